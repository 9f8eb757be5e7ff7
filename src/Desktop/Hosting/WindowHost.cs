using SunnyWard.Game.Audio;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>The game in a window, until the window closes, the game quits or the run's frames are done.</summary>
public static class WindowHost
{
    public static int Run(HostOptions options, Log log)
    {
        if (Display.Find() == null)
        {
            log.Error(Display.NotFound);
            return Program.ExitUsage;
        }
        using SoundEffectOutput? audio = options.Mute ? null : SoundEffectOutput.TryOpen(log);
        audio?.Prepare(SoundLibrary.All.Values);
        GameSession session = GameSession.Start(options, log, audio);
        using var game = new DesktopGame(session);
        game.Run();
        if (game.Report != null)
            foreach (string line in game.Report.Lines(game.LastDrawCalls)) log.Info(line);
        return session.Failed ? Program.ExitFault : 0;
    }
}
