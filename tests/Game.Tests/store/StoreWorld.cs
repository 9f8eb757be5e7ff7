using SunnyWard.Game.Platform;
using SunnyWard.Game.Store;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Store;

/// <summary>
/// A test room with the advertising service, in a data folder of its own (the stored settings live
/// there), with the SDK answering at once and always filling unless a test says otherwise. Store
/// addresses are recorded instead of opened.
/// </summary>
public sealed class StoreWorld : IDisposable
{
    public readonly string Folder;

    /// <summary>A new run; given a folder, one that finds what an earlier run stored there.</summary>
    public StoreWorld(string? folder = null) => Folder = folder ?? Path.Combine(Path.GetTempPath(), "sw-store-" + Guid.NewGuid().ToString("N"));
    public readonly RecordingUrlOpener Opened = new();

    public GameTestWorld T { get; private set; } = null!;
    public MobAdsNetwork Service { get; private set; } = null!;

    public World World => T.World;
    public FrameDriver Host => T.Host;
    public AdsSdk Ads => T.World.Ads;
    public Log Log => T.Log;

    /// <summary>Builds the room; <paramref name="before"/> runs on the fresh world before the room is built (stored settings, build settings).</summary>
    public StoreWorld Build(Action<GameTestWorld>? room = null, Action<MobAdsNetwork>? service = null, Action<World>? before = null)
    {
        T = GameTestWorld.Create(t =>
        {
            t.World.Ads.Simulation.Instant();
            t.World.Net.UrlOpener = Opened;
            before?.Invoke(t.World);
            BuildSettings.Of(t.World).ApplyTo(t.World);
            Service = t.World.CreateNode("Ads Service").AddComponent<MobAdsNetwork>();
            Service.Configure(BuildSettings.Of(t.World));
            Service.interstitialGraceSeconds = 0;
            Service.interstitialGapSeconds = 0;
            service?.Invoke(Service);
            room?.Invoke(t);
        }, dataFolder: Folder);
        return this;
    }

    /// <summary>Starts the SDK and lets every first load come in.</summary>
    public void Initialize()
    {
        Service.InitializeAds();
        Host.Step(2);
    }

    public IEnumerable<AdLoad> Loads(AdFormat format) => Ads.Loads.Where(l => l.Format == format);

    public void Dispose()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
