using SunnyWard.Game.Audio;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>The game in a window, until the window closes, the game quits or the run's frames are done.</summary>
public static class WindowHost
{
    public const string SoundCacheFolder = "sound-cache";

    public static int Run(HostOptions options, Log log)
    {
        if (Display.Find() == null)
        {
            log.Error(Display.NotFound);
            return Program.ExitUsage;
        }
        using SoundEffectOutput? audio = options.Mute ? null : SoundEffectOutput.TryOpen(log);
        GameSession session = GameSession.Start(options, log, audio);
        if (audio != null)
        {
            // Sounds are made (or read from their cache) beside the first frames, never before them.
            SoundLibrary.MakeAllInBackground(Path.Combine(session.World.DataFolder, SoundCacheFolder), log.Info);
            audio.Prepare(SoundLibrary.All.Values);
        }
        // The art is read or drawn on other cores while the window opens, what the first frame shows first.
        var art = ArtRasters.Begin(new RasterCache(Path.Combine(session.World.DataFolder, RasterCache.FolderName), log),
            ViewTransform.RasterPixelsPerUnit(options.WindowHeight), log, ArtRasters.DrawnBy(session.World));
        using var game = new DesktopGame(session, art);
        game.Run();
        if (game.Report != null)
            foreach (string line in game.Report.Lines(game.LastDrawCalls)) log.Info(line);
        return session.Failed ? Program.ExitFault : 0;
    }
}
