namespace SunnyWard.Game.Audio;

/// <summary>
/// The cheerful background tune: eight bars of 4/4 at 120 beats a minute (16 s) in C major, a
/// marimba melody over a plucked arpeggio, a round bass and a soft shaker. The last beat is a
/// breath: every note has died away before the loop comes round, so the seam is silent.
/// </summary>
internal static class MusicLoop
{
    const double Beat = 0.5;
    const int Bars = 8;
    public const double Length = Bars * 4 * Beat;

    // One chord per bar; the G at the end leads back to the C at the start.
    static readonly string[][] Chords =
    [
        ["C3", "E4", "G4", "C5"], ["G2", "D4", "G4", "B4"], ["A2", "C4", "E4", "A4"], ["F2", "C4", "F4", "A4"],
        ["C3", "E4", "G4", "C5"], ["G2", "D4", "G4", "B4"], ["F2", "C4", "F4", "A4"], ["G2", "D4", "G4", "B4"],
    ];

    // Melody as "note:beats" per bar; "-" is a rest.
    static readonly string[] Melody =
    [
        "E5:1 G5:1 A5:0.5 G5:0.5 E5:1",
        "D5:1 G5:1 B4:1 D5:1",
        "C5:1 E5:1 A5:1 G5:0.5 E5:0.5",
        "F5:1 A5:0.5 G5:0.5 F5:1 -:1",
        "E5:0.5 F5:0.5 G5:1 C6:1 G5:1",
        "B5:1 A5:0.5 G5:0.5 D5:1 G5:1",
        "A5:1 G5:0.5 F5:0.5 E5:1 D5:1",
        "D5:1 E5:0.5 D5:0.5 B4:1 -:1",
    ];

    // Broken-chord pattern in eighths: indexes into the chord's upper three notes.
    static readonly int[] Arpeggio = [1, 2, 3, 2, 1, 2, 3, 2];

    public static float[] Render()
    {
        var s = Synth.Buffer(Length);
        double lastBeat = Length - Beat;
        for (int bar = 0; bar < Bars; bar++)
        {
            double at = bar * 4 * Beat;
            var chord = Chords[bar];
            bool lastBar = bar == Bars - 1;

            // bass on beats one and three
            Play(s, at, 1.8 * Beat, chord[0], Voice.RoundBass, new(0.01, 0.4, 0.05), 0.55, lastBeat);
            if (!lastBar)
                Play(s, at + 2 * Beat, 1.8 * Beat, chord[0], Voice.RoundBass, new(0.01, 0.4, 0.05), 0.45, lastBeat);

            for (int i = 0; i < Arpeggio.Length; i++)
            {
                double t = at + i * Beat / 2;
                Play(s, t, 0.45, chord[Arpeggio[i]], Voice.SoftPluck, new(0.005, 0.16, 0.05), 0.16, lastBeat);
                if (i % 2 == 1)
                    Shaker(s, t, bar * 8 + i, lastBeat);
            }

            double beat = at;
            foreach (var step in Melody[bar].Split(' '))
            {
                var parts = step.Split(':');
                double beats = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
                if (parts[0] != "-")
                    Play(s, beat, beats * Beat + 0.35, parts[0], Voice.Marimba, new(0.004, 0.3, 0.08), 0.5, Length);
                beat += beats * Beat;
            }
        }
        return Synth.Finish(s, 0.45);
    }

    // Notes are cut (with their release) so that nothing sounds past the given time.
    static void Play(float[] s, double start, double length, string note, Voice voice, Envelope envelope, double gain, double until)
    {
        if (start >= until)
            return;
        Synth.Note(s, start, Math.Min(length, until - start), Pitch.Hz(note), voice, envelope, gain);
    }

    static void Shaker(float[] s, double start, int index, double until)
    {
        if (start >= until)
            return;
        var tick = new float[(int)(0.05 * Synth.Rate)];
        Synth.Noise(tick, 0, 0.05, new(0.002, 0.008), 0.12, seed: (uint)(1000 + index));
        Synth.HighPass(tick, 5000);
        int first = (int)(start * Synth.Rate);
        for (int i = 0; i < tick.Length && first + i < s.Length; i++)
            s[first + i] += tick[i];
    }
}
