using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using SunnyWard.Platform;

namespace SunnyWard.Game.Art;

/// <summary>
/// The game's pictures: SVG files embedded under "art/...", known to the engine as sprites whose
/// size in world units is the picture's pixel size / 100. Sizes come from the SVG header alone,
/// so bounds and fitted colliders work headless; turning the bytes into a raster is the host's.
/// A sprite's pivot is the file's data-pivot unless the caller gives one; without either it is
/// the centre.
/// </summary>
public static class ArtCatalog
{
    public const float PixelsPerUnit = 100f;

    static readonly Assembly Resources = typeof(ArtCatalog).Assembly;
    static readonly Lazy<HashSet<string>> Names = new(() =>
        Resources.GetManifestResourceNames()
            .Where(n => n.StartsWith("art/", StringComparison.Ordinal) && n.EndsWith(".svg", StringComparison.Ordinal))
            .ToHashSet(StringComparer.Ordinal));
    static readonly ConcurrentDictionary<string, SvgHeader> Headers = new(StringComparer.Ordinal);
    static readonly ConcurrentDictionary<(string Name, Vector2 Pivot), Sprite> Sprites = new();

    public static IEnumerable<string> AllNames => Names.Value.Order(StringComparer.Ordinal);

    public static bool Contains(string name) => Names.Value.Contains(name);

    /// <summary>
    /// The sprite of a picture such as "art/sandbox/bed.svg". A missing picture is a fault in a
    /// room's builder, not something a player can cause, so it throws rather than drawing nothing.
    /// </summary>
    public static Sprite Get(string name, Vector2? pivot = null)
    {
        var header = Header(name);
        var p = pivot ?? header.Pivot ?? new Vector2(0.5f, 0.5f);
        return Sprites.GetOrAdd((name, p), key =>
            new Sprite(key.Name, header.Width / PixelsPerUnit, header.Height / PixelsPerUnit, key.Pivot));
    }

    public static SvgHeader Header(string name) => Headers.GetOrAdd(Require(name), n =>
    {
        using var stream = Open(n);
        try
        {
            return SvgHeader.Read(stream);
        }
        catch (Exception e) when (e is FormatException or System.Xml.XmlException)
        {
            throw new InvalidDataException($"picture \"{n}\": {e.Message}", e);
        }
    });

    /// <summary>The file's bytes, for the host to rasterise at <see cref="PixelsPerUnit"/>.</summary>
    public static byte[] ReadSvg(string name)
    {
        using var stream = Open(Require(name));
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    static string Require(string name)
    {
        if (!Contains(name))
            throw new ArgumentException($"no picture named \"{name}\"; names look like \"art/sandbox/bed.svg\"", nameof(name));
        return name;
    }

    static Stream Open(string name) =>
        Resources.GetManifestResourceStream(name) ?? throw new InvalidOperationException($"resource \"{name}\" vanished");
}
