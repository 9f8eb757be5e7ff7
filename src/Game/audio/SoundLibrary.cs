using SunnyWard.Platform;

namespace SunnyWard.Game.Audio;

/// <summary>
/// Every sound of the game, made from the recipes and shared afterwards; the clips are never
/// changed once made. A clip's length is known at once and its samples are made when first
/// needed, or ahead of time on a worker thread (<see cref="MakeAllInBackground"/>) so that no
/// frame waits for them.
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

    // Things answering a tap, and the surprises.
    public const string ChimeTune = "chime_tune", Bubble = "bubble", Rustle = "rustle", Click = "click", Boing = "boing",
        Whirr = "whirr", Twinkle = "twinkle", Fanfare = "fanfare", Splash = "splash", Dust = "dust";

    /// <summary>The wall bars' notes, lowest first.</summary>
    public static string Bar(int i) => $"bar_{i + 1}";

    public static int BarCount => FeelRecipes.BarNotes.Length;

    /// <summary>The cast's voices: a build ("child", "adult", "elder", "baby"), a kind ("giggle", "laugh", "gasp", "brave", "yawn", "cheer") and a take from 0.</summary>
    public static string CastVoice(string build, string kind, int take) => CastVoices.Name(build, kind, take);

    public static int VoiceTakes => CastVoices.Takes;

    // How much faster (and so higher) a second take plays its recipe, and how much slower (lower) a third.
    const double SecondTake = 1.06, ThirdTake = 0.94;

    static IEnumerable<(string, double, Func<float[]>, bool)> TakeOf(string name, double seconds, Func<float[]> make) =>
        [Retake(name + "_2", seconds, make, SecondTake)];

    static IEnumerable<(string, double, Func<float[]>, bool)> TwoTakesOf(string name, double seconds, Func<float[]> make) =>
        [Retake(name + "_2", seconds, make, SecondTake), Retake(name + "_3", seconds, make, ThirdTake)];

    static (string, double, Func<float[]>, bool) Retake(string name, double seconds, Func<float[]> make, double ratio) =>
        (name, seconds / ratio, () => Synth.Resample(make(), ratio, Synth.SampleCount(seconds / ratio)), false);

    /// <summary>The takes of a sound: the first alone, or with the other takes it has.</summary>
    public static AudioClip[] Takes(string name) =>
        !Clips.TryGetValue(name + "_2", out AudioClip? second) ? [Get(name)]
        : Clips.TryGetValue(name + "_3", out AudioClip? third) ? [Get(name), second, third] : [Get(name), second];

    static readonly (string Name, double Seconds, Func<float[]> Make, bool Loops)[] Recipes =
    [
        (Tap, SoundRecipes.TapSeconds, SoundRecipes.Tap, false),
        (Pop, SoundRecipes.PopSeconds, SoundRecipes.Pop, false),
        (PickUp, SoundRecipes.PickUpSeconds, SoundRecipes.PickUp, false),
        (Place, SoundRecipes.PlaceSeconds, SoundRecipes.Place, false),
        (Whoosh, SoundRecipes.WhooshSeconds, SoundRecipes.Whoosh, false),
        (Swallow, SoundRecipes.SwallowSeconds, SoundRecipes.Swallow, false),
        (MotorHum, SoundRecipes.MotorHumSeconds, SoundRecipes.MotorHum, true),
        (DoorOpen, SoundRecipes.DoorOpenSeconds, SoundRecipes.DoorOpen, false),
        (ElevatorDing, SoundRecipes.ElevatorDingSeconds, SoundRecipes.ElevatorDing, false),
        (Music, MusicLoop.Length, MusicLoop.Render, true),
        (HeartBeat, SoundRecipes.HeartBeatSeconds, SoundRecipes.HeartBeat, true),
        (MonitorBeep, SoundRecipes.MonitorBeepSeconds, SoundRecipes.MonitorBeep, true),
        (Land, SoundRecipes.LandSeconds, SoundRecipes.Land, false),
        (WardAmbience, SoundRecipes.WardAmbienceSeconds, SoundRecipes.WardAmbience, true),
        (Lullaby, Audio.Lullaby.Length, Audio.Lullaby.Render, true),
        (ChimeTune, FeelRecipes.ChimeTuneSeconds, FeelRecipes.ChimeTune, false),
        (Bubble, FeelRecipes.BubbleSeconds, FeelRecipes.Bubble, false),
        (Rustle, FeelRecipes.RustleSeconds, FeelRecipes.Rustle, false),
        (Click, FeelRecipes.ClickSeconds, FeelRecipes.Click, false),
        (Boing, FeelRecipes.BoingSeconds, FeelRecipes.Boing, false),
        (Whirr, FeelRecipes.WhirrSeconds, FeelRecipes.Whirr, false),
        (Twinkle, FeelRecipes.TwinkleSeconds, FeelRecipes.Twinkle, false),
        (Fanfare, FeelRecipes.FanfareSeconds, FeelRecipes.Fanfare, false),
        (Splash, FeelRecipes.SplashSeconds, FeelRecipes.Splash, false),
        // A second take of each answer's sound, a little higher and quicker, so a fixture tapped again sounds fresh.
        .. TakeOf(Bubble, FeelRecipes.BubbleSeconds, FeelRecipes.Bubble), .. TakeOf(Rustle, FeelRecipes.RustleSeconds, FeelRecipes.Rustle),
        .. TakeOf(Click, FeelRecipes.ClickSeconds, FeelRecipes.Click), .. TakeOf(Boing, FeelRecipes.BoingSeconds, FeelRecipes.Boing),
        .. TakeOf(Whirr, FeelRecipes.WhirrSeconds, FeelRecipes.Whirr), .. TakeOf(Splash, FeelRecipes.SplashSeconds, FeelRecipes.Splash),
        (Dust, FeelRecipes.DustSeconds, FeelRecipes.Dust, false),
        // The effects heard most often get two more takes, one higher and one lower, so repeats never grate.
        .. TwoTakesOf(Tap, SoundRecipes.TapSeconds, SoundRecipes.Tap), .. TwoTakesOf(Pop, SoundRecipes.PopSeconds, SoundRecipes.Pop),
        .. TwoTakesOf(PickUp, SoundRecipes.PickUpSeconds, SoundRecipes.PickUp), .. TwoTakesOf(Place, SoundRecipes.PlaceSeconds, SoundRecipes.Place),
        .. TwoTakesOf(Land, SoundRecipes.LandSeconds, SoundRecipes.Land), .. TwoTakesOf(Whoosh, SoundRecipes.WhooshSeconds, SoundRecipes.Whoosh),
        .. TwoTakesOf(DoorOpen, SoundRecipes.DoorOpenSeconds, SoundRecipes.DoorOpen),
        .. TwoTakesOf(ElevatorDing, SoundRecipes.ElevatorDingSeconds, SoundRecipes.ElevatorDing),
        .. Enumerable.Range(0, FeelRecipes.BarNotes.Length)
            .Select(i => (Bar(i), FeelRecipes.BarSeconds, (Func<float[]>)(() => FeelRecipes.Bar(i)), false)),
        .. RoomAirs.Names.Select(n => (n, RoomAirs.Seconds, (Func<float[]>)(() => RoomAirs.Make(n)), true)),
        .. CastVoices.Builds.SelectMany(b => CastVoices.Kinds.SelectMany(k => Enumerable.Range(0, CastVoices.Takes)
            .Select(t => (CastVoices.Name(b, k, t), CastVoices.Seconds(k), (Func<float[]>)(() => CastVoices.Make(b, k, t)), false)))),
    ];

    // Made on first need, or ahead of it by the worker below.
    static readonly IReadOnlyDictionary<string, AudioClip> Clips =
        Recipes.ToDictionary(r => r.Name, r => new AudioClip(r.Name, Synth.SampleCount(r.Seconds), r.Make, SampleRate));

    public static IReadOnlyList<string> Names { get; } = Recipes.Select(r => r.Name).ToArray();

    /// <summary>Every sound with more than one take, by its first take's name, for the sound manager to choose among.</summary>
    public static IReadOnlyDictionary<string, AudioClip[]> Retakes { get; } =
        Names.Where(n => Clips.ContainsKey(n + "_2")).ToDictionary(n => n, Takes);

    /// <summary>Clips made to be played on a loop; they join without a seam.</summary>
    public static IReadOnlyList<string> LoopNames { get; } = Recipes.Where(r => r.Loops).Select(r => r.Name).ToArray();

    public static IReadOnlyDictionary<string, AudioClip> All => Clips;

    /// <summary>A clip by name; a name that is not here is a mistake in a room's builder.</summary>
    public static AudioClip Get(string name) =>
        Clips.TryGetValue(name, out var clip)
            ? clip
            : throw new ArgumentException($"no sound named \"{name}\"; known: {string.Join(", ", Names)}", nameof(name));

    /// <summary>
    /// Makes every clip not made yet on a worker thread, shortest first: from its file in
    /// <paramref name="cacheFolder"/> when that is good, else from its recipe, written there for
    /// the next start. Returns at once; what goes wrong (a damaged file, a folder that cannot be
    /// written) goes to <paramref name="note"/>, from the worker.
    /// </summary>
    public static Task MakeAllInBackground(string cacheFolder, Action<string> note)
    {
        var cache = new SoundCache(cacheFolder, note);
        return Task.Factory.StartNew(() =>
        {
            // The short sounds first: they are ready soonest, and the long loops can come in late.
            foreach (var recipe in Recipes.OrderBy(r => r.Seconds))
            {
                AudioClip clip = Clips[recipe.Name];
                try
                {
                    clip.Make(own => cache.ReadOrMake(clip, own));
                }
                catch (Exception e)
                {
                    // A recipe that fails is a mistake in the game; the clip stays silent and the rest go on.
                    note($"Sound \"{clip.Name}\" could not be made: {e.Message}");
                }
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }
}
