namespace SunnyWard.Platform.Storage;

/// <summary>
/// Replaces a file whole: the bytes go to a temporary file beside it, reach the disk, and only
/// then take its place, so a write that dies half-way leaves the old file as it was.
/// </summary>
public static class AtomicFile
{
    /// <summary>Throws what the file system (or <paramref name="write"/>) throws; the temporary file is then removed.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        string temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
