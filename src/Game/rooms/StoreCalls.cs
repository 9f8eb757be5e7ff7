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

    /// <summary>The title room's rate button: the game's page in the store.</summary>
    public static void RateUs() => MobAdsNetwork.instance?.RateUs();

    /// <summary>Records consent 1 only when the player has given no answer yet.</summary>
    public static void RecordConsentIfUnanswered(World world) => StoredSettings.RecordConsentIfUnanswered(world.Settings);

    public static bool PrivacyAcknowledged(World world) => world.Settings.GetInt(StoredSettings.PrivacyShownOnce) == 1;
}
