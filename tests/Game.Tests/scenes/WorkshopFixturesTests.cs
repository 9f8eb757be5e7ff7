/*
 * Plays the workshop through a driven world, with taps, drags and stepped time, to test what the
 * state saver covers and what a return restores. One test reads the saver's lists and checks that
 * they are complete; the other two change the room, press the back key, let time run and compare.
 * Whatever is checked after the return is looked up by name once more, because the earlier
 * variables hold nodes fetched before it. The shared collection keeps these tests from running
 * beside others that use the game's static state.
 */
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Persistence;
using SunnyWard.Game.Play;
using SunnyWard.Game.Scenes;
using SunnyWard.Game.Tests.Rooms;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Scenes;

/// <summary>The workshop's fixture half: its stations are in the snapshot and come back with the back key.</summary>
[Collection("Game statics")]
public sealed class WorkshopFixturesTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test, so no test sees what another has moved or opened.
    /// </summary>
    readonly SandboxWorld _s = new(WorkshopScene.Name);

    public void Dispose() => _s.Dispose();

    static readonly string[] Stations =
    [
        WorkshopScene.LockerName, WorkshopScene.TissueBoxName, WorkshopScene.PlasterBoxName,
        WorkshopScene.StoolName, WorkshopScene.SitterName, WorkshopScene.PrinterName,
    ];

    StateSaverAndLoader Saver => _s.Component<StateSaverAndLoader>("State Saver");

    [Fact]
    public void Every_play_object_generator_and_place_of_the_fixture_stations_is_saved()
    {
        var nodes = Saver.arrayOfAllObjects.ToHashSet();
        foreach (string station in Stations)
        {
            Node root = _s.Find(station);
            // Inactive children count too: stock that is still switched off, such as the third
            // tissue after two taps, has to be listed before it is handed out.
            foreach (Interactable item in root.GetComponentsInChildren<Interactable>(includeInactive: true))
            {
                Assert.Contains(item, Saver.arrayOfObjectStateToSave);
                Assert.Contains(item.Node, nodes);
            }
            foreach (PlacingObjectData area in root.GetComponentsInChildren<PlacingObjectData>(includeInactive: true))
            {
                Assert.Contains(area.Node, nodes);
                Assert.All(area.arrayOfPoints, p => Assert.Contains(p, nodes));
            }
        }
        Assert.Contains(_s.Component<ObjectGenerator>(WorkshopScene.TissueBoxName), Saver.arrayOfGeneratorsObjects);
        Assert.Contains(_s.Component<ObjectGenerator>(WorkshopScene.PlasterBoxName), Saver.arrayOfGeneratorsObjects);
        // The list must be closed upwards: a listed node is either a root or has its parent listed
        // as well.
        foreach (Node node in Saver.arrayOfAllObjects)
            Assert.True(node.Parent == null || nodes.Contains(node.Parent), $"{node.Name} is listed, its parent {node.Parent?.Name} is not");
    }

    [Fact]
    public void The_back_key_brings_back_what_was_handed_out_and_who_sits_at_the_printer()
    {
        _s.Host.StepSeconds(1.2f);
        var tissues = _s.Component<ObjectGenerator>(WorkshopScene.TissueBoxName);
        var plasters = _s.Component<ObjectGenerator>(WorkshopScene.PlasterBoxName);
        TapAndSettle(tissues.Node);
        TapAndSettle(tissues.Node);
        for (int i = 0; i < 3; i++) TapAndSettle(plasters.Node); // the stock of two, then a spare
        Node seat = _s.Find(WorkshopScene.StoolName).GetComponent<PlacingObjectData>()!.arrayOfPoints[0];
        CharacterManager sitter = _s.Component<CharacterManager>(WorkshopScene.SitterName);
        // The camera is centred on the seat so that the drag takes place in view. Both ends of the
        // drag are raised by 0.8, so she is gripped above her origin and still moves by exactly
        // seat minus sitter.
        _s.World.MainCamera!.Node.Position = new System.Numerics.Vector3(seat.Position.X, 0, -10);
        _s.Host.DragWorld(sitter.Node.Position + new System.Numerics.Vector3(0, 0.8f, 0), seat.Position + new System.Numerics.Vector3(0, 0.8f, 0), 0.4f);
        _s.Host.StepSeconds(1.5f);
        Assert.Same(seat, sitter.Node.Parent);
        TapAndSettle(_s.Find(WorkshopScene.PrinterName));
        Node print = _s.Find(WorkshopScene.PhotoName + " 1");
        Assert.True(print.GetChild(0).ActiveSelf, "a print made while the sitter is on the stool shows her");
        Node spare = _s.Find($"{WorkshopScene.PlasterBoxName} Spare 0");
        Assert.Null(spare.Parent);

        _s.Host.Back();
        _s.Host.Step(2);
        _s.Host.StepSeconds(1.5f);

        tissues = _s.Component<ObjectGenerator>(WorkshopScene.TissueBoxName);
        plasters = _s.Component<ObjectGenerator>(WorkshopScene.PlasterBoxName);
        // Two taps on the tissues leave the index at 2: entry 1 is out and entry 2 is still off.
        // The plasters were tapped three times and also stand at 2, because the third tap gave a
        // spare instead of advancing the index.
        Assert.Equal(2, tissues.currentIndexToActive);
        Assert.Equal(2, plasters.currentIndexToActive);
        Assert.True(tissues.arrayOfObjectsHolding[1].ActiveSelf);
        Assert.False(tissues.arrayOfObjectsHolding[2].ActiveSelf);
        Assert.Equal(SandboxLayout.GroundY, tissues.arrayOfObjectsHolding[1].Position.Y, 2);
        Assert.Null(_s.Find($"{WorkshopScene.PlasterBoxName} Spare 0").Parent);
        Assert.Same(_s.Find(WorkshopScene.StoolName).GetComponent<PlacingObjectData>()!.arrayOfPoints[0],
            _s.Find(WorkshopScene.SitterName).Parent);
    }

    [Fact]
    public void A_locker_left_open_comes_back_open_after_the_back_key_with_what_it_held_free_to_take()
    {
        string[] contents = ["Locker Book", "Locker Medicine", "Locker Teddy", "Locker Plaster Roll"];
        // The three arrays run in step: places[i] and at[i] belong to contents[i]. They are filled
        // while the locker is still untouched, and the return has to match them.
        Node[] places = contents.Select(c => _s.Find(c).Parent!).ToArray();
        System.Numerics.Vector3[] at = contents.Select(c => _s.Find(c).Position).ToArray();
        LockerObject door = _s.Component<LockerObject>(WorkshopScene.LockerDoorName);
        TapAndSettle(door.Node);
        _s.Host.StepSeconds(0.5f);
        Assert.Equal(lockerState.open, door.CurrentState);
        Assert.All(contents, c => Assert.True(_s.Component<Interactable>(c).isAllowToDrag));

        _s.Host.Back();
        _s.Host.Step(2);
        _s.Host.StepSeconds(1.5f);

        door = _s.Component<LockerObject>(WorkshopScene.LockerDoorName);
        Assert.Equal(lockerState.open, door.CurrentState);
        // The state alone would not show that the door looks open, so the node's real turn about Y
        // is compared with the open angle, to one decimal.
        Assert.Equal(door.rotationAngleY, Rotations.ToEuler(door.Node.Rotation).Y, 1);
        for (int i = 0; i < contents.Length; i++)
        {
            Node item = _s.Find(contents[i]);
            // Paths are compared instead of nodes, because places holds nodes from before the
            // return. An item that lost its parent reads "(none)" and fails with a plain text
            // instead of a null error.
            Assert.Equal(SavedState.PathOf(places[i]), item.Parent == null ? "(none)" : SavedState.PathOf(item.Parent));
            Assert.Equal(at[i].X, item.Position.X, 2);
            Assert.Equal(at[i].Y, item.Position.Y, 2);
            Assert.True(item.GetComponent<Interactable>()!.isAllowToDrag, $"{contents[i]} cannot be taken out of the open locker");
        }
        Assert.All(door.arrayOfAreaUnderConsidration, c => Assert.True(c.Enabled));
        // Shut again, it locks them in as ever.
        TapAndSettle(door.Node);
        Assert.All(contents, c => Assert.False(_s.Component<Interactable>(c).isAllowToDrag));
    }

    /// <summary>
    /// Moves the camera to the node's X before tapping, so the point is in view, and aims 0.3 above
    /// the node's origin. The 0.8 seconds afterwards let the tap's effect play out before the
    /// caller looks. The camera stays where it was put.
    /// </summary>
    void TapAndSettle(Node node)
    {
        _s.World.MainCamera!.Node.Position = new System.Numerics.Vector3(node.Position.X, 0, -10);
        _s.Host.TapWorld(node.Position + new System.Numerics.Vector3(0, 0.3f, 0));
        _s.Host.StepSeconds(0.8f);
    }
}
