using System.Numerics;

namespace SunnyWard.Platform.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void Quarter_second_move_ends_on_frame_15_at_the_exact_target()
    {
        var f = new TweenFixture();
        var target = new Vector3(1.23f, -4.56f, 0.7f);
        int completedOn = -1;
        Tween t = f.Tweens.Move(f.Node, target, 0.25f).OnComplete(() => completedOn = f.Frame);

        // One frame short of the 15 that a quarter second takes.
        f.Step(14);
        Assert.NotEqual(target, f.Node.Position);
        Assert.True(t.IsActive);

        f.Step();
        Assert.Equal(target, f.Node.Position);
        Assert.Equal(15, completedOn);
        Assert.True(t.IsComplete);
        Assert.Equal(0, f.Tweens.CountActive);
    }

    [Fact]
    public void Tween_made_during_a_frame_first_moves_on_the_next_and_lasts_its_full_duration()
    {
        var f = new TweenFixture();
        int completedOn = -1;
        var probe = f.Node.AddComponent<UpdateProbe>();
        probe.OnUpdate = frame =>
        {
            if (frame != 3) return;
            f.Tweens.LocalMoveX(f.Node, 5f, 0.25f).OnComplete(() => completedOn = f.Frame);
        };

        // The tween is made in frame 3 and first moves in frame 4, so its 15 frames are 4 to 18.
        // Counting the frame that made it would end it on 17.
        f.Step(3);
        Assert.Equal(0f, f.Node.LocalPosition.X);
        f.Step();
        Assert.True(f.Node.LocalPosition.X > 0f);
        f.Step(13);
        Assert.Equal(-1, completedOn);
        f.Step();
        Assert.Equal(18, completedOn);
        Assert.Equal(5f, f.Node.LocalPosition.X);
    }

    [Fact]
    public void Delayed_tween_starts_from_where_the_node_is_when_the_delay_ends()
    {
        var f = new TweenFixture();
        f.Tweens.LocalMoveX(f.Node, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        f.Step(10);
        Assert.Equal(0f, f.Node.LocalPosition.X);
        // Moved while the delay is still running: the tween must read its start value when the
        // delay ends, or it would pull the node back to 0.
        f.Node.LocalPosition = new Vector3(4f, 1f, 0f);

        f.Step(20); // the half second of delay is over on frame 30
        Assert.Equal(4f, f.Node.LocalPosition.X, 4);
        f.Step(30);
        // Halfway from 4 to 10, 30 frames after the delay.
        Assert.Equal(7f, f.Node.LocalPosition.X, 4);
        f.Step(29);
        Assert.NotEqual(10f, f.Node.LocalPosition.X);
        // Frame 90 is 30 frames of delay plus 60 of movement. Y keeps the 1 that was set during
        // the delay.
        f.Step();
        Assert.Equal(new Vector3(10f, 1f, 0f), f.Node.LocalPosition);
    }

    [Fact]
    public void Chained_tween_made_on_completion_starts_from_the_first_ones_end()
    {
        var f = new TweenFixture();
        Tween? second = null;
        f.Tweens.LocalMoveX(f.Node, 2f, 0.25f).OnComplete(() =>
            second = f.Tweens.LocalMoveX(f.Node, 3f, 0.5f).SetEase(Ease.Linear));

        f.Step(15);
        Assert.NotNull(second);
        Assert.Equal(2f, f.Node.LocalPosition.X);
        f.Step(15);
        Assert.Equal(2.5f, f.Node.LocalPosition.X, 4);
        f.Step(15);
        Assert.Equal(3f, f.Node.LocalPosition.X);
        Assert.True(second!.Value.IsComplete);
    }

    [Fact]
    public void Speed_based_move_takes_distance_over_speed()
    {
        var f = new TweenFixture(new Vector3(1f, 0f, 0f));
        int completedOn = -1;
        Tween t = f.Tweens.MoveX(f.Node, 7f, 3f).SetSpeedBased().SetEase(Ease.Linear)
            .OnComplete(() => completedOn = f.Frame);

        f.Step(60); // 6 units at 3 a second: two seconds
        Assert.Equal(4f, f.Node.Position.X, 4);
        // SetSpeedBased makes the 3 a speed; once the tween runs, Duration holds the resulting
        // seconds.
        Assert.Equal(2f, t.Duration, 4);
        f.Step(59);
        Assert.Equal(-1, completedOn);
        f.Step();
        Assert.Equal(120, completedOn);
        Assert.Equal(7f, f.Node.Position.X);
    }

    [Fact]
    public void Time_scale_zero_holds_tweens_and_delays_until_it_returns()
    {
        var f = new TweenFixture();
        Tween move = f.Tweens.LocalMoveX(f.Node, 1f, 0.25f);
        bool waited = false;
        // Lasts 6 frames, of which 5 run before time stops, so one frame too many under the zero
        // scale would set the flag.
        f.Tweens.Delay(0.1f).OnComplete(() => waited = true);

        f.Step(5);
        float held = f.Node.LocalPosition.X;
        f.World.Time.TimeScale = 0f;
        f.Step(100);
        Assert.Equal(held, f.Node.LocalPosition.X);
        Assert.True(move.IsActive);
        Assert.False(waited);

        f.World.Time.TimeScale = 1f;
        // Together with the 5 frames before the stop this makes 14 of 15; the next step completes
        // the move.
        f.Step(9);
        Assert.False(move.IsComplete);
        f.Step();
        Assert.True(waited);
        Assert.True(move.IsComplete);
        Assert.Equal(1f, f.Node.LocalPosition.X);
    }

    [Fact]
    public void Half_time_scale_doubles_the_frames()
    {
        var f = new TweenFixture();
        f.World.Time.TimeScale = 0.5f;
        Tween t = f.Tweens.LocalMoveY(f.Node, 1f, 0.25f);
        // Each frame counts for half, so 15 frames of tween time take 30.
        f.Step(29);
        Assert.False(t.IsComplete);
        f.Step();
        Assert.True(t.IsComplete);
    }
}
