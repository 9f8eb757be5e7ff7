using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace SunnyWard.Platform.Storage;

/// <summary>
/// The one reader of the files the game reads: a small file read whole, and only a regular file.
/// Opening a named pipe waits for a writer for ever and a device like /dev/zero never ends, and
/// the file system reports no size for either, so the file is opened without waiting, a pipe,
/// socket or terminal (which cannot seek) is refused, and no more than the cap plus one byte is
/// ever read, whatever the file says its size is. A link is judged by what it finally points at.
/// </summary>
public static class WholeFile
{
    /// <summary>
    /// Never throws: anything that is not a readable regular file of at most
    /// <paramref name="maxBytes"/> (and, unless <paramref name="allowEmpty"/>, at least one) gives false and why.
    /// </summary>
    public static bool TryRead(string path, int maxBytes, out byte[] bytes, out string error, bool allowEmpty = false)
    {
        bytes = Array.Empty<byte>();
        try
        {
            if (Missing(path) is { } why)
            {
                error = $"'{path}' {why}";
                return false;
            }
            using FileStream file = OpenWithoutWaiting(path);
            if (!file.CanSeek)
            {
                error = $"'{path}' is not a regular file";
                return false;
            }
            var buffer = new byte[Math.Min(maxBytes, 1 << 16) + 1];
            using var kept = new MemoryStream();
            int read;
            while ((read = file.Read(buffer, 0, (int)Math.Min(buffer.Length, maxBytes + 1L - kept.Length))) > 0)
            {
                kept.Write(buffer, 0, read);
                if (kept.Length > maxBytes)
                {
                    error = $"'{path}' is larger than the {maxBytes} bytes it may have";
                    return false;
                }
            }
            if (kept.Length == 0 && !allowEmpty)
            {
                error = $"'{path}' is empty";
                return false;
            }
            bytes = kept.ToArray();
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

    /// <summary>
    /// Why something written at <paramref name="path"/> would not land in a regular file (a folder,
    /// a pipe, a socket is there); null when a regular file or nothing is. Never throws, never waits.
    /// </summary>
    public static string? NotForWriting(string path)
    {
        try
        {
            if (Directory.Exists(path)) return "is a folder, not a file";
            if (!File.Exists(path)) return null;
            using FileStream file = OpenWithoutWaiting(path);
            return file.CanSeek ? null : "is not a regular file";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    static string? Missing(string path)
    {
        FileSystemInfo info = new FileInfo(path);
        if (info.LinkTarget != null) info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
        if (info.Attributes != (FileAttributes)(-1) && info.Attributes.HasFlag(FileAttributes.Directory)) return "is a folder, not a file";
        if (!info.Exists) return "does not exist";
        return null;
    }

    // Read-only and non-blocking where pipes can block an open; elsewhere an ordinary open.
    static FileStream OpenWithoutWaiting(string path)
    {
        int flags = OperatingSystem.IsLinux() ? LinuxNonBlock | LinuxCloseOnExec
            : OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? BsdNonBlock | BsdCloseOnExec : -1;
        if (flags < 0) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
        int fd = Open(path, flags);
        if (fd < 0) throw new IOException($"cannot be opened (error {Marshal.GetLastPInvokeError()})");
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, 1);
    }

    const int LinuxNonBlock = 0x800, LinuxCloseOnExec = 0x80000;
    const int BsdNonBlock = 0x4, BsdCloseOnExec = 0x1000000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
