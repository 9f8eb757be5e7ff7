using System.Numerics;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// Where everything in the nursery stands, in world units (100 px of art = 1). The wall is 18
/// units wide, centred on the origin: the door at the left, two cribs under the mobile, the
/// changing table with the baby scale, the basket of bottles and nappies, the dresser with the
/// night light and two lockers of baby clothes at the right. A station's own places are local to it.
/// </summary>
public static class NurseryLayout
{
    public const float Width = 18f;

    // Painted toys on the wall, cut out so they can move: the giraffe's feet, the picture's hook, the blocks' shelf.
    public static readonly Vector2 GiraffeOnWall = new(-6.18f, -0.64f), PictureOnWall = new(-2.55f, 2.04f), BlocksOnWall = new(0.15f, 0.72f);
    public static readonly Vector2[] GiraffeHearts = [new(-0.5f, 2.2f), new(0.5f, 2.4f), new(-0.2f, 2.8f), new(0.3f, 3.1f)];

    /// <summary>Where the night light's stars drift on the ceiling.</summary>
    public static readonly Vector2[] CeilingStars =
        [new(-7.5f, 2.5f), new(-5.8f, 2.1f), new(-4.2f, 2.6f), new(-2.4f, 2.2f), new(-0.6f, 2.7f), new(1.1f, 2.3f),
         new(2.9f, 2.6f), new(4.6f, 2.2f), new(6.3f, 2.6f), new(7.7f, 2.3f)];
    // Its left end in sight in a 16:9 window below the ads' strip (the widest view a room has), with no strip of bare background beside it.
    public static readonly Vector3 CameraStart = new(-2.75f, 0, -10);

    // Orders on "Default": furniture against the wall, what lies in it one above, doors in front
    // of what they close in, the mobile and the glow over everything in the room.
    public const int WallOrder = -100, FloorOrder = -90, FurnitureOrder = 20, DoorOrder = 40, HangingOrder = 45;
    public const float GroundY = SandboxLayout.GroundY;

    public static readonly Vector2 Door = new(-7.7f, -1.8f);

    // Cribs: a child lies centred on the point, its head towards the pillow end at the left.
    public static readonly Vector2[] Cribs = [new(-5.2f, -2.3f), new(-2.6f, -2.3f)];
    public static readonly Vector2 CribPoint = new(0, 0.62f);
    public static readonly Vector2 CribBox = new(2.1f, 1.1f), CribBoxOffset = new(0, 0.85f);

    // The mobile hangs from the ceiling over the first crib; its stars drift down while it plays.
    public static readonly Vector2 Mobile = new(-5.2f, 3.2f);
    public static readonly Vector2 MobileBox = new(1.6f, 1.3f), MobileBoxOffset = new(0, -0.9f);
    public static readonly Vector2[] MobileStars = [new(-0.55f, -1.4f), new(0.55f, -1.4f)];

    // The changing table with the baby scale on it, its display on the scale's front.
    public static readonly Vector2 Table = new(0.1f, -2.3f);
    public static readonly Vector2 ScaleOnTable = new(0, 1.0f);
    // The baby sits up in the bowl and the number shows low on the base, clear of the baby's feet.
    public static readonly Vector2 BabyScalePoint = new(0, 0.34f);
    public static readonly Vector2 BabyScaleBox = new(1.3f, 1.6f), BabyScaleBoxOffset = new(0, 0.75f);
    public static readonly Vector2 BabyScaleDisplay = new(0, 0.12f), BabyScaleDisplaySize = new(0.5f, 0.16f);

    // A basket on the floor that hands out bottles and nappies in turn onto the floor at its right.
    public static readonly Vector2 Basket = new(2.0f, -2.55f);
    public static readonly Vector2 BasketDrop = new(0.8f, 1.25f);
    public const int BasketStock = 4;

    // The dresser with the night light on top; the light's glow spreads over the wall.
    public static readonly Vector2 Dresser = new(3.65f, -2.2f);
    public static readonly Vector2 NightLightOnDresser = new(-0.4f, 1.1f);
    public static readonly Vector2 GlowOnLight = new(0, 0.35f);
    public static readonly Vector2 DresserTop = new(0.4f, 1.1f), DresserTopSize = new(0.8f, 0.5f), DresserTopOffset = new(0, 0.2f);

