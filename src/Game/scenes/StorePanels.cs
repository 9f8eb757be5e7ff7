/*
 * Builds the store's nodes in code and wires their buttons to the components that act on them.
 * AddToTitleRoom makes the service and the downloader, then two boxes of one shape through Panel,
 * and looks up each box's button by name to attach its listener. AddPromotionPopup lays out its
 * own picture, dim and close button and hands them to a ShowImage. Both call AddService first and
 * need a canvas node made beforehand. The class keeps nothing between calls, so a room holds on to
 * what it needs from the return values.
 */
using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Platform;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Store;
using SunnyWard.Platform;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The store's parts of a room: the advertising service, the title room's privacy panel (asked on
/// a first run), its privacy page, the promotion downloader, and the promotion popup of the rooms
/// with doors.
/// </summary>
public static class StorePanels
{
    public const string ServiceName = "Ads Service", DownloaderName = "Promotion Downloader", ConsentName = "Consent And Privacy";
    public const string PrivacyPanelName = "Privacy Panel", PrivacyPageName = "Privacy Page";
    public const string PrivacyOkName = "Privacy OK Button", PrivacyCloseName = "Privacy Close Button";
    public const string PromotionName = "Promotion", PromotionDimName = "Promotion Dim", PromotionCloseName = "Promotion Close Button";

    /// <summary>
    /// Scales the pixel figures below; a size, offset or font size added without it would be out of
    /// proportion with the rest.
    /// </summary>
    static float Px => RoomBuilder.Px;
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The one advertising service; a copy in a later room destroys itself and the first goes on.</summary>
    public static MobAdsNetwork AddService(Scene scene)
    {
        var service = scene.CreateNode(ServiceName).AddComponent<MobAdsNetwork>();
        service.Configure(BuildSettings.Of(scene.World));
        return service;
    }

    /// <summary>The privacy panel and page of the title room; returns the panel and the page.</summary>
    public static (Node Panel, Node Page) AddToTitleRoom(Scene scene, Node canvas, Node privacyButton, Node[] buttonsToHide)
    {
        AddService(scene);
        scene.CreateNode(DownloaderName).AddComponent<LoadImage>();

        Node panel = Panel(canvas, PrivacyPanelName,
            "Sunny Ward keeps no names and no photos.\nAds may show now and then.", PrivacyOkName, "art/rooms/yes_button.svg");
        var consent = scene.CreateNode(ConsentName).AddComponent<ConcentAndPolicy>();
        consent.privacyPanel = panel;
        // Panel has just given the child this name, so the constant passed there and the one
        // looked up here must stay the same. The ! only silences the compiler: a missing child or
        // Button still ends in a null reference.
        panel.Find(PrivacyOkName)!.GetComponent<Button>()!.AddListener(consent.PrivacyOkay);

        Node page = Panel(canvas, PrivacyPageName,
            "Privacy: the game stores only\nyour rooms and your answers here.", PrivacyCloseName, "art/rooms/no_button.svg");
        var policy = page.AddComponent<PrivacyPolicy>();
        policy.arrayOfButtonsToHide = buttonsToHide;
        page.Find(PrivacyCloseName)!.GetComponent<Button>()!.AddListener(policy.OnDisablePolicy);
        privacyButton.GetComponent<Button>()!.AddListener(policy.OnEnablePolicy);
        // Only the page is switched off here, after its listeners are attached; the privacy button
        // opens it through OnEnablePolicy. The panel is returned still active.
        page.SetActive(false);
        return (panel, page);
    }

    /// <summary>The popup a room's first door exit of the run shows: it waits off screen until then.</summary>
    public static ShowImage AddPromotionPopup(Scene scene, Node canvas)
    {
        AddService(scene);
        Node dimNode = canvas.Child(PromotionDimName);
        dimNode.AddComponent<UiRect>().Set(new Vector2(4000, 2000) * Px, Centre, Centre, Vector2.Zero);
        var dim = dimNode.AddComponent<Image>();
        dim.Color = Color.Clear;
        // The dim spans the whole screen even while it is clear, so as a raycast target it would
        // take the taps meant for the room.
        dim.RaycastTarget = false;

        Node picture = canvas.Child(PromotionName);
        picture.AddComponent<UiRect>().Set(new Vector2(640, 400) * Px, Centre, Centre, Vector2.Zero);
        // The picture is parked out of view by position and stays active.
        picture.LocalPosition = ShowImage.HiddenPosition;
        picture.AddComponent<Image>();
        Button follow = picture.AddComponent<Button>();
        Node close = picture.Child(PromotionCloseName);
        // The anchor (1, 1) is the picture's top right corner, so the cross is centred on that
        // corner.
        close.AddComponent<UiRect>().Set(new Vector2(90, 90) * Px, Vector2.One, Centre, Vector2.Zero);
        close.AddComponent<Image>().Sprite = ArtCatalog.Get("art/rooms/no_button.svg");
        Button cross = close.AddComponent<Button>();

        var popup = scene.CreateNode("Promotion Popup").AddComponent<ShowImage>();
        popup.imageToDisplay = picture;
        popup.blackTexture = dim;
        follow.AddListener(popup.adLinkbutton);
        cross.AddListener(popup.crossbutton);
        return popup;
    }

    /// <summary>
    /// Makes a box with words above one button and leaves the button without a listener, for the
    /// caller to find by buttonName. From the centre of the 400-high box, the text covers y from
    /// -30 to 150 and the button from -160 to -40, which leaves 10 between them; longer words or a
    /// larger font use up that room first.
    /// </summary>
    static Node Panel(Node canvas, string name, string words, string buttonName, string buttonPicture)
    {
        Node panel = canvas.Child(name);
        panel.AddComponent<UiRect>().Set(new Vector2(640, 400) * Px, Centre, Centre, Vector2.Zero);
        panel.AddComponent<Image>().Sprite = ArtCatalog.Get("art/rooms/panel.svg");

        Node text = panel.Child(name + " Text");
        text.AddComponent<UiRect>().Set(new Vector2(580, 180) * Px, Centre, Centre, new Vector2(0, 60) * Px);
        var label = text.AddComponent<Text>();
        label.Value = words;
        label.FontSize = 34 * Px;
        label.Color = Color.FromHex("#3b3355");

        Node button = panel.Child(buttonName);
        button.AddComponent<UiRect>().Set(new Vector2(120, 120) * Px, Centre, Centre, new Vector2(0, -100) * Px);
        button.AddComponent<Image>().Sprite = ArtCatalog.Get(buttonPicture);
        button.AddComponent<Button>();
        return panel;
    }
}
