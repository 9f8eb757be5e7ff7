/*
 * Checks the title room's exit popup, music, consent, privacy panel and ambulance in a RoomsWorld
 * that is new for each test. Enter starts a room, and entering "0" again restarts the title room
 * within the same world, so settings and statics carry over as they do in one run of the game.
 * HoldBack and ReleaseBack work the back key, and the key stays down between them.
 */
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Game.Store;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms;

[Collection("Game statics")]
public sealed class TitleRoomTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the consent test swaps in a world with prepared settings.
    /// </summary>
    RoomsWorld _r = new();

    public void Dispose() => _r.Dispose();

    /// <summary>
    /// Looked up at each use, so it is the popup of the room as it stands now, even after another
    /// Enter.
    /// </summary>
    Node Popup => _r.Find(TitleRoom.ExitPopupName);

    /// <summary>
    /// Marks the key as held, sends one press and runs the frames. The key is still down on return,
    /// so a second call without ReleaseBack acts as a release and a new press between two frames.
    /// </summary>
    void HoldBack(int frames)
    {
        _r.Host.BackKeyHeld = true;
        _r.Host.Back();
        _r.Step(frames);
    }

    void ReleaseBack()
    {
        _r.Host.BackKeyHeld = false;
        // The game must run a frame with the key up to notice that it was let go.
        _r.Step();
    }

    [Fact]
    public void Holding_the_back_key_opens_the_popup_once_and_hides_the_title_buttons()
    {
        _r.Enter("0");
        Assert.False(Popup.ActiveSelf);

        HoldBack(30);

        Assert.True(Popup.ActiveSelf);
        Assert.True(_r.Find(TitleRoom.DimName).ActiveSelf);
        // The popup being open would not show that it opened repeatedly; one log line after 30
        // held frames does.
        Assert.Equal(1, _r.LogCount(ExitPopUp.ExitLogLine));
        Assert.All([TitleRoom.PlayName, TitleRoom.RateName, TitleRoom.PrivacyName], n => Assert.False(_r.Find(n).ActiveSelf));
    }

    [Fact]
    public void No_with_the_back_key_still_held_keeps_the_popup_closed_until_a_new_press()
    {
        _r.Enter("0");
        HoldBack(5);
        _r.Click(TitleRoom.NoName);
        // The key is still down during these frames, so a popup that reacted to the held state
        // alone would open again here.
        _r.Step(30);

        Assert.False(Popup.ActiveSelf);
        Assert.True(_r.Find(TitleRoom.PlayName).ActiveSelf);
        Assert.Equal(1, _r.LogCount(ExitPopUp.ExitLogLine));

        ReleaseBack();
        HoldBack(2);
        Assert.True(Popup.ActiveSelf);
        Assert.Equal(2, _r.LogCount(ExitPopUp.ExitLogLine));

        _r.Click(TitleRoom.YesName);
        Assert.True(_r.World.QuitRequested);
    }

    // The key let go and pressed again between two frames is never seen up: its going down counts.
    [Fact]
    public void No_with_the_key_held_then_a_release_and_a_press_between_two_frames_opens_it_again()
    {
        _r.Enter("0");
        HoldBack(5);
        _r.Click(TitleRoom.NoName);
        _r.Step(5);
        Assert.False(Popup.ActiveSelf);

        // No frame has run with the key up, so only the new press itself can open the popup.
        HoldBack(1);
        Assert.True(Popup.ActiveSelf);
        Assert.Equal(2, _r.LogCount(ExitPopUp.ExitLogLine));
    }

    [Fact]
    public void While_the_privacy_page_shows_the_back_key_opens_nothing()
    {
        _r.Enter("0");
        _r.Click(TitleRoom.PrivacyName);
        _r.Step();
        Assert.True(_r.Find(StorePopups.PrivacyPageName).ActiveSelf);

        HoldBack(10);
        Assert.False(Popup.ActiveSelf);
        // Together with the hidden popup, this shows that the press was ignored and did not open
        // and close it within the ten frames.
        Assert.Equal(0, _r.LogCount(ExitPopUp.ExitLogLine));

        _r.Click(StorePopups.PrivacyCloseName);
        ReleaseBack();
        HoldBack(2);
        Assert.True(Popup.ActiveSelf);
    }

    [Fact]
    public void The_music_node_is_kept_through_the_rooms_and_replaced_when_the_title_room_starts_again()
    {
        _r.Enter("0");
        Node first = MainScene.BgMusic!;
        Assert.Same(_r.Find(TitleRoom.MusicName), first);
        Assert.True(first.GetComponent<AudioSource>()!.IsPlaying);

        _r.Enter("1");
        // The node has moved to the persistent scene, which is why the change of room does not
        // destroy it.
        Assert.Same(_r.World.Scenes.Persistent, first.Scene);
        Assert.False(first.IsDestroyed);
        Assert.True(first.GetComponent<AudioSource>()!.IsPlaying);

        _r.Enter("0");
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, MainScene.BgMusic);
        var music = new List<Node>();
        // Walks every loaded scene by name, so a second music node left behind anywhere would make
        // the list too long.
        foreach (Scene s in _r.World.Scenes.LoadedScenes) s.Walk(n => { if (n.Name == TitleRoom.MusicName) music.Add(n); });
        Assert.Equal([MainScene.BgMusic!], music);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(1)]
    public void Three_title_room_starts_leave_consent_as_it_was_and_absent_means_not_personalised(int? stored)
    {
        // The world made with the class is closed and replaced, so that the stored consent goes in
        // through the setup callback before the first room starts. Dispose closes the new one
        // after the test.
        _r.Dispose();
        _r = new RoomsWorld(w => { if (stored is { } v) w.Settings.SetInt(StoredSettings.ConsentSet, v); });
        _r.Enter("0");
        _r.Click(StorePopups.PrivacyOkayName);
        _r.Step(3);
        _r.Enter("0");
        _r.Enter("0");
        _r.Step(3);

        // GetInt gives 0 both for a stored 0 and for a missing key, so HasKey is needed to show
        // that nothing was written.
        Assert.Equal(stored.HasValue, _r.World.Settings.HasKey(StoredSettings.ConsentSet));
        Assert.Equal(stored ?? 0, _r.World.Settings.GetInt(StoredSettings.ConsentSet));
        bool personalised = stored == 1;
        Assert.Equal(personalised, _r.World.Ads.MediationConsent);
        // Assert.All passes on an empty list, so this makes sure that there were ad requests to
        // check.
        Assert.NotEmpty(_r.World.Ads.Loads);
        Assert.All(_r.World.Ads.Loads, l => Assert.Equal(!personalised, l.Request!.IsNonPersonalized));
    }

    [Fact]
    public void A_first_run_shows_the_privacy_panel_and_a_later_one_starts_the_ads_without_it()
    {
        _r.Enter("0");
        Assert.True(_r.Find(StorePopups.PrivacyPanelName).ActiveSelf);
        // The ads wait for the answer to the panel; only the click on okay below sets them up.
        Assert.False(MobAdsNetwork.instance!.initialized);
        _r.Click(StorePopups.PrivacyOkayName);
        _r.Step(3);
        Assert.True(MobAdsNetwork.instance.initialized);
        Assert.Equal(1, _r.World.Settings.GetInt(StoredSettings.PrivacyShownOnce));

        _r.Enter("0");
        Assert.False(_r.Find(StorePopups.PrivacyPanelName).ActiveSelf);
        Assert.True(MobAdsNetwork.instance.initialized);
    }

    [Fact]
    public void The_ambulance_drives_right_with_both_wheels_turning()
    {
        _r.Enter("0");
        Node ambulance = _r.Find(TitleRoom.AmbulanceName);
        float start = ambulance.Position.X;
        _r.Seconds(0.25f);
        // Checked after a quarter of a second; an angle that rounds to 0.0 counts as a wheel
        // standing still.
        foreach (string wheel in new[] { MainScene.WheelName0, MainScene.WheelName1 })
            Assert.NotEqual(0f, ambulance.Find(wheel)!.LocalEulerAngles.Z, 1);
        _r.Seconds(8);
        Assert.InRange(ambulance.Position.X, start + 1, MainScene.AmbulanceTargetX);
        // 18 units at 1 a second, then again from the start.
        _r.Seconds(10);
        // 18.25 seconds have passed in all, a quarter second into the second lap, so the ambulance
        // is about 0.25 units past its start.
        Assert.InRange(ambulance.Position.X, start, start + 1);
    }
}
