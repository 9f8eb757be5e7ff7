namespace SunnyWard.Platform.Audio;

/// <summary>
/// A sound source on a node. <see cref="Play"/> restarts the source's own voice; one-shots play
/// over it and over each other. <see cref="Stop"/> silences the source entirely, its one-shots
/// included, and so does disabling or destroying it. A source that is not live plays nothing.
/// <see cref="Loop"/> is read when <see cref="Play"/> starts the voice; <see cref="Volume"/>
/// applies at once to everything the source is playing.
/// </summary>
public sealed class AudioSource : Component
{
    float _volume = 1f;
    [NotCopied] AudioVoice? _voice;
    // Sized for quick taps overlapping, so a faster run of them than before does not grow it.
    [NotCopied] readonly List<AudioVoice> _oneShots = new(32);

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    /// <summary>Music rather than sound: the two are switched off apart (<see cref="AudioSystem.MusicOff"/>, <see cref="AudioSystem.SoundOff"/>).</summary>
    public bool IsMusic { get; set; }

    /// <summary>Plays <see cref="Clip"/> each time the source becomes live.</summary>
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            if (Node?.World == null) return;
            if (_voice != null) World.Audio.RefreshVolume(_voice);
            foreach (AudioVoice shot in _oneShots) World.Audio.RefreshVolume(shot);
        }
    }

    /// <summary>The source's own voice or any of its one-shots is still sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_voice is { IsPlaying: true }) return true;
            foreach (AudioVoice shot in _oneShots)
                if (shot.IsPlaying) return true;
            return false;
        }
    }

    /// <summary>Starts <see cref="Clip"/> from the beginning; whatever this voice was playing stops first.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled) return;
        StopVoice();
        if (Clip == null) return;
        _voice = World.Audio.Start(this, Clip, Loop, isOneShot: false, 1f);
    }

    /// <summary>
    /// Plays a clip once, over anything already sounding; an empty clip plays nothing. A
    /// <paramref name="pitch"/> other than 1 plays it that much faster (higher) or slower, within half to twice.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f, float pitch = 1f)
    {
        if (!IsActiveAndEnabled || clip == null) return;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (!_oneShots[i].IsPlaying)
            {
                World.Audio.Recycle(_oneShots[i]);
                _oneShots.RemoveAt(i);
            }
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);
        float rate = float.IsFinite(pitch) ? Math.Clamp(pitch, 0.5f, 2f) : 1f;
        _oneShots.Add(World.Audio.Start(this, clip, loop: false, isOneShot: true, scale, rate));
    }

    internal void OneShotEnded(AudioVoice shot)
    {
        if (_oneShots.Remove(shot)) World.Audio.Recycle(shot);
    }

    public void Stop()
    {
        StopVoice();
        foreach (AudioVoice shot in _oneShots)
        {
            World.Audio.Stop(shot);
            World.Audio.Recycle(shot);
        }
        _oneShots.Clear();
    }

    void StopVoice()
    {
        if (_voice != null)
        {
            World.Audio.Stop(_voice);
            World.Audio.Recycle(_voice);
        }
        _voice = null;
    }

    public override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    public override void OnDisable() => Stop();
}
