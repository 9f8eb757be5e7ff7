using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Game.Store;
using SunnyWard.Game.Tests.Rooms;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Store;

/// <summary>
/// The back key pressed while the grown-ups' check asks closes the check and does nothing else:
/// the title room does not ask whether to quit and a room is not left, however long the key is
/// held. The next press does what the back key does.
/// </summary>
[Collection("Game statics")]
public sealed class BackKeyOverCheckTests : IDisposable
{
    RoomsWorld _r = new(w =>
    {
        w.Settings.SetInt(StoredSettings.PrivacyShownOnce, 1);
        w.Net.ReachabilityProbe = () => Reachability.Reachable;
    });

    public void Dispose() => _r.Dispose();

    World World => _r.World;

    void PressBack(int heldFrames)
    {
        _r.Host.BackKeyHeld = true;
        _r.Host.Back();
        _r.Step(heldFrames);
        _r.Host.BackKeyHeld = false;
        _r.Step();
    }

    void TapBanner()
    {
        BannerView banner = Assert.Single(World.Ads.VisibleBanners);
        _r.Host.Tap(World.Ads.Layout.Banner(banner.Size, banner.Position).Center);
        _r.Step();
    }

    [Fact]
    public void In_the_title_room_it_closes_the_check_without_asking_to_quit()
    {
        _r.Enter("0");
        _r.Step(3);
        GrownUp.TapUi(_r.Host, World, TitleRoom.RateName);
        _r.Step();
        Assert.True(GrownUp.Gate(World).IsAsking);

        PressBack(20);

        Assert.False(GrownUp.Gate(World).IsAsking);
        Assert.Equal(1, _r.LogCount(ParentalGate.CancelledLine));
        Assert.False(_r.Find(TitleRoom.ExitPopupName).ActiveSelf);
        Assert.Equal(0, _r.LogCount(ExitPopUp.ExitLogLine));

        PressBack(2);
        Assert.True(_r.Find(TitleRoom.ExitPopupName).ActiveSelf);
        Assert.Equal(1, _r.LogCount(ExitPopUp.ExitLogLine));
    }

    [Theory]
    [InlineData("3", "4.XRayRoomScene")]
    [InlineData("8", "9.PhysiotherapyScene")]
    public void In_a_room_it_closes_the_check_and_the_room_stays(string room, string scene)
    {
        _r.Enter("0");
        _r.Step(3);
        _r.Enter(room);
        _r.Seconds(1f);
        TapBanner();
        Assert.True(GrownUp.Gate(World).IsAsking);

        PressBack(20);
        _r.Seconds(1f);

        Assert.False(GrownUp.Gate(World).IsAsking);
        Assert.Equal(scene, _r.Active);

        PressBack(2);
        _r.Seconds(3f);
        Assert.NotEqual(scene, _r.Active);
    }
}
