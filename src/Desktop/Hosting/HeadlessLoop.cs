using System.Diagnostics;

namespace SunnyWard.Desktop;

/// <summary>The frame loop without a window: fixed frame time, as fast as the machine goes.</summary>
public static class HeadlessLoop
{
    public static void Run(GameSession session)
    {
        // Frame times are kept only when the run was asked to report them.
        FrameTimeStats? stats = session.Options.Frames is int frames ? new FrameTimeStats(frames) : null;
        var clock = new Stopwatch();
        bool more = true;
        while (more)
        {
            clock.Restart();
            more = session.Step(GameSession.FixedFrameTime);
            stats?.Add(clock.Elapsed);
        }
        if (stats != null) session.Log.Info(stats.Summary("Frame time (headless, work per frame)"));
    }
}
