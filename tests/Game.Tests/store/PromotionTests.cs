/*
 * Follows the promotion from download to popup: LoadImage fetches a status, a link and a picture,
 * GameManager holds them, and ShowImage either slides the panel in or shows an interstitial. The
 * constructor writes the served files, InitializeAsync starts the server, and a test then calls
 * Enter to build the room and AwaitDownloads to let the requests end. Two clocks are at work:
 * requests run in real time, while tweens and the pause follow stepped game time. The running
 * server shares _options, so a test can change its answers later.
 */
using System.Diagnostics;
using System.Numerics;
using Microsoft.AspNetCore.Builder;
using SkiaSharp;
using SunnyWard.Game.Platform;
using SunnyWard.Game.Store;
using SunnyWard.Platform;
using SunnyWard.PromoServer;

namespace SunnyWard.Game.Tests.Store;

/// <summary>The promotion's three downloads against the real promotion server on 127.0.0.1, started for each test.</summary>
[Collection("Game statics")]
public sealed class PromotionTests : IAsyncLifetime
{
    const string OtherGame = "https://store.example.com/store/apps/details?id=com.sunnyward.dentist";
    const string OwnPage = "https://store.example.com/store/apps/details?id=com.sunnyward.hospital";

    readonly StoreWorld _w = new();
    /// <summary>
    /// A random folder name keeps test runs at the same time, or leftovers of an aborted one, out
    /// of each other's way.
    /// </summary>
    readonly string _serverFolder = Path.Combine(Path.GetTempPath(), "sw-promo-" + Guid.NewGuid().ToString("N"));
    readonly PromoServerOptions _options;
    WebApplication _server = null!;
    ShowImage _popup = null!;
    Node _panel = null!;

    public PromotionTests()
    {
        // Port 0 lets the system pick a free port, which BaseAddress reads back once the server
        // runs. The 20 second delay outlasts both request timeouts used here, 10 and 1 seconds, so
        // a slow answer ends in a timeout.
        _options = new PromoServerOptions { Folder = _serverFolder, Port = 0, LogRequests = false, Delay = TimeSpan.FromSeconds(20) };
        Serve("true", OtherGame, Png(90, 56));
    }

    /// <summary>
    /// xUnit calls this after the constructor, so the files are in place before the server starts.
    /// </summary>
    public async Task InitializeAsync() => _server = await PromoServerApp.StartAsync(_options);

    public async Task DisposeAsync()
    {
        // The server stops first so that it is no longer reading the folder when that is deleted.
        await _server.StopAsync();
        await _server.DisposeAsync();
        _w.Dispose();
        Directory.Delete(_serverFolder, recursive: true);
    }

    void Serve(string status, string link, byte[] picture)
    {
        // Overwrites the three files of promotion 1, so a test that wants other content must call
        // this before Enter starts the downloads.
        string promotion = Path.Combine(_serverFolder, "1");
        Directory.CreateDirectory(promotion);
        File.WriteAllText(Path.Combine(promotion, "status.txt"), status);
        File.WriteAllText(Path.Combine(promotion, "link.txt"), link);
        File.WriteAllBytes(Path.Combine(promotion, "picture.png"), picture);
    }

