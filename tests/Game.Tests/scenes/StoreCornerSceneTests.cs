/*
 * Runs the store corner scene in a fresh world with simulated ads and checks its privacy, consent,
 * rating, promotion and rewarded-ad behaviour through taps. A test calls Start first, because it
 * fills _world and _host; Tap and Find then work on the loaded scenes, and the assertions read
 * nodes, stored settings and the ad simulation. What the scene shows on opening depends on stored
 * settings, so a test of a later run writes them through Start's before callback. MobAdsNetwork is
 * reached through static members, so Start begins by resetting the statics.
 */
using SunnyWard.Game.Platform;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Game.Store;
using SunnyWard.Game.Tests.Store;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Scenes;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, which matters here because the
/// tests reset and read static state.
/// </summary>
[Collection("Game statics")]
public sealed class StoreCornerSceneTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "sw-corner-" + Guid.NewGuid().ToString("N"));
    World _world = null!;
    FrameDriver _host = null!;

    /// <summary>
    /// Directory.Delete throws when the folder is missing, and the constructor does not create it,
    /// hence the check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A run in the store corner; nobody answers at the promotion server's address.</summary>
    void Start(Action<World>? before = null, BuildSettings? settings = null)
    {
        GameStatics.Reset();
        _world = new World(new WorldOptions { DataFolder = _folder });
        _world.Ads.Simulation.Instant();
        _world.Net.ReachabilityProbe = () => Reachability.NotReachable;
        (settings ?? BuildSettings.Default).ApplyTo(_world);
        // Runs after the build settings and before the scene loads, so that whatever it stores is
        // already there when the scene opens.
        before?.Invoke(_world);
        GameScenes.Register(_world);
        _world.Scenes.LoadNow(StoreCornerScene.Name);
        _host = new FrameDriver(_world);
        _host.Step();
    }

    /// <summary>
    /// Searches the loaded scenes in order and keeps the first match, since ??= stops comparing
    /// once found is set. A missing node throws, and the test of the ads panel relies on that to
    /// prove absence.
    /// </summary>
    Node Find(string name)
    {
        Node? found = null;
        foreach (Scene s in _world.Scenes.LoadedScenes) s.Walk(n => found ??= n.Name == name ? n : null);
        return found ?? throw new InvalidOperationException($"no node '{name}'");
    }

    void Tap(string name)
    {
        _host.Tap(Find(name).GetComponent<UiRect>()!.ScreenRect.Center);
        _host.Step();
    }

    [Fact]
    public void A_first_run_asks_for_the_privacy_page_and_acknowledging_it_starts_the_ads()
    {
        Start();
        Assert.True(Find(StorePopups.PrivacyPanelName).ActiveSelf);
        // A missing key means no answer yet; it differs from a stored 0, which the next test uses
        // as a recorded decline.
        Assert.False(_world.Settings.HasKey(StoredSettings.ConsentSet));
        Assert.False(MobAdsNetwork.instance!.initialized);

        Tap(StorePopups.PrivacyOkayName);
        _host.Step(2);

        Assert.False(Find(StorePopups.PrivacyPanelName).ActiveSelf);
        Assert.True(MobAdsNetwork.instance.initialized);
        Assert.Single(_world.Ads.VisibleBanners);
    }

    [Fact]
    public void A_later_run_starts_the_ads_at_once_and_keeps_a_recorded_decline()
    {
        Start(before: w =>
        {
            w.Settings.SetInt(StoredSettings.PrivacyShownOnce, 1);
            w.Settings.SetInt(StoredSettings.ConsentSet, 0);
        });
        _host.Step(2);

        Assert.False(Find(StorePopups.PrivacyPanelName).ActiveSelf);
        Assert.True(MobAdsNetwork.instance!.initialized);
        Assert.Equal(0, _world.Settings.GetInt(StoredSettings.ConsentSet));
        Assert.All(_world.Ads.Loads, l => Assert.True(l.Request!.IsNonPersonalized));
    }

    [Fact]
    public void The_buttons_bring_up_the_interstitial_the_rating_popup_the_privacy_page_and_the_consent_question()
    {
        Start(before: w => w.Settings.SetInt(StoredSettings.PrivacyShownOnce, 1));
        _host.Step(2);

        Tap(StoreCornerScene.InterstitialButton);
        Assert.Same(MobAdsNetwork.interstitial, _world.Ads.Showing);
        // The close button is a rectangle in the ad simulation's layout, so it is tapped by
        // position, not looked up as a node by name.
        _host.Tap(_world.Ads.Layout.CloseButton.Center);
        _host.Step();
        Assert.Null(_world.Ads.Showing);

        Tap(StoreCornerScene.PrivacyButton);
        Assert.True(Find(StorePopups.PrivacyPageName).ActiveSelf);
        Assert.False(Find(StoreCornerScene.RateButton).ActiveSelf);
        Tap(StorePopups.PrivacyCloseName);
        Assert.True(Find(StoreCornerScene.RateButton).ActiveSelf);

        Tap(StoreCornerScene.ConsentButton);
        // The consent tap alone must not open the panel; GrownUp.Pass has to come first, and only
        // then can the decline button be tapped.
        Assert.False(Find(StorePopups.ConsentPanelName).ActiveSelf);
        GrownUp.Pass(_host, _world);
        Tap(StorePopups.DeclineName);
        Assert.Equal(0, _world.Settings.GetInt(StoredSettings.ConsentSet));

        // Offline, the rating popup is not offered; with a network it is, and it pauses the game.
        Tap(StoreCornerScene.RateButton);
        _host.StepSeconds(0.6f);
        Assert.False(Find(StorePopups.RatePopupName).ActiveSelf);
        // Replacing the probe on the running world is enough to change the outcome. The wait is
        // 0.6 s in both cases, so the popup's absence while offline is not just a matter of
        // looking too early.
        _world.Net.ReachabilityProbe = () => Reachability.Reachable;
        Tap(StoreCornerScene.RateButton);
        _host.StepSeconds(0.6f);
        Assert.True(Find(StorePopups.RatePopupName).ActiveSelf);
        Assert.Equal(0f, _world.Time.TimeScale);
        Tap(StorePopups.LaterButtonName);
        Assert.Equal(1f, _world.Time.TimeScale);
    }

    [Fact]
    public void With_nothing_downloaded_the_promotion_button_falls_back_to_the_interstitial()
    {
        Start(before: w => w.Settings.SetInt(StoredSettings.PrivacyShownOnce, 1));
        _host.Step(2);

        Tap(StoreCornerScene.PromotionButton);

        Assert.Same(MobAdsNetwork.interstitial, _world.Ads.Showing);
    }

    [Fact]
    public void The_test_panel_and_the_rewarded_ad_come_only_with_the_switch()
    {
        Start();
        Assert.Throws<InvalidOperationException>(() => Find(StorePopups.AdsPanelName));
        Assert.False(MobAdsNetwork.instance!.rewardedAdUsed);

        // This second Start replaces _world and _host, so the lookups below search the new world's
        // scenes.
        Start(settings: BuildSettings.Default with { AdsPanel = true });
        Assert.True(Find(StorePopups.AdsPanelName).ActiveSelf);
        Assert.True(MobAdsNetwork.instance!.rewardedAdUsed);
    }
}
