namespace SunnyWard.Platform.Hosting;

/// <summary>A script that cannot be read; the message names the source and the line, or the file when it cannot be opened.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string message) : base(message) => Source = "";

    public ScriptException(string source, int line, string message)
        : base($"{source}, line {line}: {message}")
    {
        Source = source;
        Line = line;
    }

    public new string Source { get; }
    public int Line { get; }
}
