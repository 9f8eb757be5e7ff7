using SunnyWard.Platform;

namespace SunnyWard.Game.Sound;

/// <summary>
/// The room's one player of short sounds and of a loop; everything else reaches it through
/// <see cref="instance"/>. It lives and dies with its room.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>The sound manager that woke last; never cleared.</summary>
    public static SoundManager? instance;

    internal static void ResetStatics() => instance = null;

    public AudioSource? effectSource;

    /// <summary>Whether the loop repeats is this source's own setting.</summary>
    public AudioSource? loopSource;

    public AudioClip? buttonClick;

    // Held for the room; no step plays them.
    public AudioClip? hitPSEffect;
    public AudioClip[] arrayOfCheerUps = Array.Empty<AudioClip>();
    public AudioClip? LetsPlay;
    public AudioClip? LetsGetCreative;

    public override void Awake()
    {
        instance = this;
        QuietSwitches.Apply(World);
    }

    /// <summary>Once, over whatever the effect source is already playing.</summary>
    public void PlayEffect(AudioClip? x)
    {
        if (x == null || effectSource == null) return;
        effectSource.PlayOneShot(x, 1f);
    }

    /// <summary>Replaces the loop at once and starts it from the beginning.</summary>
    public void PlayLoop(AudioClip? x)
    {
        if (loopSource == null) return;
        loopSource.Stop();
        loopSource.Clip = x;
        if (x != null) loopSource.Play();
    }

    public void StopLoop()
    {
        if (loopSource == null) return;
        loopSource.Stop();
        loopSource.Clip = null;
    }
}
