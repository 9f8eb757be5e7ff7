namespace SunnyWard.Platform.Audio;

/// <summary>
/// The world's sounding voices and their output. Voices run on real time: setting the time scale
/// to 0 pauses the game, not its sound. A clip that does not loop ends in the step of the frame in
/// which its length has been heard; counting starts with the frame after it was started, when the
/// host has begun to play it. Muting keeps every voice running (and timed) at volume 0.
/// </summary>
public sealed class AudioSystem
{
    readonly World _world;
    readonly List<AudioVoice> _voices = new();
    int _nextId = 1;
    bool _muted;

    internal AudioSystem(World world, IAudioOutput? output)
    {
        _world = world;
        Output = output;
    }

    public IAudioOutput? Output { get; set; }

    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            foreach (AudioVoice v in _voices) RefreshVolume(v);
        }
    }

    /// <summary>Voices sounding now, in the order they started.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    public void StopAll()
    {
        for (int i = _voices.Count - 1; i >= 0; i--) Stop(_voices[i]);
    }

    internal AudioVoice Start(AudioSource? source, AudioClip clip, bool loop, bool isOneShot, float volumeScale)
    {
        var voice = new AudioVoice(_nextId++, clip, loop, isOneShot, source, volumeScale)
        {
            IsPlaying = true,
            StartFrame = _world.Time.FrameCount,
        };
        voice.Volume = VolumeOf(voice);
        _voices.Add(voice);
        voice.Frame = _world.Time.FrameCount;
        Output?.Play(voice);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        if (!voice.IsPlaying) return;
        voice.IsPlaying = false;
        _voices.Remove(voice);
        voice.Frame = _world.Time.FrameCount;
        Output?.Stop(voice);
    }

    internal void RefreshVolume(AudioVoice voice)
    {
        float volume = VolumeOf(voice);
        if (!voice.IsPlaying || volume == voice.Volume) return;
        voice.Volume = volume;
        voice.Frame = _world.Time.FrameCount;
        Output?.SetVolume(voice, volume);
    }

    float VolumeOf(AudioVoice voice) => _muted ? 0f : (voice.Source?.Volume ?? 1f) * voice.VolumeScale;

    internal void Step()
    {
        int frame = _world.Time.FrameCount;
        float dt = _world.Time.UnscaledDeltaTime;
        int kept = 0;
        for (int i = 0; i < _voices.Count; i++)
        {
            AudioVoice v = _voices[i];
            if (v.StartFrame < frame)
            {
                v.Elapsed += dt;
                if (!v.Loop && v.Elapsed >= v.Clip.Length)
                {
                    v.IsPlaying = false;
                    continue;
                }
            }
            _voices[kept++] = v;
        }
        _voices.RemoveRange(kept, _voices.Count - kept);
        Output?.Update();
    }
}
