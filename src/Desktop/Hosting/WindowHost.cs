using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>The game in a window. (The MonoGame window follows.)</summary>
public static class WindowHost
{
    public static int Run(HostOptions options, Log log)
    {
        log.Error("The window is not built yet; run with --headless.");
        return Program.ExitFault;
    }
}
