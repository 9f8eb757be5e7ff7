using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace SunnyWard.Desktop;

/// <summary>Where a picture lies on the GPU: a page, its pixel rectangle and how many texels make a world unit.</summary>
public sealed record AtlasRegion(Texture2D Texture, Rectangle Source, float TexelsPerUnit);
