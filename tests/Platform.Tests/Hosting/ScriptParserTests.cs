/*
 * Checks the parser that turns a script's text into commands, each with a verb, a text argument,
 * numbers and a line number. Tests of accepted input compare those parts; tests of refused input
 * catch the ScriptException and compare its line and message, which are what a script's writer
 * gets to see. The limits on frames, seconds and file size are tried at the boundary or just past
 * it. One test works on real files in a temporary folder, the others on strings.
 */
using SunnyWard.Platform;

namespace SunnyWard.Platform.Tests.Hosting;

public class ScriptParserTests
{
    /// <summary>
    /// Names may hold spaces: tap-node takes the rest of the line, while drag-node takes the last
    /// three words as numbers and what is left as the name. A screenshot gets ".png" unless it
    /// already ends so in either case, and log trims the ends of its text but keeps the spaces
    /// inside.
    /// </summary>
    [Theory]
    [InlineData("wait 0.5", ScriptVerb.Wait, "", new[] { 0.5f })]
    [InlineData("frames 12", ScriptVerb.Frames, "", new[] { 12f })]
    [InlineData("down 10 20", ScriptVerb.Down, "", new[] { 10f, 20f })]
    [InlineData("move -3 4.25", ScriptVerb.Move, "", new[] { -3f, 4.25f })]
    [InlineData("up", ScriptVerb.Up, "", new float[0])]
    [InlineData("tap 640 360", ScriptVerb.Tap, "", new[] { 640f, 360f })]
    [InlineData("drag 1 2 3 4 0.75", ScriptVerb.Drag, "", new[] { 1f, 2f, 3f, 4f, 0.75f })]
    [InlineData("tap-node Red Square", ScriptVerb.TapNode, "Red Square", new float[0])]
    [InlineData("drag-node Red Square -1.5 2 0.5", ScriptVerb.DragNode, "Red Square", new[] { -1.5f, 2f, 0.5f })]
    [InlineData("back", ScriptVerb.Back, "", new float[0])]
    [InlineData("screenshot start", ScriptVerb.Screenshot, "start.png", new float[0])]
    [InlineData("screenshot end.PNG", ScriptVerb.Screenshot, "end.PNG", new float[0])]
    [InlineData("room 3", ScriptVerb.Room, "3", new float[0])]
    [InlineData("expect-scene DeveloperScene", ScriptVerb.ExpectScene, "DeveloperScene", new float[0])]
    [InlineData("log  hello   there ", ScriptVerb.Log, "hello   there", new float[0])]
    [InlineData("log", ScriptVerb.Log, "", new float[0])]
    [InlineData("quit", ScriptVerb.Quit, "", new float[0])]
    [InlineData("\t tap 1 2   # a comment after the command", ScriptVerb.Tap, "", new[] { 1f, 2f })]
    public void Each_command_reads_its_verb_name_and_numbers(string line, ScriptVerb verb, string argument, float[] numbers)
    {
        ScriptCommand c = Assert.Single(ScriptParser.Parse(line));
        Assert.Equal(verb, c.Verb);
        Assert.Equal(argument, c.Argument);
        Assert.Equal(numbers, c.Numbers);
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_commands_keep_their_line_numbers()
    {
        const string text = "# start\r\n\r\nwait 1\r\n   # indented comment\r\ntap 5 6\r\n\r\nquit";
        List<ScriptCommand> commands = ScriptParser.Parse(text);
        Assert.Equal([3, 5, 7], commands.Select(c => c.Line));
        Assert.Equal([ScriptVerb.Wait, ScriptVerb.Tap, ScriptVerb.Quit], commands.Select(c => c.Verb));
    }

    /// <summary>
    /// The number cases cover different traps. NaN compares false with every limit, so a range
    /// check alone would let it through; 1e40 is beyond the range of a float, while 1e30 fits and
    /// is caught by the limit. The seconds limit is the frame limit at 60 a second in whole
    /// seconds: 10000000 / 60 = 166666.67, cut to 166666.
    /// </summary>
    [Theory]
    [InlineData("jump 1 2", "unknown command 'jump'")]
    [InlineData("wait", "'wait' needs 1 number(s), got 0")]
    [InlineData("wait soon", "'soon' is not a number")]
    [InlineData("wait -1", "'-1' must not be negative")]
    [InlineData("wait NaN", "'NaN' is not a number")]
    [InlineData("frames 2.5", "'2.5' is not a whole number")]
    [InlineData("tap 1", "'tap' needs 2 number(s), got 1")]
    [InlineData("drag 1 2 3 4", "write 'drag X1 Y1 X2 Y2 SECONDS'")]
    [InlineData("up now", "'up' takes nothing after it")]
    [InlineData("tap-node", "'tap-node' needs a name")]
    [InlineData("drag-node 1 2 3", "'drag-node' needs a name and 3 numbers")]
    [InlineData("drag-node Box 1 2 -3", "'-3' must not be negative")]
    [InlineData("screenshot ../x", "may hold only letters")]
    [InlineData("room", "'room' needs a name")]
    [InlineData("frames 3000000000", "'3000000000' is more than 10000000 frames")]
    [InlineData("frames 10000001", "'10000001' is more than 10000000 frames")]
    [InlineData("wait 1e30", "'1e30' is more than 166666 seconds (10000000 frames at 60 a second)")]
    [InlineData("wait 166666.5", "'166666.5' is more than 166666 seconds")]
    [InlineData("drag 1 2 3 4 1e30", "'1e30' is more than 166666 seconds")]
    [InlineData("drag-node Box 1 2 1e30", "'1e30' is more than 166666 seconds")]
    [InlineData("wait 1e40", "'1e40' is not a number")]
    [InlineData("wait inf", "'inf' is not a number")]
    [InlineData("wait -Infinity", "'-Infinity' is not a number")]
    [InlineData("drag 1 2 3 4 NaN", "'NaN' is not a number")]
    public void A_bad_line_is_refused_naming_its_source_and_line(string bad, string reason)
    {
        // The bad line comes third, after a valid command and a comment, so the reported line
        // proves that comments are counted. The valid line before it does not save the script: the
        // whole parse fails.
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse($"wait 1\n# fine\n{bad}\nquit", "demo.txt"));
        Assert.Equal(3, e.Line);
        Assert.StartsWith("demo.txt, line 3: ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void The_frame_limit_itself_is_accepted() =>
        Assert.Equal(ScriptParser.MaxFrames, ScriptParser.Parse($"frames {ScriptParser.MaxFrames}").Single()[0]);

    /// <summary>
    /// The index is the place of the seconds among the command's numbers: first for wait, fifth for
    /// drag, and third for drag-node, whose name is not a number.
    /// </summary>
    [Theory]
    [InlineData("wait {0}", 0)]
    [InlineData("drag 1 2 3 4 {0}", 4)]
    [InlineData("drag-node Box 1 2 {0}", 2)]
    public void The_seconds_limit_itself_is_accepted(string template, int index) =>
        Assert.Equal(ScriptParser.MaxSeconds, ScriptParser.Parse(string.Format(template, ScriptParser.MaxSeconds)).Single()[index]);

    [Theory]
    [InlineData("wait \u001b[2J\u0007", "'\\x1B[2J\\x07' is not a number")]
    [InlineData("\u0000\u0001ELF", "unknown command '\\x00\\x01ELF'")]
    [InlineData("tap 1 \u202e2", "'\\u202E2' is not a number")]
    [InlineData("screenshot a\rb", "screenshot name 'a\\rb' may hold only")]
    public void An_error_line_escapes_the_control_characters_it_quotes(string bad, string reason)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(System.Text.RegularExpressions.Regex.Unescape(bad)));
        Assert.Contains(reason, e.Message);
        // U+202E belongs to the Format category, which char.IsControl does not cover, so both
        // checks are needed.
        Assert.DoesNotContain(e.Message, c => char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format);
    }