    static byte[] Png(int w, int h)
    {
        using var bitmap = new SKBitmap(w, h);
        bitmap.Erase(new SKColor(0xff, 0xd4, 0x5c));
        using SKData data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>A room with the downloader and the popup (panel off screen on the left, dimming layer clear), the service started.</summary>
    void Enter(Reachability reachability = Reachability.Reachable, float timeoutSeconds = 10)
    {
        string server = PromoServerApp.BaseAddress(_server);
        _w.Build(before: w =>
        {
            // The server address and the network limits go in before the room exists, because its
            // LoadImage starts asking once it runs.
            w.Modules.Set(BuildSettings.Default with { PromoServer = server });
            w.Net.ReachabilityProbe = () => reachability;
            w.Net.RequestTimeout = TimeSpan.FromSeconds(timeoutSeconds);
        }, room: t =>
        {
            t.World.CreateNode("Promotion Downloads").AddComponent<LoadImage>();
            Node canvas = t.World.CreateNode("Canvas");
            canvas.AddComponent<Canvas>();
            Node dim = t.World.CreateNode("Dim", canvas);
            dim.AddComponent<UiRect>().Size = new Vector2(4000, 4000);
            var black = dim.AddComponent<Image>();
            black.Color = new Color(0, 0, 0, 0);
            black.RaycastTarget = false;
            _panel = t.World.CreateNode("Promotion", canvas);
            _panel.AddComponent<UiRect>().Size = new Vector2(900, 560);
            _panel.AddComponent<Image>();
            _panel.LocalPosition = new Vector3(-1600, 0, 0);
            _popup = t.World.CreateNode("Popup").AddComponent<ShowImage>();
            _popup.imageToDisplay = _panel;
            _popup.blackTexture = black;
            ParentalGateBuilder.For(canvas.Scene!);
        });
        _w.Initialize();
    }

    void AwaitDownloads(double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        // The loop steps once before it looks at InFlight, because requests that have not started
        // yet also read as zero. The short sleep gives the real server time to answer between
        // steps.
        do
        {
            Assert.True(clock.Elapsed.TotalSeconds < seconds, "the downloads did not end in time");
            Thread.Sleep(5);
            _w.Host.Step();
        } while (_w.World.Net.InFlight > 0);
    }

    bool PromotionShown() => _w.World.Tweens.IsTweening(_panel) && _w.Ads.Showing == null;

    [Fact]
    public void The_three_downloads_fill_the_holder_and_the_promotion_slides_in_and_pauses_the_game()
    {
        Enter();
        AwaitDownloads();

        GameManager held = GameManager.Instance;
        Assert.Equal(("true", OtherGame), (held.boolyesno, held.link));
        Assert.Equal((90, 56, true), (held.texture!.Width, held.texture.Height, held.texture.HasPicture));
        Assert.True(_w.Log.Contains("The Game Link is" + OtherGame));

        _popup.showimage();
        Assert.Equal(OwnPage, _popup.mygamelink);
        Sprite sprite = _panel.GetComponent<Image>()!.Sprite!;
        Assert.Same(held.texture, sprite.Texture);
        Assert.Equal(new Rect2D(0, 0, 90, 56), sprite.TextureRect);
        // The slide ends between 0.8 and 1 second of game time, and only then does the pause
        // begin.
        _w.Host.StepSeconds(0.8f);
        Assert.Equal(1f, _w.World.Time.TimeScale);
        _w.Host.StepSeconds(0.2f);
        Assert.Equal(0f, _w.World.Time.TimeScale);
        Assert.Equal(0f, _panel.LocalPosition.X, 3);
        // The fade runs on game time too, so it stops a hair short of 0.5 when the pause begins.
        Assert.InRange(_popup.blackTexture!.Color.A, 0.45f, 0.5f);
        Assert.True(_popup.blackTexture.RaycastTarget);
        Assert.Null(_w.Ads.Showing);

        // The link button is the drawn picture and no larger: its shape, at most the popup's size.
        Vector2 button = _panel.GetComponent<UiRect>()!.Size;
        Assert.Equal(90f / 56f, button.X / button.Y, 2);
        Assert.True(button.X <= _popup.maxSize.X && button.Y <= _popup.maxSize.Y);

        _popup.adLinkbutton();
        // Time runs again before the grown-ups' check is answered. The dimming layer clears on
        // game time and would stand still at a time scale of 0.
        Assert.Equal(1f, _w.World.Time.TimeScale);
        Assert.Empty(_w.Opened.Opened); // the grown-ups' check first
        GrownUp.Pass(_w.Host, _w.World);
        Assert.Equal([OtherGame], _w.Opened.Opened); // as soon as it is passed, not after the panel has gone
        Assert.True(_w.Log.Contains(WaysOut.OpeningLine + OtherGame));
        _w.Host.StepSeconds(1.1f);
        Assert.Equal(ShowImage.HiddenPosition, _panel.LocalPosition);
        Assert.Equal(0f, _popup.blackTexture.Color.A, 3);
        Assert.False(_popup.blackTexture.RaycastTarget);
    }

    [Fact]
    public void Closing_restores_the_time_scale_at_once_and_opens_nothing()
    {
        Enter();
        AwaitDownloads();
        _popup.showimage();
        _w.Host.StepSeconds(1);

        _popup.crossbutton();

        // No step lies between the button and this check, so the call itself restores the time
        // scale; only the slide out takes time.
        Assert.Equal(1f, _w.World.Time.TimeScale);
        _w.Host.StepSeconds(1);
        Assert.Equal(ShowImage.HiddenPosition, _panel.LocalPosition);
        Assert.Empty(_w.Opened.Opened);
    }

    [Fact]
    public void The_link_button_with_no_link_only_closes_and_writes_no_error()
    {
        Enter();
        GameManager.Instance.link = "";

        _popup.adLinkbutton();

        Assert.Empty(_w.Opened.Opened);
        Assert.DoesNotContain(_w.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(1f, _w.World.Time.TimeScale);
    }

    [Theory]
    [InlineData("True", OtherGame)]
    [InlineData("true ", OtherGame)]
    [InlineData("true\n", OtherGame)]
    [InlineData("false", OtherGame)]
    [InlineData("true", OwnPage)] // never promote this game itself
    public void Anything_but_exactly_true_or_a_link_to_this_game_shows_the_interstitial_instead(string status, string link)
    {
        Serve(status, link, Png(8, 8));
        Enter();
        AwaitDownloads();
        // The status reaches the holder untrimmed, so a space, a line break or a capital T is
        // enough to make it differ from true.
        Assert.Equal(status, GameManager.Instance.boolyesno);

        _popup.showimage();

        Assert.Same(MobAdsNetwork.interstitial, _w.Ads.Showing);
        Assert.False(_w.World.Tweens.IsTweening(_panel));
        // A second is as long as the slide needs to reach its pause, so a time scale still at 1
        // shows that none was pending.
        _w.Host.StepSeconds(1);
        Assert.Equal(1f, _w.World.Time.TimeScale);
    }

    [Fact]
    public void A_picture_that_does_not_decode_sets_an_empty_texture_and_is_no_promotion_so_the_interstitial_comes_instead()
    {
        // Status and link stay valid here, so the picture alone turns the promotion down.
        Serve("true", OtherGame, "<html>not a picture</html>"u8.ToArray());
        Enter();
        AwaitDownloads();

        Texture texture = GameManager.Instance.texture!;
        Assert.Equal((4, 4, false), (texture.Width, texture.Height, texture.HasPicture));
        Assert.Contains(_w.Log.Lines, l => l.Text.StartsWith("The promotion picture is not shown: ", StringComparison.Ordinal));
        _popup.showimage();
        Assert.False(_popup.IsShowing);
        Assert.False(_w.World.Tweens.IsTweening(_panel));
        Assert.Same(MobAdsNetwork.interstitial, _w.Ads.Showing);
    }

    /// <summary>
    /// Pairs each kind of answer with a piece of the reason it must log. The 1 s matches the
    /// timeout the test passes to Enter.
    /// </summary>
    public static TheoryData<PromoAnswer, string> Failures => new()
    {
        { PromoAnswer.Error, "500" },
        { PromoAnswer.Huge, "larger than" },
        { PromoAnswer.Slow, "within 1 s" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_oversized_or_slow_answer_is_logged_leaves_the_holder_empty_and_falls_back(PromoAnswer answer, string reason)
    {
        _options.Answer = answer;
        Enter(timeoutSeconds: 1);
        AwaitDownloads();

        GameManager held = GameManager.Instance;
        Assert.Equal((null, null), (held.boolyesno, held.link));
        // A failed picture still leaves a texture object, only one without a picture, while the
        // two strings stay null.
        Assert.False(held.texture!.HasPicture);
        // The status, the link and the picture each say why once.
        Assert.Equal(3, _w.Log.Lines.Count(l => l.Level == LogLevel.Info && l.Text.Contains(reason)));
        _popup.showimage();
        Assert.Same(MobAdsNetwork.interstitial, _w.Ads.Showing);
    }

    [Fact]
    public void A_failed_later_download_keeps_what_an_earlier_one_brought()
    {
        Enter();
        AwaitDownloads();
        _options.Answer = PromoAnswer.Error;

        // A second downloader now meets errors. It leaves the status and the link as they were but
        // swaps the texture for one without a picture.
        _w.World.CreateNode("Second Downloads").AddComponent<LoadImage>();
        _w.Host.Step();
        AwaitDownloads();

        Assert.Equal(("true", OtherGame), (GameManager.Instance.boolyesno, GameManager.Instance.link));
        Assert.False(GameManager.Instance.texture!.HasPicture); // the picture is replaced whatever came
    }

    [Fact]
    public void Without_a_network_nothing_is_asked_for_and_the_popup_falls_back()
    {
        Enter(Reachability.NotReachable);
        _w.Host.Step(3);

        Assert.Equal(0, _w.World.Net.InFlight);
        // The texture is null here, unlike after a failed download, because no request was made
        // that could have set it.
        Assert.Equal((null, null, null), (GameManager.Instance.boolyesno, GameManager.Instance.link, GameManager.Instance.texture));
        _popup.showimage();
        Assert.Same(MobAdsNetwork.interstitial, _w.Ads.Showing);
    }

    [Fact]
    public void Asked_before_the_downloads_have_ended_the_popup_falls_back()
    {
        // The server holds its answers back for 20 seconds, so the requests are still open and the
        // holder is unfilled when the popup is asked for.
        _options.Answer = PromoAnswer.Slow;
        Enter();

        _popup.showimage();

        Assert.True(_w.World.Net.InFlight > 0);
        Assert.Same(MobAdsNetwork.interstitial, _w.Ads.Showing);
    }
}
