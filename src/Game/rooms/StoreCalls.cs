using SunnyWard.Game.Store;
using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>Every call the rooms make into the advertising service and the cross-promotion popup, in one place.</summary>
public static class StoreCalls
{
    /// <summary>The first door exit of a run: the first promotion popup among the loaded scenes decides what shows.</summary>
    public static void ShowCrossPromotion(World world) => world.FindComponent<ShowImage>()?.showimage();

    /// <summary>Later door exits: the interstitial, if one is loaded.</summary>
    public static void ShowInterstitial() => MobAdsNetwork.instance?.ShowInterstitial();

    public static bool AdsInitialized => MobAdsNetwork.instance is { initialized: true };

    public static void InitializeAds() => MobAdsNetwork.instance?.InitializeAds();

    /// <summary>The title room's rate button: the game's page in the store, once a grown-up has passed the check.</summary>
    public static void RateUs(World world) => WaysOut.AskThen(world, "rate the game", () => MobAdsNetwork.instance?.RateUs());

    public static bool PrivacyAcknowledged(World world) => world.Settings.GetInt(StoredSettings.PrivacyShownOnce) == 1;
}
