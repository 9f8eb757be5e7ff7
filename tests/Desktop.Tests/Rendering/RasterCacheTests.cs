/*
 * Checks that RasterCache gives back the pixels it once drew, keeps one file for each picture and
 * scale, and survives files it cannot use. Most tests play several starts of the program by making
 * a new RasterCache over the same folder: the first fills it, and the Hits and Misses of the next
 * tell whether the file was read or the picture drawn again. The log is part of what is checked,
 * since trouble with the cache must cost one line and no more.
 */
using SunnyWard.Desktop;
using SunnyWard.Platform;

namespace SunnyWard.Desktop.Tests.Rendering;

public sealed class RasterCacheTests : IDisposable
{
    const string Red = "art/dev/layer_red.svg";
    readonly string _folder = Path.Combine(Path.GetTempPath(), "sw-raster-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Exists is false for a plain file, so the test that puts a file at this path
        // has to delete it itself.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void One_picture_drawn_by_several_threads_at_once_is_written_whole_without_a_line()
    {
        // The start draws the first frame's pictures beside the full set, so two writers of one
        // picture meet; each round starts them together on an empty folder.
        const int Writers = 8, Rounds = 12;
        for (int round = 0; round < Rounds; round++)
        {
            string folder = Path.Combine(_folder, round.ToString());
            var log = new Log();
            var cache = new RasterCache(folder, log);
            // The barrier lets the threads go only when all eight have arrived, so that their
            // writes overlap as far as possible.
            using var start = new Barrier(Writers);
            var writers = Enumerable.Range(0, Writers).Select(_ => new Thread(() =>
            {
                start.SignalAndWait();
                cache.Keep(Red, 100, 4096);
            })).ToList();
            writers.ForEach(t => t.Start());
            writers.ForEach(t => t.Join());

            Assert.Empty(log.Lines);
            // Exactly one file may remain, so a writer that loses the race must not leave a
            // partial or temporary file behind.
            Assert.Single(Directory.GetFiles(folder));
            var next = new RasterCache(folder, new Log());
            next.Get(Red, 100, 4096);
            // A hit from a fresh cache shows that the file left by the race is whole; a spoiled
            // one would count as a miss.
            Assert.Equal((1, 0), (next.Hits, next.Misses));
        }
    }

    [Fact]
    public void A_second_start_reads_the_same_pixels_from_the_cache()
    {
        Raster drawn = new RasterCache(_folder, new Log()).Get(Red, 100, 4096);
        var second = new RasterCache(_folder, new Log());
        Raster cached = second.Get(Red, 100, 4096);

        Assert.Equal((1, 0), (second.Hits, second.Misses));
        // The picture is 256 pixels square at scale 100, the base for the sizes in the other
        // tests.
        Assert.Equal((256, 256, 100f), (cached.Width, cached.Height, cached.TexelsPerUnit));
        Assert.Equal(drawn.Pixels, cached.Pixels);
        // The middle of the square is its flat fill, opaque.
        int mid = (128 * 256 + 128) * 4;
        Assert.Equal(new byte[] { 0xe0, 0x45, 0x3a, 0xff }, drawn.Pixels[mid..(mid + 4)]);
    }

    [Fact]
    public void A_file_where_the_cache_folder_should_be_costs_one_line_for_all_the_pictures()
    {
        File.WriteAllText(_folder, "a file where the folder should be");
        try
        {
            var log = new Log();
            var cache = new RasterCache(_folder, log);
            // Nothing can be kept, yet each picture is still drawn at its proper size: 256, 128
            // and 64 pixels wide.
            foreach (float scale in new[] { 100f, 50f, 25f }) Assert.Equal(256 * scale / 100, cache.Get(Red, scale, 4096).Width);
            Assert.Single(log.Lines);
        }
        finally
        {
            File.Delete(_folder);
        }
    }

    [Fact]
    public void Another_scale_is_drawn_afresh_and_large_art_is_held_to_the_largest_side()
    {
        var cache = new RasterCache(_folder, new Log());
        cache.Get(Red, 100, 4096);
        Raster big = cache.Get(Red, 150, 4096);
        // Scale 1000 would give 2560 pixels. The side is held to 512, and the raster reports the
        // scale it really has: 100 * 512 / 256 = 200.
        Raster capped = cache.Get(Red, 1000, 512);

        // The capped picture also gets a file of its own, so three requests make three misses and
        // three files.
        Assert.Equal((0, 3), (cache.Hits, cache.Misses));
        Assert.Equal((384, 384), (big.Width, big.Height));
        Assert.Equal((512, 512, 200f), (capped.Width, capped.Height, capped.TexelsPerUnit));
        Assert.Equal(3, Directory.GetFiles(_folder, "*.png").Length);
    }

    [Fact]
    public void A_damaged_cache_file_is_drawn_again()
    {
        new RasterCache(_folder, new Log()).Get(Red, 100, 4096);
        foreach (string f in Directory.GetFiles(_folder)) File.WriteAllBytes(f, [1, 2, 3]);
        var cache = new RasterCache(_folder, new Log());
        Raster again = cache.Get(Red, 100, 4096);
        Assert.Equal((0, 1), (cache.Hits, cache.Misses));
        Assert.Equal(256, again.Width);
    }

    /// <summary>
    /// Each case has a name for the failure message and an action that spoils the first path; the
    /// second path is a valid cache file of the same picture at another scale.
    /// </summary>
    public static TheoryData<string, Action<string, string>> Damages => new()
    {
        // The lower half of the rows lost: it would decode with a transparent bottom.
        { "cut in half", (file, _) => { byte[] png = File.ReadAllBytes(file); File.WriteAllBytes(file, png[..(png.Length / 2)]); } },
        { "the picture at another scale", (file, other) => File.Copy(other, file, overwrite: true) },
        { "a byte of its pixels flipped", (file, _) => Flip(file, (int)new FileInfo(file).Length / 2) },
        { "not a PNG", (file, _) => Flip(file, 1) },
        { "empty", (file, _) => File.WriteAllBytes(file, []) },
    };

    static void Flip(string file, int at)
    {
        byte[] bytes = File.ReadAllBytes(file);
        // Flipping all eight bits guarantees a changed byte, whatever it held before. At index 1
        // this breaks the PNG signature; at half the length it leaves the signature whole.
        bytes[at] ^= 0xff;
        File.WriteAllBytes(file, bytes);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cache_file_is_drawn_again_with_one_line_and_replaced(string damage, Action<string, string> spoil)
    {
        Raster drawn = new RasterCache(_folder, new Log()).Get(Red, 100, 4096);
        string file = Directory.GetFiles(_folder, "*.png").Single();
        // The picture at scale 50 supplies a file that decodes without error but has the wrong
        // size, so a successful decode alone cannot pass for a good file.
        new RasterCache(_folder, new Log()).Get(Red, 50, 4096);
        string other = Directory.GetFiles(_folder, "*.png").Single(f => f != file);
        spoil(file, other);

        var log = new Log();
        var cache = new RasterCache(_folder, log);
        Raster again = cache.Get(Red, 100, 4096);
        Assert.Equal((0, 1), (cache.Hits, cache.Misses));
        Assert.Equal(drawn.Pixels, again.Pixels);
        Assert.Single(log.Lines, l => l.Text.StartsWith("Art cache:") && l.Text.Contains(file));
        // The line above allows further lines of another kind; this one rules them out and prints
        // the damage and the whole log on failure.
        Assert.True(log.Lines.Count == 1, $"{damage}: {string.Join(" | ", log.Lines.Select(l => l.Text))}");

        var next = new RasterCache(_folder, log);
        // The miss must also have replaced the spoiled file, or this next start would miss again.
        Assert.Equal(drawn.Pixels, next.Get(Red, 100, 4096).Pixels);
        Assert.Equal((1, 0), (next.Hits, next.Misses));
    }
}
