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
public sealed class ItemMover : Component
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

    // From a pick-up until the end of the next release step: no second pick.
    bool stop;

    /// <summary>Where the picked object was at pick-up; kept for the rooms, nothing reads it.</summary>
    public static Vector3 previousPosition;

    Vector3 offset;
    Vector3 curScreenPoint;
    Vector3 curPosition;

    // Which pick-up the finger holds: a release step ends only the drag it was started for, and
    // the object follows the finger only until that drag's release.
    int dragNumber;
    bool following;

    readonly List<Renderer2D> _parts = new();

    // The release steps of this mover's own touches, oldest first, run by one routine that stays,
    // so a touch's end allocates nothing: the drag each was started for and when its wait ends.
    readonly Queue<(int Drag, double Until)> _releases = new();
    Routine? _releaser;

    public override void Awake() => instance = this;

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
        if (stop || PointerGesture.ControlHasPointer(World)) return;

        // A zero-length ray is the point pick: the collider that contains the touch.
        RaycastHit2D hit = World.Physics.Raycast(new Vector2(location.X, location.Y), Vector2.Zero, PickRayLength, interactableLayer);
        if (!hit.Hit) return;
        Node node = hit.Collider!.Node;
        Interactable? item = node.GetComponent<Interactable>();
        if (item == null || !item.isAllowToDrag) return;

        if (item.tappingSound != null) SoundManager.instance?.PlayEffect(item.tappingSound);
        CameraController.stop = true;
        stop = true;
        selectedItem = node;
        dragNumber++;
        following = true;
        node.Detach();
        node.LocalScale = item.originalScale;
        node.LocalRotation = item.originalRotation;
        previousPosition = node.Position;
        // Hidden parts (other dresses) keep their layer.
        DrawnParts.SetLayer(node, includeInactive: false, SortingLayers.Drag, _parts);
        offset = node.Position - PointerGesture.CameraPoint(myCamera, Input);
        if (node.GetComponent<Animator>() is { } animator && animator.GetClips().Count > 0)
            animator.Play(animator.GetClips()[0].Name);
    }

    void OnTouchMoved()
    {
        if (selectedItem == null || !following || myCamera == null) return;
        curScreenPoint = Input.PointerPosition3;
        curPosition = PointerGesture.CameraPoint(myCamera, Input) + offset;
        float cameraY = myCamera.Node.Position.Y;
        curPosition.Y = Math.Clamp(curPosition.Y, cameraY - CameraController.maxHeight, cameraY + CameraController.maxHeight);
        selectedItem.Position = curPosition;
    }

    /// <summary>
    /// The release step, run by the engine across frames. The 0.1 s wait lets others handling the
    /// same release claim the object by clearing <see cref="selectedItem"/>; every release, also
    /// one that picked nothing, unblocks the camera when it ends. The released object no longer
    /// follows the finger, and a step whose wait outlasts a newer pick-up leaves that drag alone.
    /// </summary>
    public IEnumerator OnTouchEnded()
    {
        following = false;
        return ReleaseAfterWait(dragNumber);
    }

    IEnumerator ReleaseAfterWait(int drag)
    {
        yield return Wait.Seconds(ReleaseWaitSeconds);
        Release(drag);
    }

    /// <summary>The same release step as <see cref="OnTouchEnded"/>, queued for the routine that stays.</summary>
    void EndTouch()
    {
        following = false;
        // A routine stopped with its node drops its waiting steps, as their own routines would be.
        if (_releaser is not { IsDone: false }) _releases.Clear();
        _releases.Enqueue((dragNumber, World.Time.Time + ReleaseWaitSeconds));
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
                Release(next.Drag);
            }
            yield return null;
        }
    }

    void Release(int drag)
    {
        if (drag != dragNumber) return;
        if (selectedItem != null)
        {
            Node dropped = selectedItem;
            selectedItem = null;
            if (!dropped.IsDestroyed) dropped.GetComponent<Interactable>()?.InteractedWith();
        }
        CameraController.stop = false;
        stop = false;
    }
}
