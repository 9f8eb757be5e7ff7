namespace SunnyWard.Platform.Audio;

/// <summary>
/// The loudest sample of a clip in each short block of time, over all channels: enough to tell
/// how loud voices heard together can get without mixing them. Made once a clip is ready.
/// </summary>
public static class AudioEnvelope
{
    /// <summary>Seconds a block covers.</summary>
    public const float BlockSeconds = 1f / 100f;

    /// <summary>The clip's block peaks, or none while its samples are not made (it is not heard yet either).</summary>
    public static float[]? Of(AudioClip clip)
    {
        if (clip.Envelope is { } made) return made;
        if (!clip.IsReady) return null;
        float[] samples = clip.Samples;
        int perBlock = Math.Max(1, (int)(clip.SampleRate * BlockSeconds) * clip.Channels);
        var peaks = new float[Math.Max(1, (samples.Length + perBlock - 1) / perBlock)];
        for (int i = 0; i < samples.Length; i++)
        {
            float a = Math.Abs(samples[i]);
            if (a > peaks[i / perBlock]) peaks[i / perBlock] = a;
        }
        clip.Envelope = peaks;
        return peaks;
    }

    /// <summary>The peak of block <paramref name="block"/> and the one after it (a voice's blocks need not line up with another's); past the end of a clip that does not loop, 0.</summary>
    public static float At(float[] peaks, int block, bool loop)
    {
        float Get(int b) => loop ? peaks[b % peaks.Length] : b < peaks.Length ? peaks[b] : 0f;
        return Math.Max(Get(block), Get(block + 1));
    }
}
