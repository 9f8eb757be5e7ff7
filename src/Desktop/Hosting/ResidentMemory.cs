using Microsoft.Win32.SafeHandles;

namespace SunnyWard.Desktop;

/// <summary>
/// The process's resident memory, read from /proc/self/statm through one handle opened once and
/// a buffer of its own, so a frame can sample it without allocating. Where there is no such file
/// (not Linux) it reads 0 and says so in <see cref="Available"/>.
/// </summary>
public sealed class ResidentMemory : IDisposable
{
    readonly SafeFileHandle? _statm;
    readonly byte[] _text = new byte[128];

    public ResidentMemory()
    {
        try { _statm = File.OpenHandle("/proc/self/statm"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _statm = null; }
    }

    public bool Available => _statm != null;

    /// <summary>Bytes resident now (the second number of statm, in pages); 0 where it cannot be read.</summary>
    public long Bytes()
    {
        if (_statm == null) return 0;
        int read;
        try { read = RandomAccess.Read(_statm, _text, 0); }
        catch (IOException) { return 0; }
        int i = 0;
        while (i < read && _text[i] != ' ') i++;
        long pages = 0;
        for (i++; i < read && _text[i] is >= (byte)'0' and <= (byte)'9'; i++) pages = pages * 10 + (_text[i] - '0');
        return pages * Environment.SystemPageSize;
    }

    public void Dispose() => _statm?.Dispose();
}
