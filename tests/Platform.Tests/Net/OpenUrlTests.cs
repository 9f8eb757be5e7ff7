/*
 * Checks which addresses the Net module's OpenUrl passes on to the installed opener and what it
 * does with the rest. A recording opener stands in for the browser, so a test compares three
 * things: the returned flag, the addresses that reached the opener and the lines in the world's
 * log. The last test calls the system opener directly, because it applies a scheme check of its
 * own.
 */
namespace SunnyWard.Platform.Tests.Net;

public class OpenUrlTests
{
    /// <summary>
    /// Installs the opener and the store host before any address is opened. Passing null for the
    /// host gives a world that cannot translate store addresses.
    /// </summary>
    static (World World, RecordingUrlOpener Opener) NewWorld(string? storeHost = "store.example.com")
    {
        var opener = new RecordingUrlOpener();
        var world = new World(new WorldOptions { DataFolder = Path.GetTempPath() });
        world.Net.UrlOpener = opener;
        world.Net.StoreWebHost = storeHost;
        return (world, opener);
    }

    [Theory]
    [InlineData("https://example.org/games/ward?id=1", "https://example.org/games/ward?id=1")]
    [InlineData("HTTP://example.org/", "http://example.org/")]
    // a desktop has no store app: the store address becomes the store's web page
    [InlineData("market://details?id=com.sunnyward.hospital", "https://store.example.com/store/apps/details?id=com.sunnyward.hospital")]
    [InlineData("market://details?id=", "https://store.example.com/store/apps/details?id=")] // a build without a package name still opens the store
    [InlineData("market://details?id=a%26b", "https://store.example.com/store/apps/details?id=a%26b")]
    [InlineData("market://search?q=ward", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/home/player/.bashrc", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("example.org/games", null)]
    [InlineData("intent://details#Intent;end", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Only_web_addresses_reach_the_opener_and_store_addresses_become_web_pages(string? url, string? opened)
    {
        var (world, opener) = NewWorld();

        Assert.Equal(opened != null, world.Net.OpenUrl(url));

        Assert.Equal(opened != null ? new[] { opened } : Array.Empty<string>(), opener.Opened);
        // A refusal leaves exactly one error in the log, and a successful opening leaves none.
        Assert.Equal(opened != null ? 0 : 1, world.Log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void A_store_address_without_a_store_web_host_is_refused()
    {
        var (world, opener) = NewWorld(storeHost: null);

        Assert.False(world.Net.OpenUrl("market://details?id=com.sunnyward.hospital"));
        Assert.Empty(opener.Opened);
        Assert.Single(world.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Fails the way a system without a usable browser might. OpenUrl has to catch the exception,
    /// return false and put its message in the log.
    /// </summary>
    sealed class BrokenOpener : IUrlOpener
    {
        public void Open(Uri url) => throw new InvalidOperationException("no browser");
    }

    [Fact]
    public void Without_an_opener_or_with_a_failing_one_nothing_is_claimed_and_the_game_goes_on()
    {
        // No opener is installed here. That is not treated as an error: the address is logged at
        // Info level and the call returns false, so the caller is not told that a page opened.
        var world = new World(new WorldOptions { DataFolder = Path.GetTempPath() });
        Assert.False(world.Net.OpenUrl("https://example.org/"));
        Assert.Single(world.Log.Lines, l => l.Level == LogLevel.Info && l.Text.Contains("https://example.org/"));

        world.Net.UrlOpener = new BrokenOpener();
        Assert.False(world.Net.OpenUrl("https://example.org/"));
        Assert.Single(world.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("no browser"));
    }

    [Theory]
    [InlineData("market://details?id=x")]
    [InlineData("file:///etc/passwd")]
    public void The_system_opener_takes_web_addresses_only(string url)
    {
        // Called without going through OpenUrl, so the exception must come from the opener's own
        // check.
        Assert.Throws<ArgumentException>(() => new SystemUrlOpener().Open(new Uri(url)));
    }
}
