namespace SunnyWard.Desktop;

/// <summary>A picture's pixels: RGBA bytes, premultiplied alpha, rows top to bottom.</summary>
public sealed record Raster(int Width, int Height, byte[] Pixels, float TexelsPerUnit);
