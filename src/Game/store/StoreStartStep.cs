using SunnyWard.Platform;

namespace SunnyWard.Game.Store;

/// <summary>
/// The store's part of a run's first room: the privacy page shows until it has been acknowledged
/// once, and after that the advertising service starts here. Consent is left as a grown-up answered
/// it, or absent.
/// </summary>
public sealed class StoreStartStep : Component
{
    public Node? privacyPanel;

    public override void Start()
    {
        if (World.Settings.GetInt(StoredSettings.PrivacyShownOnce) == 1)
        {
            privacyPanel?.SetActive(false);
            if (MobAdsNetwork.instance is { initialized: false } ads) ads.InitializeAds();
        }
        else
            privacyPanel?.SetActive(true);
    }
}
