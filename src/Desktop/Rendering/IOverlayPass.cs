namespace SunnyWard.Desktop;

/// <summary>Something drawn above the whole game, the immediate-mode pass included (test advertisements, for one).</summary>
public interface IOverlayPass
{
    void Draw(DrawContext context);
}
