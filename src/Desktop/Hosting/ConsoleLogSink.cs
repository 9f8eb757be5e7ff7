using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>Log lines on the terminal: information to standard output, errors to standard error.</summary>
public static class ConsoleLogSink
{
    public const string InfoPrefix = "[info] ";
    public const string ErrorPrefix = "[error] ";

    public static void Write(LogLine line)
    {
        if (line.Level == LogLevel.Error) Console.Error.WriteLine(ErrorPrefix + line.Text);
        else Console.Out.WriteLine(InfoPrefix + line.Text);
    }
}
