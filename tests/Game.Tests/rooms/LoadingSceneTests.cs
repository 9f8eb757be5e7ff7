/*
 * Runs the loading room frame by frame and checks what its number leads to, how the bar and
 * percentage fill, and how the screen cover fades. Tests put a number in LoadingScene.SceneNumber,
 * load the room, then advance time and read the active scene, the text, the image and the log. The
 * timings asserted follow from a bar that fills at 0.6 a second of scaled time.
 */
using SunnyWard.Game.Rooms;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Rooms;

/// <summary>
/// LoadingScene.SceneNumber and ScreenFader.instance are static, so these tests share a collection,
/// which xUnit does not run in parallel with itself.
/// </summary>
[Collection("Game statics")]
public sealed class LoadingSceneTests : IDisposable
{
    readonly RoomsWorld _r = new();

    public void Dispose() => _r.Dispose();

    void EnterLoadingWith(int sceneNumber)
    {
        // Set before the load, so the number is in place when the room starts.
        LoadingScene.SceneNumber = sceneNumber;
        _r.World.Scenes.LoadNow(LoadingRoom.Name);
    }

    [Theory]
    [InlineData(0, "1.MainScene")]
    [InlineData(1, "2.ReceptionScene")]
    [InlineData(2, "2.ReceptionScene")]
    [InlineData(3, XRayRoom.Name)]
    [InlineData(4, MriRoom.Name)]
    [InlineData(5, UltrasoundRoom.Name)]
    [InlineData(6, NurseryRoom.Name)]
    [InlineData(8, PhysiotherapyRoom.Name)]
    public void The_bar_fills_and_the_numbered_room_loads(int sceneNumber, string scene)
    {
        EnterLoadingWith(sceneNumber);
        // Filling takes 1 / 0.6, about 1.67 s, so 2.5 s leaves some 0.8 s for the load itself.
        Assert.True(_r.Until(scene, 2.5f), $"still in {_r.Active}");
        Assert.Equal(1, _r.LogCount(LoadingScene.LoadingLogLine));
        Assert.Equal(sceneNumber, LoadingScene.SceneNumber);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    [InlineData(int.MaxValue)]
    public void A_number_outside_the_catalogue_loads_nothing_and_stays_at_100_percent(int sceneNumber)
    {
        EnterLoadingWith(sceneNumber);
        // More than twice the filling time, so a late load would show.
        _r.Seconds(4);

        Assert.Equal(LoadingRoom.Name, _r.Active);
        Assert.Equal("Loading: 100%", _r.Component<Text>(LoadingRoom.TextName).Value);
        Assert.Equal(1f, _r.Component<Image>(LoadingRoom.LoadingBarName).FillAmount);
        Assert.Equal(1, _r.LogCount(LoadingScene.LoadingLogLine));
        Assert.Empty(_r.Errors);
    }

    [Fact]
    public void At_60_frames_a_second_the_percentage_rises_in_whole_steps_and_the_room_loads_once()
    {
        EnterLoadingWith(1);
        var shown = new List<string>();
        // The cap of 200 frames ends the loop if the room never changes.
        while (_r.Active == LoadingRoom.Name && shown.Count < 200)
        {
            _r.Step();
            // Asked again after the step, because that step may have replaced the room and its
            // text with it.
            if (_r.Active == LoadingRoom.Name) shown.Add(_r.Component<Text>(LoadingRoom.TextName).Value);
        }

        // Cuts the prefix and the percent sign: "Loading: 37%" gives 37.
        int[] percents = shown.Select(s => int.Parse(s["Loading: ".Length..^1])).ToArray();
        Assert.All(shown, s => Assert.Matches(@"^Loading: \d{1,3}%$", s));
        // Distinct keeps the order of first appearance, so equality with 1 to 100 shows that no
        // percentage is skipped.
        Assert.Equal(Enumerable.Range(1, 100), percents.Distinct());
        Assert.All(percents.Zip(percents.Skip(1)), p => Assert.InRange(p.Second - p.First, 0, 1));
        // 1 / 0.6 s is 100 frames; the load starts on the first frame that finds the bar full.
        Assert.InRange(shown.Count, 100, 102);
        Assert.Equal(ReceptionRoom.Name, _r.Active);
        Assert.Equal(1, _r.LogCount(LoadingScene.LoadingLogLine));
        Assert.Equal(1, _r.LogCount($"Scene '{ReceptionRoom.Name}' loaded."));
    }

    [Fact]
    public void With_the_time_scale_at_0_the_bar_and_the_cover_stand_still_but_a_room_button_still_goes()
    {
        EnterLoadingWith(1);
        _r.Seconds(0.5f);
        Image bar = _r.Component<Image>(LoadingRoom.LoadingBarName);
        float fill = bar.FillAmount, cover = ScreenFader.instance!.a;
        // Half a second at 0.6 a second gives 0.30, with 0.05 allowed either way.
        Assert.InRange(fill, 0.25f, 0.35f);

        _r.World.Time.TimeScale = 0;
        _r.Seconds(3);
        Assert.Equal(fill, bar.FillAmount);
        Assert.Equal(cover, ScreenFader.instance.a);
        Assert.Equal(LoadingRoom.Name, _r.Active);

        // A room button waits on real time: it leaves for the loading screen after its 0.8 s.
        var button = _r.World.CreateNode("Button").AddComponent<GoToNextSceneScript>();
        button.sceneNumber = 2;
        _r.Step();
        button.GoToNextScene();
        Assert.Equal(1, ScreenFader.instance.FadingDirection);
        // 0.7 s falls short of the button's 0.8 s and the further 0.2 s passes it. The first
        // logged load is the test's own, the second the button's.
        _r.Seconds(0.7f);
        Assert.Equal(cover, ScreenFader.instance.a);
        Assert.Equal(1, _r.LogCount($"Scene '{LoadingRoom.Name}' loaded."));
        _r.Seconds(0.2f);
        Assert.Equal(2, _r.LogCount($"Scene '{LoadingRoom.Name}' loaded."));
        Assert.Equal(2, LoadingScene.SceneNumber);
    }

    [Fact]
    public void Every_room_opens_fully_covered_and_comes_into_view_in_one_and_a_quarter_seconds()
    {
        foreach (string room in new[] { "0", "1", LoadingRoom.Name })
        {
            _r.Enter(room);
            ScreenFader fader = ScreenFader.instance!;
            Assert.Equal(_r.World.Scenes.Active, fader.Node.Scene);
            ImmediateQuad quad = Assert.Single(_r.World.DrawImmediate().Quads);
            Assert.Equal(-1000, quad.Depth);
            Assert.True(quad.Color.A > 0.95f, $"{room} opens with the cover at {quad.Color.A}");

            // 1.1 s and then 1.3 s lie on either side of the 1.25 s fade.
            _r.Seconds(1.1f);
            Assert.True(fader.a > 0, $"{room} uncovered too soon");
            _r.Seconds(0.2f);
            Assert.Equal(0f, fader.a);
        }
    }
}
