using System.Numerics;
using SunnyWard.Game.Rooms;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// Where everything in the sandbox stands, in world units (100 px of art = 1). The camera shows
/// 6.4 units of height and, on a 16:9 screen, about 11.4 of width; it starts at x = 0 over the
/// middle of a 24-unit ward, so a swipe either way finds more to play with.
/// </summary>
public static class SandboxLayout
{
    public const float ViewHalfHeight = CharacterBarLayout.ViewHalfHeight;
    public static readonly Vector3 CameraStart = new(0, 0, -10);

    // The ward picture is centred on the origin; its floor band runs from y = -1.7 to the bottom.
    public const float FloorTop = -1.7f;
    public const float FloorBottom = -ViewHalfHeight;

    /// <summary>Loose things come to rest with their feet at this height.</summary>
    public const float GroundY = -2.45f;
    public static readonly Vector2 GroundSize = new(24f, FloorTop - FloorBottom);

    // Furniture stands against the wall: its feet are higher up the floor than the resting height.
    public static readonly Vector2 Cupboard = new(-4.3f, -2.0f);
    public static readonly Vector2 ShelfOnCupboard = new(0, 1.68f);
    public static readonly Vector2 ShelfSize = new(1.9f, 0.55f), ShelfOffset = new(0, 0.26f);

    public static readonly Vector2 Bed = new(-0.9f, -2.25f);
    public static readonly Vector2[] BedPoints = [new(-0.5f, 0.78f), new(0.7f, 0.84f)];
    // The bed takes what is let go on its mattress and headboard, not on its legs, so a child can
    // still reach a character standing in front of it.
    public static readonly Vector2 BedBoxSize = new(2.9f, 0.85f), BedBoxOffset = new(0, 0.86f);

    public static readonly Vector2 Machine = new(3.7f, -2.15f);
    public static readonly Vector2 ToolHolder = new(0.44f, 1.22f);
    // The cable leaves the monitor's underside left of the pole, so at rest it hangs in a loop across it.
    public static readonly Vector2 CableStart = new(-0.42f, 1.44f);
    public static readonly Vector2 CableEndOnTool = new(0, 0.22f);
    public const int CablePoints = 8;
    public const float CableLength = 2.6f;
    public const float CableWidth = 0.07f;

    public static readonly Vector2 Bin = new(5.05f, -2.3f);
    public static readonly Vector2 BinMouth = new(0, 0.95f);

    public static readonly Vector2 Basket = new(7.6f, -2.55f);
    public static readonly Vector2 AppleDrop = new(0.95f, 1.2f);
    public const int Apples = 3;

    // Decor that moves on its own: the clock's hands on the ward's wall clock, a potted plant by the
    // window sill, and the machine's monitor (its screen, heart and red light, local to the machine).
    public static readonly Vector2 ClockCentre = new(4.3f, 1.1f);
    public static readonly Vector2 PlantOnSill = new(1.2f, -0.04f);
    public const float PlantScale = 0.6f;
    public static readonly Vector2 LeavesOnPot = new(0, 0.6f);
    public static readonly Vector2 MonitorScreen = new(-0.1f, 2.03f);
    public const float TraceWidth = 0.84f, TraceHeight = 0.26f;
    public static readonly Vector2 MonitorHeart = new(0.46f, 2.22f);
    public static readonly Vector2 MonitorLight = new(-0.44f, 1.59f);

    // Play objects at rest on the floor or on the shelf (shelf places are local to the shelf).
    public static readonly Vector2 Ball = new(-2.85f, GroundY);
    public static readonly Vector2 Shirt = new(2.35f, GroundY);
    public static readonly Vector2 Teddy = new(-7.4f, GroundY);
    public static readonly Vector2 Thermometer = new(-9.2f, GroundY);
    public static readonly Vector2 BookOnShelf = new(-0.45f, 0);
    public static readonly Vector2 BottleOnShelf = new(0.45f, 0);

    public static readonly Vector2 Boy = new(1.45f, GroundY - 0.05f);
    public const int GirlBarPoint = 2;

    // Orders on "Default": the ward at the back, then furniture against the wall. The cable shares
    // the furniture's order and, made after it, is drawn over the furniture it is pulled across,
    // but under whatever lies on that furniture (one above it) and under the tool on its holder.
    public const int BackgroundOrder = -100;
    public const int GroundOrder = -90;
    public const int FurnitureOrder = 20;
    public const int CableOrder = FurnitureOrder;
    public const int ToolOrder = FurnitureOrder + 1;
    // The plant stands on the painted sill, behind everything; its leaves go into the pot.
    public const int PlantOrder = BackgroundOrder + 2;
    public const int ClockOrder = BackgroundOrder + 3;

    /// <summary>The order that sorting by place gives a thing resting at height y on a 720-pixel screen.</summary>
    public static int PlaceOrder(float y) => Math.Abs(360 - (int)(y * 100));
}
