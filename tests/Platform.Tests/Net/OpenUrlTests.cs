namespace SunnyWard.Platform.Tests.Net;

public class OpenUrlTests
{
    static (World World, RecordingUrlOpener Opener) NewWorld()
    {
        var opener = new RecordingUrlOpener();
        return (new World(new WorldOptions { DataFolder = Path.GetTempPath(), UrlOpener = opener }), opener);
    }

    [Theory]
    [InlineData("market://details?id=com.sunnyward.hospital", true)]
    [InlineData("market://details?id=", true)] // a build without a package name still opens the store
    [InlineData("https://example.org/games/ward?id=1", true)]
    [InlineData("HTTP://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/home/player/.bashrc", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org/games", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_and_store_addresses_reach_the_opener(string? url, bool opened)
    {
        var (world, opener) = NewWorld();

        Assert.Equal(opened, world.OpenUrl(url));

        Assert.Equal(opened ? new[] { url! } : Array.Empty<string>(), opener.Opened);
        Assert.Equal(opened ? 0 : 1, world.Log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    sealed class BrokenOpener : IUrlOpener
    {
        public void Open(Uri url) => throw new InvalidOperationException("no browser");
    }

    [Fact]
    public void Without_an_opener_or_with_a_failing_one_nothing_is_claimed_and_the_game_goes_on()
    {
        var world = new World(new WorldOptions { DataFolder = Path.GetTempPath() });
        Assert.False(world.OpenUrl("https://example.org/"));
        Assert.Single(world.Log.Lines, l => l.Level == LogLevel.Info && l.Text.Contains("https://example.org/"));

        world.UrlOpener = new BrokenOpener();
        Assert.False(world.OpenUrl("https://example.org/"));
        Assert.Single(world.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("no browser"));
    }
}
