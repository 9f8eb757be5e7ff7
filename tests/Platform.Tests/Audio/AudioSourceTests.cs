/*
 * Checks how an audio source's voices start, run out, change volume and stop. A test plays clips
 * through the fixture's source, steps the host in frames of 1/8 s, then looks at the world's list
 * of live voices, at the events the recording output received, or at both. xUnit builds a new
 * instance of the class for each test, so the world, its frame count and the event list start
 * afresh. Clip lengths are whole numbers of frames, which lets a test name the exact step at which
 * a voice ends.
 */
namespace SunnyWard.Platform.Tests.Audio;

public class AudioSourceTests
{
    readonly AudioFixture _a = new();
    /// <summary>
    /// At 1/8 s a frame the tap lasts 0.5 / 0.125 = 4 frames, while the pop and the hum last 2; the
    /// step counts below rest on these lengths.
    /// </summary>
    readonly AudioClip _tap = AudioFixture.Clip("tap", 0.5f);
    readonly AudioClip _pop = AudioFixture.Clip("pop", 0.25f);
    readonly AudioClip _hum = AudioFixture.Clip("hum", 0.25f);

    [Fact]
    public void One_shots_started_together_overlap_and_each_is_heard_in_full()
    {
        _a.Source.PlayOneShot(_tap);
        _a.Source.PlayOneShot(_tap);
        _a.Source.PlayOneShot(_pop);

        Assert.Equal(3, _a.Output.Count(AudioEventKind.OneShot, "tap") + _a.Output.Count(AudioEventKind.OneShot, "pop"));
        Assert.Equal(3, _a.World.Audio.Voices.Count);
        // After two frames, 0.25 s, the pop has run out and both taps have as long again to go.
        _a.Host.Step(2);
        Assert.Equal(new[] { "tap", "tap" }, _a.World.Audio.Voices.Select(v => v.Clip.Name));
        Assert.True(_a.Source.IsPlaying);
        _a.Host.Step(2);
        Assert.Empty(_a.World.Audio.Voices);
        Assert.False(_a.Source.IsPlaying);
        // A voice that runs out by itself leaves the list without a Stop event.
        Assert.DoesNotContain(_a.Output.Events, e => e.Kind == AudioEventKind.Stop);
    }

    [Fact]
    public void A_voice_that_ended_is_taken_up_by_a_later_sound_under_a_new_id_and_playing_again_allocates_nothing()
    {
        AudioSource other = _a.NewSource("Other");
        // Five frames outlast the four-frame tap, so both voices have ended before the other
        // source is stopped.
        void Round()
        {
            _a.Source.PlayOneShot(_pop);
            other.Clip = _tap;
            other.Play();
            _a.Host.Step(5);
            other.Stop();
            _a.Host.Step();
        }
        // A first round outside the measurement takes the allocations of first use, such as the
        // voices that later rounds take up again.
        Round();
        // Room for 64 events is reserved up front, since growth of the recording list itself would
        // otherwise count as allocation.
        _a.Output.Events.Capacity = 64;
        int before = _a.Output.Events.Count;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        Round();
        Round();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        Assert.Equal(0, bytes);
        List<AudioEvent> later = _a.Output.Events.Skip(before).Where(e => e.Kind != AudioEventKind.Stop).ToList();
        Assert.Equal(4, later.Count);
        // The two measured rounds start 2 x 2 = 4 sounds and the warm-up round 2, so six distinct
        // ids show that no id was used twice.
        Assert.Equal(later.Count + 2, _a.Output.Events.Where(e => e.Kind != AudioEventKind.Stop).Select(e => e.VoiceId).Distinct().Count());
        // The pop's old voice, now the other source's, is not stopped by the first source.
        other.Play();
        _a.Source.PlayOneShot(_pop);
        _a.Source.Stop();
        Assert.True(other.IsPlaying);
    }

    [Fact]
    public void Play_restarts_the_own_voice_and_leaves_one_shots_sounding()
    {
        _a.Source.Clip = _tap;
        _a.Source.PlayOneShot(_pop);
        _a.Source.Play();
        // One step leaves the two-frame pop half played, so it is still one of the two voices
        // after the restart.
        _a.Host.Step();
        _a.Source.Play();

        Assert.Equal(
            new[] { (AudioEventKind.OneShot, "pop"), (AudioEventKind.Play, "tap"), (AudioEventKind.Stop, "tap"), (AudioEventKind.Play, "tap") },
            _a.Output.Events.Select(e => (e.Kind, e.ClipName)));
        Assert.Equal(2, _a.World.Audio.Voices.Count);
        Assert.NotEqual(_a.Output.Events[1].VoiceId, _a.Output.Events[3].VoiceId);
    }

