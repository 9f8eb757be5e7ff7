namespace SunnyWard.Desktop.Tests.EndToEnd;

/// <summary>What one run of the built game left behind: its exit code, its output and its data folder.</summary>
public sealed record GameRun(int ExitCode, string Output, string Errors, string DataDir, string ScreenshotDir, string SoundFile)
{
    public string LogFile => Path.Combine(DataDir, "log.txt");

    public string LogText => File.Exists(LogFile) ? File.ReadAllText(LogFile) : "";

    /// <summary>Error lines from the terminal and from the log file.</summary>
    public IReadOnlyList<string> ErrorLines =>
        (Output + "\n" + Errors).Split('\n').Where(l => l.StartsWith("[error]", StringComparison.Ordinal))
            .Concat(LogText.Split('\n').Where(l => l.Contains(" ERROR ", StringComparison.Ordinal)))
            .ToList();

    public string Screenshot(string name) => Path.Combine(ScreenshotDir, name);

    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
}
