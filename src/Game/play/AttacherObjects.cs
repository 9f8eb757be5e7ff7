using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>
/// A tool tied to a machine by a cable. Each enabling makes a cable from the template; every
/// frame the cable's far end is pinned to the tool. Let go on a listed area the tool takes the
/// nearest free point; anywhere else it glides back to its holder.
/// </summary>
public class AttacherObjects : Interactable
{
    public Node? startingStaticPoint;
    public Node? endingMovingPoint;
    public Node? ThreadPrefab;

    /// <summary>Cables are drawn in a flat colour; the name is kept with the room's data.</summary>
    public string? threadMaterial;

    public Color threadColor = Color.White;
    public float threadWidth = 0.05f;

    ThreadRenderer? threadUsing;
    Node? endPoint;
    Vector3 initialPosition;

    bool _started;
    readonly List<Collider2D> _overlaps = new(QueryRoom);

    public override void OnEnable()
    {
        base.OnEnable();
        if (ThreadPrefab == null) return;
        Node cable = World.Instantiate(ThreadPrefab);
        cable.SetActive(true);
        threadUsing = cable.GetComponent<ThreadRenderer>();
        if (threadUsing == null) return;
        if (cable.GetComponent<LineRenderer>() is { } line)
        {
            line.Color = new Color(threadColor.R, threadColor.G, threadColor.B, 1f);
            line.StartWidth = threadWidth;
            line.EndWidth = threadWidth;
        }
        List<Node> points = threadUsing.arrayOfThreadPoints;
        if (points.Count == 0) return;
        // The start stays where the machine was at this moment; only the far end follows the tool.
        if (startingStaticPoint != null) points[0].Position = startingStaticPoint.Position;
        endPoint = points[^1];
    }

    protected override void OnStart()
    {
        initialPosition = Node.LocalPosition;
        _started = true;
    }

    // Late, after tweens, so the cable ends on the tool where this frame leaves it.
    public override void LateUpdate()
    {
        if (endPoint != null && endingMovingPoint != null) endPoint.Position = endingMovingPoint.Position;
    }

    /// <summary>
    /// The tool's drop: the nearest free point of a listed area under it, or a listed area without
    /// points; no ray and no floor test. Anything else sends it back to its holder.
    /// </summary>
    public override void InteractedWith()
    {
        Vector3 p = Node.Position;
        if (TryOwnPlace()) return;
        World.Physics.OverlapCircleAll(new Vector2(p.X, p.Y), DropRadius, Layers.AllButIgnoreRaycast, _overlaps);
        foreach (Collider2D c in _overlaps)
            if (c.Node.GetComponent<PlacingObjectData>() != null && TryListedArea(c, DropPhase.Circle)) return;
        ResetAttacherObject();
    }

    /// <summary>Sound, and onto the point keeping its rotation; no swallowing, no clip.</summary>
    protected override void PlaceOnPoint(PlacingObjectData area, int k, DropPhase phase)
    {
        PlayARandomPlaceOrItemSound(area.arrayOfObjectPlacedSounds);
        MoveOntoPoint(area, area.arrayOfPoints[k], restoreRotation: false);
    }

    /// <summary>Unlike other play objects, a tool sounds when an area without points takes it.</summary>
    protected override void PlaceInAreaWithoutPoints(PlacingObjectData area, DropPhase phase)
    {
        PlayARandomPlaceOrItemSound(area.arrayOfObjectPlacedSounds);
        DropIntoArea(area, phase);
    }

    /// <summary>Sends the tool back to its holder in 0.25 s, with its start-up scale, rotation and layering.</summary>
    public void ResetAttacherObject()
    {
        // Before its own start-up the tool is still where the room built it, in its holder.
        if (!_started) return;
        ChangeMySortingOrderAccordingToPlace(initSortingOrder, SortingLayers.Default);
        Node.SetParent(LiveInitParent());
        Node.LocalScale = originalScale;
        Node.LocalRotation = originalRotation;
        World.Tweens.LocalMove(Node, initialPosition, PlaceSeconds);
    }
}
