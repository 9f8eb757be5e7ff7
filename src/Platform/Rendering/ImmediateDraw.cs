namespace SunnyWard.Platform;

/// <summary>A full-screen texture drawn over the frame; lower depth is drawn on top.</summary>
public readonly record struct ImmediateQuad(Sprite? Texture, Color Color, int Depth);

/// <summary>Collects the immediate-mode drawing pass of one frame.</summary>
public sealed class ImmediateDraw
{
    readonly List<ImmediateQuad> _quads = new();

    public IReadOnlyList<ImmediateQuad> Quads => _quads;

    /// <summary>Draws <paramref name="texture"/> (white when null) over the whole screen.</summary>
    public void DrawFullScreen(Sprite? texture, Color color, int depth) => _quads.Add(new ImmediateQuad(texture, color, depth));

    internal void Clear() => _quads.Clear();

    /// <summary>Back to front: the highest depth first, the lowest drawn last, on top.</summary>
    internal void Sort() => _quads.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
}
