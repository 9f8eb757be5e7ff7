namespace SunnyWard.Platform.Rendering;

/// <summary>Anything drawn in the world: a sorting layer by name, an integer order and world bounds.</summary>
public abstract class Renderer2D : Component, IColored
{
    public string SortingLayerName { get; set; } = SortingLayers.Default;
    public int SortingOrder { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Axis-aligned world box of what is drawn, including its z extent.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Adds what this renderer draws now, in its own order; called only while it is live.</summary>
    internal abstract void AddDrawItems(RenderList list);

    internal sealed override bool PutsInRenderList => true;
}
