namespace SunnyWard.Game.Audio;

/// <summary>
/// Each room's own quiet loop, eight seconds: a soft breath of air that ebbs to nothing at the
/// seam, and a few far-off sounds of the room's kind over it, all died away before the loop comes round.
/// </summary>
internal static class RoomAirs
{
    public const double Seconds = 8.0;
    const double Peak = 0.2;

    public const string Meadow = "meadow_air", XRay = "xray_air", Scanner = "scanner_air", Echo = "echo_air",
        Nursery = "nursery_air", Gym = "gym_air", Emergency = "emergency_air";

    public static readonly string[] Names = [Meadow, XRay, Scanner, Echo, Nursery, Gym, Emergency];

    public static float[] Make(string name)
    {
        var s = Bed(name switch { Meadow => 900, XRay => 420, Scanner => 260, Echo => 320, Nursery => 350, Gym => 500, _ => 450 },
            seed: (uint)(100 + Array.IndexOf(Names, name)));
        switch (name)
        {
            case Meadow:
                // Birds far off: little two-note chirps.
                foreach (double at in new[] { 0.6, 2.9, 3.2, 5.7 })
                {
                    Synth.Tone(s, at, 0.09, 2800, 3600, 0.08, Voice.Sine, new(0.005, 0.03), 0.12);
                    Synth.Tone(s, at + 0.12, 0.09, 3300, 2900, 0.08, Voice.Sine, new(0.005, 0.03), 0.1);
                }
                break;
            case XRay:
                // The machine's soft hum and a film viewer's tick.
                Hum(s, 120, 0.06);
                foreach (double at in new[] { 1.0, 5.0 }) Synth.Note(s, at, 0.2, Pitch.Hz("A6"), Voice.Sine, new(0.005, 0.05), 0.05);
                break;
            case Scanner:
                // A slow, deep pulse, as a scanner breathes.
                Hum(s, 82.5, 0.08);
                for (int i = 0; i < 4; i++) Synth.Tone(s, 0.3 + i * 2, 1.2, 110, 100, 1, Voice.RoundBass, new(0.3, 0.4, 0.3), 0.08);
                break;
            case Echo:
                // A sleepy heartbeat under water.
                for (int i = 0; i < 8; i++)
                {
                    Synth.Tone(s, 0.1 + i, 0.16, 75, 55, 0.1, Voice.RoundBass, new(0.01, 0.07), 0.14);
                    Synth.Tone(s, 0.4 + i, 0.14, 70, 52, 0.1, Voice.RoundBass, new(0.01, 0.06), 0.09);
                }
                break;
            case Nursery:
                // A music box far away, a few notes of a cradle song.
                string[] notes = ["F5", "A5", "C6", "A5", "G5", "E5"];
                for (int i = 0; i < notes.Length; i++) Synth.Note(s, 0.5 + i * 1.1, 1.3, Pitch.Hz(notes[i]), Voice.Bell, new(0.004, 0.4, 0.3), 0.06);
                break;
            case Gym:
                // A bouncy little marimba figure.
                string[] beat = ["C5", "E5", "G5", "E5", "D5", "F5", "A5", "F5"];
                for (int i = 0; i < beat.Length; i++) Synth.Note(s, 0.25 + i * 0.9, 0.5, Pitch.Hz(beat[i]), Voice.Marimba, new(0.003, 0.15, 0.1), 0.06);
                break;
            default:
                // Monitors beeping in other bays.
                foreach (double at in new[] { 0.5, 1.5, 2.5, 4.7, 5.7 }) Synth.Note(s, at, 0.12, Pitch.Hz("B6"), Voice.Sine, new(0.004, 0.03), 0.05);
                break;
        }
        return Synth.Finish(s, Peak, edgeSeconds: 0);
    }

    // Filtered noise that swells and ebbs to nothing at the seam, so the loop joins without a click.
    static float[] Bed(double cutoff, uint seed)
    {
        var s = Synth.Buffer(Seconds);
        Synth.Noise(s, 0, Seconds, new(0.0001, 0, 0), 1, seed);
        Synth.LowPass(s, cutoff);
        Synth.LowPass(s, cutoff);
        for (int i = 0; i < s.Length; i++)
        {
            double breath = Math.Sin(Math.PI * i / s.Length);
            s[i] *= (float)(breath * breath * 0.8);
        }
        return s;
    }

    // Whole cycles in the loop, starting at phase zero, so it joins.
    static void Hum(float[] s, double hz, double gain)
    {
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Synth.Rate;
            s[i] += (float)(gain * (Math.Sin(2 * Math.PI * hz * t) + 0.3 * Math.Sin(4 * Math.PI * hz * t)));
        }
    }
}
