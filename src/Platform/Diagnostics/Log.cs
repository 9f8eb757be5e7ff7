namespace SunnyWard.Platform;

public enum LogLevel { Info, Error }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The engine's log: information and error lines, sent to every sink (console, file) and kept in
/// a short in-memory tail that tests read.
/// </summary>
public sealed class Log
{
    const int TailLength = 2000;
    readonly Queue<LogLine> _tail = new();
    readonly List<Action<LogLine>> _sinks = new();

    public IReadOnlyCollection<LogLine> Lines => _tail;

    public void AddSink(Action<LogLine> sink) => _sinks.Add(sink);

    public void Info(string text) => Write(new LogLine(LogLevel.Info, text));

    public void Error(string text) => Write(new LogLine(LogLevel.Error, text));

    void Write(LogLine line)
    {
        if (_tail.Count == TailLength) _tail.Dequeue();
        _tail.Enqueue(line);
        foreach (Action<LogLine> sink in _sinks)
        {
            try { sink(line); }
            catch (IOException) { /* a full disk must not stop the game */ }
        }
    }

    public bool Contains(string text) => _tail.Any(l => l.Text == text);

    public int Count(string text) => _tail.Count(l => l.Text == text);

    public void Clear() => _tail.Clear();
}
