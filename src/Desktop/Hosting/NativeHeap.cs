using System.Runtime;
using System.Runtime.InteropServices;

namespace SunnyWard.Desktop;

/// <summary>
/// Giving memory back once a room's pictures are on the GPU. By default on Linux every thread that
/// decodes pictures gets a C heap arena of its own that keeps what it freed, and a large block once
/// freed raises the size below which blocks stay in the heap; the managed heap keeps the regions
/// its freed picture buffers had. So a room's textures and decoded pictures stayed resident after
/// the room had gone, and the process grew room by room.
/// </summary>
public static class NativeHeap
{
    const int ArenaMax = -8, MmapThreshold = -3;
    const int Arenas = 2, BigBlock = 1 << 20;
    static bool _noCLibrary = !OperatingSystem.IsLinux();

    /// <summary>A few arenas and a fixed 1 MiB threshold, so big blocks go straight back when freed; set before the threads start.</summary>
    public static void GiveBackFreedMemory()
    {
        if (_noCLibrary) return;
        try
        {
            mallopt(ArenaMax, Arenas);
            mallopt(MmapThreshold, BigBlock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own ways.
            _noCLibrary = true;
        }
    }

    /// <summary>
    /// Once a room's pictures are all in: the decoded pictures and page buffers are garbage now, so
    /// one compacting collection that decommits what it frees (a few milliseconds on this small
    /// heap, once a room, after its first second), and the C heap's free pages handed back.
    /// </summary>
    public static void AfterRoomArt()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (_noCLibrary) return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _noCLibrary = true;
        }
    }

    [DllImport("libc.so.6")]
    static extern int mallopt(int param, int value);

    [DllImport("libc.so.6")]
    static extern int malloc_trim(nuint pad);
}
