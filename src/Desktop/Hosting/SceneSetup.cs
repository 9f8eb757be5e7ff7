using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>Registers the game's scenes and turns a --room or script 'room' argument into a scene name.</summary>
public static class SceneSetup
{
    public static string StartScene => GameScenes.StartScene;

    public static void RegisterAll(World world) => GameScenes.Register(world);

    /// <summary>The scene a --room or script 'room' argument names: a room number of the game's catalogue or a scene's name.</summary>
    public static string? Resolve(World world, string argument) => GameScenes.Resolve(world, argument);
}
