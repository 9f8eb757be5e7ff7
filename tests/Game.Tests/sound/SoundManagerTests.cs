/*
 * Tests the sound manager by calling it directly and reading the events that reach a recording
 * output. Each test makes its own world with Create, plays effects or loops, steps frames where
 * they matter, and compares clip names and event kinds in order. Pitch is not part of those events
 * here, so it is read from the live voices instead. The last test covers the static instance
 * shared by the game.
 */
using SunnyWard.Game.Sound;
using SunnyWard.Platform;
using static SunnyWard.Game.Tests.GameTestWorld;

namespace SunnyWard.Game.Tests.Sound;

[Collection("Game statics")]
public sealed class SoundManagerTests
{
    /// <summary>
    /// Shared by the tests and told apart by name only, since the recorded events carry the clip's
    /// name.
    /// </summary>
    static readonly AudioClip Pop = Clip("pop"), Ding = Clip("ding"), Hum = Clip("hum"), Music = Clip("music");

    /// <summary>
    /// Reduces the record to name and kind, in the order the output was told; volumes are checked
    /// separately.
    /// </summary>
    static IEnumerable<(string, AudioEventKind)> Heard(GameTestWorld t) =>
        t.Audio.Events.Select(e => (e.ClipName, e.Kind));

    [Fact]
    public void Effects_in_the_same_frame_both_play_in_full()
    {
        var t = Create();
        t.Sound.PlayEffect(Pop);
        t.Sound.PlayEffect(Ding);
        // A null clip is allowed and leaves no trace: the expected list below holds exactly the
        // other two.
        t.Sound.PlayEffect(null);
        t.Host.Step(3);
        Assert.Equal(new[] { ("pop", AudioEventKind.OneShot), ("ding", AudioEventKind.OneShot) }, Heard(t));
        Assert.All(t.Audio.Events, e => Assert.Equal(1f, e.Volume));
    }

    [Fact]
    public void An_effect_played_again_and_again_strays_a_few_per_cent_in_pitch_and_takes_are_all_heard()
    {
        var t = Create();
        var pitches = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            t.Sound.PlayEffect(Pop);
            // The newest voice is last in the list, so its pitch is read before the next frame can
            // change the list.
            pitches.Add(t.World.Audio.Voices[^1].Pitch);
            t.Host.Step();
        }
        Assert.All(pitches, p => Assert.InRange(p, 1 - t.Sound.PitchSpread, 1 + t.Sound.PitchSpread));
        Assert.True(pitches.Distinct().Count() > 20, "repeats sound alike");
        // The allowed range is two spreads wide, and the pitches must cover more than half of it.
        // With a spread of 0.05 they stay within 0.95 and 1.05 and lie more than 0.05 apart.
        Assert.True(pitches.Max() - pitches.Min() > t.Sound.PitchSpread, "the pitch hardly strays");

        AudioClip[] takes = [Clip("take_1"), Clip("take_2")];
        for (int i = 0; i < 20; i++) t.Sound.PlayOneOf(takes);
        Assert.All(takes, take => Assert.Contains(t.Audio.Events, e => e.ClipName == take.Name));
    }

    [Fact]
    public void An_effect_with_several_takes_plays_each_of_them_and_one_without_plays_as_it_is()
    {
        var t = Create();
        AudioClip[] pops = [Pop, Clip("pop_2"), Clip("pop_3")];
        // Takes are keyed by the clip's name, and the list includes the clip itself, which
        // therefore has to be heard too.
        t.Sound.Takes = new Dictionary<string, AudioClip[]> { ["pop"] = pops };
        for (int i = 0; i < 30; i++) t.Sound.PlayEffect(Pop);
        t.Sound.PlayEffect(Ding);
        t.Host.Step();
        Assert.All(pops, take => Assert.Contains(t.Audio.Events, e => e.ClipName == take.Name));
        // Thirty calls give thirty events across all takes, so a call plays one take and not the
        // whole set; "ding" has no entry and plays unchanged.
        Assert.Equal(30, t.Audio.Events.Count(e => e.ClipName.StartsWith("pop")));
        Assert.Equal(1, t.Audio.Events.Count(e => e.ClipName == "ding"));
    }

    [Fact]
    public void A_new_loop_replaces_the_one_playing_at_once()
    {
        var t = Create();
        t.Sound.PlayLoop(Hum);
        t.Host.Step();
        t.Sound.PlayLoop(Music);
        t.Host.Step();
        // The old loop's stop must come before the new loop's start, so the two never sound
        // together.
        Assert.Equal(new[] { ("hum", AudioEventKind.Loop), ("hum", AudioEventKind.Stop), ("music", AudioEventKind.Loop) }, Heard(t));
        Assert.Same(Music, t.Sound.loopSource!.Clip);
        Assert.True(t.Sound.loopSource.IsPlaying);
    }

    [Fact]
    public void Stopping_the_loop_leaves_its_source_without_a_clip()
    {
        var t = Create();
        t.Sound.PlayLoop(Hum);
        t.Sound.StopLoop();
        Assert.Null(t.Sound.loopSource!.Clip);
        Assert.Equal(("hum", AudioEventKind.Stop), Heard(t).Last());

        // With the record emptied, a second stop shows that stopping is harmless when no loop
        // plays: no event is sent and the clip stays null.
        t.Audio.Events.Clear();
        t.Sound.StopLoop();
        Assert.Empty(t.Audio.Events);
        Assert.Null(t.Sound.loopSource.Clip);
    }

    [Fact]
    public void Stopping_the_loop_does_not_cut_the_effects()
    {
        var t = Create();
        t.Sound.PlayEffect(Pop);
        t.Sound.PlayLoop(Hum);
        t.Sound.StopLoop();
        Assert.DoesNotContain(("pop", AudioEventKind.Stop), Heard(t));
    }

    [Fact]
    public void The_sound_manager_that_woke_last_is_the_one_everybody_uses()
    {
        SoundManager second = null!;
        // The callback adds another manager to the same world, and the instance must then point to
        // that one and no longer to t.Sound.
        var t = Create(w => second = w.World.CreateNode("Second").AddComponent<SoundManager>());
        Assert.Same(second, SoundManager.instance);
        Assert.NotSame(t.Sound, SoundManager.instance);
    }
}
