using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests;

/// <summary>
/// A fresh world for a game test: the game's statics reset, one scene with a main camera
/// (orthographic size 3.2 at the origin, z = -10), a drag controller and a sound manager, built by
/// the given action as a room builder would, then stepped at 1/60 s by a headless host.
/// </summary>
public sealed class GameTestWorld
{
    public const string SceneName = "GameTest";

    GameTestWorld(int screenWidth, int screenHeight)
    {
        ResetStatics();
        World = new World(new WorldOptions { ScreenWidth = screenWidth, ScreenHeight = screenHeight, DataFolder = Path.GetTempPath() });
        Host = new HeadlessHost(World, 1f / 60f);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public Camera Camera { get; private set; } = null!;
    public ItemMover Mover { get; private set; } = null!;
    public SoundManager Sound { get; private set; } = null!;

    /// <summary>Builds the room, then steps one frame so that every component has started.</summary>
    public static GameTestWorld Create(Action<GameTestWorld>? build = null, int screenWidth = 1280, int screenHeight = 720)
    {
        var t = new GameTestWorld(screenWidth, screenHeight);
        t.World.Scenes.Register(SceneName, _ =>
        {
            t.AddStandardNodes();
            build?.Invoke(t);
        });
        t.World.Scenes.LoadNow(SceneName);
        t.Host.Step();
        return t;
    }

    /// <summary>The game's process-wide values as a new process has them.</summary>
    public static void ResetStatics()
    {
        ItemMover.instance = null;
        ItemMover.selectedItem = null;
        ItemMover.previousPosition = Vector3.Zero;
        CameraController.stop = false;
        CameraController.maxHeight = 0;
        CharacterBarController.instance = null;
        SoundManager.instance = null;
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

        Sound = World.CreateNode("SoundManager").AddComponent<SoundManager>();
    }

    public static Sprite TestSprite(float w, float h) => new("test", w, h, new Vector2(0.5f, 0.5f));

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
}
