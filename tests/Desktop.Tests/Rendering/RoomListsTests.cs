/*
 * Checks that RoomLists remembers which pictures a room used, in a file that a later run can read.
 * A new RoomLists over the same folder plays the next run, so what it returns must come from disk
 * and not from memory.
 */
using SunnyWard.Platform;

namespace SunnyWard.Desktop.Tests.Rendering;

public sealed class RoomListsTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "sw-lists-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_rooms_pictures_are_kept_for_its_next_visit_in_this_run_and_the_next_and_rewritten_only_when_they_change()
    {
        var lists = new RoomLists(_folder, new Log());
        // Null means that nothing is known of the room yet, which differs from a room with an
        // empty list.
        Assert.Null(lists.Of("2.ReceptionScene"));
        lists.Keep("2.ReceptionScene", ["art/a.svg", "art/b.svg"]);
        string file = Assert.Single(Directory.GetFiles(_folder));
        DateTime written = File.GetLastWriteTimeUtc(file);

        var nextRun = new RoomLists(_folder, new Log());
        Assert.Equal(["art/a.svg", "art/b.svg"], nextRun.Of("2.ReceptionScene"));
        Assert.Null(nextRun.Of("9.PhysiotherapyScene"));
        // Setting the file's time back an hour makes a rewrite visible even when it would fall in
        // the same clock tick.
        File.SetLastWriteTimeUtc(file, written.AddHours(-1));
        nextRun.Keep("2.ReceptionScene", ["art/a.svg", "art/b.svg"]);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(file));
        nextRun.Keep("2.ReceptionScene", ["art/b.svg", "art/c.svg"]);
        Assert.Equal(["art/b.svg", "art/c.svg"], new RoomLists(_folder, new Log()).Of("2.ReceptionScene"));
        Assert.Single(Directory.GetFiles(_folder));
    }
}
