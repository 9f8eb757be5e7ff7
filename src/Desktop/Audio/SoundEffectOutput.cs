using Microsoft.Xna.Framework.Audio;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>
/// The platform's voices as MonoGame sound effect instances: each voice its own instance, so
/// one-shots overlap and loops loop. Clips become sound effects once and are kept. A clip still
/// being made never makes a frame wait: a sound played before it is ready is not heard, except a
/// loop, which starts once its clip is there. A device that fails while playing is logged once
/// and the game goes on silently.
/// </summary>
public sealed class SoundEffectOutput : IAudioOutput, IDisposable
{
    readonly Log _log;
    readonly Dictionary<AudioClip, SoundEffect?> _effects = new();
    readonly Dictionary<int, SoundEffectInstance> _playing = new();
    readonly List<int> _finished = new();
    readonly ClipWaits _waits = new();
    readonly List<AudioClip> _readyClips = new();
    readonly List<AudioVoice> _readyLoops = new();
    bool _failed;

    SoundEffectOutput(Log log) => _log = log;

    /// <summary>The device's output, or null (logged in one line) when no sound device can be opened.</summary>
    public static SoundEffectOutput? TryOpen(Log log)
    {
        try
        {
            // Opening the device happens on the first sound effect; a silent one tells whether it works.
            using var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono);
            using SoundEffectInstance instance = probe.CreateInstance();
            return new SoundEffectOutput(log);
        }
        catch (Exception e)
        {
            log.Info($"No sound device ({e.GetType().Name}: {e.Message}); the game runs silently.");
            return null;
        }
    }

    /// <summary>
    /// Turns clips into device sounds ahead of time, so the first tap does not wait for a
    /// conversion: those made now at once, the others in the frame they are ready.
    /// </summary>
    public void Prepare(IEnumerable<AudioClip> clips)
    {
        foreach (AudioClip clip in clips)
            if (_waits.CanPrepare(clip)) EffectOf(clip);
    }

    public void Play(AudioVoice voice)
    {
        if (_failed) return;
        Sweep();
        if (!_waits.CanPlay(voice)) return;
        Guard(() =>
        {
            if (EffectOf(voice.Clip) is not { } effect) return;
            SoundEffectInstance instance = effect.CreateInstance();
            instance.IsLooped = voice.Loop;
            instance.Volume = Math.Clamp(voice.Volume, 0f, 1f);
            // The device's pitch is in octaves.
            instance.Pitch = Math.Clamp(MathF.Log2(voice.Pitch), -1f, 1f);
            instance.Play();
            _playing[voice.Id] = instance;
        });
    }

    public void Update()
    {
        if (_waits.IsEmpty) return;
        _waits.TakeReady(_readyClips, _readyLoops);
        foreach (AudioClip clip in _readyClips) EffectOf(clip);
        foreach (AudioVoice voice in _readyLoops) Play(voice);
    }

    public void Stop(AudioVoice voice)
    {
        _waits.Forget(voice);
        if (!_playing.Remove(voice.Id, out SoundEffectInstance? instance)) return;
        Guard(() =>
        {
            instance.Stop(immediate: true);
            instance.Dispose();
        });
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (_playing.TryGetValue(voice.Id, out SoundEffectInstance? instance))
            Guard(() => instance.Volume = Math.Clamp(volume, 0f, 1f));
    }

    SoundEffect? EffectOf(AudioClip clip)
    {
        if (_effects.TryGetValue(clip, out SoundEffect? known)) return known;
        SoundEffect? effect = null;
        if (clip.Channels is 1 or 2 && clip.Samples.Length >= clip.Channels)
            Guard(() => effect = new SoundEffect(Pcm16.FromFloat(clip.Samples), clip.SampleRate, (AudioChannels)clip.Channels));
        else
            _log.Error($"Sound \"{clip.Name}\" has {clip.Channels} channels and {clip.Samples.Length} samples; it is not played.");
        _effects[clip] = effect;
        return effect;
    }

    /// <summary>Voices that ended by themselves give their device sources back.</summary>
    void Sweep()
    {
        _finished.Clear();
        foreach ((int id, SoundEffectInstance instance) in _playing)
            if (instance.State == SoundState.Stopped) _finished.Add(id);
        foreach (int id in _finished)
        {
            _playing[id].Dispose();
            _playing.Remove(id);
        }
    }

    void Guard(Action act)
    {
        if (_failed) return;
        try
        {
            act();
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is skipped, the next may find a free source.
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _failed = true;
            _log.Info($"The sound device failed ({e.GetType().Name}: {e.Message}); the game goes on silently.");
        }
    }

    public void Dispose()
    {
        foreach (SoundEffectInstance i in _playing.Values) i.Dispose();
        _playing.Clear();
        foreach (SoundEffect? e in _effects.Values) e?.Dispose();
        _effects.Clear();
    }
}
