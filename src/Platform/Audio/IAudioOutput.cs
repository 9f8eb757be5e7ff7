namespace SunnyWard.Platform;

/// <summary>Where sound goes: the host's device, or a recording for tests. (Filled in by the audio module.)</summary>
public interface IAudioOutput
{
}
