using System.Numerics;
using SunnyWard.Game.Sound;
using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>
/// The base of every play object the finger can pick up: remembers how the object stood when the
/// room was built, decides where a let-go object lands (<see cref="InteractedWith"/>), keeps its
/// drawn parts layered as a whole, and can put the object back where it began.
/// </summary>
public partial class Interactable : Component
{
    public const string GroundTag = "Ground";
    public const string CharacterTag = "Character";
    public const string CircleLogLine = "Object is dragged inside an area";
    public const string RayLogLine = "We raycasted and get an area with points or nor..";

    /// <summary>The areas this object may be placed in; no other area is ever considered.</summary>
    public List<Collider2D> arrayOfAreasToCollideWith = new();

    public bool isAllowToDrag = true;
    float screenHeightFromCenter;

    // Kept with the play object's other fields; nothing in the game reads them.
    public AnimationClip? animationToTrigger;
    public int animationLayerNumber;

    public AudioClip? tappingSound;
    public List<AudioClip> arrayOfObjectPlacedSounds = new();
    public Vector3 originalScale;
    public Vector3 originalPosition;
    public Quaternion originalRotation = Quaternion.Identity;
    protected Node? initParent;
    protected int initSortingOrder;
    protected bool initAllowToDrag;
    bool _started;

    // Query buffers, sized for a crowded spot: a drop where more lie than ever before must not grow them.
    readonly List<Collider2D> _overlaps = new(QueryRoom);
    readonly List<Collider2D> _neighbours = new(QueryRoom);
    readonly List<RaycastHit2D> _hits = new(QueryRoom);
    readonly List<Node> _grounds = new(QueryRoom);
    readonly List<Renderer2D> _parts = new(QueryRoom);

    /// <summary>What a play object's query buffers hold before they would grow.</summary>
    public const int QueryRoom = 32;

    public override void Awake()
    {
        originalScale = Node.LocalScale;
        originalPosition = Node.LocalPosition;
    }

    /// <summary>
    /// The start-up capture. Sealed so that it always runs, and runs first: a subclass puts its own
    /// start-up into <see cref="OnStart"/>, which this calls once the capture is done.
    /// </summary>
    public sealed override void Start()
    {
        screenHeightFromCenter = Input.ScreenHeight * 0.5f;
        Node.Layer = Layers.InteractableObject;
        initParent = Node.Parent;
        originalRotation = Node.LocalRotation;
        initAllowToDrag = isAllowToDrag;
        _started = true;
        initSortingOrder = GetLowesetSortingOrder();
        // After its node's own effects, where its first lift would put it, but made now, not then.
        LiftAndSettle.Prepare(Node);
        OnStart();
    }

    protected virtual void OnStart() { }

    // ---- sorting ------------------------------------------------------------------------------

    /// <summary>Objects lower on the screen are drawn in front; one lying on other play objects is drawn above them.</summary>
    public void ChangeMySortingOrder()
    {
        Vector3 p = Node.Position;
        World.Physics.OverlapCircleAll(new Vector2(p.X, p.Y), 0.4f, 1 << Layers.InteractableObject, _neighbours);
        int best = 0;
        foreach (Collider2D c in _neighbours)
        {
            // By name: this skips the object itself and any namesake.
            if (c.Node.Name == Node.Name) continue;
            Interactable? other = c.Node.GetComponent<Interactable>();
            if (other == null) continue;
            if (Vector3.Distance(c.Node.Position, p) > 0.5f) continue;
            best = Math.Max(best, other.GetHighestSortingOrder());
        }
        int order = Math.Abs((int)screenHeightFromCenter - (int)(p.Y * 100f)) + best;
        ChangeMySortingOrderAccordingToPlace(order, SortingLayers.Default);
    }

    public int GetLowesetSortingOrder() => SortingOrderExtreme(lowest: true);

    public int GetHighestSortingOrder() => SortingOrderExtreme(lowest: false);

    int SortingOrderExtreme(bool lowest)
    {
        DrawnParts.Collect(Node, includeInactive: true, _parts);
        return Extreme(_parts, lowest);
    }

    static int Extreme(List<Renderer2D> parts, bool lowest)
    {
        if (parts.Count == 0) return 0;
        int result = parts[0].SortingOrder;
        for (int i = 1; i < parts.Count; i++)
            result = lowest ? Math.Min(result, parts[i].SortingOrder) : Math.Max(result, parts[i].SortingOrder);
        return result;
    }

