using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Sound;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests;

/// <summary>
/// A fresh world for a game test: the game's statics reset, one scene with a main camera
/// (orthographic size 3.2 at the origin, z = -10), a drag controller and a sound manager playing
/// into a recording, built by the given action as a room builder would, then stepped at 1/60 s
/// by a frame driver. The camera band is ±3.2, as a room with a 6.4-high background gives.
/// </summary>
public sealed class GameTestWorld
{
    public const string SceneName = "GameTest";
    public const float BandHalfHeight = 3.2f;

    GameTestWorld(int screenWidth, int screenHeight, string? dataFolder)
    {
        GameStatics.Reset();
        CameraController.maxHeight = BandHalfHeight;
        Audio = new RecordingAudioOutput();
        World = new World(new WorldOptions
        {
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            DataFolder = dataFolder ?? Path.GetTempPath(),
            AudioOutput = Audio,
        });
        Host = new FrameDriver(World, 1f / 60f);
    }

    public World World { get; }
    public FrameDriver Host { get; }
    public RecordingAudioOutput Audio { get; }
    public Camera Camera { get; private set; } = null!;
    public ItemMover Mover { get; private set; } = null!;
    public SoundManager Sound { get; private set; } = null!;
    public Log Log => World.Log;

    /// <summary>Builds the room, then steps one frame so that every component has started.</summary>
    public static GameTestWorld Create(Action<GameTestWorld>? build = null, int screenWidth = 1280, int screenHeight = 720,
        string? dataFolder = null)
    {
        var t = new GameTestWorld(screenWidth, screenHeight, dataFolder);
        t.World.Scenes.Register(SceneName, _ =>
        {
            t.AddStandardNodes();
            build?.Invoke(t);
        });
        t.World.Scenes.LoadNow(SceneName);
        t.Host.Step();
        return t;
    }

    void AddStandardNodes()
    {
        Node cam = World.CreateNode("Main Camera");
        cam.Tag = Tags.MainCamera;
        cam.LocalPosition = new Vector3(0, 0, -10);
        Camera = cam.AddComponent<Camera>();
        Camera.OrthographicSize = 3.2f;

        Mover = World.CreateNode("ItemMover").AddComponent<ItemMover>();
        Mover.interactableLayer = 1 << Layers.InteractableObject;

        Node sound = World.CreateNode("SoundManager");
        Sound = sound.AddComponent<SoundManager>();
        Sound.effectSource = sound.AddComponent<AudioSource>();
        Sound.loopSource = sound.AddComponent<AudioSource>();
        Sound.loopSource.Loop = true;
    }

    // ---- building blocks ------------------------------------------------------------------------

    public static Sprite TestSprite(float w, float h, string name = "test") => new(name, w, h, new Vector2(0.5f, 0.5f));

    public static AudioClip Clip(string name) => new(name, new float[441], 44100);

    /// <summary>A node with a sprite renderer at a world position.</summary>
    public Node SpriteNode(string name, Vector3 position, float w, float h, int order = 0, Node? parent = null)
    {
        Node n = World.CreateNode(name, parent);
        n.Position = position;
        var r = n.AddComponent<SpriteRenderer>();
        r.Sprite = TestSprite(w, h);
        r.SortingOrder = order;
        return n;
    }

    /// <summary>A play object: picture, fitted box collider, and the play component, allowed in the given areas.</summary>
    public T Play<T>(string name, Vector3 position, float w = 0.8f, float h = 0.8f, int order = 5, params Collider2D[] areas)
        where T : Interactable, new()
    {
        Node n = SpriteNode(name, position, w, h, order);
        n.AddComponent<BoxCollider2D>();
        var item = n.AddComponent<T>();
        item.arrayOfAreasToCollideWith.AddRange(areas);
        return item;
    }

    public Interactable Prop(string name, Vector3 position, params Collider2D[] areas) =>
        Play<Interactable>(name, position, areas: areas);

    /// <summary>A placing area: a box collider of the given size and points at the given world places, in list order.</summary>
    public PlacingObjectData Area(string name, Vector3 position, float w, float h, int placingOrder, params Vector3[] points)
    {
        Node n = World.CreateNode(name);
        n.Position = position;
        n.AddComponent<BoxCollider2D>().Size = new Vector2(w, h);
        var area = new PlacingObjectData { sortingOrderOfPlacingObject = placingOrder };
        for (int i = 0; i < points.Length; i++)
        {
            Node p = World.CreateNode($"{name} point {i}", n);
            p.Position = points[i];
            area.arrayOfPoints.Add(p);
        }
        n.AddComponent(area);
        return area;
    }

    /// <summary>A floor strip tagged "Ground": a thin collider whose node height is the resting height.</summary>
    public Node Ground(string name, float y, float x = 0, float width = 12f)
    {
        Node n = World.CreateNode(name);
        n.Tag = Interactable.GroundTag;
        n.Position = new Vector3(x, y, 0);
        n.AddComponent<BoxCollider2D>().Size = new Vector2(width, 0.2f);
        return n;
    }

    /// <summary>A 300 × 300 button in the middle of the screen: a touch there selects it.</summary>
    public Node ControlAtCentre()
    {
        Node canvas = World.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        Node button = World.CreateNode("Button", canvas);
        button.AddComponent<UiRect>().Size = new Vector2(300, 300);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        return button;
    }

    // ---- driving ------------------------------------------------------------------------------

    public Vector2 Screen(Vector3 world) => Host.ToScreen(world);

    /// <summary>Picks the object at its centre, drags it so its centre ends at <paramref name="to"/>, and lets go.</summary>
    public void DragTo(Interactable item, Vector3 to, float seconds = 0.2f) =>
        Host.DragWorld(item.Node.Position, to, seconds);

    /// <summary>Drags and lets go, then steps until the release wait and every glide or fall are over.</summary>
    public void DropAt(Interactable item, Vector3 to)
    {
        DragTo(item, to);
        Settle();
    }

    /// <summary>Longer than the release wait plus the slowest drop motion.</summary>
    public void Settle(float seconds = 1.5f) => Host.StepSeconds(seconds);

    public static Vector3 At(float x, float y) => new(x, y, 0);
}
