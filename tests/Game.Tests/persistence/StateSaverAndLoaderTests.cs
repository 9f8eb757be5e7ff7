/*
 * Tests how StateSaverAndLoader writes a room to a snapshot file and puts it back when the room is
 * next started. Most tests call VisitAndSave, which builds a room, changes it and saves, and then
 * call Build again on the same folder, so the file is what links the two rooms. The restore comes
 * one second of game time after the start, so a test must step the host past that point before it
 * looks at the result. Several tests alter the file in between and expect the room to stay as
 * built, with one log line. SettleProbe records the loader's calls to InteractedWith.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Persistence;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Persistence;

/// <summary>
/// xUnit runs test classes that share a collection name one after another, so these tests don't
/// overlap with others in the same collection.
/// </summary>
[Collection("Game statics")]
public sealed class StateSaverAndLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, theory rows included, so each
    /// case has its own folder, while the rooms built within one case share it.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "sw-saver-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws when the folder is missing, so a case that never created it must
        // skip the call.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Records each drop resolution instead of resolving it, so the loader's own steps can be seen.</summary>
    sealed class SettleProbe : Interactable
    {
        /// <summary>
        /// Holds the local position at the moment of each call. An entry equal to the restored
        /// place therefore shows that the parent and position were set before the object was told
        /// to settle.
        /// </summary>
        public readonly List<Vector3> settledAt = new();
        public override void InteractedWith() => settledAt.Add(Node.LocalPosition);
    }

    /// <summary>
    /// Handles to the parts that Build creates. Build fills the fields before it returns the room,
    /// which is why they can start as null!.
    /// </summary>
    sealed class Room
    {
        public GameTestWorld t = null!;
        public StateSaverAndLoader saver = null!;
        public SettleProbe toy = null!, lamp = null!;
        public Node shelf = null!, point = null!, loose = null!;
        public ObjectGenerator generator = null!;
        public string FilePath => Path.Combine(t.World.DataFolder, GameTestWorld.SceneName + ".dat");
    }

    /// <summary>
    /// Builds the same layout on each call, and the tests depend on its numbers. Creating the world
    /// also starts it: when a snapshot exists, the loading line is in the log before the host has
    /// been stepped by the test.
    /// </summary>
    Room Build()
    {
        var room = new Room();
        // The callback runs before Create returns, so room.t is still null inside it and the world
        // has to be reached through the parameter t.
        room.t = GameTestWorld.Create(t =>
        {
            room.shelf = t.World.CreateNode("shelf");
            room.shelf.Position = new Vector3(2, 1, 0);
            room.point = t.World.CreateNode("point", room.shelf);
            room.point.LocalPosition = new Vector3(0.5f, 0, 0);
            // The shelf is a place with one point; play objects may be saved on it.
            room.shelf.AddComponent(new PlacingObjectData { arrayOfPoints = { room.point } });
            // The toy's lowest order is 4 and its part has 6. That gap of 2 must survive a
            // restore, whatever order the toy comes back with.
            room.toy = t.SpriteNode("toy", new Vector3(-1, -1, 0), 0.5f, 0.5f, order: 4).AddComponent<SettleProbe>();
            t.SpriteNode("toy-part", Vector3.Zero, 0.2f, 0.2f, order: 6, parent: room.toy.Node);
            room.lamp = t.SpriteNode("lamp", new Vector3(3, 0, 0), 0.5f, 0.5f, order: 2).AddComponent<SettleProbe>();
            room.lamp.isAllowToDrag = false;
            // Stays at local zero, so its world place is the shelf's, (2, 1, 0).
            room.loose = t.World.CreateNode("loose", room.shelf);
            room.generator = t.World.CreateNode("generator").AddComponent<ObjectGenerator>();
            // With three stock nodes, a saved generator index may run from 0 to 3, where 3 means
            // that all have been handed out.
            room.generator.arrayOfObjectsHolding = new[] { t.World.CreateNode("stock 0"), t.World.CreateNode("stock 1"), t.World.CreateNode("stock 2") };
            room.saver = t.World.CreateNode("saver").AddComponent<StateSaverAndLoader>();
            // The order fixes the indices in the snapshot's play object arrays: toy 0, lamp 1.
            room.saver.arrayOfObjectStateToSave = new Interactable[] { room.toy, room.lamp };
            room.saver.arrayOfGeneratorsObjects = new[] { room.generator };
            // Parent links are stored as indices into this list: toy 0, lamp 1, shelf 2, point 3,
            // loose 4. A parent of -1 means none. The tests that edit links use these numbers, so
            // reordering the list changes what they check.
            room.saver.arrayOfAllObjects = new List<Node> { room.toy.Node, room.lamp.Node, room.shelf, room.point, room.loose };
        }, dataFolder: _folder);
        return room;
    }

    /// <summary>Plays a visit: moves things about, then leaves the room by saving it.</summary>
    Room VisitAndSave()
    {
        // If the folder already holds a snapshot, this room starts loading it too, but it is saved
        // before the host is stepped, so that restore doesn't get to run.
        Room r = Build();
        r.toy.Node.SetParent(r.point);
        // Set after the parent, because it is relative to the point. The z of 0.7 is there to be
        // lost, since a restore brings z back as 0.
        r.toy.Node.LocalPosition = new Vector3(0.1f, 0.2f, 0.7f);
        r.toy.ChangeMySortingOrderAccordingToPlace(20, SortingLayers.Character);
        r.lamp.Node.SetActive(false);
        r.generator.currentIndexToActive = 2;
        // The snapshot has a field for the camera's x only, so the y of 0.4 shouldn't return.
        r.t.Camera.Node.Position = new Vector3(1.5f, 0.4f, -10);
        r.saver.SaveTheState();
        return r;
    }

    [Fact]
    public void A_first_visit_logs_the_path_and_restores_nothing()
    {
        Room r = Build();
        // Two seconds is well past the one-second wait, so a restore would have shown itself by
        // now.
        r.t.Host.StepSeconds(2);
        Assert.Contains("Saving Path Name = " + r.FilePath, r.t.World.Log.Lines.Select(l => l.Text));
        Assert.DoesNotContain("State is Loading,...", r.t.World.Log.Lines.Select(l => l.Text));
        Assert.Empty(r.toy.settledAt);
    }

    [Fact]
    public void A_saved_room_comes_back_one_second_after_it_starts()
    {
        VisitAndSave();
        Assert.True(File.Exists(Path.Combine(_folder, GameTestWorld.SceneName + ".dat")));

        Room again = Build();
        Assert.Contains("State is Loading,...", again.t.World.Log.Lines.Select(l => l.Text));
        again.t.Host.Step(59); // the routine began in the first frame; a second later is 60 frames on
        Assert.Null(again.toy.Node.Parent);
        again.t.Host.Step();

        // Parents first, then places relative to them, with z forced to 0.
        Assert.Same(again.point, again.toy.Node.Parent);
        Assert.Equal(new Vector3(0.1f, 0.2f, 0), again.toy.Node.LocalPosition);
        // The world place adds up the chain: shelf (2, 1), point (0.5, 0) and toy (0.1, 0.2) give
        // (2.6, 1.2).
        Assert.Equal(new Vector3(2.6f, 1.2f, 0), again.toy.Node.Position);
        // Layering: the saved lowest order plus one, on the saved layer; parts keep their spacing.
        Assert.Equal(21, again.toy.GetLowesetSortingOrder());
        // The saved order 20 plus one gives 21 for the toy, and the part's gap of 2 gives 23.
        Assert.Equal(23, again.toy.GetHighestSortingOrder());
        Assert.Equal(SortingLayers.Character, again.toy.GetComponent<SpriteRenderer>()!.SortingLayerName);
        // Draggable objects settle from their restored place; others stay exactly there, hidden if they were.
        Assert.Equal(new[] { new Vector3(0.1f, 0.2f, 0) }, again.toy.settledAt);
        Assert.Empty(again.lamp.settledAt);
        Assert.False(again.lamp.Node.ActiveSelf);
        Assert.False(again.lamp.isAllowToDrag);
        Assert.Equal(2, again.generator.currentIndexToActive);
        // Only x comes from the snapshot; y and z are those of the newly built camera.
        Assert.Equal(new Vector3(1.5f, 0, -10), again.t.Camera.Node.Position);
    }

    /// <summary>
    /// The tween starts at 0.5 s and the restore comes at about 1 s, while the glide is under way.
    /// It has to be paused, not ended: it still counts as active, yet stepping through its full 3
    /// seconds doesn't move the toy.
    /// </summary>
    [Fact]
    public void A_tween_running_on_a_saved_object_when_the_restore_comes_is_held_where_the_restore_put_it()
    {
        VisitAndSave();
        Room again = Build();
        again.t.Host.StepSeconds(0.5f);
        Tween glide = again.t.World.Tweens.LocalMove(again.toy.Node, new Vector3(4, 4, 0), 3f);
        again.t.Host.StepSeconds(0.6f);
        Assert.Same(again.point, again.toy.Node.Parent);
        Assert.True(glide.IsPaused);

        again.t.Host.StepSeconds(3f);
        Assert.Equal(new Vector3(0.1f, 0.2f, 0), again.toy.Node.LocalPosition);
        Assert.True(glide.IsActive);
        Assert.True(again.t.World.Tweens.IsTweening(again.toy.Node));
    }

    [Fact]
    public void A_node_whose_parent_is_not_listed_comes_back_at_the_top_of_the_room()
    {
        Room r = Build();
        Node stranger = r.t.World.CreateNode("stranger");
        // The stranger isn't in arrayOfAllObjects, so no index can name it and the link is saved
        // as -1.
        r.loose.SetParent(stranger);
        r.saver.SaveTheState();

        Room again = Build();
        again.t.Host.StepSeconds(1.1f);
        Assert.Null(again.loose.Parent);
        // No position is saved for nodes that aren't play objects. In the new room the node starts
        // under the shelf, and it keeps that world place when it is detached.
        Assert.Equal(new Vector3(2, 1, 0), again.loose.Position);
    }

    /// <summary>
    /// The snapshot keeps the local position but can't name the parent. The toy stood at (5.3, 5.4)
    /// in the world, and its local (0.3, 0.4) is then applied with no parent, so that becomes its
    /// world place.
    /// </summary>
    [Fact]
    public void A_play_object_under_an_unlisted_parent_takes_its_old_local_place_as_its_world_place()
    {
        Room r = Build();
        Node stranger = r.t.World.CreateNode("stranger");
        stranger.Position = new Vector3(5, 5, 0);
        r.toy.Node.SetParent(stranger);
        r.toy.Node.LocalPosition = new Vector3(0.3f, 0.4f, 0);
        r.saver.SaveTheState();

        Room again = Build();
        again.t.Host.StepSeconds(1.1f);
        Assert.Null(again.toy.Node.Parent);
        Assert.Equal(new Vector3(0.3f, 0.4f, 0), again.toy.Node.Position);
        Assert.Equal(new[] { new Vector3(0.3f, 0.4f, 0) }, again.toy.settledAt);
    }

    [Fact]
    public void Saving_writes_its_one_log_line()
    {
        Room r = VisitAndSave();
        Assert.Equal(1, r.t.World.Log.Count("State is Saving,..."));
    }

    // The object's node gets the parts each case adds; the saved layer is that of its first
    // sprite renderer, own node first, then depth first, hidden ones too; a skinned mesh only
    // when it has no sprite renderer at all.
    public static TheoryData<string, Action<GameTestWorld, Node>, string> LayerCases => new()
    {
        { "a hidden object", (t, n) => { Sprite(t, n, SortingLayers.Character); n.SetActive(false); }, SortingLayers.Character },
        { "a hidden part before a shown one", (t, n) =>
            {
                Sprite(t, t.World.CreateNode("back", n), SortingLayers.Character).Node.SetActive(false);
                Sprite(t, t.World.CreateNode("front", n), SortingLayers.Default);
            }, SortingLayers.Character },
        { "a sprite below a skinned mesh", (t, n) =>
            {
                n.AddComponent<SkinnedSpriteMesh>().SortingLayerName = SortingLayers.Drag;
                Sprite(t, t.World.CreateNode("hat", n), SortingLayers.Character);
            }, SortingLayers.Character },
        { "only a skinned mesh", (t, n) =>
            t.World.CreateNode("body", n).AddComponent<SkinnedSpriteMesh>().SortingLayerName = SortingLayers.Drag,
            SortingLayers.Drag },
    };

    static SpriteRenderer Sprite(GameTestWorld t, Node n, string layer)
    {
        var r = n.AddComponent<SpriteRenderer>();
        r.Sprite = GameTestWorld.TestSprite(0.5f, 0.5f);
        r.SortingLayerName = layer;
        return r;
    }

    [Theory]
    [MemberData(nameof(LayerCases))]
    public void The_saved_layer_is_that_of_the_first_drawn_part(string what, Action<GameTestWorld, Node> parts, string layer)
    {
        // Only the play object list is wired up, with one item, so its layer is entry 0 of the
        // saved array. The file is read back directly instead of being restored into a second
        // room.
        StateSaverAndLoader saver = null!;
        GameTestWorld.Create(w =>
        {
            Node n = w.World.CreateNode("object");
            parts(w, n);
            var item = n.AddComponent<SettleProbe>();
            saver = w.World.CreateNode("saver").AddComponent<StateSaverAndLoader>();
            saver.arrayOfObjectStateToSave = new Interactable[] { item };
        }, dataFolder: _folder);
        saver.SaveTheState();

        Assert.True(SnapshotFile.TryLoad(Path.Combine(_folder, GameTestWorld.SceneName + ".dat"), out var data, out var error), error);
        Assert.True(layer == data.arrayOfSortingLayerName[0], $"{what}: {data.arrayOfSortingLayerName[0]}");
    }

    /// <summary>
    /// The scale is set to 0 before the first step, so three seconds of stepping add nothing to the
    /// wait. The full second still has to pass once the scale is back at 1.
    /// </summary>
    [Fact]
    public void The_wait_runs_on_game_time_so_a_paused_game_delays_the_restore()
    {
        VisitAndSave();
        Room again = Build();
        again.t.World.Time.TimeScale = 0;
        again.t.Host.StepSeconds(3);
        Assert.Empty(again.toy.settledAt);
        again.t.World.Time.TimeScale = 1;
        again.t.Host.StepSeconds(1.05f);
        Assert.Single(again.toy.settledAt);
    }

    /// <summary>
    /// The first snapshot has the toy on the shelf's point. Saving again at 0.5 s must overwrite it
    /// with the toy at the top of the room, and leaving the scene must drop the restore that is
    /// still waiting.
    /// </summary>
    [Fact]
    public void Leaving_before_the_restore_ran_saves_the_room_as_it_is_and_never_restores_it()
    {
        VisitAndSave();
        Room again = Build();
        again.t.Host.StepSeconds(0.5f);
        again.toy.Node.Detach();
        again.toy.Node.Position = new Vector3(-4, -2, 0);
        again.saver.SaveTheState();
        again.t.World.Scenes.Register("elsewhere", s => s.CreateNode("hall"));
        again.t.World.Scenes.LoadAsync("elsewhere");
        // Brings the total to 2.5 s, past the moment when the old room's restore was due.
        again.t.Host.StepSeconds(2);
        Assert.Empty(again.toy.settledAt);

        Room third = Build();
        third.t.Host.StepSeconds(1.1f);
        Assert.Null(third.toy.Node.Parent);
        Assert.Equal(new Vector3(-4, -2, 0), third.toy.Node.Position);
    }

    /// <summary>
    /// The first row keeps a valid beginning and breaks off halfway, the second is wrong from its
    /// first byte, and the third has nothing to read.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> BadFiles => new()
    {
        { "cut short", b => b[..(b.Length / 2)] },
        { "not a snapshot", _ => "hello, this is not a room"u8.ToArray() },
        { "empty", _ => Array.Empty<byte>() },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_damaged_snapshot_restores_nothing_and_logs_one_line(string what, Func<byte[], byte[]> damage)
    {
        Room first = VisitAndSave();
        File.WriteAllBytes(first.FilePath, damage(File.ReadAllBytes(first.FilePath)));

        Room again = Build();
        again.t.Host.StepSeconds(1.5f);
        Assert.True(again.toy.Node.Parent == null, what);
        Assert.Empty(again.toy.settledAt);
        Assert.Single(again.t.World.Log.Lines, l => l.Text.Contains("not restored"));
    }

    [Fact]
    public void A_snapshot_from_another_room_layout_restores_nothing_and_logs_one_line()
    {
        VisitAndSave();
        Room again = Build();
        // The same room, one object shorter: as if the build's layout had changed since the save.
        again.saver.arrayOfObjectStateToSave = new Interactable[] { again.toy };
        again.t.Host.StepSeconds(1.5f);
        Assert.Null(again.toy.Node.Parent);
        Assert.Empty(again.toy.settledAt);
        Assert.Single(again.t.World.Log.Lines, l => l.Text.Contains("not restored") && l.Text.Contains("play objects"));
    }

    /// <summary>
    /// Changes values through SnapshotFile's own load and save, so the file stays well formed. What
    /// a test then sees rejected is the value and not the file format.
    /// </summary>
    static void Rewrite(string path, Action<MyLevelData> change)
    {
        Assert.True(SnapshotFile.TryLoad(path, out var data, out var error), error);
        change(data);
        SnapshotFile.Save(path, data);
    }

    /// <summary>
    /// Index 0 is the toy and 1 the lamp. A generator index of 4 is one more than the stock of 3
    /// allows. An order of int.MaxValue can't be raised by the one that a restore adds.
    /// </summary>
    public static TheoryData<string, Action<MyLevelData>> ValuesNoRoomHolds => new()
    {
        { "x NaN", d => d.arrayOfPositionsX[0] = float.NaN },
        { "x infinite", d => d.arrayOfPositionsX[1] = float.PositiveInfinity },
        { "y in the sky", d => d.arrayOfPositionsY[0] = 1e20f },
        { "y far below", d => d.arrayOfPositionsY[1] = -1e6f },
        { "z NaN", d => d.arrayOfPositionsZ[0] = float.NaN },
        { "camera NaN", d => d.CameraX = float.NaN },
        { "camera infinite", d => d.CameraX = float.NegativeInfinity },
        { "camera far away", d => d.CameraX = 1e9f },
        { "generator -1", d => d.arrayOfGeneratorObjectUsed[0] = -1 },
        { "generator int.MinValue", d => d.arrayOfGeneratorObjectUsed[0] = int.MinValue },
        { "generator past its stock", d => d.arrayOfGeneratorObjectUsed[0] = 4 },
        { "order that overflows", d => d.arrayOfBaseSortingOrder[0] = int.MaxValue },
        { "order far below", d => d.arrayOfBaseSortingOrder[1] = int.MinValue },
        { "unknown sorting layer", d => d.arrayOfSortingLayerName[0] = "Nowhere" },
    };

    [Theory]
    [MemberData(nameof(ValuesNoRoomHolds))]
    public void A_snapshot_with_a_value_no_room_can_hold_restores_nothing_and_logs_one_line(string what, Action<MyLevelData> change)
    {
        Room first = VisitAndSave();
        Rewrite(first.FilePath, change);

        Room again = Build();
        again.t.Host.StepSeconds(1.5f);
        // A single bad value must hold back the whole snapshot, even if it belongs to another
        // object. Without the rejection the toy would be on the point, the lamp hidden, the
        // generator at 2 and the camera at x 1.5.
        Assert.True(again.toy.Node.Parent == null, what);
        Assert.Empty(again.toy.settledAt);
        Assert.True(again.lamp.Node.ActiveSelf, what);
        Assert.Equal(0, again.generator.currentIndexToActive);
        Assert.Equal(0f, again.t.Camera.Node.Position.X);
        Assert.Single(again.t.World.Log.Lines, l => l.Text.Contains("not restored"));
    }

    /// <summary>
    /// The accepted side of the limits: a generator index equal to the stock count, a y exactly at
    /// the reach, and a missing layer name, which falls back to the default layer.
    /// </summary>
    [Fact]
    public void Values_at_the_edges_of_what_a_room_holds_are_restored()
    {
        Room first = VisitAndSave();
        Rewrite(first.FilePath, d =>
        {
            d.arrayOfGeneratorObjectUsed[0] = 3; // the whole stock handed out
            d.arrayOfPositionsY[1] = -SnapshotCheck.MinimumReach;
            d.arrayOfSortingLayerName[1] = null;
        });

        Room again = Build();
        again.t.Host.StepSeconds(1.5f);
        Assert.Equal(3, again.generator.currentIndexToActive);
        Assert.Equal(-SnapshotCheck.MinimumReach, again.lamp.Node.LocalPosition.Y);
        Assert.Equal(SortingLayers.Default, again.lamp.GetComponent<SpriteRenderer>()!.SortingLayerName);
        Assert.DoesNotContain(again.t.World.Log.Lines, l => l.Text.Contains("not restored"));
    }

    /// <summary>
    /// Creates a named pipe through the C library, so it needs a Unix-like system. It returns 0 on
    /// success; the mode used below is octal 600, read and write for the owner.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    /// <summary>
    /// Opening a pipe for reading normally blocks until a writer appears, so a loader that just
    /// opened the path would hang the room's start. The path must be occupied before Build, so
    /// nothing is saved first and the folder is made by hand.
    /// </summary>
    [Theory]
    [InlineData("pipe")]
    [InlineData("folder")]
    [InlineData("link to a pipe")]
    public async Task A_snapshot_path_that_is_no_regular_file_restores_nothing_and_logs_one_line(string what)
    {
        Directory.CreateDirectory(_folder);
        string path = Path.Combine(_folder, GameTestWorld.SceneName + ".dat");
        string pipe = path + ".pipe";
        if (what == "folder") Directory.CreateDirectory(path);
        else
        {
            Assert.Equal(0, mkfifo(what == "pipe" ? path : pipe, 0b110_000_000));
            if (what != "pipe") File.CreateSymbolicLink(path, pipe);
        }

        Room? again = null;
        // Runs on another thread so that a blocked start can be noticed by the time limit below
        // instead of hanging the test run.
        var start = Task.Run(() =>
        {
            again = Build();
            again.t.Host.StepSeconds(1.5f);
        });
        bool finished = await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(20))) == start;
        if (!finished)
        {
            // Lets the blocked read go: a writer that closes at once gives it an empty pipe.
            using (new FileStream(what == "pipe" ? path : pipe, FileMode.Open, FileAccess.Write)) { }
            await start;
        }
        // Checked only after the blocked thread has been released, so a failure leaves no thread
        // waiting on the pipe.
        Assert.True(finished, $"the room's start waited on the {what}");
        Assert.Null(again!.toy.Node.Parent);
        Assert.Single(again.t.World.Log.Lines, l => l.Text.Contains("not restored"));
    }

    // Links the room never makes: a place under what it carries, two places on each other, a play
    // object under another play object, the shelf's point under the toy it holds.
    public static TheoryData<string, Action<MyLevelData>> LinksNoRoomHolds => new()
    {
        { "the shelf on its own point", d => { d.arrayOfStructure[3].parentIndex = -1; d.arrayOfStructure[2].parentIndex = 3; } },
        { "a loop of the shelf and the loose node", d => { d.arrayOfStructure[2].parentIndex = 4; d.arrayOfStructure[4].parentIndex = 2; } },
        { "the toy under the lamp", d => d.arrayOfStructure[0].parentIndex = 1 },
        { "the point under the toy", d => d.arrayOfStructure[3].parentIndex = 0 },
    };

    [Theory]
    [MemberData(nameof(LinksNoRoomHolds))]
    public void A_parent_link_the_room_never_holds_restores_nothing_and_logs_one_line(string what, Action<MyLevelData> change)
    {
        Room first = VisitAndSave();
        Rewrite(first.FilePath, change);

        Room again = Build();
        again.t.Host.StepSeconds(1.5f);
        Assert.True(again.toy.Node.Parent == null, what);
        // Links are refused as a whole, so the shelf still carries its point as Build left it.
        Assert.Same(again.shelf, again.point.Parent);
        Assert.Empty(again.toy.settledAt);
        Assert.Single(again.t.World.Log.Lines, l => l.Text.Contains("not restored") && l.Text.Contains("where the room never holds it"));
    }

    [Fact]
    public void A_play_object_may_be_saved_on_a_place_at_the_top_of_the_room_or_where_it_started()
    {
        foreach (int parent in new[] { 3, 2, -1 }) // the shelf's point, the shelf (an area), the top
        {
            Room first = VisitAndSave();
            Rewrite(first.FilePath, d => d.arrayOfStructure[0].parentIndex = parent);
            Room again = Build();
            again.t.Host.StepSeconds(1.5f);
            Assert.DoesNotContain(again.t.World.Log.Lines, l => l.Text.Contains("not restored"));
            // The index -1 isn't in the list, so the top of the room is expected as a null parent.
            Assert.Same(parent == -1 ? null : again.saver.arrayOfAllObjects[parent], again.toy.Node.Parent);
        }
    }

    /// <summary>
    /// The list has five nodes, so a child must be 0 to 4 and a parent -1 to 4. Each row goes one
    /// step beyond one of these limits.
    /// </summary>
    [Theory]
    [InlineData(5, -1)]
    [InlineData(-1, -1)]
    [InlineData(0, 5)]
    [InlineData(0, -2)]
    public void A_parent_link_outside_the_room_list_restores_nothing_and_logs_one_line(int child, int parent)
    {
        Room first = VisitAndSave();
        Rewrite(first.FilePath, d => d.arrayOfStructure[1] = new serializationInfo { childIndex = child, parentIndex = parent });

        Room again = Build();
        again.t.Host.StepSeconds(1.5f);
        Assert.Null(again.toy.Node.Parent);
        Assert.Empty(again.toy.settledAt);
        Assert.Single(again.t.World.Log.Lines, l => l.Text.Contains("not restored") && l.Text.Contains("parent link"));
    }

    [Fact]
    public void A_save_that_cannot_write_is_logged_and_keeps_the_old_snapshot()
    {
        Room r = VisitAndSave();
        byte[] before = File.ReadAllBytes(r.FilePath);
        // The new snapshot is written to this temporary name first, so blocking the name makes the
        // save fail before the old file is touched.
        Directory.CreateDirectory(r.FilePath + ".tmp"); // a directory where the temporary file must go
        // Makes the room differ from the saved one; otherwise equal bytes wouldn't show that the
        // old file was kept.
        r.toy.Node.Detach();
        r.saver.SaveTheState();
        Assert.Equal(before, File.ReadAllBytes(r.FilePath));
        Assert.Contains(r.t.World.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("not saved"));
    }
}
