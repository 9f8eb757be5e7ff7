using System.Numerics;
using SunnyWard.Game.Rooms;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The stations' own geometry, in world units local to each station's node (100 px of art = 1),
/// the same in every room that has the station; a room places a station by its one position.
/// </summary>
public static class StationLayout
{
    // Orders on "Default": station bodies behind the characters on them, the parts that pass in
    // front of a character (a scanner's housing, the x-ray head, the handles) well above them.
    public const int BackOrder = 18, BodyOrder = 20, FrontOrder = 60;

    public const float MachineVolume = 0.6f;

    /// <summary>An on-screen control's side, in world units.</summary>
    public const float ControlSize = 0.62f;

    // ---- exercise machine: a seat, two pulleys, two handles on cables ----
    public static readonly Vector2 GymSeat = new(0, 1.04f);
    // A character sits with the seat of its clothes on its point, so the point is the seat's top.
    public static readonly Vector2 GymSeatPoint = new(0, 0.03f);
    public static readonly Vector2 GymSeatBox = new(1.4f, 1.6f), GymSeatBoxOffset = new(0, 0.3f);
    public static readonly Vector2 PulleyL = new(-0.85f, 2.54f), PulleyR = new(0.85f, 2.54f);
    public static readonly Vector2 HandleL = new(-0.85f, 1.45f), HandleR = new(0.85f, 1.45f);
    public static readonly Vector2 CableEndOnHandle = new(0, 0.13f);
    public const float GymCableWidth = 0.045f;

    // ---- yoga mat ----
    public static readonly Vector2 MatPoint = new(0.3f, 0.02f);
    public static readonly Vector2 MatBox = new(2.0f, 0.9f), MatBoxOffset = new(0, 0.3f);

    // ---- lamp arm: two bones of 1.5 from a wall mount, reaching down and to the left ----
    public const int LampArmOrder = 45;
    public const float LampBoneLength = 1.5f;
    public const float LampUpperAngle = 170f, LampElbowAngle = 60f;
    public static readonly Vector2 LampBeamOnHead = new(0.5f, 0);

    // ---- notes board ----
    public const int BoardOrder = 10;
    public static readonly Vector2[] BoardNotes = [new(-0.9f, 0.35f), new(0.2f, 0.15f), new(0.95f, -0.3f)];
    public static readonly string[] NoteColours = ["yellow", "pink", "blue"];

    /// <summary>Canvas units of one world unit in a room's canvas.</summary>
    public static float CanvasPerWorld => CharacterBarLayout.CanvasReferenceHeight / (2 * CharacterBarLayout.ViewHalfHeight);
}
