using SunnyWard.Platform;

namespace SunnyWard.Game.Audio;

/// <summary>
/// Every sound of the game, synthesised once from the recipes on first use (the host asks for
/// them at start-up) and shared afterwards; the clips are never changed once made.
/// </summary>
public static class SoundLibrary
{
    public const int SampleRate = Synth.Rate;

    public const string Tap = "tap";
    public const string Pop = "pop";
    public const string PickUp = "pick_up";
    public const string Place = "place";
    public const string Whoosh = "whoosh";
    public const string Swallow = "swallow";
    public const string MotorHum = "motor_hum";
    public const string DoorOpen = "door_open";
    public const string ElevatorDing = "elevator_ding";
    public const string Music = "music";
    public const string HeartBeat = "heart_beat";
    public const string MonitorBeep = "monitor_beep";
    public const string Land = "land";
    public const string WardAmbience = "ward_ambience";
    public const string Lullaby = "lullaby";

    static readonly (string Name, Func<float[]> Make, bool Loops)[] Recipes =
    [
        (Tap, SoundRecipes.Tap, false),
        (Pop, SoundRecipes.Pop, false),
        (PickUp, SoundRecipes.PickUp, false),
        (Place, SoundRecipes.Place, false),
        (Whoosh, SoundRecipes.Whoosh, false),
        (Swallow, SoundRecipes.Swallow, false),
        (MotorHum, SoundRecipes.MotorHum, true),
        (DoorOpen, SoundRecipes.DoorOpen, false),
        (ElevatorDing, SoundRecipes.ElevatorDing, false),
        (Music, MusicLoop.Render, true),
        (HeartBeat, SoundRecipes.HeartBeat, true),
        (MonitorBeep, SoundRecipes.MonitorBeep, true),
        (Land, SoundRecipes.Land, false),
        (WardAmbience, SoundRecipes.WardAmbience, true),
        (Lullaby, Audio.Lullaby.Render, true),
    ];

    static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> Clips = new(() =>
        Recipes.ToDictionary(r => r.Name, r => new AudioClip(r.Name, r.Make(), SampleRate)));

    public static IReadOnlyList<string> Names { get; } = Recipes.Select(r => r.Name).ToArray();

    /// <summary>Clips made to be played on a loop; they join without a seam.</summary>
    public static IReadOnlyList<string> LoopNames { get; } = Recipes.Where(r => r.Loops).Select(r => r.Name).ToArray();

    public static IReadOnlyDictionary<string, AudioClip> All => Clips.Value;

    /// <summary>A clip by name; a name that is not here is a mistake in a room's builder.</summary>
    public static AudioClip Get(string name) =>
        Clips.Value.TryGetValue(name, out var clip)
            ? clip
            : throw new ArgumentException($"no sound named \"{name}\"; known: {string.Join(", ", Names)}", nameof(name));
}
