namespace SunnyWard.Platform.Audio;

/// <summary>One sounding clip. Ids are unique within a world, so a host can key its device sounds on them.</summary>
public sealed class AudioVoice
{
    internal AudioVoice(int id, AudioClip clip, bool loop, bool isOneShot, AudioSource? source, float volumeScale)
    {
        Id = id;
        Clip = clip;
        Loop = loop;
        IsOneShot = isOneShot;
        Source = source;
        VolumeScale = volumeScale;
    }

    public int Id { get; }
    public AudioClip Clip { get; }
    public bool Loop { get; }
    public bool IsOneShot { get; }
    public AudioSource? Source { get; }

    /// <summary>The volume the output plays it at: source volume times the one-shot's scale, 0 while muted.</summary>
    public float Volume { get; internal set; }

    /// <summary>Real seconds heard so far, counted from the frame after it started.</summary>
    public float Elapsed { get; internal set; }

    public bool IsPlaying { get; internal set; }

    /// <summary>How fast the clip is played, 1 as it was made: a little above or below makes a repeat sound fresh.</summary>
    public float Pitch { get; internal init; } = 1f;

    /// <summary>The world's frame count when the output was last told about this voice.</summary>
    public int Frame { get; internal set; }

    internal float VolumeScale { get; }

    /// <summary>How far the mix had to turn this voice down when it started, so that nothing clips; 1 for none.</summary>
    public float Headroom { get; internal set; } = 1f;
    internal int StartFrame { get; set; }

    public override string ToString() => $"AudioVoice({Id}, {Clip.Name}{(Loop ? ", loop" : "")}{(IsOneShot ? ", one-shot" : "")})";
}
