using SunnyWard.Platform;

namespace SunnyWard.Game.Sound;

/// <summary>
/// The grown-ups' two quiet switches, sound and music, kept in the stored settings beside the
/// store's own ("SoundOn", "MusicOn": 0 off, 1 or absent on) and applied to the whole world, so
/// they hold in every room from the moment they are switched.
/// </summary>
public static class QuietSwitches
{
    public const string SoundOn = "SoundOn", MusicOn = "MusicOn";

    public static bool IsOn(World world, string key) => world.Settings.GetInt(key, 1) != 0;

    /// <summary>Stores a switch and applies it at once.</summary>
    public static void Set(World world, string key, bool on)
    {
        world.Settings.SetInt(key, on ? 1 : 0);
        Apply(world);
    }

    /// <summary>What the settings say, on the world's sound; every room's sound manager does it as it wakes.</summary>
    public static void Apply(World world)
    {
        world.Audio.SoundOff = !IsOn(world, SoundOn);
        world.Audio.MusicOff = !IsOn(world, MusicOn);
    }
}
