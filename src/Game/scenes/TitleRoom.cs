using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.TitleLayout;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The title room: the hospital on its hill with the ambulance driving past, the game's name, the
/// play button into the reception, the rate and privacy buttons, the background music that plays
/// on through every room, and the popup the back key opens to ask whether to quit.
/// </summary>
public sealed class TitleRoom : RoomBuilder
{
    public const string Name = SceneCatalogue.MainSceneName;
    public const string BackgroundName = "Title Picture", AmbulanceName = "Ambulance";
    public const string ControllerName = "Title Room", TitleName = "Title";
    public const string PlayName = "Play Button", RateName = "Rate Button", PrivacyName = "Privacy Button";
    public const string ExitPopupName = "Exit Popup", DimName = "Exit Dim", YesName = "Yes Button", NoName = "No Button";

    TitleRoom(Scene scene) : base(scene) { }

    public static void Build(Scene scene) => new TitleRoom(scene).BuildAll();

    void BuildAll()
    {
        AddCamera(CameraStart, Color.FromHex("#cdeefe"));
        Node background = Root(BackgroundName).Sprite("art/rooms/title_background.svg", BackgroundOrder);
        AddSoundManager();
        ScrollWithin(background);

        Node ambulance = Root(AmbulanceName).At(AmbulanceStart).Sprite("art/rooms/ambulance.svg", AmbulanceOrder);
        ambulance.Child(MainScene.WheelName0).At(Wheel0).Sprite("art/rooms/wheel.svg", WheelOrder);
        ambulance.Child(MainScene.WheelName1).At(Wheel1).Sprite("art/rooms/wheel.svg", WheelOrder);

        Node music = Root(MusicName);
        var source = music.AddComponent<AudioSource>();
        source.Clip = Sound(SoundLibrary.Music);
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Volume = 0.45f;

        var top = new Vector2(0.5f, 1f);
        Text title = Label(TitleName, Canvas, "Sunny Ward", 84, TitleSize, top, TitleOffset);
        title.Color = Color.FromHex("#ff6f8e");
        Button play = ScreenButton(PlayName, Canvas, "art/rooms/play_button.svg", PlaySize, new Vector2(0.5f, 0.5f), PlayOffset);
        play.Node.AddComponent<GoToNextSceneScript>().sceneNumber = SceneCatalogue.ReceptionLowerFloor;
        Button rate = ScreenButton(RateName, Canvas, "art/rooms/rate_button.svg", SmallButton, Vector2.One, RateOffset);
        Button privacy = ScreenButton(PrivacyName, Canvas, "art/rooms/privacy_button.svg", SmallButton, Vector2.One, PrivacyOffset);
        AddSplash("art/rooms/splash_badge.svg", new Vector2(0, 1), SplashOffset, 200);

        var controller = Root(ControllerName).AddComponent<MainScene>();
        controller.AmbulenceObject = ambulance;
        controller.bgMusicInstance = music;
        rate.AddListener(controller.RateUsButton);

        Node[] hidden = [play.Node, rate.Node, privacy.Node];
        (Node panel, Node page) = StorePanels.AddToTitleRoom(Scene, Canvas, privacy.Node, hidden);
        controller.privacyPanel = panel;

        BuildExitPopup(hidden, page);
    }

    void BuildExitPopup(Node[] hidden, Node privacyPage)
    {
        var centre = new Vector2(0.5f, 0.5f);
        Image dim = ScreenPicture(DimName, Canvas, null, new Vector2(4000, 2000), centre, Vector2.Zero);
        dim.Color = Color.Black.WithAlpha(0.45f);
        Node popup = ScreenPicture(ExitPopupName, Canvas, "art/rooms/panel.svg", PanelSize, centre, Vector2.Zero).Node;
        Label("Exit Question", popup, "Leave the hospital?", 46, new Vector2(520, 80), centre, new Vector2(0, 90));
        Button yes = ScreenButton(YesName, popup, "art/rooms/yes_button.svg", AnswerSize, centre, new Vector2(-110, -60));
        Button no = ScreenButton(NoName, popup, "art/rooms/no_button.svg", AnswerSize, centre, new Vector2(110, -60));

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
