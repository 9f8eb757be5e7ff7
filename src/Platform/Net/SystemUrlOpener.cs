using System.Diagnostics;

namespace SunnyWard.Platform.Net;

/// <summary>
/// Hands a web address to the system's own opener as one argument of a program started directly,
/// never through a shell, so nothing in the address is read as a command.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(Uri url)
    {
        if (url.Scheme is not ("http" or "https")) throw new ArgumentException($"'{url}' is not a web address", nameof(url));
        var start = new ProcessStartInfo(Program()) { UseShellExecute = false };
        start.ArgumentList.Add(url.AbsoluteUri);
        using Process? _ = Process.Start(start);
    }

    static string Program() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