    /// <summary>Moves every drawn part to a layer so that the lowest has order <paramref name="l"/>; the parts keep their order among themselves.</summary>
    public void ChangeMySortingOrderAccordingToPlace(int l, string sortingOrderLayer)
    {
        // One walk of the parts serves both the lowest order and the shift.
        List<Renderer2D> parts = _parts;
        DrawnParts.Collect(Node, includeInactive: true, parts);
        int shift = l - Extreme(parts, lowest: true);
        for (int i = 0; i < parts.Count; i++)
        {
            Renderer2D r = parts[i];
            r.SortingLayerName = sortingOrderLayer;
            r.SortingOrder += shift;
        }
    }

    /// <summary>
    /// As <see cref="ChangeMySortingOrderAccordingToPlace"/>, but it is the object's own lowest
    /// part that comes to <paramref name="l"/>: what it holds or wears moves with it by the same
    /// amount, and is drawn against it as before, whatever order that thing had.
    /// </summary>
    public void ChangeMyOwnSortingOrder(int l, string sortingOrderLayer)
    {
        DrawnParts.CollectOwn(Node, includeInactive: true, _parts);
        if (_parts.Count == 0) return;
        int shift = l - Extreme(_parts, lowest: true);
        DrawnParts.Collect(Node, includeInactive: true, _parts);
        for (int i = 0; i < _parts.Count; i++)
        {
            _parts[i].SortingLayerName = sortingOrderLayer;
            _parts[i].SortingOrder += shift;
        }
    }

    // ---- points, sounds, reset ------------------------------------------------------------------

    /// <summary>
    /// The nearest free point of the area behind entry <paramref name="Index"/>, or -1 when none is
    /// free. A taken point counts 100 away, the object's own point wins over every free one, and of
    /// equal distances the earlier point wins.
    /// </summary>
    protected int FindNearestAvailableChildPointInArea(int Index)
    {
        PlacingObjectData? area = arrayOfAreasToCollideWith[Index].Node.GetComponent<PlacingObjectData>();
        if (area == null || area.arrayOfPoints.Count == 0) return -1;
        List<Node> points = area.arrayOfPoints;
        float first = PointDistance(points[0]);
        int result = first == TakenDistance ? -1 : 0;
        float m = first;
        for (int i = 1; i < points.Count; i++)
        {
            float d = PointDistance(points[i]);
            if (d < m) { result = i; m = d; }
        }
        return result;
    }

    const float TakenDistance = 100f;

    float PointDistance(Node? point)
    {
        // A missing point in the list is scene data gone wrong; it is never chosen.
        if (point == null || point.IsDestroyed) return TakenDistance;
        if (point.ChildCount == 0) return Vector3.Distance(Node.Position, point.Position);
        return Node.Parent == point ? -1f : TakenDistance;
    }

    /// <summary>One of the area's placed sounds, else one of the object's own, else nothing.</summary>
    protected void PlayARandomPlaceOrItemSound(List<AudioClip> PODSounds)
    {
        List<AudioClip> sounds = PODSounds.Count > 0 ? PODSounds : arrayOfObjectPlacedSounds;
        if (sounds.Count == 0) return;
        SoundManager.instance?.PlayEffect(sounds[World.Random.Next(sounds.Count)]);
    }

    /// <summary>Back to the start-up parent, place, scale, rotation, drag permission and layering, at once.</summary>
    protected void ResetMe()
    {
        Node.SetParent(LiveInitParent());
        Node.LocalScale = originalScale;
        Node.LocalPosition = originalPosition;
        Node.LocalRotation = originalRotation;
        isAllowToDrag = initAllowToDrag;
        ChangeMySortingOrderAccordingToPlace(initSortingOrder, SortingLayers.Default);
    }

    /// <summary>
    /// A loose object lying exactly where the room starts it: it has not been let go anywhere, and
    /// its start place may be a hook or a stand that no drop lands on.
    /// </summary>
    public bool LiesAtStartPlace =>
        Node.Parent == null && LiveInitParent() == null && Vector3.Distance(Node.LocalPosition, originalPosition) < 1e-4f;

    /// <summary>
    /// A loose object whose drop circle touches a floor strip: a drop only leaves a thing loose
    /// there once it has come to rest on that floor (a listed area it touched would have taken it).
    /// </summary>
    public bool RestsOnTheFloor
    {
        get
        {
            if (Node.Parent != null) return false;
            Vector3 p = Node.Position;
            World.Physics.OverlapCircleAll(new Vector2(p.X, p.Y), DropRadius, Layers.AllButIgnoreRaycast, _overlaps);
            foreach (Collider2D c in _overlaps)
                if (c.Node.Tag == GroundTag) return true;
            return false;
        }
    }

    /// <summary>The start-up parent, or the scene root when there was none or it has gone.</summary>
    protected Node? LiveInitParent() => initParent is { IsDestroyed: false } ? initParent : null;
}
