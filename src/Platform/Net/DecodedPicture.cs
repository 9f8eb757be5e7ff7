namespace SunnyWard.Platform.Net;

/// <summary>A decoded picture: premultiplied RGBA, rows top to bottom.</summary>
public sealed record DecodedPicture(int Width, int Height, byte[] Pixels);
