/*
 * Drives the ad service against a simulated ad SDK and checks which ads it loads, with which
 * request, and when they show. Each test builds a world with _w.Build, setting service fields or
 * stored settings in its callbacks, then starts the service with _w.Initialize or InitializeAds.
 * The SDK's answers arrive as the host steps, so a test decides how far a load has come. Results
 * are read from the recorded loads, the log and the static fields of MobAdsNetwork.
 */
using SunnyWard.Game.Platform;
using SunnyWard.Game.Store;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Store;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that because
/// instance, interstitial and bannerView are static and shared between worlds.
/// </summary>
[Collection("Game statics")]
public sealed class MobAdsNetworkTests : IDisposable
{
    readonly StoreWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Turns each loaded unit id back into its index in InterstitialIds, so loads can be compared
    /// as "0 1 2 0". An id outside the list would give -1.
    /// </summary>
    string[] InterstitialPositions(MobAdsNetwork service) =>
        _w.Loads(AdFormat.Interstitial).Select(l => Array.IndexOf(service.InterstitialIds, l.AdUnitId).ToString()).ToArray();

    [Theory]
    [InlineData(3, "0 1 2 0 1 2 0")]
    [InlineData(1, "0 0 0 0")]
    [InlineData(2, "0 1 0 1 0")]
    public void Interstitial_ids_cycle_on_every_failure_and_close_wrapping_to_the_first(int idCount, string expected)
    {
        _w.Build(service: s =>
        {
            s.InterstitialIds = Enumerable.Range(0, idCount).Select(i => $"inter-{i}").ToArray();
            s.bannerUsed = false;
        });
        string[] positions = expected.Split(' ');
        // Loads fail and fill by turns: a failure and a close both move the cycle on.
        for (int i = 0; i < positions.Length; i++) _w.Ads.Simulation.NextFills.Enqueue(i % 2 == 1);
        _w.Initialize();

        // Each pass closes a loaded ad or steps until the pending load answers. With three ids,
        // load 0 fails, 1 fills and is closed, and 2 fails and wraps to 0; the second time round,
        // 2 fills and its close does the wrapping. The loop ends only after enough loads, so a
        // service that stopped reloading would hang here.
        while (_w.Loads(AdFormat.Interstitial).Count() < positions.Length)
        {
            if (MobAdsNetwork.interstitial!.IsLoaded())
            {
                _w.Service.ShowInterstitial();
                _w.Host.Tap(_w.Ads.Layout.CloseButton.Center);
            }
            else
                _w.Host.Step();
        }

        Assert.Equal(positions, InterstitialPositions(_w.Service));
        Assert.Contains("HandleInterstitialFailedToLoad event received with message: No fill.", _w.Log.Lines.Select(l => l.Text));
        Assert.Contains("HandleInterstitialClosed event received", _w.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void An_id_out_of_range_moves_on_from_the_counter_and_a_valid_one_leaves_the_counter_alone()
    {
        _w.Build(service: s => s.InterstitialIds = ["a", "b", "c"]);
        _w.Initialize();
        Assert.Equal(0, _w.Service.interstitialCounter);

        // Index 2 is valid and loads c with the counter still 0. Index 5 moves the counter to 1
        // and loads b, then -1 moves it to 2 and loads c again.
        _w.Service.LoadInterstitial(2);
        Assert.Equal(0, _w.Service.interstitialCounter);
        _w.Service.LoadInterstitial(5);
        Assert.Equal(1, _w.Service.interstitialCounter);
        _w.Service.LoadInterstitial(-1);

        Assert.Equal(["a", "c", "b", "c"], _w.Loads(AdFormat.Interstitial).Select(l => l.AdUnitId));
    }

    [Fact]
    public void A_failed_or_closed_interstitial_lets_go_of_every_handler_before_the_next_is_loaded()
    {
        _w.Build();
        _w.Ads.Simulation.NextFills.Enqueue(false);
        _w.Service.InitializeAds();
        _w.Host.Step();
        // The static field gets a new ad after a failure, so the failing one is held here to be
        // inspected afterwards.
        InterstitialAd failing = MobAdsNetwork.interstitial!;
        Assert.Equal(5, failing.HandlerCount);

        _w.Host.Step();

        Assert.Equal(0, failing.HandlerCount);
        Assert.NotSame(failing, MobAdsNetwork.interstitial);
        Assert.True(failing.IsDestroyed);
        Assert.Equal(5, MobAdsNetwork.interstitial!.HandlerCount);
    }

    [Fact]
    public void An_empty_id_list_loads_no_interstitial()
    {
        _w.Build(service: s => s.InterstitialIds = []);
        _w.Initialize();
        _w.Service.LoadInterstitial();
        _w.Service.ShowInterstitial();

        Assert.Empty(_w.Loads(AdFormat.Interstitial));
        Assert.Null(MobAdsNetwork.interstitial);
        Assert.Null(_w.Ads.Showing);
    }

    /// <summary>
    /// Null means that no answer is stored. The 2 shows that only the exact value 1 counts as
    /// consent, not any non-zero one.
    /// </summary>
    public static TheoryData<int?, bool> Consents => new() { { null, false }, { 0, false }, { 1, true }, { 2, false } };

    [Theory]
    [MemberData(nameof(Consents))]
    public void Every_request_is_child_directed_for_every_age_and_non_personalised_unless_consent_is_1(int? consent, bool personalised)
    {
        _w.Build(service: s => s.rewardedAdUsed = true, before: w =>
        {
            if (consent is { } c) w.Settings.SetInt(StoredSettings.ConsentSet, c);
        });
        _w.Initialize();

        Assert.Equal(personalised, _w.Ads.MediationConsent);
        Assert.Equal([AdFormat.Interstitial, AdFormat.Banner, AdFormat.Rewarded], _w.Ads.Loads.Select(l => l.Format));
        Assert.All(_w.Ads.Loads, l =>
        {
            Assert.Equal(["game"], l.Request!.Keywords);
            // Whole dictionaries are compared, so a stray key fails as well as a missing one: two
            // entries with consent 1, otherwise three.
            var extras = new Dictionary<string, string> { ["child_directed"] = "1", ["max_content_rating"] = "G" };
            if (!personalised) extras["npa"] = "1";
            Assert.Equal(extras, l.Request.Extras);
            Assert.True(l.Request.IsChildDirected);
            Assert.Equal(AdRequest.GeneralAudience, l.Request.MaxContentRating);
        });
    }

    [Fact]
    public void A_change_of_consent_counts_from_the_next_load()
    {
        _w.Build(before: w => w.Settings.SetInt(StoredSettings.ConsentSet, 0));
        _w.Initialize();
        // The setting changes after the first banner was requested. Only the next request picks it
        // up, so the flags read true, then false.
        _w.World.Settings.SetInt(StoredSettings.ConsentSet, 1);

        _w.Service.loadBanner();

        Assert.Equal([true, false], _w.Loads(AdFormat.Banner).Select(l => l.Request!.IsNonPersonalized));
    }

    [Fact]
    public void The_first_service_survives_room_changes_and_a_later_copy_removes_itself()
    {
        _w.Build();
        _w.Initialize();
        MobAdsNetwork first = _w.Service;
        BannerView banner = MobAdsNetwork.bannerView!;
        // The new room brings a service of its own. After the step that copy is gone, and the
        // first still has its node and banner.
        _w.World.Scenes.Register("Next Room", scene => scene.CreateNode("Ads Service").AddComponent<MobAdsNetwork>());

        _w.World.Scenes.LoadNow("Next Room");
        _w.Host.Step();

        Assert.Same(first, MobAdsNetwork.instance);
        Assert.False(first.Node.IsDestroyed);
        Assert.Same(banner, MobAdsNetwork.bannerView);
        Assert.Equal([first], _w.World.FindComponents<MobAdsNetwork>());
        Assert.True(first.initialized);
    }

    [Fact]
    public void Starting_twice_before_the_answer_starts_the_sdk_twice_and_after_it_not_at_all()
    {
        _w.Build();
        // Both calls come before the SDK has answered, and each leads to a banner load, hence two.
        // Once initialized is set, the third call adds none.
        _w.Service.InitializeAds();
        _w.Service.InitializeAds();
        _w.Host.Step();
        Assert.Equal(2, _w.Loads(AdFormat.Banner).Count());

        _w.Service.InitializeAds();
        _w.Host.Step(2);

        Assert.Equal(2, _w.Loads(AdFormat.Banner).Count());
    }

    [Theory]
    [InlineData("com.sunnyward.hospital", "Package Name IS :com.sunnyward.hospital", LogLevel.Info)]
    [InlineData("", "Enter a valid package name in inspector view!", LogLevel.Error)]
    public void The_start_check_names_the_package_or_reports_its_absence(string package, string line, LogLevel level)
    {
        _w.Build(service: s => s.PackageName = package);

        Assert.Single(_w.Log.Lines, l => l.Text == line && l.Level == level);
        Assert.False(_w.Ads.IsInitialized);
    }

    [Fact]
    public void The_banner_loads_at_the_top_at_full_width_and_shows_by_itself()
    {
        _w.Build();
        _w.Initialize();

        BannerView banner = Assert.Single(_w.Ads.VisibleBanners);
        Assert.Equal((AdSize.SmartBanner, AdPosition.Top, BuildSettings.Default.BannerID), (banner.Size, banner.Position, banner.AdUnitId));
        Assert.True(_w.Log.Contains("HandleAdLoaded event received"));
        _w.Service.HideBanner();
        Assert.Empty(_w.Ads.VisibleBanners);
        _w.Service.showBanner();
        Assert.Single(_w.Ads.VisibleBanners);
    }

    [Fact]
    public void No_interstitial_shows_in_the_first_seconds_of_a_run()
    {
        _w.Build(service: s => s.interstitialGraceSeconds = 2);
        _w.Initialize();
        // The ad is already loaded, so the refusal that follows comes from the two seconds of
        // grace alone.
        Assert.True(MobAdsNetwork.interstitial!.IsLoaded());

        _w.Service.ShowInterstitial();
        Assert.Null(_w.Ads.Showing);
        _w.Host.StepSeconds(2);
        _w.Service.ShowInterstitial();

        Assert.Same(MobAdsNetwork.interstitial, _w.Ads.Showing);
    }

    [Fact]
    public void An_interstitial_that_is_not_loaded_is_simply_not_shown()
    {
        _w.Build();
        // Equal bounds fix the load time at 5 seconds, so the ad is still on its way when asked
        // for. The single load shows that asking requests no second one.
        _w.Ads.Simulation.MinLoadSeconds = _w.Ads.Simulation.MaxLoadSeconds = 5;
        _w.Initialize();

        _w.Service.ShowInterstitial();

        Assert.Null(_w.Ads.Showing);
        Assert.Single(_w.Loads(AdFormat.Interstitial));
    }

    [Fact]
    public void The_store_page_opens_as_the_store_web_page_of_the_package()
    {
        _w.Build();

        _w.Service.RateUs();

        Assert.Equal(["https://store.example.com/store/apps/details?id=com.sunnyward.hospital"], _w.Opened.Opened);
    }
}
