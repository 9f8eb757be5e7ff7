using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace SunnyWard.Platform.Diagnostics;

/// <summary>
/// Appends each log line, with a local timestamp and its level, to a file (log.txt in the data
/// folder). The file stays open and each line goes straight to the system, unbuffered, so it
/// survives a crash; a line is put together in buffers the sink keeps, so a line logged in play (a
/// drop's) allocates nothing. Once a line would take the file past <see cref="MaxBytes"/>, the file
/// is moved aside to log.old.txt (replacing the one before) and a new one begun, so a long run
/// keeps at most two files of about a megabyte each. Failures to write are swallowed: the log must never stop the game.
/// </summary>
public sealed class FileLogSink
{
    public const string FileName = "log.txt";
    public const string OldFileName = "log.old.txt";
    public const long MaxBytes = 1 << 20;

    const string Stamp = "yyyy-MM-dd HH:mm:ss.fff";

    readonly Func<DateTime> _clock;
    readonly long _maxBytes;
    long? _length;
    bool? _refused;
    SafeFileHandle? _file;
    char[] _chars = new char[256];
    byte[] _bytes = new byte[512];

    public FileLogSink(string path, Func<DateTime>? clock = null, long maxBytes = MaxBytes)
    {
        Path = path;
        _clock = clock ?? (() => DateTime.Now);
        _maxBytes = maxBytes;
    }

    public static FileLogSink InDataFolder(string dataFolder) => new(System.IO.Path.Combine(dataFolder, FileName));

    public string Path { get; }

    public string OldPath => System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!, OldFileName);

    /// <summary>The text written for a line, without its line break.</summary>
    public string Format(LogLine line) => new(_chars, 0, Compose(line));

    public void Write(LogLine line)
    {
        try
        {
            int chars = Compose(line);
            _chars[chars++] = '\n';
            int bytes = Encoding.UTF8.GetByteCount(_chars.AsSpan(0, chars));
            if (_bytes.Length < bytes) _bytes = new byte[bytes * 2];
            Encoding.UTF8.GetBytes(_chars.AsSpan(0, chars), _bytes);
            // The size is read once; after that this sink counts what it wrote itself.
            // A pipe with no reader would hold the game at its first line, so the path is looked at once.
            _refused ??= WholeFile.NotForWriting(Path) != null;
            if (_refused == true) return;
            _length ??= Measure();
            if (_length > 0 && _length + bytes > _maxBytes) RollOver();
            _file ??= File.OpenHandle(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            // At the end as it is now: another run may write to the same file.
            RandomAccess.Write(_file, _bytes.AsSpan(0, bytes), RandomAccess.GetLength(_file));
            _length += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _length = null;
            Close();
        }
    }

    // The line without its break, into the kept characters (grown, with room for the break, for a longer line).
    int Compose(LogLine line)
    {
        string level = LevelName(line.Level);
        int longest = Stamp.Length + level.Length + line.Text.Length + 3;
        if (_chars.Length < longest) _chars = new char[longest * 2];
        Span<char> to = _chars;
        _clock().TryFormat(to, out int n, Stamp, CultureInfo.InvariantCulture);
        to[n++] = ' ';
        level.CopyTo(to[n..]);
        n += level.Length;
        to[n++] = ' ';
        line.Text.CopyTo(to[n..]);
        return n + line.Text.Length;
    }

    void Close()
    {
        _file?.Dispose();
        _file = null;
    }

    long Measure()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
        var info = new FileInfo(Path);
        return info.Exists ? info.Length : 0;
    }

    void RollOver()
    {
        Close();
        File.Move(Path, OldPath, overwrite: true);
        _length = 0;
    }

    static string LevelName(LogLevel level) => level == LogLevel.Error ? "ERROR" : "INFO";
}
