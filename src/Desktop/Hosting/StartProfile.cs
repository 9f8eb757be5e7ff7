using System.Runtime;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>
/// The methods a start compiles, written to the data folder as it goes; the next start compiles
/// them ahead on spare cores from that list while the window opens, instead of one by one on the
/// way to the first frame. A start before the data folder exists goes without; the next writes the list.
/// </summary>
public static class StartProfile
{
    public const string FileName = "start.jitprofile";

    public static void Begin(HostOptions options)
    {
        string folder = options.DataDir ?? World.DefaultDataFolder();
        if (!Directory.Exists(folder)) return;
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}
