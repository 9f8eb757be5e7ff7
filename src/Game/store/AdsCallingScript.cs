using System.Globalization;
using SunnyWard.Platform;

namespace SunnyWard.Game.Store;

/// <summary>A panel for trying the advertising service by hand; it is only built when the command line asks for it.</summary>
public sealed class AdsCallingScript : Component
{
    public int success;
    public int fails;
    public Text? successCount;
    public Text? failCOunt;

    public void InitializeAds()
    {
        MobAdsNetwork.instance?.InitializeAds();
        // The counters keep their values; only what the panel shows starts again.
        if (successCount != null) successCount.Value = "0";
        if (failCOunt != null) failCOunt.Value = "0";
    }

    public void ShowIntersitial() => MobAdsNetwork.instance?.ShowInterstitial();

    public void ShowBanner() => MobAdsNetwork.instance?.showBanner();

    public void HideBanner() => MobAdsNetwork.instance?.HideBanner();

    public void ShowRewardedAd() => MobAdsNetwork.instance?.ShowRewardedAd(RewardSuccessfull, RewardFailed);

    public void RewardSuccessfull()
    {
        success++;
        if (successCount != null) successCount.Value = success.ToString(CultureInfo.InvariantCulture);
    }

    public void RewardFailed()
    {
        fails++;
        if (failCOunt != null) failCOunt.Value = fails.ToString(CultureInfo.InvariantCulture);
    }
}
