using SunnyWard.Game.Rooms;
using SunnyWard.Platform;

namespace SunnyWard.Game.Scenes;

/// <summary>The game's scenes by name, and the one a run starts in.</summary>
public static class GameScenes
{
    public static string StartScene => SandboxScene.Name;

    /// <summary>Sets the game up on a new world, which starts with the process-wide values a new process has.</summary>
    public static void Register(World world)
    {
        GameStatics.Reset();
        world.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
        world.Scenes.Register(DeveloperScene.Name, DeveloperScene.Build);
        world.Scenes.Register(WorkshopScene.Name, WorkshopScene.Build);
        world.Scenes.Register(CastLineupScene.Name, CastLineupScene.Build);
    }
}
