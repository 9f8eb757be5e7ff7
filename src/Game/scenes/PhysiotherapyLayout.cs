using System.Numerics;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// Where everything in the physiotherapy room stands, in world units (100 px of art = 1): a
/// 24-unit gym centred on the origin, its floor from y = -1.7 down. The camera starts over the
/// door, the wall bars and the exercise machine; the mat, the balls and weights, the treatment
/// bench under its lamp and the notes board follow to the right.
/// </summary>
public static class PhysiotherapyLayout
{
    public const float Width = 24f;
    // Its left end in sight in a 16:9 window below the ads' strip (the widest view a room has), with no strip of bare background beside it.
    public static readonly Vector3 CameraStart = new(-5.75f, 0, -10);

    /// <summary>Loose things rest with their feet at this height.</summary>
    public const float GroundY = -2.45f;
    public static readonly Vector2 GroundSize = new(Width, 1.5f);

    public const float DoorX = -10.4f, DoorFeetY = -1.8f;

    // Decor on the wall and along it.
    public static readonly Vector2 WallBars = new(-8.3f, -1.78f);
    public static readonly Vector2 SmallPlant = new(-7.15f, -1.95f), BigPlant = new(11.2f, -1.95f);
    public static readonly Vector2 LeavesOnPot = new(0, 0.9f);
    public const float SmallPlantScale = 0.75f, BigPlantScale = 1.0f;
    public static readonly Vector2 Mirror = new(-2.8f, 0.6f);
    public static readonly Vector2 Poster = new(-0.2f, 0.95f);
    public static readonly Vector2 Clock = new(-6.6f, 1.95f);

    // The surprises: a face in the mirror, a bird out of the top of the clock.
    public static readonly Vector2 MirrorFace = new(0, 0.05f), ClockBird = new(0.1f, 0.75f);

    /// <summary>Where the poster hangs from, above its middle.</summary>
    public static readonly Vector2 PosterPin = new(0, 0.85f);

    // The stations.
    public static readonly Vector2 Gym = new(-5.4f, -2.6f);
    public static readonly Vector2 Mat = new(-2.8f, -2.42f);
    public static readonly Vector2 LampMount = new(6.95f, 2.3f);
    public static readonly Vector2 Board = new(8.8f, 0.6f);

    // A basket of balls with a place for each at its rim.
    public static readonly Vector2 Basket = new(-0.7f, -2.55f);
    public static readonly Vector2[] BasketPoints = [new(-0.45f, 0.5f), new(0, 0.56f), new(0.45f, 0.5f)];
    public static readonly Vector2 BasketBox = new(1.7f, 1.1f), BasketBoxOffset = new(0, 0.55f);

    // A rack of weights: two places on each shelf.
    public static readonly Vector2 Rack = new(1.7f, -2.15f);
    public static readonly Vector2[] RackPoints = [new(-0.5f, 1.28f), new(0.48f, 1.28f), new(-0.5f, 0.58f), new(0.48f, 0.58f)];
    public static readonly Vector2 RackBox = new(2.3f, 1.5f), RackBoxOffset = new(0, 0.75f);

    // The treatment bench, with the lamp's focus just above a seated character's knees.
    public static readonly Vector2 Bench = new(4.5f, -2.3f);
    public static readonly Vector2 BenchPoint = new(0.3f, 0.98f);
    public static readonly Vector2 BenchBox = new(2.6f, 0.9f), BenchBoxOffset = new(0, 1.0f);
    public static readonly Vector2 LampFocusOnBench = new(0.3f, 1.55f);

    public static readonly Vector2 GymBall = new(7.9f, GroundY);
    // Grandpa by the wall bars and the nurse beside the treatment bench; the rest wait in the bar.
    public static readonly Vector2 Grandpa = new(-8.3f, GroundY - 0.05f), Nurse = new(6.5f, GroundY - 0.08f);

    // Orders on "Default": the gym at the back, the floor strip, pictures on the wall, the wall
    // bars, then furniture; the stations keep their own orders.
    public const int BackgroundOrder = -100, GroundOrder = -90, WallOrder = 10, BarsOrder = 12;
    public const int FurnitureOrder = 20, DoorOrder = 15, PlantOrder = 16, ClockOrder = WallOrder;

    public static int PlaceOrder(float y) => SandboxLayout.PlaceOrder(y);

    // The two painted windows (a box over each) and the clouds cut out of them.
    public static readonly (Vector2 At, Vector2 Cloud)[] Windows = [(new(2.5f, 1.45f), new(2.445f, 1.92f)), (new(5.9f, 1.45f), new(5.845f, 1.92f))];
    public static readonly Vector2 WindowSize = new(3.0f, 2.1f);
}
