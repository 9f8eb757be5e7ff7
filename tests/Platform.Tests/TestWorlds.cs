namespace SunnyWard.Platform.Tests;

/// <summary>Small worlds for engine tests: one scene built by the given action, loaded at once.</summary>
internal static class TestWorlds
{
    // Never the player's own data folder: settings kept there must not reach a test.
    public static (World world, FrameDriver host) Build(Action<Scene> build, WorldOptions? options = null)
    {
        var world = new World(options ?? new WorldOptions { DataFolder = Path.GetTempPath() });
        world.Scenes.Register("test", build);
        world.Scenes.LoadNow("test");
        return (world, new FrameDriver(world));
    }
}

/// <summary>Writes every lifecycle step it receives to a shared journal.</summary>
internal sealed class Probe : Component
{
    public List<string>? journal;
    public string label = "";

    void Note(string step) => journal?.Add($"{label}.{step}");

    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    public override void Update() => Note("Update");
    public override void LateUpdate() => Note("LateUpdate");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");
}
