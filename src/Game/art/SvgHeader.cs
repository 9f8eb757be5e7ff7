using System.Globalization;
using System.Numerics;
using System.Xml;

namespace SunnyWard.Game.Art;

/// <summary>
/// What the game needs to know of a picture without drawing it: the pixel size of the root
/// &lt;svg&gt;, its view box and the pivot the artist chose (the optional root attribute
/// data-pivot="x y", 0..1 from the bottom left, like the engine's sprites).
/// </summary>
public sealed record SvgHeader(float Width, float Height, Vector4? ViewBox, Vector2? Pivot)
{
    public static SvgHeader Read(Stream svg)
    {
        // Only the root element is read; the rest of the file is the host's to rasterise.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
        using var reader = XmlReader.Create(svg, settings);
        reader.MoveToContent();
        if (reader.LocalName != "svg")
            throw new FormatException($"root element is <{reader.LocalName}>, not <svg>");
        return new SvgHeader(
            Length(reader.GetAttribute("width"), "width"),
            Length(reader.GetAttribute("height"), "height"),
            ParseViewBox(reader.GetAttribute("viewBox")),
            ParsePivot(reader.GetAttribute("data-pivot")));
    }

    static float Length(string? text, string what)
    {
        if (text is null)
            throw new FormatException($"the root <svg> has no {what}");
        var number = text.Trim();
        if (number.EndsWith("px", StringComparison.Ordinal))
            number = number[..^2];
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value <= 0)
            throw new FormatException($"{what} \"{text}\" is not a positive pixel length");
        return value;
    }

    static Vector4? ParseViewBox(string? text)
    {
        if (text is null)
            return null;
        var v = Numbers(text, 4, "viewBox");
        return new Vector4(v[0], v[1], v[2], v[3]);
    }

    static Vector2? ParsePivot(string? text)
    {
        if (text is null)
            return null;
        var v = Numbers(text, 2, "data-pivot");
        return new Vector2(v[0], v[1]);
    }

    static float[] Numbers(string text, int count, string what)
    {
        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        var values = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
                throw new FormatException($"{what} \"{text}\" holds a non-number");
        if (values.Length != count)
            throw new FormatException($"{what} \"{text}\" needs {count} numbers");
        return values;
    }
}
