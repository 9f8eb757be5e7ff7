namespace SunnyWard.Platform.Audio;

/// <summary>
/// The loudest sample of a clip in each short block of time, over all channels: enough to tell
/// how loud voices heard together can get without mixing them. Made with a clip's samples.
/// </summary>
public static class AudioEnvelope
{
    /// <summary>Seconds a block covers.</summary>
    public const float BlockSeconds = 1f / 100f;

    /// <summary>The clip's block peaks, or none while its samples are not made (it is not heard yet either).</summary>
    public static float[]? Of(AudioClip clip) => clip.Envelope;

    /// <summary>Block peaks of interleaved samples; made once, with the samples, so that playing allocates nothing.</summary>
    internal static float[] Make(float[] samples, int sampleRate, int channels)
    {
        int perBlock = Math.Max(1, (int)(sampleRate * BlockSeconds) * channels);
        var peaks = new float[Math.Max(1, (samples.Length + perBlock - 1) / perBlock)];
        for (int i = 0; i < samples.Length; i++)
        {
            float a = Math.Abs(samples[i]);
            if (a > peaks[i / perBlock]) peaks[i / perBlock] = a;
        }
        return peaks;
    }

    /// <summary>The peak of block <paramref name="block"/> and the one after it (a voice's blocks need not line up with another's); past the end of a clip that does not loop, 0.</summary>
    public static float At(float[] peaks, int block, bool loop)
    {
        float Get(int b) => loop ? peaks[b % peaks.Length] : b < peaks.Length ? peaks[b] : 0f;
        return Math.Max(Get(block), Get(block + 1));
    }
}
