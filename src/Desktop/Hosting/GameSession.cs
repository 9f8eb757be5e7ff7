using SunnyWard.Game.Platform;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>
/// One run of the game, shared by the windowed and the headless host: the world with its scenes,
/// the fixed-step driver that turns input into frames, and the optional input script.
/// </summary>
public sealed class GameSession
{
    public const float FixedFrameTime = 1f / 60f;

    GameSession(HostOptions options, Log log, World world, IReadOnlyList<ScriptCommand>? script)
    {
        Options = options;
        Log = log;
        World = world;
        Driver = new FrameDriver(world, FixedFrameTime);
        Driver.SetScreenSize(options.WindowWidth, options.WindowHeight);
        ScreenshotFolder = options.ScreenshotDir ?? Path.Combine(world.DataFolder, "screenshots");
        if (script != null)
            Script = new ScriptRunner(script, world, Driver, new ScriptRunnerOptions
            {
                ResolveRoom = arg => SceneSetup.Resolve(world, arg),
                Screenshot = name => ScreenshotRequested?.Invoke(Path.Combine(ScreenshotFolder, name)),
            });
    }

    public HostOptions Options { get; }
    public Log Log { get; }
    public World World { get; }
    public FrameDriver Driver { get; }
    public ScriptRunner? Script { get; }
    public string ScreenshotFolder { get; }
    public int FramesStepped { get; private set; }

    /// <summary>What the script's own commands allocated so far: the window's frame count leaves it out, the game's is what counts.</summary>
    public long ScriptAllocatedBytes { get; private set; }

    /// <summary>Set by the window: a script asked for a picture of the coming frame, saved at this path.</summary>
    public Action<string>? ScreenshotRequested { get; set; }

    /// <summary>The script has not finished, so the player's own pointer is not read.</summary>
    public bool ScriptHasInput => Script is { IsFinished: false };

    public bool Failed => Script is { Failed: true };

    /// <summary>Reads the script (a bad line throws <see cref="ScriptException"/>), builds the world and loads the first scene.</summary>
    public static GameSession Start(HostOptions options, Log log, IAudioOutput? audio)
    {
        IReadOnlyList<ScriptCommand>? script = options.ScriptPath == null ? null : ScriptParser.ParseFile(options.ScriptPath);
        string dataDir = options.DataDir == null
            ? DataFolder.Prepare("the data folder", World.DefaultDataFolder())
            : DataFolder.Prepare("--data-dir", options.DataDir);
        if (options.ScreenshotDir != null) DataFolder.Prepare("--screenshot-dir", options.ScreenshotDir);
        var world = new World(new WorldOptions
        {
            DataFolder = dataDir,
            Log = log,
            AudioOutput = audio,
            ScreenWidth = options.WindowWidth,
            ScreenHeight = options.WindowHeight,
            // A child playing in the window keeps the game through a fault (it is logged); an
            // unattended run ends on one with exit code 1 so whoever ran it sees it.
            Faults = options.Unattended ? FaultPolicy.Rethrow : FaultPolicy.Contain,
        });
        log.AddSink(FileLogSink.InDataFolder(world.DataFolder).Write);
        world.Audio.Muted = options.Mute;
        ApplyBuildSettings(world, options);
        // Unattended runs never start a browser; the log says what would have been opened.
        if (!options.Unattended) world.Net.UrlOpener = new SystemUrlOpener();
        SceneSetup.RegisterAll(world);
        string first = options.Room == null
            ? SceneSetup.StartScene
            : SceneSetup.Resolve(world, options.Room) ?? throw new CommandLineException($"--room {Quoted.Of(options.Room)}: no such room or scene");
        world.Scenes.LoadNow(first);
        return new GameSession(options, log, world, script);
    }

    static void ApplyBuildSettings(World world, HostOptions options)
    {
        string file = options.BuildSettingsPath ?? Path.Combine(world.DataFolder, BuildSettings.FileName);
        if (options.BuildSettingsPath != null && !File.Exists(file))
            throw new CommandLineException($"--build-settings {Quoted.Path(options.BuildSettingsPath)}: no such file");
        BuildSettings settings = BuildSettings.Default.WithFile(file, world.Log);
        foreach (string value in options.BuildSettingValues) settings = settings.With(value);
        if (options.AdsPanel) settings = settings with { AdsPanel = true };
        settings.ApplyTo(world);
    }

    /// <summary>
    /// Steps one frame of <paramref name="frameTime"/> seconds, with the script's input while it
    /// runs. False when the run is over: the game or the script quit, the script failed, the
    /// --frames count was reached, or a headless script ran out.
    /// </summary>
    public bool Step(float frameTime)
    {
        // A windowed run outlives its script: the player takes over where it ended.
        if (ScriptHasInput)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bool going = Script!.BeforeFrame();
            ScriptAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            if (!going && (Script.Failed || Script.QuitRequested || Options.Headless)) return false;
        }
        Driver.FrameTime = frameTime;
        Driver.Step();
        FramesStepped++;
        return !World.QuitRequested && !(FramesStepped >= Options.Frames);
    }
}
