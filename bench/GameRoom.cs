using SunnyWard.Game.Play;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Bench;

/// <summary>
/// A room of the game set up for a benchmark: a world of its own with a fresh data folder, so no
/// room saved by an earlier run is put back, and the game's scenes registered.
/// </summary>
public static class GameRoom
{
    /// <summary>
    /// Loads the scene <paramref name="prepare"/> names; it runs once the scenes are registered (which
    /// resets the game's process-wide values), for what the room must find when it is built.
    /// </summary>
    public static FrameDriver Load(string folderTag, Func<World, string> prepare)
    {
        var world = new World(new WorldOptions
        {
            DataFolder = Path.Combine(Path.GetTempPath(), $"sw-bench-{folderTag}-" + Guid.NewGuid().ToString("N")),
        });
        GameScenes.Register(world);
        world.Scenes.LoadNow(prepare(world));
        return new FrameDriver(world);
    }

    /// <summary>The node of the cast member called <paramref name="name"/> in the world's room.</summary>
    public static Node Character(World world, string name) =>
        world.FindComponents<CharacterManager>().Find(c => c.Name == name)!.Node;
}
