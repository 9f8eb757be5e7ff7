using System.Collections;
using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Game.Sound;
using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// One elevator of the reception. Its call button opens the doors, or closes them and rides:
/// the camera glides one floor, and whatever stands inside comes out of the other elevator on the
/// point of the same index, draggable again once those doors have opened. Built by ReceptionRoom
/// in scenes/.
/// </summary>
public sealed class ElevatorScript : Component
{
    public const string InsideName = "Inside";
    const float DoorSeconds = 1f, RideSeconds = 1f;

    public CharacterBarController? myCharacterBarController;
    public bool isGoingUpFloor;
    public Button? elevatorButton;
    public int elevatorDirection;

    /// <summary>Entry 0 opens to the left (-x), entry 1 to the right (+x).</summary>
    public Node[] arrayOfDoors = new Node[2];

    /// <summary>The inside; its node carries the placing area whose points ride along.</summary>
    public Collider2D? placingArea;

    public Node? groundObject;
    public AudioClip? openingSound;
    public AudioClip? closingSound;
    public float widthOfDoor;
    public bool isDoorOpen;
    public bool stop;
    public Camera? myCamera;

    public override void Start()
    {
        myCamera = World.MainCamera;
        widthOfDoor = DoorWidth();
        elevatorButton?.AddListener(GoToNextScene);
    }

    float DoorWidth() => arrayOfDoors[0].GetComponent<SpriteRenderer>()?.Bounds.Size.X ?? 0f;

    PlacingObjectData? Area => placingArea?.Node.GetComponent<PlacingObjectData>();

