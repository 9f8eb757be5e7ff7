namespace SunnyWard.Desktop.Tests.EndToEnd;

/// <summary>
/// One windowed run of the developer scene, shared by the tests that read it: a picture at the
/// start, the hum button switched on, the blue square dragged, a second picture, the hum off.
/// A second start on the same data folder follows, for the art and sound caches; before it, one
/// sound's cache file is cut short, and it stays a second so the sounds are made meanwhile.
/// </summary>
public sealed class DeveloperSceneRun : IDisposable
{
    public const string Script = """
        # the developer scene as it opens
        wait 0.5
        expect-scene DeveloperScene
        screenshot start
        tap-node Hum Button
        wait 0.5
        drag-node Blue Square 2 -0.6 0.4
        wait 0.3
        screenshot moved
        tap-node Hum Button
        wait 0.3
        quit
        """;

    // The game starts in the sandbox; these runs ask for the developer scene by name.
    public static readonly string[] Room = ["--room", "DeveloperScene"];

    readonly GameRun? _first, _second;

    public DeveloperSceneRun()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "sw-desktop-" + Guid.NewGuid().ToString("N"));
        if (!VirtualScreen.Installed) return;
        _first = GameProcess.Windowed(Script, DataDir, Room);
        if (File.Exists(DamagedSound)) File.WriteAllBytes(DamagedSound, File.ReadAllBytes(DamagedSound)[..100]);
        _second = GameProcess.Windowed("wait 1\nquit\n", DataDir, Room);
    }

    public string DataDir { get; }

    public string DamagedSound => Path.Combine(DataDir, WindowHost.SoundCacheFolder, "tap.pcm");

    /// <summary>The first run; a test that reads it is skipped where no virtual screen could run it.</summary>
    public GameRun First => VirtualScreen.Ran(_first);
    public GameRun Second => VirtualScreen.Ran(_second);

    public void Dispose()
    {
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
