/*
 * Checks the picture catalogue in two ways. One theory runs over the names the catalogue itself
 * lists, so a newly listed picture is tested without a change here, and facts on the bed picture
 * pin down size, pivot and reuse. The header reader is also fed small inline documents, which
 * shows what it accepts and refuses without needing picture files.
 */
using System.Numerics;
using System.Text;
using System.Xml.Linq;
using SunnyWard.Game.Art;

namespace SunnyWard.Game.Tests.Art;

public class ArtCatalogTests
{
    public static TheoryData<string> Pictures() => new(ArtCatalog.AllNames);

    // Elements the host's rasteriser may not draw, or that break the no-text rule for pictures.
    static readonly string[] Forbidden = ["text", "image", "filter", "font", "foreignObject", "script"];

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Every_picture_parses_and_its_size_matches_its_view_box(string name)
    {
        var header = ArtCatalog.Header(name);
        Assert.True(header.Width > 0 && header.Height > 0);
        Assert.NotNull(header.ViewBox);
        var box = header.ViewBox.Value;
        // Z and W hold the view box's width and height. Only the proportions must agree, to three
        // decimals, so a picture may be drawn in units other than pixels.
        Assert.Equal(header.Width / header.Height, box.Z / box.W, 3);

        var document = XDocument.Parse(Encoding.UTF8.GetString(ArtCatalog.ReadSvg(name)));
        var used = document.Descendants().Select(e => e.Name.LocalName).ToHashSet();
        Assert.Empty(used.Intersect(Forbidden));
        if (header.Pivot is { } pivot)
            Assert.True(pivot.X is >= 0 and <= 1 && pivot.Y is >= 0 and <= 1, $"pivot {pivot} outside 0..1");
    }

    [Fact]
    public void Sprite_size_is_pixels_over_one_hundred_with_the_files_pivot()
    {
        var bed = ArtCatalog.Get("art/sandbox/bed.svg");
        Assert.Equal("art/sandbox/bed.svg", bed.Name);
        Assert.Equal(new Vector2(3f, 1.5f), bed.Size);
        Assert.Equal(new Vector2(0.5f, 0f), bed.Pivot);
        // A second request without a pivot must return the very same object, not an equal copy.
        Assert.Same(bed, ArtCatalog.Get("art/sandbox/bed.svg"));

        // A pivot passed by the caller wins over the one in the file and leaves the size alone.
        var centred = ArtCatalog.Get("art/sandbox/bed.svg", new Vector2(0.5f, 0.5f));
        Assert.Equal(new Vector2(0.5f, 0.5f), centred.Pivot);
        Assert.Equal(bed.Size, centred.Size);
    }

    [Theory]
    [InlineData("art/sandbox/no_such_picture.svg")]
    [InlineData("sandbox/bed.svg")]
    [InlineData("")]
    public void Unknown_picture_names_are_refused(string name)
    {
        Assert.Throws<ArgumentException>(() => ArtCatalog.Get(name));
        Assert.Throws<ArgumentException>(() => ArtCatalog.ReadSvg(name));
    }

    [Theory]
    [InlineData("<svg width='120px' height='60' viewBox='0,0,120,60' data-pivot='0.25 1'/>", 120, 60, 0.25f, 1f)]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='8' height='8' viewBox='0 0 8 8'/>", 8, 8, null, null)]
    public void Header_reads_pixel_sizes_and_pivot(string svg, float width, float height, float? px, float? py)
    {
        var header = SvgHeader.Read(new MemoryStream(Encoding.UTF8.GetBytes(svg)));
        Assert.Equal(width, header.Width);
        Assert.Equal(height, header.Height);
        // py is read only when px has a value, so a data row must give both or neither.
        Assert.Equal(px is null ? null : new Vector2(px.Value, py!.Value), header.Pivot);
    }

    /// <summary>
    /// Each row breaks one rule: no width, a unit other than px, a zero width, a view box of three
    /// numbers, and a root element that is not svg.
    /// </summary>
    [Theory]
    [InlineData("<svg height='60'/>")]
    [InlineData("<svg width='10em' height='60'/>")]
    [InlineData("<svg width='0' height='60'/>")]
    [InlineData("<svg width='10' height='60' viewBox='0 0 10'/>")]
    [InlineData("<rect width='10' height='60'/>")]
    public void Header_refuses_sizes_it_cannot_map_to_pixels(string svg)
    {
        Assert.Throws<FormatException>(() => SvgHeader.Read(new MemoryStream(Encoding.UTF8.GetBytes(svg))));
    }
}
