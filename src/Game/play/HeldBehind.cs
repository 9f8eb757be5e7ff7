using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>
/// On a character's hand: a thing held there that is bigger than the holder's chest (a gym ball,
/// a teddy) is drawn behind the chest, just over the legs, with the arm and hand over it, so it
/// is carried at the side instead of covering the holder. Smaller things stay in front of the
/// hand, where the hand's area puts them.
/// </summary>
public sealed class HeldBehind : Component
{
    /// <summary>The hand's grip: what is held is its child.</summary>
    public Node? grip;

    /// <summary>The holder's lowest part; a big thing takes its order and is drawn after it.</summary>
    public SpriteRenderer? legs;

    /// <summary>The holder's dresses: the one shown is the chest a thing is measured against.</summary>
    public List<Node> chest = new();

    const float BiggerThanChest = 0.9f;

    public override void LateUpdate()
    {
        if (grip == null || legs == null || grip.ChildCount == 0) return;
        Interactable? held = grip.GetChild(0).GetComponent<Interactable>();
        SpriteRenderer? picture = held?.GetComponent<SpriteRenderer>();
        if (held == null || picture == null || picture.SortingLayerName != legs.SortingLayerName) return;
        if (!IsBig(held, picture) || held.GetLowesetSortingOrder() == legs.SortingOrder) return;
        held.ChangeMySortingOrderAccordingToPlace(legs.SortingOrder, legs.SortingLayerName);
    }

    bool IsBig(Interactable held, SpriteRenderer picture)
    {
        foreach (Node dress in chest)
        {
            if (!dress.ActiveSelf || dress.GetComponent<SpriteRenderer>() is not { Sprite: { } worn }) continue;
            // Measured at rest: the chest swells with each breath and a thing squashes as it lands,
            // and a thing near the chest's size would otherwise go behind or stay in front by the
            // moment it was given (and come back from a return the other way).
            Vector3 scale = held.originalScale;
            return Area(picture.Sprite) * MathF.Abs(scale.X * scale.Y) > BiggerThanChest * Area(worn);
        }
        return false;
    }

    static float Area(Sprite? s) => s == null ? 0f : s.Width * s.Height;
}
