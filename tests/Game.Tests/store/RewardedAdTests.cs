/*
 * Drives the game's advertising service through rewarded ads and checks which of two callbacks
 * runs, what is logged and whether the ad object is replaced. A typical test builds the room,
 * starts the SDK with Initialize, calls ShowRewardedAd and then steps frames or taps the simulated
 * screen. The two counters are compared as a pair, so a callback that runs twice, or both running,
 * fails the test. xUnit creates a new instance for each test, so counters and world start fresh,
 * and Dispose removes the data folder.
 */
using SunnyWard.Game.Store;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Store;

[Collection("Game statics")]
public sealed class RewardedAdTests : IDisposable
{
    readonly StoreWorld _w = new();
    int _successes, _failures;

    public void Dispose() => _w.Dispose();

    void Success() => _successes++;
    void Fail() => _failures++;

    /// <summary>
    /// The flag is set while the room is being built, before Initialize starts the first loads, so
    /// that a rewarded ad is among them.
    /// </summary>
    StoreWorld Build() => _w.Build(service: s => s.rewardedAdUsed = true);

    [Fact]
    public void Before_any_rewarded_ad_exists_the_failure_runs_at_once()
    {
        _w.Build();

        _w.Service.ShowRewardedAd(Success, Fail);

        Assert.Equal((0, 1), (_successes, _failures));
        // The missing log line tells this case apart from an ad that exists but is still loading.
        Assert.False(_w.Log.Contains("Rewarded ad is not ready yet"));
    }

    [Fact]
    public void While_the_ad_is_still_loading_the_failure_runs_and_is_logged()
    {
        Build();
        // Must stand between Build, which makes the simulation instant, and Initialize, which
        // starts the loads. Initialize steps only two frames, far short of 5 seconds.
        _w.Ads.Simulation.MinLoadSeconds = _w.Ads.Simulation.MaxLoadSeconds = 5;
        _w.Initialize();

        _w.Service.ShowRewardedAd(Success, Fail);

        Assert.Equal((0, 1), (_successes, _failures));
        Assert.True(_w.Log.Contains("Rewarded ad is not ready yet"));
        Assert.Null(_w.Ads.Showing);
    }

    [Fact]
    public void Watching_to_the_end_runs_the_success_and_the_closed_ad_is_replaced()
    {
        Build();
        _w.Initialize();
        RewardedAd first = MobAdsNetwork.rewardedAd!;

        _w.Service.ShowRewardedAd(Success, Fail);
        // The extra 0.1 s carries the clock past the reward time, so the success has to run while
        // the ad is still open.
        _w.Host.StepSeconds(_w.Ads.Simulation.RewardSeconds + 0.1f);
        Assert.Equal((1, 0), (_successes, _failures));
        _w.Host.Tap(_w.Ads.Layout.CloseButton.Center);
        _w.Host.Step(2);

        Assert.Equal((1, 0), (_successes, _failures));
        // No handlers left means the service let go of the closed ad, so it can't call back into
        // the game again.
        Assert.Equal(0, first.HandlerCount);
        Assert.NotSame(first, MobAdsNetwork.rewardedAd);
        Assert.True(MobAdsNetwork.rewardedAd!.IsLoaded());
        Assert.Equal(["RewardedAdLoaded event received", "RewardedAdOpening event received", "RewardedAdClosed event received", "RewardedAdLoaded event received"],
            _w.Log.Lines.Select(l => l.Text).Where(t => t.StartsWith("Rewarded", StringComparison.Ordinal)));
    }

    [Fact]
    public void Closing_before_the_reward_runs_neither_action()
    {
        Build();
        _w.Initialize();

        _w.Service.ShowRewardedAd(Success, Fail);
        _w.Host.Step(2);
        _w.Host.Tap(_w.Ads.Layout.CloseButton.Center);
        // Runs past the moment the reward was due, to show that closing cancelled it and that it
        // isn't merely late.
        _w.Host.StepSeconds(_w.Ads.Simulation.RewardSeconds + 1);

        Assert.Equal((0, 0), (_successes, _failures));
        Assert.True(_w.Log.Contains("RewardedAdClosed event received"));
    }

    [Fact]
    public void A_rewarded_ad_that_fails_to_show_runs_the_failure_and_is_replaced()
    {
        Build();
        _w.Initialize();
        // Another ad already covers the screen, so this one cannot show.
        MobAdsNetwork.interstitial!.Show();
        RewardedAd first = MobAdsNetwork.rewardedAd!;

        _w.Service.ShowRewardedAd(Success, Fail);
        _w.Host.Step();

        Assert.Equal((0, 1), (_successes, _failures));
        Assert.True(_w.Log.Contains("RewardedAdFailedToShow event received with message: Another ad is on screen."));
        Assert.NotSame(first, MobAdsNetwork.rewardedAd);
        Assert.Equal(0, first.HandlerCount);
    }

    [Fact]
    public void A_failed_load_is_logged_and_tried_again_with_the_same_id()
    {
        Build();
        // Loads take these outcomes in the order they are requested, so the false reaches the
        // rewarded ad only while Initialize asks for the interstitial and banner first. The retry
        // finds the queue empty and fills by default.
        _w.Ads.Simulation.NextFills.Enqueue(true); // interstitial
        _w.Ads.Simulation.NextFills.Enqueue(true); // banner
        _w.Ads.Simulation.NextFills.Enqueue(false); // rewarded
        _w.Initialize();
        // A retry reports at a later frame than the failure that caused it, hence one more step.
        _w.Host.Step();

        Assert.True(_w.Log.Contains("RewardedAdFailedToLoad event received with message: No fill."));
        Assert.Equal(2, _w.Loads(AdFormat.Rewarded).Count());
        Assert.All(_w.Loads(AdFormat.Rewarded), l => Assert.Equal(_w.Service.RewardedVideoId, l.AdUnitId));
        Assert.True(MobAdsNetwork.rewardedAd!.IsLoaded());
    }
}
