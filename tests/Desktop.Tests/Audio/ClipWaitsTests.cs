/*
 * Checks how ClipWaits holds back voices and clips whose samples are not made yet and hands them
 * out afterwards. A refused CanPlay or CanPrepare is what registers the wait; Make then readies
 * the clip, and TakeReady fills the two lists. The tests reuse those lists, so they also show that
 * TakeReady empties them first.
 */
using SunnyWard.Platform;

namespace SunnyWard.Desktop.Tests.Audio;

public sealed class ClipWaitsTests
{
    readonly World _world = new(new WorldOptions { DataFolder = Path.GetTempPath() });
    readonly AudioSource _source;
    readonly ClipWaits _waits = new();
    readonly List<AudioClip> _clips = new();
    readonly List<AudioVoice> _loops = new();

    public ClipWaitsTests() => _source = _world.CreateNode("speaker").AddComponent<AudioSource>();

    /// <summary>
    /// The samples come from a delegate, so the clip stays unmade until a test calls Make.
    /// </summary>
    static AudioClip Later(string name) => new(name, 8, () => new float[8], 8);

    AudioVoice Start(AudioClip clip, bool loop)
    {
        _source.Clip = clip;
        _source.Loop = loop;
        _source.Play();
        // Relies on Play adding its voice at the end of the list.
        return _world.Audio.Voices[^1];
    }

    [Fact]
    public void A_sound_played_before_its_clip_is_made_is_not_heard_and_a_loop_starts_once_it_is()
    {
        AudioClip tap = Later("tap"), music = Later("music");
        AudioVoice shot = Start(tap, loop: false);
        Assert.False(_waits.CanPlay(shot));
        AudioVoice loop = Start(music, loop: true);
        Assert.False(_waits.CanPlay(loop));

        _waits.TakeReady(_clips, _loops);
        Assert.Empty(_loops);

        // Both clips become ready, yet only the loop comes back; a one-shot refused by CanPlay is
        // dropped.
        tap.Make();
        music.Make();
        _waits.TakeReady(_clips, _loops);
        Assert.Equal([loop], _loops);
        _waits.TakeReady(_clips, _loops);
        Assert.Empty(_loops);
        Assert.True(_waits.IsEmpty);
    }

    [Fact]
    public void A_loop_stopped_or_forgotten_before_its_clip_is_made_never_starts()
    {
        AudioClip hum = Later("hum");
        AudioVoice forgotten = Start(hum, loop: true);
        Assert.False(_waits.CanPlay(forgotten));
        _waits.Forget(forgotten);
        AudioVoice stopped = Start(Later("hum2"), loop: true);
        Assert.False(_waits.CanPlay(stopped));
        // Nothing tells _waits about this stop, unlike the Forget above, so TakeReady itself must
        // leave the voice out.
        _source.Stop();

        hum.Make();
        stopped.Clip.Make();
        _waits.TakeReady(_clips, _loops);
        Assert.Empty(_loops);
        Assert.True(_waits.IsEmpty);
    }

    [Fact]
    public void Clips_are_handed_out_to_be_turned_into_sounds_once_each_when_ready()
    {
        var made = new AudioClip("made", new float[8], 8);
        AudioClip later = Later("later");
        Assert.True(_waits.CanPrepare(made));
        Assert.False(_waits.CanPrepare(later));

        // The clip that CanPrepare accepted is not handed out later, as its caller can use it at
        // once.
        _waits.TakeReady(_clips, _loops);
        Assert.Empty(_clips);
        later.Make();
        _waits.TakeReady(_clips, _loops);
        Assert.Equal([later], _clips);
        _waits.TakeReady(_clips, _loops);
        Assert.Empty(_clips);
    }
}
