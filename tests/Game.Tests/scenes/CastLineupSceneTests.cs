/*
 * Checks the scene that shows the whole cast side by side: it runs without errors, everyone starts
 * in the right place and pose, a bed can be handed from one member to another, and its frames
 * allocate no memory. Each test opens its own SandboxWorld on the scene, drives it by script or by
 * single steps, and disposes it at the end.
 */
using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Scenes;

[Collection("Game statics")]
public sealed class CastLineupSceneTests
{
    [Fact]
    public void The_line_up_runs_ten_seconds_without_an_error_line()
    {
        using var room = new SandboxWorld(CastLineupScene.Name);
        room.Run("wait 10");

        Assert.Equal(CastLineupScene.Name, room.World.Scenes.Active.Name);
        Assert.DoesNotContain(room.World.Log.Lines, l => l.Level == LogLevel.Error);
        // Searches lines of every level, since a missing animator state need not be logged as an
        // error.
        Assert.DoesNotContain(room.World.Log.Lines, l => l.Text.Contains("has no state", StringComparison.Ordinal));
    }

    [Fact]
    public void Everyone_stands_in_the_row_the_patients_lie_and_sit_and_a_few_wait_in_the_bar()
    {
        using var room = new SandboxWorld(CastLineupScene.Name);
        room.Run("wait 1");

        Assert.All(Cast.Members, m => Assert.Null(room.Find(m.Name).Parent));
        Assert.Equal(PuppetClips.Lie, room.Component<Animator>(CastLineupScene.LyingName).CurrentState);
        Assert.Equal(PuppetClips.Sit, room.Component<Animator>(CastLineupScene.SittingName).CurrentState);
        Assert.Equal(PuppetClips.Sit, room.Component<Animator>(CastLineupScene.ChairSitterName).CurrentState);
        // Compares names in order, so the bar's occupied points must follow the order of InBar;
        // empty points are skipped.
        Assert.Equal(CastLineupScene.InBar.Select(m => m.Name),
            CharacterBarController.instance!.arrayOfStandingPoints.Where(p => p.ChildCount > 0).Select(p => p.GetChild(0).Name));
    }

    [Fact]
    public void A_member_dropped_on_the_bed_once_its_visitor_got_up_lies_there()
    {
        using var room = new SandboxWorld(CastLineupScene.Name);
        // Bring the nurse and the bed onto one screen.
        room.Find(RoomBuilder.CameraName).LocalPosition = new Vector3(-10.5f, 0, -10);
        // The sitting visitor is dragged away first, because the nurse can only take the bed once
        // it is free.
        room.Run($"wait 0.5\ndrag-node {CastLineupScene.SittingName} -9.6 -1.5 0.4\nwait 1\n"
                 + $"drag-node Nurse {CastLineupLayout.Bed.X} {CastLineupLayout.Bed.Y + 2.2f} 0.5\nwait 1");

        Assert.Null(room.Find(CastLineupScene.SittingName).Parent);
        // The nurse hangs on a point, and that point belongs to the bed, hence the two steps up.
        Assert.Equal(CastLineupScene.BedName, room.Find("Nurse").Parent?.Parent?.Name);
        Assert.Equal(PuppetClips.Lie, room.Component<Animator>("Nurse").CurrentState);
    }

    [Fact]
    public void Frames_of_the_line_up_allocate_nothing()
    {
        using var room = new SandboxWorld(CastLineupScene.Name);
        var list = new RenderList();
        // Warm-up: first-time work and growing buffers get 120 frames to finish, and the same list
        // is reused, so the measured frames show only the steady cost.
        for (int i = 0; i < 120; i++) { room.Host.Step(); room.World.BuildRenderList(list); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) { room.Host.Step(); room.World.BuildRenderList(list); }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
