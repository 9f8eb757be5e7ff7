using System.Numerics;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The cast line-up's places, in world units, one screen (about 11.4 units) after the other:
/// the whole cast standing in a row, a bed and a chair with patients, a row of station poses, and
/// three beds in the adjustable bed's raised positions.
/// </summary>
public static class CastLineupLayout
{
    public const float Width = 48f;
    public static readonly Vector3 CameraStart = new(-18, 0, -10);
    public const float GroundY = SandboxLayout.GroundY;

    // The row: every member on the floor, the first at RowStart, centred on the first screen.
    public const float RowStart = -22.9f;
    public const float RowSpacing = 0.98f;

    public static readonly Vector2 Bed = new(-7.8f, -2.25f);
    // Lying in the middle of the mattress, its head on the pillow; sitting on the foot end.
    public static readonly Vector2[] BedPoints = [new(-0.2f, 0.8f), new(0.92f, 0.8f)];
    public static readonly Vector2 BedBoxSize = new(2.9f, 0.85f), BedBoxOffset = new(0, 0.86f);
    public static readonly Vector2 BlanketOnBed = new(0.12f, 0.46f);

    public static readonly Vector2 Chair = new(-4.6f, -2.35f);
    public static readonly Vector2 ChairSeat = new(0, 0.66f);
    public static readonly Vector2 ChairBoxSize = new(1.1f, 1.2f), ChairBoxOffset = new(0, 0.7f);

    // Station poses, one character each, from PosesStart.
    public const float PosesStart = 1.2f;
    public const float PosesSpacing = 1.3f;

    // Beds in the raised positions, from RaisedBedsStart; a character lies on each bed's one point.
    public const float RaisedBedsStart = 15.8f;
    public const float RaisedBedsSpacing = 3.4f;
    public static readonly Vector2 RaisedBedPoint = new(-0.1f, 0.8f);

    public const int BackgroundOrder = -100;
    public const int GroundOrder = -90;
    public const int FurnitureOrder = 20;
    // Above everything a character on the bed draws (its parts climb at most seven orders).
    public const int BlanketOrder = FurnitureOrder + 12;
}
