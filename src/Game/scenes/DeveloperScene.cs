using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Audio;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Sound;
using SunnyWard.Platform;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// A small scene for working on the host before the rooms exist: one flat square per sorting
/// layer, overlapping so that the draw order shows (their sorting orders run against their layers,
/// so a wrong sort is plain to see), a piece of real art, a line, a sparkle fountain, a UI button
/// that switches a humming loop on and off, and two text labels. Desktop tests read the colours
/// below at the places below.
/// </summary>
public static class DeveloperScene
{
    public const string Name = SceneCatalogue.DeveloperSceneName;

    public readonly record struct Square(string NodeName, string Picture, string SortingLayer, int SortingOrder, Vector3 Position, string Colour);

    /// <summary>Squares are 2.56 units wide with the pivot in the middle; each overlaps the one before.</summary>
    public static readonly Square[] Squares =
    [
        new("Red Square", "art/dev/layer_red.svg", SortingLayers.Default, 100, new Vector3(-3.6f, 1f, 0), "#e0453a"),
        new("Green Square", "art/dev/layer_green.svg", SortingLayers.Character, 0, new Vector3(-2.6f, 0f, 0), "#3aa655"),
        new("Blue Square", "art/dev/layer_blue.svg", SortingLayers.Drag, -100, new Vector3(-1.6f, -1f, 0), "#3a6fe0"),
    ];

    public static readonly Vector3 BedPosition = new(2.5f, -2.7f, 0);
    public static readonly Vector3 FountainPosition = new(4.9f, -2.6f, 0);
    public static readonly Vector3[] LinePoints = [new(0.2f, 0.4f, 0), new(1.2f, 1.4f, 0), new(2.2f, 0.4f, 0), new(3.2f, 1.4f, 0), new(4.2f, 0.4f, 0)];
    public static readonly Color LineColour = Color.FromHex("#6a4c93");
    public static readonly Color Background = Color.FromHex("#f4efe6");

    /// <summary>The button in canvas units of the 1280 x 720 reference: its rect's centre from the top right corner.</summary>
    public static readonly Vector2 ButtonSize = new(300, 96);
    public static readonly Vector2 ButtonOffset = new(-40, -40);
    public static readonly Color ButtonColour = Color.FromHex("#ffb300");
    public const string ButtonName = "Hum Button";
    public const string ButtonLabelName = "Hum Label";
    public const string TitleName = "Title";

    public static void Build(Scene scene)
    {
        Node camera = scene.CreateNode("Main Camera");
        camera.Tag = Tags.MainCamera;
        camera.Position = new Vector3(0, 0, -10);
        Camera cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = 3.2f;
        cam.BackgroundColor = Background;

        foreach (Square s in Squares)
            Picture(scene, s.NodeName, s.Picture, s.Position, s.SortingLayer, s.SortingOrder);
        Picture(scene, "Bed", "art/sandbox/bed.svg", BedPosition, SortingLayers.Default, 0);

        Node line = scene.CreateNode("Line");
        var lr = line.AddComponent<LineRenderer>();
        lr.Positions = LinePoints.ToList();
        lr.StartWidth = 0.16f;
        lr.EndWidth = 0.06f;
        lr.Color = LineColour;
        lr.SortingOrder = 10;

        Node fountain = scene.CreateNode("Sparkles");
        fountain.Position = FountainPosition;
        var ps = fountain.AddComponent<ParticleSystem>();
        ps.Sprite = ArtCatalog.Get("art/dev/sparkle.svg");
        ps.EmissionRate = 24;
        ps.Lifetime = 1.4f;
        ps.Speed = 3.2f;
        ps.SpreadAngle = 40;
        ps.Gravity = new Vector2(0, -3.5f);
        ps.StartSize = 0.32f;
        ps.EndSize = 0.08f;
        ps.EndColor = new Color(1, 1, 1, 0);
        ps.SortingLayerName = SortingLayers.Character;

        BuildUi(scene);
    }

    static void Picture(Scene scene, string name, string picture, Vector3 position, string layer, int order)
    {
        Node node = scene.CreateNode(name).Sprite(picture, order, layer);
        node.Position = position;
        node.AddComponent<DeveloperDrag>();
    }

    static void BuildUi(Scene scene)
    {
        Node canvas = scene.CreateNode("Canvas");
        canvas.Layer = Layers.UI;
        canvas.AddComponent<Canvas>();

        Node title = scene.CreateNode(TitleName, canvas);
        title.AddComponent<UiRect>().Set(new Vector2(700, 60), new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -30));
        var t = title.AddComponent<Text>();
        t.Value = "Sunny Ward: developer scene";
        t.FontSize = 40;
        t.Color = Color.FromHex("#3b3355");
        t.Alignment = TextAlignment.Left;

        Node button = scene.CreateNode(ButtonName, canvas);
        button.AddComponent<UiRect>().Set(ButtonSize, Vector2.One, Vector2.One, ButtonOffset);
        button.AddComponent<Image>().Color = ButtonColour;
        button.AddComponent<Button>();
        var hum = button.AddComponent<AudioSource>();
        hum.Clip = SoundLibrary.Get(SoundLibrary.MotorHum);
        hum.Loop = true;
        hum.Volume = 0.5f;

        Node label = scene.CreateNode(ButtonLabelName, button);
        label.AddComponent<UiRect>().Set(ButtonSize, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        var text = label.AddComponent<Text>();
        text.FontSize = 36;
        text.Color = Color.FromHex("#3b3355");
        button.AddComponent<DeveloperHumButton>().Label = text;
    }
}
