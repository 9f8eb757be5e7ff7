using System.Numerics;
using SunnyWard.Game.Platform;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Store;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms;

/// <summary>
/// How often door exits bring an interstitial, in a room whose door leads back into itself: none
/// in the first minute of the run, then only every fifth exit after the first, and never within
/// three minutes of the last ad.
/// </summary>
[Collection("Game statics")]
public sealed class AdPacingTests : IDisposable
{
    const string Room = "Pacing Room";
    readonly RoomsWorld _r = new();

    public AdPacingTests()
    {
        _r.World.Scenes.Register(Room, scene =>
        {
            Node camera = scene.CreateNode("Main Camera");
            camera.Tag = Tags.MainCamera;
            camera.LocalPosition = new Vector3(0, 0, -10);
            camera.AddComponent<Camera>();
            StorePopups.AddAdsService(scene, BuildSettings.Of(scene.World));
            StorePopups.AddPromotion(StorePopups.PopupCanvas(scene));
            Node canvas = scene.CreateNode("Canvas");
            canvas.AddComponent<Canvas>();
            Node go = scene.CreateNode("Door Button", canvas);
            go.AddComponent<UiRect>().Size = new Vector2(100, 100);
            go.AddComponent<Image>();
            var door = scene.CreateNode("Door").AddComponent<DoorScripts>();
            door.openDoor = scene.CreateNode("Door Open", door.Node);
            door.closeDoor = scene.CreateNode("Door Closed", door.Node);
            door.nextButton = go.AddComponent<Button>();
            door.nextSceneName = Room;
        });
        _r.Enter(Room);
        MobAdsNetwork.instance!.InitializeAds();
        _r.Step(3);
    }

    public void Dispose() => _r.Dispose();

    double Now => _r.World.Time.UnscaledTime;

    /// <summary>Leaves by the door and comes back in; true if an interstitial came on screen.</summary>
    bool Exit()
    {
        DoorScripts door = _r.World.FindComponent<DoorScripts>()!;
        door.openTheDoor();
        door.nextButton!.Click();
        _r.Step();
        bool shown = _r.World.Ads.Showing is InterstitialAd;
        if (shown)
        {
            _r.Host.Tap(_r.World.Ads.Layout.CloseButton.Center);
            Assert.Null(_r.World.Ads.Showing);
        }
        _r.Seconds(2.2f);
        Assert.NotSame(door, _r.World.FindComponent<DoorScripts>());
        return shown;
    }

    [Fact]
    public void Interstitials_wait_for_the_first_minute_every_fifth_exit_and_three_minutes_after_the_last()
    {
        // (exit, no sooner than this second of the run, an interstitial comes)
        (int Exit, double At, bool Shown)[] table =
        [
            (1, 10, false),   // the first exit: the promotion's turn, and the run is 10 s old
            (2, 61, false),   // past the first minute, but AdsCount 1 is no fifth
            (3, 0, false), (4, 0, false),
            (5, 0, false),    // AdsCount 4
            (6, 0, true),     // AdsCount 5: the fifth exit after the first
            (7, 0, false), (8, 0, false), (9, 0, false), (10, 0, false),
            (11, -120, false), // AdsCount 10, two minutes after the last ad
            (12, 0, false), (13, 0, false), (14, 0, false), (15, 0, false),
            (16, -181, true),  // AdsCount 15, over three minutes after the last
        ];
        double lastAd = 0;
        var seen = new List<(int, bool)>();
        foreach ((int exit, double at, bool _) in table)
        {
            // A negative time counts from the last ad.
            double due = at < 0 ? lastAd - at : at;
            while (Now < due) _r.Step();
            double started = Now;
            bool shown = Exit();
            if (shown) lastAd = started;
            seen.Add((exit, shown));
        }

        Assert.Equal(table.Select(t => (t.Exit, t.Shown)), seen);
        Assert.Equal(15, DoorScripts.AdsCount);
        Assert.Equal(1, _r.LogCount(MobAdsNetwork.HeldBackLine + "too early in the run"));
        Assert.Equal(1, _r.LogCount(MobAdsNetwork.HeldBackLine + "too soon after the last ad"));
        Assert.Equal(2, _r.LogCount(MobAdsNetwork.ShownLine));
    }

    [Fact]
    public void No_interstitial_comes_over_a_popup_of_ours_or_over_another_ad()
    {
        MobAdsNetwork ads = MobAdsNetwork.instance!;
        ads.interstitialGraceSeconds = 0;
        ads.interstitialGapSeconds = 0;
        _r.Step(3);

        GrownUpCheck().Ask("a test", () => { });
        ads.ShowInterstitial();
        Assert.Null(_r.World.Ads.Showing);
        GrownUpCheck().Cancel();

        ads.ShowInterstitial();
        InterstitialAd first = Assert.IsType<InterstitialAd>(_r.World.Ads.Showing);
        _r.Step(3); // the next one is loaded under it
        ads.ShowInterstitial();
        Assert.Same(first, _r.World.Ads.Showing);
        Assert.Equal(1, _r.LogCount(MobAdsNetwork.HeldBackLine + "a popup is showing"));
        Assert.Equal(1, _r.LogCount(MobAdsNetwork.HeldBackLine + "an ad is on screen"));
    }

    ParentalGate GrownUpCheck() => ParentalGate.Find(_r.World)!;
}
