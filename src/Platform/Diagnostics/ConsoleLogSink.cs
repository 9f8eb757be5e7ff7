namespace SunnyWard.Platform.Diagnostics;

/// <summary>Writes information lines to standard output and error lines to standard error.</summary>
public sealed class ConsoleLogSink
{
    readonly TextWriter? _output, _error;

    /// <summary>Without writers it uses the console's writers of the moment of each line.</summary>
    public ConsoleLogSink(TextWriter? output = null, TextWriter? error = null)
    {
        _output = output;
        _error = error;
    }

    public void Write(LogLine line)
    {
        TextWriter writer = line.Level == LogLevel.Error ? _error ?? Console.Error : _output ?? Console.Out;
        // In two pieces rather than one made string, so a line logged in play allocates nothing.
        writer.Write(line.Level == LogLevel.Error ? "[error] " : "[info] ");
        writer.WriteLine(line.Text);
    }
}
