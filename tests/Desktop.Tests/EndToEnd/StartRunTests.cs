using System.Text.RegularExpressions;
using SunnyWard.Game.Art;

namespace SunnyWard.Desktop.Tests.EndToEnd;

/// <summary>
/// A start writes down the pictures of its first room; the next start reads them before its world
/// is built and shows the very same first frame. A list out of date or damaged changes nothing on
/// screen and is written again.
/// </summary>
[Collection(GameWindowCollection.Name)]
public sealed class StartRunTests : IDisposable
{
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "sw-start-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
    }

    GameRun Start(string shot) => GameProcess.Windowed($"screenshot {shot}\nwait 0.5\nquit\n", _dataDir, "--mute");

    string ListFile => Assert.Single(Directory.GetFiles(Path.Combine(_dataDir, RasterCache.FolderName), "first-frame@*.txt"));

    static int FirstPartCount(GameRun run) =>
        int.Parse(Regex.Match(run.Output, @"Art: (\d+) pictures for the first frame").Groups[1].Value);

    [SkippableFact]
    public void The_next_start_reads_the_first_rooms_pictures_before_its_world_is_built_and_draws_the_same_first_frame()
    {
        GameRun fresh = Start("fresh.png");
        Assert.True(fresh.ExitCode == 0, fresh.ToString());
        string[] drawn = File.ReadAllLines(ListFile);
        Assert.NotEmpty(drawn);
        Assert.All(drawn, name => Assert.True(ArtCatalog.Contains(name), name));
        Assert.True(File.Exists(Path.Combine(_dataDir, StartProfile.FileName)), "the start's compiled methods are written down for the next");

        GameRun remembered = Start("remembered.png");
        Assert.True(remembered.ExitCode == 0, remembered.ToString());
        Assert.DoesNotContain(FirstFramePictures.Used, fresh.Output);
        // The pictures read ahead are the first part: the list's, no more and no fewer.
        Assert.Contains(FirstFramePictures.Used, remembered.Output);
        Assert.Equal(drawn.Length, FirstPartCount(remembered));
        Assert.Equal(0, new Screen(remembered.Screenshot("remembered.png")).ChangedPixels(new Screen(fresh.Screenshot("fresh.png")), tolerance: 0));

        File.WriteAllText(ListFile, "art/no/such/picture.svg\n" + drawn[^1] + "\n\u0001 not a name\n");
        GameRun stale = Start("stale.png");
        Assert.True(stale.ExitCode == 0, stale.ToString());
        Assert.Equal(0, new Screen(stale.Screenshot("stale.png")).ChangedPixels(new Screen(fresh.Screenshot("fresh.png")), tolerance: 0));
        Assert.Contains(FirstFramePictures.OutOfDate, stale.Output);
        Assert.DoesNotContain(FirstFramePictures.Used, stale.Output);
        Assert.Equal(drawn, File.ReadAllLines(ListFile));
        Assert.Empty(fresh.ErrorLines.Concat(remembered.ErrorLines).Concat(stale.ErrorLines));
    }
}
