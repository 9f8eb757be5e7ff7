namespace SunnyWard.Platform.Rendering;

/// <summary>What a <see cref="DrawItem"/> asks the host to draw.</summary>
public enum DrawItemKind
{
    /// <summary>A sprite renderer's picture through <see cref="DrawItem.World"/>.</summary>
    Sprite,

    /// <summary>One rigid part of a skinned sprite mesh, drawn exactly like a sprite on its bone.</summary>
    SkinnedPart,

    /// <summary>A polyline: <see cref="RenderList.LinePoints"/> of the item, in world units.</summary>
    Line,

    /// <summary>A particle system's live particles: <see cref="RenderList.Particles"/> of the item.</summary>
    Particles,
}
