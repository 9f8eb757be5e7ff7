/*
 * Checks how art is packed onto pages, in which order pictures are prepared, and which pictures a
 * world is found to draw. The layout test feeds solid-coloured rasters to ArtLayout and reads
 * pixels back from the page. The loading test runs ArtRasters over a RasterCache in a temporary
 * folder that Dispose removes.
 */
using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Platform;

namespace SunnyWard.Desktop.Tests.Rendering;

public sealed class ArtRastersTests : IDisposable
{
    const string Red = "art/dev/layer_red.svg", Green = "art/dev/layer_green.svg";
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each gets its own folder name
    /// and starts with an empty cache.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "sw-art-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that never touches the cache leaves no folder, and deleting a missing one would
        // throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Four bytes per pixel all carry the same shade, alpha included, so one number identifies the
    /// picture a pixel came from.
    /// </summary>
    static Raster Solid(int width, int height, byte shade) =>
        new(width, height, Enumerable.Repeat(shade, width * height * 4).ToArray(), 100);

    static byte[] PixelAt(byte[] page, int x, int y) => page[((y * ArtLayout.PageSize + x) * 4)..((y * ArtLayout.PageSize + x) * 4 + 4)];

    [Fact]
    public void The_layout_puts_the_disc_first_then_the_tallest_and_copies_each_picture_onto_its_page()
    {
        // Given as short, tall, huge, they come back by height: 40, 10, 5. The 3000-wide one goes
        // on no page, so it has page -1 and a texture source of its own.
        ArtLayout layout = ArtLayout.Of([("short", Solid(30, 10, 7)), ("tall", Solid(20, 40, 9)), ("huge", Solid(3000, 5, 1))]);

        Assert.Equal(ArtLayout.Padding, layout.Disc!.Value.Source.X);
        Assert.Equal(["tall", "short", "huge"], layout.Pictures.Select(p => p.Name));
        ArtLayout.Spot tall = layout.Pictures[0].Spot, small = layout.Pictures[1].Spot, huge = layout.Pictures[2].Spot;
        Assert.Equal(-1, huge.Page);
        Assert.NotNull(huge.Own);
        Assert.Single(layout.Pages);
        byte[] page = layout.Pages[0];
        Assert.Equal([9, 9, 9, 9], PixelAt(page, tall.Source.X, tall.Source.Y));
        Assert.Equal([9, 9, 9, 9], PixelAt(page, tall.Source.Right - 1, tall.Source.Bottom - 1));
        // Offsets 29 and 9 reach the last pixel of the 30 by 10 picture, so its far corner was
        // copied too.
        Assert.Equal([7, 7, 7, 7], PixelAt(page, small.Source.X + 29, small.Source.Y + 9));
        // The padding round a picture stays transparent, so filtering brings in nothing of a neighbour.
        Assert.Equal([0, 0, 0, 0], PixelAt(page, tall.Source.Right, tall.Source.Y));
        Assert.Equal([0, 0, 0, 0], PixelAt(page, tall.Source.X, tall.Source.Bottom));
    }

    [Fact]
    public void The_pictures_asked_for_come_first_and_every_other_picture_follows()
    {
        // The unknown name must be dropped quietly: the first part below holds just the two real
        // pictures.
        var rasters = ArtRasters.Begin(new RasterCache(_folder, new Log()), 10, new Log(), [Green, Red, "no/such/picture.svg"]);

        ArtRasters.Part first = rasters.First();
        Assert.Equal([Green, Red], first.Layout.Pictures.Select(p => p.Name).Order(StringComparer.Ordinal));
        Assert.NotNull(first.Layout.Disc);
        ArtRasters.Part rest = rasters.WaitForRest();
        Assert.Null(rest.Layout.Disc);
        // Sorted lists are compared, so a picture that is missing, or that turns up in both parts,
        // fails here. Failed pictures count as accounted for.
        Assert.Equal(ArtCatalog.AllNames.Order(StringComparer.Ordinal),
            first.Layout.Pictures.Concat(rest.Layout.Pictures).Select(p => p.Name).Concat(rest.Failed).Order(StringComparer.Ordinal));
        // The folder is new, so both pictures had to be drawn and none could come from the cache.
        Assert.Equal((0, 2), (first.FromCache, first.Drawn));
        Assert.True(first.DoneAfter <= rest.DoneAfter);
    }

    [Fact]
    public void What_a_world_draws_is_what_its_render_list_and_canvases_show()
    {
        var world = new World(new WorldOptions { DataFolder = Path.GetTempPath() });
        world.Scenes.Register("s", s =>
        {
            Node cam = s.CreateNode("camera");
            cam.Tag = Tags.MainCamera;
            cam.AddComponent<Camera>();
            s.CreateNode("shown").AddComponent<SpriteRenderer>().Sprite = ArtCatalog.Get(Red);
            Node hidden = s.CreateNode("hidden");
            // This sprite's name would appear as a third entry if inactive nodes were counted.
            hidden.AddComponent<SpriteRenderer>().Sprite = new Sprite("hidden", 1, 1, new Vector2(0.5f));
            hidden.SetActive(false);
            Node canvas = s.CreateNode("canvas");
            canvas.AddComponent<Canvas>();
            Node button = s.CreateNode("button", canvas);
            button.AddComponent<UiRect>().Size = new Vector2(100, 100);
            button.AddComponent<Image>().Sprite = ArtCatalog.Get(Green);
        });
        world.Scenes.LoadNow("s");

        Assert.Equal([Green, Red], ArtRasters.DrawnBy(world).Order(StringComparer.Ordinal));
    }
}
