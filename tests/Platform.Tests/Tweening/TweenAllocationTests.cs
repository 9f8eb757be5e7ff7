/*
 * Holds tweens to zero allocations, both while they run and when new ones replace those that
 * ended. Each test first runs the same kind of work uncounted, so that storage is in place, then
 * reads the thread's allocation counter around a longer run. The active counts prove that the
 * tweens really were running, or really had ended.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.Tweening;

[Collection(AllocationCountCollection.Name)]
public class TweenAllocationTests
{
    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var f = new TweenFixture();
        Node parent = f.CreateNode("parent");
        parent.LocalScale = new Vector3(2f);
        for (int i = 0; i < 10; i++)
        {
            Node n = f.CreateNode($"n{i}", parent);
            var sprite = n.AddComponent<SpriteRenderer>();
            f.Tweens.Move(n, new Vector3(i, 1f, 0f), 5f).SetLoops(-1, LoopType.Yoyo);
            f.Tweens.LocalMoveY(n, 3f, 0.3f).SetLoops(-1, LoopType.Incremental);
            f.Tweens.LocalRotate(n, new Vector3(0, 0, 90), 0.4f, RotateMode.Add).SetLoops(-1, LoopType.Incremental);
            f.Tweens.Scale(n, 1.5f, 0.7f).SetEase(Ease.OutBack).SetLoops(-1);
            f.Tweens.Fade(sprite, 0f, 0.2f).SetSpeedBased().SetLoops(-1, LoopType.Yoyo);
        }
        f.Tweens.Delay(0.5f).OnComplete(() => { }).SetLoops(-1);
        // Half a second of frames takes the shorter loops, such as those of 0.3 and 0.4 seconds,
        // past their first turn before counting starts.
        f.Step(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Ten nodes with five endless tweens each, plus the delay, make 51; none may have dropped
        // out.
        Assert.Equal(51, f.Tweens.CountActive);
        Assert.Equal(0, allocated);
    }

    // A machine's press or a drop starts a move and calls back at its end; once as many tweens as
    // run together have ended, the next ones take their places up and allocate nothing.
    [Fact]
    public void Starting_tweens_again_with_a_callback_allocates_nothing()
    {
        var f = new TweenFixture();
        var done = new Counter();
        // Starts six tweens and steps ten frames, about 0.17 seconds, so that even the 0.1 second
        // moves end and call back within the round. The static lambdas take the counter as an
        // argument and so capture nothing.
        void Round()
        {
            for (int i = 0; i < 5; i++)
                f.Tweens.LocalMoveX(f.Node, i, 0.1f).SetEase(Ease.OutBack).OnComplete(static c => c.Count++, done);
            f.Tweens.Delay(f.Node, 0.05f).OnComplete(static c => c.Count++, done);
            f.Step(10);
        }
        Round();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 20; round++) Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One warming round and twenty counted ones, with six callbacks each, make 126.
        Assert.Equal(21 * 6, done.Count);
        Assert.Equal(0, f.Tweens.CountActive);
        Assert.Equal(0, allocated);
    }

    sealed class Counter
    {
        public int Count;
    }
}
