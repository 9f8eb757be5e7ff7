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

    // ---- echo machine, with a step to stand on at its right ----
    public static readonly Vector2 Echo = new(-13.5f, -2.3f);
    public static readonly Vector2 EchoWave = new(0, 1.91f), EchoHeart = new(0.36f, 2.1f);
    public static readonly Vector2 EchoStep = new(0.95f, -0.12f);
    public static readonly Vector2 EchoStepPoint = new(0, -0.03f);
    public static readonly Vector2 EchoStepBox = new(1.1f, 1.6f), EchoStepBoxOffset = new(0, 0.7f);
    public static readonly Vector2 EchoButton = new(0, 0.7f);

    // ---- ultrasound: a couch, three scanning areas over the patient, the scanner with its probe ----
    public static readonly Vector2 Couch = new(-10.8f, -2.4f);
    public static readonly Vector2 CouchPoint = new(0.1f, 0.9f);
    public static readonly Vector2 CouchBox = new(2.5f, 1.3f), CouchBoxOffset = new(0, 0.9f);
    // Heart first: where the areas meet, the heart wins.
    public static readonly (Vector2 Centre, Vector2 Size)[] ScanAreas =
    [
        (new(0.15f, 1.14f), new(0.36f, 0.9f)),
        (new(0.46f, 1.14f), new(0.36f, 0.9f)),
        (new(-0.4f, 1.14f), new(0.8f, 0.9f)),
    ];
    public static readonly Vector2 Scanner = new(-8.9f, -2.45f);
    public static readonly Vector2 ScannerPicture = new(0, 1.95f);
    public static readonly Vector2 ProbeHolder = new(0.6f, 1.0f);
    public static readonly Vector2 ProbeCableStart = new(0.45f, 1.3f), CableEndOnProbe = new(0, 0.3f);
    public const int CablePoints = 8;
    public const float CableLength = 2.4f, CableWidth = 0.06f;

    // ---- scale ----
    public static readonly Vector2 Scale = new(-7.35f, -2.6f);
    public static readonly Vector2 ScalePoint = new(-0.05f, 0.24f);
    public static readonly Vector2 ScaleBox = new(1.3f, 1.7f), ScaleBoxOffset = new(0, 0.9f);
    public static readonly Vector2 ScaleDisplay = new(0.19f, 2.28f);
    public static readonly Vector2 ScaleDisplaySize = new(0.78f, 0.36f);

    // ---- exercise machine ----
    public static readonly Vector2 Gym = new(-5.45f, -2.6f);

    // ---- yoga mat; the girl starts on it ----
    public static readonly Vector2 Mat = new(-3.3f, -2.42f);

    // ---- adjustable bed: pillow on the left, feet on the right ----
    public static readonly Vector2 Bed = new(-1.25f, -2.3f);

    public static readonly Vector2 Boy = new(-19.3f, -2.5f);
}
