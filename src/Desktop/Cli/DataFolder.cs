using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>
/// A folder the run writes to (--data-dir, --screenshot-dir), made when missing. A path that
/// cannot be such a folder is refused like a bad option, before the game starts.
/// </summary>
public static class DataFolder
{
    /// <summary>The folder's full path; <paramref name="what"/> names it in the refusal (an option, or "the data folder").</summary>
    public static string Prepare(string what, string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new CommandLineException($"{what} {Quoted.Path(path)} is not a path");
        }
        if (File.Exists(full)) throw new CommandLineException($"{what} {Quoted.Path(path)} is a file, not a folder");
        for (string? up = Path.GetDirectoryName(full); up != null; up = Path.GetDirectoryName(up))
            if (File.Exists(up))
                throw new CommandLineException($"{what} {Quoted.Path(path)} lies inside {Quoted.Path(up)}, which is a file");
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"{what} {Quoted.Path(path)} cannot be made: {e.Message}");
        }
        return full;
    }
}
