/*
 * Checks how FrameDriver turns the back key into input per frame: Back() gives the next step a
 * press, and BackKeyHeld keeps it held for longer. StepAndRecord reads the input after each single
 * step, because the down flag lasts one frame and would be missed by stepping several at once.
 */
using SunnyWard.Platform;

namespace SunnyWard.Platform.Tests.Hosting;

public class FrameDriverTests
{
    readonly World _world = new(new WorldOptions { DataFolder = Path.GetTempPath() });
    readonly FrameDriver _host;
    readonly List<(bool Down, bool Held)> _back = new();

    public FrameDriverTests()
    {
        _host = new FrameDriver(_world);
    }

    void StepAndRecord(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _host.Step();
            _back.Add((_world.Input.BackWentDown, _world.Input.BackHeld));
        }
    }

    [Fact]
    public void A_scripted_back_press_is_down_and_held_for_one_frame_only()
    {
        _host.Back();
        StepAndRecord(2);
        Assert.Equal([(true, true), (false, false)], _back);
    }

    [Fact]
    public void A_real_back_key_stays_held_until_let_go_and_goes_down_once()
    {
        _host.Back();
        // Set before the first step, so held carries on past the press; clearing it makes the
        // fourth frame read neither down nor held.
        _host.BackKeyHeld = true;
        StepAndRecord(3);
        _host.BackKeyHeld = false;
        StepAndRecord(1);
        Assert.Equal([(true, true), (false, true), (false, true), (false, false)], _back);
    }
}
