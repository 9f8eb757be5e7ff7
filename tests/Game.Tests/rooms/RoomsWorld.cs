using System.Numerics;
using SunnyWard.Game.Platform;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Game.Store;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms;

/// <summary>
/// The game's scenes on a fresh world with an empty data folder of its own, the advertising SDK
/// answering at once, stepped at 1/60 s with the drawing pass run after every frame (the fader
/// steps there). Web answers come the frame after their request, the promotion server, unless a
/// test names its own, is a closed port, and the run's seed is fixed (the grown-ups' check asks
/// the same codes): every run sees the same frames. The folder goes when the fixture is disposed.
/// </summary>
public sealed class RoomsWorld : IDisposable
{
    /// <summary>A new run; given a folder, one that finds what an earlier run left there (a restart).</summary>
    public RoomsWorld(Action<World>? before = null, string? folder = null)
    {
        GameStatics.Reset();
        DataFolder = folder ?? Path.Combine(Path.GetTempPath(), "rooms-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        World = new World(new WorldOptions { DataFolder = DataFolder, AudioOutput = new RecordingAudioOutput(), RunSeed = 1 });
        World.Ads.Simulation.Instant();
        World.Net.WaitsForAnswers = true;
        before?.Invoke(World);
        BuildSettings settings = BuildSettings.Of(World);
        if (settings.PromoServer == BuildSettings.Default.PromoServer)
            World.Modules.Set(settings with { PromoServer = ClosedPort.Address });
        GameScenes.Register(World);
        Host = new FrameDriver(World, 1f / 60f);
    }

    public string DataFolder { get; }
    public World World { get; }
    public FrameDriver Host { get; }
    public string Active => World.Scenes.Active.Name;

    /// <summary>Loads a scene as --room would (a number sets the room the scene reads), then runs its first frame.</summary>
    public RoomsWorld Enter(string room)
    {
        World.Scenes.LoadNow(GameScenes.Resolve(World, room) ?? throw new ArgumentException(room));
        Step();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            World.DrawImmediate();
        }
    }

    public void Seconds(float seconds) => Step(Host.FramesFor(seconds));

    /// <summary>Steps until the scene is active, at most the given seconds; true if it came.</summary>
    public bool Until(string scene, float seconds)
    {
        for (int i = Host.FramesFor(seconds); i > 0 && Active != scene; i--) Step();
        return Active == scene;
    }

    public Node Find(string name)
    {
        Node? found = null;
        foreach (Scene s in World.Scenes.LoadedScenes) s.Walk(n => found ??= n.Name == name ? n : null);
        return found ?? throw new InvalidOperationException($"no node '{name}' in '{Active}'");
    }

    public T Component<T>(string node) where T : class =>
        Find(node).GetComponent<T>() ?? throw new InvalidOperationException($"'{node}' has no {typeof(T).Name}");

    public void Click(string node) => Component<Button>(node).Click();

    public void Tap(Node picture) => Host.TapWorld(picture.GetComponent<SpriteRenderer>()!.Bounds.Center with { Z = 0 });

    /// <summary>Drags a thing by the middle of its pick box so that its own place comes to <paramref name="target"/>, lets go and lets it settle.</summary>
    public void DropWithPlaceAt(Node thing, Vector3 target, float settle = 1f)
    {
        Vector3 middle = thing.GetComponent<Collider2D>()!.Bounds.Center with { Z = 0 };
        Host.DragWorld(middle, middle + (target - thing.Position), 0.4f);
        Seconds(settle);
    }

    public int LogCount(string line) => World.Log.Count(line);

    public IEnumerable<LogLine> Errors => World.Log.Lines.Where(l => l.Level == LogLevel.Error);

    /// <summary>What the promotion server would have handed over by the time of the first exit.</summary>
    public static void PromotionReady()
    {
        GameManager.Instance.boolyesno = "true";
        GameManager.Instance.link = "https://example.com/another-game";
        var picture = new Texture(4, 4);
        picture.Load(new DecodedPicture(16, 10, new byte[16 * 10 * 4]));
        GameManager.Instance.texture = picture;
    }

    public void Dispose()
    {
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }
}
