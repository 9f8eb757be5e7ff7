/*
 * Checks a SwitcherObject in its two modes: switching a set of nodes on and off with a click, or
 * starting and stopping particle effects together with a looping sound. Build makes a fresh world
 * holding both kinds of target and returns it in a Switch, through which the tests tap and look at
 * the results. State carries over from tap to tap within a test, so the order of the taps matters
 * and the audio counts add up.
 */
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Platform;
using static SunnyWard.Game.Tests.GameTestWorld;

namespace SunnyWard.Game.Tests.Equipment;

/// <summary>A switch at (1, 0) driving two lamps, or two bubble effects with a hum.</summary>
[Collection("Game statics")]
public sealed class SwitcherObjectTests
{
    static readonly System.Numerics.Vector3 SwitchAt = At(1, 0);

    sealed class Switch
    {
        public GameTestWorld T = null!;
        public SwitcherObject Switcher = null!;
        public Node[] Lamps = null!;
        public ParticleSystem[] Bubbles = null!;
        public AudioSource Source => Switcher.GetComponent<AudioSource>()!;
        public void Tap() => T.Host.TapWorld(SwitchAt);
    }

    /// <summary>
    /// Fills both target arrays whatever the mode, so a test can check that the targets of the
    /// other mode stay untouched. With ownSource the node gets its AudioSource before the switcher
    /// is added, so the switcher finds one already there.
    /// </summary>
    static Switch Build(bool particles, bool ownSource = false)
    {
        var s = new Switch();
        s.T = Create(t =>
        {
            Node node = t.SpriteNode("Switch", SwitchAt, 1, 1);
            node.AddComponent<BoxCollider2D>();
            if (ownSource) node.AddComponent<AudioSource>().Volume = 0.8f;
            s.Lamps = [t.SpriteNode("Lamp 0", At(-2, 1), 0.5f, 0.5f), t.SpriteNode("Lamp 1", At(-1, 1), 0.5f, 0.5f)];
            // The lamps start inactive so that the first tap has to turn them on.
            foreach (Node lamp in s.Lamps) lamp.SetActive(false);
            s.Bubbles = [MakeBubbles(t, "Bubbles 0"), MakeBubbles(t, "Bubbles 1")];
            s.Switcher = node.AddComponent(new SwitcherObject
            {
                isParticleSystemBased = particles,
                arrayOfToTurnOn = s.Lamps,
                arrayOfParticleSystems = s.Bubbles,
                tappingSound = Clip(particles ? "hum" : "click"),
            });
        });
        return s;
    }

    static ParticleSystem MakeBubbles(GameTestWorld t, string name)
    {
        var p = t.World.CreateNode(name).AddComponent<ParticleSystem>();
        // Without this an effect could already be playing before the first tap, and IsPlaying
        // would say nothing about the switch.
        p.PlayOnAwake = false;
        return p;
    }

    [Fact]
    public void A_switch_without_a_sound_source_gets_one_that_loops_at_volume_0_3()
    {
        Switch s = Build(particles: true);
        Assert.True(s.Source.Loop);
        Assert.False(s.Source.PlayOnAwake);
        Assert.Equal(0.3f, s.Source.Volume);
        Assert.Single(s.Switcher.Node.Components.OfType<AudioSource>());

        // A source that is already on the node keeps its own volume of 0.8 instead of getting 0.3,
        // and no second source is added beside it.
        Switch own = Build(particles: true, ownSource: true);
        Assert.Equal(0.8f, own.Source.Volume);
        Assert.Single(own.Switcher.Node.Components.OfType<AudioSource>());
    }

    [Fact]
    public void In_objects_mode_taps_switch_the_objects_on_and_off_with_a_click_each()
    {
        Switch s = Build(particles: false);
        s.Tap();
        Assert.All(s.Lamps, l => Assert.True(l.ActiveSelf));
        Assert.Equal(1, s.T.Audio.Count(AudioEventKind.OneShot, "click"));
        Assert.False(CameraController.stop);
        s.Tap();
        Assert.All(s.Lamps, l => Assert.False(l.ActiveSelf));
        Assert.Equal(2, s.T.Audio.Count(AudioEventKind.OneShot, "click"));
        // The effects are assigned in this mode too, so their silence shows that the flag decides
        // which targets are driven.
        Assert.All(s.Bubbles, b => Assert.False(b.IsPlaying));
    }

    [Fact]
    public void In_particle_mode_taps_start_and_stop_the_effects_and_the_looping_sound()
    {
        Switch s = Build(particles: true);
        s.Tap();
        Assert.All(s.Bubbles, b => Assert.True(b.IsPlaying));
        Assert.Equal(1, s.T.Audio.Count(AudioEventKind.Loop, "hum"));
        // The volume is compared with a small tolerance, and the event is matched by kind and clip
        // as well, so another sound at 0.3 would not satisfy it.
        Assert.Contains(s.T.Audio.Events, e => e.Kind == AudioEventKind.Loop && e.ClipName == "hum" && Math.Abs(e.Volume - 0.3f) < 1e-6f);
        Assert.True(s.Source.IsPlaying);

        s.Tap();
        Assert.All(s.Bubbles, b => Assert.False(b.IsPlaying));
        Assert.False(s.Source.IsPlaying);
        // Stopping also takes the clip off the source, so the next start has to assign it again;
        // the third tap below shows that it does.
        Assert.Null(s.Source.Clip);
        Assert.All(s.Lamps, l => Assert.False(l.ActiveSelf));

        s.Tap();
        // The count includes the loop started by the first tap, so 2 means that exactly one more
        // was started here.
        Assert.Equal(2, s.T.Audio.Count(AudioEventKind.Loop, "hum"));
    }
}
