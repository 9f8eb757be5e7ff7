namespace SunnyWard.Platform.Audio;

/// <summary>
/// The world's sounding voices and their output. Voices run on real time: setting the time scale
/// to 0 pauses the game, not its sound. A clip that does not loop ends in the step of the frame in
/// which its length has been heard; counting starts with the frame after it was started, when the
/// host has begun to play it. Muting keeps every voice running (and timed) at volume 0; music and
/// the other sounds can also be switched off apart, the same way.
/// A voice that would take the mix over <see cref="Ceiling"/> with what already sounds (a room's
/// start-up sounds all at once, say) starts turned down just enough, so the mix never clips.
/// </summary>
public sealed class AudioSystem
{
    // Room for more voices than a room ever sounds at once, made up front: a busy moment that
    // sounds more of them together than any before must not allocate.
    const int VoicesAtOnce = 64;

    readonly World _world;
    readonly List<AudioVoice> _voices = new(VoicesAtOnce);
    readonly Stack<AudioVoice> _spare = new(VoicesAtOnce);
    int _nextId = 1;

    /// <summary>The loudest the voices may add up to, a little under full scale.</summary>
    public const float Ceiling = 0.9f;
    bool _muted, _soundOff, _musicOff;

    internal AudioSystem(World world, IAudioOutput? output)
    {
        _world = world;
        Output = output;
        for (int i = 0; i < VoicesAtOnce; i++) _spare.Push(new AudioVoice());
    }

    public IAudioOutput? Output { get; set; }

    public bool Muted
    {
        get => _muted;
        set => Switch(ref _muted, value);
    }

    /// <summary>Every voice that is not music plays at volume 0.</summary>
    public bool SoundOff
    {
        get => _soundOff;
        set => Switch(ref _soundOff, value);
    }

    /// <summary>Every voice of a music source plays at volume 0.</summary>
    public bool MusicOff
    {
        get => _musicOff;
        set => Switch(ref _musicOff, value);
    }

    void Switch(ref bool flag, bool value)
    {
        if (flag == value) return;
        flag = value;
        foreach (AudioVoice v in _voices) RefreshVolume(v);
    }

    /// <summary>Voices sounding now, in the order they started.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    public void StopAll()
    {
        for (int i = _voices.Count - 1; i >= 0; i--) Stop(_voices[i]);
    }

    internal AudioVoice Start(AudioSource? source, AudioClip clip, bool loop, bool isOneShot, float volumeScale, float pitch = 1f)
    {
        if (!_spare.TryPop(out AudioVoice? voice)) voice = new AudioVoice();
        voice.Reset(_nextId++, clip, loop, isOneShot, source, volumeScale);
        voice.IsPlaying = true;
        voice.StartFrame = _world.Time.FrameCount;
        voice.Pitch = pitch;
        voice.Headroom = HeadroomFor(voice, VolumeOf(voice));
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

    /// <summary>A voice that has ended and that its source no longer holds, for the next sound to take up.</summary>
    internal void Recycle(AudioVoice voice)
    {
        if (!voice.IsPlaying) _spare.Push(voice);
    }

    internal void RefreshVolume(AudioVoice voice)
    {
        float volume = VolumeOf(voice);
        if (!voice.IsPlaying || volume == voice.Volume) return;
        voice.Volume = volume;
        voice.Frame = _world.Time.FrameCount;
        Output?.SetVolume(voice, volume);
    }

    float VolumeOf(AudioVoice voice) =>
        _muted || (voice.Source is { IsMusic: true } ? _musicOff : _soundOff) ? 0f
            : (voice.Source?.Volume ?? 1f) * voice.VolumeScale * voice.Headroom;

    // The largest share of its own volume a new voice can have while every block of it, added to
    // the blocks of the voices sounding at the same moments, stays under the ceiling. A loop is
    // measured against the other loops only: it plays on long after the short sounds of the
    // moment it starts, and must not stay turned down for them.
    float HeadroomFor(AudioVoice voice, float volume)
    {
        float[]? own = AudioEnvelope.Of(voice.Clip);
        if (own == null || volume <= 0f) return 1f;
        float share = 1f;
        int frame = _world.Time.FrameCount;
        float step = _world.Time.UnscaledDeltaTime;
        for (int j = 0; j < own.Length; j++)
        {
            float loud = own[j] * volume;
            if (loud <= 0f) continue;
            float others = 0f;
            foreach (AudioVoice v in _voices)
            {
                float[]? env = v.Clip.Envelope;
                if (env == null || !v.IsPlaying || (voice.Loop && !v.Loop)) continue;
                // A voice of an earlier frame has been heard one frame more than it has counted
                // (it counts from the frame after its start), and a pitch walks it faster or slower
                // through its clip.
                float heard = v.Elapsed + (v.StartFrame < frame ? step : 0f);
                int block = (int)((heard + j * AudioEnvelope.BlockSeconds) * v.Pitch / AudioEnvelope.BlockSeconds);
                others += v.Volume * AudioEnvelope.At(env, block, v.Loop);
            }
            share = Math.Min(share, Math.Max(0f, Ceiling - others) / loud);
        }
        return share;
    }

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
                if (!v.Loop && v.Elapsed * v.Pitch >= v.Clip.Length)
                {
                    v.IsPlaying = false;
                    // A one-shot's source lets go of it at once, so a source that sounds once
                    // and then stays quiet does not keep a spare from the others.
                    if (v.IsOneShot) v.Source?.OneShotEnded(v);
                    continue;
                }
            }
            _voices[kept++] = v;
        }
        _voices.RemoveRange(kept, _voices.Count - kept);
        Output?.Update();
    }
}
