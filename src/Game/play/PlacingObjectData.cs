using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>
/// A region where play objects can be put down (a bed, a shelf, a hand), with its ordered placing
/// points. A point is taken exactly when its node has a child. The area never moves objects; the
/// drop resolution reads its fields. Its collider sits on the same node.
/// </summary>
public sealed class PlacingObjectData : Component
{
    /// <summary>Swallows what is placed on it: the object shrinks away and reappears where it started.</summary>
    public bool isTouchedObjectReset;

    /// <summary>Keeps <see cref="sortingOrderOfPlacingObject"/> as the room set it.</summary>
    public bool isManualMode;

    public SpriteRenderer? objectForReference_SP;

    /// <summary>Decides over <see cref="objectForReference_SP"/> when both are set.</summary>
    public SkinnedSpriteMesh? objectForReference_SMI;

    /// <summary>The lowest order a placed object gets: just above the furniture (see <see cref="SortingLayerOfPlacingObject"/>).</summary>
    public int sortingOrderOfPlacingObject;

    /// <summary>
    /// The sorting layer a placed object is drawn on: its reference's, so that what a character
    /// standing in the bar is handed is drawn with her over the bar, not under it; "Default" for
    /// an area without a reference or set by hand.
    /// </summary>
    public string SortingLayerOfPlacingObject =>
        isManualMode ? SortingLayers.Default
        : (objectForReference_SMI as Renderer2D ?? objectForReference_SP)?.SortingLayerName ?? SortingLayers.Default;

    /// <summary>The points are the area node's own children, collected each time the area is enabled.</summary>
    public bool isAutoGet;

    /// <summary>In priority order for ties; empty makes an area without points.</summary>
    public List<Node> arrayOfPoints = new();

    public AnimationClip? clipToPlay;
    public List<AudioClip> arrayOfObjectPlacedSounds = new();

    // Room made ahead for what is put here in play: a drop onto a point or area never used
    // before then allocates nothing.
    const int PointRoom = 2, AreaRoom = 16;

    public override void Awake() => ReserveRoom();

    public override void OnEnable()
    {
        if (isAutoGet)
        {
            // Filled again in place: a drawer's area switched on and off makes no new list.
            arrayOfPoints.Clear();
            for (int i = 0; i < Node.ChildCount; i++) arrayOfPoints.Add(Node.GetChild(i));
            ReserveRoom();
        }
        FollowReference();
    }

    void ReserveRoom()
    {
        Node.ReserveChildren(arrayOfPoints.Count == 0 ? AreaRoom : arrayOfPoints.Count);
        foreach (Node point in arrayOfPoints)
            if (point != null) point.ReserveChildren(PointRoom);
    }

    // The furniture's own order can change (it is sorted by place when moved); placements follow it.
    public override void Update() => FollowReference();

    /// <summary>
    /// Takes the reference's order now: a placing in the frame in which the reference was
    /// re-layered (a holder put back by a restore) places against where it is drawn now.
    /// </summary>
    public void FollowReference()
    {
        if (isManualMode) return;
        if (objectForReference_SP != null) sortingOrderOfPlacingObject = objectForReference_SP.SortingOrder + 1;
        if (objectForReference_SMI != null) sortingOrderOfPlacingObject = objectForReference_SMI.SortingOrder + 1;
    }
}
