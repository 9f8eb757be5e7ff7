using System.Numerics;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;

namespace SunnyWard.Game.Scenes;

/// <summary>The small screen between rooms: a heart on a soft wall, the filling bar and its percentage.</summary>
public sealed class LoadingRoom : RoomBuilder
{
    public const string Name = SceneCatalogue.LoadingSceneName;
    public const string LoadingBarName = "Loading Bar", BarBackName = "Loading Bar Back", TextName = "Loading Text";

    static readonly Vector2 BarSize = new(772, 36), BarBackSize = new(800, 64);
    static readonly Vector2 BarOffset = new(0, -150), TextOffset = new(0, -80);

    LoadingRoom(Scene scene) : base(scene) { }

    public static void Build(Scene scene) => new LoadingRoom(scene).BuildAll();

    void BuildAll()
    {
        AddCamera(new Vector3(0, 0, -10), Color.FromHex("#fde9f0"));
        Root("Loading Picture").Sprite("art/rooms/loading_background.svg", -100);

        var centre = new Vector2(0.5f, 0.5f);
        ScreenPicture(BarBackName, Canvas, "art/rooms/bar_back.svg", BarBackSize, centre, BarOffset);
        Image bar = ScreenPicture(LoadingBarName, Canvas, "art/rooms/bar_fill.svg", BarSize, centre, BarOffset);
        Text text = Label(TextName, Canvas, LoadingScene.PercentText(0), 44, new Vector2(600, 70), centre, TextOffset);

        var loading = Root("Loading Screen").AddComponent<LoadingScene>();
        loading.LoadingBar = bar;
        loading.percentageText = text;
        loading.standInSceneName = WorkshopScene.Name;
    }
}
