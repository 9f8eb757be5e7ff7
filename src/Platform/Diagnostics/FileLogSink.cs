using System.Globalization;

namespace SunnyWard.Platform;

/// <summary>
/// Appends each log line, with a local timestamp and its level, to a file (log.txt in the data
/// folder). The file is opened and closed per line: lines are rare and must survive a crash. A log
/// grown past <see cref="MaxBytes"/> is moved aside to log.old.txt when the sink first writes.
/// Failures to write are swallowed: the log must never stop the game.
/// </summary>
public sealed class FileLogSink
{
    public const string FileName = "log.txt";
    public const long MaxBytes = 1 << 20;

    readonly Func<DateTime> _clock;
    bool _checkedSize;

    public FileLogSink(string path, Func<DateTime>? clock = null)
    {
        Path = path;
        _clock = clock ?? (() => DateTime.Now);
    }

    public static FileLogSink InDataFolder(string dataFolder) => new(System.IO.Path.Combine(dataFolder, FileName));

    public string Path { get; }

    /// <summary>The text written for a line, without its line break.</summary>
    public string Format(LogLine line) =>
        $"{_clock().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {LevelName(line.Level)} {line.Text}";

    public void Write(LogLine line)
    {
        try
        {
            if (!_checkedSize) RollOver();
            File.AppendAllText(Path, Format(line) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    void RollOver()
    {
        _checkedSize = true;
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
        var info = new FileInfo(Path);
        if (info.Exists && info.Length > MaxBytes)
            File.Move(Path, System.IO.Path.ChangeExtension(Path, ".old.txt"), overwrite: true);
    }

    static string LevelName(LogLevel level) => level == LogLevel.Error ? "ERROR" : "INFO";
}
