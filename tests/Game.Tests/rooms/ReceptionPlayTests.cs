using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Game.Store;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms;

/// <summary>The furnished reception played through the frame loop with the pointer, as a child plays it.</summary>
[Collection("Game statics")]
public sealed class ReceptionPlayTests : IDisposable
{
    readonly RoomsWorld _r = new();

    public void Dispose() => _r.Dispose();

    ReceptionScene Reception => ReceptionScene.instance!;
    Node Find(string name) => _r.Find(name);
    /// <summary>
    /// The points a rider can stand on belong to the node of the elevator's placing area, not to
    /// the elevator itself.
    /// </summary>
    PlacingObjectData Inside(ElevatorScript e) => e.placingArea!.Node.GetComponent<PlacingObjectData>()!;

    void TapButton(Button button) =>
        _r.Host.Tap(button.Node.GetComponent<UiRect>()!.ScreenRect.Center);

    // Drags by the character's middle so the grab lands on it, and lets go with its feet at the target.
    void DragCharacter(Node character, Vector3 feetTarget)
    {
        // Grab and release are raised alike: feet at -2 are grabbed at -1.1, and a target at 0
        // means letting go at 0.9.
        var lift = new Vector3(0, 0.9f, 0);
        _r.Host.DragWorld(character.Position + lift, feetTarget + lift, 0.5f);
        _r.Seconds(0.6f);
    }

    [Fact]
    public void The_elevator_carries_a_character_dragged_into_it_up_to_the_upper_elevator()
    {
        _r.Enter("1");
        _r.Seconds(1.5f);
        ElevatorScript down = Reception.downElevator!, up = Reception.upElevator!;
        Node boy = Find(ReceptionRoom.BoyName);

        DragCharacter(boy, Inside(down).arrayOfPoints[1].Position);
        // Aimed at point 1, but any point will do; the index is kept because he must come out on
        // the same one upstairs. It is -1 when no point has him as its first child.
        int point = Inside(down).arrayOfPoints.FindIndex(p => p.ChildCount > 0 && p.GetChild(0) == boy);
        Assert.True(point >= 0, $"the boy did not land in the elevator but under '{boy.Parent?.Name}'");

        TapButton(down.elevatorButton!);
        _r.Seconds(2.2f);
        Assert.Same(Inside(up).arrayOfPoints[point], boy.Parent);
        Assert.True(ReceptionScene.isOnUpperFloor);
        // 3.4 s after the tap the upper doors are open, and only then need he be free to drag.
        _r.Seconds(1.2f);
        Assert.True(up.isDoorOpen);
        Assert.True(boy.GetComponent<CharacterManager>()!.isAllowToDrag);

        // Out of the elevator onto the upper floor.
        DragCharacter(boy, new Vector3(0.5f, ReceptionLayout.FloorHeight + ReceptionLayout.GroundY, 0));
        // No parent means he stands on the floor itself, no longer on an elevator point.
        Assert.Null(boy.Parent);
        Assert.InRange(boy.Position.Y, ReceptionLayout.FloorHeight + ReceptionLayout.GroundY - 0.8f, ReceptionLayout.FloorHeight + ReceptionLayout.GroundY + 0.8f);
    }

    [Fact]
    public void A_character_let_go_on_a_chair_sits_there_and_is_still_there_after_leaving_and_coming_back()
    {
        _r.Enter("1");
        _r.Seconds(1.5f);
        Node boy = Find(ReceptionRoom.BoyName);
        Node seat = Find("Waiting Chair 0 Point 0");
        // The camera shows the chairs after a swipe to the right end.
        _r.Host.Drag(new Vector2(1100, 400), new Vector2(100, 400), 0.4f);
        // The camera must have come to rest, since the drag works out its screen points from where
        // it is now.
        _r.Seconds(1);
        DragCharacter(boy, seat.Position);
        Assert.Same(seat, boy.Parent);
        Assert.Equal(PuppetClips.Sit, boy.GetComponent<Animator>()!.CurrentState);

        _r.Host.Back();
        Assert.True(_r.Until(TitleRoom.Name, 1));
        _r.Enter("1");
        _r.Seconds(1.5f);
        // Both nodes are found again, as the reception was left and entered anew in between.
        Assert.Same(Find("Waiting Chair 0 Point 0"), Find(ReceptionRoom.BoyName).Parent);
    }

