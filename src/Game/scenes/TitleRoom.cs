using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Persistence;
using SunnyWard.Game.Platform;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Store;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.TitleLayout;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The title room: the hospital on its hill with the ambulance driving past, the game's name, the
/// play button into the reception, the rate and privacy buttons, the background music that plays
/// on through every room, the popup the back key opens to ask whether to quit, and the store's
/// pieces a run starts with (the advertising service, the privacy panel of a first run, the
/// promotion's downloads and the rating prompt). What the room does is <see cref="MainScene"/>'s.
/// </summary>
public sealed class TitleRoom : RoomBuilder
{
    public const string Name = SceneCatalogue.MainSceneName;
    public const string BackgroundName = "Title Picture", AmbulanceName = "Ambulance", BeaconName = "Beacon";
    public const string ControllerName = "Title Room", TitleName = "Title";
    public const string PlayName = "Play Button", RateName = "Rate Button", PrivacyName = "Privacy Button", GearName = "Grown-ups Gear";
    public const string ExitPopupName = "Exit Popup", DimName = "Exit Dim", YesName = "Yes Button", NoName = "No Button";

    TitleRoom(Scene scene) : base(scene) { }

    public static void Build(Scene scene) => new TitleRoom(scene).BuildAll();

    void BuildAll()
    {
        AddCamera(CameraStart, Color.FromHex("#cdeefe"));
        Node background = Root(BackgroundName).Sprite("art/rooms/title_background.svg", BackgroundOrder);
        AddSoundManager();
        AddAmbience(RoomAirs.Meadow);
        ScrollWithin(background);
        BuildDecor();
        Node ambulance = BuildAmbulance();

        Node music = Root(MusicName);
        var source = music.AddComponent<AudioSource>();
        source.Clip = Sound(SoundLibrary.Music);
        source.Loop = true;
        source.IsMusic = true;
        source.PlayOnAwake = true;
        source.Volume = MusicVolume;

        var top = new Vector2(0.5f, 1f);
        Text shadow = Label(TitleName + " Shadow", Canvas, "Sunny Ward", 84, TitleSize, top, TitleOffset + TitleShadow);
        shadow.Color = Color.FromHex("#3b3355").WithAlpha(0.35f);
        Text title = Label(TitleName, Canvas, "Sunny Ward", 84, TitleSize, top, TitleOffset);
        title.Color = Color.FromHex("#ff6f8e");
        Button play = ScreenButton(PlayName, Canvas, "art/rooms/play_button.svg", PlaySize, new Vector2(0.5f, 0.5f), PlayOffset);
        var go = play.Node.AddComponent<GoToNextSceneScript>();
        go.sceneNumber = SceneCatalogue.ReceptionLowerFloor;
        go.hit = Sparkles();
        // The big button breathes, so a child sees where to start.
        play.Node.Ambient(AmbientKind.Beat, period: 1.6f, amount: 0.05f);
        Button rate = ScreenButton(RateName, Canvas, "art/rooms/rate_button.svg", SmallButton, Vector2.One, RateOffset);
        Button privacy = ScreenButton(PrivacyName, Canvas, "art/rooms/privacy_button.svg", SmallButton, Vector2.One, PrivacyOffset);
        foreach (Button b in new[] { play, rate, privacy }) b.Node.TapBounce(Sound(SoundLibrary.Tap));
        AddSplash("art/rooms/splash_badge.svg", new Vector2(0, 1), SplashOffset, 200);

        var controller = Root(ControllerName).AddComponent<MainScene>();
        controller.AmbulenceObject = ambulance;
        controller.bgMusicInstance = music;
        rate.AddListener(controller.RateUsButton);

        // A small plain gear in the corner: nothing a child is drawn to, the grown-ups' way in.
        Button gear = ScreenButton(GearName, Canvas, "art/store/gear.svg", GearSize, Vector2.Zero, GearOffset);
        Node[] hidden = [play.Node, rate.Node, privacy.Node, gear.Node];
        BuildSettings settings = BuildSettings.Of(World);
        StorePopups.AddAdsService(Scene, settings);
        StorePopups.AddPromotionDownloads(Scene);
        StorePopups.AddPromotion(Popups);
        AddRatingPrompt();
        // The title room's own start step shows the first run's privacy panel, so the store's is not added.
        ConcentAndPolicy prompts = StorePopups.AddConsentAndPrivacy(Popups);
        controller.privacyPanel = prompts.privacyPanel;
        PrivacyPolicy page = StorePopups.AddPrivacyPage(Popups, hidden);
        privacy.AddListener(page.OnEnablePolicy);
        gear.AddListener(GrownUpsCornerBuilder.Add(Scene, prompts, page, RoomFiles(World)).Open);
        if (settings.AdsPanel) StorePopups.AddAdsPanel(Popups);

        BuildExitPopup(hidden, page.Node);
    }

    /// <summary>Every scene's snapshot and side file: what "start all rooms afresh" may delete, and nothing else.</summary>
    public static string[] RoomFiles(World world) =>
        world.Scenes.RegisteredNames
            .SelectMany(name => new[] { SnapshotFile.PathFor(world.DataFolder, name), RoomSideFile.PathFor(world.DataFolder, name) })
            .ToArray();

