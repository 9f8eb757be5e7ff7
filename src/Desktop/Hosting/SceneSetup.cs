using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>Registers the game's scenes and turns a --room or script 'room' argument into a scene name.</summary>
public static class SceneSetup
{
    public static string StartScene => GameScenes.StartScene;

    public static void RegisterAll(World world) => GameScenes.Register(world);

    /// <summary>
    /// The scene a --room or script 'room' argument names: a registered scene's name. Room numbers
    /// will resolve through the game's scene catalogue once the rooms are registered here.
    /// </summary>
    public static string? Resolve(World world, string argument) => world.Scenes.IsRegistered(argument) ? argument : null;
}
