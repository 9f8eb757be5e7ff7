using System.Numerics;
using System.Reflection;
using SunnyWard.Game.Persistence;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms;

/// <summary>Leaving a room in the middle of a gesture, through the frame loop as a child does it.</summary>
[Collection("Game statics")]
public sealed class LeavingRoomTests : IDisposable
{
    readonly RoomsWorld _r = new();

    public void Dispose() => _r.Dispose();

    static readonly Vector3 Lift = new(0, 0.9f, 0);

    void TapButton(Node button) => _r.Host.Tap(button.GetComponent<UiRect>()!.ScreenRect.Center);

    CharacterBarController Bar => CharacterBarController.instance!;

    // The reception with its bar open and one of its places free, the boy held over the bar, the
    // finger still down.
    Node HoldTheBoyOverTheOpenBar()
    {
        _r.Enter("1");
        _r.Seconds(2.5f);
        TapButton(_r.Find(RoomBuilder.TabName));
        _r.Seconds(1.5f);
        Assert.True(Bar.isCharacterPanelOpen);
        Node first = Bar.arrayOfStandingPoints[0].GetChild(0);
        _r.Host.DragWorld(first.Position + Lift * 0.5f, new Vector3(first.Position.X, 0.5f, 0), 0.4f);
        _r.Seconds(1.5f);
        Assert.Equal(0, Bar.arrayOfStandingPoints[0].ChildCount);
        Node boy = _r.Find(ReceptionRoom.BoyName);
        Vector3 over = Bar.GetComponent<SpriteRenderer>()!.Bounds.Center with { Z = 0 };
        _r.Host.PointerDown(_r.Host.ToScreen(boy.Position + Lift));
        _r.Step(3);
        _r.Host.PointerMove(_r.Host.ToScreen(over));
        _r.Step(10);
        Assert.Same(boy, ItemMover.selectedItem);
        return boy;
    }

    // Back to the title room with the boy still held, the finger let go there, then the reception again.
    void LeaveWithBackAndComeBack()
    {
        _r.Host.Back();
        _r.Step(2);
        _r.Host.PointerUp();
        Assert.True(_r.Until(TitleRoom.Name, 1));
        _r.Seconds(1);
        _r.Enter("1");
        _r.Seconds(2.5f);
    }

    [Fact]
    public void A_character_held_when_the_back_key_leaves_is_let_go_by_the_rooms_rule_and_no_static_keeps_it()
    {
        HoldTheBoyOverTheOpenBar();
        _r.Host.Back();
        _r.Step(3);
        _r.Host.PointerUp();
        Assert.True(_r.Until(TitleRoom.Name, 1));
        _r.Step();
        Assert.Null(ItemMover.selectedItem);
        Assert.Empty(StaticsHoldingGoneThings());

        // Let go before the save, over the open bar: it was saved standing in the bar, as a release
        // there would have put it, and comes back there.
        _r.Enter("1");
        _r.Seconds(2.5f);
        Node boy = _r.Find(ReceptionRoom.BoyName);
        Assert.Contains(Bar.arrayOfStandingPoints, p => p.ChildCount > 0 && p.GetChild(0) == boy);
        Assert.All(boy.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.NotEqual(SortingLayers.Drag, r.SortingLayerName));
    }

    [Fact]
    public void After_leaving_with_a_character_held_the_bar_of_the_next_visit_holds_no_ghost()
    {
        HoldTheBoyOverTheOpenBar();
        LeaveWithBackAndComeBack();

        TapButton(_r.Find(RoomBuilder.TabName));
        _r.Seconds(1.5f);
        Assert.All(Bar.arrayOfStandingPoints, p =>
        {
            Assert.True(p.ChildCount <= 1, $"{p.Name} holds {string.Join(", ", p.Children.Select(c => c.Name + (c.IsGone ? " (gone)" : "")))}");
            Assert.All(p.Children, c => Assert.False(c.IsGone, $"{p.Name} holds a destroyed {c.Name}"));
        });
        Assert.Single(Bar.arrayOfStandingPoints, p => p.ChildCount > 0 && p.GetChild(0).Name == ReceptionRoom.BoyName);
    }

