using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>
/// What the output does with clips still being made, so that no frame waits for one: a clip to
/// be turned into a device sound is turned once it is ready; a voice played before its clip is
/// ready is not heard, unless it loops: a loop starts once its clip is there (late is better than
/// never for music and hums; a tap heard late would belong to nothing).
/// </summary>
public sealed class ClipWaits
{
    readonly List<AudioClip> _clips = new();
    readonly List<AudioVoice> _loops = new();

    public bool IsEmpty => _clips.Count == 0 && _loops.Count == 0;

    /// <summary>True when the clip can be turned now; otherwise it is kept for <see cref="TakeReady"/>.</summary>
    public bool CanPrepare(AudioClip clip)
    {
        if (clip.IsReady) return true;
        _clips.Add(clip);
        return false;
    }

    /// <summary>True when the voice can sound now; a loop that cannot is kept for <see cref="TakeReady"/>.</summary>
    public bool CanPlay(AudioVoice voice)
    {
        if (voice.Clip.IsReady) return true;
        if (voice.Loop) _loops.Add(voice);
        return false;
    }

    public void Forget(AudioVoice voice) => _loops.Remove(voice);

    /// <summary>Hands out, once each, the kept clips now ready and the kept loops still playing whose clips are ready.</summary>
    public void TakeReady(List<AudioClip> clips, List<AudioVoice> loops)
    {
        clips.Clear();
        loops.Clear();
        for (int i = 0; i < _clips.Count; i++)
            if (_clips[i].IsReady)
            {
                clips.Add(_clips[i]);
                _clips.RemoveAt(i--);
            }
        for (int i = 0; i < _loops.Count; i++)
            if (_loops[i].Clip.IsReady)
            {
                if (_loops[i].IsPlaying) loops.Add(_loops[i]);
                _loops.RemoveAt(i--);
            }
    }
}
