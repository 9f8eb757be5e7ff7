namespace SunnyWard.Platform;

/// <summary>The screen-space UI's event handling and the currently selected control. (Filled in by the UI module.)</summary>
public sealed class UiSystem
{
    readonly World _world;
    internal UiSystem(World world) => _world = world;

    /// <summary>The control the pointer last went down on; cleared when it goes down elsewhere.</summary>
    public Node? SelectedControl { get; set; }

    /// <summary>The pointer is over a UI control this frame; pointer callbacks on colliders then stay quiet.</summary>
    public bool IsPointerOverControl { get; internal set; }

    internal void ProcessEvents() { }
}
