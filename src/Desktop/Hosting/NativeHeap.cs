using System.Runtime.InteropServices;

namespace SunnyWard.Desktop;

/// <summary>
/// How the C heap (the GL driver's textures, the picture decoder's buffers) gives memory back on
/// Linux. By default every thread that decodes pictures gets an arena of its own that keeps what it
/// freed, and a large block once freed raises the size below which blocks stay in the heap, so a
/// room's textures and buffers stayed resident after the room had gone. A few arenas and a fixed
/// 1 MiB threshold hand big blocks straight back when they are freed. Set before the threads start.
/// </summary>
public static class NativeHeap
{
    const int ArenaMax = -8, MmapThreshold = -3;
    const int Arenas = 2, BigBlock = 1 << 20;

    public static void GiveBackFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(ArenaMax, Arenas);
            mallopt(MmapThreshold, BigBlock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own ways.
        }
    }

    [DllImport("libc.so.6")]
    static extern int mallopt(int param, int value);
}