    void BuildDecor()
    {
        foreach (Vector2 at in Trees)
        {
            Node tree = Root("Tree").At(at).Sprite("art/title/tree.svg", DecorOrder).Ambient(AmbientKind.Sway, period: 4.2f, amount: 0.03f, phase: at.X * 0.13f);
            Answer(tree, TrickKind.Rustle, 0.06f, 0.7f, SoundLibrary.Rustle);
            // The first tree hides a bird that pops out after three taps.
            if (at == Trees[0]) Surprise(tree, Hidden(tree, "Bird", TreeBird, "art/feel/bird.svg", DecorOrder + 1), SoundLibrary.Twinkle, seconds: 3f);
        }
        foreach (Vector2 at in Flowers)
            Answer(Root("Flowers").At(at).Sprite("art/title/flowers.svg", DecorOrder + 1).Ambient(AmbientKind.Sway, period: 2.8f, amount: 0.06f, phase: at.X * 0.2f),
                TrickKind.Rustle, 0.15f, 0.6f, SoundLibrary.Rustle);
        Answer(Root("Flag").At(Flag).Sprite("art/title/flag.svg", DecorOrder).Ambient(AmbientKind.Sway, period: 2.2f, amount: 0.05f),
            TrickKind.Rustle, 0.12f, 0.8f, SoundLibrary.Whoosh);
        foreach ((Vector2 at, float scale, float period) in Clouds)
        {
            Node cloud = Root("Cloud").At(at).Scaled(scale).Sprite("art/title/cloud.svg", DecorOrder - 1).Ambient(AmbientKind.Bob, period, amount: 0.07f);
            Answer(cloud, TrickKind.Pulse, 0.15f, 0.6f, SoundLibrary.Pop);
            // Three taps on the first cloud and a rainbow arches out of it.
            if (at == Clouds[0].At) Surprise(cloud, Hidden(cloud, "Rainbow", CloudRainbow, "art/feel/rainbow.svg", DecorOrder - 2));
        }
    }

    Node BuildAmbulance()
    {
        Node ambulance = Root(AmbulanceName).At(AmbulanceStart).Sprite("art/rooms/ambulance.svg", AmbulanceOrder);
        Answer(ambulance, TrickKind.Hop, 0.15f, 0.5f, SoundLibrary.Boing);
        ambulance.Child(MainScene.WheelName0).At(Wheel0).Sprite("art/rooms/wheel.svg", WheelOrder);
        ambulance.Child(MainScene.WheelName1).At(Wheel1).Sprite("art/rooms/wheel.svg", WheelOrder);
        ambulance.Child(BeaconName).At(Beacon).Sprite("art/title/beacon.svg", BeaconOrder).Ambient(AmbientKind.Blink, period: 0.7f, amount: 0.25f);
        return ambulance;
    }

    // A burst of sparkles over the play button as it is pressed.
    ParticleSystem Sparkles()
    {
        var burst = Root("Play Sparkles").At(0, 0).AddComponent<ParticleSystem>();
        burst.Sprite = ArtCatalog.Get("art/title/sparkle.svg");
        burst.PlayOnAwake = false;
        burst.Loop = false;
        burst.Duration = 0.05f;
        // With no steady emission, every sparkle comes from the burst. MaxParticles equals the
        // burst's 24, so one full burst fits and a larger one needs both numbers raised.
        burst.EmissionRate = 0;
        burst.Burst = 24;
        burst.MaxParticles = 24;
        // At speed 2.6 a sparkle covers about 2.1 units in its 0.8 of life, while gravity pulls it
        // down by about 0.64; it shrinks and fades to nothing over the same time.
        burst.Lifetime = 0.8f;
        burst.Speed = 2.6f;
        burst.Gravity = new Vector2(0, -2f);
        burst.StartSize = 0.28f;
        burst.EndSize = 0.05f;
        burst.StartColor = Color.FromHex("#ffe27a");
        burst.EndColor = Color.FromHex("#ff9fb3").WithAlpha(0);
        burst.SortingOrder = SparkleOrder;
        return burst;
    }

    /// <summary>
    /// Builds the dim, the question box and its two answers, then hands them to an ExitPopUp.
    /// Nothing is hidden here: showing and hiding is left to that component.
    /// </summary>
    void BuildExitPopup(Node[] hidden, Node privacyPage)
    {
        var centre = new Vector2(0.5f, 0.5f);
        // No picture is given, so the colour alone makes the dim. At 4000 by 2000 it reaches well
        // past the edges of a 720-pixel-high screen, wide ones included.
        Image dim = ScreenPicture(DimName, Canvas, null, new Vector2(4000, 2000), centre, Vector2.Zero);
        dim.Color = Color.Black.WithAlpha(0.45f);
        Node popup = ScreenPicture(ExitPopupName, Canvas, "art/rooms/panel.svg", PanelSize, centre, Vector2.Zero).Node;
        Label("Exit Question", popup, "Leave the hospital?", 46, new Vector2(520, 80), centre, new Vector2(0, 90));
        // The answers' centres are 220 apart and each is 120 wide, which leaves 100 between yes
        // and no.
        Button yes = ScreenButton(YesName, popup, "art/rooms/yes_button.svg", AnswerSize, centre, new Vector2(-110, -60));
        Button no = ScreenButton(NoName, popup, "art/rooms/no_button.svg", AnswerSize, centre, new Vector2(110, -60));
        // These bounce without a sound, unlike the room's other buttons, because the tap sound is
        // given to the exit component below.
        yes.Node.TapBounce();
        no.Node.TapBounce();

        // The controller has a root node of its own, so switching the popup and dim off does not
        // switch off the component that must open them again, nor the audio source beside it.
        Node node = Root("Exit Popup Controller");
        var exit = node.AddComponent<ExitPopUp>();
        exit.ExitPopBg = popup;
        exit.blackTexture = dim.Node;
        exit.arrayOfButtonsToHide = hidden;
        exit.pp_Page = privacyPage;
        exit.buttonAudioSource = node.AddComponent<AudioSource>();
        exit.buttonClickSound = Sound(SoundLibrary.Tap);
        yes.AddListener(exit.YesButton);
        no.AddListener(exit.NoButton);
    }
}
