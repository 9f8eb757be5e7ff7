using SunnyWard.Platform;

namespace SunnyWard.Game;

/// <summary>The room's one player of short sounds and of a loop.</summary>
public sealed class SoundManager : Component
{
    public static SoundManager? instance;
    public AudioClip? buttonClick;
    public AudioClip? hitPSEffect;
    public List<AudioClip> arrayOfCheerUps = new();
    public AudioClip? LetsPlay;
    public AudioClip? LetsGetCreative;

    public override void Awake() => instance = this;

    public void PlayEffect(AudioClip? x) { }

    public void PlayLoop(AudioClip? x) { }

    public void StopLoop() { }
}
