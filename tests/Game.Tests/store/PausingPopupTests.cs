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

        _r.Host.Back();
        Assert.True(_r.Until(TitleRoom.Name, 2));
        _r.Seconds(1);
        _r.Click(TitleRoom.PlayName);

        Assert.True(_r.Until(ReceptionRoom.Name, 6), $"still in {_r.Active}");
        Assert.Equal(1f, _r.World.Time.TimeScale);
    }
}
