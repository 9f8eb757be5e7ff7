namespace SunnyWard.Platform.Rendering;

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

    /// <summary>
    /// Back to front: the highest depth first, the lowest drawn last, on top. Of equal depths the
    /// later drawn stays on top; an insertion sort keeps that order (there are only a few quads).
    /// </summary>
    internal void Sort()
    {
        for (int i = 1; i < _quads.Count; i++)
        {
            ImmediateQuad q = _quads[i];
            int j = i - 1;
            for (; j >= 0 && _quads[j].Depth < q.Depth; j--) _quads[j + 1] = _quads[j];
            _quads[j + 1] = q;
        }
    }
}
