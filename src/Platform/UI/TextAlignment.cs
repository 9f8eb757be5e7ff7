namespace SunnyWard.Platform.UI;

/// <summary>Where a label sits inside its rect.</summary>
public enum TextAlignment
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
