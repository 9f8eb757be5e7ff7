namespace SunnyWard.Desktop.Tests.EndToEnd;

/// <summary>
/// One windowed run of the developer scene, shared by the tests that read it: a picture at the
/// start, the hum button switched on, the blue square dragged, a second picture, the hum off.
/// A second start on the same data folder follows, for the art cache.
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

    public DeveloperSceneRun()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "sw-desktop-" + Guid.NewGuid().ToString("N"));
        First = GameProcess.Windowed(Script, DataDir, Room);
        Second = GameProcess.Windowed("quit\n", DataDir, Room);
    }

    public string DataDir { get; }
    public GameRun First { get; }
    public GameRun Second { get; }

    public void Dispose()
    {
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
