namespace SunnyWard.Platform.UI;

/// <summary>
/// A selectable control. A click is the pointer going down and then up on the same button while it
/// is interactable; handlers run in the UI step, before any frame step of that frame. A button
/// that is not interactable still catches the pointer (the room below does not get it) and clears
/// the selection. Graphics on the button's own node are drawn tinted while pressed or disabled.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public List<Action> OnClick { get; } = new();

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Held down on this button and still over it.</summary>
    public bool IsPressed { get; internal set; }

    public void AddListener(Action handler) => OnClick.Add(handler);

    public bool RemoveListener(Action handler) => OnClick.Remove(handler);

    public void RemoveAllListeners() => OnClick.Clear();

    /// <summary>The tint the UI applies to this button's graphics now.</summary>
    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : Color.White;

    /// <summary>Runs the handlers as if clicked; handlers added meanwhile wait for the next click.</summary>
    public void Click() => UiHandlers.Invoke(this, OnClick, nameof(OnClick));
}
