using Microsoft.Xna.Framework.Audio;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>
/// The platform's voices as MonoGame sound effect instances: each voice its own instance, so
/// one-shots overlap and loops loop. Clips become sound effects once and are kept, each with the
/// instances it has played: a voice that ends gives its instance back for the clip's next one, so
/// playing a sound allocates nothing once its clip is prepared. A clip still being made never makes a
/// frame wait: a sound played before it is ready is not heard, except a loop, which starts once its
/// clip is there. A device that fails while playing is logged once and the game goes on silently.
/// </summary>
public sealed class SoundEffectOutput : IAudioOutput, IDisposable
{
    // Room enough for every voice a room sounds at once, so the table never grows in play.
    const int PlayingCapacity = 128;

    readonly Log _log;
    readonly Dictionary<AudioClip, ClipSounds?> _effects = new();
    readonly Dictionary<int, Sounding> _playing = new(PlayingCapacity);
    readonly List<int> _finished = new(PlayingCapacity);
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
            WarmUp(probe);
            return new SoundEffectOutput(log);
        }
        catch (Exception e)
        {
            log.Info($"No sound device ({e.GetType().Name}: {e.Message}); the game runs silently.");
            return null;
        }
    }

    // The device keeps its own lists of the sources in use, grown the first time that many sound
    // together; as many silent, unheard sounds played and stopped at once grow them now, not in play.
    const int SoundsAtOnce = 64;

    static void WarmUp(SoundEffect silent)
    {
        var instances = new SoundEffectInstance[SoundsAtOnce];
        try
        {
            for (int i = 0; i < instances.Length; i++)
            {
                instances[i] = silent.CreateInstance();
                instances[i].Volume = 0f;
                instances[i].Play();
            }
        }
        catch (InstancePlayLimitException)
        {
            // Fewer sources than that: the device grows no further either.
        }
        finally
        {
            foreach (SoundEffectInstance? i in instances)
            {
                i?.Stop(immediate: true);
                i?.Dispose();
            }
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
        if (!_waits.CanPlay(voice) || EffectOf(voice.Clip) is not { } sounds) return;
        SoundEffectInstance? instance = null;
        try
        {
            instance = sounds.Take();
            instance.IsLooped = voice.Loop;
            instance.Volume = Math.Clamp(voice.Volume, 0f, 1f);
            // The device's pitch is in octaves.
            instance.Pitch = Math.Clamp(MathF.Log2(voice.Pitch), -1f, 1f);
            instance.Play();
            _playing[voice.Id] = new Sounding(instance, sounds);
        }
        catch (Exception e) when (Skipped(e))
        {
            // Not playing (too many sounds at once, or the device is gone): the instance waits for the next.
            if (instance != null) sounds.Give(instance);
        }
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
        if (!_playing.Remove(voice.Id, out Sounding sounding) || _failed) return;
        try
        {
            sounding.Instance.Stop(immediate: true);
            sounding.Clip.Give(sounding.Instance);
        }
        catch (Exception e) when (Skipped(e))
        {
        }
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (_failed || !_playing.TryGetValue(voice.Id, out Sounding sounding)) return;
        try
        {
            sounding.Instance.Volume = Math.Clamp(volume, 0f, 1f);
        }
        catch (Exception e) when (Skipped(e))
        {
        }
    }

    ClipSounds? EffectOf(AudioClip clip)
    {
        if (_effects.TryGetValue(clip, out ClipSounds? known)) return known;
        ClipSounds? sounds = null;
        if (clip.Channels is 1 or 2 && clip.Samples.Length >= clip.Channels)
        {
            try
            {
                if (!_failed) sounds = new ClipSounds(new SoundEffect(Pcm16.FromFloat(clip.Samples), clip.SampleRate, (AudioChannels)clip.Channels));
            }
            catch (Exception e) when (Skipped(e))
            {
            }
        }
        else
            _log.Error($"Sound \"{clip.Name}\" has {clip.Channels} channels and {clip.Samples.Length} samples; it is not played.");
        _effects[clip] = sounds;
        return sounds;
    }

    /// <summary>Voices that ended by themselves give their instances back.</summary>
    void Sweep()
    {
        _finished.Clear();
        foreach ((int id, Sounding sounding) in _playing)
            if (sounding.Instance.State == SoundState.Stopped) _finished.Add(id);
        foreach (int id in _finished)
        {
            _playing.Remove(id, out Sounding sounding);
            sounding.Clip.Give(sounding.Instance);
        }
    }

    /// <summary>
    /// For a device call that threw: too many sounds at once skips this one (the next may find a
    /// free source); anything else but running out of memory silences the game, logged once.
    /// </summary>
    bool Skipped(Exception e)
    {
        if (e is InstancePlayLimitException) return true;
        if (e is OutOfMemoryException) return false;
        if (!_failed) _log.Info($"The sound device failed ({e.GetType().Name}: {e.Message}); the game goes on silently.");
        _failed = true;
        return true;
    }

    public void Dispose()
    {
        foreach (Sounding s in _playing.Values) s.Instance.Dispose();
        _playing.Clear();
        foreach (ClipSounds? e in _effects.Values) e?.Dispose();
        _effects.Clear();
    }

    readonly record struct Sounding(SoundEffectInstance Instance, ClipSounds Clip);

    /// <summary>
    /// A clip's device sound and the instances of it not playing now. A few are made with the sound,
    /// ahead of its first play (a take first picked late in a visit allocates nothing), so taps in
    /// quick succession overlapping a little find one ready.
    /// </summary>
    sealed class ClipSounds : IDisposable
    {
        const int FirstInstances = 12;
        readonly SoundEffect _effect;
        readonly Stack<SoundEffectInstance> _free = new(2 * FirstInstances);

        public ClipSounds(SoundEffect effect)
        {
            _effect = effect;
            for (int i = 0; i < FirstInstances; i++) _free.Push(effect.CreateInstance());
        }

        public SoundEffectInstance Take() => _free.TryPop(out SoundEffectInstance? free) ? free : _effect.CreateInstance();

        public void Give(SoundEffectInstance instance) => _free.Push(instance);

        public void Dispose()
        {
            while (_free.TryPop(out SoundEffectInstance? i)) i.Dispose();
            _effect.Dispose();
        }
    }
}
