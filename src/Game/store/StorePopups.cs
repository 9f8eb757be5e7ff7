using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Platform;
using SunnyWard.Platform;

namespace SunnyWard.Game.Store;

/// <summary>
/// The store's pieces as a room holds them, built once here for every room: the advertising service,
/// the promotion downloader, and the popups with their buttons bound. Popups go on a canvas of
/// their own above the room's, in canvas units of a 1280 x 720 screen.
/// </summary>
public static class StorePopups
{
    public const string ServiceName = "Ads Service", DownloadsName = "Promotion Downloads";
    public const string RateName = "Rate Us", RatePopupName = "Rate Popup", RateButtonName = "Rate Now", LaterButtonName = "Rate Later";
    public const string PrivacyPageName = "Privacy Page", PrivacyCloseName = "Privacy Close";
    public const string ConsentName = "Consent", ConsentPanelName = "Consent Panel", PrivacyPanelName = "Privacy Panel";
    public const string AcceptName = "Consent Yes", DeclineName = "Consent No", PrivacyOkayName = "Privacy Okay";
    public const string AskConsentName = "Privacy Ask Consent";
    public const string PromotionName = "Promotion", PromotionPanelName = "Promotion Picture", PromotionCloseName = "Promotion Close";
    public const string PromotionBadgeName = "Promotion Ad Badge";
    public const string AdsPanelName = "Ads Test Panel";

    public static readonly Color Ink = Color.FromHex("#3b3355");
    // The ink, thinned, behind the pages that wait for an answer.
    internal static readonly Color Shade = new(0.23f, 0.2f, 0.33f, 0.35f);
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    // Room above it for the close button below the banner's strip.
    static readonly Vector2 PromotionSize = new(800, 498);
    static readonly Vector2 PromotionWaiting = new(-1600, -24);

    /// <summary>The advertising service with this build's settings; it survives the room once it wakes.</summary>
    public static MobAdsNetwork AddAdsService(Scene scene, BuildSettings settings)
    {
        // An ad's "learn more" asks the check of the room it is over.
        ParentalGateBuilder.For(scene);
        var service = scene.CreateNode(ServiceName).AddComponent<MobAdsNetwork>();
        service.Configure(settings);
        // Rewarded ads are shown only from the test panel, so only a build with the panel loads one.
        service.rewardedAdUsed = settings.AdsPanel;
        return service;
    }

    public static LoadImage AddPromotionDownloads(Scene scene) => scene.CreateNode(DownloadsName).AddComponent<LoadImage>();

    /// <summary>A canvas for popups, drawn over the room's own.</summary>
    public static Node PopupCanvas(Scene scene, string name = "Popups", int sortingOrder = 10)
    {
        Node canvas = scene.CreateNode(name);
        canvas.Layer = Layers.UI;
        canvas.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return canvas;
    }

    // ---- building blocks ------------------------------------------------------------------------

    internal static Node Child(Node parent, string name) =>
        parent.Scene?.CreateNode(name, parent) ?? throw new InvalidOperationException($"'{parent.Name}' is not in a scene");

    public static Node Ui(Node parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null, Vector2? pivot = null)
    {
        Node node = Child(parent, name);
        node.AddComponent<UiRect>().Set(size, anchor ?? Centre, pivot ?? Centre, position);
        return node;
    }

    public static Image Picture(Node parent, string name, string art, Vector2 position, Vector2? anchor = null)
    {
        Sprite sprite = ArtCatalog.Get(art);
        Node node = Ui(parent, name, sprite.Size * ArtCatalog.PixelsPerUnit, position, anchor);
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        return image;
    }

    public static Text Label(Node parent, string name, string text, Vector2 size, Vector2 position, float fontSize,
        TextAlignment alignment = TextAlignment.Center, Color? colour = null)
    {
        var label = Ui(parent, name, size, position).AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = colour ?? Ink;
        return label;
    }

    /// <summary>A pill button with its caption, calling <paramref name="onClick"/>.</summary>
    public static Button PillButton(Node parent, string name, string colour, string caption, Vector2 position, Action onClick,
        Vector2? anchor = null)
    {
        Image picture = Picture(parent, name, $"art/store/button_{colour}.svg", position, anchor);
        var button = picture.Node.AddComponent<Button>();
        button.AddListener(onClick);
        Label(picture.Node, name + " Label", caption, new Vector2(260, 60), new Vector2(0, 3), 32);
        return button;
    }

    /// <summary>A full-screen layer that takes every touch while its node is on, dimmed by <paramref name="dim"/>.</summary>
    internal static Node Blocker(Node canvas, string name, Color dim, bool isPopup = true)
    {
        Node node = Ui(canvas, name, new Vector2(4000, 4000), Vector2.Zero);
        node.AddComponent<Image>().Color = dim;
        if (isPopup) node.AddComponent<StorePopupMark>();
        return node;
    }

