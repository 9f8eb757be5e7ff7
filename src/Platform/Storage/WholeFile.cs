namespace SunnyWard.Platform.Storage;

/// <summary>
/// Reads a small file whole, and only a regular file: opening a named pipe waits for a writer for
/// ever, and a folder or a device holds nothing to read. The file system reports no size for pipes,
/// devices and sockets, so a file is read only when it has a size; an empty file holds nothing
/// either. A link is judged by what it finally points at.
/// </summary>
public static class WholeFile
{
    /// <summary>Never throws: anything that is not a readable regular file of at most <paramref name="maxBytes"/> gives false and why.</summary>
    public static bool TryRead(string path, int maxBytes, out byte[] bytes, out string error)
    {
        bytes = Array.Empty<byte>();
        try
        {
            if (NotReadable(path) is { } why)
            {
                error = $"'{path}' {why}";
                return false;
            }
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (file.Length > maxBytes)
            {
                error = $"'{path}' has {file.Length} bytes, more than the {maxBytes} it may have";
                return false;
            }
            bytes = new byte[file.Length];
            file.ReadExactly(bytes);
            error = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            bytes = Array.Empty<byte>();
            error = $"'{path}' not read: {e.Message}";
            return false;
        }
    }

    static string? NotReadable(string path)
    {
        FileSystemInfo info = new FileInfo(path);
        if (info.LinkTarget != null) info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
        if (info.Attributes != (FileAttributes)(-1) && info.Attributes.HasFlag(FileAttributes.Directory)) return "is a folder, not a file";
        if (!info.Exists) return "does not exist";
        if (info is FileInfo { Length: 0 }) return "is empty or not a regular file";
        return null;
    }
}
