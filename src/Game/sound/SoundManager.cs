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

    /// <summary>How far an effect's pitch may stray either way, so a sound heard again and again never grates.</summary>
    /// <remarks>Properties rather than fields: the sound manager's fields are the scene data's and stay as they are.</remarks>
    public float PitchSpread { get; set; } = 0.04f;

    /// <summary>The takes of each sound that has several, by its first take's name; an effect played is one of them at random.</summary>
    public IReadOnlyDictionary<string, AudioClip[]>? Takes { get; set; }

    // Its own little generator, so varying sounds never shifts what the world's random source gives the room.
    uint Vary { get; set; } = 0x9e3779b9u;

    public override void Awake()
    {
        instance = this;
        QuietSwitches.Apply(World);
    }

    /// <summary>Once, over whatever the effect source is already playing, a few per cent higher or lower each time.</summary>
    public void PlayEffect(AudioClip? x)
    {
        if (x == null || effectSource == null) return;
        if (Takes != null && Takes.TryGetValue(x.Name, out AudioClip[]? takes)) x = takes[(int)(NextUnit() * takes.Length) % takes.Length];
        effectSource.PlayOneShot(x, 1f, 1f + PitchSpread * (2f * NextUnit() - 1f));
    }

    /// <summary>One of the takes of a sound, chosen at random, played as <see cref="PlayEffect(AudioClip?)"/>.</summary>
    public void PlayOneOf(AudioClip[]? takes)
    {
        if (takes == null || takes.Length == 0) return;
        PlayEffect(takes[(int)(NextUnit() * takes.Length) % takes.Length]);
    }

    // 0 (inclusive) to 1 (exclusive), xorshift32.
    float NextUnit()
    {
        uint x = Vary;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        Vary = x;
        return (x >> 8) / 16777216f;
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
