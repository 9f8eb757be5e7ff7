/*
 * Covers how tweens end: by running out, by being killed or completed early, or because their
 * target was destroyed, and what handles and callbacks do afterwards. Each test starts tweens on a
 * TweenFixture, advances it by whole frames of a sixtieth of a second, and checks positions,
 * callback counts and the number of active tweens. Durations are chosen to fall on whole frames,
 * so 0.25 seconds is 15 steps and 0.5 seconds is 30.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.Tweening;

public class TweenLifetimeTests
{
    [Fact]
    public void Completion_is_called_once_on_a_later_frame_even_for_an_instant_tween()
    {
        var f = new TweenFixture();
        var calledOn = new List<int>();
        var probe = f.Node.AddComponent<UpdateProbe>();
        probe.OnUpdate = frame =>
        {
            // Starts both tweens just once, from inside the second frame's update.
            if (frame != 2) return;
            f.Tweens.LocalMove(f.Node, Vector3.One, 0f).OnComplete(() => calledOn.Add(f.Frame));
            f.Tweens.Delay(0f).OnComplete(() => calledOn.Add(f.Frame));
            Assert.Empty(calledOn);
        };

        f.Step(2);
        Assert.Empty(calledOn);
        // Even a move of zero length leaves the node alone in the frame that started it; the value
        // and the callback both arrive in frame 3.
        Assert.Equal(Vector3.Zero, f.Node.LocalPosition);
        f.Step(5);
        Assert.Equal(new[] { 3, 3 }, calledOn);
        Assert.Equal(Vector3.One, f.Node.LocalPosition);
    }

    [Fact]
    public void Pausing_a_target_holds_all_its_tweens_and_only_its_own()
    {
        var f = new TweenFixture();
        Node other = f.CreateNode("other");
        f.Tweens.LocalMoveX(f.Node, 1f, 0.5f).SetEase(Ease.Linear);
        f.Tweens.Scale(f.Node, 2f, 0.5f).SetEase(Ease.Linear);
        Tween free = f.Tweens.LocalMoveX(other, 1f, 0.5f);

        // Fifteen of thirty frames is half way, so with linear easing x reaches 0.5 and the scale
        // goes from 1 to 1.5.
        f.Step(15);
        Assert.Equal(2, f.Tweens.Pause(f.Node));
        // The result counts tweens newly paused, so repeating the call gives 0.
        Assert.Equal(0, f.Tweens.Pause(f.Node));
        f.Step(30);
        Assert.Equal(0.5f, f.Node.LocalPosition.X, 4);
        Assert.Equal(1.5f, f.Node.LocalScale.Y, 4);
        Assert.True(free.IsComplete);
        // Paused tweens still count as active; the finished one on the other node no longer does.
        Assert.Equal(2, f.Tweens.CountActive);

        Assert.Equal(2, f.Tweens.Play(f.Node));
        // 15 frames before the pause and 14 after make 29 of 30, just short of the end. The next
        // step must land on it exactly, which shows that paused time was not counted.
        f.Step(14);
        Assert.True(f.Node.LocalPosition.X < 1f);
        f.Step();
        Assert.Equal(1f, f.Node.LocalPosition.X);
        Assert.Equal(new Vector3(2f), f.Node.LocalScale);
        Assert.Equal(0, f.Tweens.CountActive);
    }

    [Fact]
    public void Destroyed_node_ends_its_tweens_quietly()
    {
        var f = new TweenFixture();
        int calls = 0;
        f.Tweens.Move(f.Node, Vector3.One, 0.25f).OnComplete(() => calls++);
        f.Tweens.Delay(f.Node, 0.1f).OnComplete(() => calls++);
        // An endless, paused tween would never end by itself, so only the loss of its node can
        // bring the active count to 0.
        f.Tweens.LocalRotate(f.Node, new Vector3(0, 0, 90), 0.25f).SetLoops(-1).Pause();

        // Three frames are 0.05 seconds, so neither the delay nor the move has ended when the node
        // is destroyed.
        f.Step(3);
        f.World.Destroy(f.Node);
        f.Step(30);
        Assert.Equal(0, calls);
        Assert.Equal(0, f.Tweens.CountActive);
    }

    [Fact]
    public void Node_destroyed_on_the_last_frame_of_its_tween_gets_no_callback()
    {
        var f = new TweenFixture();
        int calls = 0;
        f.Tweens.LocalMoveX(f.Node, 1f, 0.25f).OnComplete(() => calls++);
        var probe = f.Node.AddComponent<UpdateProbe>();
        probe.OnUpdate = frame =>
        {
            // Frame 15 is the one in which the 0.25 second move would finish. Destroying the node
            // in that frame's update must win over the callback.
            if (frame == 15) f.World.Destroy(f.Node);
        };
        f.Step(20);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Tint_tween_of_a_destroyed_renderer_ends_quietly()
    {
        var f = new TweenFixture();
        var sprite = f.Node.AddComponent<SpriteRenderer>();
        int calls = 0;
        f.Tweens.Fade(sprite, 0f, 0.25f).OnComplete(() => calls++);
        f.Step(5);
        // Only the renderer goes and its node stays, so the tween has to follow the component it
        // tints.
        f.World.Destroy(sprite);
        f.Step(20);
        Assert.Equal(0, calls);
        Assert.Equal(0, f.Tweens.CountActive);
    }

    [Fact]
    public void Fade_changes_only_alpha_and_colour_tween_changes_all_channels()
    {
        var f = new TweenFixture();
        var sprite = f.Node.AddComponent<SpriteRenderer>();
        sprite.Color = new Color(1f, 0.2f, 0f, 1f);
        f.Tweens.Fade(sprite, 0f, 0.5f).SetEase(Ease.Linear);
        f.Step(15);
        // Half of a linear fade takes alpha from 1 to 0.5, and the other channels must stay
        // exactly as they were.
        Assert.Equal(new Color(1f, 0.2f, 0f, 0.5f), sprite.Color);
        f.Step(15);
        Assert.Equal(new Color(1f, 0.2f, 0f, 0f), sprite.Color);

        // Differs from the faded colour in every channel, alpha included, so a channel left out
        // would show.
        var target = new Color(0f, 0f, 1f, 1f);
        f.Tweens.Color(sprite, target, 0.25f);
        f.Step(15);
        Assert.Equal(target, sprite.Color);
    }

    [Fact]
    public void Single_axis_tweens_leave_the_other_axes_to_each_other()
    {
        // The starting z of 5 belongs to neither tween and must come through unchanged.
        var f = new TweenFixture(new Vector3(0f, 0f, 5f));
        f.Tweens.MoveX(f.Node, 3f, 0.25f);
        f.Tweens.MoveY(f.Node, -2f, 0.5f);
        // MoveX ends half way through MoveY, so x must stay at 3 while the other tween goes on
        // writing y.
        f.Step(30);
        Assert.Equal(new Vector3(3f, -2f, 5f), f.Node.Position);
    }

    [Fact]
    public void World_move_under_a_scaled_parent_reaches_the_world_target()
    {
        var f = new TweenFixture();
        Node parent = f.CreateNode("parent");
        parent.LocalPosition = new Vector3(1f, 1f, 0f);
        parent.LocalScale = new Vector3(2f);
        parent.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Node child = f.CreateNode("child", parent);
        // The target lies (-4, 3) from the parent. Turned back by 90 degrees and halved for the
        // scale, that offset of length 5 becomes a local one of length 2.5, so writing the target
        // straight into the local position would miss.
        f.Tweens.Move(child, new Vector3(-3f, 4f, 0f), 0.25f);
        f.Tweens.LocalMove(f.Node, new Vector3(0f, 2f, 0f), 0.25f);
        f.Step(15);
        // Going through the parent's rotation and scale costs some float rounding, hence the
        // tolerance; the local move below is compared exactly.
        Assert.True(Vector3.Distance(new Vector3(-3f, 4f, 0f), child.Position) < 1e-4f);
        Assert.Equal(new Vector3(0f, 2f, 0f), f.Node.LocalPosition);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_calls_back_in_the_next_step()
    {
        var f = new TweenFixture();
        Node other = f.CreateNode("other");
        int completed = 0, killed = 0;
        f.Tweens.LocalMoveX(f.Node, 4f, 1f).OnComplete(() => completed++);
        f.Tweens.LocalMoveX(other, 4f, 1f).OnComplete(() => killed++);
        f.Step(10);

        Assert.Equal(1, f.Tweens.Kill(f.Node, complete: true));
        Assert.Equal(4f, f.Node.LocalPosition.X);
        // The value jumps at once, but the callback waits for a step, so the code that calls Kill
        // is not re-entered by it.
        Assert.Equal(0, completed);
        Assert.Equal(1, f.Tweens.Kill(other));
        // Killed without completing, the node must stay where the tenth frame left it, with no
        // callback.
        float stopped = other.LocalPosition.X;
        f.Step(60);
        Assert.Equal(1, completed);
        Assert.Equal(0, killed);
        Assert.Equal(stopped, other.LocalPosition.X);
    }

    [Fact]
    public void Complete_ends_at_the_end_and_calls_back_now_also_what_the_callback_starts()
    {
        var f = new TweenFixture();
        Node other = f.CreateNode("other");
        var calls = new List<string>();
        // The callback starts another tween on the same node while Complete is still at work on
        // that node.
        f.Tweens.LocalMoveX(f.Node, 4f, 1f).OnComplete(() =>
        {
            calls.Add("first");
            f.Tweens.LocalMoveY(f.Node, 2f, 1f).OnComplete(() => calls.Add("second"));
        });
        f.Tweens.LocalMoveX(other, 4f, 1f);
        f.Step(10);

        // Both tweens are counted, the original and the one its callback started; the other node's
        // tween is left running.
        Assert.Equal(2, f.Tweens.Complete(f.Node));
        Assert.Equal(["first", "second"], calls);
        Assert.Equal(new Vector3(4f, 2f, 0f), f.Node.LocalPosition);
        Assert.False(f.Tweens.IsTweening(f.Node));
        Assert.True(f.Tweens.IsTweening(other));
        f.Step(60);
        // The frames that follow must not call either callback a second time.
        Assert.Equal(2, calls.Count);
    }

    // A door keeps its turn to stop it when it is shut again; the engine reuses an ended turn's
    // place for the next tween, which the old handle must never reach.
    [Fact]
    public void A_kept_handle_of_an_ended_tween_touches_nothing_of_the_tween_that_reuses_its_place()
    {
        var f = new TweenFixture();
        Node other = f.CreateNode("other");
        Tween kept = f.Tweens.LocalMoveX(f.Node, 1f, 0.1f);
        // The move needs six frames, so it has ended by now and its place is free for reuse.
        f.Step(10);
        Assert.True(kept.IsComplete);
        Assert.False(kept.IsActive);

        bool called = false;
        Tween next = f.Tweens.LocalMoveY(other, 2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => called = true);
        kept.Kill();
        kept.Pause();
        // Calls on an ended handle can still be chained but must have no effect. Were this
        // callback attached to the new tween, it would throw when that one ends.
        kept.SetLoops(-1).SetDelay(5f).SetEase(Ease.OutBack).OnComplete(() => throw new InvalidOperationException("the old tween's callback"));

        Assert.False(kept.IsActive);
        Assert.False(kept.IsPaused);
        Assert.Null(kept.Target);
        Assert.True(next.IsActive);
        // The new tween kept its own target, and the checks below show that it also kept its end
        // value, duration and callback.
        Assert.Same(other, next.Target);
        f.Step(30);
        Assert.Equal(2f, other.LocalPosition.Y);
        Assert.True(called);
        Assert.True(next.IsComplete);
        Assert.Equal(1f, f.Node.LocalPosition.X);
    }

    [Fact]
    public void The_default_handle_is_no_tween()
    {
        var f = new TweenFixture();
        // A default value belongs to no runner, so each call on it has to be harmless and each
        // query has to give false or null.
        Tween none = default;
        none.Kill(complete: true);
        none.Pause();
        Assert.False(none.IsActive);
        Assert.False(none.IsComplete);
        Assert.Null(none.Target);
        Assert.Equal(0, f.Tweens.CountActive);
    }
}
