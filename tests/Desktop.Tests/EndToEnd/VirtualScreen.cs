namespace SunnyWard.Desktop.Tests.EndToEnd;

/// <summary>
/// The window tests need a virtual X screen. Where xvfb-run is missing they are reported as
/// skipped, with the way to install it, and every other test still runs; CI installs it and
/// fails on any skip. A window test is a [SkippableFact] or [SkippableTheory], so that the skip
/// is reported as one rather than as a failure, and a class fixture that runs the game runs it
/// only where it can and hands its run out through <see cref="Ran"/>: a skip thrown from a
/// fixture's constructor fails every test of the class.
/// </summary>
public static class VirtualScreen
{
    public const string Missing =
        "xvfb-run is not installed, so the game's window cannot be opened here and this window test is skipped. " +
        "Install the virtual screen with 'apt-get install -y xvfb xauth' (.ci/run does this).";

    public static bool Installed => GameProcess.XvfbRun != null;

    /// <summary>Call first in a window test: skips it where there is no virtual screen.</summary>
    public static void Require() => Skip.IfNot(Installed, Missing);

    /// <summary>A fixture's run, read by a test: skips it where no virtual screen could make the run.</summary>
    public static GameRun Ran(GameRun? run)
    {
        Require();
        return run!;
    }
}
