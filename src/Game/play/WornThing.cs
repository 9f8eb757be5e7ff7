using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>
/// A thing that goes on a person: headphones let go over a character's head sit on that head; a
/// blanket let go over a character who lies covers the body from the chest down. It hangs on the
/// character (its body, or the character itself for a blanket, which must not turn with the
/// torso), drawn over it, and moves and is saved with it. Anywhere else it lands like any prop.
/// </summary>
public sealed class WornThing : Interactable
{
    public enum Place { Head, OverLying }

    public Place place;

    /// <summary>The animation states in which a character lies; set by the room from the cast's poses.</summary>
    public string[] lyingStates = [];

    /// <summary>The part of a character that what sits on its head hangs on.</summary>
    public const string BodyName = "Body";
    const string HeadName = "Head", LegsName = "Legs";
    const float Reach = 0.2f;

    readonly List<Collider2D> _touching = new(QueryRoom);
    readonly List<Renderer2D> _theirs = new();

    /// <summary>A person under it comes first, before their hands or anything else there; then it lands like any prop.</summary>
    public override void InteractedWith()
    {
        // Still on its wearer, it was not picked up (a pick takes it off): a restore settling it stays.
        // Still in a hand, a restore settling it puts it back there, not on the head beside it
        // (a waving arm may have brought the hand there).
        if (Wearer() is { } wearer)
        {
            DrawnOver(wearer);
            return;
        }
        if (TryOwnPlace()) return;
        Vector3 p = Node.Position;
        World.Physics.OverlapCircleAll(new Vector2(p.X, p.Y), DropRadius, Layers.AllButIgnoreRaycast, _touching);
        foreach (Collider2D c in _touching)
            if (TryWear(c)) return;
        base.InteractedWith();
    }

    bool TryWear(Collider2D c)
    {
        if (c.Node.GetComponent<CharacterManager>() is not { } person) return false;
        Node? body = person.Node.Find(BodyName);
        if (body == null) return false;
        Vector3 p = Node.Position;
        if (place == Place.Head)
        {
            if (body.Find(HeadName)?.GetComponent<SpriteRenderer>() is not { } head || !Near(head.Bounds, p)) return false;
            PutOn(person, body, new Vector3(head.Bounds.Center.X, head.Bounds.Center.Y - 0.4f * head.Bounds.Size.Y, 0));
            return true;
        }
        if (Array.IndexOf(lyingStates, person.GetComponent<Animator>()?.CurrentState) < 0) return false;
        if (!Covering(person, body, out Bounds lying) || !Near(lying, p)) return false;
        float height = GetComponent<SpriteRenderer>()?.Bounds.Size.Y ?? 0f;
        PutOn(person, person.Node, new Vector3(lying.Center.X, lying.Center.Y - 0.5f * height, 0));
        return true;
    }

    CharacterManager? Wearer() =>
        Node.Parent?.GetComponent<CharacterManager>() ?? Node.Parent?.Parent?.GetComponent<CharacterManager>();

    static bool Near(Bounds b, Vector3 p) =>
        p.X >= b.Min.X - Reach && p.X <= b.Max.X + Reach && p.Y >= b.Min.Y - Reach && p.Y <= b.Max.Y + Reach;

    // What a blanket covers: the worn dress and the legs, leaving the head out.
    static bool Covering(CharacterManager person, Node body, out Bounds lying)
    {
        lying = default;
        SpriteRenderer? legs = person.Node.Find(LegsName)?.GetComponent<SpriteRenderer>();
        SpriteRenderer? dress = null;
        foreach (Node d in person.arrayOfDress)
            if (d.ActiveSelf) dress = d.GetComponent<SpriteRenderer>();
        if (legs == null || dress == null) return false;
        Vector3 min = Vector3.Min(legs.Bounds.Min, dress.Bounds.Min), max = Vector3.Max(legs.Bounds.Max, dress.Bounds.Max);
        lying = new Bounds((min + max) * 0.5f, max - min);
        return true;
    }

    // Hangs on the person at the world point, drawn just over everything of theirs. The glide is in
    // the holder's frame: a bed sliding on or a holder put back meanwhile still ends with it on.
    void PutOn(CharacterManager person, Node holder, Vector3 at)
    {
        int over = person.GetHighestSortingOrder() + 1;
        PlayARandomPlaceOrItemSound(arrayOfObjectPlacedSounds);
        Node.SetParent(holder);
        Node.LocalScale = originalScale;
        ChangeMySortingOrderAccordingToPlace(over, LayerOf(person));
        World.Tweens.LocalMove(Node, holder.InverseTransformPoint(at), PlaceSeconds);
    }

    // Settled while still on its wearer (only a restore does that): drawn just over everything of
    // theirs again, against where the wearer and what they hold are drawn now, as it was put on.
    void DrawnOver(CharacterManager person)
    {
        DrawnParts.Collect(person.Node, includeInactive: true, _theirs);
        int over = int.MinValue;
        foreach (Renderer2D r in _theirs)
            if (!IsMine(r.Node)) over = Math.Max(over, r.SortingOrder);
        if (over != int.MinValue) ChangeMySortingOrderAccordingToPlace(over + 1, LayerOf(person));
    }

    bool IsMine(Node node)
    {
        for (Node? n = node; n != null; n = n.Parent)
            if (n == Node) return true;
        return false;
    }

    static string LayerOf(CharacterManager person) =>
        person.Node.Find(BodyName)?.GetComponent<SpriteRenderer>()?.SortingLayerName ?? SortingLayers.Default;
}
