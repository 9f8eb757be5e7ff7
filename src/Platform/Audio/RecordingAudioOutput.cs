/*
 * Turns play, stop and volume calls into entries of one list, in call order, taking the voice's
 * frame, id and clip name at once because the voice may later be reused under a new id.
 */
namespace SunnyWard.Platform.Audio;

/// <summary>An output that plays nothing and writes down every call, for tests and headless runs.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public List<AudioEvent> Events { get; } = new();

    public void Play(AudioVoice voice)
    {
        // One-shot is tested first, so a voice with both flags counts as OneShot, not Loop.
        AudioEventKind kind = voice.IsOneShot ? AudioEventKind.OneShot : voice.Loop ? AudioEventKind.Loop : AudioEventKind.Play;
        Record(voice, kind, voice.Volume);
    }

    public void Stop(AudioVoice voice) => Record(voice, AudioEventKind.Stop, voice.Volume);

    /// <summary>
    /// Records the volume passed in, whatever voice.Volume holds.
    /// </summary>
    public void SetVolume(AudioVoice voice, float volume) => Record(voice, AudioEventKind.Volume, volume);

    public int Count(AudioEventKind kind, string clipName) => Events.Count(e => e.Kind == kind && e.ClipName == clipName);

    public void Clear() => Events.Clear();

    void Record(AudioVoice voice, AudioEventKind kind, float volume) =>
        Events.Add(new AudioEvent(voice.Frame, voice.Id, voice.Clip.Name, kind, volume));
}