    // Two lockers of baby clothes; their shelves and door are the station's. Each open door takes the
    // strip left of its locker: the first's between it and the dresser, the second's between the two.
    public static readonly Vector2[] Lockers = [new(5.91f, -2.05f), new(8.1f, -2.05f)];

    /// <summary>
    /// The lockers hold the hospital gown and the green onesie: each looks the same on whoever wears
    /// it, so it dresses anyone as its folded picture shows. Everyday clothes look different on each
    /// character, so they come only off the one who wore them.
    /// </summary>
    public static readonly int[] BabyClothes = [CharacterPuppet.GownDress, CharacterPuppet.OnesieDress];

    public static readonly Vector2 Boy = new(-0.9f, GroundY - 0.05f);

    public static int PlaceOrder(float y) => SandboxLayout.PlaceOrder(y);

    // The night window (a box over it) and its curtains cut out of the wall, hanging from the rail.
    public static readonly Vector2 NightWindow = new(2.17f, 1.43f), NightWindowSize = new(3.2f, 2.26f);
    public static readonly (string Art, Vector2 At)[] WindowCurtains =
        [("art/nursery/window_curtain_left.svg", new(0.88f, 2.58f)), ("art/nursery/window_curtain_right.svg", new(3.43f, 2.58f))];
    public static readonly (string Art, Vector2 At)[] Flags =
    [
        ("art/nursery/flag_0.svg", new(-8.28f, 3.045f)), ("art/nursery/flag_1.svg", new(-7.56f, 3.015f)), ("art/nursery/flag_2.svg", new(-6.84f, 2.995f)), ("art/nursery/flag_3.svg", new(-6.12f, 2.975f)),
        ("art/nursery/flag_0.svg", new(-5.4f, 2.965f)), ("art/nursery/flag_1.svg", new(-4.68f, 2.955f)), ("art/nursery/flag_2.svg", new(-3.96f, 2.955f)), ("art/nursery/flag_3.svg", new(-3.24f, 2.965f)),
        ("art/nursery/flag_0.svg", new(-2.52f, 2.985f)), ("art/nursery/flag_1.svg", new(-1.8f, 3.005f)), ("art/nursery/flag_2.svg", new(-1.08f, 3.035f)), ("art/nursery/flag_3.svg", new(-0.36f, 3.065f)),
        ("art/nursery/flag_0.svg", new(0.36f, 3.065f)), ("art/nursery/flag_1.svg", new(1.08f, 3.035f)), ("art/nursery/flag_2.svg", new(1.8f, 3.005f)), ("art/nursery/flag_3.svg", new(2.52f, 2.985f)),
        ("art/nursery/flag_0.svg", new(3.24f, 2.965f)), ("art/nursery/flag_1.svg", new(3.96f, 2.955f)), ("art/nursery/flag_2.svg", new(4.68f, 2.955f)), ("art/nursery/flag_3.svg", new(5.4f, 2.965f)),
        ("art/nursery/flag_0.svg", new(6.12f, 2.975f)), ("art/nursery/flag_1.svg", new(6.84f, 2.995f)), ("art/nursery/flag_2.svg", new(7.56f, 3.015f)), ("art/nursery/flag_3.svg", new(8.28f, 3.045f)),
    ];
    public static readonly (string Art, Vector2 At)[] WallStars =
    [
        ("art/nursery/wall_star.svg", new(-8.2f, 2f)), ("art/nursery/wall_star.svg", new(-7f, 0.6f)), ("art/nursery/wall_star.svg", new(-5.8f, 2.3f)), ("art/nursery/wall_star.svg", new(-3.4f, 0.2f)),
        ("art/nursery/wall_star.svg", new(-1.4f, 2.4f)), ("art/nursery/wall_star.svg", new(-0.2f, 0.7f)), ("art/nursery/wall_star.svg", new(4f, 2f)), ("art/nursery/wall_star.svg", new(5.2f, 0.2f)),
        ("art/nursery/wall_star.svg", new(6.6f, 2.3f)), ("art/nursery/wall_star.svg", new(8f, 0.9f)), ("art/nursery/wall_star.svg", new(1.8f, 0f)), ("art/nursery/wall_star.svg", new(-4.3f, 1.3f)),
    ];
}
