using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Platform;
using SunnyWard.Game.Store;
using SunnyWard.Platform;
using static SunnyWard.Game.Rooms.CharacterBarLayout;

namespace SunnyWard.Game.Rooms;

/// <summary>The ways in and out of a room: its cover, its doors, its back key and its screen buttons.</summary>
public abstract partial class RoomBuilder
{
    public const string FaderName = "Screen Fader", SplashName = "Splash";
    public const string FaderPicture = "art/rooms/fade_cover.svg";

    /// <summary>One canvas unit of a layout drawn for a 720-pixel-high screen.</summary>
    public const float Px = CanvasReferenceHeight / 720f;

    /// <summary>The cover every room opens under; it fades away by itself.</summary>
    protected ScreenFader AddFader()
    {
        var fader = Root(FaderName).AddComponent<ScreenFader>();
        fader.FadingTexture = ArtCatalog.Get(FaderPicture);
        return fader;
    }

    /// <summary>The back key of a room that leaves for <paramref name="goToSceneName"/>.</summary>
    protected void AddRoomServices(string goToSceneName) =>
        AddRoomServices<BackButtonScript>().goToSceneName = goToSceneName;

    /// <summary>
    /// A door standing at <paramref name="place"/> with its two pictures and the button that
    /// appears in the open doorway; it leads through the loading screen to room <paramref name="sceneNumber"/>.
    /// </summary>
    protected DoorScripts AddDoor(string name, Vector2 place, int sceneNumber, int order)
    {
        Node door = Root(name).At(place);
        Node closed = door.Child(name + " Closed").Sprite("art/rooms/door_closed.svg", order);
        Node open = door.Child(name + " Open").Sprite("art/rooms/door_open.svg", order);
        float doorway = closed.Renderer().Sprite!.Height * 0.5f;
        Button go = WorldButton(name + " Button", door, new Vector2(0, doorway), "art/rooms/go_button.svg", 110);

        var script = door.AddComponent<DoorScripts>();
        script.openDoor = open;
        script.closeDoor = closed;
        script.nextButton = go;
        script.nextSceneName = SceneCatalogue.LoadingSceneName;
        script.loadingSceneNumber = sceneNumber;
        script.openingSound = Sound(SoundLibrary.DoorOpen);
        script.closingSound = Sound(SoundLibrary.Place);
        return script;
    }

    /// <summary>The canvas of the store's popups, drawn over the room's own; made on first use.</summary>
    protected Node Popups => _popups ??= StorePopups.PopupCanvas(Scene);
    Node? _popups;

    /// <summary>
    /// What a room with doors holds of the store: the advertising service (a run may start in any
    /// room) and the promotion popup that the run's first door exit shows.
    /// </summary>
    protected ShowImage AddPromotionPopup()
    {
        StorePopups.AddAdsService(Scene, BuildSettings.Of(World));
        return StorePopups.AddPromotion(Popups);
    }

    /// <summary>
    /// The rating prompt that counts this room's starts and now and then asks for a rating, once the
    /// room is in sight: out from under its cover and put back as it was left.
    /// </summary>
    protected RateUsScript AddRatingPrompt()
    {
        RateUsScript rating = StorePopups.AddRatingPopup(Popups, counting: true);
        // The cover stays closed while the room is put back, so its lifting says both.
        rating.HoldWhile = static () => ScreenFader.instance is { IsGone: false, a: > 0 };
        return rating;
    }

    /// <summary>A round button kept over a place in the room, <paramref name="size"/> canvas pixels of a 720-pixel screen across.</summary>
    protected Button WorldButton(string name, Node over, Vector2 offset, string picture, float size)
    {
        Node node = Canvas.Child(name);
        node.AddComponent<UiRect>().Set(new Vector2(size, size) * Px, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero);
        node.AddComponent<Image>().Sprite = ArtCatalog.Get(picture);
        var follow = node.AddComponent<UiOverWorldPoint>();
        follow.target = over;
        follow.offset = offset;
        return node.AddComponent<Button>();
    }

    /// <summary>
    /// A button on the screen: its pivot at <paramref name="anchor"/> of the screen, moved by
    /// <paramref name="offset"/> (pixels of a 720-pixel screen).
    /// </summary>
    protected Button ScreenButton(string name, Node parent, string picture, Vector2 size, Vector2 anchor, Vector2 offset)
    {
        Node node = parent.Child(name);
        node.AddComponent<UiRect>().Set(size * Px, anchor, anchor, offset * Px);
        node.AddComponent<Image>().Sprite = ArtCatalog.Get(picture);
        return node.AddComponent<Button>();
    }

    /// <summary>A picture of the canvas, <paramref name="size"/> pixels of a 720-pixel screen, centred on <paramref name="anchor"/>.</summary>
    protected Image ScreenPicture(string name, Node parent, string? picture, Vector2 size, Vector2 anchor, Vector2 offset)
    {
        Node node = parent.Child(name);
        node.AddComponent<UiRect>().Set(size * Px, anchor, new Vector2(0.5f, 0.5f), offset * Px);
        var image = node.AddComponent<Image>();
        if (picture != null) image.Sprite = ArtCatalog.Get(picture);
        return image;
    }

    /// <summary>A label on the canvas; the game's own words are text, never part of a picture.</summary>
    protected Text Label(string name, Node parent, string value, float fontSize, Vector2 size, Vector2 anchor, Vector2 offset)
    {
        Node node = parent.Child(name);
        node.AddComponent<UiRect>().Set(size * Px, anchor, new Vector2(0.5f, 0.5f), offset * Px);
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize * Px;
        text.Color = Color.FromHex("#3b3355");
        return text;
    }

    /// <summary>Screen corners' buttons and badges that the open bar's lifted room would run under.</summary>
    protected void StepAsideForTheBar(params Node[] targets)
    {
        var aside = Root(targets[0].Name + " Aside").AddComponent<HiddenWhileBarOpen>();
        aside.bar = Bar;
        aside.targets = targets;
    }

    /// <summary>
    /// The room's splash: a badge that pops up as the room opens and shrinks away when the player
    /// leaves by a door.
    /// </summary>
    protected SplashController AddSplash(string picture, Vector2 anchor, Vector2 offset, float size)
    {
        Node splash = Canvas.Child(SplashName);
        splash.AddComponent<UiRect>().Set(new Vector2(size, size) * Px, anchor, new Vector2(0.5f, 0.5f), offset * Px);
        splash.AddComponent<Image>().Sprite = ArtCatalog.Get(picture);
        var opening = new AnimationClip("Splash Open", 0.6f);
        opening.Curve("", AnimatedProperty.LocalScale).Key(0, Vector3.Zero).Key(0.4f, new Vector3(1.15f)).Key(0.6f, Vector3.One);
        var closing = new AnimationClip("Splash Close", 0.4f);
        closing.Curve("", AnimatedProperty.LocalScale).Key(0, Vector3.One).Key(0.15f, new Vector3(1.1f)).Key(0.4f, Vector3.Zero);
        var animator = splash.AddComponent<Animator>();
        animator.Clips.AddRange([opening, closing]);
        // It looks like something to press, so a press answers.
        splash.AddComponent<Button>();
        splash.TapBounce(Sound(SoundLibrary.Pop));
        var controller = splash.AddComponent<SplashController>();
        controller.openingAnimation = opening;
        controller.closingAnimation = closing;
        if (Bar != null) StepAsideForTheBar(splash);
        return controller;
    }
}
