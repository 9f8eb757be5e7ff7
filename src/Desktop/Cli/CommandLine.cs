/*
 * Turns the argument list into a HostOptions record and holds the help text that describes it.
 * Parse walks the arguments once, replacing the record with a changed copy for each option, and
 * hands values that need checking to PositiveInt, BuildSetting and WithWindow. Bad input found by
 * these checks leaves as a CommandLineException whose message names the option at fault. A new
 * option needs both a case in the switch and a line in HelpText.
 */
using System.Globalization;
using SunnyWard.Game.Platform;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>Reads the host's options; anything it does not know is refused, not ignored.</summary>
public static class CommandLine
{
    /// <summary>
    /// An empty list gives the default options. Asking for help does not end the parsing, so an
    /// unknown option after --help is still refused; help only lifts the rule that a headless run
    /// needs an end, which is checked after the loop because options may come in any order.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the argument after the option and moves i onto it, so the loop's own i++ then
            // passes it: in "--frames 100 --mute", i goes from 0 to 1 here and to 2 in the loop.
            // Call it once per option at most.
            string Value()
            {
                // A following "--" word counts as a missing value, so "--script --mute" is an
                // error and not a script named "--mute". A single leading dash is accepted.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{a} needs a value");
                if (string.IsNullOrWhiteSpace(args[i + 1]))
                    throw new CommandLineException($"{a} needs a value, not {Quoted.Of(args[i + 1])}");
                return args[++i];
            }
            // A repeated option overrides the earlier one, except --build-setting, whose
            // assignments add up in the order given.
            o = a switch
            {
                "--help" or "-h" or "-?" => o with { Help = true },
                "--headless" => o with { Headless = true },
                "--mute" => o with { Mute = true },
                "--no-vsync" => o with { NoVsync = true },
                "--script" => o with { ScriptPath = Value() },
                "--data-dir" => o with { DataDir = Value() },
                "--screenshot-dir" => o with { ScreenshotDir = Value() },
                "--room" => o with { Room = Value() },
                "--frames" => o with { Frames = PositiveInt(a, Value()) },
                "--window" => WithWindow(o, Value()),
                "--ads-panel" => o with { AdsPanel = true },
                "--build-settings" => o with { BuildSettingsPath = Value() },
                "--build-setting" => o with { BuildSettingValues = [.. o.BuildSettingValues, BuildSetting(Value())] },
                _ => throw new CommandLineException($"unknown option {Quoted.Of(a)}"),
            };
        }
        // Nothing would end such a run but a kill.
        if (o.Headless && !o.Help && o.ScriptPath == null && o.Frames == null)
            throw new CommandLineException("--headless needs --script FILE or --frames N to know when to stop");
        return o;
    }

    /// <summary>The same limit as a script's 'frames'.</summary>
    static int PositiveInt(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is > 0 and <= ScriptParser.MaxFrames
            ? n
            : throw new CommandLineException($"{option} needs a whole number from 1 to {ScriptParser.MaxFrames}, not {Quoted.Of(text)}");

    /// <summary>
    /// Checks the assignment now, so that a mistake is reported as a command line error, and
    /// returns the text unchanged.
    /// </summary>
    static string BuildSetting(string assignment)
    {
        try
        {
            // Called only for the FormatException it may throw; the resulting settings are
            // dropped. Each assignment is tried against the defaults, not on top of earlier ones.
            BuildSettings.Default.With(assignment);
            return assignment;
        }
        catch (FormatException e)
        {
            throw new CommandLineException($"--build-setting: {e.Message}");
        }
    }

    /// <summary>
    /// Accepts widths from 160 and heights from 120, both up to 16384. NumberStyles.None allows
    /// digits only, so "-800x600" and "800 x 600" fail; "800x" fails on its empty half and
    /// "800x600x2" on its three parts.
    /// </summary>
    static HostOptions WithWindow(HostOptions o, string text)
    {
        string[] parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 160 and <= 16384 && h is >= 120 and <= 16384)
            return o with { WindowWidth = w, WindowHeight = h };
        throw new CommandLineException($"--window needs WIDTHxHEIGHT in pixels (at least 160x120), not {Quoted.Of(text)}");
    }

    /// <summary>
    /// The frame limit, setting keys and script commands are filled in from the code that defines
    /// them; the option list and the default size are plain text to be kept in step by hand.
    /// </summary>
    public static string HelpText => $"""
        Sunny Ward: a pretend-play hospital. Drag characters, tools and clothes about the rooms.

        usage: SunnyWard.Desktop [options]

          --help               show this text
          --window WxH         window size in pixels (default 1280x720); F11 or Alt+Enter: full screen
          --headless           no window, GPU or sound device: the same frame loop at a fixed 1/60 s
          --script FILE        play scripted input from FILE (format below)
          --data-dir DIR       where settings, room snapshots, the art cache and log.txt live
          --screenshot-dir DIR where the script's screenshots go (default: the data folder's screenshots/)
          --frames N           stop after N frames (at most {ScriptParser.MaxFrames}) and print the median and
                               99th-percentile frame time and what drawing allocated
          --no-vsync           for measuring: no vertical sync and no fixed step, frames as fast as they go
          --room N             start in room N (0 title, 1 and 2 the reception's floors, 3-8 the rooms) or the scene named N
          --mute               no sound
          --build-settings FILE  per-build settings as JSON (default: build-settings.json in the data folder)
          --build-setting K=V  one build setting, over the file: {string.Join(", ", BuildSettings.Keys)}
          --ads-panel          adds the advertising test panel where a room can hold it

        Script: one command per line; '#' starts a comment. X Y are pixels of a 1280x720 screen,
        origin top left, scaled to the window; node targets are world units.
        {string.Join(Environment.NewLine, ScriptParser.Usages.Select(u => "  " + u))}

        A headless run needs --script or --frames and ends with the script, at --frames or when the
        game quits; a windowed run ends when the window closes, at 'quit' or at --frames, and needs a
        display (elsewhere: xvfb-run -a, from 'apt-get install -y xvfb xauth'). A fault in a headless
        or scripted run, or a failed 'expect-scene', ends it with exit code 1; a bad command line, a
        bad script or no display with exit code 2.
        """;
}
