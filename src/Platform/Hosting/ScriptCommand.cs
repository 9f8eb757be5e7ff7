namespace SunnyWard.Platform.Hosting;

/// <summary>
/// One parsed script line. <see cref="Argument"/> holds the name or text of the commands that take
/// one (node, screenshot, room, scene, log text); <see cref="Numbers"/> holds the numbers in the
/// order they were written.
/// </summary>
public sealed record ScriptCommand(int Line, ScriptVerb Verb, string Argument, IReadOnlyList<float> Numbers)
{
    public float this[int index] => Numbers[index];

    public override string ToString() =>
        $"line {Line}: {ScriptParser.NameOf(Verb)} {Argument} {string.Join(' ', Numbers)}".TrimEnd();
}
