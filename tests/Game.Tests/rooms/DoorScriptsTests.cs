/*
 * Follows the reception's lower door through its whole exit: the tap that opens it, the press on
 * its way-out button, the save, the two-second wait and the loading screen. The constructor enters
 * the room anew for each test, and the tests read progress from the log, the active scene and the
 * DoorScripts statics. Those statics decide whether an exit brings the promotion or counts towards
 * an interstitial, so several tests set them, or the ad timings, before leaving.
 */
using System.Numerics;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Game.Store;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms;

[Collection("Game statics")]
public sealed class DoorScriptsTests : IDisposable
{
    /// <summary>
    /// Counting this log line shows how many times an exit was taken, as each one taken saves once.
    /// </summary>
    const string Saving = "State is Saving,...";
    readonly RoomsWorld _r = new();

    public DoorScriptsTests()
    {
        _r.Enter("1");
        _r.Seconds(1.5f);
    }

    public void Dispose() => _r.Dispose();

    /// <summary>
    /// Looked up afresh at each use by the reception's door name, so it serves only while that room
    /// is active.
    /// </summary>
    DoorScripts Door => _r.Component<DoorScripts>(ReceptionRoom.LowerDoorName);

    /// <summary>
    /// The tap has to come first, because the way-out button's node is inactive while the door is
    /// closed.
    /// </summary>
    void OpenAndGo()
    {
        _r.Tap(Door.closeDoor!);
        _r.Step();
        Door.nextButton!.Click();
    }

    [Fact]
    public void A_tap_inside_both_pictures_toggles_the_door_once_per_tap()
    {
        DoorScripts door = Door;
        Assert.True(door.closeDoor!.ActiveSelf);
        Assert.False(door.nextButton!.Node.ActiveSelf);

        _r.Tap(door.closeDoor);
        Assert.True(door.openDoor!.ActiveSelf);
        Assert.False(door.closeDoor.ActiveSelf);
        Assert.True(door.nextButton.Node.ActiveSelf);

        // Low in the doorway, away from the button over its middle; both pictures cover this point.
        Vector3 low = door.openDoor.GetComponent<SpriteRenderer>()!.Bounds.Center with { Z = 0 } - new Vector3(0, 1, 0);
        // Proves the point lies in the closed picture too; otherwise the tap could not show that
        // overlapping pictures toggle the door only once.
        Assert.True(door.closeDoor.GetComponent<SpriteRenderer>()!.Bounds.Contains(low));
        _r.Host.TapWorld(low);
        Assert.True(door.closeDoor.ActiveSelf);
        Assert.False(door.nextButton.Node.ActiveSelf);
    }

    [Fact]
    public void The_exit_saves_closes_the_splash_waits_two_seconds_and_goes_through_the_loading_screen()
    {
        OpenAndGo();
        Assert.Equal(1, _r.LogCount(Saving));
        Assert.True(File.Exists(Path.Combine(_r.DataFolder, ReceptionRoom.Name + ".dat")));
        Assert.Equal("Splash Close", SplashController.instance!.myAnimator!.CurrentState);
        Assert.True(DoorScripts.serverAdsShowed);

        // Brackets the wait from both sides: still in the room 1.95 s after the press, in the
        // loading room by 2.05 s.
        _r.Seconds(1.95f);
        Assert.Equal(ReceptionRoom.Name, _r.Active);
        _r.Seconds(0.1f);
        Assert.Equal(LoadingRoom.Name, _r.Active);
        Assert.Equal(ReceptionRoom.LowerDoorRoom, LoadingScene.SceneNumber);
    }

    [Fact]
    public void A_second_press_during_the_wait_does_nothing()
    {
        // With the promotion marked as already shown, this exit raises AdsCount from 0 to 1, and a
        // second accepted press would show as 2.
        DoorScripts.serverAdsShowed = true;
        MobAdsNetwork.instance!.interstitialGraceSeconds = 0;
        MobAdsNetwork.instance.InitializeAds();
        _r.Seconds(0.5f);

        OpenAndGo();
        _r.Seconds(1);
        Door.nextButton!.Click();
        _r.Step();

        Assert.Equal(1, _r.LogCount(Saving));
        Assert.Equal(1, DoorScripts.AdsCount);
        // About one second of the wait has passed, so 1.2 s covers the rest but would be too short
        // if the second press had restarted it.
        Assert.True(_r.Until(LoadingRoom.Name, 1.2f));
    }

    [Fact]
    public void The_first_exit_offers_the_promotion_and_its_wait_stands_still_while_the_game_is_paused()
    {
        RoomsWorld.PromotionReady();
        MobAdsNetwork.instance!.interstitialGraceSeconds = 0;
        MobAdsNetwork.instance.InitializeAds();
        _r.Seconds(0.5f);

        OpenAndGo();
        _r.Seconds(1.5f);
        Assert.Equal(0f, _r.World.Time.TimeScale);
        Assert.Null(_r.World.Ads.Showing);
        // An exit that brings the promotion leaves the count alone.
        Assert.Equal(0, DoorScripts.AdsCount);

        // Five seconds is well over the wait, so staying in the room shows that the wait runs on
        // scaled time.
        _r.Seconds(5);
        Assert.Equal(ReceptionRoom.Name, _r.Active);

        _r.Component<ShowImage>(StorePopups.PromotionName).crossbutton();
        Assert.True(_r.Until(LoadingRoom.Name, 2.2f));
    }

    [Fact]
    public void The_fifth_exit_after_the_first_asks_for_the_interstitial_in_any_room()
    {
        // With no grace and no gap, only the exit count decides whether the ad comes.
        MobAdsNetwork.instance!.interstitialGraceSeconds = 0;
        MobAdsNetwork.instance.interstitialGapSeconds = 0;
        MobAdsNetwork.instance.InitializeAds();
        _r.Seconds(0.5f);
        RoomsWorld.PromotionReady();
        OpenAndGo();
        _r.Seconds(1.5f);
        _r.Component<ShowImage>(StorePopups.PromotionName).crossbutton();
        Assert.True(_r.Until(LoadingRoom.Name, 3));
        _r.Seconds(3);
        Assert.NotEqual(LoadingRoom.Name, _r.Active);
        _r.Seconds(1.5f);

        // The next room's door: no second promotion, the interstitial instead.
        DoorScripts door = _r.World.FindComponent<DoorScripts>()!;
        // Stands in for the exits between: this one takes the count from 4 to 5, and a multiple of
        // five asks for the ad.
        DoorScripts.AdsCount = 4;
        _r.Tap(door.closeDoor!);
        door.nextButton!.Click();
        _r.Step();

        Assert.Equal(5, DoorScripts.AdsCount);
        Assert.IsType<InterstitialAd>(_r.World.Ads.Showing);
        Assert.Equal(1f, _r.World.Time.TimeScale);
    }

    [Fact]
    public void The_back_key_saves_the_room_and_leaves_for_the_title_room_once()
    {
        _r.Host.Back();
        _r.Step();
        // Pressed one step after the first; a repeated exit would write a second save line.
        _r.Host.Back();
        _r.Step();

        Assert.Equal(1, _r.LogCount(Saving));
        Assert.True(File.Exists(Path.Combine(_r.DataFolder, ReceptionRoom.Name + ".dat")));
        Assert.Equal(TitleRoom.Name, _r.Active);
        Assert.Equal(1, LoadingScene.SceneNumber);
    }
}
