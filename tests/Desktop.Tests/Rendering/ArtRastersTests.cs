/*
 * Checks how pictures are packed onto shared pages and how the loading of a room is split into
 * parts. The layout tests hand ArtLayout plain one-shade rasters, so a pixel read back from a page
 * tells which picture lies there. The loading tests run ArtRasters over a RasterCache in a
 * temporary folder: the first part comes from First, the rest of the room from WaitForRest, and
 * the remaining catalogue from Others when that was asked for. The last test checks which pictures
 * of a world count as drawn.
 */
using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Platform;

namespace SunnyWard.Desktop.Tests.Rendering;

public sealed class ArtRastersTests : IDisposable
{
    const string Red = "art/dev/layer_red.svg", Green = "art/dev/layer_green.svg", Blue = "art/dev/layer_blue.svg", Sparkle = "art/dev/sparkle.svg";
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a folder name of its own and begins
    /// with an empty cache.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "sw-art-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The layout tests never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// All four bytes of a pixel hold the shade, alpha included, so a copied pixel reads back as
    /// four equal numbers and differs from the clear 0, 0, 0, 0.
    /// </summary>
    static Raster Solid(int width, int height, byte shade) =>
        new(width, height, Enumerable.Repeat(shade, width * height * 4).ToArray(), 100);

    /// <summary>
    /// Rows lie one after another with four bytes to a pixel, so (x, y) starts at (y * Width + x) *
    /// 4.
    /// </summary>
    static byte[] PixelAt(ArtLayout.Page page, int x, int y) => page.Pixels[((y * page.Width + x) * 4)..((y * page.Width + x) * 4 + 4)];

    [Fact]
    public void The_layout_puts_the_disc_first_then_the_tallest_and_copies_each_picture_onto_its_page_cut_to_size()
    {
        // "huge" is 300 wide and cannot fit a page of 256, so it must come back with page -1 and a
        // raster of its own.
        ArtLayout layout = ArtLayout.Of([("short", Solid(30, 10, 7)), ("tall", Solid(20, 40, 9)), ("huge", Solid(300, 5, 1))], pageSize: 256);

        Assert.Equal(ArtLayout.Padding, layout.Disc!.Value.Source.X);
        ArtLayout.Spot tall = layout.Pictures.Single(p => p.Name == "tall").Spot, small = layout.Pictures.Single(p => p.Name == "short").Spot,
            huge = layout.Pictures.Single(p => p.Name == "huge").Spot;
        Assert.Equal(-1, huge.Page);
        Assert.NotNull(huge.Own);
        ArtLayout.Page page = Assert.Single(layout.Pages);
        // The disc is the tallest, then "tall" beside it on the same shelf, then "short".
        Assert.True(layout.Disc.Value.Source.X < tall.Source.X && tall.Source.X < small.Source.X);
        // The page is cut to what it holds: its width ends one padding after "short", the last on
        // the shelf, and its height one padding below the disc, the tallest.
        Assert.Equal((small.Source.Right + ArtLayout.Padding, layout.Disc.Value.Source.Bottom + ArtLayout.Padding), (page.Width, page.Height));
        Assert.Equal([9, 9, 9, 9], PixelAt(page, tall.Source.X, tall.Source.Y));
        // The far corner is read as well as the near one, so a copy that stops a row or column
        // early fails.
        Assert.Equal([9, 9, 9, 9], PixelAt(page, tall.Source.Right - 1, tall.Source.Bottom - 1));
        Assert.Equal([7, 7, 7, 7], PixelAt(page, small.Source.X + 29, small.Source.Y + 9));
        // The padding round a picture stays transparent, so filtering brings in nothing of a neighbour.
        Assert.Equal([0, 0, 0, 0], PixelAt(page, tall.Source.Right, tall.Source.Y));
        Assert.Equal([0, 0, 0, 0], PixelAt(page, tall.Source.X, tall.Source.Bottom));
    }

    [Fact]
    public void The_first_page_keeps_clear_rows_for_the_text_below_its_pictures_and_the_others_do_not()
    {
        (string, Raster)[] drawn = [("back", Solid(200, 120, 1)), ("cup", Solid(200, 120, 2))];
        // Two pictures 200 wide cannot lie side by side on a page of 256. The second goes to
        // another page, which gives the test a page without text rows to compare with.
        ArtLayout layout = ArtLayout.Of(drawn, withDisc: true, pageSize: 256, glyphRows: 40);

        Assert.Equal(2, layout.Pages.Count);
        ArtLayout.Page first = layout.Pages[0], second = layout.Pages[1];
        // The disc is not among Pictures, so its bottom edge is added by hand before the lowest
        // one is taken.
        int lowest = layout.Pictures.Where(p => p.Spot.Page == 0).Select(p => p.Spot.Source.Bottom).Append(layout.Disc!.Value.Source.Bottom).Max();
        Assert.Equal(lowest + ArtLayout.Padding, first.FreeFrom);
        Assert.Equal(first.FreeFrom + 40, first.Height);
        Assert.True(first.Width >= 256);
        Assert.All(Enumerable.Range(first.FreeFrom, 40), y => Assert.Equal([0, 0, 0, 0], PixelAt(first, 100, y)));
        // With no rows kept for text, the free part begins where the page ends.
        Assert.Equal(second.Height, second.FreeFrom);
    }