    [Fact]
    public void After_leaving_with_a_character_held_the_next_visits_up_arrow_rides_and_a_drag_picks()
    {
        HoldTheBoyOverTheOpenBar();
        LeaveWithBackAndComeBack();
        Assert.Null(ItemMover.selectedItem);

        Node teddy = _r.Find(ReceptionRoom.TeddyName);
        _r.Host.PointerDown(_r.Host.ToScreen(teddy.GetComponent<SpriteRenderer>()!.Bounds.Center with { Z = 0 }));
        _r.Step();
        Assert.False(ItemMover.selectedItem?.IsGone ?? true, "the touch picked nothing of this visit");
        _r.Host.PointerUp();
        _r.Seconds(1);

        TapButton(_r.Find(ReceptionRoom.UpButtonName));
        _r.Seconds(4);
        Assert.True(ReceptionScene.isOnUpperFloor);
        Assert.Equal(ReceptionScene.UpperFloorCameraY, _r.World.MainCamera!.Node.Position.Y, 0.01f);
    }

    // Held in the air, or let go a moment before and still falling: the back key saves it where
    // its fall ends, on the floor's layer, not in the air on the drag layer; it comes back there.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_character_held_or_falling_when_the_back_key_leaves_comes_back_on_the_floor(bool letGoFirst)
    {
        (Node boy, float floorY, Vector3 air, int saved) = LiftTheBoy(letGoFirst);
        _r.Host.Back();
        _r.Step(3);
        _r.Host.PointerUp();
        Assert.True(_r.Until(TitleRoom.Name, 1));
        AssertSavedOnTheFloor(saved, floorY);

        _r.Enter("1");
        _r.Seconds(2.5f);
        boy = _r.Find(ReceptionRoom.BoyName);
        Assert.Null(boy.Parent);
        Assert.Equal(air.X, boy.Position.X, 0.01f);
        Assert.Equal(floorY, boy.Position.Y, 0.01f);
        Assert.All(boy.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.NotEqual(SortingLayers.Drag, r.SortingLayerName));
    }

    // A door's way out saves at the press: a thing let go just before is saved where it lands.
    [Fact]
    public void A_character_falling_when_a_door_is_left_is_saved_on_the_floor()
    {
        (_, float floorY, _, int saved) = LiftTheBoy(letGoFirst: true);
        DoorScripts door = _r.Find(ReceptionRoom.LowerDoorName).GetComponent<DoorScripts>()!;
        door.openTheDoor();
        door.nextButton!.Click();
        AssertSavedOnTheFloor(saved, floorY);
    }

    void AssertSavedOnTheFloor(int saved, float floorY)
    {
        Assert.True(SnapshotFile.TryLoad(SnapshotFile.PathFor(_r.DataFolder, ReceptionRoom.Name), out MyLevelData? data, out string? error), error);
        Assert.Equal(floorY, data.arrayOfPositionsY[saved], 0.01f);
        Assert.NotEqual(SortingLayers.Drag, data.arrayOfSortingLayerName[saved]);
    }

    // The boy lifted into the air above the lower floor and held there, or let go a moment before.
    (Node Boy, float FloorY, Vector3 Air, int Saved) LiftTheBoy(bool letGoFirst)
    {
        _r.Enter("1");
        _r.Seconds(2.5f);
        Node boy = _r.Find(ReceptionRoom.BoyName);
        float floorY = boy.Position.Y;
        var air = new Vector3(0.5f, floorY + 1.5f, 0);
        _r.Host.PointerDown(_r.Host.ToScreen(boy.Position + Lift));
        _r.Step(3);
        _r.Host.PointerMove(_r.Host.ToScreen(air + Lift));
        _r.Step(10);
        if (letGoFirst)
        {
            _r.Host.PointerUp();
            _r.Seconds(0.2f);
            Assert.Null(ItemMover.selectedItem);
            Assert.True(_r.World.Tweens.IsTweening(boy), "the boy should still be falling");
        }
        int saved = Array.FindIndex(StateSaverAndLoader.instance!.arrayOfObjectStateToSave, i => i.Node == boy);
        return (boy, floorY, air, saved);
    }

    // Every static of the game that can hold a node or a component, and what of it is gone.
    static List<string> StaticsHoldingGoneThings()
    {
        var found = new List<string>();
        foreach (Type t in typeof(GameStatics).Assembly.GetTypes())
            foreach (FieldInfo f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                object? v = f.FieldType.IsGenericTypeDefinition ? null : f.GetValue(null);
                if (v is Node { IsGone: true } or Component { IsGone: true }) found.Add($"{t.Name}.{f.Name}");
            }
        return found;
    }
}
