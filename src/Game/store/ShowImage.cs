using System.Numerics;
using SunnyWard.Game.Platform;
using SunnyWard.Platform;

namespace SunnyWard.Game.Store;

/// <summary>
/// The promotion popup: the downloaded picture slides in over a dimmed screen and the game pauses
/// until the player closes it or follows the link. With nothing to promote (or only this game
/// itself) it asks the advertising service for an interstitial instead.
/// </summary>
public sealed class ShowImage : Component
{
    public static readonly Vector3 HiddenPosition = new(-11112.95f, -1.66f, 1);

    public Node? imageToDisplay;
    public string mygamelink = "";
    public Image? blackTexture;

    public void showimage()
    {
        mygamelink = OwnStorePage();
        GameManager promotion = GameManager.Instance;
        if (promotion.boolyesno == "true" && !string.IsNullOrEmpty(promotion.link) && promotion.texture is { } texture
            && promotion.link != mygamelink && imageToDisplay != null)
        {
            if (imageToDisplay.GetComponent<Image>() is { } image)
                image.Sprite = new Sprite(texture, new Rect2D(0, 0, texture.Width, texture.Height), Vector2.Zero);
            if (blackTexture != null)
            {
                // The dimmed room must not be played with while the game is paused under it.
                blackTexture.RaycastTarget = true;
                World.Tweens.Color(blackTexture, new Color(0, 0, 0, 0.5f), 1f);
            }
            World.Tweens.LocalMoveX(imageToDisplay, 0, 0.7f).SetDelay(0.2f).SetEase(Ease.OutBack).OnComplete(() => Time.TimeScale = 0);
        }
        else
            MobAdsNetwork.instance?.ShowInterstitial();
    }

    public void crossbutton() => Close();

    public void adLinkbutton()
    {
        Close();
        // With no link downloaded there is nothing to follow: the button only closes the popup.
        if (!string.IsNullOrEmpty(GameManager.Instance.link)) World.Net.OpenUrl(GameManager.Instance.link);
    }

    // As with every pausing popup, leaving the room under it (the back key) takes the pause away.
    public override void OnDestroy()
    {
        if (blackTexture is { RaycastTarget: true }) Time.TimeScale = 1;
    }

    void Close()
    {
        Time.TimeScale = 1;
        if (blackTexture != null)
        {
            blackTexture.RaycastTarget = false;
            World.Tweens.Color(blackTexture, new Color(0, 0, 0, 0), 1f);
        }
        if (imageToDisplay != null)
            World.Tweens.LocalMove(imageToDisplay, HiddenPosition, 0.7f).SetDelay(0.2f).SetEase(Ease.OutBack);
    }

    /// <summary>This game's page on the store's web site, as the promotion server would link to it.</summary>
    string OwnStorePage() =>
        new UriBuilder("https", BuildSettings.Of(World).StoreWebHost)
        {
            Path = "/store/apps/details",
            Query = "id=" + Uri.EscapeDataString(World.ApplicationIdentifier),
        }.Uri.AbsoluteUri;
}
