/*
 * Answers the advertising SDK's events for banners, interstitials and rewarded ads. Banner events
 * are only logged. A failed or closed interstitial goes through NextInterstitial, while the
 * rewarded handlers detach their events and load a new ad themselves. The result of a rewarded ad
 * reaches the game through successAction and failAction.
 */
using SunnyWard.Platform;

namespace SunnyWard.Game.Store;

/// <summary>The SDK's events: each is logged, and a failed or closed ad is replaced at once.</summary>
public sealed partial class MobAdsNetwork
{
    public void HandleAdLoaded(object? sender, EventArgs args) => Log.Info("HandleAdLoaded event received");

    // A failed banner waits for the next loadBanner().
    public void HandleAdFailedToLoad(object? sender, AdErrorEventArgs args) =>
        Log.Info("HandleFailedToReceiveAd event received with message: " + args.Message);

    public void HandleAdOpened(object? sender, EventArgs args) => Log.Info("HandleAdOpened event received");

    public void HandleAdClosed(object? sender, EventArgs args) => Log.Info("HandleAdClosed event received");

    public void HandleAdLeftApplication(object? sender, EventArgs args) => Log.Info("HandleAdLeftApplication event received");

    public void HandleInterstitialLoaded(object? sender, EventArgs args) => Log.Info("HandleInterstitialLoaded event received");

    public void HandleInterstitialFailedToLoad(object? sender, AdErrorEventArgs args)
    {
        Log.Info("HandleInterstitialFailedToLoad event received with message: " + args.Message);
        NextInterstitial(sender);
    }

    public void HandleInterstitialOpened(object? sender, EventArgs args) => Log.Info("HandleInterstitialOpened event received");

    public void HandleInterstitialClosed(object? sender, EventArgs args)
    {
        Log.Info("HandleInterstitialClosed event received");
        NextInterstitial(sender);
    }

    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) =>
        Log.Info("HandleInterstitialLeftApplication event received");

    /// <summary>No pause and no limit: the SDK reports a failure a frame or more later, so this cannot recurse.</summary>
    void NextInterstitial(object? sender)
    {
        // The old ad is detached first, so its later events no longer arrive here. A sender of
        // null or another type skips that step, but the next ad is still loaded.
        if (sender is InterstitialAd ad) UnsubscribeInterstitial(ad);
        LoadInterstitial();
    }

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Log.Info("RewardedAdLoaded event received");

    /// <summary>
    /// A failed load does not call failAction; only a failed showing does.
    /// </summary>
    public void HandleRewardedAdFailedToLoad(object? sender, AdErrorEventArgs args)
    {
        // RemoveRewardedEvents is not told which ad to detach, so it has to run before a new one
        // is created.
        RemoveRewardedEvents();
        CreateAndLoadRewardedAd();
        Log.Info("RewardedAdFailedToLoad event received with message: " + args.Message);
    }

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Log.Info("RewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args)
    {
        RemoveRewardedEvents();
        // Runs before the new ad is requested, so an exception in the callback would prevent that
        // load.
        failAction?.Invoke();
        CreateAndLoadRewardedAd();
        Log.Info("RewardedAdFailedToShow event received with message: " + args.Message);
    }

    /// <summary>
    /// Only passes on the reward; the next ad is loaded when this one closes.
    /// </summary>
    public void OnSuccess(object? sender, AdReward args) => successAction?.Invoke();

    /// <summary>
    /// Closing calls neither callback, so a reward is reported by OnSuccess alone.
    /// </summary>
    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        RemoveRewardedEvents();
        CreateAndLoadRewardedAd();
        Log.Info("RewardedAdClosed event received");
    }
}
