namespace SunnyWard.Platform;

/// <summary>Interleaved PCM samples in -1..1. The host turns them into device sounds.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    public float Length => Samples.Length / (float)(SampleRate * Channels);

    public override string ToString() => $"AudioClip({Name}, {Length:0.###}s)";
}
