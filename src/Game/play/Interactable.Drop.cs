using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

// The drop resolution: where a let-go object lands. Characters and clothing change single steps
// of it through the hooks below; the order of the tests is the same for all of them. Tools test
// only the circle, but take an area through the same listed-area step.
public partial class Interactable
{
    protected const float PlaceSeconds = 0.25f;
    protected const float FallSeconds = 0.5f;

    /// <summary>The longest a drop takes to come to rest: a fall to the floor.</summary>
    public const float LongestSettleSeconds = FallSeconds;

    /// <summary>Which test found the area: it decides which animator plays the area's clip, and more in subclasses.</summary>
    protected enum DropPhase { Circle, Ray }

    /// <summary>
    /// An object handed out during play (a prop's stock, a print) goes into play at once: it can be
    /// dragged, and it drops from where it stands. It may not have started yet, but its drop needs
    /// the start state it would go back to if it landed nowhere, so it starts now.
    /// </summary>
    /// <summary>
    /// An object that was handed out on an earlier visit, put back by a restore: its start in play
    /// is where it was handed out, at the top of the room, as for one handed out on this visit.
    /// Without this, its start would be its place inside the dispenser taken as a place in the room.
    /// </summary>
    public void StartsInPlayAt(Vector3 handedOutAt)
    {
        World.Lifecycle.StartNow(this);
        originalPosition = handedOutAt;
        initParent = null;
    }

    public void PutIntoPlay()
    {
        // Stock kept inside a dispenser woke at its place in there; in play, its start is where it is handed out.
        if (!_started) originalPosition = Node.LocalPosition;
        isAllowToDrag = true;
        World.Lifecycle.StartNow(this);
        InteractedWith();
    }

    /// <summary>
    /// A circle test around the object, then a ray straight down, looking for a listed area with a
    /// free point or a "Ground" strip; when nothing takes the object, <see cref="OnNothingFound"/>.
    /// </summary>
    public virtual void InteractedWith()
    {
        _metFullPlace = false;
        Vector3 p = Node.Position;
        var p2 = new Vector2(p.X, p.Y);

        if (TryOwnPlace()) return;
        World.Physics.OverlapCircleAll(p2, DropRadius, Layers.AllButIgnoreRaycast, _overlaps);
        foreach (Collider2D c in _overlaps)
        {
            if (CircleTestFirst(c)) return;
            if (c.Node.GetComponent<PlacingObjectData>() != null)
            {
                if (TryListedArea(c, DropPhase.Circle)) return;
            }
            else if (c.Node.Tag == GroundTag)
            {
                if (LeavesFullPlace()) return;
                // It rests where it was let go.
                ChangeMySortingOrder();
                return;
            }
        }

        World.Physics.RaycastAll(p2, new Vector2(0, -1), float.PositiveInfinity, Layers.AllButIgnoreRaycast, _hits);
        foreach (RaycastHit2D hit in _hits)
        {
            Collider2D c = hit.Collider!;
            if (c.Node.GetComponent<PlacingObjectData>() != null)
            {
                if (TryListedArea(c, DropPhase.Ray)) return;
            }
            else if (c.Node.Tag == GroundTag)
            {
                if (LeavesFullPlace()) return;
                FallToGround();
                return;
            }
        }

        OnNothingFound();
    }

    /// <summary>
    /// Settled while still on a point of one of its listed areas (only a room put back settles a
    /// thing that hangs on a place: a pick-up, a hand-out and a print all take it off first), the
    /// object takes that point (or that area) again before anything else. The circle may meet the
    /// desk before the hand behind it, or miss a holder that has just been put back elsewhere.
    /// </summary>
    protected bool TryOwnPlace()
    {
        if (Node.Parent is not { } point) return false;
        foreach (Collider2D c in arrayOfAreasToCollideWith)
        {
            if (c == null || c.IsGone || c.Node.GetComponent<PlacingObjectData>() is not { } area) continue;
            bool own = area.arrayOfPoints.Count == 0 ? area.Node == point : area.arrayOfPoints.Contains(point);
            // What rests in a swallowing area came there found from above, as the ray finds it:
            // found by the circle, it would be swallowed now.
            if (own && TryListedArea(c, area.isTouchedObjectReset ? DropPhase.Ray : DropPhase.Circle)) return true;
        }
        return false;
    }

    /// <summary>Radius of the circle test: a quarter of the width of the object's own picture.</summary>
    protected virtual float DropRadius => 0.25f * (GetComponent<SpriteRenderer>()?.Bounds.Size.X ?? 0f);

    /// <summary>A test made on each circle collider before the area test; true when it took the object.</summary>
    protected virtual bool CircleTestFirst(Collider2D c) => false;

    protected virtual void OnNothingFound() => ResetMe();

    /// <summary>A thing that takes a whole place to itself (a character on a seat) is not left standing in one that is full.</summary>
    protected virtual bool NeedsAPlaceOfItsOwn => false;

    // Set when this drop met a listed place whose every point is taken by another.
    bool _metFullPlace;