    [Fact]
    public void Each_floor_has_its_three_doors_to_the_catalogues_rooms_through_the_loading_screen()
    {
        _r.Enter("1");
        var doors = _r.World.FindComponents<DoorScripts>();
        Assert.Equal(new[] { 3, 4, 5, 6, 7, 8 }, doors.Select(d => d.loadingSceneNumber).Order());
        Assert.All(doors, d => Assert.Equal(SceneCatalogue.LoadingSceneName, d.nextSceneName));
        // Half a floor's height divides the doors; with 3, 4 and 5 below it, 6, 7 and 8 are left
        // for the upper floor.
        Assert.Equal(new[] { 3, 4, 5 }, doors.Where(d => d.Node.Position.Y < ReceptionLayout.FloorHeight / 2).Select(d => d.loadingSceneNumber).Order());
    }

    [Fact]
    public void Dragging_a_character_across_the_reception_allocates_nothing_per_frame()
    {
        _r.Enter("1");
        _r.Seconds(1.5f);
        Node boy = Find(ReceptionRoom.BoyName);
        Vector2 from = _r.Host.ToScreen(boy.Position + new Vector3(0, 0.9f, 0));
        _r.Host.PointerDown(from);
        // The grab and anything allocated on first use happen in these 30 frames, outside the
        // measurement.
        _r.Step(30);
        // Counts this thread's allocations alone, so work on other threads can't disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            // Three pixels sideways each frame with a swing of up to 20 up and down, so the drag
            // has real movement to handle.
            _r.Host.PointerMove(from + new Vector2(i * 3, MathF.Sin(i * 0.2f) * 20));
            _r.Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Shows that he was still held, so the frames measured were frames of dragging.
        Assert.Same(boy, ItemMover.selectedItem);
        Assert.Equal(0, allocated);
    }

    // The ride holds the scroll lock from the doors' closing to the other doors' opening; a tap on
    // an empty wall meanwhile is no gesture of its own and frees nothing, so a swipe after it moves
    // nothing either.
    [Fact]
    public void A_tap_on_an_empty_wall_during_the_ride_leaves_the_scroll_lock_to_the_elevator()
    {
        _r.Enter("1");
        _r.Seconds(1.5f);
        ElevatorScript down = Reception.downElevator!;
        Node camera = _r.World.MainCamera!.Node;
        var wall = new Vector2(640, 620);
        Vector3 wallPoint = _r.World.MainCamera!.ScreenToWorld(new Vector3(wall, 0));
        Assert.Null(_r.World.Physics.OverlapPoint(new Vector2(wallPoint.X, wallPoint.Y), 1 << Layers.InteractableObject));

        TapButton(down.elevatorButton!);
        _r.Seconds(0.5f);
        float x = camera.Position.X;
        _r.Host.Tap(wall);
        Assert.Null(_r.World.Ui.SelectedControl);
        _r.Seconds(0.3f);
        Assert.True(CameraController.stop);
        _r.Host.Drag(new Vector2(1000, 620), new Vector2(300, 620), 0.3f);
        _r.Seconds(1f);
        Assert.Equal(x, camera.Position.X);
        Assert.True(ReceptionScene.isOnUpperFloor);

        // Once the upper doors have opened the room scrolls again.
        _r.Seconds(1.5f);
        Assert.False(CameraController.stop);
        _r.Host.Drag(new Vector2(1000, 620), new Vector2(300, 620), 0.3f);
        Assert.NotEqual(x, camera.Position.X);
    }

