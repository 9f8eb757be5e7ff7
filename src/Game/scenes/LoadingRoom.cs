using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// The small screen between rooms: a beating heart on a soft wall with little hearts floating up
/// past it, the filling bar and its percentage, under the cover every scene opens with. What the
/// screen does is <see cref="LoadingScene"/>'s.
/// </summary>
public sealed class LoadingRoom : RoomBuilder
{
    public const string Name = SceneCatalogue.LoadingSceneName;
    public const string LoadingBarName = "Loading Bar", BarBackName = "Loading Bar Back", TextName = "Loading Text";
    public const string HeartName = "Loading Heart", FloatersName = "Floating Hearts";

    /// <summary>
    /// The back is 28 larger each way, so with the shared centre and offset a rim of 14 shows all
    /// round the bar.
    /// </summary>
    static readonly Vector2 BarSize = new(772, 36), BarBackSize = new(800, 64);
    static readonly Vector2 BarOffset = new(0, -150), TextOffset = new(0, -80);
    static readonly Vector2 Heart = new(0, 1.25f);
    // Small hearts rise from under the bottom edge, slowly, and fade before the top.
    static readonly float[] FloaterXs = [-5.2f, -2.6f, 0.4f, 3.0f, 5.4f];
    const float FloaterY = -3.5f;

    LoadingRoom(Scene scene) : base(scene) { }

    public static void Build(Scene scene) => new LoadingRoom(scene).BuildAll();

    void BuildAll()
    {
        AddCamera(new Vector3(0, 0, -10), Color.FromHex("#fde9f0"));
        Root("Loading Picture").Sprite("art/rooms/loading_background.svg", -100);
        Root(HeartName).At(Heart).Sprite("art/rooms/loading_heart.svg", -90).Ambient(AmbientKind.Beat, period: 1.1f, amount: 0.08f);
        Node floaters = Root(FloatersName);
        for (int i = 0; i < FloaterXs.Length; i++) Floater(floaters, i);

        var centre = new Vector2(0.5f, 0.5f);
        ScreenPicture(BarBackName, Canvas, "art/rooms/bar_back.svg", BarBackSize, centre, BarOffset);
        Image bar = ScreenPicture(LoadingBarName, Canvas, "art/rooms/bar_fill.svg", BarSize, centre, BarOffset);
        Text text = Label(TextName, Canvas, LoadingScene.PercentText(0), 44, new Vector2(600, 70), centre, TextOffset);

        var loading = Root("Loading Screen").AddComponent<LoadingScene>();
        loading.LoadingBar = bar;
        loading.percentageText = text;
    }

    static void Floater(Node parent, int i)
    {
        var hearts = parent.Child($"Floater {i}").At(FloaterXs[i], FloaterY).AddComponent<ParticleSystem>();
        hearts.Sprite = ArtCatalog.Get("art/rooms/float_heart.svg");
        // Rates run from 0.9 for the first column to 1.5 for the fifth, so the columns don't emit
        // in step.
        hearts.EmissionRate = 0.9f + 0.15f * i;
        hearts.Lifetime = 6.5f;
        // Speed times lifetime is about 4.9 units, which takes a heart rising straight from y =
        // -3.5 to about 1.4.
        hearts.Speed = 0.75f;
        hearts.SpreadAngle = 24f;
        hearts.StartSize = 0.3f;
        hearts.EndSize = 0.16f;
        hearts.StartColor = Color.FromHex("#ff9fb3").WithAlpha(0.9f);
        hearts.EndColor = Color.FromHex("#ffd1dc").WithAlpha(0f);
        // Above the busiest column's need: 1.5 × 6.5 is just under 10 alive at once.
        hearts.MaxParticles = 12;
        // Between the picture at -100 and the big heart at -90, so small hearts pass behind the
        // big one.
        hearts.SortingOrder = -95;
    }
}
