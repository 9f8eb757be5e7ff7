/*
 * Plays each way out of the title room up to the grown-ups' check, then passes, fails or cancels
 * that check and counts what was opened. TakeWay does the player's presses for a way given by
 * name, GrownUp presses the keys of the check, and the recording opener and the log show the
 * outcome. The room is entered in the constructor and disposed after each test, so log counts
 * start from nothing each time. The room's scripts are reached through static instances, so the
 * class sits in a named collection, whose tests xUnit runs one after another.
 */
using SunnyWard.Game.Platform;
using SunnyWard.Game.Scenes;
using SunnyWard.Game.Store;
using SunnyWard.Game.Tests.Rooms;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Store;

/// <summary>
/// Every way out of the game, in the title room of a later run (privacy acknowledged, ads started):
/// a press opens nothing but the grown-ups' check, and only the passed check opens the address,
/// through the one opener and its log line.
/// </summary>
[Collection("Game statics")]
public sealed class WaysOutTests : IDisposable
{
    const string StorePage = "https://store.example.com/store/apps/details?id=com.sunnyward.hospital";
    const string OtherGame = "https://example.com/another-game";

    /// <summary>
    /// Handed to every room this test builds, so addresses add up across rooms and a test that
    /// builds a second one still sees what the first opened.
    /// </summary>
    readonly RecordingUrlOpener _opened = new();
    RoomsWorld _r;

    public WaysOutTests() => _r = TitleRoomOfALaterRun();

    RoomsWorld TitleRoomOfALaterRun()
    {
        var r = new RoomsWorld(w =>
        {
            // Stored before Enter, so that the title room already finds the privacy notice
            // acknowledged and does not start as a first run.
            w.Settings.SetInt(StoredSettings.PrivacyShownOnce, 1);
            w.Net.UrlOpener = _opened;
            BuildSettings.Of(w).ApplyTo(w);
            w.Net.ReachabilityProbe = () => Reachability.Reachable;
        });
        r.Enter("0");
        r.Step(3);
        // Only possible once the room has been entered, because the static instance comes with it.
        // With both waits at zero, an interstitial asked for at once is not held back for having
        // come too early.
        MobAdsNetwork.instance!.interstitialGraceSeconds = 0;
        MobAdsNetwork.instance.interstitialGapSeconds = 0;
        return r;
    }

    public void Dispose() => _r.Dispose();

    World World => _r.World;
    ParentalGate Gate => GrownUp.Gate(World);
    void Tap(string name) => GrownUp.TapUi(_r.Host, World, name);
    /// <summary>
    /// Counts by the start of the line only, so the address after it does not matter here; the
    /// tests compare addresses through the recording opener instead.
    /// </summary>
    int OpenerLines => World.Log.Lines.Count(l => l.Text.StartsWith(WaysOut.OpeningLine, StringComparison.Ordinal));

    public static TheoryData<string, string> Ways => new()
    {
        { "rate button", StorePage },
        { "rating popup", StorePage },
        { "promotion link", OtherGame },
        { "privacy website", StorePage },
        { "interstitial learn more", AdTestIds.LearnMoreUrl },
        { "banner", AdTestIds.LearnMoreUrl },
    };

