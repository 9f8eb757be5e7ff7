namespace SunnyWard.Platform.Audio;

/// <summary>
/// Interleaved PCM samples in -1..1. The host turns them into device sounds. A clip may be made
/// after it is created: by whoever first needs its samples, or ahead of time on a worker thread
/// (<see cref="Make"/>). Its length is known from the start, so voices are timed alike whether it
/// is made yet or not; a host that must not wait asks <see cref="IsReady"/> before the samples.
/// </summary>
public sealed class AudioClip
{
    readonly object _making = new();
    readonly Func<float[]>? _make;
    float[]? _samples;
    Exception? _failure;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
        : this(name, samples.Length, sampleRate, channels)
    {
        _envelope = AudioEnvelope.Make(samples, sampleRate, channels);
        _samples = samples;
    }

    /// <summary>A clip whose <paramref name="sampleCount"/> samples <paramref name="make"/> gives when first needed.</summary>
    public AudioClip(string name, int sampleCount, Func<float[]> make, int sampleRate, int channels = 1)
        : this(name, sampleCount, sampleRate, channels)
    {
        _make = make;
    }

    AudioClip(string name, int sampleCount, int sampleRate, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Samples of all channels together, made or not.</summary>
    public int SampleCount { get; }

    public float Length => SampleCount / (float)(SampleRate * Channels);

    /// <summary>The samples are made: reading them does not wait.</summary>
    public bool IsReady => Volatile.Read(ref _samples) != null;

    /// <summary>The samples, made now on this thread if no one has, or waited for while another thread makes them.</summary>
    public float[] Samples => Volatile.Read(ref _samples) ?? Make();

    /// <summary>
    /// Makes the samples unless they are made, from any thread; a second caller waits for the
    /// first. With <paramref name="via"/> they come from it, handed the clip's own maker: a cache
    /// reads them, or makes them with it and keeps them. A maker that fails, or gives another
    /// number of samples, fails every later call alike and the clip is never ready.
    /// </summary>
    public float[] Make(Func<Func<float[]>, float[]>? via = null)
    {
        lock (_making)
        {
            if (_samples != null) return _samples;
            if (_failure != null) throw new InvalidOperationException($"Sound \"{Name}\" could not be made.", _failure);
            try
            {
                Func<float[]> own = _make ?? throw new InvalidOperationException("no maker");
                float[] made = via == null ? own() : via(own);
                if (made.Length != SampleCount)
                    throw new InvalidDataException($"sound \"{Name}\" was made with {made.Length} samples, not {SampleCount}");
                // The peaks first: whoever sees the samples ready finds them too.
                Envelope = AudioEnvelope.Make(made, SampleRate, Channels);
                Volatile.Write(ref _samples, made);
                return made;
            }
            catch (Exception e)
            {
                _failure = e;
                throw;
            }
        }
    }

    /// <summary>The block peaks <see cref="AudioEnvelope"/> made of the samples, with them; the same for every reader.</summary>
    internal float[]? Envelope
    {
        get => Volatile.Read(ref _envelope);
        private set => Volatile.Write(ref _envelope, value);
    }
    float[]? _envelope;

    public override string ToString() => $"AudioClip({Name}, {Length:0.###}s)";
}
