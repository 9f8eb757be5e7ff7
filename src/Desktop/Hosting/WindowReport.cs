namespace SunnyWard.Desktop;

/// <summary>
/// What a windowed run with --frames reports when it ends: the time between frames, the work per
/// frame and what drawing allocated. Made only for such a run, with its storage for the frames
/// asked for, so keeping it costs the frames nothing.
/// </summary>
public sealed class WindowReport(int frames)
{
    /// <summary>Drawn frames before allocations are counted: the first fills the lists and caches once.</summary>
    public const int WarmUpDraws = 1;

    int _draws;

    public FrameTimeStats FrameTimes { get; } = new(frames);
    public FrameTimeStats WorkTimes { get; } = new(frames);
    public long DrawAllocatedBytes { get; private set; }
    public int DrawsCounted { get; private set; }

    public void AddDraw(long allocatedBytes)
    {
        if (++_draws <= WarmUpDraws) return;
        DrawAllocatedBytes += allocatedBytes;
        DrawsCounted++;
    }

    public IEnumerable<string> Lines(long drawCalls)
    {
        yield return FrameTimes.Summary("Frame time (window, between frames)");
        yield return WorkTimes.Summary("Work per frame (update and draw)");
        yield return $"Draw calls in the last frame: {drawCalls}";
        yield return $"Drawing allocated {DrawAllocatedBytes} bytes in {DrawsCounted} frames (the first {WarmUpDraws} not counted)";
    }
}
