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

    /// <summary>The largest the picture is drawn, in canvas units; a picture of another shape is fitted inside, keeping its shape.</summary>
    public Vector2 maxSize = new(800, 498);

    /// <summary>From the moment it is asked to slide in until a button closes it.</summary>
    public bool IsShowing { get; private set; }

    public void showimage()
    {
        mygamelink = OwnStorePage();
        GameManager promotion = GameManager.Instance;
        // A picture that did not decode is no promotion: nothing invisible may stand in for it.
        if (promotion.boolyesno == "true" && !string.IsNullOrEmpty(promotion.link) && promotion.texture is { HasPicture: true } texture
            && promotion.link != mygamelink && imageToDisplay != null)
        {
            IsShowing = true;
            MobAdsNetwork.instance?.PromotionShown();
            if (imageToDisplay.GetComponent<Image>() is { } image)
                image.Sprite = new Sprite(texture, new Rect2D(0, 0, texture.Width, texture.Height), Vector2.Zero);
            // The panel is the link's button: sized to the drawn picture, it is never larger than what is seen.
            if (imageToDisplay.GetComponent<UiRect>() is { } rect) rect.Size = Fitted(texture.Width, texture.Height);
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

    /// <summary>The promoted game is another way out of the game: the popup closes, and a grown-up's check stands before the link.</summary>
    public void adLinkbutton()
    {
        Close();
        // With no link downloaded there is nothing to follow: the button only closes the popup.
        if (GameManager.Instance.link is { Length: > 0 } link) WaysOut.AskThenOpen(World, "the promoted game", link);
    }

    Vector2 Fitted(int width, int height)
    {
        float scale = MathF.Min(maxSize.X / Math.Max(1, width), maxSize.Y / Math.Max(1, height));
        return new Vector2(MathF.Round(width * scale), MathF.Round(height * scale));
    }

    // As with every pausing popup, leaving the room under it (the back key) takes the pause away.
    public override void OnDestroy()
    {
        if (blackTexture is { RaycastTarget: true }) Time.TimeScale = 1;
    }

    void Close()
    {
        IsShowing = false;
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
    string OwnStorePage() => WaysOut.StorePage(BuildSettings.Of(World).StoreWebHost, World.ApplicationIdentifier);
}
