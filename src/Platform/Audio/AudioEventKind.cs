namespace SunnyWard.Platform.Audio;

/// <summary>What the output was told: a source's own voice started once or looping, a one-shot, a stop, a volume change.</summary>
public enum AudioEventKind { Play, Loop, OneShot, Stop, Volume }
