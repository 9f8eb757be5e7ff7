namespace SunnyWard.Game.Audio;

/// <summary>
/// The few building blocks the sound recipes are made of. Everything works on mono float
/// buffers at <see cref="Rate"/>, adds into them (so layers mix by calling twice) and is
/// deterministic: noise comes from a seeded generator, never from the clock.
/// </summary>
internal static class Synth
{
    public const int Rate = 22050;

    public static float[] Buffer(double seconds) => new float[SampleCount(seconds)];

    public static int SampleCount(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>
    /// Adds a voice from <paramref name="start"/> for <paramref name="length"/> seconds. The pitch
    /// glides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/> over
    /// <paramref name="glide"/> seconds (0: no glide). Phase is accumulated, so glides stay smooth.
    /// </summary>
    public static void Tone(float[] into, double start, double length, double fromHz, double toHz, double glide,
        Voice voice, Envelope envelope, double gain)
    {
        int first = (int)(start * Rate);
        int count = Math.Min((int)(length * Rate), into.Length - first);
        var phases = new double[voice.Partials.Length];
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / Rate;
            double k = glide > 0 ? Math.Min(1, t / glide) : 1;
            double hz = glide > 0 ? fromHz * Math.Pow(toHz / fromHz, k) : fromHz;
            double amp = envelope.At(t, length) * gain;
            double sum = 0;
            for (int p = 0; p < phases.Length; p++)
            {
                var (ratio, level) = voice.Partials[p];
                phases[p] += 2 * Math.PI * hz * ratio / Rate;
                // higher partials fade sooner, as in struck and plucked things
                double fade = voice.BrightDecay > 0 ? Math.Exp(-t * ratio / voice.BrightDecay) : 1;
                sum += level * fade * Shape(voice.Wave, phases[p]);
            }
            into[first + i] += (float)(sum * amp);
        }
    }

    public static void Note(float[] into, double start, double length, double hz, Voice voice, Envelope envelope, double gain) =>
        Tone(into, start, length, hz, hz, 0, voice, envelope, gain);

    /// <summary>Adds white noise in -1..1 shaped by an envelope.</summary>
    public static void Noise(float[] into, double start, double length, Envelope envelope, double gain, uint seed)
    {
        int first = (int)(start * Rate);
        int count = Math.Min((int)(length * Rate), into.Length - first);
        uint state = seed | 1;
        for (int i = 0; i < count; i++)
        {
            // xorshift32: tiny, fast and the same on every machine
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            double white = state / (double)uint.MaxValue * 2 - 1;
            into[first + i] += (float)(white * envelope.At((double)i / Rate, length) * gain);
        }
    }

    /// <summary>One-pole low-pass whose cutoff may move with time (seconds from the buffer start).</summary>
    public static void LowPass(float[] samples, Func<double, double> cutoffHz)
    {
        double y = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double a = 1 - Math.Exp(-2 * Math.PI * cutoffHz((double)i / Rate) / Rate);
            y += a * (samples[i] - y);
            samples[i] = (float)y;
        }
    }

    public static void LowPass(float[] samples, double cutoffHz) => LowPass(samples, _ => cutoffHz);

    public static void HighPass(float[] samples, double cutoffHz)
    {
        double a = 1 - Math.Exp(-2 * Math.PI * cutoffHz / Rate);
        double low = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            low += a * (samples[i] - low);
            samples[i] -= (float)low;
        }
    }

    /// <summary>The samples played <paramref name="ratio"/> times as fast (linear steps between samples), as <paramref name="count"/> samples.</summary>
    public static float[] Resample(float[] samples, double ratio, int count)
    {
        var into = new float[count];
        for (int i = 0; i < count; i++)
        {
            double at = i * ratio;
            int k = (int)at;
            if (k + 1 >= samples.Length) break;
            double f = at - k;
            into[i] = (float)(samples[k] * (1 - f) + samples[k + 1] * f);
        }
        return into;
    }

        /// <summary>Scales to the given peak, then ramps the first and last few milliseconds so nothing clicks.</summary>
    public static float[] Finish(float[] samples, double peak, double edgeSeconds = 0.004)
    {
        float max = 0;
        foreach (var s in samples)
            max = Math.Max(max, Math.Abs(s));
        float scale = max > 0 ? (float)(peak / max) : 0;
        int edge = Math.Min((int)(edgeSeconds * Rate), samples.Length / 2);
        for (int i = 0; i < samples.Length; i++)
        {
            float ramp = edge == 0 ? 1f : Math.Min(1f, Math.Min(i, samples.Length - 1 - i) / (float)edge);
            samples[i] *= scale * ramp;
        }
        return samples;
    }

    static double Shape(Wave wave, double phase) => wave switch
    {
        Wave.Triangle => 2 / Math.PI * Math.Asin(Math.Sin(phase)),
        _ => Math.Sin(phase),
    };
}
