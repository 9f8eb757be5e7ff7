using System.Text;
using SunnyWard.Game.Persistence;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Game.Tests.Scenes;

namespace SunnyWard.Game.Tests.Rooms;

/// <summary>
/// A snapshot is put back by index into the saver's three lists, so their order is the room's file
/// format. Each room's lists are pinned by node path in a file beside this test: a builder that
/// moves a node in them fails here instead of scrambling the rooms players have saved.
/// </summary>
[Collection("Game statics")]
public sealed class SavedListsTests
{
    const string ListsFolder = "rooms/saved-lists", SnapshotsFolder = "rooms/snapshots";

    // One row per room.
    public static TheoryData<string> Rooms => new() { SandboxScene.Name, WorkshopScene.Name, ReceptionRoom.Name, CastLineupScene.Name, PhysiotherapyRoom.Name, XRayRoom.Name, MriRoom.Name, EmergencyRoom.Name, UltrasoundRoom.Name, NurseryRoom.Name };

    [Theory]
    [MemberData(nameof(Rooms))]
    public void The_saver_keeps_the_rooms_nodes_in_the_pinned_order(string room)
    {
        using var world = new SandboxWorld(room);
        string actual = Lists(world.Component<StateSaverAndLoader>(RoomBuilder.SaverName));

        string pinned = Path.Combine(ListsFolder, room + ".txt");
        string expected = ReadTestFile(pinned);
        if (actual != expected)
            Assert.Fail($"The saved lists of '{room}' differ from tests/Game.Tests/{pinned}. Their order is the room's "
                        + "snapshot format: a change makes every snapshot players have of this room restore wrongly or not at all. "
                        + $"If the change is meant, replace the file with:\n{actual}");
    }

    // Written by the build before the room base (commit b1aa1ee) after a session in the sandbox:
    // the ball put on the bed, the book on the floor, the boy on the bed, the teddy on the cupboard,
    // the girl taken from the bar, two apples handed out, the ward scrolled. The text is what that
    // build showed after restoring the file in a fresh world.
    [Theory]
    [InlineData(SandboxScene.Name)]
    public void A_snapshot_from_the_previous_build_restores_as_that_build_restored_it(string room)
    {
        using var world = new SandboxWorld(room, snapshot: Path.Combine(AppContext.BaseDirectory, SnapshotsFolder, room + ".dat"));
        world.Run("wait 2.5");

        Assert.Contains(world.World.Log.Lines, l => l.Text == "State is Loading,...");
        Assert.DoesNotContain(world.World.Log.Lines, l => l.Text.Contains("not restored"));
        Assert.Equal(ReadTestFile(Path.Combine(SnapshotsFolder, room + ".restored.txt")),
            SavedState.Describe(world.Component<StateSaverAndLoader>(RoomBuilder.SaverName), world.World.MainCamera!));
    }

    static string Lists(StateSaverAndLoader saver)
    {
        var text = new StringBuilder();
        void Section(string name, IEnumerable<SunnyWard.Platform.Scenes.Node> nodes)
        {
            text.Append("# ").Append(name).Append('\n');
            foreach (SunnyWard.Platform.Scenes.Node node in nodes) text.Append(SavedState.PathOf(node)).Append('\n');
        }
        Section(nameof(saver.arrayOfObjectStateToSave), saver.arrayOfObjectStateToSave.Select(i => i.Node));
        Section(nameof(saver.arrayOfGeneratorsObjects), saver.arrayOfGeneratorsObjects.Select(g => g.Node));
        Section(nameof(saver.arrayOfAllObjects), saver.arrayOfAllObjects);
        return text.ToString();
    }

    static string ReadTestFile(string relative)
    {
        string path = Path.Combine(AppContext.BaseDirectory, relative);
        return File.Exists(path) ? File.ReadAllText(path).ReplaceLineEndings("\n") : $"(no file {relative})\n";
    }
}
