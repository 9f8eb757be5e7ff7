/*
 * Pins down how CommandLine.Parse turns an argument array into a HostOptions, or refuses it with a
 * CommandLineException whose message names the reason. Accepted lines are mostly compared as whole
 * HostOptions values, so an option that disturbs an unrelated property fails too. The remaining
 * tests tie the frame limit and the help text to ScriptParser, whose constant and usage list they
 * read directly.
 */
using SunnyWard.Desktop;

namespace SunnyWard.Desktop.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_open_the_default_window()
    {
        HostOptions o = CommandLine.Parse([]);
        Assert.Equal(new HostOptions(), o);
        // The size is spelled out because the comparison above has defaults on both sides and
        // would still pass if they changed.
        Assert.Equal((1280, 720), (o.WindowWidth, o.WindowHeight));
        Assert.False(o.Unattended);
    }

    [Fact]
    public void Every_option_is_read()
    {
        HostOptions o = CommandLine.Parse(
            ["--headless", "--script", "a.txt", "--data-dir", "d", "--screenshot-dir", "s", "--frames", "600", "--room", "3", "--mute", "--window", "800x600", "--no-vsync"]);
        Assert.Equal(new HostOptions
        {
            Headless = true, ScriptPath = "a.txt", DataDir = "d", ScreenshotDir = "s", Frames = 600, Room = "3",
            Mute = true, WindowWidth = 800, WindowHeight = 600, NoVsync = true,
        }, o);
        // The counterpart of the empty command line, where Unattended is false.
        Assert.True(o.Unattended);
    }

    [Fact]
    public void Build_settings_are_read_in_order_and_the_test_panel_only_when_asked_for()
    {
        HostOptions o = CommandLine.Parse(
            ["--build-settings", "b.json", "--build-setting", "PromoServer=http://127.0.0.1:5099", "--build-setting", "InterstitialIds=a,b", "--ads-panel"]);

        Assert.Equal("b.json", o.BuildSettingsPath);
        // Repeated --build-setting options add up in the order given, each kept as its raw
        // KEY=VALUE text, so the comma in "a,b" does not split a value.
        Assert.Equal(["PromoServer=http://127.0.0.1:5099", "InterstitialIds=a,b"], o.BuildSettingValues);
        Assert.True(o.AdsPanel);
        Assert.False(CommandLine.Parse(["--mute"]).AdsPanel);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_asked_for(string arg) => Assert.True(CommandLine.Parse([arg]).Help);

    /// <summary>
    /// An option name is not taken as the value of the option before it, so "--frames --headless"
    /// lacks a value, while "-5" does get as far as the range check. 3000000000 is too big for an
    /// int, yet must give the same range message and not an overflow error. "10x10" has the right
    /// form and is still refused. With --headless, --mute and --room do not count as a way to end
    /// the run.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fast" }, "unknown option '--fast'")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number from 1 to 10000000, not '0'")]
    [InlineData(new[] { "--frames", "-5" }, "--frames needs a whole number from 1 to 10000000, not '-5'")]
    [InlineData(new[] { "--frames", "3000000000" }, "--frames needs a whole number from 1 to 10000000, not '3000000000'")]
    [InlineData(new[] { "--frames", "10000001" }, "--frames needs a whole number from 1 to 10000000, not '10000001'")]
    [InlineData(new[] { "--window", "1280" }, "--window needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "10x10" }, "--window needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--build-setting", "PromoServer=file:///etc" }, "--build-setting: PromoServer must be")]
    [InlineData(new[] { "--build-setting", "Volume=11" }, "--build-setting: 'Volume' is not a build setting")]
    [InlineData(new[] { "--build-setting", "PromoServer" }, "--build-setting: 'PromoServer' is not KEY=VALUE")]
    [InlineData(new[] { "--build-setting", "PackageName=\u001b]0;pwned\u0007" }, "--build-setting: PackageName must be")]
    [InlineData(new[] { "--build-setting", "\u001b[31m=1" }, "--build-setting: '\\x1B[31m' is not a build setting")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a value, not ''")]
    [InlineData(new[] { "--script", " " }, "--script needs a value, not ' '")]
    [InlineData(new[] { "--\u001b]0;pwned\u0007" }, "unknown option '--\\x1B]0;pwned\\x07'")]
    [InlineData(new[] { "--headless" }, "--headless needs --script FILE or --frames N")]
    [InlineData(new[] { "--headless", "--mute", "--room", "Sandbox" }, "--headless needs --script FILE or --frames N")]
    public void Bad_arguments_are_refused_with_a_reason(string[] args, string reason)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args.Select(System.Text.RegularExpressions.Regex.Unescape).ToArray()));
        // Only the start is compared, so a row may stop before the details, as "PromoServer must
        // be" does.
        Assert.StartsWith(reason, e.Message);
        // Messages quote the refused argument, so its control characters must come out as visible
        // text: an escape character becomes the four characters \x1B. Printed raw, it could drive
        // the terminal.
        Assert.DoesNotContain(e.Message, char.IsControl);
    }

    /// <summary>
    /// Each row holds one thing that lets a headless run end: a frame count, a script, or help,
    /// which needs neither of the others.
    /// </summary>
    public static TheoryData<string[], HostOptions> Stopping => new()
    {
        { ["--headless", "--frames", "1"], new HostOptions { Headless = true, Frames = 1 } },
        { ["--headless", "--script", "demo.txt"], new HostOptions { Headless = true, ScriptPath = "demo.txt" } },
        { ["--headless", "--help"], new HostOptions { Headless = true, Help = true } },
    };

    [Theory]
    [MemberData(nameof(Stopping))]
    public void A_headless_run_that_knows_when_to_stop_is_accepted(string[] args, HostOptions expected) =>
        Assert.Equal(expected, CommandLine.Parse(args));

    /// <summary>
    /// Formatting the constant into the argument shows that the limit itself is accepted. If the
    /// script limit were raised above the command line's, Parse would throw here.
    /// </summary>
    [Fact]
    public void The_frame_limit_is_the_scripts_own() =>
        Assert.Equal(SunnyWard.Platform.Hosting.ScriptParser.MaxFrames, CommandLine.Parse(["--frames", $"{SunnyWard.Platform.Hosting.ScriptParser.MaxFrames}"]).Frames);

    [Fact]
    public void Help_lists_every_option_and_every_script_command()
    {
        string help = CommandLine.HelpText;
        // This list is kept by hand, so a new option has to be added to it to be checked, whereas
        // script commands come from ScriptParser.Usages and are covered as soon as they are listed
        // there.
        foreach (string option in new[] { "--help", "--window", "--headless", "--script", "--data-dir", "--screenshot-dir", "--frames", "--no-vsync", "--room", "--mute", "--build-settings", "--build-setting", "--ads-panel" })
            Assert.Contains(option, help);
        foreach (string usage in SunnyWard.Platform.Hosting.ScriptParser.Usages) Assert.Contains(usage, help);
    }
}
