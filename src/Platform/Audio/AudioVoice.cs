namespace SunnyWard.Platform.Audio;

/// <summary>
/// One sounding clip. Ids are unique within a world, so a host can key its device sounds on them.
/// Its source hands a voice back once it has ended and the source lets go of it, and the next
/// sound started takes it up again under a new id, so playing a sound allocates nothing.
/// </summary>
public sealed class AudioVoice
{
    // A spare, taken up by the next sound started.
    internal AudioVoice() { }

    internal void Reset(int id, AudioClip clip, bool loop, bool isOneShot, AudioSource? source, float volumeScale)
    {
        Id = id;
        Clip = clip;
        Loop = loop;
        IsOneShot = isOneShot;
        Source = source;
        VolumeScale = volumeScale;
        Volume = 0f;
        Elapsed = 0f;
        // A voice taken up again is judged afresh: a headroom left from its last sound would make
        // the mix think it silent (0) or keep it turned down for nothing.
        Headroom = 1f;
        Pitch = 1f;
    }

    public int Id { get; private set; }
    public AudioClip Clip { get; private set; } = null!;
    public bool Loop { get; private set; }
    public bool IsOneShot { get; private set; }
    public AudioSource? Source { get; private set; }

    /// <summary>The volume the output plays it at: source volume times the one-shot's scale, 0 while muted.</summary>
    public float Volume { get; internal set; }

    /// <summary>Real seconds heard so far, counted from the frame after it started.</summary>
    public float Elapsed { get; internal set; }

    public bool IsPlaying { get; internal set; }

    /// <summary>How fast the clip is played, 1 as it was made: a little above or below makes a repeat sound fresh.</summary>
    public float Pitch { get; internal set; } = 1f;

    /// <summary>The world's frame count when the output was last told about this voice.</summary>
    public int Frame { get; internal set; }

    internal float VolumeScale { get; private set; }

    /// <summary>How far the mix had to turn this voice down when it started, so that nothing clips; 1 for none.</summary>
    public float Headroom { get; internal set; } = 1f;
    internal int StartFrame { get; set; }

    public override string ToString() => $"AudioVoice({Id}, {Clip.Name}{(Loop ? ", loop" : "")}{(IsOneShot ? ", one-shot" : "")})";
}
