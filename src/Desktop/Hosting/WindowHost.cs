using SunnyWard.Game.Audio;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>The game in a window, until the window closes, the game quits or the run's frames are done.</summary>
public static class WindowHost
{
    public const string SoundCacheFolder = "sound-cache";

    public static int Run(HostOptions options, Log log)
    {
        if (!Display.Named())
        {
            log.Error(Display.NotFound);
            return Program.ExitUsage;
        }
        StartProfile.Begin(options);
        // The sound device, the world with its first room, the art and the text font are set up on
        // workers while this thread asks for the display and opens the window and its GL context; the
        // window takes them over before its first update, so the world is only ever touched by one
        // thread at a time.
        Task<StartedRun> starting = Task.Run(() => Start(options, log));
        try
        {
            if (Display.Find() == null)
            {
                log.Error(Display.NotFound);
                return Program.ExitUsage;
            }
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

    /// <summary>
    /// The pieces side by side: the font and the sound device on threads of their own while this one
    /// builds the world, whose first room's art is begun as soon as the room stands; the device's
    /// sounds are begun after that, since the first frame does not need them.
    /// </summary>
    static StartedRun Start(HostOptions options, Log log)
    {
        Task<FontStore> fonts = Task.Run(() => new FontStore(log));
        Task<SoundEffectOutput?>? device = options.Mute ? null : Task.Run(() => SoundEffectOutput.TryOpen(log));
        // The art is read or drawn on other cores, what the first frame shows first: when the last
        // start left a list of that, from now on, beside the building of the world.
        string? artFolder = ArtFolder(options);
        float pixelsPerUnit = ViewTransform.RasterPixelsPerUnit(options.WindowHeight);
        RasterCache? cache = artFolder == null ? null : new RasterCache(artFolder, log);
        FirstFramePictures? firstFrame = artFolder != null && options.Room == null ? new FirstFramePictures(artFolder, pixelsPerUnit, log) : null;
        ArtRasters? early = firstFrame?.Read() is { } remembered ? ArtRasters.BeginFirst(cache!, pixelsPerUnit, log, remembered) : null;
        SoundEffectOutput? audio = null;
        try
        {
            GameSession session = GameSession.Start(options, log, device == null ? null : new OpeningDevice<SoundEffectOutput>(device));
            string artCache = Path.Combine(session.World.DataFolder, RasterCache.FolderName), scene = session.World.Scenes.Active.Name;
            cache ??= new RasterCache(artCache, log);
            // The first room's text glyphs are made beside the rest, so its first frame only places them.
            Task<FontStore> glyphs = fonts.ContinueWith(read =>
            {
                FontStore store = read.GetAwaiter().GetResult();
                store.PrepareFirstRoom(artCache, scene);
                return store;
            }, TaskScheduler.Default);
            IReadOnlyList<string> pictures = ArtRasters.PicturesOf(session.World);
            // Every other room's pictures are put in the cache once the first frame is drawn, not beside the window opening.
            var drawn = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            ArtRasters art = ArtRasters.ForRoom(cache, pixelsPerUnit, log, pictures, keepOthers: true, begun: firstFrame?.Holds(pictures) == true ? early : null,
                othersAfter: drawn.Task);
            audio = device?.GetAwaiter().GetResult();
            session.World.Audio.Output = audio;
            if (audio != null)
            {
                // Sounds are made (or read from their cache) beside the first frames, never before them.
                SoundLibrary.MakeAllInBackground(Path.Combine(session.World.DataFolder, SoundCacheFolder), log.Info);
                audio.Prepare(SoundLibrary.All.Values);
            }
            return new StartedRun(session, audio, art, glyphs.GetAwaiter().GetResult(), drawn);
        }
        catch
        {
            // Whatever else failed, the device may have opened: it is closed here, as the run never gets it.
            audio ??= device?.GetAwaiter().GetResult();
            audio?.Dispose();
            throw;
        }
    }

    /// <summary>The data folder's art cache before the session has made the folder; null for a path that is none (the session says why).</summary>
    static string? ArtFolder(HostOptions options)
    {
        try
        {
            return Path.Combine(Path.GetFullPath(options.DataDir ?? World.DefaultDataFolder()), RasterCache.FolderName);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }
}

/// <summary>
/// What the window takes over before its first frame: the session, its sound device, the art begun
/// for it and the text font; <paramref name="FirstFrameDrawn"/> is for the window to say when it has drawn.
/// </summary>
public sealed record StartedRun(GameSession Session, SoundEffectOutput? Audio, ArtRasters Art, FontStore Fonts, TaskCompletionSource FirstFrameDrawn);
