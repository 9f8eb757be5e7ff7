using SunnyWard.Game.Persistence;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Scenes;

/// <summary>
/// The game's scenes on a fresh world with its own data folder, started in the sandbox (or the
/// given room, with a snapshot of it put in the folder first) and stepped at 1/60 s. The folder
/// goes when the fixture is disposed.
/// </summary>
public sealed class SandboxWorld : IDisposable
{
    public SandboxWorld(string? room = null, string? snapshot = null)
    {
        room ??= SandboxScene.Name;
        DataFolder = Path.Combine(Path.GetTempPath(), "sandbox-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        if (snapshot != null) File.Copy(snapshot, SnapshotFile.PathFor(DataFolder, room));
        World = new World(new WorldOptions { DataFolder = DataFolder, AudioOutput = new RecordingAudioOutput() });
        GameScenes.Register(World);
        World.Scenes.LoadNow(room);
        Host = new FrameDriver(World, 1f / 60f);
        Host.Step();
    }

    public string DataFolder { get; }
    public World World { get; }
    public FrameDriver Host { get; }

    public Node Find(string name) =>
        FindIn(World.Scenes.Active, name) ?? throw new InvalidOperationException($"no node '{name}' in {World.Scenes.Active.Name}");

    static Node? FindIn(Scene scene, string name)
    {
        Node? found = null;
        scene.Walk(n => found ??= n.Name == name ? n : null);
        return found;
    }

    public T Component<T>(string nodeName) where T : class =>
        Find(nodeName).GetComponent<T>() ?? throw new InvalidOperationException($"'{nodeName}' has no {typeof(T).Name}");

    public List<T> All<T>() where T : class => World.FindComponents<T>(includeInactive: true);

    /// <summary>Runs input script lines to their end; fails the test if the script fails.</summary>
    public void Run(string script)
    {
        var runner = new ScriptRunner(ScriptParser.Parse(script, "test"), World, Host);
        runner.Run(Host, maxFrames: 60 * 60);
        Assert.Null(runner.Failure);
        Assert.True(runner.IsFinished);
    }

    public void Dispose()
    {
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }
}
