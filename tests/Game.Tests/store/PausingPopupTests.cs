/*
 * Plays through whole rooms to check how popups that pause the game mix with leaving a room and
 * with putting a saved room back. A popup pauses by setting the world's time scale to 0, and the
 * world is shared by the rooms, so the value matters beyond the room that set it.
 */
using SunnyWard.Game.Persistence;
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Game.Store;
using SunnyWard.Game.Tests.Rooms;

namespace SunnyWard.Game.Tests.Store;

[Collection("Game statics")]
public sealed class PausingPopupTests : IDisposable
{
    readonly RoomsWorld _r = new();

    public void Dispose() => _r.Dispose();

    [Theory]
    [InlineData("rating prompt")]
    [InlineData("promotion")]
    public void Leaving_by_the_back_key_while_a_popup_pauses_the_game_does_not_stop_the_rooms_after_it(string popup)
    {
        _r.Enter("1");
        _r.Seconds(1.5f);
        if (popup == "promotion")
        {
            RoomsWorld.PromotionReady();
            _r.World.FindComponents<ShowImage>().Single().showimage();
        }
        else RateUsScript.instance!.ShowRateUsPopUp();
        _r.Seconds(1.5f);
        Assert.Equal(0f, _r.World.Time.TimeScale);

        // The back key is pressed while the time scale is 0. The rooms that follow must find it at
        // 1 again to run their timed steps.
        _r.Host.Back();
        Assert.True(_r.Until(TitleRoom.Name, 2));
        _r.Seconds(1);
        _r.Click(TitleRoom.PlayName);

        Assert.True(_r.Until(ReceptionRoom.Name, 6), $"still in {_r.Active}");
        Assert.Equal(1f, _r.World.Time.TimeScale);
    }

    [Fact]
    public void A_rating_prompt_due_in_a_room_being_put_back_asks_once_the_room_is_in_sight()
    {
        _r.Enter("1");
        _r.Seconds(1.5f);
        _r.World.FindComponent<StateSaverAndLoader>()!.SaveTheState();
        // The next start of a counting prompt is the one that asks.
        RateUsScript.iterationCounter = 1;
        // Entering again after the save starts putting the room back, and the due prompt has to
        // wait for that to end.
        _r.Enter("1");
        Assert.True(StateSaverAndLoader.instance!.IsPuttingBack, "the room is not being put back");

        _r.Seconds(5);
        Assert.False(StateSaverAndLoader.instance.IsPuttingBack, "the room was never put back");
        Assert.Equal(0f, ScreenFader.instance!.a);
        Assert.True(RateUsScript.instance!.rateUsPopUp!.ActiveSelf, "the prompt did not ask");
        Assert.Equal(0f, _r.World.Time.TimeScale);
    }
}
