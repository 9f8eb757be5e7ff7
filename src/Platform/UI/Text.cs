namespace SunnyWard.Platform.UI;

/// <summary>
/// A label drawn in its node's rect. Not a hit target by default: a caption must not swallow
/// touches meant for the room below it (a label on a button still works, the button's image is hit).
/// </summary>
public sealed class Text : UiGraphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 32f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
}
