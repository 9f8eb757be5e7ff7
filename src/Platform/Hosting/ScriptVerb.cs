namespace SunnyWard.Platform.Hosting;

/// <summary>The commands of an input script, one per line.</summary>
public enum ScriptVerb
{
    Wait,
    Frames,
    Down,
    Move,
    Up,
    Tap,
    Drag,
    TapNode,
    DragNode,
    Back,
    Screenshot,
    Room,
    ExpectScene,
    Log,
    Quit,
}
