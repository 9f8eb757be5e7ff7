using SunnyWard.Game.Rooms;
using SunnyWard.Platform;

namespace SunnyWard.Game.Scenes;

/// <summary>The game's scenes by name, the one a run starts in, and rooms named by number.</summary>
public static class GameScenes
{
    public static string StartScene => TitleRoom.Name;

    /// <summary>Sets the game up on a new world, which starts with the process-wide values a new process has.</summary>
    public static void Register(World world)
    {
        GameStatics.Reset();
        world.Scenes.Loaded += _ => GameStatics.ForgetGoneRoom();
        world.Scenes.Register(TitleRoom.Name, TitleRoom.Build);
        world.Scenes.Register(LoadingRoom.Name, LoadingRoom.Build);
        world.Scenes.Register(ReceptionRoom.Name, ReceptionRoom.Build);
        world.Scenes.Register(EmergencyRoom.Name, EmergencyRoom.Build);
        world.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
        world.Scenes.Register(DeveloperScene.Name, DeveloperScene.Build);
        world.Scenes.Register(WorkshopScene.Name, WorkshopScene.Build);
        world.Scenes.Register(XRayRoom.Name, XRayRoom.Build);
        world.Scenes.Register(MriRoom.Name, MriRoom.Build);
        world.Scenes.Register(StoreCornerScene.Name, StoreCornerScene.Build);
        world.Scenes.Register(CastLineupScene.Name, CastLineupScene.Build);
        world.Scenes.Register(PhysiotherapyRoom.Name, PhysiotherapyRoom.Build);
        world.Scenes.Register(UltrasoundRoom.Name, UltrasoundRoom.Build);
        world.Scenes.Register(NurseryRoom.Name, NurseryRoom.Build);
    }

    /// <summary>
    /// The scene a --room or script 'room' argument names: a catalogue number (which also becomes
    /// the number the room reads, so 2 is the reception's upper floor) or a registered scene's
    /// name. Null for anything else.
    /// </summary>
    public static string? Resolve(World world, string argument)
    {
        if (SceneCatalogue.TryParseRoomNumber(argument, out int number))
        {
            LoadingScene.SceneNumber = number;
            return SceneCatalogue.SceneName(number);
        }
        return world.Scenes.IsRegistered(argument) ? argument : null;
    }
}
