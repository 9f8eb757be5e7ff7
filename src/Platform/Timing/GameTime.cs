namespace SunnyWard.Platform.Timing;

/// <summary>
/// The world's clock. The host (or a test) hands every frame an explicit frame time; nothing
/// here reads a system clock. Scaled time stops when <see cref="TimeScale"/> is 0; real
/// (unscaled) time always runs.
/// </summary>
public sealed class GameTime
{
    /// <summary>Longest frame time taken at once, so a stall does not fling objects across the room.</summary>
    public const float MaxFrameTime = 1f / 3f;

    float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }

    internal void Advance(float frameTime)
    {
        float dt = Math.Clamp(frameTime, 0f, MaxFrameTime);
        FrameCount++;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * _timeScale;
        UnscaledTime += dt;
        Time += DeltaTime;
    }
}