    [Fact]
    public void Pictures_fill_pages_in_the_order_they_are_drawn_so_neighbours_in_that_order_share_a_page()
    {
        // Drawn in this order: a backdrop, a small thing, a second backdrop, small things again.
        // Tallest first over all would put both backdrops together and the small ones apart.
        (string, Raster)[] drawn =
        [
            ("back 1", Solid(200, 120, 1)), ("cup", Solid(40, 40, 2)), ("back 2", Solid(200, 120, 3)),
            ("pen", Solid(10, 60, 4)), ("hat", Solid(50, 20, 5)),
        ];
        // The page is one backdrop wide with its padding, so nothing fits beside a backdrop and
        // the second one has to open a new page.
        ArtLayout layout = ArtLayout.Of(drawn, withDisc: false, pageSize: 200 + 2 * ArtLayout.Padding);

        Dictionary<string, int> page = layout.Pictures.ToDictionary(p => p.Name, p => p.Spot.Page);
        // "cup" stays with "back 1", although "pen" is taller: sorting by height happens within a
        // page's run of pictures, not over the whole list.
        Assert.Equal([0, 0, 1, 1, 1], drawn.Select(d => page[d.Item1]));
        Assert.All(layout.Pages, p => Assert.True(p.Height < 200 && p.Pixels.Length == p.Width * p.Height * 4));
        // Row 2 already shows the shade of "back 2", so the tallest picture of the second page
        // lies at its top.
        Assert.Equal([3, 3, 3, 3], PixelAt(layout.Pages[1], layout.Pictures.Single(p => p.Name == "back 2").Spot.Source.X, 2));
    }

    [Fact]
    public void A_first_part_begun_before_its_room_stands_is_made_alone_and_the_rest_named_later_leaves_out_what_it_holds()
    {
        // BeginFirst needs only the first pictures; the room's full list is given later through
        // Follow, and WaitForRest is called after that.
        var rasters = ArtRasters.BeginFirst(new RasterCache(_folder, new Log()), 10, new Log(), [Red, Green]);

        ArtRasters.Part first = rasters.First();
        Assert.Equal([Red, Green], first.Layout.Pictures.Select(p => p.Name));
        Assert.NotNull(first.Layout.Disc);
        Assert.Same(rasters, rasters.Follow([Blue, Green, Red, Sparkle], keepOthers: false));
        // Red and Green are already held by the first part, so only the other two remain, in the
        // order Follow named them.
        Assert.Equal([Blue, Sparkle], rasters.WaitForRest().Layout.Pictures.Select(p => p.Name));
        // The rest can be named only once; a second Follow throws.
        Assert.Throws<InvalidOperationException>(() => rasters.Follow([Blue]));
    }

    [Fact]
    public async Task Every_other_pictures_file_is_made_only_once_what_it_waits_for_has_come()
    {
        // Completing this task by hand decides when the remaining files may be made.
        var firstFrame = new TaskCompletionSource();
        var rasters = ArtRasters.BeginFirst(new RasterCache(_folder, new Log()), 1, new Log(), [Red]).Follow([Green], keepOthers: true, othersAfter: firstFrame.Task);

        rasters.WaitForRest();
        Assert.True(rasters.KeepsOthers);
        Assert.Null(rasters.Others);
        // Only Red and Green have files while the task is open, which shows that WaitForRest does
        // not wait for the others.
        Assert.Equal(2, Directory.GetFiles(_folder, "*.png").Length);
        firstFrame.SetResult();
        while (rasters.Others == null) await Task.Delay(20);
        // Each remaining catalogue picture is counted once, as read from the cache or as drawn;
        // the two already made are left out.
        Assert.Equal(ArtCatalog.AllNames.Count() - 2, rasters.Others.Value.FromCache + rasters.Others.Value.Drawn);
    }

    [Fact]
    public void The_room_drawn_now_comes_first_in_its_order_then_the_rest_of_the_room_and_nothing_else()
    {
        // The unknown name in the first list is passed over: it gets no picture and is not
        // reported as failed either.
        var rasters = ArtRasters.Begin(new RasterCache(_folder, new Log()), 10, new Log(), [Green, Red, "no/such/picture.svg"], [Red, Blue, Green]);

        ArtRasters.Part first = rasters.First();
        Assert.Equal([Green, Red], first.Layout.Pictures.Select(p => p.Name));
        Assert.Empty(first.Failed);
        Assert.NotNull(first.Layout.Disc);
        ArtRasters.Part rest = rasters.WaitForRest();
        // The disc belongs to the first part alone, so the rest is laid out without one.
        Assert.Null(rest.Layout.Disc);
        Assert.Equal([Blue], rest.Layout.Pictures.Select(p => p.Name));
        Assert.Equal((0, 2), (first.FromCache, first.Drawn));
        Assert.True(first.DoneAfter <= rest.DoneAfter);
        Assert.False(rasters.KeepsOthers);
        // Three files for three pictures: no others were asked for, so the rest of the catalogue
        // is left alone.
        Assert.Equal(3, Directory.GetFiles(_folder, "*.png").Length);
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
            hidden.AddComponent<SpriteRenderer>().Sprite = new Sprite("hidden", 1, 1, new Vector2(0.5f));
            // The node is switched off after it gets its sprite, so the sprite exists in the world
            // but must not be listed.
            hidden.SetActive(false);
            Node canvas = s.CreateNode("canvas");
            canvas.AddComponent<Canvas>();
            Node button = s.CreateNode("button", canvas);
            button.AddComponent<UiRect>().Size = new Vector2(100, 100);
            button.AddComponent<Image>().Sprite = ArtCatalog.Get(Green);
        });
        world.Scenes.LoadNow("s");

        // Both names are sorted before comparing, so the test holds which pictures are drawn and
        // not their order.
        Assert.Equal([Green, Red], ArtRasters.DrawnBy(world).Order(StringComparer.Ordinal));
    }
}
