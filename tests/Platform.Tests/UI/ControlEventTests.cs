/*
 * Checks how pointer input turns into selection, clicks and trigger events. The tests queue input
 * on the fixture's host and step frames, and the outcome is read from World.Ui, from listener
 * counts, or from a UiProbe that looks at the UI state during Update. A press picks the control
 * and a release decides about the click, so several tests change something between the two. Panels
 * are placed from the canvas centre, which leaves the corners of the screen empty.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.UI;

public class ControlEventTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's world or
    /// selection.
    /// </summary>
    readonly UiFixture _ui = new();

    [Fact]
    public void Down_on_a_button_selects_it_and_down_on_empty_space_clears_it()
    {
        Button button = _ui.Button("Tab", new(200, 100), Vector2.Zero);

        _ui.Host.PointerDown(_ui.CentreOf(button.Node));
        _ui.Host.Step();
        Assert.Same(button.Node, _ui.World.Ui.SelectedControl);

        _ui.Host.PointerUp();
        // The selection outlives the release; it takes a press elsewhere to clear it.
        _ui.Host.Step(3);
        Assert.Same(button.Node, _ui.World.Ui.SelectedControl);

        _ui.Host.Tap(new Vector2(20, 20));
        Assert.Null(_ui.World.Ui.SelectedControl);
    }

    [Fact]
    public void A_click_fires_every_handler_once()
    {
        Button button = _ui.Button("Tab", new(200, 100), Vector2.Zero);
        int first = 0, second = 0;
        button.AddListener(() => first++);
        button.OnClick.Add(() => second++);

        _ui.Host.PointerDown(_ui.CentreOf(button.Node));
        _ui.Host.Step();
        // The press alone must not fire; the click belongs to the release.
        Assert.Equal(0, first);
        _ui.Host.Step(5);
        _ui.Host.PointerUp();
        _ui.Host.Step();
        // Further frames after the release must not fire the handlers again.
        _ui.Host.Step(5);

        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void A_click_needs_down_and_up_on_the_same_button()
    {
        Button left = _ui.Button("Left", new(100, 100), new(-200, 0));
        Button right = _ui.Button("Right", new(100, 100), new(200, 0));
        int clicks = 0;
        left.AddListener(() => clicks++);
        right.AddListener(() => clicks++);

        // Neither releasing over another button nor releasing over empty space may click, for the
        // button pressed or the one released on.
        _ui.Host.Drag(_ui.CentreOf(left.Node), _ui.CentreOf(right.Node), 0.2f);
        _ui.Host.Drag(_ui.CentreOf(left.Node), new Vector2(20, 20), 0.2f);
        Assert.Equal(0, clicks);

        // Leaving and coming back before the release still counts.
        _ui.Host.PointerDown(_ui.CentreOf(left.Node));
        _ui.Host.Step();
        _ui.Host.PointerMove(new Vector2(20, 20));
        _ui.Host.Step();
        _ui.Host.PointerMove(_ui.CentreOf(left.Node));
        _ui.Host.Step();
        _ui.Host.PointerUp();
        _ui.Host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_fire_but_still_blocks_the_room()
    {
        Button button = _ui.Button("Tab", new(200, 100), Vector2.Zero);
        int clicks = 0;
        button.AddListener(() => clicks++);
        var probe = _ui.World.CreateNode("Probe").AddComponent<UiProbe>();
        _ui.Host.Step();
        Button other = _ui.Button("Other", new(50, 50), new(300, 0));
        _ui.Host.Tap(_ui.CentreOf(other.Node));
        // Selects another button first, so that the null selection below shows the press on the
        // disabled button clearing it, not a selection that was never made.
        Assert.Same(other.Node, _ui.World.Ui.SelectedControl);

        button.Interactable = false;
        _ui.Host.PointerDown(_ui.CentreOf(button.Node));
        _ui.Host.Step();
        // The disabled button still counts as a control under the pointer, which keeps the press
        // from reaching the room behind it.
        Assert.True(probe.OverControlOnDown);
        Assert.Null(_ui.World.Ui.SelectedControl);
        _ui.Host.PointerUp();
        _ui.Host.Step();
        Assert.Equal(0, clicks);

        // Made interactable between down and up: the press began on a disabled button, so no click.
        _ui.Host.PointerDown(_ui.CentreOf(button.Node));
        _ui.Host.Step();
        button.Interactable = true;
        _ui.Host.PointerUp();
        _ui.Host.Step();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Pointer_over_control_is_known_to_frame_steps_of_the_same_frame()
    {
        // A plain image without a button is enough to count as a control, as long as it is a
        // raycast target.
        Node panel = _ui.Panel("Blocker", new(300, 300), Vector2.Zero);
        var probe = _ui.World.CreateNode("Probe").AddComponent<UiProbe>();
        _ui.Host.Step();

        // Tap covers both press and release, so the probe has recorded both by the time it
        // returns.
        _ui.Host.Tap(_ui.CentreOf(panel));
        Assert.True(probe.OverControlOnDown);
        Assert.True(probe.PressStartedOnControlOnUp);

        _ui.Host.Tap(new Vector2(10, 10));
        Assert.False(probe.OverControlOnDown);
        Assert.False(probe.PressStartedOnControlOnUp);

        // With its raycast flag off, the image still exists but the pointer passes through it.
        panel.GetComponent<Image>()!.RaycastTarget = false;
        _ui.Host.Tap(_ui.CentreOf(panel));
        Assert.False(probe.OverControlOnDown);

        _ui.Host.Step();
        Assert.False(_ui.World.Ui.IsPointerOverControl);
    }

    [Fact]
    public void An_event_trigger_gets_down_and_then_up_wherever_the_pointer_is_released()
    {
        Node knob = _ui.Panel("Knob", new(100, 100), Vector2.Zero);
        var trigger = knob.AddComponent<EventTrigger>();
        var log = new List<string>();
        trigger.PointerDown.Add(() => log.Add($"down@{_ui.World.Time.FrameCount}"));
        trigger.PointerUp.Add(() => log.Add($"up@{_ui.World.Time.FrameCount}"));

        // The knob spans 590 to 690 across, so the pointer is far off it when released. The up
        // event must still go to the trigger that got the down.
        _ui.Host.Drag(_ui.CentreOf(knob), new Vector2(5, 5), 0.05f);

        Assert.Equal(new[] { "down@1", "up@5" }, log);
        // Unlike a button, a node with just an EventTrigger does not become the selected control.
        Assert.Null(_ui.World.Ui.SelectedControl);
    }

    [Fact]
    public void A_label_on_a_button_passes_the_press_to_the_button()
    {
        Button button = _ui.Button("Tab", new(200, 100), Vector2.Zero);
        Node label = _ui.World.CreateNode("Label", button.Node);
        label.AddComponent<UiRect>().Size = new(200, 100);
        var text = label.AddComponent<Text>();
        // Makes the label itself catch the pointer. HitTest then returns the text, and the click
        // has to find its way to the button on the parent node.
        text.RaycastTarget = true;
        int clicks = 0;
        button.AddListener(() => clicks++);

        _ui.Host.Tap(_ui.CentreOf(button.Node));

        Assert.Same(text, _ui.World.Ui.HitTest(_ui.CentreOf(button.Node)));
        Assert.Equal(1, clicks);
        Assert.Same(button.Node, _ui.World.Ui.SelectedControl);
    }

    [Fact]
    public void Hidden_and_disabled_elements_do_not_catch_the_pointer()
    {
        Button button = _ui.Button("Tab", new(200, 100), Vector2.Zero);
        Vector2 at = _ui.CentreOf(button.Node);

        // Node, image and canvas are switched off one at a time and back on before the next, so
        // each is shown to be enough alone. No frame is stepped in between: HitTest must see the
        // change at once.
        button.Node.SetActive(false);
        Assert.Null(_ui.World.Ui.HitTest(at));
        button.Node.SetActive(true);
        button.GetComponent<Image>()!.Enabled = false;
        Assert.Null(_ui.World.Ui.HitTest(at));
        button.GetComponent<Image>()!.Enabled = true;
        _ui.Canvas.Enabled = false;
        Assert.Null(_ui.World.Ui.HitTest(at));
        _ui.Canvas.Enabled = true;
        Assert.NotNull(_ui.World.Ui.HitTest(at));
    }

    [Fact]
    public void A_handler_that_adds_a_handler_does_not_run_it_in_the_same_click()
    {
        Button button = _ui.Button("Tab", new(200, 100), Vector2.Zero);
        int added = 0;
        // Each click adds one more inner handler. The second tap runs the one added by the first,
        // while the one it adds itself waits, so the count is 1 and not 2.
        button.AddListener(() => button.AddListener(() => added++));

        _ui.Host.Tap(_ui.CentreOf(button.Node));
        Assert.Equal(0, added);
        _ui.Host.Tap(_ui.CentreOf(button.Node));
        Assert.Equal(1, added);
    }

    /// <summary>
    /// Records what the UI reports during Update, in the frame of a press or release. The flags are
    /// right only if the UI handles the pointer before components update. Each flag keeps its value
    /// until the next press or release overwrites it.
    /// </summary>
    sealed class UiProbe : Component
    {
        public bool OverControlOnDown, PressStartedOnControlOnUp;

        public override void Update()
        {
            if (Input.PointerWentDown) OverControlOnDown = World.Ui.IsPointerOverControl;
            if (Input.PointerWentUp) PressStartedOnControlOnUp = World.Ui.PressStartedOnControl;
        }
    }
}
