namespace SunnyWard.Game.Audio;

/// <summary>
/// The game's sound effects, each a few layered tones and noises. Peaks stay near 0.5 so that
/// effects over the music never clip; every attack ramps for a few milliseconds so nothing clicks.
/// </summary>
internal static class SoundRecipes
{
    const double Peak = 0.5;

    // The length of each sound, known before it is made.
    public const double TapSeconds = 0.09, PopSeconds = 0.16, PickUpSeconds = 0.24, PlaceSeconds = 0.26, WhooshSeconds = 0.5,
        SwallowSeconds = 0.34, MotorHumSeconds = 2.0, DoorOpenSeconds = 0.75, ElevatorDingSeconds = 1.7, HeartBeatSeconds = 1.0,
        MonitorBeepSeconds = 1.0, LandSeconds = 0.12, WardAmbienceSeconds = 8.0;

    // A light wooden tick for touching things.
    public static float[] Tap()
    {
        var s = Synth.Buffer(TapSeconds);
        Synth.Tone(s, 0, TapSeconds, 1500, 900, 0.03, Voice.Triangle, new(0.002, 0.018), 1);
        AddNoise(s, 0, 0.02, new(0.001, 0.004), 0.5, seed: 11, n => Synth.HighPass(n, 2500));
        return Synth.Finish(s, Peak * 0.8);
    }

    // A round bubble that pops upwards.
    public static float[] Pop()
    {
        var s = Synth.Buffer(PopSeconds);
        Synth.Tone(s, 0, PopSeconds, 320, 1100, 0.07, Voice.Sine, new(0.003, 0.045), 1);
        return Synth.Finish(s, Peak);
    }

    // Two rising notes: "up you go".
    public static float[] PickUp()
    {
        var s = Synth.Buffer(PickUpSeconds);
        Synth.Note(s, 0, 0.12, 660, Voice.SoftPluck, new(0.004, 0.05), 1);
        Synth.Note(s, 0.07, 0.17, 990, Voice.SoftPluck, new(0.004, 0.07), 0.9);
        return Synth.Finish(s, Peak * 0.8);
    }

    // A soft thud: a falling low tone with a puff of dull noise.
    public static float[] Place()
    {
        var s = Synth.Buffer(PlaceSeconds);
        Synth.Tone(s, 0, PlaceSeconds, 150, 55, 0.12, Voice.Sine, new(0.003, 0.07), 1);
        AddNoise(s, 0, 0.12, new(0.002, 0.03), 0.6, seed: 23, n => Synth.LowPass(n, 450));
        return Synth.Finish(s, Peak);
    }

    // Air rushing past: noise through a low-pass that opens and closes again.
    public static float[] Whoosh()
    {
        const double length = WhooshSeconds;
        var s = Synth.Buffer(length);
        Synth.Noise(s, 0, length, new(0.2, 0, 0.28), 1, seed: 37);
        Synth.LowPass(s, t => 250 + 2200 * Math.Sin(Math.PI * Math.Clamp(t / length, 0, 1)));
        Synth.LowPass(s, 3000);
        return Synth.Finish(s, Peak * 0.8);
    }

    // A cartoon gulp: a quick downward glide, then a small bubble back up.
    public static float[] Swallow()
    {
        var s = Synth.Buffer(SwallowSeconds);
        Synth.Tone(s, 0, 0.15, 420, 140, 0.12, Voice.Sine, new(0.006, 0.06), 1);
        Synth.Tone(s, 0.17, 0.17, 240, 460, 0.06, Voice.Sine, new(0.004, 0.04), 0.55);
        return Synth.Finish(s, Peak);
    }

    /// <summary>
    /// A machine's steady hum, two seconds long. Every partial and the wobble complete whole cycles
    /// in the loop and start at phase zero, so the loop joins without a seam.
    /// </summary>
    public static float[] MotorHum()
    {
        const double length = MotorHumSeconds;
        var s = Synth.Buffer(length);
        var hum = new Voice(Wave.Sine, [(1, 1), (2, 0.55), (3, 0.3), (4, 0.12), (8, 0.04)]);
        Synth.Note(s, 0, length, 110, hum, new(0.0001, 0, 0), 1);
        Synth.Note(s, 0, length, 111, Voice.Sine, new(0.0001, 0, 0), 0.35);
        for (int i = 0; i < s.Length; i++)
            s[i] *= (float)(1 + 0.12 * Math.Sin(2 * Math.PI * 4 * i / Synth.Rate));
        return Synth.Finish(s, Peak * 0.7, edgeSeconds: 0);
    }