    /// <summary>One of our popups shows (or pauses the game), so an ad must not come now.</summary>
    public static bool AnyShowing(World world) =>
        world.Time.TimeScale == 0 || world.FindComponent<StorePopupMark>() != null || world.FindComponent<ShowImage>() is { IsShowing: true };

    /// <summary>A card with its title in the coloured band along its top.</summary>
    internal static Node Card(Node parent, string name, string art, string title)
    {
        Image card = Picture(parent, name + " Card", art, Vector2.Zero);
        Vector2 size = card.Node.GetComponent<UiRect>()!.Size;
        Label(card.Node, name + " Title", title, new Vector2(size.X - 120, 80), new Vector2(0, size.Y / 2 - 55), 42);
        return card.Node;
    }

    internal static void Lines(Node card, string name, float top, float fontSize, params string[] lines)
    {
        for (int i = 0; i < lines.Length; i++)
            Label(card, $"{name} Line {i}", lines[i], new Vector2(800, fontSize * 1.4f), new Vector2(0, top - i * fontSize * 1.5f), fontSize);
    }

    /// <summary>A layer over everything that starts clear and lets touches through until a popup dims it.</summary>
    static Image ClearBlocker(Node canvas, string name, Color clear)
    {
        Image dim = Blocker(canvas, name, clear, isPopup: false).GetComponent<Image>()!;
        dim.RaycastTarget = false;
        return dim;
    }

    /// <summary>
    /// The privacy text on a large card with its shield, the button that goes back to play and the
    /// website the text promises, behind the grown-ups' check.
    /// </summary>
    static Node PrivacyCard(Node page, string name, string title, string buttonName, string caption, Action onClick)
    {
        Node card = Card(page, name, "art/store/card_large.svg", title);
        Picture(card, name + " Shield", "art/store/shield.svg", new Vector2(0, 110));
        Lines(card, name, 10, 28, PrivacyText);
        PillButton(card, buttonName, "mint", caption, new Vector2(-170, -200), onClick);
        World world = page.World!;
        ParentalGateBuilder.For(page.Scene!);
        PillButton(card, name + WebsiteSuffix, "sky", "Our website", new Vector2(170, -200),
            () => WaysOut.AskThenOpen(world, "the website", Website(world)));
        return card;
    }

    public const string WebsiteSuffix = " Website";

    /// <summary>The game's page on the store's web site, where its privacy policy is listed.</summary>
    public static string Website(World world)
    {
        BuildSettings settings = BuildSettings.Of(world);
        return WaysOut.StorePage(settings.StoreWebHost, settings.PackageName);
    }

    // ---- the popups ----------------------------------------------------------------------------

    /// <summary>The rating popup over a white dimming layer that is clear and lets touches through until it asks.</summary>
    public static RateUsScript AddRatingPopup(Node canvas, bool counting, int afterHowMuchIteration = 4)
    {
        ParentalGateBuilder.For(canvas.Scene!);
        Image black = ClearBlocker(canvas, RateName + " Dim", new Color(1, 1, 1, 0));

        Node popup = Ui(canvas, RatePopupName, Vector2.Zero, Vector2.Zero);
        popup.AddComponent<StorePopupMark>();
        Node card = Card(popup, RateName, "art/store/card_small.svg", "A question for grown-ups");
        Picture(card, RateName + " Sign", "art/store/grown_up.svg", new Vector2(-235, 40)).Node.LocalScale = new Vector3(0.8f, 0.8f, 1);
        Picture(card, RateName + " Stars", "art/store/stars.svg", new Vector2(40, 40));
        Label(card, RateName + " Ask", "Do you like Sunny Ward? Grown-ups can rate it.", new Vector2(560, 40), new Vector2(0, -28), 28);
        var rating = Child(canvas, RateName).AddComponent<RateUsScript>();
        PillButton(card, RateButtonName, "sun", "Rate us", new Vector2(-150, -110), rating.rateUsButton);
        PillButton(card, LaterButtonName, "sky", "Later", new Vector2(150, -110), rating.WillRateUsLaterButton);
        popup.SetActive(false);

        rating.blackTexture = black;
        rating.rateUsPopUp = popup;
        rating.isCounterBased = counting;
        rating.afterHowMuchIteration = afterHowMuchIteration;
        return rating;
    }

    static readonly string[] PrivacyText =
    [
        "Sunny Ward is made for children to play in peace.",
        "It asks for no names, no photos and no places.",
        "Its ads are for grown-ups: they may choose ads not picked for them.",
        "A grown-up can read the whole story on our website.",
    ];

    /// <summary>The privacy page that a room's button opens; the room's buttons are off while it shows.</summary>
    public static PrivacyPolicy AddPrivacyPage(Node canvas, params Node[] buttonsToHide)
    {
        Node page = Blocker(canvas, PrivacyPageName, Shade);
        var policy = page.AddComponent<PrivacyPolicy>();
        policy.arrayOfButtonsToHide = buttonsToHide;
        PrivacyCard(page, PrivacyPageName, "Privacy", PrivacyCloseName, "Back to play", policy.OnDisablePolicy);
        page.SetActive(false);
        return policy;
    }

