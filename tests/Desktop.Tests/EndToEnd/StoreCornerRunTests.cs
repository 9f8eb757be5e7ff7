using SunnyWard.Platform;

namespace SunnyWard.Desktop.Tests.EndToEnd;

/// <summary>
/// One windowed run of the store corner on a fresh data folder: the privacy page first, then the
/// banner once it is acknowledged, an interstitial and its close button. No promotion server
/// answers, so the promotion is not offered.
/// </summary>
public sealed class StoreCornerRun : IDisposable
{
    // The close button's middle on a 1280 x 720 window, from the ads' own layout.
    static readonly Rect2D Close = new AdLayout(1280, 720).CloseButton;

    public static readonly string Script = $"""
        wait 1
        expect-scene StoreCorner
        screenshot privacy
        tap-node Privacy Okay
        wait 2.5
        screenshot banner
        tap-node Try Interstitial
        wait 0.3
        screenshot interstitial
        tap {Close.Center.X:0} {720 - Close.Center.Y:0}
        wait 0.3
        screenshot closed
        tap-node Try Consent
        wait 0.3
        screenshot gate
        tap-node Grown-up Check Cancel
        wait 0.3
        screenshot cancelled
        quit
        """;

    readonly GameRun? _run;

    // Where there is no virtual screen it runs nothing, and each test skips as it reads the run.
    public StoreCornerRun()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "sw-store-corner-" + Guid.NewGuid().ToString("N"));
        if (!VirtualScreen.Installed) return;
        _run = GameProcess.Windowed(Script, DataDir, "--room", "StoreCorner", "--build-setting", "PromoServer=http://127.0.0.1:9");
    }

    public string DataDir { get; }
    public GameRun Run => VirtualScreen.Ran(_run);

    public void Dispose()
    {
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}

[Collection(GameWindowCollection.Name)]
public sealed class StoreCornerRunTests(StoreCornerRun corner) : IClassFixture<StoreCornerRun>
{
    static readonly Color BannerStripe = Color.FromHex("#bfe3f7"), Backdrop = Color.FromHex("#efe6fb"), CardWhite = Color.White;
    static readonly Color EmptyStrip = Color.FromHex("#f4f2f7"), GateKey = Color.FromHex("#eae4f7");

    Screen Shot(string name) => new(corner.Run.Screenshot(name + ".png"));

    [SkippableFact]
    public void The_run_ends_cleanly_and_the_service_logs_its_ads()
    {
        Assert.True(corner.Run.ExitCode == 0, corner.Run.ToString());
        Assert.Empty(corner.Run.ErrorLines);
        foreach (string line in new[] { "HandleAdLoaded event received", "HandleInterstitialOpened event received", "HandleInterstitialClosed event received" })
            Assert.Contains(line, corner.Run.LogText);
        // Unattended runs open nothing; the log says what was not opened, and no store page was asked for here.
        Assert.DoesNotContain("store/apps/details", corner.Run.LogText);
    }

    [SkippableFact]
    public void The_banner_strip_is_drawn_across_the_top_only_once_the_service_has_started()
    {
        Assert.False(Screen.Near(Shot("privacy").At(640, 59), BannerStripe));
        Screen banner = Shot("banner");
        foreach (int x in new[] { 5, 640, 1275 }) Screen.AssertColour(BannerStripe, banner.At(x, 59), $"banner stripe at x = {x}");
        Assert.False(Screen.Near(banner.At(640, 80), BannerStripe), "the banner stops at its strip");
    }

    [SkippableFact]
    public void Before_the_banner_its_strip_is_kept_plain_and_the_dimmed_room_stays_below_it()
    {
        Screen privacy = Shot("privacy");
        foreach (int x in new[] { 5, 640, 1275 }) Screen.AssertColour(EmptyStrip, privacy.At(x, 30), $"empty strip at x = {x}");
        Assert.False(Screen.Near(privacy.At(640, 80), EmptyStrip), "the room's dimmed view starts below the strip");
    }

    [SkippableFact]
    public void The_grown_ups_check_shows_its_keys_over_the_room_and_its_cross_takes_it_away()
    {
        // The left edge of key 5, in the middle of the row of keys.
        Screen.AssertColour(GateKey, Shot("gate").At(615, 530), "key 5 of the check");
        Assert.False(Screen.Near(Shot("cancelled").At(615, 530), GateKey), "the check is gone after its cross");
        Assert.Contains("Grown-up check cancelled", corner.Run.LogText);
    }

    [SkippableFact]
    public void The_interstitial_covers_the_screen_with_its_close_button_and_closing_shows_the_room_again()
    {
        Screen shown = Shot("interstitial");
        Screen.AssertColour(Backdrop, shown.At(8, 712), "backdrop in the bottom left corner");
        Screen.AssertColour(CardWhite, shown.At(400, 600), "the card");
        Rect2D close = new AdLayout(1280, 720).CloseButton;
        Screen.AssertColour(CardWhite, shown.At((int)(close.Center.X - close.Width * 0.3f), (int)(720 - close.Center.Y)), "the close button");

        Screen closed = Shot("closed");
        Assert.False(Screen.Near(closed.At(8, 712), Backdrop));
        Screen.AssertColour(BannerStripe, closed.At(640, 59), "banner stripe after the interstitial");
    }
}
