using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// Every call the rooms make into the advertising service and the cross-promotion popup, in one
/// place. Until the store's components are part of the game these calls reach nothing: no
/// promotion, no interstitial, nothing initialised, no store page.
/// </summary>
public static class StoreCalls
{
    /// <summary>The first door exit of a run: the cross-promotion popup of the loaded scenes decides what shows.</summary>
    public static void ShowCrossPromotion(World world) { }

    /// <summary>Later door exits: the interstitial, if one is loaded.</summary>
    public static void ShowInterstitial() { }

    public static bool AdsInitialized => false;

    public static void InitializeAds() { }

    /// <summary>The title room's rate button: the game's page in the store.</summary>
    public static void RateUs() { }

    /// <summary>The privacy panel's acknowledge button: never asked again, and the advertising service starts.</summary>
    public static void PrivacyOkay(Node privacyPanel)
    {
        privacyPanel.SetActive(false);
        privacyPanel.World?.Settings.SetInt(MainScene.PrivacyShownOnceKey, 1);
        if (!AdsInitialized) InitializeAds();
    }

    /// <summary>The privacy page hides the room's buttons while it shows.</summary>
    public static void OpenPrivacyPage(Node page, Node[] buttonsToHide)
    {
        foreach (Node button in buttonsToHide) button.SetActive(false);
        page.SetActive(true);
    }

    public static void ClosePrivacyPage(Node page, Node[] buttonsToHide)
    {
        foreach (Node button in buttonsToHide) button.SetActive(true);
        page.SetActive(false);
    }
}
