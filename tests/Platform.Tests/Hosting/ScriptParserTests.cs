using SunnyWard.Platform;

namespace SunnyWard.Platform.Tests.Hosting;

public class ScriptParserTests
{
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
    public void A_bad_line_is_refused_naming_its_source_and_line(string bad, string reason)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse($"wait 1\n# fine\n{bad}\nquit", "demo.txt"));
        Assert.Equal(3, e.Line);
        Assert.StartsWith("demo.txt, line 3: ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Every_verb_has_a_usage_line_for_the_help_text()
    {
        Assert.Equal(Enum.GetValues<ScriptVerb>().Length, ScriptParser.Usages.Count);
        foreach (ScriptVerb v in Enum.GetValues<ScriptVerb>())
            Assert.Contains(ScriptParser.Usages, u => u.Split(' ')[0] == ScriptParser.NameOf(v));
    }
}
