using SunnyWard.Game.Audio;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>The game in a window, until the window closes, the game quits or the run's frames are done.</summary>
public static class WindowHost
{
    public static int Run(HostOptions options, Log log)
    {
        using SoundEffectOutput? audio = options.Mute ? null : SoundEffectOutput.TryOpen(log);
        audio?.Prepare(SoundLibrary.All.Values);
        GameSession session = GameSession.Start(options, log, audio);
        using var game = new DesktopGame(session);
        game.Run();
        if (options.Frames != null)
        {
            log.Info(game.FrameTimes.Summary("Frame time (window, between frames)"));
            log.Info(game.WorkTimes.Summary("Work per frame (update and draw)"));
            log.Info($"Draw calls in the last frame: {game.LastDrawCalls}");
        }
        return session.Failed ? Program.ExitFault : 0;
    }
}
