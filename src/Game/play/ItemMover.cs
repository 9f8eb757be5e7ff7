using System.Collections;
using System.Numerics;
using SunnyWard.Game.Sound;
using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>
/// The room's drag controller: picks up the play object under a new touch, moves it with the
/// finger within the camera's band, and 0.1 s after the finger lifts hands it to its drop
/// resolution. While an object is held the room camera does not scroll.
/// </summary>
public sealed class ItemMover : Component, IPointerOwner
{
    const float PickRayLength = 10f;
    const float ReleaseWaitSeconds = 0.1f;

    public static ItemMover? instance;

    /// <summary>Layers a touch can pick from; the room includes "InteractableObject".</summary>
    public int interactableLayer;

    Camera? myCamera;
    Vector3 location;

    /// <summary>The node being dragged; the character bar clears it to claim a character.</summary>
    public static Node? selectedItem;

    /// <summary>Where the picked object was at pick-up; kept for the rooms, nothing reads it.</summary>
    public static Vector3 previousPosition;

    Vector3 curScreenPoint;
    Vector3 curPosition;

    // From a pick-up until the end of its release step: no second pick. A release step ends only
    // the drag it was started for.
    readonly PointerDrag _drag = new();

    // The held object follows the finger until its drag's finger lifts.
    bool following;

    readonly List<Renderer2D> _parts = new(Interactable.QueryRoom);

    // The release steps of this mover's own touches, oldest first, run by one routine that stays,
    // so a touch's end allocates nothing: the drag each was started for and when its wait ends.
    readonly Queue<(int Drag, double Until)> _releases = new();
    Routine? _releaser;

    public override void Awake()
    {
        instance = this;
        PointerOwner.MakeCurrent(World);
    }

    internal static void ResetStatics()
    {
        instance = null;
        selectedItem = null;
        previousPosition = Vector3.Zero;
    }

    public override void Start() => myCamera = World.MainCamera;

    public override void Update()
    {
        switch (PointerGesture.Phase(Input))
        {
            case TouchPhase.Began: OnTouchBegin(); break;
            case TouchPhase.Ended: EndTouch(); break;
            case TouchPhase.Moved: OnTouchMoved(); break;
        }
    }

    void OnTouchBegin()
    {
        if (myCamera == null) return;
        location = PointerGesture.WorldPoint(myCamera, Input);
        if (_drag.IsActive || PointerGesture.ControlHasPointer(World)) return;

        // A zero-length ray is the point pick: the collider that contains the touch.
        RaycastHit2D hit = World.Physics.Raycast(new Vector2(location.X, location.Y), Vector2.Zero, PickRayLength, interactableLayer);
        if (!hit.Hit) return;
        Node node = hit.Collider!.Node;
        Interactable? item = node.GetComponent<Interactable>();
        if (item == null || !item.isAllowToDrag) return;
        // Held by an elevator ride, a bar on the move or a machine's control: nothing is picked.
        if (!_drag.TryBegin(World, this, PointerRank.Drag, node, myCamera)) return;

        if (item.tappingSound != null) SoundManager.instance?.PlayEffect(item.tappingSound);
        selectedItem = node;
        following = true;
        // A fall or glide cut short by the pick-up ends here: its end would sort the thing onto
        // the floor wherever the child has carried it since (into a hand, onto a bed).
        World.Tweens.Kill(node);
        node.Detach();
        node.LocalScale = item.originalScale;
        node.LocalRotation = item.originalRotation;
        previousPosition = node.Position;
        // Hidden parts (other dresses) keep their layer.
        DrawnParts.SetLayer(node, includeInactive: false, SortingLayers.Drag, _parts);
        if (node.GetComponent<Animator>() is { } animator && animator.GetClips().Count > 0)
            animator.Play(animator.GetClips()[0].Name);
    }

    void OnTouchMoved()
    {
        if (selectedItem == null || !following || myCamera == null) return;
        curScreenPoint = Input.PointerPosition3;
        curPosition = _drag.Follow(myCamera, Input);
        float cameraY = myCamera.Node.Position.Y;
        curPosition.Y = Math.Clamp(curPosition.Y, cameraY - CameraController.maxHeight, cameraY + CameraController.maxHeight);
        selectedItem.Position = curPosition;
    }

    /// <summary>
    /// The release step, run by the engine across frames. The 0.1 s wait lets others handling the
    /// same release claim the object by clearing <see cref="selectedItem"/>; the release of a drag
    /// frees the pointer that drag holds, and nothing else. The released object no longer follows
    /// the finger, and a step whose wait outlasts a newer pick-up leaves that drag alone.
    /// </summary>
    public IEnumerator OnTouchEnded()
    {
        following = false;
        return Release(_drag.Number);
    }

    IEnumerator Release(int drag)
    {
        yield return Wait.Seconds(ReleaseWaitSeconds);
        ReleaseNow(drag);
    }

    void ReleaseNow(int drag)
    {
        if (drag == _drag.Number && _drag.IsActive) Drop();
    }

    /// <summary>The same release step as <see cref="OnTouchEnded"/>, queued for the routine that stays.</summary>
    void EndTouch()
    {
        following = false;
        // A routine stopped with its node drops its waiting steps, as their own routines would be.
        if (_releaser is not { IsDone: false }) _releases.Clear();
        _releases.Enqueue((_drag.Number, World.Time.Time + ReleaseWaitSeconds));
        if (_releaser is not { IsDone: false }) _releaser = StartRoutine(Releases());
    }

    IEnumerator Releases()
    {
        while (true)
        {
            // The same slack as a wait of seconds, so a step ends in the frame its own routine would.
            while (_releases.TryPeek(out (int Drag, double Until) next) && World.Time.Time >= next.Until - 1e-5)
            {
                _releases.Dequeue();
                ReleaseNow(next.Drag);
            }
            yield return null;
        }
    }

    /// <summary>
    /// The pointer was taken (an elevator ride, a room being left): what is held is let go now, as
    /// a release would let it go: a character over the open bar goes into the bar, anything else
    /// to its drop resolution.
    /// </summary>
    public void LetGo()
    {
        if (!_drag.IsActive) return;
        following = false;
        if (CharacterBarController.instance is { IsActiveAndEnabled: true, stop: false } bar) bar.TakeHeldCharacter();
        Drop();
    }

    void Drop()
    {
        Node? dropped = selectedItem;
        selectedItem = null;
        _drag.End(World);
        if (dropped is { IsDestroyed: false }) dropped.GetComponent<Interactable>()?.InteractedWith();
    }
}
