namespace SunnyWard.Desktop.Tests.EndToEnd;

/// <summary>
/// The window tests need a virtual X screen. Where xvfb-run is missing they are reported as
/// skipped, with the way to install it, and every other test still runs; CI installs it and
/// fails on any skip. A window test is a [SkippableFact] or [SkippableTheory], so that the skip
/// is reported as one rather than as a failure.
/// </summary>
public static class VirtualScreen
{
    public const string Missing =
        "xvfb-run is not installed, so the game's window cannot be opened here and this window test is skipped. " +
        "Install the virtual screen with 'apt-get install -y xvfb xauth' (.ci/run does this).";

    public static bool Installed => GameProcess.XvfbRun != null;

    /// <summary>Call first in a window test: skips it where there is no virtual screen.</summary>
    public static void Require() => Skip.IfNot(Installed, Missing);
}
