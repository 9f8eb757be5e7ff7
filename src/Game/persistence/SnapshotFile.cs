using System.Diagnostics.CodeAnalysis;
using SunnyWard.Platform;

namespace SunnyWard.Game.Persistence;

// A room's snapshot file in the data folder. A save goes to a temporary file beside the target
// and then takes the target's place, so a save that dies half-way leaves the old snapshot whole.
public static class SnapshotFile
{
    // Far above any room's snapshot (a few kilobytes), low enough to read in one piece.
    public const int MaxBytes = 16 * 1024 * 1024;

    public static string PathFor(string dataFolder, string sceneName) =>
        Path.Combine(dataFolder, sceneName + ".dat");

    // Throws what the file system throws; the target is then as it was.
    public static void Save(string path, MyLevelData data) => Save(path, SnapshotWriter.ToBytes(data));

    public static void Save(string path, byte[] snapshot) => AtomicFile.Write(path, file => file.Write(snapshot));

    // Never throws: anything that is not a regular file with a snapshot in it gives false and why.
    public static bool TryLoad(string path, [NotNullWhen(true)] out MyLevelData? data,
        [NotNullWhen(false)] out string? error) => TryLoad(path, out data, out _, out error);

    // The same, with the tag of the bytes read, so a side file can be matched to what was read.
    public static bool TryLoad(string path, [NotNullWhen(true)] out MyLevelData? data, out SnapshotTag tag,
        [NotNullWhen(false)] out string? error)
    {
        tag = default;
        if (!WholeFile.TryRead(path, MaxBytes, out byte[] bytes, out string why))
        {
            data = null;
            error = $"Snapshot not read: {why}";
            return false;
        }
        tag = SnapshotTag.Of(bytes);
        return SnapshotReader.TryRead(bytes, out data, out error);
    }
}
