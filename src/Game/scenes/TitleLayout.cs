using System.Numerics;

namespace SunnyWard.Game.Scenes;

/// <summary>Where the title room's picture and controls stand: world units, and pixels of a 720-pixel screen for the controls.</summary>
public static class TitleLayout
{
    public static readonly Vector3 CameraStart = new(0, 0, -10);
    public const int BackgroundOrder = -100, AmbulanceOrder = 10, WheelOrder = 11;

    // The ambulance drives along the road from beyond the left edge to beyond the right one.
    public static readonly Vector2 AmbulanceStart = new(-9f, -2.45f);
    public static readonly Vector2 Wheel0 = new(-0.9f, 0.3f), Wheel1 = new(0.9f, 0.3f);

    public static readonly Vector2 TitleOffset = new(0, -70), TitleSize = new(900, 110);
    public static readonly Vector2 PlaySize = new(200, 200), PlayOffset = new(0, 10);
    public static readonly Vector2 SmallButton = new(110, 110);
    public static readonly Vector2 RateOffset = new(-90, -80), PrivacyOffset = new(-220, -80);
    public static readonly Vector2 PanelSize = new(600, 400), AnswerSize = new(120, 120);
    public static readonly Vector2 SplashOffset = new(140, -120);
}
