namespace SunnyWard.Game.Audio;

/// <summary>
/// The sounds of things answering a tap and of the little surprises: a xylophone's bars, chimes,
/// a bubble, a rustle, a switch's click, a spring's boing, a whirr, a twinkle and a fanfare. Peaks
/// stay at or under the effects' level so nothing played over the room's loop clips.
/// </summary>
internal static class FeelRecipes
{
    const double Peak = 0.45;

    /// <summary>The wall bars' notes, lowest first: a major scale, so any run of taps makes a tune.</summary>
    public static readonly string[] BarNotes = ["C5", "D5", "E5", "F5", "G5", "A5", "B5", "C6"];

    public const double BarSeconds = 0.5, ChimeTuneSeconds = 1.6, BubbleSeconds = 0.45, RustleSeconds = 0.4, ClickSeconds = 0.08,
        BoingSeconds = 0.45, WhirrSeconds = 0.6, TwinkleSeconds = 0.9, FanfareSeconds = 1.3, SplashSeconds = 0.35, DustSeconds = 0.2;

    static readonly Voice Xylo = new(Wave.Sine, [(1, 1), (3.9, 0.3), (9.2, 0.08)], 0.25);

    public static float[] Bar(int i)
    {
        var s = Synth.Buffer(BarSeconds);
        Synth.Note(s, 0, BarSeconds, Pitch.Hz(BarNotes[i]), Xylo, new(0.002, 0.16, 0.05), 1);
        return Synth.Finish(s, Peak * 0.9);
    }

    // Three bells up and one back down: someone is coming.
    public static float[] ChimeTune()
    {
        var s = Synth.Buffer(ChimeTuneSeconds);
        string[] notes = ["C6", "E6", "G6", "E6"];
        for (int i = 0; i < notes.Length; i++)
            Synth.Note(s, 0.02 + i * 0.24, ChimeTuneSeconds - 0.04 - i * 0.24, Pitch.Hz(notes[i]), Voice.Bell, new(0.003, 0.3, 0.2), 1);
        return Synth.Finish(s, Peak * 0.8);
    }

    // Two or three bubbles rising through water.
    public static float[] Bubble()
    {
        var s = Synth.Buffer(BubbleSeconds);
        Synth.Tone(s, 0.01, 0.12, 380, 900, 0.1, Voice.Sine, new(0.004, 0.04), 1);
        Synth.Tone(s, 0.14, 0.12, 460, 1100, 0.1, Voice.Sine, new(0.004, 0.04), 0.8);
        Synth.Tone(s, 0.28, 0.13, 420, 1000, 0.1, Voice.Sine, new(0.004, 0.04), 0.6);
        return Synth.Finish(s, Peak * 0.9);
    }

    // Leaves brushing: soft bursts of bright noise.
    public static float[] Rustle()
    {
        var s = Synth.Buffer(RustleSeconds);
        var n = new float[s.Length];
        for (int i = 0; i < 4; i++) Synth.Noise(n, 0.01 + i * 0.09, 0.1, new(0.01, 0.03), 1 - 0.15 * i, seed: (uint)(71 + i));
        Synth.HighPass(n, 1800);
        Synth.LowPass(n, 6000);
        for (int i = 0; i < s.Length; i++) s[i] += n[i];
        return Synth.Finish(s, Peak * 0.7);
    }

    // A light switch.
    public static float[] Click()
    {
        var s = Synth.Buffer(ClickSeconds);
        Synth.Note(s, 0, 0.04, 2100, Voice.Triangle, new(0.001, 0.008), 1);
        Synth.Note(s, 0.02, 0.05, 1400, Voice.Triangle, new(0.001, 0.01), 0.7);
        return Synth.Finish(s, Peak * 0.7);
    }

    // A spring's wobbly boing: a nod, a hop.
    public static float[] Boing()
    {
        var s = Synth.Buffer(BoingSeconds);
        Synth.Tone(s, 0.005, BoingSeconds - 0.01, 180, 420, 0.08, Voice.Sine, new(0.004, 0.2, 0.05), 1);
        for (int i = 0; i < s.Length; i++)
            s[i] *= (float)(0.75 + 0.25 * Math.Sin(2 * Math.PI * 14 * i / Synth.Rate));
        return Synth.Finish(s, Peak * 0.8);
    }

    // Something spinning round fast and slowing down: a ratchet of ticks that spread out.
    public static float[] Whirr()
    {
        var s = Synth.Buffer(WhirrSeconds);
        double t = 0.01;
        for (int i = 0; t < WhirrSeconds - 0.05; i++)
        {
            Synth.Note(s, t, 0.03, 2400 - i * 40, Voice.Triangle, new(0.001, 0.006), 1 - t / WhirrSeconds);
            t += 0.025 + i * 0.003;
        }
        return Synth.Finish(s, Peak * 0.7);
    }

    // Stars: a quick run of high bells.
    public static float[] Twinkle()
    {
        var s = Synth.Buffer(TwinkleSeconds);
        string[] notes = ["E6", "G6", "B6", "E7", "B6"];
        for (int i = 0; i < notes.Length; i++)
            Synth.Note(s, 0.01 + i * 0.09, TwinkleSeconds - 0.02 - i * 0.09, Pitch.Hz(notes[i]), Voice.Bell, new(0.002, 0.18, 0.15), 0.8);
        return Synth.Finish(s, Peak * 0.7);
    }

    // A little "ta-da" for a found surprise.
    public static float[] Fanfare()
    {
        var s = Synth.Buffer(FanfareSeconds);
        Synth.Note(s, 0.01, 0.2, Pitch.Hz("G5"), Voice.Marimba, new(0.003, 0.12, 0.05), 0.9);
        Synth.Note(s, 0.16, 0.2, Pitch.Hz("G5"), Voice.Marimba, new(0.003, 0.12, 0.05), 0.9);
        Synth.Note(s, 0.32, FanfareSeconds - 0.34, Pitch.Hz("C6"), Voice.Marimba, new(0.003, 0.4, 0.3), 1);
        Synth.Note(s, 0.32, FanfareSeconds - 0.34, Pitch.Hz("E6"), Voice.Marimba, new(0.003, 0.4, 0.3), 0.7);
        return Synth.Finish(s, Peak * 0.8);
    }

    // A fish's flick: a wet little swish.
    public static float[] Splash()
    {
        var s = Synth.Buffer(SplashSeconds);
        var n = new float[s.Length];
        Synth.Noise(n, 0.005, SplashSeconds - 0.01, new(0.01, 0.08, 0.05), 1, seed: 83);
        Synth.LowPass(n, t => 3000 - 6000 * Math.Min(t, 0.3));
        for (int i = 0; i < s.Length; i++) s[i] += n[i];
        Synth.Tone(s, 0.01, 0.1, 700, 1300, 0.08, Voice.Sine, new(0.004, 0.03), 0.4);
        return Synth.Finish(s, Peak * 0.7);
    }

    // A puff of floor dust under a landing: a soft short breath.
    public static float[] Dust()
    {
        var s = Synth.Buffer(DustSeconds);
        var n = new float[s.Length];
        Synth.Noise(n, 0.005, DustSeconds - 0.01, new(0.01, 0.05, 0.05), 1, seed: 89);
        Synth.LowPass(n, 900);
        for (int i = 0; i < s.Length; i++) s[i] += n[i];
        return Synth.Finish(s, Peak * 0.45);
    }
}