    [Fact]
    public void A_clip_that_does_not_loop_ends_after_its_length_of_real_time_even_when_the_game_is_paused()
    {
        // A time scale of 0 stops game time, yet three frames give 0.375 s of the tap's 0.5 s and
        // the fourth ends it.
        _a.World.Time.TimeScale = 0;
        _a.Source.Clip = _tap;
        _a.Source.Play();

        _a.Host.Step(3);
        Assert.True(_a.Source.IsPlaying);
        _a.Host.Step();
        Assert.False(_a.Source.IsPlaying);
    }

    [Fact]
    public void A_loop_keeps_playing_until_stopped_and_stop_silences_one_shots_too()
    {
        _a.Source.Clip = _hum;
        _a.Source.Loop = true;
        _a.Source.Play();
        _a.Source.PlayOneShot(_tap);

        // Forty frames are 5 s, or twenty lengths of the hum, yet the loop is announced once. The
        // first tap runs out after four of them, so just the second one gets a Stop event below.
        _a.Host.Step(40);
        Assert.True(_a.Source.IsPlaying);
        Assert.Equal(1, _a.Output.Count(AudioEventKind.Loop, "hum"));
        _a.Source.PlayOneShot(_tap);
        _a.Source.Stop();

        Assert.False(_a.Source.IsPlaying);
        Assert.Empty(_a.World.Audio.Voices);
        Assert.Equal(1, _a.Output.Count(AudioEventKind.Stop, "hum"));
        Assert.Equal(1, _a.Output.Count(AudioEventKind.Stop, "tap"));
    }

    [Fact]
    public void Stop_with_nothing_playing_tells_the_output_nothing()
    {
        _a.Source.Stop();
        _a.Source.Clip = _pop;
        _a.Source.Play();
        // The third frame is past the end of the two-frame pop, so the second Stop finds no voice
        // to report.
        _a.Host.Step(3);
        _a.Source.Stop();

        Assert.Equal(new[] { AudioEventKind.Play }, _a.Output.Events.Select(e => e.Kind));
    }

    [Fact]
    public void Volume_scales_every_voice_of_the_source_and_muting_silences_without_stopping()
    {
        _a.Source.Volume = 0.5f;
        _a.Source.Clip = _hum;
        _a.Source.Loop = true;
        _a.Source.Play();
        _a.Source.PlayOneShot(_tap, 0.5f);
        // The source's own voice takes its volume of 0.5; the one-shot multiplies its scale into
        // it, 0.5 x 0.5 = 0.25.
        Assert.Equal(new[] { 0.5f, 0.25f }, _a.Output.Events.Select(e => e.Volume));
        _a.Output.Clear();

        _a.Source.Volume = 1f;
        _a.World.Audio.Muted = true;
        _a.Source.PlayOneShot(_pop);
        _a.World.Audio.Muted = false;

        // Raising the source to 1 sends 1 and 1 x 0.5 to the two voices, and muting sends 0 to
        // both. The pop starts at 0 but is tracked all the same, so unmuting sends 1, 0.5 and the
        // pop's own 1.
        Assert.Equal(
            new[] { (AudioEventKind.Volume, 1f), (AudioEventKind.Volume, 0.5f), (AudioEventKind.Volume, 0f), (AudioEventKind.Volume, 0f),
                    (AudioEventKind.OneShot, 0f), (AudioEventKind.Volume, 1f), (AudioEventKind.Volume, 0.5f), (AudioEventKind.Volume, 1f) },
            _a.Output.Events.Select(e => (e.Kind, e.Volume)));
        Assert.Equal(3, _a.World.Audio.Voices.Count);
    }

