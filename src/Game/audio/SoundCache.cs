using System.Buffers.Binary;
using SunnyWard.Platform;

namespace SunnyWard.Game.Audio;

/// <summary>
/// Made sounds kept as files in the data folder, one per clip, so a later start reads them
/// instead of synthesising them again. A file holds a header (a mark, the build that made it,
/// rate, channels and sample count) and the samples as little-endian floats. A file is used only
/// when all of that matches the clip and every sample is a number in -1..1; one made by another
/// build of the game is replaced quietly, a damaged one with a line in the log.
/// </summary>
internal sealed class SoundCache(string folder, Action<string> note)
{
    const int HeaderBytes = 36;
    static ReadOnlySpan<byte> Mark => "SWSOUND1"u8;

    // Recipes are code: a build of other code may make other sounds, so each build keeps its own.
    static readonly Guid Build = typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId;

    // Set once the folder cannot be made (a file in its place): that is said once,
    // not once for every sound.
    int _cannotWrite;

    public string PathOf(AudioClip clip) => Path.Combine(folder, clip.Name + ".pcm");

    /// <summary>The clip's samples from its file, or made by <paramref name="make"/> and written for next time.</summary>
    public float[] ReadOrMake(AudioClip clip, Func<float[]> make)
    {
        if (TryRead(clip) is { } kept) return kept;
        float[] made = make();
        Write(clip, made);
        return made;
    }

    float[]? TryRead(AudioClip clip)
    {
        string path = PathOf(clip);
        if (!File.Exists(path) && !Directory.Exists(path)) return null;
        int size = HeaderBytes + clip.SampleCount * sizeof(float);
        if (!WholeFile.TryRead(path, size, out byte[] bytes, out string error))
        {
            note($"Sound cache: {error}; making the sound again.");
            return null;
        }
        if (Problem(bytes, clip, size) is { } problem)
        {
            if (problem.Length > 0) note($"Sound cache: '{path}' is damaged ({problem}); making the sound again.");
            return null;
        }
        float[] samples = new float[clip.SampleCount];
        for (int i = 0; i < samples.Length; i++)
        {
            float x = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(HeaderBytes + i * sizeof(float)));
            if (!(x >= -1 && x <= 1))
            {
                note($"Sound cache: '{path}' is damaged (sample {i} is {x}); making the sound again.");
                return null;
            }
            samples[i] = x;
        }
        return samples;
    }

    /// <summary>Null when the header fits the clip; empty for a file another build made; else what is wrong.</summary>
    static string? Problem(byte[] bytes, AudioClip clip, int size)
    {
        if (bytes.Length != size) return $"{bytes.Length} bytes, not {size}";
        ReadOnlySpan<byte> b = bytes;
        if (!b[..8].SequenceEqual(Mark)) return "not a sound file";
        if (new Guid(b.Slice(8, 16)) != Build) return "";
        int rate = BinaryPrimitives.ReadInt32LittleEndian(b[24..]);
        int channels = BinaryPrimitives.ReadInt32LittleEndian(b[28..]);
        int count = BinaryPrimitives.ReadInt32LittleEndian(b[32..]);
        if (rate != clip.SampleRate || channels != clip.Channels || count != clip.SampleCount)
            return $"{count} samples of {channels} channels at {rate} Hz, not {clip.SampleCount} of {clip.Channels} at {clip.SampleRate}";
        return null;
    }

    void Write(AudioClip clip, float[] samples)
    {
        if (Volatile.Read(ref _cannotWrite) != 0) return;
        string path = PathOf(clip);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (Interlocked.Exchange(ref _cannotWrite, 1) == 0)
                note($"Sound cache: cannot write '{path}', the folder cannot be made ({e.Message}); sounds are not kept, the next start makes them again.");
            return;
        }
        try
        {
            var bytes = new byte[HeaderBytes + samples.Length * sizeof(float)];
            Mark.CopyTo(bytes);
            Build.TryWriteBytes(bytes.AsSpan(8, 16));
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), clip.SampleRate);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), clip.Channels);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(32), samples.Length);
            for (int i = 0; i < samples.Length; i++)
                BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(HeaderBytes + i * sizeof(float)), samples[i]);
            AtomicFile.Write(path, stream => stream.Write(bytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            note($"Sound cache: cannot write '{path}' ({e.Message}); the next start makes the sound again.");
        }
    }
}
