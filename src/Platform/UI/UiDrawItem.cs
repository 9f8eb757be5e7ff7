namespace SunnyWard.Platform.UI;

/// <summary>
/// One UI element for the host to draw, in screen pixels with the origin at the bottom left.
/// An image draws <see cref="Sprite"/> (a plain rectangle when null) stretched over
/// <see cref="Rect"/>, only its left <see cref="FillAmount"/> share shown (<see cref="FilledRect"/>,
/// with the sprite's matching left part). A text draws <see cref="Text"/> at <see cref="FontSize"/>
/// pixels, aligned in <see cref="Rect"/>. <see cref="Color"/> already includes button tints.
/// </summary>
public readonly record struct UiDrawItem(
    UiDrawKind Kind,
    Rect2D Rect,
    Color Color,
    Sprite? Sprite,
    float FillAmount,
    string? Text,
    float FontSize,
    TextAlignment Alignment)
{
    public Rect2D FilledRect => Rect with { Width = Rect.Width * FillAmount };
}