    /// <summary>The consent question and the privacy page of a run's start; both wait hidden until a start step shows them.</summary>
    public static ConcentAndPolicy AddConsentAndPrivacy(Node canvas)
    {
        var prompts = Child(canvas, ConsentName).AddComponent<ConcentAndPolicy>();

        Node privacy = Blocker(canvas, PrivacyPanelName, Shade);
        Node privacyCard = PrivacyCard(privacy, PrivacyPanelName, "Before we play", PrivacyOkayName, "OK, let's play", prompts.PrivacyOkay);
        // The first start's way to the ads question: a grown-up's, so behind the check.
        Image ask = Picture(privacyCard, AskConsentName, "art/store/grown_up.svg", new Vector2(-370, 215));
        ask.Node.LocalScale = new Vector3(0.7f, 0.7f, 1);
        ask.Node.AddComponent<Button>().AddListener(prompts.AskConsent);
        Label(privacyCard, AskConsentName + " Label", "Ads choice", new Vector2(160, 30), new Vector2(-370, 160), 22);
        privacy.SetActive(false);

        // After the privacy panel, so that the question asked from it comes over it.
        Node consent = Blocker(canvas, ConsentPanelName, Shade);
        Node card = Card(consent, ConsentPanelName, "art/store/card_large.svg", "A question for grown-ups");
        Lines(card, ConsentPanelName, 90, 30,
            "May Sunny Ward show ads picked for you?",
            "Say no, and the ads are not chosen for you.",
            "Either answer is fine: the game plays just the same.");
        PillButton(card, AcceptName, "mint", "Yes, please", new Vector2(-170, -170), prompts.Accept);
        PillButton(card, DeclineName, "pink", "No, thanks", new Vector2(170, -170), prompts.Decline);
        consent.SetActive(false);

        prompts.consentPanel = consent;
        prompts.privacyPanel = privacy;
        return prompts;
    }

    /// <summary>The promotion popup: a dimming layer, and the picture waiting off screen on the left with its close button.</summary>
    public static ShowImage AddPromotion(Node canvas)
    {
        ParentalGateBuilder.For(canvas.Scene!);
        Image black = ClearBlocker(canvas, PromotionName + " Dim", new Color(0, 0, 0, 0));

        Node panel = Ui(canvas, PromotionPanelName, PromotionSize, PromotionWaiting);
        panel.AddComponent<Image>();
        var popup = Child(canvas, PromotionName).AddComponent<ShowImage>();
        panel.AddComponent<Button>().AddListener(popup.adLinkbutton);
        // The same mark as every ad: a promotion of another game is an ad and says so.
        Image badge = Picture(panel, PromotionBadgeName, "art/store/ad_badge.svg", new Vector2(50, -32), new Vector2(0, 1));
        Label(badge.Node, PromotionBadgeName + " Label", "Ad", new Vector2(70, 36), new Vector2(0, 1), 24);
        Image close = Picture(panel, PromotionCloseName, "art/store/close.svg", new Vector2(-6, -6), Vector2.One);
        close.Node.AddComponent<Button>().AddListener(popup.crossbutton);
        popup.maxSize = PromotionSize;

        popup.imageToDisplay = panel;
        popup.blackTexture = black;
        return popup;
    }

    /// <summary>The advertising test panel, on the right edge, for local play with --ads-panel only.</summary>
    public static AdsCallingScript AddAdsPanel(Node canvas)
    {
        Image back = Picture(canvas, AdsPanelName, "art/store/card_panel.svg", new Vector2(-180, -40), new Vector2(1, 0.5f));
        Node card = back.Node;
        Label(card, AdsPanelName + " Title", "Ad tests", new Vector2(260, 60), new Vector2(0, 200), 34);
        var panel = card.AddComponent<AdsCallingScript>();
        string[] captions = ["Start ads", "Interstitial", "Show banner", "Hide banner", "Rewarded"];
        Action[] actions = [panel.InitializeAds, panel.ShowIntersitial, panel.ShowBanner, panel.HideBanner, panel.ShowRewardedAd];
        for (int i = 0; i < captions.Length; i++)
        {
            Button b = PillButton(card, $"{AdsPanelName} {captions[i]}", "lilac", captions[i], new Vector2(0, 120 - i * 68), actions[i]);
            b.Node.LocalScale = new Vector3(0.8f, 0.8f, 1);
        }
        panel.successCount = Label(card, AdsPanelName + " Successes", "0", new Vector2(120, 40), new Vector2(-60, -225), 28);
        panel.failCOunt = Label(card, AdsPanelName + " Failures", "0", new Vector2(120, 40), new Vector2(60, -225), 28);
        Label(card, AdsPanelName + " Counts", "stars      misses", new Vector2(260, 30), new Vector2(0, -192), 20);
        return panel;
    }
}
