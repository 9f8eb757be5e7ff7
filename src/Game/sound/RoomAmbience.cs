using SunnyWard.Platform;

namespace SunnyWard.Game.Sound;

/// <summary>
/// Starts the room's quiet ambience as the sound manager's loop when the room's first frame runs
/// (not on waking: the sound manager may not be awake yet), and leaves it to the sound manager's
/// rules afterwards: it dies with the room, and a later PlayLoop replaces it.
/// </summary>
public sealed class RoomAmbience : Component
{
    public AudioClip? clip;

    public override void Start() => SoundManager.instance?.PlayLoop(clip);
}
