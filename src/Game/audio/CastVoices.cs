namespace SunnyWard.Game.Audio;

/// <summary>
/// The cast's wordless voices: little sung syllables through a vowel-like timbre, pitched per
/// build (a baby highest, an elder lowest with a wobble). Each sound has two takes, a few per
/// cent apart and with their syllables placed a little differently, so a repeat never sounds the same.
/// </summary>
internal static class CastVoices
{
    public static readonly string[] Builds = ["child", "adult", "elder", "baby"];
    public static readonly string[] Kinds = ["giggle", "laugh", "gasp", "brave", "yawn", "cheer"];
    public const int Takes = 2;

    public static string Name(string build, string kind, int take) => $"voice_{build}_{kind}_{take + 1}";

    // A round "ah" with a little air in the upper partials.
    static readonly Voice Vowel = new(Wave.Sine, [(1, 1), (2, 0.55), (3, 0.35), (4, 0.12), (5, 0.06)]);

    public static double Seconds(string kind) => kind switch
    {
        "giggle" => 0.62, "laugh" => 0.9, "gasp" => 0.36, "brave" => 0.5, "yawn" => 1.1, _ => 0.5,
    };

    static double BaseHz(string build) => build switch
    {
        "baby" => 520, "child" => 410, "adult" => 250, _ => 205,
    };

    public static float[] Make(string build, string kind, int take)
    {
        double length = Seconds(kind);
        var s = Synth.Buffer(length);
        double hz = BaseHz(build) * (take == 0 ? 1.0 : 1.045);
        double lag = take == 0 ? 0 : 0.012;
        switch (kind)
        {
            case "giggle":
                // "hee-hee-hee": quick rising chirps, each a touch higher.
                for (int i = 0; i < 4; i++)
                    Synth.Tone(s, 0.02 + i * (0.13 + lag), 0.11, hz * (1.5 + 0.06 * i), hz * (1.8 + 0.06 * i), 0.08, Vowel, new(0.008, 0.05, 0.03), 1 - 0.12 * i);
                break;
            case "laugh":
                // "ha-ha-ha-ha": falling syllables, the first the loudest.
                for (int i = 0; i < 5; i++)
                    Synth.Tone(s, 0.02 + i * (0.16 + lag), 0.13, hz * (1.35 - 0.06 * i), hz * (1.15 - 0.06 * i), 0.1, Vowel, new(0.01, 0.07, 0.03), 1 - 0.1 * i);
                break;
            case "gasp":
                // "oh!": a short upward glide.
                Synth.Tone(s, 0.01, length - 0.02, hz * 1.1, hz * 1.7, 0.18 + lag, Vowel, new(0.012, 0.16, 0.06), 1);
                break;
            case "brave":
                // "mm-hm!": a low hum and a firm higher one.
                Synth.Tone(s, 0.01, 0.18, hz, hz * 0.92, 0.15, Vowel, new(0.02, 0, 0.05), 0.8);
                Synth.Tone(s, 0.24 + lag, 0.24, hz * 1.2, hz * 1.32, 0.1, Vowel, new(0.015, 0.2, 0.06), 1);
                break;
            case "yawn":
                // "aaah-hm": a long slide down that fades.
                Synth.Tone(s, 0.02, length - 0.04, hz * 1.5, hz * 0.8, 0.8 + lag, Vowel, new(0.15, 0.6, 0.25), 1);
                break;
            default:
                // "yay!": up and held.
                Synth.Tone(s, 0.01, length - 0.02, hz * 1.2, hz * 2.0, 0.2 + lag, Vowel, new(0.01, 0.35, 0.1), 1);
                break;
        }
        if (build == "elder") Wobble(s, 5.5, 0.25);
        if (build == "baby") Wobble(s, 9, 0.15);
        return Synth.Finish(s, 0.42);
    }

    // A gentle tremble of loudness: an old voice's quaver, a baby's coo.
    static void Wobble(float[] s, double hz, double depth)
    {
        for (int i = 0; i < s.Length; i++)
            s[i] *= (float)(1 - depth * 0.5 * (1 + Math.Sin(2 * Math.PI * hz * i / Synth.Rate)));
    }
}
