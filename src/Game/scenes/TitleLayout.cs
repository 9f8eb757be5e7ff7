using System.Numerics;

namespace SunnyWard.Game.Scenes;

/// <summary>Where the title room's picture and controls stand: world units, and pixels of a 720-pixel screen for the controls.</summary>
public static class TitleLayout
{
    public static readonly Vector3 CameraStart = new(0, 0, -10);
    public const int BackgroundOrder = -100, DecorOrder = -95, AmbulanceOrder = 10, WheelOrder = 11, BeaconOrder = 12, SparkleOrder = 30;

    // The ambulance drives along the road from beyond the left edge to beyond the right one.
    public static readonly Vector2 AmbulanceStart = new(-9f, -2.45f);
    public static readonly Vector2 Wheel0 = new(-0.9f, 0.3f), Wheel1 = new(0.9f, 0.3f);
    public static readonly Vector2 Beacon = new(-0.02f, 1.67f);

    // The painted hospital stands from x = 2.6 to 5.6 with its roof at y = 1.2; the road's edge is at -1.42.
    public static readonly Vector2 Flag = new(5.0f, 1.2f);
    public static readonly Vector2[] Trees = [new(-4.6f, -1.45f), new(1.95f, -1.45f), new(6.4f, -1.45f)];

    // The surprises: a bird in the first tree's crown, a rainbow out of the first cloud.
    public static readonly Vector2 TreeBird = new(0.2f, 1.1f), CloudRainbow = new(-1.2f, -0.2f);
    public static readonly Vector2[] Flowers = [new(3.2f, -1.45f), new(5.05f, -1.45f), new(-3.5f, -1.45f)];
    public static readonly (Vector2 At, float Scale, float Period)[] Clouds =
        [(new(-1.3f, 0.95f), 1f, 6f), (new(2.1f, 1.45f), 0.8f, 7.5f), (new(-5.2f, 0.3f), 0.7f, 5f)];

    public static readonly Vector2 TitleOffset = new(0, -70), TitleSize = new(900, 110), TitleShadow = new(4, -5);
    public static readonly Vector2 PlaySize = new(200, 200), PlayOffset = new(0, 10);
    public static readonly Vector2 SmallButton = new(110, 110);
    public static readonly Vector2 RateOffset = new(-90, -80), PrivacyOffset = new(-220, -80);
    public static readonly Vector2 GearSize = new(64, 64), GearOffset = new(52, 52);
    public static readonly Vector2 PanelSize = new(600, 400), AnswerSize = new(120, 120);
    public static readonly Vector2 SplashOffset = new(140, -120);
}
