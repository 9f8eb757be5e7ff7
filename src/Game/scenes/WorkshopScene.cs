using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Platform;
using static SunnyWard.Game.Scenes.WorkshopLayout;

namespace SunnyWard.Game.Scenes;

/// <summary>
/// A developer room, wider than the screen, with one station for each piece of room equipment so
/// that each can be tried with the mouse before the rooms it belongs to exist. The machines stand
/// in the left half, the fixtures and props in the right half; each half is built in a file of
/// its own. The back key saves the room and loads it again.
/// </summary>
public sealed partial class WorkshopScene : StationRoom
{
    public const string Name = SceneCatalogue.WorkshopSceneName;
    public const string BackgroundName = "Workshop Wall", GroundName = "Floor";

    /// <summary>Areas every loose thing of the workshop may be put in (beds, shelves, hands).</summary>
    readonly List<Collider2D> _areas = new();

    WorkshopScene(Scene scene) : base(scene) { }

    public static void Build(Scene scene) => new WorkshopScene(scene).BuildAll();

    void BuildAll()
    {
        AddCamera(CameraStart, Color.FromHex("#eef6f3"));
        Node background = Root(BackgroundName).Sprite("art/sandbox/ward_background.svg", BackgroundOrder);
        background.LocalScale = new Vector3(Width / SandboxLayout.GroundSize.X, 1, 1);
        AddRoomServices<SandboxBackKey>();
        AddCharacterBar();
        BuildMachineStations();
        BuildFixtureStations();
        Root(GroundName).At(0, SandboxLayout.GroundY).Tagged(Interactable.GroundTag)
            .Sprite("art/sandbox/floor_strip.svg", GroundOrder).Box(new Vector2(Width, SandboxLayout.GroundSize.Y));
        BuildDoorBack();
        AddCharacterTab();
        AddSaver();
        ScrollWithin(background);
    }

    // The x-ray and MRI machines and the character stations.
    partial void BuildMachineStations();

    // Lockers, tap props and dragged fixtures.
    partial void BuildFixtureStations();
}
