namespace SunnyWard.Desktop;

/// <summary>The UI canvases over the world. (Drawn from the UI module's draw list once it exists.)</summary>
public sealed class UiPass
{
    public void Draw(DrawContext ctx) { }
}
