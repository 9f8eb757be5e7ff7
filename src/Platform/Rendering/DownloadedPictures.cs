namespace SunnyWard.Platform.Rendering;

/// <summary>
/// A downloaded picture into a texture. It lives with the textures: the network hands out pixels
/// and knows nothing of drawing.
/// </summary>
public static class DownloadedPictures
{
    /// <summary>Gives the texture the downloaded picture's size and contents; false (texture untouched) when there is none.</summary>
    public static bool LoadImageIntoTexture(this HttpRequest request, Texture texture)
    {
        if (request.Picture == null) return false;
        texture.Load(request.Picture);
        return true;
    }
}
