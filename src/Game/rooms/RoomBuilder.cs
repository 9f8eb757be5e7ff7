using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Persistence;
using SunnyWard.Game.Play;
using SunnyWard.Game.Sound;
using SunnyWard.Platform;
using static SunnyWard.Game.Rooms.CharacterBarLayout;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// What every room is built on: the main camera with its scroll controller, the drag controller,
/// the sound manager with its two sources, the back key, the character bar with its tab and the
/// room's saver. A room calls these steps in the order it wants its nodes saved and registers its
/// saved play objects, generators and nodes as it builds them. The order of those three lists is
/// the room's snapshot format (a snapshot is restored by index), which is why each room's test
/// pins them.
/// </summary>
public abstract partial class RoomBuilder
{
    public const string CameraName = "Main Camera", MoverName = "Item Mover", SoundName = "Sound Manager";
    public const string BackKeyName = "Back Key", SaverName = "State Saver", CanvasName = "Canvas";
    public const string BarName = "Character Bar", TabName = "Character Tab";
    public const string LiftName = "Lift And Settle", AmbienceName = "Ambience", MusicName = "Background Music";

    /// <summary>The music plays under the room's sounds, never over them.</summary>
    public const float MusicVolume = 0.45f;

    readonly List<Interactable> _playObjects = new();
    readonly List<ObjectGenerator> _generators = new();
    readonly List<Node> _savedNodes = new();

    protected RoomBuilder(Scene scene) => Scene = scene;

    protected Scene Scene { get; }
    protected World World => Scene.World;

    /// <summary>The main camera's node, made by <see cref="AddCamera"/>.</summary>
    protected Node CameraNode { get; private set; } = null!;

    protected CharacterBarController? Bar { get; private set; }

    /// <summary>The room's UI canvas, made on first use.</summary>
    protected Node Canvas => _canvas ??= MakeCanvas();
    Node? _canvas;

    protected Node Root(string name) => Scene.CreateNode(name);

    protected static AudioClip Sound(string name) => SoundLibrary.Get(name);

    // Registration, in the order the snapshot keeps.
    protected void SavePlayObject(Interactable item) => _playObjects.Add(item);
    protected void SaveGenerator(ObjectGenerator generator) => _generators.Add(generator);
    protected void SaveNodes(params IEnumerable<Node> nodes) => _savedNodes.AddRange(nodes);

    /// <summary>The main camera at its start place, its scroll controller, and the camera node saved first.</summary>
    protected Node AddCamera(Vector3 start, Color background)
    {
        CameraNode = Root(CameraName);
        CameraNode.Tag = Tags.MainCamera;
        CameraNode.LocalPosition = start;
        var cam = CameraNode.AddComponent<Camera>();
        cam.OrthographicSize = ViewHalfHeight;
        cam.BackgroundColor = background;
        CameraNode.AddComponent<CameraController>();
        SaveNodes(CameraNode);
        AddFader();
        return CameraNode;
    }

    /// <summary>The picture whose bounds the camera scrolls within.</summary>
    protected void ScrollWithin(Node background) => CameraNode.GetComponent<CameraController>()!.bgTransform = background;

    /// <summary>The drag controller with its lift and landing, the sound manager and the room's back key.</summary>
    protected TBackKey AddRoomServices<TBackKey>() where TBackKey : Component, new()
    {
        Root(MoverName).AddComponent<ItemMover>().interactableLayer = 1 << Layers.InteractableObject;
        var lift = Root(LiftName).AddComponent<LiftAndSettle>();
        lift.landSound = Sound(SoundLibrary.Land);
        lift.dustSound = Sound(SoundLibrary.Dust);
        AddSoundManager();
        return Root(BackKeyName).AddComponent<TBackKey>();
    }

    /// <summary>The sound manager with its two sources and the room's button click.</summary>
    protected SoundManager AddSoundManager()
    {
        Node sound = Root(SoundName);
        var manager = sound.AddComponent<SoundManager>();
        manager.effectSource = sound.AddComponent<AudioSource>();
        manager.Takes = SoundLibrary.Retakes;
        manager.loopSource = sound.AddComponent<AudioSource>();
        manager.loopSource.Loop = true;
        manager.buttonClick = Sound(SoundLibrary.Tap);
        manager.hitPSEffect = Sound(SoundLibrary.Pop);
        return manager;
    }

    /// <summary>The character bar on the camera with its standing points; the bar and its points are saved.</summary>
    protected CharacterBarController AddCharacterBar()
    {
        Node bar = CameraNode.Child(BarName);
        bar.LocalPosition = BarClosed;
        var picture = bar.AddComponent<SpriteRenderer>();
        picture.Sprite = ArtCatalog.Get("art/ui/character_bar.svg");
        picture.SortingOrder = BarOrder;
        picture.SortingLayerName = SortingLayers.Character;
        Bar = bar.AddComponent<CharacterBarController>();
        var points = new Node[BarPoints];
        float first = -0.5f * BarPointSpacing * (BarPoints - 1);
        for (int i = 0; i < BarPoints; i++)
        {
            points[i] = bar.Child($"Standing Point {i}");
            points[i].LocalPosition = new Vector3(first + i * BarPointSpacing, BarPointY, 0);
        }
        Bar.arrayOfStandingPoints = points;
        SaveNodes(bar);
        SaveNodes(points);
        return Bar;
    }

    /// <summary>The bar's tab at the bottom middle of the screen, measured from a dock at the screen's edge.</summary>
    protected void AddCharacterTab()
    {
        Node dock = Canvas.Child("Tab Dock");
        dock.AddComponent<UiRect>().Set(Vector2.Zero, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, -TabClosedY));
        Node tab = dock.Child(TabName);
        tab.AddComponent<UiRect>().Set(TabSize, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0), new Vector2(0, TabClosedY));
        tab.AddComponent<Image>().Sprite = ArtCatalog.Get("art/ui/tab_button.svg");
        tab.AddComponent<Button>();
        tab.TapBounce(Sound(SoundLibrary.Tap));
        (Bar ?? throw new InvalidOperationException("The tab needs the character bar")).characterPanelTransform = tab;
    }

    /// <summary>The room's quiet ambience, played as the sound manager's loop from the room's first frame.</summary>
    protected void AddAmbience(string clip) => Root(AmbienceName).AddComponent<RoomAmbience>().clip = Sound(clip);

    /// <summary>A music node of the room's own that plays its loop by itself, under the room's sounds.</summary>
    protected AudioSource AddMusic(string clip)
    {
        var music = Root(MusicName).AddComponent<AudioSource>();
        music.Clip = Sound(clip);
        music.Loop = true;
        music.IsMusic = true;
        music.Volume = MusicVolume;
        music.PlayOnAwake = true;
        return music;
    }

    /// <summary>
    /// The saver with the room's three lists. Characters are restored last: what they hold has
    /// settled into their hands by then and is re-layered with them as a whole, instead of being
    /// put under them afterwards.
    /// </summary>
    protected StateSaverAndLoader AddSaver()
    {
        var saver = Root(SaverName).AddComponent<StateSaverAndLoader>();
        saver.arrayOfObjectStateToSave = _playObjects.OrderBy(o => o is CharacterManager).ToArray();
        saver.arrayOfGeneratorsObjects = _generators.ToArray();
        saver.arrayOfAllObjects = _savedNodes.Distinct().ToList();
        return saver;
    }

    Node MakeCanvas()
    {
        Node canvas = Root(CanvasName);
        canvas.AddComponent<Canvas>().ReferenceResolution = CanvasReference;
        return canvas;
    }
}
