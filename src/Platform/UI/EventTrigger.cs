namespace SunnyWard.Platform.UI;

/// <summary>
/// Pointer down and up on a UI element. Down runs when the pointer goes down on this node (or on a
/// hit target below it); up runs when that same pointer goes up, wherever it is then.
/// </summary>
public sealed class EventTrigger : Component
{
    public List<Action> PointerDown { get; } = new();
    public List<Action> PointerUp { get; } = new();

    internal void FireDown() => UiHandlers.Invoke(this, PointerDown, nameof(PointerDown));
    internal void FireUp() => UiHandlers.Invoke(this, PointerUp, nameof(PointerUp));
}
