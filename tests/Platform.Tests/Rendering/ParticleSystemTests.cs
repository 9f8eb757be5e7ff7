/*
 * Checks how a ParticleSystem emits, ages, stops and draws its particles over stepped frames.
 * Sparkles builds a world with a fixed random seed and one system, and returns the world, its
 * driver and the system. The tests then step the driver, at sixty frames a second, and read the
 * live particles. Expected counts follow from rate times elapsed time, limited by duration,
 * lifetime and pool size.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.Rendering;

public class ParticleSystemTests
{
    static (World World, FrameDriver Host, ParticleSystem Fx) Sparkles(Action<ParticleSystem> setup, int seed = 12345)
    {
        ParticleSystem fx = null!;
        var w = new World(new WorldOptions { RandomSeed = seed, DataFolder = Path.GetTempPath() });
        w.Scenes.Register("t", s =>
        {
            fx = s.CreateNode("sparkles").At(1, 1).AddComponent<ParticleSystem>();
            // Set before the caller's setup runs, so a test may shorten it; otherwise no particle
            // dies within the second or less that these tests run.
            fx.Lifetime = 10;
            setup(fx);
        });
        w.Scenes.LoadNow("t");
        var host = new FrameDriver(w);
        return (w, host, fx);
    }

    [Fact]
    public void Emission_follows_the_rate_and_a_single_play_ends_after_its_duration()
    {
        var (_, host, looping) = Sparkles(fx => fx.EmissionRate = 30);
        host.Step(60);
        // Sixty frames are one second, giving 30 particles; the single play below stops at 0.5 s
        // with 15, which live on after IsPlaying turns false.
        Assert.Equal(30, looping.ParticleCount);
        Assert.True(looping.IsPlaying);

        var (_, host2, once) = Sparkles(fx => { fx.EmissionRate = 30; fx.Loop = false; fx.Duration = 0.5f; });
        host2.Step(60);
        Assert.Equal(15, once.ParticleCount);
        Assert.False(once.IsPlaying);
    }

    [Fact]
    public void The_pool_caps_live_particles_and_a_stop_lets_them_die_out()
    {
        // One particle is due per frame, so the pool is full long before frame 20, while the
        // oldest is still younger than its 30-frame life.
        var (_, host, fx) = Sparkles(fx => { fx.EmissionRate = 60; fx.MaxParticles = 5; fx.Lifetime = 0.5f; });
        host.Step(20);
        Assert.Equal(5, fx.ParticleCount);
        fx.Stop();
        // Thirty-one frames outlast a 30-frame life, so even a particle born just before the stop
        // is gone.
        host.Step(31);
        Assert.Equal(0, fx.ParticleCount);
        fx.Play();
        host.Step(2);
        Assert.Equal(2, fx.ParticleCount);
    }

    [Fact]
    public void Particles_fly_along_the_turned_node_and_age_in_size_and_colour()
    {
        var (_, host, fx) = Sparkles(fx =>
        {
            fx.EmissionRate = 0;
            fx.Burst = 1;
            fx.SpreadAngle = 0;
            fx.Speed = 2;
            fx.Lifetime = 1;
            fx.StartSize = 1;
            fx.EndSize = 0;
            fx.StartColor = Color.White;
            fx.EndColor = new Color(1, 1, 1, 0);
            fx.Node.LocalEulerAngles = new Vector3(0, 0, 90);
        });
        host.Step(30);
        Particle p = fx.Particles[0];
        Assert.Equal(0f, p.Position.X, 3);
        Assert.Equal(1f, p.Position.Y, 3);
        // The burst particle has aged through the full thirty steps, 0.5 s of its 1 s life, so
        // size and alpha are halfway from 1 to 0. At speed 2 it has flown one unit.
        Assert.Equal(0.5f, p.Size, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
    }

    [Fact]
    public void A_paused_game_freezes_particles()
    {
        var (w, host, fx) = Sparkles(fx => fx.EmissionRate = 10);
        host.Step(30);
        // A copy is taken so that the later state can be compared with it value by value.
        Particle[] before = fx.Particles.ToArray();
        w.Time.TimeScale = 0;
        host.Step(30);
        Assert.Equal(before, fx.Particles.ToArray());
    }

    [Fact]
    public void The_same_seed_gives_the_same_sparkles()
    {
        // Builds a fresh world per call, so two runs share nothing but the settings and differ
        // only by seed.
        Particle[] Run(int seed)
        {
            var (_, host, fx) = Sparkles(fx => { fx.EmissionRate = 20; fx.Speed = 1; }, seed);
            host.Step(45);
            return fx.Particles.ToArray();
        }
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void The_render_list_holds_the_live_particles_tinted_by_the_renderer()
    {
        var (w, host, fx) = Sparkles(fx => { fx.EmissionRate = 0; fx.Burst = 3; fx.StartColor = fx.EndColor = new Color(1, 1, 1, 0.5f); });
        fx.Color = new Color(1, 0, 0);
        host.Step();
        var list = new RenderList();
        w.BuildRenderList(list);
        Assert.Equal(DrawItemKind.Particles, list[0].Kind);
        ReadOnlySpan<DrawnParticle> drawn = list.Particles(list[0]);
        Assert.Equal(3, drawn.Length);
        // Particle colour times renderer colour: white at half alpha tinted by opaque red gives
        // red at half alpha. Equal start and end colours keep age out of the result.
        Assert.Equal(new Color(1, 0, 0, 0.5f), drawn[0].Color);
        Assert.Equal(fx.Particles[2].Position, drawn[2].Position);
    }
}