    // A heartbeat loop of one second: a low "lub" and a softer "dub", silent at both ends so it joins.
    public static float[] HeartBeat()
    {
        var s = Synth.Buffer(HeartBeatSeconds);
        Synth.Tone(s, 0.05, 0.14, 90, 60, 0.1, Voice.RoundBass, new(0.004, 0.08), 1);
        Synth.Tone(s, 0.3, 0.12, 80, 55, 0.08, Voice.RoundBass, new(0.004, 0.07), 0.65);
        return Synth.Finish(s, Peak * 0.8);
    }

    // A monitor's soft beep once a second, made to be looped.
    public static float[] MonitorBeep()
    {
        var s = Synth.Buffer(MonitorBeepSeconds);
        Synth.Note(s, 0.02, 0.13, 1320, Voice.Sine, new(0.004, 0.02, 0.06), 0.8);
        return Synth.Finish(s, Peak * 0.5);
    }

    // The latch clicks, a soft low knock, and the air of a door swinging open.
    public static float[] DoorOpen()
    {
        var s = Synth.Buffer(DoorOpenSeconds);
        AddNoise(s, 0, 0.03, new(0.001, 0.006), 1, seed: 41, n => Synth.HighPass(n, 1500));
        Synth.Note(s, 0, 0.06, 1250, Voice.Sine, new(0.001, 0.015), 0.5);
        Synth.Tone(s, 0.015, 0.2, 200, 120, 0.1, Voice.Sine, new(0.003, 0.05), 0.8);
        AddNoise(s, 0.1, 0.62, new(0.22, 0, 0.35), 0.9, seed: 43,
            n => Synth.LowPass(n, t => 300 + 500 * Math.Sin(Math.PI * Math.Clamp((t - 0.1) / 0.62, 0, 1))));
        return Synth.Finish(s, Peak * 0.8);
    }

    // Ding-dong: two bell notes, a major third apart.
    public static float[] ElevatorDing()
    {
        var s = Synth.Buffer(ElevatorDingSeconds);
        Synth.Note(s, 0, 1.0, Pitch.Hz("E5"), Voice.Bell, new(0.003, 0.45, 0.3), 1);
        Synth.Note(s, 0.38, 1.32, Pitch.Hz("C5"), Voice.Bell, new(0.003, 0.55, 0.5), 1);
        return Synth.Finish(s, Peak * 0.9);
    }

    // A soft, short knock of something small coming to rest: quieter than the placed sounds it follows.
    public static float[] Land()
    {
        var s = Synth.Buffer(LandSeconds);
        Synth.Tone(s, 0, LandSeconds, 420, 210, 0.05, Voice.Sine, new(0.002, 0.03), 1);
        AddNoise(s, 0, 0.03, new(0.001, 0.008), 0.35, seed: 53, n => Synth.LowPass(n, 1200));
        return Synth.Finish(s, Peak * 0.45);
    }

    /// <summary>
    /// A ward's quiet air, eight seconds: a soft breath of filtered noise that swells and ebbs away
    /// to nothing at the seam, with a far-off monitor chirping twice. Everything has died away
    /// before the loop comes round, so it joins without a click.
    /// </summary>
    public static float[] WardAmbience()
    {
        const double length = WardAmbienceSeconds;
        var s = Synth.Buffer(length);
        AddNoise(s, 0, length, new(0.0001, 0, 0), 1, seed: 61, n =>
        {
            Synth.LowPass(n, t => 260 + 140 * Math.Sin(2 * Math.PI * t / length));
            Synth.LowPass(n, 500);
        });
        for (int i = 0; i < s.Length; i++)
        {
            double breath = Math.Sin(Math.PI * i / s.Length);
            s[i] *= (float)(breath * breath * 6);
        }
        Synth.Note(s, 1.5, 0.35, Pitch.Hz("E6"), Voice.Sine, new(0.01, 0.08), 0.05);
        Synth.Note(s, 5.5, 0.35, Pitch.Hz("E6"), Voice.Sine, new(0.01, 0.08), 0.05);
        return Synth.Finish(s, Peak * 0.3);
    }

    // Noise filtered on its own before it joins the mix, so the filter leaves the tones alone.
    static void AddNoise(float[] into, double start, double length, Envelope envelope, double gain, uint seed, Action<float[]> filter)
    {
        var layer = new float[into.Length];
        Synth.Noise(layer, start, length, envelope, gain, seed);
        filter(layer);
        for (int i = 0; i < into.Length; i++)
            into[i] += layer[i];
    }
}
