using Microsoft.Xna.Framework.Graphics;
using SunnyWard.Platform;

namespace SunnyWard.Desktop;

/// <summary>What every drawing pass of a frame shares: the batch, the art, the fonts and the window size.</summary>
public sealed record DrawContext(SpriteBatch Batch, ArtAtlas Art, Shapes Shapes, FontStore Fonts, World World, int ScreenWidth, int ScreenHeight);
