using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Microsoft.Xna.Framework.Color;
using GameTime = Microsoft.Xna.Framework.GameTime;

namespace SunnyWard.Desktop;

/// <summary>
/// The MonoGame window: each update turns the devices into the platform's input and steps the
/// world by the frame time; each draw draws the world. Frames are paced at 60 per second and
/// synchronised with the display, unless --no-vsync asks for frames as fast as they go.
/// </summary>
public sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    readonly GraphicsDeviceManager _graphics;
    readonly Task<StartedRun> _starting;
    GameSession _session = null!;
    StartedRun _started = null!;
    readonly DesktopInput _input = new();
    readonly Stopwatch _sinceLastDraw = new();
    readonly Stopwatch _work = new();
    FrameRenderer? _renderer;
    AdsOverlay? _ads;
    Point _windowedSize;
    bool _resizing;
    string? _screenshotPath;
    int _screenshotWaits;
    bool _drawnOnce;
    // A run that reports its frames draws every step: under load the window would otherwise catch
    // up with steps it never draws, and how many frames the report holds would depend on the machine.
    // As with a screenshot, a window that is not being drawn is not waited for without end.
    bool _stepDrawn = true;
    int _undrawnWaits;
    long _stepAllocated;
    long _frameAllocatedFrom = -1;
    // Log lines of the frame being counted; the report reads them for its marks once the frame is done.
    readonly System.Collections.Concurrent.ConcurrentQueue<string> _marks = new();
    const int MaxScreenshotWaits = 120;

    /// <summary>
    /// <paramref name="starting"/>: the session (with the art begun for it) being set up on another
    /// thread while the window opens; nothing here touches it before it is taken over in <see cref="Initialize"/>.
    /// </summary>
    public DesktopGame(HostOptions options, Task<StartedRun> starting)
    {
        _starting = starting;
        _windowedSize = new Point(options.WindowWidth, options.WindowHeight);
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = _windowedSize.X,
            PreferredBackBufferHeight = _windowedSize.Y,
            SynchronizeWithVerticalRetrace = !options.NoVsync,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = !options.NoVsync;
        TargetElapsedTime = TimeSpan.FromSeconds(GameSession.FixedFrameTime);
        IsMouseVisible = true;
        Window.Title = "Sunny Ward";
        Window.AllowUserResizing = true;
        if (options.Frames is int frames) Report = new WindowReport(frames);
    }

    /// <summary>Kept only in a run with --frames.</summary>
    public WindowReport? Report { get; }
    public List<IOverlayPass> Overlays => _renderer?.Overlays ?? throw new InvalidOperationException("The window is not open yet.");
    public long LastDrawCalls => _renderer?.LastDrawCalls ?? 0;

    int Width => GraphicsDevice.PresentationParameters.BackBufferWidth;
    int Height => GraphicsDevice.PresentationParameters.BackBufferHeight;

    protected override void Initialize()
    {
        // The window and its GL context are open; a fault in setting up the session is thrown from here.
        _started = _starting.GetAwaiter().GetResult();
        _session = _started.Session;
        _session.ScreenshotRequested = path => _screenshotPath = path;
        if (Report != null)
            _session.Log.AddSink(line =>
            {
                if (line.Text is WindowReport.CountFromHere or WindowReport.NotCountedFromHere) _marks.Enqueue(line.Text);
            });
        Window.ClientSizeChanged += (_, _) => FollowWindow();
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _renderer = new FrameRenderer(GraphicsDevice, _session.Log, Path.Combine(_session.World.DataFolder, RasterCache.FolderName), Height, _started.Art, _started.Fonts);
        _renderer.Overlays.Add(_ads = new AdsOverlay(GraphicsDevice));
        ShowNewSize();
    }

    protected override void Update(GameTime gameTime)
    {
        if (Report != null && !_stepDrawn && ++_undrawnWaits <= MaxScreenshotWaits) return;
        _undrawnWaits = 0;
        // A screenshot waits for its frame to be drawn before the world moves on, but not for
        // ever: a minimised window is not drawn.
        if (_screenshotPath != null && ++_screenshotWaits <= MaxScreenshotWaits) return;
        if (_screenshotPath != null)
        {
            _session.Log.Info($"Screenshot {_screenshotPath} skipped: the window is not being drawn.");
            _screenshotPath = null;
        }
        _screenshotWaits = 0;
        if (Report != null && _frameAllocatedFrom < 0)
        {
            _frameAllocatedFrom = GC.GetAllocatedBytesForCurrentThread() - _session.ScriptAllocatedBytes;
            _stepAllocated = 0;
        }
        _work.Restart();
        if (_input.Poll(_session.Driver, new Rectangle(0, 0, Width, Height), IsActive, feedGame: !_session.ScriptHasInput))
            ToggleFullScreen();
        _session.Driver.SetScreenSize(Width, Height);
        long beforeStep = GC.GetAllocatedBytesForCurrentThread() - _session.ScriptAllocatedBytes;
        if (!_session.Step((float)gameTime.ElapsedGameTime.TotalSeconds)) Exit();
        _stepDrawn = false;
        _stepAllocated += GC.GetAllocatedBytesForCurrentThread() - _session.ScriptAllocatedBytes - beforeStep;
        _renderer?.TakeInArt(_session.World);
        base.Update(gameTime);
        _work.Stop();
    }

    protected override void Draw(GameTime gameTime)
    {
        _stepDrawn = true;
        if (_sinceLastDraw.IsRunning) Report?.FrameTimes.Add(_sinceLastDraw.Elapsed);
        _sinceLastDraw.Restart();
        _work.Start();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        _renderer!.Draw(_session.World, Width, Height);
        Report?.AddDraw(GC.GetAllocatedBytesForCurrentThread() - allocated, GC.CollectionCount(0) != collections);
        Report?.Rooms.Add(_session.World.Scenes.Active.Name, _renderer.LastDrawCalls, _renderer.TextureBytes);
        if (_screenshotPath != null)
        {
            try
            {
                ScreenshotWriter.Save(GraphicsDevice, _screenshotPath);
                _session.Log.Info($"Screenshot {_screenshotPath}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _session.Log.Error($"Screenshot {_screenshotPath} could not be written: {e.Message}");
            }
            _screenshotPath = null;
        }
        base.Draw(gameTime);
        Report?.AddWork(_work.Elapsed);
        Report?.Rooms.Worked(_session.World.Scenes.Active.Name, _work.Elapsed);
        if (Report != null && _frameAllocatedFrom >= 0)
        {
            while (_marks.TryDequeue(out string? mark)) Report.Mark(mark);
            Report.AddFrame(GC.GetAllocatedBytesForCurrentThread() - _session.ScriptAllocatedBytes - _frameAllocatedFrom, _stepAllocated);
            _frameAllocatedFrom = -1;
        }
        if (!_drawnOnce)
        {
            _drawnOnce = true;
            _session.Log.Info(FormattableString.Invariant($"First frame after {SinceProcessStart().TotalMilliseconds:0} ms"));
            _started.FirstFrameDrawn.TrySetResult();
        }
    }

    static TimeSpan SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }

    void ToggleFullScreen()
    {
        _resizing = true;
        if (!_graphics.IsFullScreen)
        {
            _windowedSize = new Point(Width, Height);
            DisplayMode mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
        }
        else
        {
            _graphics.PreferredBackBufferWidth = _windowedSize.X;
            _graphics.PreferredBackBufferHeight = _windowedSize.Y;
        }
        _graphics.IsFullScreen = !_graphics.IsFullScreen;
        _graphics.ApplyChanges();
        ShowNewSize();
        _resizing = false;
    }

    /// <summary>
    /// The window is made at a default size and then set to ours. Some GL drivers (the software one
    /// under a virtual screen, for one) read the window's size again only at a buffer swap, so the
    /// first frame after a change would fill the old size, in a corner. An empty swap first.
    /// </summary>
    void ShowNewSize()
    {
        GraphicsDevice.Clear(Color.Black);
        GraphicsDevice.Present();
    }

    /// <summary>A resized window gets a back buffer of its new size rather than a stretched picture.</summary>
    void FollowWindow()
    {
        if (_resizing) return;
        Rectangle client = Window.ClientBounds;
        if (client.Width <= 0 || client.Height <= 0 || (client.Width == Width && client.Height == Height)) return;
        _resizing = true;
        _graphics.PreferredBackBufferWidth = client.Width;
        _graphics.PreferredBackBufferHeight = client.Height;
        _graphics.ApplyChanges();
        _resizing = false;
    }

    protected override void UnloadContent()
    {
        _ads?.Dispose();
        _renderer?.Dispose();
        base.UnloadContent();
    }
}
