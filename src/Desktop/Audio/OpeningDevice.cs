using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>
/// The sound device while it is still being opened on another thread, so the world can be built
/// beside the opening: a sound the first room plays while it wakes waits for the device, and goes
/// nowhere if none could be opened. The host puts the device itself in its place once it is open.
/// </summary>
public sealed class OpeningDevice<TDevice>(Task<TDevice?> opening) : IAudioOutput where TDevice : class, IAudioOutput
{
    TDevice? Device => opening.GetAwaiter().GetResult();

    public void Play(AudioVoice voice) => Device?.Play(voice);

    public void Stop(AudioVoice voice) => Device?.Stop(voice);

    public void SetVolume(AudioVoice voice, float volume) => Device?.SetVolume(voice, volume);

    public void Update() => Device?.Update();
}
