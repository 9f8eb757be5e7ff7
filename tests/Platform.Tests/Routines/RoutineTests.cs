/*
 * Checks when routines resume and when they are dropped. Setup steps one frame before handing over
 * the Runner, so routines start in frame 1 and the expected numbers count from there. Runner's
 * routines write the frame count into a shared list as they resume, which shows both the timing
 * and the order. Steps last 1/60 s.
 */
using System.Collections;

namespace SunnyWard.Platform.Tests.Routines;

public class RoutineTests
{
    sealed class Runner : Component
    {
        public readonly List<int> frames = new();
        public IEnumerator Waits(Wait wait)
        {
            // Nothing is recorded before the wait ends, so an empty list means the routine is
            // still waiting or was dropped.
            yield return wait;
            frames.Add(Time.FrameCount);
        }

        public IEnumerator Frames()
        {
            frames.Add(Time.FrameCount);
            yield return null;
            frames.Add(Time.FrameCount);
            yield return Nested();
            frames.Add(Time.FrameCount);
        }

        IEnumerator Nested()
        {
            yield return null;
            // Negative, to tell the nested routine's entry from the outer one's in the same frame.
            frames.Add(-Time.FrameCount);
        }
    }

    static (Runner runner, FrameDriver host, World world) Setup()
    {
        Runner r = null!;
        var (world, host) = TestWorlds.Build(s => r = s.CreateNode("runner").AddComponent<Runner>());
        host.Step();
        return (r, host, world);
    }

    [Fact]
    public void A_tenth_of_a_second_at_sixty_frames_a_second_is_six_frames()
    {
        var (r, host, _) = Setup();
        r.StartRoutine(r.Waits(Wait.Seconds(0.1f)));
        host.Step(5);
        Assert.Empty(r.frames);
        // Started in frame 1, the wait needs six more frames: still pending in frame 6, done in
        // frame 7.
        host.Step();
        Assert.Equal(new[] { 7 }, r.frames);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_but_not_real_ones()
    {
        var (r, host, world) = Setup();
        r.StartRoutine(r.Waits(Wait.Seconds(0.5f)));
        r.StartRoutine(r.Waits(Wait.RealSeconds(0.5f)));
        world.Time.TimeScale = 0;
        // One second of real time passes but no scaled time, so only the real wait finishes; the
        // scaled one still needs its full thirty frames.
        host.Step(60);
        Assert.Single(r.frames);
        world.Time.TimeScale = 1;
        host.Step(30);
        Assert.Equal(2, r.frames.Count);
    }

    [Fact]
    public void Yielding_null_waits_exactly_one_frame_and_nested_routines_run_inline()
    {
        var (r, host, _) = Setup();
        r.StartRoutine(r.Frames());
        Assert.Equal(new[] { 1 }, r.frames);
        host.Step(3);
        // The routine runs to its first yield inside StartRoutine, hence 1. It resumes in frame 2
        // and enters Nested, which ends in frame 3, and the outer body goes on in that same frame.
        Assert.Equal(new[] { 1, 2, -3, 3 }, r.frames);
    }

    [Fact]
    public void Routines_stop_with_their_node_and_wait_until_a_condition()
    {
        var (r, host, world) = Setup();
        bool go = false;
        r.StartRoutine(r.Waits(Wait.Until(() => go)));
        host.Step(3);
        go = true;
        host.Step();
        Assert.Single(r.frames);

        r.StartRoutine(r.Waits(Wait.Seconds(0.05f)));
        r.Node.SetActive(false);
        host.Step(10);
        // Deactivating drops the routine rather than pausing it, so switching the node back on
        // must not revive it.
        r.Node.SetActive(true);
        host.Step(10);
        Assert.Single(r.frames);
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void One_kept_wait_serves_routines_that_yield_it_at_different_times()
    {
        var (r, host, _) = Setup();
        Wait tenth = Wait.Seconds(0.1f);
        r.StartRoutine(r.Waits(tenth));
        host.Step(3);
        r.StartRoutine(r.Waits(tenth));
        host.Step(10);
        // Waits begun in frames 1 and 4 end in 7 and 10, so progress has to be kept per routine
        // and not in the shared Wait.
        Assert.Equal(new[] { 7, 10 }, r.frames);
    }

    [Fact]
    public void Routines_end_with_a_destroyed_component_and_with_the_room_that_held_it()
    {
        var (r, host, world) = Setup();
        r.StartRoutine(r.Waits(Wait.Seconds(0.05f)));
        world.Destroy(r);
        host.Step(10);
        Assert.Empty(r.frames);

        world.Scenes.Register("other", _ => { });
        Runner second = world.CreateNode("second").AddComponent<Runner>();
        // A real wait of about three frames would finish within the ten steps if changing rooms
        // did not end it.
        second.StartRoutine(second.Waits(Wait.RealSeconds(0.05f)));
        world.Scenes.LoadAsync("other");
        host.Step(10);
        Assert.Empty(second.frames);
        Assert.Equal(0, world.Routines.Count);
    }
}
