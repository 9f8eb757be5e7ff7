namespace SunnyWard.Game.Audio;

/// <summary>
/// The nursery mobile's music box: a slow waltz of eight bars at 90 beats a minute (16 s) in F
/// major, bell-like notes over a soft pluck on each bar's first beat. Every note has faded by the
/// loop's end, so it comes round without a seam.
/// </summary>
internal static class Lullaby
{
    const double Beat = 60.0 / 90.0;
    const int Bars = 8;
    public const double Length = Bars * 3 * Beat;

    static readonly string[] Roots = ["F3", "C3", "F3", "A#2", "F3", "C3", "A#2", "C3"];

    // One line per bar, "note:beats"; "-" is a rest.
    static readonly string[] Tune =
    [
        "A5:1 C6:1 A5:1", "G5:2 E5:1", "F5:1 A5:1 C6:1", "D6:2 A#5:1",
        "A5:1 F5:1 A5:1", "G5:1 E5:1 C5:1", "D5:1 F5:1 A#5:1", "G5:2 -:1",
    ];

    public static float[] Render()
    {
        var s = Synth.Buffer(Length);
        for (int bar = 0; bar < Bars; bar++)
        {
            double at = bar * 3 * Beat;
            if (bar < Bars - 1) Synth.Note(s, at, 2.4 * Beat, Pitch.Hz(Roots[bar]), Voice.SoftPluck, new(0.01, 0.9, 0.2), 0.28);
            double beat = at;
            foreach (string step in Tune[bar].Split(' '))
            {
                string[] parts = step.Split(':');
                double beats = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
                double length = Math.Min(beats * Beat + 0.6, Length - beat);
                if (parts[0] != "-") Synth.Note(s, beat, length, Pitch.Hz(parts[0]), Voice.Sine, new(0.004, 0.45, 0.2), 0.5);
                beat += beats * Beat;
            }
        }
        return Synth.Finish(s, 0.35);
    }
}
