using System.Runtime;

namespace SunnyWard.Desktop;

/// <summary>
/// What a windowed run with --frames reports when it ends: the time between frames, the work per
/// frame, what drawing allocated and what whole frames (update and draw) allocated. Made only for
/// such a run, with its storage for the frames asked for, so keeping it costs the frames nothing.
/// </summary>
public sealed class WindowReport(int frames)
{
    /// <summary>Drawn frames before allocations are counted: the first fills the lists and caches once.</summary>
    public const int WarmUpDraws = 1;

    /// <summary>
    /// A script's log lines that turn the whole-frame count on and off, so a run can do everything
    /// once (first uses fill caches and pools) and then be held to nothing allocated the second
    /// time, leaving out the room changes. The first <see cref="CountFromHere"/> starts the count over.
    /// </summary>
    public const string CountFromHere = "Frame allocations counted from here", NotCountedFromHere = "Frame allocations not counted from here";

    bool _restarted;
    bool _paused;

    int _draws;
    int _frames;

    public FrameTimeStats FrameTimes { get; } = new(frames);
    public RoomDrawReport Rooms { get; } = new();
    public FrameTimeStats WorkTimes { get; } = new(frames);
    public long DrawAllocatedBytes { get; private set; }
    public int DrawsCounted { get; private set; }
    public long FrameAllocatedBytes { get; private set; }
    public long MostInOneFrame { get; private set; }
    public int FramesCounted { get; private set; }
    public int MostAtFrame { get; private set; }

    /// <summary>Of the counted frames' bytes, what the world's step allocated; the rest is the host's (input, sound device, art, drawing).</summary>
    public long StepAllocatedBytes { get; private set; }
    public long HostAllocatedBytes => FrameAllocatedBytes - StepAllocatedBytes;

    /// <summary>A whole frame's work (update and draw).</summary>
    public void AddWork(TimeSpan work)
    {
        WorkTimes.Add(work);
        Rooms.AddWork(work);
    }

    /// <summary>
    /// One draw and what the drawing thread's count rose by. A draw during which a garbage
    /// collection ran (another thread's, as a rule: the art workers on a first start) is left out:
    /// the collection takes back the unused rest of this thread's allocation block, up to about
    /// 8 KB, and the thread's count then rises by it though nothing was allocated.
    /// </summary>
    public void AddDraw(long allocatedBytes, bool collectionRan = false)
    {
        if (++_draws <= WarmUpDraws) return;
        if (collectionRan)
        {
            DrawsLeftOut++;
            LeftOutBytes += allocatedBytes;
            return;
        }
        DrawAllocatedBytes += allocatedBytes;
        DrawsCounted++;
    }

    /// <summary>Draws during which a collection ran, and what the count rose by in them.</summary>
    public int DrawsLeftOut { get; private set; }
    public long LeftOutBytes { get; private set; }

    /// <summary>One frame's updates and draw together, on the game's thread, and the world's step's part of it.</summary>
    public void AddFrame(long allocatedBytes, long byStep)
    {
        _frames++;
        if (_draws <= WarmUpDraws || _paused) return;
        FrameAllocatedBytes += allocatedBytes;
        StepAllocatedBytes += byStep;
        Rooms.AddAllocated(allocatedBytes);
        FramesCounted++;
        if (allocatedBytes <= MostInOneFrame) return;
        MostInOneFrame = allocatedBytes;
        MostAtFrame = _frames;
    }

    /// <summary>Takes the script's marks, read before the frame they were written in is counted (a log line takes no frame of its own).</summary>
    public void Mark(string logLine)
    {
        if (logLine == NotCountedFromHere) _paused = true;
        if (logLine != CountFromHere) return;
        _paused = false;
        if (_restarted) return;
        _restarted = true;
        FrameAllocatedBytes = 0;
        StepAllocatedBytes = 0;
        MostInOneFrame = 0;
        FramesCounted = 0;
        MostAtFrame = 0;
        Rooms.StartCountOver();
    }

    // Where the resident memory is: the managed heap against what the process holds in all.
    static string MemoryAtEnd()
    {
        GCMemoryInfo gc = GC.GetGCMemoryInfo();
        const double MiB = 1024 * 1024;
        using var resident = new ResidentMemory();
        return $"Memory at the end: resident {resident.Bytes() / MiB:0} MiB; managed heap {gc.HeapSizeBytes / MiB:0} MiB " +
               $"({gc.FragmentedBytes / MiB:0} MiB of it free, {gc.TotalCommittedBytes / MiB:0} MiB committed), " +
               $"collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, {(GCSettings.IsServerGC ? "server" : "workstation")} GC, {GCSettings.LatencyMode}";
    }

    public IEnumerable<string> Lines(long drawCalls)
    {
        yield return FrameTimes.Summary("Frame time (window, between frames)");
        yield return WorkTimes.Summary("Work per frame (update and draw)");
        yield return $"Draw calls in the last frame: {drawCalls}";
        yield return Rooms.Summary();
        yield return Rooms.LongestSummary();
        yield return Rooms.MemorySummary();
        yield return Rooms.ChangeSummary();
        yield return MemoryAtEnd();
        yield return $"Drawing allocated {DrawAllocatedBytes} bytes in {DrawsCounted} frames (the first {WarmUpDraws} not counted; " +
                     $"{DrawsLeftOut} drawn while a collection ran left out, {LeftOutBytes} bytes)";
        yield return $"Frames allocated {FrameAllocatedBytes} bytes in {FramesCounted} frames, at most {MostInOneFrame} in one (frame {MostAtFrame}); the world's step {StepAllocatedBytes}, the host {HostAllocatedBytes}";
    }
}
