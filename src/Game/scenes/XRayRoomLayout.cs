using System.Numerics;
using static SunnyWard.Game.Scenes.ExamRoomLayout;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// Where everything in the x-ray room stands, in world units. The machine's head slides from
/// 0.1 to 2.236 right of the machine, over its plate, so the light box hangs to the right of
/// that stretch and the locker to the left of the stand.
/// </summary>
public static class XRayRoomLayout
{
    // Its left end in sight in a 16:9 window below the ads' strip (the widest view a room has), with no strip of bare background beside it.
    public static readonly Vector3 CameraStart = new(-1.75f, 0, -10);

    // The door stands at the wall's left end, clear of the open locker's door.
    public static readonly Vector2 Door = new(-7.0f, DoorFeetY);
    public static readonly Vector2 WarningLamp = new(-7.0f, 1.55f);

    /// <summary>Stars about the warning lamp when its surprise is found.</summary>
    public static readonly Vector2[] LampStars = [new(-0.7f, 0.3f), new(0.7f, 0.35f), new(-0.45f, 0.8f), new(0.5f, 0.9f), new(0, 1.2f)];
    public static readonly Vector2 Locker = new(-4.75f, -2.05f);
    public static readonly Vector2 XRay = new(-2.75f, -1.9f);
    public static readonly Vector2 LightBox = new(1.45f, 0.75f);
    public static readonly Vector2 CoatStand = new(3.35f, -2.2f);
    /// <summary>The apron hangs from the stand's hook, in front of its pole.</summary>
    public static readonly Vector2 Apron = new(3.35f, -1.0f);
    public const float ApronScale = 1.4f;
    public static readonly Vector2 Clock = new(4.5f, 1.7f);
    public static readonly Vector2 Bench = new(5.35f, -2.15f);
    public static readonly Vector2 Plant = new(7.2f, -2.3f);

    public static readonly Vector2 Standing = new(-0.3f, GroundY - 0.05f);

    // The stars painted on the wall, cut out so each can spin.
    public static readonly (string Art, Vector2 At)[] WallStars =
    [
        ("art/xray/wall_star_0.svg", new(-6.6f, 2.5f)), ("art/xray/wall_star_1.svg", new(-2.8f, 2.72f)), ("art/xray/wall_star_0.svg", new(1f, 2.4f)), ("art/xray/wall_star_2.svg", new(3.8f, 2.8f)),
        ("art/xray/wall_star_1.svg", new(6.8f, 2.3f)), ("art/xray/wall_star_2.svg", new(-4.7f, 1.7f)), ("art/xray/wall_star_0.svg", new(5.2f, 1.5f)),
    ];
}
