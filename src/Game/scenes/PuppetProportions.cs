using System.Numerics;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// Where a look's cut-out parts join, in the character's own units (100 px of art = 1), measured
/// from the pictures' pivots. Grown-ups are taller and the baby small through their art and these
/// offsets; the character's node keeps scale 1, which the bar and the drops rely on. The node
/// stands at the feet.
/// </summary>
/// <param name="SeatBodyY">The body's height when sitting: the seat of the clothes just above the node, so a point on a mattress or a chair seat is where it sits.</param>
/// <param name="SeatLegsScale">How far the legs hang over the edge when sitting, as a share of their length.</param>
/// <param name="LieHipX">Lying, the hips lie this far right of the node so the whole figure is centred on it, head to the left.</param>
/// <param name="LieY">Lying, the height of the body's middle line above the node (the back rests on the node's height).</param>
public sealed record PuppetProportions(
    Vector2 LegsAt, Vector2 BodyAt, Vector2 DressAt, Vector2 HeadAt, Vector2 Shoulder,
    Vector2 HandAt, Vector2 GripAt, Vector2 HandAreaSize, Vector2 PickSize, Vector2 PickOffset,
    float SeatBodyY, float SeatLegsScale, float LieHipX, float LieY)
{
    /// <summary>The legs overlap the body by this much, so no gap opens when the legs turn.</summary>
    public float LegsOverlap => LegsAt.Y - BodyAt.Y;

    // The seat of the children's clothes stands as it always has in the sandbox's saved rooms.
    public static readonly PuppetProportions Child = new(
        LegsAt: new(0, 0.48f), BodyAt: new(0, 0.42f), DressAt: new(0, 0.01f), HeadAt: new(0, 0.53f),
        Shoulder: new(0.27f, 0.4f), HandAt: new(0, -0.32f), GripAt: new(0, -0.1f), HandAreaSize: new(0.45f, 0.45f),
        PickSize: new(0.8f, 1.95f), PickOffset: new(0, 0.97f),
        SeatBodyY: 0.42f - 0.2f, SeatLegsScale: 0.85f, LieHipX: 0.32f, LieY: 0.24f);

    public static readonly PuppetProportions Adult = new(
        LegsAt: new(0, 0.93f), BodyAt: new(0, 0.87f), DressAt: new(0, 0.01f), HeadAt: new(0, 0.75f),
        Shoulder: new(0.32f, 0.62f), HandAt: new(0, -0.51f), GripAt: new(0, -0.1f), HandAreaSize: new(0.45f, 0.45f),
        PickSize: new(0.9f, 2.5f), PickOffset: new(0, 1.25f),
        SeatBodyY: 0.23f, SeatLegsScale: 0.62f, LieHipX: 0.2f, LieY: 0.26f);

    public static readonly PuppetProportions Elder = new(
        LegsAt: new(0, 0.84f), BodyAt: new(0, 0.78f), DressAt: new(0, 0.01f), HeadAt: new(0, 0.71f),
        Shoulder: new(0.34f, 0.58f), HandAt: new(0, -0.47f), GripAt: new(0, -0.1f), HandAreaSize: new(0.45f, 0.45f),
        PickSize: new(0.95f, 2.35f), PickOffset: new(0, 1.17f),
        SeatBodyY: 0.23f, SeatLegsScale: 0.65f, LieHipX: 0.22f, LieY: 0.26f);

    public static readonly PuppetProportions Baby = new(
        LegsAt: new(0, 0.26f), BodyAt: new(0, 0.2f), DressAt: new(0, 0.01f), HeadAt: new(0, 0.39f),
        Shoulder: new(0.24f, 0.26f), HandAt: new(0, -0.22f), GripAt: new(0, -0.08f), HandAreaSize: new(0.38f, 0.38f),
        PickSize: new(0.75f, 1.4f), PickOffset: new(0, 0.68f),
        SeatBodyY: 0.16f, SeatLegsScale: 1f, LieHipX: 0.35f, LieY: 0.2f);
}