    [Theory]
    [InlineData("{0}")]
    [InlineData("wait {0}")]
    [InlineData("tap-node Ball\nscreenshot {0}")]
    public void An_error_line_shortens_a_megabyte_long_word(string template)
    {
        // The closing slash keeps the word from being a number and brings its length to 1048576 +
        // 1 = 1048577, the count the message must quote after the shortened text.
        string word = new string('7', 1 << 20) + "/";
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(string.Format(System.Text.RegularExpressions.Regex.Unescape(template), word)));
        // This failure text is built even when the assertion holds, so the slice is capped at the
        // message's length; a fixed 300 would throw on a shorter message.
        Assert.True(e.Message.Length < 300, $"{e.Message.Length} characters: {e.Message[..Math.Min(300, e.Message.Length)]}");
        Assert.Contains($"'{new string('7', Quoted.MaxShown)}... ({word.Length} characters)'", e.Message);
    }

    [Fact]
    public void A_script_file_that_is_missing_a_folder_or_too_large_is_refused_naming_the_file()
    {
        string folder = Path.Combine(Path.GetTempPath(), "sunnyward-scripts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string large = Path.Combine(folder, "large.txt");
            // Each '#' is one byte and no byte order mark is written, so the file is exactly one
            // byte over the limit. Its content is a plain comment, which leaves size as the one
            // reason to refuse it.
            File.WriteAllText(large, new string('#', ScriptParser.MaxScriptBytes + 1));
            string missing = Path.Combine(folder, "missing.txt");
            Assert.Equal($"script '{missing}' does not exist", Assert.Throws<ScriptException>(() => ScriptParser.ParseFile(missing)).Message);
            Assert.Equal($"script '{folder}' is a folder, not a file", Assert.Throws<ScriptException>(() => ScriptParser.ParseFile(folder)).Message);
            Assert.Equal($"script '{large}' is larger than 4 MB", Assert.Throws<ScriptException>(() => ScriptParser.ParseFile(large)).Message);
            string zero = Path.Combine(folder, "zero.txt");
            // The device behind this link reports no length and never ends, so the limit has to
            // hold while reading; a check of the file's size alone would let it through. The test
            // needs a system that has /dev/zero.
            File.CreateSymbolicLink(zero, "/dev/zero");
            Assert.Equal($"script '{zero}' is larger than 4 MB", Assert.Throws<ScriptException>(() => ScriptParser.ParseFile(zero)).Message);
            string empty = Path.Combine(folder, "empty.txt");
            File.WriteAllText(empty, "");
            Assert.Empty(ScriptParser.ParseFile(empty));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Every_verb_has_a_usage_line_for_the_help_text()
    {
        // Equal counts together with a match for each verb rule out both a missing usage line and
        // a spare one. A new verb fails here until it gets a line that starts with its script
        // name.
        Assert.Equal(Enum.GetValues<ScriptVerb>().Length, ScriptParser.Usages.Count);
        foreach (ScriptVerb v in Enum.GetValues<ScriptVerb>())
            Assert.Contains(ScriptParser.Usages, u => u.Split(' ')[0] == ScriptParser.NameOf(v));
    }
}
