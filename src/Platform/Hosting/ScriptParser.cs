using System.Globalization;

namespace SunnyWard.Platform.Hosting;

/// <summary>
/// Reads input scripts: one command per line, blank lines ignored, '#' starts a comment that runs
/// to the end of the line. Numbers use a dot for decimals whatever the machine's culture.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// The most frames a script's 'frames' or the command line's --frames may ask for: about 46
    /// hours at 60 frames a second, and every count up to it is exact in the float a number is read into.
    /// </summary>
    public const int MaxFrames = 10_000_000;

    /// <summary>The frame rate a script's seconds are counted at when they are held against <see cref="MaxFrames"/>.</summary>
    public const int FramesPerSecond = 60;

    /// <summary>The longest wait or drag a script may ask for: no more frames than <see cref="MaxFrames"/> at 60 a second.</summary>
    public const int MaxSeconds = MaxFrames / FramesPerSecond;

    /// <summary>Scripts are a few lines of text; anything larger is refused before it is read into memory.</summary>
    public const int MaxScriptBytes = 4 << 20;

    // What follows the verb: nothing, numbers, a name (the rest of the line), a name then numbers,
    // or any text, which may be none (the rest of the line).
    enum Shape { None, Numbers, Name, NameThenNumbers, OptionalText }

    sealed record Form(ScriptVerb Verb, Shape Shape, string Usage, params Check[] Checks);

    enum Check { Any, Seconds, Count }

    static readonly Dictionary<string, Form> Forms = new(StringComparer.Ordinal)
    {
        ["wait"] = new(ScriptVerb.Wait, Shape.Numbers, "wait SECONDS", Check.Seconds),
        ["frames"] = new(ScriptVerb.Frames, Shape.Numbers, "frames N", Check.Count),
        ["down"] = new(ScriptVerb.Down, Shape.Numbers, "down X Y", Check.Any, Check.Any),
        ["move"] = new(ScriptVerb.Move, Shape.Numbers, "move X Y", Check.Any, Check.Any),
        ["up"] = new(ScriptVerb.Up, Shape.None, "up"),
        ["tap"] = new(ScriptVerb.Tap, Shape.Numbers, "tap X Y", Check.Any, Check.Any),
        ["drag"] = new(ScriptVerb.Drag, Shape.Numbers, "drag X1 Y1 X2 Y2 SECONDS",
            Check.Any, Check.Any, Check.Any, Check.Any, Check.Seconds),
        ["tap-node"] = new(ScriptVerb.TapNode, Shape.Name, "tap-node NAME"),
        ["drag-node"] = new(ScriptVerb.DragNode, Shape.NameThenNumbers, "drag-node NAME X Y SECONDS",
            Check.Any, Check.Any, Check.Seconds),
        ["back"] = new(ScriptVerb.Back, Shape.None, "back"),
        ["screenshot"] = new(ScriptVerb.Screenshot, Shape.Name, "screenshot NAME"),
        ["room"] = new(ScriptVerb.Room, Shape.Name, "room N"),
        ["expect-scene"] = new(ScriptVerb.ExpectScene, Shape.Name, "expect-scene NAME"),
        ["log"] = new(ScriptVerb.Log, Shape.OptionalText, "log TEXT"),
        ["quit"] = new(ScriptVerb.Quit, Shape.None, "quit"),
    };

    public static IReadOnlyCollection<string> Usages => Forms.Values.Select(f => f.Usage).ToArray();

    public static string NameOf(ScriptVerb verb) => Forms.First(kv => kv.Value.Verb == verb).Key;

    /// <summary>The commands of a script file; a file that cannot be read, or a bad line, throws <see cref="ScriptException"/>.</summary>
    public static List<ScriptCommand> ParseFile(string path) => Parse(ReadScript(path), Quoted.Text(Path.GetFileName(path), Quoted.MaxPathShown));

    static string ReadScript(string path)
    {
        ScriptException Unreadable(string why) => new($"script {Quoted.Path(path)} {why}");
        if (Directory.Exists(path)) throw Unreadable("is a folder, not a file");
        if (!File.Exists(path)) throw Unreadable("does not exist");
        // The path may name a pipe that no one writes to, or a device that never ends.
        if (!WholeFile.TryRead(path, MaxScriptBytes, out byte[] bytes, out string error, allowEmpty: true))
        {
            if (error.Contains("larger than the", StringComparison.Ordinal)) throw Unreadable($"is larger than {MaxScriptBytes >> 20} MB");
            if (error.Contains("is not a regular file", StringComparison.Ordinal)) throw Unreadable("is not a regular file");
            throw Unreadable("cannot be read");
        }
        return new System.Text.UTF8Encoding(false).GetString(bytes);
    }

    /// <summary>Every command of the text, or a <see cref="ScriptException"/> for the first bad line.</summary>
    public static List<ScriptCommand> Parse(string text, string source = "script")
    {
        var commands = new List<ScriptCommand>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            ScriptCommand? c = ParseLine(lines[i], i + 1, source);
            if (c != null) commands.Add(c);
        }
        return commands;
    }

    static ScriptCommand? ParseLine(string raw, int line, string source)
    {
        int hash = raw.IndexOf('#');
        string body = (hash >= 0 ? raw[..hash] : raw).Trim();
        if (body.Length == 0) return null;

        int space = body.IndexOfAny([' ', '\t']);
        string verb = space < 0 ? body : body[..space];
        string rest = space < 0 ? "" : body[(space + 1)..].Trim();
        if (!Forms.TryGetValue(verb, out Form? form))
            throw new ScriptException(source, line, $"unknown command {Quoted.Of(verb)}; commands are: {string.Join(", ", Forms.Keys)}");

        ScriptException Bad(string why) => new(source, line, $"{why}; write '{form.Usage}'");
        string[] words = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);

        switch (form.Shape)
        {
            case Shape.None:
                if (words.Length > 0) throw Bad($"'{verb}' takes nothing after it");
                return new ScriptCommand(line, form.Verb, "", []);
            case Shape.OptionalText:
                return new ScriptCommand(line, form.Verb, rest, []);
            case Shape.Name:
                if (words.Length == 0) throw Bad($"'{verb}' needs a name");
                if (form.Verb == ScriptVerb.Screenshot) rest = ScreenshotFileName(rest, Bad);
                return new ScriptCommand(line, form.Verb, rest, []);
            case Shape.Numbers:
                if (words.Length != form.Checks.Length)
                    throw Bad($"'{verb}' needs {form.Checks.Length} number(s), got {words.Length}");
                return new ScriptCommand(line, form.Verb, "", Numbers(words, form, Bad));
            default:
                int n = form.Checks.Length;
                if (words.Length < n + 1) throw Bad($"'{verb}' needs a name and {n} numbers");
                string name = string.Join(' ', words[..^n]);
                return new ScriptCommand(line, form.Verb, name, Numbers(words[^n..], form, Bad));
        }
    }

    static float[] Numbers(string[] words, Form form, Func<string, ScriptException> bad)
    {
        var values = new float[words.Length];
        for (int i = 0; i < words.Length; i++)
        {
            if (!float.TryParse(words[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
                throw bad($"{Quoted.Of(words[i])} is not a number");
            Check check = form.Checks[i];
            if (check != Check.Any && v < 0) throw bad($"{Quoted.Of(words[i])} must not be negative");
            if (check == Check.Count && v != MathF.Floor(v)) throw bad($"{Quoted.Of(words[i])} is not a whole number");
            if (check == Check.Count && v > MaxFrames) throw bad($"{Quoted.Of(words[i])} is more than {MaxFrames} frames");
            if (check == Check.Seconds && v > MaxSeconds)
                throw bad($"{Quoted.Of(words[i])} is more than {MaxSeconds} seconds ({MaxFrames} frames at {FramesPerSecond} a second)");
            values[i] = v;
        }
        return values;
    }

    static string ScreenshotFileName(string name, Func<string, ScriptException> bad)
    {
        if (name.Any(ch => !(char.IsAsciiLetterOrDigit(ch) || ch is '-' or '_' or '.')) || name.StartsWith('.'))
            throw bad($"screenshot name {Quoted.Of(name)} may hold only letters, digits, '-', '_' and '.'");
        return name.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? name : name + ".png";
    }
}
