using System.Globalization;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>
/// The names of the first room's pictures in page order (<see cref="ArtRasters.PicturesOf"/>), kept
/// beside the art cache for the next start: that one begins reading them before its world is built
/// rather than after, and keeps what it read only if the room, once built, names those very
/// pictures in that order, so the first frame's pages are what they would have been. A list that
/// is missing or out of date costs only time, and is written again.
/// </summary>
public sealed class FirstFramePictures(string cacheFolder, float pixelsPerUnit, Log log)
{
    // Some hundred names at most; anything much larger at the path is not a list of ours.
    const int MaxBytes = 1 << 16;

    string[]? _read;

    public string Path { get; } = System.IO.Path.Combine(cacheFolder,
        $"first-frame@{pixelsPerUnit.ToString("0.####", CultureInfo.InvariantCulture)}.txt");

    /// <summary>The names the last start found, in drawing order; null when there is no list to read.</summary>
    public string[]? Read()
    {
        if (!File.Exists(Path)) return null;
        if (!WholeFile.TryRead(Path, MaxBytes, out byte[] bytes, out string error))
        {
            log.Info($"Art: the first frame's list is passed over ({error}).");
            return null;
        }
        _read = System.Text.Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        return _read;
    }

    public const string Used = "Art: the first frame's pictures were begun from the last start's list.";
    public const string OutOfDate = "Art: the last start's list of the first frame's pictures is out of date; it is written again.";

    /// <summary>Whether <paramref name="drawn"/> is the list read (said in the log when there was one); if not, it is written for the next start.</summary>
    public bool Holds(IReadOnlyList<string> drawn)
    {
        bool same = _read != null && drawn.SequenceEqual(_read, StringComparer.Ordinal);
        if (_read != null) log.Info(same ? Used : OutOfDate);
        if (same) return true;
        string text = string.Concat(drawn.Select(n => n + "\n"));
        Task.Run(() =>
        {
            try
            {
                Directory.CreateDirectory(cacheFolder);
                // Written aside under a name of this process's own and moved, so two starts never mix their lists.
                string temp = $"{Path}.{Environment.ProcessId}.part";
                File.WriteAllText(temp, text);
                File.Move(temp, Path, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Info($"Art: the first frame's list cannot be written ({e.Message}); the next start reads its pictures later.");
            }
        });
        return false;
    }
}
