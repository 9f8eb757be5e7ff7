using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>
/// The pictures each room was found to use the last time it came in, kept in memory and in the
/// art cache, so the next visit's pages can be made before the room is built.
/// </summary>
public sealed class RoomLists(string cacheFolder, Log log)
{
    const int MaxBytes = 1 << 20;
    // A scene with no list yet is null here, so asking again (every frame) costs nothing.
    readonly Dictionary<string, List<string>?> _known = new(StringComparer.Ordinal);
    bool _failSaid;

    string FileOf(string scene) => Path.Combine(cacheFolder, "pictures " + scene + ".txt");

    public List<string>? Of(string scene)
    {
        if (_known.TryGetValue(scene, out List<string>? names)) return names;
        names = WholeFile.TryRead(FileOf(scene), MaxBytes, out byte[] bytes, out _)
            ? System.Text.Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList()
            : null;
        _known[scene] = names;
        return names;
    }

    /// <summary>Keeps what the room has now; the file is written only when that differs from what was kept.</summary>
    public void Keep(string scene, List<string> names)
    {
        List<string>? was = Of(scene);
        _known[scene] = names;
        if (was != null && was.SequenceEqual(names, StringComparer.Ordinal)) return;
        string file = FileOf(scene), part = file + "." + Guid.NewGuid().ToString("N") + ".part";
        try
        {
            Directory.CreateDirectory(cacheFolder);
            File.WriteAllText(part, string.Join('\n', names) + "\n");
            File.Move(part, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failSaid) log.Info($"Art: the pictures of {scene} could not be kept for its next visit ({e.Message}).");
            _failSaid = true;
        }
    }
}
