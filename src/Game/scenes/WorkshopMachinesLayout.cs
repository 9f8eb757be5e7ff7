using System.Numerics;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// Where the workshop's machines stand, left of x = 0, in world units (100 px of art = 1). Each
/// station's places are local to its own node, so a station moves as one position. Loose things
/// rest with their feet at y = -2.45; furniture stands a little higher up the floor.
/// </summary>
public static class WorkshopMachinesLayout
{
    // ---- x-ray and MRI: their parts are the stations' own ----
    public static readonly Vector2 XRay = new(-22.7f, -1.9f);
    public static readonly Vector2 Mri = new(-17.0f, -2.3f);

    // Where the echo machine, the couch with the scanner and the scale stand.
    public static readonly Vector2 Echo = new(-13.5f, -2.3f);
    public static readonly Vector2 Couch = new(-10.8f, -2.4f);
    public static readonly Vector2 Scanner = new(-8.9f, -2.45f);
    public static readonly Vector2 Scale = new(-7.35f, -2.6f);

    // ---- exercise machine ----
    public static readonly Vector2 Gym = new(-5.45f, -2.6f);

    // ---- yoga mat; the girl starts on it ----
    public static readonly Vector2 Mat = new(-3.3f, -2.42f);

    // ---- adjustable bed: pillow on the left, feet on the right ----
    public static readonly Vector2 Bed = new(-1.25f, -2.3f);

    public static readonly Vector2 Boy = new(-19.3f, -2.5f);
}
