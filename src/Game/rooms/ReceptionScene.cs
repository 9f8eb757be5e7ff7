using System.Collections;
using SunnyWard.Game.Play;
using SunnyWard.Game.Sound;
using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// The reception: two floors stacked in one scene with an elevator on each. It picks the floor
/// the player arrives on and runs the up and down buttons; the elevators do the riding. Each
/// floor's ground is on only while the player is on that floor. The room's builder,
/// ReceptionRoom in scenes/, puts it on the room.
/// </summary>
public sealed class ReceptionScene : Component
{
    /// <summary>The camera's height on the upper floor: one background (6.4 units) above the lower floor's 0.</summary>
    public const float UpperFloorCameraY = 6.4f;
    const float FloorCheckSeconds = 2f;
    const float BarClosingSeconds = 1f;

    public static ReceptionScene? instance;

    public CharacterBarController? myCharacterBarController;
    public ElevatorScript? downElevator;
    public ElevatorScript? upElevator;
    public Node? upperFloorGround;
    public Node? botttomFloorGround;

    /// <summary>The camera is on, or riding to, the upper floor. Set on every entry.</summary>
    public static bool isOnUpperFloor;

    internal static void ResetStatics()
    {
        instance = null;
        isOnUpperFloor = false;
    }

    public bool stop;
    public Camera? myCamera;

    public override void Awake() => instance = this;

    // Before any first frame, so the bar and the camera's scrolling take the floor's height.
    public override void OnEnable()
    {
        if (LoadingScene.SceneNumber == SceneCatalogue.ReceptionUpperFloor)
        {
            if (World.MainCamera is { } camera)
                camera.Node.Position = camera.Node.Position with { Y = UpperFloorCameraY, Z = -10 };
            isOnUpperFloor = true;
        }
        else isOnUpperFloor = false;
    }

    public override void Start()
    {
        myCamera = World.MainCamera;
        (isOnUpperFloor ? upElevator : downElevator)?.OpenElevatorDoors();
        StartRoutine(CheckFloor());
    }

    // The camera already stands on the arrival floor; what is left to settle are the grounds. They
    // follow the floor the player is on, which may no longer be the arrival floor. Once the room is
    // restored, what was left standing in the other floor's elevator (the room was left during a
    // ride, or on the other floor) comes out of this floor's, open one: a closed elevator's inside
    // is not shown, and nothing waits hidden in it.
    IEnumerator CheckFloor()
    {
        yield return Wait.Seconds(FloorCheckSeconds);
        if (stop) yield break;
        FollowFloorGrounds();
        ElevatorScript? here = isOnUpperFloor ? upElevator : downElevator;
        ElevatorScript? there = isOnUpperFloor ? downElevator : upElevator;
        if (here is { isDoorOpen: true, stop: false } && there is { isDoorOpen: false, stop: false })
            there.HandOverRiders(here, draggable: true);
    }

    /// <summary>Only the ground of the floor the player is on takes what is let go.</summary>
    public void FollowFloorGrounds()
    {
        upperFloorGround?.SetActive(isOnUpperFloor);
        botttomFloorGround?.SetActive(!isOnUpperFloor);
    }

    public void GoUp() => GoToFloor(upper: true);

    public void GoDown() => GoToFloor(upper: false);

    void GoToFloor(bool upper)
    {
        // A press while something is held only makes the player let go.
        if (ItemMover.selectedItem != null)
        {
            if (ItemMover.instance is { } mover) mover.StartRoutine(mover.OnTouchEnded());
            return;
        }
        if (stop) return;
        SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);
        (upper ? upperFloorGround : botttomFloorGround)?.SetActive(true);
        if (isOnUpperFloor == upper) return;

        isOnUpperFloor = upper;
        stop = true;
        PointerOwner.Of(World).TakeOver(this);
        ElevatorScript? arrival = upper ? upElevator : downElevator;
        // The arrival elevator's button waits until it has opened.
        if (arrival != null) arrival.stop = true;
        myCharacterBarController?.ClosePanel();
        bool barWasOpen = myCharacterBarController is { isCharacterPanelOpen: true };
        StartRoutine(LeaveFloor(upper, barWasOpen ? BarClosingSeconds : 0f));
    }

    IEnumerator LeaveFloor(bool upper, float wait)
    {
        yield return Wait.Seconds(wait);
        PointerOwner.Of(World).Release(this);
        (upper ? downElevator : upElevator)?.closeElevatorDoors();
        (upper ? botttomFloorGround : upperFloorGround)?.SetActive(false);
    }
}
