namespace SunnyWard.Platform.Diagnostics;

public enum LogLevel { Info, Error }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The engine's log: information and error lines, sent to every sink (console, file) and kept in
/// a short in-memory tail that tests read. A worker thread (one making sounds ahead of time) may
/// write too: lines go to the sinks one at a time.
/// </summary>
public sealed class Log
{
    const int TailLength = 2000;
    readonly object _gate = new();
    // Full size from the start: a tail that grew as lines came would allocate in play.
    readonly Queue<LogLine> _tail = new(TailLength);
    readonly List<Action<LogLine>> _sinks = new();

    /// <summary>The tail as it is now.</summary>
    public IReadOnlyCollection<LogLine> Lines
    {
        get { lock (_gate) return _tail.ToArray(); }
    }

    public void AddSink(Action<LogLine> sink)
    {
        lock (_gate) _sinks.Add(sink);
    }

    public void Info(string text) => Write(new LogLine(LogLevel.Info, text));

    public void Error(string text) => Write(new LogLine(LogLevel.Error, text));

    void Write(LogLine line)
    {
        lock (_gate)
        {
            if (_tail.Count == TailLength) _tail.Dequeue();
            _tail.Enqueue(line);
            foreach (Action<LogLine> sink in _sinks)
            {
                try { sink(line); }
                catch (IOException) { /* a full disk must not stop the game */ }
            }
        }
    }

    public bool Contains(string text) => Lines.Any(l => l.Text == text);

    public int Count(string text) => Lines.Count(l => l.Text == text);

    public void Clear()
    {
        lock (_gate) _tail.Clear();
    }
}