    /// <summary>What a player does to take that way out, up to the moment the check should ask.</summary>
    void TakeWay(string way)
    {
        switch (way)
        {
            case "rate button":
                Tap(TitleRoom.RateName);
                break;
            case "rating popup":
                RateUsScript.instance!.ShowRateUsPopUp();
                _r.Seconds(0.6f);
                Tap(StorePopups.RateButtonName);
                break;
            case "promotion link":
                RoomsWorld.PromotionReady();
                _r.Component<ShowImage>(StorePopups.PromotionName).showimage();
                _r.Seconds(1.2f);
                Tap(StorePopups.PromotionPanelName);
                break;
            case "privacy website":
                Tap(TitleRoom.PrivacyName);
                Tap(StorePopups.PrivacyPageName + StorePopups.WebsiteSuffix);
                break;
            case "interstitial learn more":
                // The ad must be up before its button is tapped and gone one frame later: the
                // check is to be asked over the game, not under an ad that is still showing.
                MobAdsNetwork.instance!.ShowInterstitial();
                Assert.NotNull(World.Ads.Showing);
                _r.Host.Tap(World.Ads.Layout.LearnMoreButton.Center);
                _r.Step();
                Assert.Null(World.Ads.Showing);
                break;
            case "banner":
                // Single also proves that the room shows exactly one banner; its own size and
                // position then give the place to tap.
                BannerView banner = Assert.Single(World.Ads.VisibleBanners);
                _r.Host.Tap(World.Ads.Layout.Banner(banner.Size, banner.Position).Center);
                _r.Step();
                break;
        }
        _r.Step();
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_way_out_opens_only_the_check_and_the_passed_check_opens_it(string way, string url)
    {
        TakeWay(way);
        Assert.True(Gate.IsAsking, way);
        Assert.Empty(_opened.Opened);
        Assert.Equal(0, OpenerLines);

        GrownUp.Pass(_r.Host, World);

        Assert.False(Gate.IsAsking);
        Assert.Equal(1, _r.LogCount(ParentalGate.PassedLine));
        Assert.Equal(1, OpenerLines);
        Assert.Equal([url], _opened.Opened);
        // Passing the check must leave the game running at normal speed, whatever the check or a
        // popup did to time while it was up.
        Assert.Equal(1f, World.Time.TimeScale);
    }

    [Fact]
    public void A_wrong_key_fails_the_check_and_play_goes_on_with_nothing_opened()
    {
        TakeWay("rate button");
        // Turns a digit from 1 to 9 into a different one in the same range: 4 gives 5, and 9 gives
        // 9 % 9 + 1 = 1. The key is therefore wrong for any code.
        int wrong = Gate.code[0] % 9 + 1;
        GrownUp.Key(_r.Host, World, wrong);

        Assert.False(Gate.IsAsking);
        Assert.Equal(1, _r.LogCount(ParentalGate.FailedLine));
        _r.Seconds(1);
        Assert.Empty(_opened.Opened);
        Assert.Equal(0, OpenerLines);
        Assert.True(_r.Find(TitleRoom.PlayName).ActiveInHierarchy);
    }

    [Fact]
    public void A_right_first_digit_and_then_a_wrong_one_still_fails()
    {
        TakeWay("rating popup");
        GrownUp.Key(_r.Host, World, Gate.code[0]);
        Assert.True(Gate.IsAsking);
        // The check is still asking after one right digit, so this second key is what fails it.
        // The rating must also stay unrecorded, since nobody reached the store.
        GrownUp.Key(_r.Host, World, Gate.code[1] % 9 + 1);

        Assert.False(Gate.IsAsking);
        Assert.Empty(_opened.Opened);
        Assert.Equal(0, World.Settings.GetInt(StoredSettings.IsWeRated));
    }

    [Fact]
    public void The_cross_cancels_and_the_next_way_out_asks_afresh()
    {
        TakeWay("privacy website");
        Tap(ParentalGateBuilder.CancelName);
        Assert.False(Gate.IsAsking);
        Assert.Equal(1, _r.LogCount(ParentalGate.CancelledLine));
        Assert.Empty(_opened.Opened);

        Tap(StorePopups.PrivacyCloseName);
        TakeWay("rate button");
        Assert.True(Gate.IsAsking);
        Assert.All(Gate.code, d => Assert.InRange(d, 1, 9));

        // The back key cancels it too.
        _r.Host.Back();
        _r.Step();
        Assert.False(Gate.IsAsking);
        // Two because the log still holds the line from the cross; the back key added the second.
        Assert.Equal(2, _r.LogCount(ParentalGate.CancelledLine));
        Assert.Empty(_opened.Opened);
    }

    [Fact]
    public void Tapping_the_keys_in_a_row_as_a_child_might_never_opens_anything()
    {
        // Each attempt: the way out, then every key from 1 to 9. Only a code of 1 2 3 (one in 729) is passed so.
        const int attempts = 20;
        int lucky = 0;
        for (int attempt = 0; attempt < attempts; attempt++)
        {
            TakeWay("rate button");
            // Stops as soon as the check closes. A code of 1 2 5 takes 1 and 2, then fails on 3; a
            // code of 4 4 4 fails on the first key.
            for (int key = 1; key <= 9 && Gate.IsAsking; key++) GrownUp.Key(_r.Host, World, key);
            // The code can still be read after the check has closed, until the next way out asks
            // for a new one.
            if (Gate.code is [1, 2, 3]) lucky++;
            Assert.Equal(lucky, _opened.Opened.Count);
        }
        Assert.Equal(attempts - lucky, _r.LogCount(ParentalGate.FailedLine));
    }

    // A test run asks what the run before it asked: the codes come from the run's seed, not the clock.
    [Fact]
    public void The_codes_asked_come_from_the_runs_seed()
    {
        string Codes()
        {
            var codes = new List<string>();
            for (int i = 0; i < 6; i++)
            {
                TakeWay("rate button");
                codes.Add(string.Concat(Gate.code));
                Gate.Cancel();
            }
            return string.Join(" ", codes);
        }

        string first = Codes();
        _r.Dispose();
        // The first room is disposed before the second is built, and the field is replaced so that
        // Dispose ends the second one.
        _r = TitleRoomOfALaterRun();

        Assert.Equal(first, Codes());
        // Guards against an empty success: a check that asked the same code every time would pass
        // the comparison above.
        Assert.True(first.Split(' ').Distinct().Count() > 1, first);
    }

    [Fact]
    public void A_check_that_asks_keeps_its_code_when_another_way_out_is_pressed_under_it()
    {
        TakeWay("rate button");
        // A copy, because a new code written into the same array would otherwise be compared with
        // itself and go unnoticed.
        int[] code = (int[])Gate.code.Clone();
        MobAdsNetwork.instance!.ShowInterstitial(); // held back: the check is a popup of ours
        Assert.Null(World.Ads.Showing);
        WaysOut.AskThenOpen(World, "another", OtherGame);
        Assert.Equal(code, Gate.code);

        GrownUp.Pass(_r.Host, World);
        Assert.Equal([StorePage], _opened.Opened);
    }
}