    // A thing riding in an elevator when the room is left (mid-ride, or after the ride up) is saved
    // in an elevator that, on the next visit, may be the closed one of the other floor, whose inside
    // is not shown: it comes out of the open elevator of the floor the visit starts on.
    [Theory]
    [InlineData(1.5f, "1")]
    [InlineData(1.5f, "2")]
    [InlineData(3.5f, "1")]
    public void A_thing_left_riding_comes_back_in_the_open_elevator_not_hidden_in_the_closed_one(float rideSeconds, string backOn)
    {
        _r.Enter("1");
        _r.Seconds(1.5f);
        ElevatorScript down = Reception.downElevator!;
        Node teddy = Find(ReceptionRoom.TeddyName);
        _r.Host.DragWorld(teddy.GetComponent<SpriteRenderer>()!.Bounds.Center with { Z = 0 }, Inside(down).arrayOfPoints[0].Position + new Vector3(0, 0.3f, 0), 0.3f);
        _r.Seconds(1f);
        Assert.Contains(teddy.Parent, Inside(down).arrayOfPoints);
        down.GoToNextScene();
        _r.Seconds(rideSeconds);
        _r.Host.Back();
        Assert.True(_r.Until(TitleRoom.Name, 1));

        _r.Enter(backOn);
        _r.Seconds(3f);
        teddy = Find(ReceptionRoom.TeddyName);
        ElevatorScript open = backOn == "2" ? Reception.upElevator! : Reception.downElevator!;
        Assert.True(teddy.ActiveInHierarchy, $"the teddy is hidden under '{teddy.Parent?.Name}'");
        Assert.Contains(teddy.Parent, Inside(open).arrayOfPoints);
        Assert.True(teddy.GetComponent<Interactable>()!.isAllowToDrag);
        // Drawn as a thing put in there now is: just over the shaft, under the doors that close on it.
        Interactable item = teddy.GetComponent<Interactable>()!;
        Assert.Equal(Inside(open).sortingOrderOfPlacingObject, item.GetLowesetSortingOrder());
        Assert.True(item.GetHighestSortingOrder() < open.arrayOfDoors[0].GetComponent<SpriteRenderer>()!.SortingOrder, "the teddy is drawn over the doors");
    }
    // A thing in the hand of a character riding up is saved under the upper elevator; a visit that
    // starts below brings the rider out of the lower one, and what he holds comes with him in his hand.
    [Fact]
    public void A_thing_in_the_hand_of_a_character_left_riding_up_is_in_his_hand_when_he_comes_out_below()
    {
        _r.Enter("1");
        _r.Seconds(1.5f);
        ElevatorScript down = Reception.downElevator!;
        Node dad = Find(ReceptionRoom.DadName);
        Node grip = CharacterPuppet.Of(dad.GetComponent<CharacterManager>()!).RightHold.arrayOfPoints[0];
        Node teddy = Find(ReceptionRoom.TeddyName);
        _r.DropWithPlaceAt(teddy, grip.Position);
        Assert.Same(grip, teddy.Parent);
        // By his head, above the teddy in his lap.
        var head = new Vector3(0, 2.2f, 0);
        _r.Host.DragWorld(dad.Position + head, Inside(down).arrayOfPoints[0].Position + head, 0.5f);
        _r.Seconds(0.6f);
        Assert.Contains(dad.Parent, Inside(down).arrayOfPoints);
        TapButton(down.elevatorButton!);
        _r.Seconds(3.5f);
        _r.Host.Back();
        Assert.True(_r.Until(TitleRoom.Name, 1));

        _r.Enter("1");
        _r.Seconds(3f);
        dad = Find(ReceptionRoom.DadName);
        teddy = Find(ReceptionRoom.TeddyName);
        Assert.Contains(dad.Parent, Inside(Reception.downElevator!).arrayOfPoints);
        Assert.Same(CharacterPuppet.Of(dad.GetComponent<CharacterManager>()!).RightHold.arrayOfPoints[0], teddy.Parent);
        Assert.True(teddy.LocalPosition.Length() < 0.05f, $"the teddy hangs {teddy.LocalPosition} off the hand");
        Assert.True(teddy.ActiveInHierarchy);
    }
}
