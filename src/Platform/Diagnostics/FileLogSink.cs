using System.Globalization;
using System.Text;

namespace SunnyWard.Platform.Diagnostics;

/// <summary>
/// Appends each log line, with a local timestamp and its level, to a file (log.txt in the data
/// folder). The file is opened and closed per line: lines are rare and must survive a crash. Once
/// a line would take the file past <see cref="MaxBytes"/>, the file is moved aside to log.old.txt
/// (replacing the one before) and a new one begun, so a long run keeps at most two files of about
/// a megabyte each. Failures to write are swallowed: the log must never stop the game.
/// </summary>
public sealed class FileLogSink
{
    public const string FileName = "log.txt";
    public const string OldFileName = "log.old.txt";
    public const long MaxBytes = 1 << 20;

    readonly Func<DateTime> _clock;
    readonly long _maxBytes;
    long? _length;
    bool? _refused;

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
    public string Format(LogLine line) =>
        $"{_clock().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {LevelName(line.Level)} {line.Text}";

    public void Write(LogLine line)
    {
        try
        {
            string text = Format(line) + "\n";
            int bytes = Encoding.UTF8.GetByteCount(text);
            // The size is read once; after that this sink counts what it wrote itself.
            // A pipe with no reader would hold the game at its first line, so the path is looked at once.
            _refused ??= WholeFile.NotForWriting(Path) != null;
            if (_refused == true) return;
            _length ??= Measure();
            if (_length > 0 && _length + bytes > _maxBytes) RollOver();
            File.AppendAllText(Path, text);
            _length += bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _length = null;
        }
    }

    long Measure()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
        var info = new FileInfo(Path);
        return info.Exists ? info.Length : 0;
    }

    void RollOver()
    {
        File.Move(Path, OldPath, overwrite: true);
        _length = 0;
    }

    static string LevelName(LogLevel level) => level == LogLevel.Error ? "ERROR" : "INFO";
}
