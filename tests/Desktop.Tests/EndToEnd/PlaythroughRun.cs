namespace SunnyWard.Desktop.Tests.EndToEnd;

/// <summary>
/// One windowed run of the shipped whole-game script on a new data folder. A short start before
/// it makes the art and sound caches, so the script's timing is not that of a first start, whose
/// first frames come slowly while the pictures are made; it leaves no room saved.
/// </summary>
public sealed class PlaythroughRun : IDisposable
{
    public static string ScriptFile => Path.Combine(GameProcess.RepositoryRoot, "scripts", "playthrough.txt");

    readonly GameRun? _run;

    public PlaythroughRun()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "sw-playthrough-" + Guid.NewGuid().ToString("N"));
        if (!VirtualScreen.Installed) return;
        GameProcess.Windowed("wait 1\nquit\n", DataDir);
        _run = GameProcess.Windowed(File.ReadAllText(ScriptFile), DataDir);
        // The pictures outlive the run's folder, for a look when the art has changed.
        if (Directory.Exists(KeptShots)) Directory.Delete(KeptShots, recursive: true);
        Directory.CreateDirectory(KeptShots);
        foreach (string shot in Directory.GetFiles(_run.ScreenshotDir, "*.png"))
            File.Copy(shot, Path.Combine(KeptShots, Path.GetFileName(shot)));
    }

    public static string KeptShots => Path.Combine(AppContext.BaseDirectory, "playthrough-shots");

    public string DataDir { get; }

    public GameRun Run => VirtualScreen.Ran(_run);

    public void Dispose()
    {
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
