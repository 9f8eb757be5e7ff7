using SunnyWard.Game.Platform;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Platform;

public sealed class BuildSettingsTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "sw-build-" + Guid.NewGuid().ToString("N"));

    public BuildSettingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("PromoServer=http://127.0.0.1:5099", "http://127.0.0.1:5099")]
    [InlineData("PromoServer=https://promo.example.com/", "https://promo.example.com")]
    [InlineData("StoreWebHost=apps.example.org", "apps.example.org")]
    [InlineData("PackageName=org.example.ward_2", "org.example.ward_2")]
    [InlineData("PackageName=", "")]
    [InlineData("BannerID=ca-app-pub-1/234~5", "ca-app-pub-1/234~5")]
    [InlineData("InterstitialIds=a, b,c", "a|b|c")]
    [InlineData("InterstitialIds=", "")]
    [InlineData("AdsPanel=1", "True")]
    public void A_good_value_from_the_command_line_replaces_the_default(string assignment, string expected)
    {
        BuildSettings s = BuildSettings.Default.With(assignment);

        string key = assignment[..assignment.IndexOf('=')];
        string actual = key switch
        {
            "PromoServer" => s.PromoServer,
            "StoreWebHost" => s.StoreWebHost,
            "PackageName" => s.PackageName,
            "BannerID" => s.BannerID,
            "InterstitialIds" => string.Join("|", s.InterstitialIds),
            _ => s.AdsPanel.ToString(),
        };
        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData("PromoServer=ftp://127.0.0.1")]
    [InlineData("PromoServer=http://127.0.0.1:5080/quarn-ads")]
    [InlineData("PromoServer=http://user:secret@127.0.0.1")]
    [InlineData("PromoServer=127.0.0.1:5080")]
    [InlineData("StoreWebHost=https://store.example.com")]
    [InlineData("StoreWebHost=store example")]
    [InlineData("PackageName=hospital")]
    [InlineData("PackageName=com.sunny ward")]
    [InlineData("BannerID=")]
    [InlineData("BannerID=id with spaces")]
    [InlineData("InterstitialIds=a,,b")]
    [InlineData("InterstitialIds=1,2,3,4,5,6,7,8,9,10,11")]
    [InlineData("AdsPanel=yes")]
    [InlineData("ServerAddress=http://127.0.0.1")]
    [InlineData("PromoServer")]
    public void A_bad_value_or_an_unknown_key_is_refused_with_a_reason(string assignment)
    {
        var e = Assert.Throws<FormatException>(() => BuildSettings.Default.With(assignment));
        Assert.NotEmpty(e.Message);
    }

    string Write(string json)
    {
        string path = Path.Combine(_folder, BuildSettings.FileName);
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void A_settings_file_sets_the_values_it_names_and_keeps_the_rest()
    {
        var log = new Log();
        string path = Write("""{ "InterstitialIds": ["one", "two"], "PromoServer": "http://127.0.0.1:6000", "AdsPanel": true }""");

        BuildSettings s = BuildSettings.Default.WithFile(path, log);

        Assert.Equal(["one", "two"], s.InterstitialIds);
        Assert.Equal(("http://127.0.0.1:6000", true), (s.PromoServer, s.AdsPanel));
        Assert.Equal(BuildSettings.Default.BannerID, s.BannerID);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("""{ "PromoServer": "http://127.0.0.1:6000", "PackageName": "not a package" }""")]
    [InlineData("""{ "PromoServer": "http://127.0.0.1:6000", "Colour": "blue" }""")]
    [InlineData("""{ "PromoServer": 6000 }""")]
    [InlineData("""{ "InterstitialIds": ["one", 2] }""")]
    [InlineData("""["PromoServer"]""")]
    [InlineData("""{ "PromoServer": "http://127.0.0.1:6000" """)]
    public void A_file_with_anything_wrong_is_refused_whole_with_one_log_line(string json)
    {
        var log = new Log();

        BuildSettings s = BuildSettings.Default.WithFile(Write(json), log);

        Assert.Same(BuildSettings.Default, s);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_missing_file_changes_nothing_and_an_overlong_one_is_not_read()
    {
        var log = new Log();
        Assert.Same(BuildSettings.Default, BuildSettings.Default.WithFile(Path.Combine(_folder, "none.json"), log));
        Assert.Empty(log.Lines);

        string path = Write("{ \"PackageName\": \"" + new string('a', 70_000) + "\" }");
        Assert.Same(BuildSettings.Default, BuildSettings.Default.WithFile(path, log));
        Assert.Single(log.Lines, l => l.Text.Contains("larger than"));
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    [Theory]
    [InlineData("pipe")]
    [InlineData("link to /dev/zero")]
    public async Task A_settings_path_that_is_a_pipe_or_an_endless_device_is_refused_at_once_with_one_line(string what)
    {
        string path = Path.Combine(_folder, "build-settings.json");
        if (what == "pipe") Assert.Equal(0, mkfifo(path, 0b110_000_000));
        else File.CreateSymbolicLink(path, "/dev/zero");
        var log = new Log();

        Task<BuildSettings> read = Task.Run(() => BuildSettings.Default.WithFile(path, log));
        bool finished = await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(20))) == read;
        if (!finished)
            using (new FileStream(path, FileMode.Open, FileAccess.Write)) { }
        Assert.True(finished, $"reading the settings waited on the {what}");
        Assert.Same(BuildSettings.Default, await read);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("not used"));
    }

    [Fact]
    public void Applied_settings_are_the_worlds_and_point_store_addresses_at_their_host()
    {
        var world = new World(new WorldOptions { DataFolder = _folder });
        var opener = new RecordingUrlOpener();
        world.Net.UrlOpener = opener;
        Assert.Same(BuildSettings.Default, BuildSettings.Of(world));

        BuildSettings s = BuildSettings.Default.With("StoreWebHost=apps.example.org");
        s.ApplyTo(world);
        world.Net.OpenUrl("market://details?id=com.sunnyward.hospital");

        Assert.Same(s, BuildSettings.Of(world));
        Assert.Equal(["https://apps.example.org/store/apps/details?id=com.sunnyward.hospital"], opener.Opened);
    }
}