    // Let go on a full seat or station, such a thing goes where a drop that finds nothing goes,
    // instead of resting on the floor in the sitter's spot, drawn over it.
    bool LeavesFullPlace()
    {
        if (!_metFullPlace || !NeedsAPlaceOfItsOwn) return false;
        OnNothingFound();
        return true;
    }

    /// <summary>
    /// Every entry of the object's list that is this collider, in list order: an area without
    /// points takes the object at once, an area with points only when one is free.
    /// </summary>
    protected bool TryListedArea(Collider2D c, DropPhase phase)
    {
        PlacingObjectData area = c.Node.GetComponent<PlacingObjectData>()!;
        for (int i = 0; i < arrayOfAreasToCollideWith.Count; i++)
        {
            if (arrayOfAreasToCollideWith[i] != c) continue;
            Log.Info(phase == DropPhase.Circle ? CircleLogLine : RayLogLine);
            if (area.arrayOfPoints.Count == 0)
            {
                PlaceInAreaWithoutPoints(area, phase);
                return true;
            }
            int k = FindNearestAvailableChildPointInArea(i);
            if (k == -1)
            {
                _metFullPlace = true;
                continue;
            }
            PlaceOnPoint(area, k, phase);
            return true;
        }
        return false;
    }

    /// <summary>The base taking by an area without points: no sound, see <see cref="DropIntoArea"/>.</summary>
    protected virtual void PlaceInAreaWithoutPoints(PlacingObjectData area, DropPhase phase) => DropIntoArea(area, phase);

    /// <summary>The base placing: sound, onto the point with the start-up scale and rotation, swallowing areas, the area's clip.</summary>
    protected virtual void PlaceOnPoint(PlacingObjectData area, int k, DropPhase phase)
    {
        PlayARandomPlaceOrItemSound(area.arrayOfObjectPlacedSounds);
        MoveOntoPoint(area, area.arrayOfPoints[k], restoreRotation: true);
        if (area.isTouchedObjectReset)
            World.Tweens.Scale(Node, Vector3.Zero, PlaceSeconds).OnComplete(static me => me.ResetMe(), this);
        PlayAreaClip(area, phase == DropPhase.Circle ? Node.Root : Node);
    }

    /// <summary>
    /// Parented to the point where it is now, then glides onto it. The glide is to the point's own
    /// place, so a point that moves meanwhile (a hand whose character is put back or carried off)
    /// still ends with the object on it.
    /// </summary>
    protected void MoveOntoPoint(PlacingObjectData area, Node point, bool restoreRotation)
    {
        Node.SetParent(point);
        Node.LocalScale = originalScale;
        if (restoreRotation) Node.LocalRotation = originalRotation;
        area.FollowReference();
        ChangeMySortingOrderAccordingToPlace(area.sortingOrderOfPlacingObject, area.SortingLayerOfPlacingObject);
        World.Tweens.LocalMove(Node, Vector3.Zero, PlaceSeconds);
    }

    /// <summary>In an area without points the object stays where it was let go; found by the ray, it sinks to the area's height.</summary>
    protected void DropIntoArea(PlacingObjectData area, DropPhase phase)
    {
        Node.SetParent(area.Node);
        Node.LocalScale = originalScale;
        area.FollowReference();
        ChangeMySortingOrderAccordingToPlace(area.sortingOrderOfPlacingObject, area.SortingLayerOfPlacingObject);
        if (phase == DropPhase.Ray)
            World.Tweens.Move(Node, new Vector3(Node.Position.X, area.Node.Position.Y, 0), FallSeconds);
    }

    /// <summary>The animator on <paramref name="target"/> plays the state named like the area's clip; no animator, no clip: nothing.</summary>
    protected static void PlayAreaClip(PlacingObjectData area, Node target)
    {
        if (area.clipToPlay == null) return;
        target.GetComponent<Animator>()?.Play(area.clipToPlay.Name);
    }

    /// <summary>
    /// Falls to the height of the nearest "Ground" node (the first listed of equal distances), then
    /// is sorted by place; it keeps its layer while it falls. With no floor in the room it is sorted
    /// where it is rather than left on the drag layer.
    /// </summary>
    protected void FallToGround()
    {
        Node? nearest = NearestGround();
        if (nearest == null)
        {
            ChangeMySortingOrder();
            return;
        }
        World.Tweens.MoveY(Node, nearest.Position.Y, FallSeconds).OnComplete(static me => me.ChangeMySortingOrder(), this);
    }

    /// <summary>Whether the object lies lower than the floor nearest to it: under the room, where no one can reach it.</summary>
    protected bool IsBelowNearestGround() => NearestGround() is { } g && Node.Position.Y < g.Position.Y;

    Node? NearestGround()
    {
        _grounds.Clear();
        World.FindNodesWithTag(GroundTag, _grounds);
        Node? nearest = null;
        float best = float.PositiveInfinity;
        foreach (Node g in _grounds)
        {
            float d = Vector3.Distance(Node.Position, g.Position);
            if (d < best) { best = d; nearest = g; }
        }
        return nearest;
    }
}
