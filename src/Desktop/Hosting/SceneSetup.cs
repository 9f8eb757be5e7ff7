using System.Globalization;
using SunnyWard.Game;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>Registers the game's scenes and turns a --room or script 'room' argument into a scene name.</summary>
public static class SceneSetup
{
    public static string StartScene => DeveloperScene.Name;

    public static void RegisterAll(World world)
    {
        world.Scenes.Register(DeveloperScene.Name, DeveloperScene.Build);
    }

    /// <summary>A room number of the catalogue, or the name of a registered scene; null when neither.</summary>
    public static string? Resolve(World world, string argument)
    {
        if (world.Scenes.IsRegistered(argument)) return argument;
        // Room numbers need the game's scene catalogue; until it is registered only names resolve.
        _ = int.TryParse(argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
        return null;
    }
}
