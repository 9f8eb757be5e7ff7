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
        // The sound device, the world with its first room, the art and the text font are set up on a
        // worker while this thread opens the window and its GL context; the window takes them over
        // before its first update, so the world is only ever touched by one thread at a time.
        Task<StartedRun> starting = Task.Run(() => Start(options, log));
        try
        {
            using var game = new DesktopGame(options, starting);
            game.Run();
            // The window is gone; a run that ended before the rest of the art was drawn would leave
            // the art cache short, and the next start would draw again what it missed.
            starting.Result.Art.WaitForRest();
            if (game.Report != null)
                foreach (string line in game.Report.Lines(game.LastDrawCalls)) log.Info(line);
            return starting.Result.Session.Failed ? Program.ExitFault : 0;
        }
        finally
        {
            // A window that failed to open leaves the worker to finish before its device is closed.
            ((IAsyncResult)starting).AsyncWaitHandle.WaitOne();
            if (starting.IsCompletedSuccessfully) starting.Result.Audio?.Dispose();
        }
    }

    static StartedRun Start(HostOptions options, Log log)
    {
        SoundEffectOutput? audio = options.Mute ? null : SoundEffectOutput.TryOpen(log);
        try
        {
            GameSession session = GameSession.Start(options, log, audio);
            if (audio != null)
            {
                // Sounds are made (or read from their cache) beside the first frames, never before them.
                SoundLibrary.MakeAllInBackground(Path.Combine(session.World.DataFolder, SoundCacheFolder), log.Info);
                audio.Prepare(SoundLibrary.All.Values);
            }
            // The art is read or drawn on other cores, what the first frame shows first.
            string artFolder = Path.Combine(session.World.DataFolder, RasterCache.FolderName);
            var art = ArtRasters.ForRoom(new RasterCache(artFolder, log), ViewTransform.RasterPixelsPerUnit(options.WindowHeight), log, session.World, keepOthers: true);
            // The first room's text glyphs are made here too, so its first frame only places them.
            var fonts = new FontStore(log);
            fonts.PrepareFirstRoom(artFolder, session.World.Scenes.Active.Name);
            return new StartedRun(session, audio, art, fonts);
        }
        catch
        {
            audio?.Dispose();
            throw;
        }
    }
}

/// <summary>What the window takes over before its first frame: the session, its sound device, the art begun for it and the text font.</summary>
public sealed record StartedRun(GameSession Session, SoundEffectOutput? Audio, ArtRasters Art, FontStore Fonts);
