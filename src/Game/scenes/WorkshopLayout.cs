using System.Numerics;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The workshop's frame, in world units: a 48-unit wall centred on the origin, machines left of
/// x = 0 and fixtures right of it. Each station's own places live with the half that builds it.
/// </summary>
public static class WorkshopLayout
{
    public const float Width = 48f;
    public static readonly Vector3 CameraStart = new(-18, 0, -10);
    public const int BackgroundOrder = -100;
    public const int GroundOrder = -90;
}
