/*
 * Tests SnapshotFile on real files: where a snapshot is stored, that saving replaces the old file
 * whole or leaves it alone, and that loading reports unusable files without throwing. Snapshot
 * makes data whose size and camera position depend on one number, so that two snapshots are easy
 * to tell apart.
 */
using SunnyWard.Game.Persistence;

namespace SunnyWard.Game.Tests.Persistence;

public sealed class SnapshotFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has its own empty folder, which
    /// Dispose deletes with all it holds.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("snapshots").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static MyLevelData Snapshot(int objects) => new(objects, objects, 1) { CameraX = objects };

    [Fact]
    public void Snapshot_file_is_named_after_the_scene_in_the_data_folder() =>
        Assert.Equal(Path.Combine(_folder, "XRayRoom.dat"), SnapshotFile.PathFor(_folder, "XRayRoom"));

    [Fact]
    public void Saved_snapshot_loads_back_and_leaves_no_other_file()
    {
        string path = SnapshotFile.PathFor(_folder, "Nursery");
        SnapshotFile.Save(path, Snapshot(3));

        Assert.True(SnapshotFile.TryLoad(path, out var read, out var error), error);
        SnapshotAssert.Same(Snapshot(3), read);
        // The saved file must be the only one left, so a temporary file used while saving has to
        // be gone by now.
        Assert.Equal([path], Directory.GetFiles(_folder));
    }

    [Fact]
    public void Save_replaces_a_longer_snapshot_whole()
    {
        string path = SnapshotFile.PathFor(_folder, "Nursery");
        SnapshotFile.Save(path, Snapshot(50));
        SnapshotFile.Save(path, Snapshot(1));

        // Comparing all bytes, not just the loaded data, would reveal a tail of the longer
        // snapshot left behind the new one.
        Assert.Equal(SnapshotWriter.ToBytes(Snapshot(1)), File.ReadAllBytes(path));
    }

    [Fact]
    public void Save_that_fails_leaves_the_old_snapshot()
    {
        string path = SnapshotFile.PathFor(_folder, "Nursery");
        SnapshotFile.Save(path, Snapshot(2));
        Directory.CreateDirectory(path + ".tmp");   // the temporary file cannot be made

        // Any exception will do; what counts is that the failure reaches the caller and that the
        // old file still loads.
        Assert.NotNull(Record.Exception(() => SnapshotFile.Save(path, Snapshot(7))));
        Assert.True(SnapshotFile.TryLoad(path, out var read, out var error), error);
        SnapshotAssert.Same(Snapshot(2), read);
    }

    [Theory]
    [InlineData(-1)]                          // no file
    [InlineData(0)]                           // an empty file
    [InlineData(100)]                         // a snapshot cut short
    [InlineData(SnapshotFile.MaxBytes + 1)]   // a snapshot with more after it than any snapshot holds
    public void File_that_is_missing_or_no_snapshot_loads_nothing(long length)
    {
        string path = SnapshotFile.PathFor(_folder, "Nursery");
        if (length >= 0)
        {
            // Each case starts from a valid snapshot, and SetLength then cuts it or extends it
            // past the limit. The file is closed at the end of this block, before TryLoad opens
            // it.
            File.WriteAllBytes(path, SnapshotWriter.ToBytes(Snapshot(1)));
            using var file = File.OpenWrite(path);
            file.SetLength(length);
        }
        Assert.False(SnapshotFile.TryLoad(path, out var read, out var error));
        Assert.Null(read);
        Assert.StartsWith("Snapshot not read: ", error);
    }
}
