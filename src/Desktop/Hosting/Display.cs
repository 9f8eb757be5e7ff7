using System.Runtime.InteropServices;

namespace SunnyWard.Desktop;

/// <summary>
/// Whether the window can be seen. Without an X or Wayland display the window library quietly
/// falls back to drawing off screen, and the game would run unseen until killed; so on Linux the
/// host asks it which video driver it found before the window is made.
/// </summary>
public static class Display
{
    const string Sdl = "libSDL2-2.0.so.0";
    const uint InitVideo = 0x20;

    public const string NotFound =
        "No display found, so the window cannot be shown. Run the game on a desktop, or in a virtual screen: " +
        "xvfb-run -a dotnet run --project src/Desktop (install it with 'apt-get install -y xvfb xauth'); " +
        "--headless with --script or --frames needs no display.";

    /// <summary>
    /// Whether a display is named at all (on Linux, in the environment): without one there is no
    /// point in asking further, or in starting anything.
    /// </summary>
    public static bool Named() =>
        (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) || Chosen != null || X11 || Wayland;

    static string? Chosen => Environment.GetEnvironmentVariable("SDL_VIDEODRIVER") is { Length: > 0 } chosen ? chosen : null;
    static bool X11 => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
    static bool Wayland => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// The video driver a window would use, or null when there is none that shows it. A display of
    /// the one kind named is kept open for the window, which then does not connect to it again.
    /// </summary>
    public static string? Find()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return "system";
        // Someone who chose a driver (offscreen on purpose, say) gets the one they chose.
        if (Chosen is { } chosen) return chosen;
        bool x11 = X11, wayland = Wayland;
        if (!x11 && !wayland) return null;
        try
        {
            // Only the kinds of display named, so a failed try adds no lines of its own.
            SDL_SetHint("SDL_VIDEODRIVER", x11 && wayland ? "x11,wayland" : x11 ? "x11" : "wayland");
            string? driver = SDL_InitSubSystem(InitVideo) == 0 ? Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver()) : null;
            SDL_SetHint("SDL_VIDEODRIVER", null);
            bool shown = driver is "x11" or "wayland";
            // With both named the window's library makes its own choice, as it would have without this look.
            if (!shown || (x11 && wayland)) SDL_QuitSubSystem(InitVideo);
            return shown ? driver : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the library to ask, the window's own start-up will say what is wrong.
            return "unknown";
        }
    }

    [DllImport(Sdl)]
    static extern int SDL_InitSubSystem(uint flags);

    [DllImport(Sdl)]
    static extern IntPtr SDL_GetCurrentVideoDriver();

    [DllImport(Sdl)]
    static extern void SDL_QuitSubSystem(uint flags);

    [DllImport(Sdl, CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern int SDL_SetHint(string name, string? value);
}
