using System.Numerics;

namespace SunnyWard.Platform.UI;

/// <summary>
/// The root of a screen-space UI. Its rect is the whole screen in canvas units; one canvas unit is
/// <see cref="ScaleFactor"/> pixels, the screen height over the reference height, so a layout made
/// for 1280x720 keeps its proportions vertically on any screen and gains or loses room at the sides.
/// Canvases draw in ascending <see cref="SortingOrder"/>; on equal orders the one enabled first is below.
/// A canvas below another canvas's node is drawn on its own, not as part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);
    public int SortingOrder { get; set; }

    [NotCopied] internal int EnableSequence;

    public float ScaleFactor
    {
        get
        {
            float refHeight = ReferenceResolution.Y > 0 ? ReferenceResolution.Y : 720f;
            return World.Input.ViewHeight / refHeight;
        }
    }

    /// <summary>The whole screen in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            float s = ScaleFactor;
            return new Vector2(Math.Max(1, World.Input.ScreenWidth) / s, World.Input.ViewHeight / s);
        }
    }

    public Rect2D CanvasRect => new(0, 0, Size.X, Size.Y);

    public Vector2 ScreenToCanvas(Vector2 screenPixels) => screenPixels / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvasUnits) => canvasUnits * ScaleFactor;

    public override void OnEnable() => World.Ui.AddCanvas(this);
    public override void OnDisable() => World.Ui.RemoveCanvas(this);
}
