namespace SunnyWard.Platform.Audio;

/// <summary>
/// Where sound goes: the host's device, or a recording for tests. Calls come on the main thread
/// during the frame step. A voice that ends by itself (a clip played to its end) gets no call:
/// the device finishes it on its own.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts the voice's clip from the beginning at the voice's volume, repeating when it loops.</summary>
    void Play(AudioVoice voice);

    /// <summary>Silences the voice at once; it is not heard of again.</summary>
    void Stop(AudioVoice voice);

    /// <summary>The voice's volume changed (its source's volume, or muting).</summary>
    void SetVolume(AudioVoice voice, float volume);

    /// <summary>Once a frame after the sound step, for work an output keeps for later (clips still being made).</summary>
    void Update() { }
}
