using System.Numerics;

namespace SunnyWard.Platform.Hosting;

/// <summary>
/// Steps a world frame by frame with queued pointer and key input: the window and the headless
/// loop run the game through it, and every test steps its world with it. The frame time is fixed
/// unless the window sets it per frame. Pointer positions are screen pixels, origin bottom left.
/// </summary>
public sealed class FrameDriver : IScriptInput
{
    readonly InputState _input = new();
    bool _downQueued, _upQueued, _backQueued, _held;

    public FrameDriver(World world, float frameTime = 1f / 60f)
    {
        World = world;
        FrameTime = frameTime;
        _input.ScreenWidth = world.Input.ScreenWidth;
        _input.ScreenHeight = world.Input.ScreenHeight;
    }

    public World World { get; }
    public float FrameTime { get; set; }
    public Vector2 PointerPosition => _input.PointerPosition;
    public bool IsPointerHeld => _held;

    /// <summary>A real back key that is held down; <see cref="Back"/> still marks the frame it went down.</summary>
    public bool BackKeyHeld { get; set; }

    public void SetScreenSize(int width, int height)
    {
        _input.ScreenWidth = width;
        _input.ScreenHeight = height;
    }

    /// <summary>Steps one frame with the queued input, then clears the one-frame events.</summary>
    public void Step()
    {
        _input.PointerWentDown = _downQueued;
        _input.PointerWentUp = _upQueued;
        if (_downQueued) _held = true;
        if (_upQueued) _held = false;
        _input.PointerHeld = _held;
        _input.BackWentDown = _backQueued;
        _input.BackHeld = _backQueued || BackKeyHeld;
        _downQueued = _upQueued = _backQueued = false;
        World.Step(FrameTime, _input);
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time has passed.</summary>
    public void StepSeconds(float seconds) => Step(FramesFor(seconds));

    public int FramesFor(float seconds) => Math.Max(0, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>The pointer goes down at a screen point on the next frame.</summary>
    public void PointerDown(Vector2 screen)
    {
        _input.PointerPosition = screen;
        _downQueued = true;
    }

    public void PointerMove(Vector2 screen) => _input.PointerPosition = screen;

    /// <summary>The pointer goes up on the next frame, where it is now.</summary>
    public void PointerUp() => _upQueued = true;

    public void Back() => _backQueued = true;

    /// <summary>Down, one frame held, up, one frame.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp();
        Step();
    }

    /// <summary>Down at <paramref name="from"/>, moved in a straight line over the given time, then up.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds)
    {
        PointerDown(from);
        Step();
        int frames = Math.Max(1, FramesFor(seconds));
        for (int i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        PointerUp();
        Step();
    }

    /// <summary>Screen pixels of a world point through the main camera.</summary>
    public Vector2 ToScreen(Vector3 world)
    {
        Camera cam = World.MainCamera ?? throw new InvalidOperationException("The scene has no camera.");
        Vector3 s = cam.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    public void TapWorld(Vector3 world) => Tap(ToScreen(world));

    public void DragWorld(Vector3 from, Vector3 to, float seconds) => Drag(ToScreen(from), ToScreen(to), seconds);
}
