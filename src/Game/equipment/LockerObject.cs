using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Game.Sound;
using SunnyWard.Platform;

namespace SunnyWard.Game.Equipment;

/// <summary>
/// The door of a cupboard that a tap opens and shuts. While it is shut nothing can be taken out of
/// its placing areas or put into them; the contents come free only once the door has swung open.
/// Built by StationRoom.BuildLocker in scenes/.
/// </summary>
public class LockerObject : Component, IRestoreAware
{
    public const float TurnSeconds = 1f;

    public lockerState currentState;
    public Collider2D[] arrayOfAreaUnderConsidration = Array.Empty<Collider2D>();
    public float rotationAngleY;
    public float defaultRotationY;
    public AudioClip? openingSound;
    public AudioClip? closingSound;

    // The door's running turn. A close stops an opening turn, so that the opening's end can never
    // unlock a locker that has been shut again in the meantime. A handle: once the turn has ended
    // it stops nothing, whichever tween the engine runs next.
    Tween _turn;

    // Whether the contents are free now: only once the door has finished opening.
    bool _free;

    public lockerState CurrentState
    {
        get => currentState;
        set
        {
            currentState = value;
            if (value == lockerState.close) CloseTheLocker();
            else if (value == lockerState.open) OpenTheLocker();
        }
    }

    public override void Start()
    {
        defaultRotationY = Rotations.ToEuler(Node.Rotation).Y;
        currentState = lockerState.close;
        CloseTheLocker();
        LockObjects();
    }

    public override void OnPointerDown()
    {
        PointerGesture.Claim(this, PointerRank.Fixture);
        CurrentState = currentState == lockerState.close ? lockerState.open : lockerState.close;
    }

    public override void OnPointerUp() => PointerGesture.Release(this);

    void OpenTheLocker()
    {
        SoundManager.instance?.PlayEffect(openingSound);
        TurnTo(rotationAngleY).OnComplete(static locker => locker.UnlockObjects(), this);
    }

    void CloseTheLocker()
    {
        SoundManager.instance?.PlayEffect(closingSound);
        LockObjects();
        TurnTo(defaultRotationY);
    }

    Tween TurnTo(float y)
    {
        _turn.Kill();
        Vector3 e = Rotations.ToEuler(Node.Rotation);
        _turn = World.Tweens.LocalRotate(Node, new Vector3(e.X, y, e.Z), TurnSeconds);
        return _turn;
    }

    /// <summary>A door left open (or opening) comes back open.</summary>
    public string? SaveState() => currentState == lockerState.open ? "open" : null;

    /// <summary>A swing under way ends: an opening one frees what the locker holds, as it comes back.</summary>
    public void FinishBeforeSave() => World.Tweens.Complete(Node);

    /// <summary>
    /// The room is being put back from a snapshot: the door stands as it was left, at once and
    /// without a sound, and what the locker held settles onto its shelves again, so they take
    /// drops until <see cref="EndRestore"/>.
    /// </summary>
    public bool BeginRestore(string? saved)
    {
        if (saved is not (null or "open")) return false;
        if (saved == "open")
        {
            _turn.Kill();
            currentState = lockerState.open;
            Vector3 e = Rotations.ToEuler(Node.Rotation);
            Node.LocalRotation = Rotations.FromEuler(e.X, rotationAngleY, e.Z);
            _free = true;
        }
        foreach (Collider2D c in arrayOfAreaUnderConsidration)
            if (c != null) c.Enabled = true;
        return true;
    }

    /// <summary>
    /// What lies in the locker after a restore is locked or free as the door stands now. Locked
    /// in, it did not settle again, so it is layered on its shelf as a thing put there is: the
    /// restore raises what stays put by one order a visit, and in time it would be drawn over
    /// the shut door.
    /// </summary>
    public void EndRestore() => SetContents(_free, layerOnShelf: !_free);

    void LockObjects() => SetContents(false);

    void UnlockObjects() => SetContents(true);

    // The objects lying in each area (the first thing at each point, or everything in an area
    // without points) may be dragged or not, and the areas take drops or not.
    void SetContents(bool free, bool layerOnShelf = false)
    {
        _free = free;
        foreach (Collider2D c in arrayOfAreaUnderConsidration)
        {
            if (c == null) continue;
            PlacingObjectData? area = c.Node.GetComponent<PlacingObjectData>();
            if (area == null) continue;
            Node areaNode = c.Node;
            if (area.arrayOfPoints.Count > 0)
            {
                for (int i = 0; i < area.arrayOfPoints.Count && i < areaNode.ChildCount; i++)
                {
                    Node point = areaNode.GetChild(i);
                    if (point.ChildCount > 0) SetDrag(point.GetChild(0), free, layerOnShelf ? area : null);
                }
            }
            else
            {
                for (int i = 0; i < areaNode.ChildCount; i++) SetDrag(areaNode.GetChild(i), free, layerOnShelf ? area : null);
            }
        }
        foreach (Collider2D c in arrayOfAreaUnderConsidration)
            if (c != null) c.Enabled = free;
    }

    static void SetDrag(Node item, bool free, PlacingObjectData? shelf)
    {
        Interactable? play = item.GetComponent<Interactable>();
        if (play == null) return;
        play.isAllowToDrag = free;
        if (shelf != null) play.ChangeMySortingOrderAccordingToPlace(shelf.sortingOrderOfPlacingObject, shelf.SortingLayerOfPlacingObject);
    }
}
