using System.Numerics;
using SunnyWard.Game.Platform;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Store;
using SunnyWard.Platform;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// A developer room for the store's pieces until the title room holds them: the ward behind, the
/// banner over it once the advertising service has started, and buttons for an interstitial, the
/// rating popup, the privacy page, the consent question and the promotion (downloaded from the
/// promotion server when the room starts). A fresh data folder shows the privacy page first, as
/// the first start of the game does. The advertising test panel comes with --ads-panel.
/// </summary>
public static class StoreCornerScene
{
    public const string Name = SceneCatalogue.StoreCornerSceneName;
    public const string InterstitialButton = "Try Interstitial", RateButton = "Try Rating", PrivacyButton = "Try Privacy";
    public const string ConsentButton = "Try Consent", PromotionButton = "Try Promotion", CornerButton = "Try Corner";

    // A column down the left edge, below the banner's strip, each pill 75 canvas units below the last.
    static readonly Vector2 FirstButton = new(170, 480);
    const float ButtonStep = 75;

    public static void Build(Scene scene)
    {
        Node camera = scene.CreateNode(RoomBuilder.CameraName);
        camera.Tag = Tags.MainCamera;
        camera.LocalPosition = new Vector3(2.6f, 0, -10);
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = CharacterBarLayout.ViewHalfHeight;
        cam.BackgroundColor = Color.FromHex("#fff3df");
        scene.CreateNode("Ward").Sprite("art/sandbox/ward_background.svg", -100);
        scene.CreateNode("Bed").At(3.4f, -1.7f).Sprite("art/sandbox/bed.svg", 0);
        scene.CreateNode("Teddy").At(2.6f, -0.9f).Sprite("art/sandbox/teddy_bear.svg", 5);
        scene.CreateNode("Fruit Basket").At(5.9f, -2.3f).Sprite("art/sandbox/fruit_basket.svg", 5);

        BuildSettings settings = BuildSettings.Of(scene.World);
        MobAdsNetwork service = StorePopups.AddAdsService(scene, settings);
        // Here the interstitial is tried by hand, so it may come at once and again.
        service.interstitialGraceSeconds = 0;
        service.interstitialGapSeconds = 0;
        StorePopups.AddPromotionDownloads(scene);

        Node canvas = scene.CreateNode(RoomBuilder.CanvasName);
        canvas.Layer = Layers.UI;
        canvas.AddComponent<Canvas>();
        Node popups = StorePopups.PopupCanvas(scene);
        StorePopups.AddRatingPopup(popups, counting: false);
        ShowImage promotion = StorePopups.AddPromotion(popups);
        ConcentAndPolicy prompts = StorePopups.AddConsentAndPrivacy(popups);

        var buttons = new List<Node>();
        PrivacyPolicy? page = null;
        void Try(string name, string colour, string caption, Action click) =>
            buttons.Add(StorePopups.PillButton(canvas, name, colour, caption, FirstButton - new Vector2(0, buttons.Count * ButtonStep), click,
                anchor: new Vector2(0, 0)).Node.Scaled(0.9f));
        Try(InterstitialButton, "lilac", "Interstitial", () => MobAdsNetwork.instance?.ShowInterstitial());
        Try(RateButton, "sun", "Rate us", () => RateUsScript.instance?.ShowRateUsPopUp());
        Try(PrivacyButton, "mint", "Privacy", () => page?.OnEnablePolicy());
        Try(ConsentButton, "pink", "Grown-ups", prompts.AskConsent);
        Try(PromotionButton, "sky", "Promotion", promotion.showimage);
        GrownUpsCorner? corner = null;
        // A developer's way in, past the check: the title room's gear asks it first.
        Try(CornerButton, "lilac", "Corner", () => corner?.Show());
        page = StorePopups.AddPrivacyPage(popups, buttons.ToArray());
        corner = GrownUpsCornerBuilder.Add(scene, prompts, page, TitleRoom.RoomFiles(scene.World));
        if (settings.AdsPanel) StorePopups.AddAdsPanel(canvas);

        scene.CreateNode("Store Start").AddComponent<StoreStartStep>().privacyPanel = prompts.privacyPanel;
    }
}