    [Fact]
    public void Music_and_the_other_sounds_are_switched_off_apart_and_come_back_at_their_volume()
    {
        AudioSource music = _a.NewSource("Music");
        music.IsMusic = true;
        music.Clip = _hum;
        music.Loop = true;
        music.Volume = 0.5f;
        music.Play();
        _a.Source.Clip = _hum;
        _a.Source.Loop = true;
        _a.Source.Play();
        // Leaves one-shots out, so the pop played further down cannot be picked in place of the
        // source's loop.
        float Level(AudioSource s) => _a.World.Audio.Voices.First(v => v.Source == s && !v.IsOneShot).Volume;

        _a.World.Audio.MusicOff = true;
        Assert.Equal((0f, 1f), (Level(music), Level(_a.Source)));
        _a.World.Audio.SoundOff = true;
        _a.Source.PlayOneShot(_pop);
        Assert.Equal(0f, _a.Output.Events[^1].Volume);
        _a.World.Audio.MusicOff = false;
        Assert.Equal((0.5f, 0f), (Level(music), Level(_a.Source)));
        _a.World.Audio.SoundOff = false;
        Assert.Equal(1f, Level(_a.Source));
    }

    /// <summary>
    /// Values out of range are clamped, not refused: -1 reads back as 0 and 3 as 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    public void Volume_stays_within_zero_and_one(float set, float expected)
    {
        _a.Source.Volume = set;
        Assert.Equal(expected, _a.Source.Volume);
    }

    [Fact]
    public void A_voice_started_during_a_frame_is_timed_from_the_next_and_its_event_carries_that_frame()
    {
        var player = _a.World.CreateNode("Player").AddComponent<PlaysOnFrame>();
        player.Source = _a.Source;
        player.Clip = _pop;

        // The first step is frame 1, so the pop starts in frame 3 and is timed in frames 4 and 5.
        // Were frame 3 counted too, the pop would already be over after these four steps.
        _a.Host.Step(4);
        Assert.True(_a.Source.IsPlaying);
        _a.Host.Step();
        Assert.False(_a.Source.IsPlaying);

        Assert.Equal(new[] { 3 }, _a.Output.Events.Select(e => e.Frame));
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_each_time_the_source_becomes_live_and_deactivation_stops_it()
    {
        var node = _a.World.CreateTemplate("Music");
        var music = node.AddComponent<AudioSource>();
        music.Clip = _hum;
        music.Loop = true;
        music.PlayOnAwake = true;
        Node copy = _a.World.Instantiate(node);
        var live = copy.GetComponent<AudioSource>()!;
        Assert.True(live.IsPlaying);

        copy.SetActive(false);
        Assert.False(live.IsPlaying);
        copy.SetActive(true);
        _a.World.Destroy(copy);
        _a.Host.Step();

        // The first Loop comes from instantiating the copy, the second from activating it again;
        // deactivating and destroying give one Stop each. The template itself adds no event.
        Assert.Equal(new[] { AudioEventKind.Loop, AudioEventKind.Stop, AudioEventKind.Loop, AudioEventKind.Stop },
            _a.Output.Events.Select(e => e.Kind));
        Assert.Empty(_a.World.Audio.Voices);
    }

    [Fact]
    public void A_source_that_is_not_live_or_an_empty_clip_plays_nothing()
    {
        _a.Source.Clip = _tap;
        _a.Source.Enabled = false;
        _a.Source.Play();
        _a.Source.PlayOneShot(_tap);
        // Enabling the source again does not make up for the calls it ignored, and from here on a
        // null clip is passed over without an exception.
        _a.Source.Enabled = true;
        _a.Source.PlayOneShot(null);
        _a.Source.Clip = null;
        _a.Source.Play();

        Assert.Empty(_a.Output.Events);
        Assert.False(_a.Source.IsPlaying);
    }

    [Fact]
    public void Voices_are_tracked_without_an_output()
    {
        // With no output to report back, the end of the voice can come just from the world's own
        // frame timing.
        var world = new World(new WorldOptions { DataFolder = Path.GetTempPath() });
        var source = world.CreateNode("Speaker").AddComponent<AudioSource>();
        source.PlayOneShot(_pop);
        Assert.True(source.IsPlaying);

        new FrameDriver(world, AudioFixture.FrameTime).Step(2);
        Assert.False(source.IsPlaying);
    }

    sealed class PlaysOnFrame : Component
    {
        public AudioSource? Source;
        public AudioClip? Clip;

        public override void Update()
        {
            // Equality, not "at least", makes the sound start once; Source has to be set before
            // this frame.
            if (Time.FrameCount == 3) Source!.PlayOneShot(Clip);
        }
    }
}
