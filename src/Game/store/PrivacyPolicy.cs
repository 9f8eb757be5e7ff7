using SunnyWard.Platform;

namespace SunnyWard.Game.Store;

/// <summary>Sits on the privacy page's own node; while the page shows, the room's buttons are switched off.</summary>
public sealed class PrivacyPolicy : Component
{
    public Node[] arrayOfButtonsToHide = [];

    public void OnEnablePolicy()
    {
        foreach (Node button in arrayOfButtonsToHide) button.SetActive(false);
        Node.SetActive(true);
    }

    public void OnDisablePolicy()
    {
        foreach (Node button in arrayOfButtonsToHide) button.SetActive(true);
        Node.SetActive(false);
    }
}
