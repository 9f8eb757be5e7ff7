namespace SunnyWard.Platform.UI;

/// <summary>A drawn UI element: its node's rect, a tint, and whether it takes the pointer.</summary>
public abstract class UiGraphic : Component, IColored
{
    public Color Color { get; set; } = Color.White;

    /// <summary>A hit target blocks the world below it and routes the pointer to its controls.</summary>
    public bool RaycastTarget { get; set; } = true;
}
