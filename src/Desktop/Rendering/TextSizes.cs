using FontStashSharp;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace SunnyWard.Desktop;

/// <summary>
/// The measured size of each text in the UI's draw list, by its place in the list, kept while the
/// same string is drawn there in the same font: a text is measured again only when it changes,
/// not every frame (strings never change in place, so the same string is the same text).
/// </summary>
public sealed class TextSizes
{
    string?[] _texts = Array.Empty<string?>();
    SpriteFontBase?[] _fonts = Array.Empty<SpriteFontBase?>();
    XnaVector2[] _sizes = Array.Empty<XnaVector2>();

    /// <summary>How many times a text was measured, for tests.</summary>
    public int Measured { get; private set; }

    public XnaVector2 Of(int place, SpriteFontBase font, string text)
    {
        if (place >= _texts.Length)
        {
            int size = Math.Max(place + 1, 2 * _texts.Length);
            Array.Resize(ref _texts, size);
            Array.Resize(ref _fonts, size);
            Array.Resize(ref _sizes, size);
        }
        if (!ReferenceEquals(_texts[place], text) || !ReferenceEquals(_fonts[place], font))
        {
            _sizes[place] = font.MeasureString(text);
            _texts[place] = text;
            _fonts[place] = font;
            Measured++;
        }
        return _sizes[place];
    }
}
