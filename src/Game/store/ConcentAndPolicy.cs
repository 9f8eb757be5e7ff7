using SunnyWard.Platform;

namespace SunnyWard.Game.Store;

/// <summary>The consent question and the privacy page: each answer is stored and starts the advertising service.</summary>
public sealed class ConcentAndPolicy : Component
{
    public Node? consentPanel;
    public Node? privacyPanel;

    public void Accept() => Answer(1);

    public void Decline() => Answer(0);

    /// <summary>Either answer starts the service; the answer only decides whether its requests are personalised.</summary>
    void Answer(int consent)
    {
        World.Settings.SetInt(StoredSettings.ConsentSet, consent);
        consentPanel?.SetActive(false);
        MobAdsNetwork.instance?.InitializeAds();
    }

    public void ShowPrivacy() => privacyPanel?.SetActive(true);

    /// <summary>The consent question is a grown-up's to answer: it shows once the check is passed.</summary>
    public void AskConsent() => WaysOut.AskThen(World, "the ads question", () => consentPanel?.SetActive(true));

    public void PrivacyOkay()
    {
        privacyPanel?.SetActive(false);
        World.Settings.SetInt(StoredSettings.PrivacyShownOnce, 1);
        if (MobAdsNetwork.instance is { initialized: false } ads) ads.InitializeAds();
    }
}