    /// <summary>The call button: the click always sounds; doors in motion or a ride ignore it.</summary>
    public void GoToNextScene()
    {
        SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);
        if (stop) return;
        if (isDoorOpen) closeElevatorDoors();
        else OpenElevatorDoors();
    }

    /// <summary>Opens the doors where the elevator stands: the room does not scroll meanwhile, but a touch may pick things up.</summary>
    public void OpenElevatorDoors() => OpenDoors(PointerRank.Slide);

    // At the end of a ride the doors open while the ride still holds the pointer.
    void OpenDoors(PointerRank hold)
    {
        SoundManager.instance?.PlayEffect(openingSound);
        if (placingArea != null) placingArea.Enabled = true;
        Lock(true, hold);
        groundObject?.SetActive(true);
        float w = DoorWidth();
        placingArea?.Node.SetActive(true);
        Node left = arrayOfDoors[0], right = arrayOfDoors[1];
        World.Tweens.MoveX(left, left.Position.X - w, DoorSeconds);
        World.Tweens.MoveX(right, right.Position.X + w, DoorSeconds).OnComplete(static me => me.DoorsOpened(), this);
    }

    void DoorsOpened()
    {
        isDoorOpen = true;
        Lock(false);
        myCharacterBarController?.characterPanelTransform?.SetActive(true);
        SetRidersDraggable(true);
    }

    public void closeElevatorDoors()
    {
        SoundManager.instance?.PlayEffect(closingSound);
        // Nothing more can be put inside.
        if (placingArea != null) placingArea.Enabled = false;
        Lock(true);
        SetRidersDraggable(false);
        foreach (AttacherObjects tool in Node.GetComponentsInChildren<AttacherObjects>()) tool.ResetAttacherObject();
        if (myCharacterBarController != null)
        {
            myCharacterBarController.ClosePanel();
            myCharacterBarController.characterPanelTransform?.SetActive(false);
        }
        Node left = arrayOfDoors[0], right = arrayOfDoors[1];
        World.Tweens.MoveX(left, left.Position.X + widthOfDoor, DoorSeconds);
        World.Tweens.MoveX(right, right.Position.X - widthOfDoor, DoorSeconds).OnComplete(static me => me.DoorsClosed(), this);
    }

    void DoorsClosed()
    {
        placingArea?.Node.SetActive(false);
        StartRoutine(MoveCamera(""));
    }

    // While the doors move and the camera rides, the elevator holds the pointer: what was held is
    // let go as the doors start to close, nothing is picked and the room does not scroll; only the
    // elevator frees it again.
    void Lock(bool value, PointerRank hold = PointerRank.Motion)
    {
        stop = value;
        if (value) PointerOwner.Of(World).Hold(this, hold);
        else PointerOwner.Of(World).Release(this);
        if (ReceptionScene.instance != null) ReceptionScene.instance.stop = value;
    }

    void SetRidersDraggable(bool value)
    {
        if (Area is not { } area) return;
        foreach (Node point in area.arrayOfPoints)
            if (point.ChildCount > 0 && point.GetChild(0).GetComponent<Interactable>() is { } rider)
            {
                rider.isAllowToDrag = value;
                if (value) StandInside(rider, area);
            }
    }

    // Once its doors are open a rider is drawn as a thing put inside now: just over the shaft,
    // under the doors. One that rode, or was put back shut in by a restore (which raises a fixed
    // object's order by one each visit), or came from a closed elevator whose area never worked
    // out its order, would otherwise stand over the doors and the front in time.
    static void StandInside(Interactable rider, PlacingObjectData area) =>
        rider.ChangeMySortingOrderAccordingToPlace(area.sortingOrderOfPlacingObject, area.SortingLayerOfPlacingObject);

    // The ride; its string argument is not used.
    IEnumerator MoveCamera(string _)
    {
        yield return null;
        Camera? camera = myCamera ?? World.MainCamera;
        if (camera == null) yield break;
        float y = camera.Node.Position.Y + CameraController.maxHeight * 2 * elevatorDirection;
        World.Tweens.MoveY(camera.Node, y, RideSeconds).OnComplete(static me => me.Arrived(), this);
    }

    void Arrived()
    {
        foreach (ElevatorScript other in World.FindComponents<ElevatorScript>())
        {
            if (other == this) continue;
            other.OpenDoors(PointerRank.Motion);
            HandOverRiders(other, draggable: false);
        }
        myCharacterBarController?.CalculatePositionsData();
        ReceptionScene.isOnUpperFloor = isGoingUpFloor;
        isDoorOpen = false;
        stop = false;
        groundObject?.SetActive(false);
        ReceptionScene.instance?.FollowFloorGrounds();
    }

    /// <summary>
    /// What stands inside comes out of <paramref name="other"/>: point j here to point j there, or to
    /// its first free point when j is taken, at the same local place. After a ride they are
    /// draggable once those doors are open; <paramref name="draggable"/> says whether they are now.
    /// </summary>
    internal void HandOverRiders(ElevatorScript other, bool draggable)
    {
        PlacingObjectData? here = Area;
        PlacingObjectData? there = other.Node.Find(InsideName) is { ChildCount: > 0 } inside
            ? inside.GetChild(0).GetComponent<PlacingObjectData>()
            : null;
        if (here == null || there == null) return;
        for (int j = 0; j < here.arrayOfPoints.Count && j < there.arrayOfPoints.Count; j++)
        {
            Node point = here.arrayOfPoints[j];
            if (point.ChildCount == 0) continue;
            Node? to = there.arrayOfPoints[j].ChildCount == 0 ? there.arrayOfPoints[j] : FirstFree(there);
            if (to == null) continue;
            Node rider = point.GetChild(0);
            Vector3 local = rider.LocalPosition;
            rider.SetParent(to);
            rider.LocalPosition = local;
            if (rider.GetComponent<Interactable>() is not { } item) continue;
            item.isAllowToDrag = draggable;
            if (draggable) StandInside(item, there);
        }
    }

    static Node? FirstFree(PlacingObjectData area)
    {
        foreach (Node p in area.arrayOfPoints)
            if (p.ChildCount == 0) return p;
        return null;
    }
}
