/*
 * Covers the three loop types by stepping to chosen points in a cycle and comparing the position
 * there. Restart begins each cycle from the start value, Incremental adds the cycle's distance
 * again, and Yoyo runs every second cycle backwards. A loop count of -1 runs without end.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.Tweening;

public class TweenLoopTests
{
    [Fact]
    public void Restart_loops_jump_back_and_complete_after_the_last_cycle()
    {
        var f = new TweenFixture();
        int calls = 0, completedOn = -1;
        f.Tweens.LocalMoveX(f.Node, 1f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Restart)
            .OnComplete(() => { calls++; completedOn = f.Frame; });

        f.Step(90);
        // Frame 90 is 30 frames into the second cycle, so X is back at a half instead of at 1.5.
        Assert.Equal(0.5f, f.Node.LocalPosition.X, 4);
        f.Step(89);
        Assert.Equal(0, calls);
        f.Step();
        Assert.Equal(180, completedOn);
        Assert.Equal(1f, f.Node.LocalPosition.X);
        f.Step(60);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Incremental_endless_loop_keeps_adding_up()
    {
        var f = new TweenFixture(new Vector3(2f, 0f, 0f));
        Tween t = f.Tweens.LocalMoveX(f.Node, 3f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        f.Step(150); // five cycles of +1
        Assert.Equal(7f, f.Node.LocalPosition.X, 3);
        f.Step(15);
        Assert.Equal(7.5f, f.Node.LocalPosition.X, 3);
        Assert.True(t.IsActive);
    }

    [Fact]
    public void Yoyo_plays_back_to_the_start()
    {
        var f = new TweenFixture();
        Tween t = f.Tweens.LocalMoveY(f.Node, 4f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        f.Step(60);
        Assert.Equal(4f, f.Node.LocalPosition.Y, 4);
        // A quarter of the way back from 4 gives 3; the 45 frames after it finish the second
        // cycle.
        f.Step(15);
        Assert.Equal(3f, f.Node.LocalPosition.Y, 4);
        f.Step(45);
        Assert.True(t.IsComplete);
        Assert.Equal(0f, f.Node.LocalPosition.Y);
    }

    [Fact]
    public void Speed_based_restart_loop_starts_every_lap_from_the_start()
    {
        // A vehicle driving across the title picture, lap after lap.
        var f = new TweenFixture(new Vector3(-9f, 1f, 0f));
        f.Tweens.MoveX(f.Node, 9f, 1f).SetSpeedBased().SetLoops(-1, LoopType.Restart);

        // 18 units at 1 unit a second take 18 seconds, or 1080 frames; this stops one frame short
        // of the lap's end.
        f.Step(18 * 60 - 1);
        Assert.True(f.Node.Position.X > 8.9f);
        f.Step();
        // The frame that ends a lap already shows the next one's start, not 9.
        Assert.Equal(-9f, f.Node.Position.X, 4);
        f.Step(18 * 60 - 1);
        Assert.True(f.Node.Position.X > 8.9f);
        Assert.Equal(1f, f.Node.Position.Y);
    }
}
