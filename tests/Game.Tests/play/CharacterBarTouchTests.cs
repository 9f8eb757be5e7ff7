/*
 * Checks what the character bar does with touches: taking a dragged character on release, moving
 * its own characters aside, closing while something is held, and scrolling sideways. Tests build a
 * `BarRoom` whose numbers say which standing points start occupied, open the bar, then drive a
 * simulated finger and step frames. `HoldDrag` leaves the finger down, so a test can look at the
 * held state before `Release`, or lift the finger itself to inspect a single frame. The results
 * are read from node parents, local positions, sorting layers and the static
 * `ItemMover.selectedItem`.
 */
using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Play;

/// <summary>
/// The tests read static state such as `ItemMover.selectedItem` and `CameraController.stop`. xUnit
/// does not run classes of one collection in parallel, so they cannot disturb each other's drag.
/// </summary>
[Collection("Game statics")]
public sealed class CharacterBarTouchTests
{
    /// <summary>
    /// Lifts the finger by hand and steps one frame, because the claim must show before the drag
    /// controller's own, later release. Points 0 and 1 are occupied, so the nearest free one is
    /// point 2.
    /// </summary>
    [Fact]
    public void A_character_let_go_over_the_bar_stands_on_the_nearest_free_point_before_the_drag_controller_drops_it()
    {
        BarRoom room = new BarRoom(0, 1).Opened();
        room.HoldDrag(room.Loose.Position, BarRoom.OverPoint(-2.5f));
        room.Host.PointerUp();
        room.Host.Step();

        Assert.Null(ItemMover.selectedItem);
        Assert.Same(room.Points[2], room.Loose.Parent);
        Assert.Equal(Vector3.Zero, room.Loose.LocalPosition);
        Assert.Equal(SortingLayers.Character, room.Loose.GetComponent<SpriteRenderer>()!.SortingLayerName);
        // The dress keeps the Default layer while the body picture moves to the Character layer.
        Assert.Equal(SortingLayers.Default, room.Loose.Find("Dress1")!.GetComponent<SpriteRenderer>()!.SortingLayerName);

        // Long enough for the drag controller's delayed release to have run; it must not move the
        // character off its point.
        room.Host.StepSeconds(0.3f);
        Assert.Same(room.Points[2], room.Loose.Parent);
        Assert.Equal(Vector3.Zero, room.Loose.LocalPosition);
    }

    [Fact]
    public void A_character_let_go_over_the_open_bar_takes_the_size_of_the_characters_standing_in_it()
    {
        BarRoom room = new BarRoom(0, 1).Opened();
        var near = new Vector3Comparer(1e-4f);
        Assert.Equal(new Vector3(0.7f), room.Characters[0].LocalScale, near);
        room.HoldDrag(room.Loose.Position, BarRoom.OverPoint(-2.5f));
        // Still full size while held over the bar, so the change to 0.7 belongs to the release.
        Assert.Equal(Vector3.One, room.Loose.LocalScale);
        room.Release();

        Assert.Same(room.Points[2], room.Loose.Parent);
        Assert.Equal(room.Characters[0].LocalScale, room.Loose.LocalScale, near);
        // Equal local scales could still draw at different sizes under different parents, so the
        // world bounds are compared too.
        Assert.Equal(room.Characters[0].GetComponent<SpriteRenderer>()!.Bounds.Size, room.Loose.GetComponent<SpriteRenderer>()!.Bounds.Size, near);
    }

    /// <summary>
    /// The finger is near the far end of the bar, yet the character lands on point 0: with no free
    /// point the place of the finger no longer counts. The earlier occupant stays child 0 and the
    /// newcomer is added after it.
    /// </summary>
    [Fact]
    public void A_character_let_go_over_a_full_bar_joins_the_character_on_point_0()
    {
        BarRoom room = new BarRoom(0, 1, 2, 3, 4).Opened();
        room.HoldDrag(room.Loose.Position, BarRoom.OverPoint(3.9f));
        room.Release();
        Assert.Same(room.Points[0], room.Loose.Parent);
        Assert.Equal(2, room.Points[0].ChildCount);
        Assert.Same(room.Characters[0], room.Points[0].GetChild(0));
        Assert.Equal(Vector3.Zero, room.Loose.LocalPosition);
    }

    /// <summary>
    /// The cases the bar refuses: something that is not a character, a character one bar height too
    /// high, and a bar with an empty point array.
    /// </summary>
    public enum Unclaimed { Prop, CharacterAboveTheBar, BarWithoutPoints }

    [Theory]
    [InlineData(Unclaimed.Prop)]
    [InlineData(Unclaimed.CharacterAboveTheBar)]
    [InlineData(Unclaimed.BarWithoutPoints)]
    public void What_the_bar_cannot_take_is_left_to_the_drag_controllers_release(Unclaimed what)
    {
        // Assigned by the callback that runs inside the `BarRoom` constructor, hence the null
        // placeholder.
        Interactable cup = null!;
        BarRoom room = new BarRoom(Array.Empty<int>(), (_, t) => cup = t.Prop("Cup", new Vector3(-3, 0.5f, 0))).Opened();
        if (what == Unclaimed.BarWithoutPoints) room.Bar.arrayOfStandingPoints = Array.Empty<Node>();
        Node held = what == Unclaimed.Prop ? cup.Node : room.Loose;
        Vector3 to = what == Unclaimed.CharacterAboveTheBar ? BarRoom.OverPoint(0) + new Vector3(0, BarRoom.BarHeight, 0) : BarRoom.OverPoint(0.3f);

        room.HoldDrag(held.Position, to);
        room.Host.PointerUp();
        room.Host.Step();
        // One frame after the lift the item is still selected, whereas a claimed character is
        // already released by then.
        Assert.Same(held, ItemMover.selectedItem);
        Assert.NotEqual(SortingLayers.Character, held.GetComponent<SpriteRenderer>()!.SortingLayerName);

        room.Host.StepSeconds(0.3f);
        Assert.Null(ItemMover.selectedItem);
        // The character above the bar is left out because its resting place depends on what lies
        // below it.
        if (what != Unclaimed.CharacterAboveTheBar)
        {
            // nothing under it: back where it started
            Assert.Null(held.Parent);
            Assert.Equal(what == Unclaimed.Prop ? new Vector3(-3, 0.5f, 0) : BarRoom.LooseAt, held.Position);
        }
    }

    /// <summary>
    /// The gap is the point the held character came from, and those between it and the finger shift
    /// one step towards it. Taking 2 and holding it over 0 moves 1 to 2 and 0 to 1, while 3 and 4
    /// stay. Taking 1 and holding it over 3 moves 2 to 1 and 3 to 2.
    /// </summary>
    [Theory]
    // all five points taken; the character of one is taken out and held over another:
    // which characters end on which points ("from>to"); a finger that jumps moves the run in one frame
    [InlineData(4, 0, 40, "0>1,1>2,2>3,3>4")]
    [InlineData(4, 0, 1, "0>1,1>2,2>3,3>4")]
    [InlineData(0, 4, 40, "1>0,2>1,3>2,4>3")]
    [InlineData(0, 4, 1, "1>0,2>1,3>2,4>3")]
    [InlineData(2, 0, 40, "0>1,1>2,3>3,4>4")]
    [InlineData(1, 3, 40, "0>0,2>1,3>2,4>4")]
    public void Holding_a_character_from_the_bar_over_a_point_moves_the_run_up_to_the_gap_aside(int takenFrom, int heldOver, int frames, string moves)
    {
        BarRoom room = new BarRoom(0, 1, 2, 3, 4).Opened();
        Node taken = room.Characters[takenFrom];

        room.HoldDrag(BarRoom.OverPoint(BarRoom.PointX[takenFrom]), BarRoom.OverPoint(BarRoom.PointX[heldOver]), frames);
        Assert.Same(taken, ItemMover.selectedItem);
        // The point under the finger is already empty while the finger is down, ready for the
        // release.
        Assert.Equal(0, room.Points[heldOver].ChildCount);
        foreach (string move in moves.Split(','))
        {
            // Reads the digits at positions 0 and 2 of "0>1", so this notation works for
            // single-digit points.
            int from = move[0] - '0', to = move[2] - '0';
            Assert.Equal(1, room.Points[to].ChildCount);
            Assert.Same(room.Characters[from], room.Points[to].GetChild(0));
        }

        room.Host.StepSeconds(0.25f);
        // The taken character is skipped because it still follows the finger.
        Assert.All(room.Characters.Values.Where(c => c != taken), c => Assert.Equal(0f, c.LocalPosition.X, 4));

        room.Release();
        Assert.Same(room.Points[heldOver], taken.Parent);
    }

    [Fact]
    public void A_character_moving_aside_slides_its_local_x_to_0_in_0_25_seconds()
    {
        BarRoom room = new BarRoom(0, 1, 2, 3, 4).Opened();
        // A short drag of 6 frames, so the slide has barely begun when its start is measured.
        room.HoldDrag(BarRoom.OverPoint(4), BarRoom.OverPoint(2.2f), frames: 6);
        Node moved = room.Characters[3];
        Assert.Same(room.Points[4], moved.Parent);
        float startX = moved.LocalPosition.X;
        Assert.True(startX < -1f, $"local x {startX} should start near the point it left");

        room.Host.StepSeconds(0.1f);
        // The margins of 0.001 demand real movement away from the start and a slide that has not
        // yet ended.
        Assert.InRange(moved.LocalPosition.X, startX + 1e-3f, -1e-3f);
        room.Host.StepSeconds(0.15f);
        Assert.Equal(0f, moved.LocalPosition.X, 4);
    }

    [Fact]
    public void Pressing_the_tab_while_dragging_a_character_over_the_bar_puts_it_in_the_bar_then_closes()
    {
        BarRoom room = new BarRoom(0).Opened();
        room.HoldDrag(room.Loose.Position, BarRoom.OverPoint(0.3f));
        Assert.Same(room.Loose, ItemMover.selectedItem);

        // a second finger on the tab
        room.Host.PointerDown(room.TabOnScreen);
        room.Host.Step();
        room.Host.PointerUp();
        room.Host.Step();

        Assert.Null(ItemMover.selectedItem);
        Assert.Same(room.Points[2], room.Loose.Parent);
        // The close has been requested but not carried out: the panel counts as open until the
        // movement is stepped through.
        Assert.True(room.Bar.stop);
        Assert.True(room.Bar.isCharacterPanelOpen);

        room.StepMovement();
        Assert.False(room.Bar.isCharacterPanelOpen);
        Assert.Same(room.Points[2], room.Loose.Parent);
        // Characters shrink with the closing bar, from 0.7 when open to 0.3, and the newcomer must
        // follow.
        Assert.Equal(0.3f, room.Loose.LocalScale.X, 4);
    }

    /// <summary>
    /// The limit is 10 − 5.69 ≈ 4.31 units either way, so the 100 and −150 pixel swipes pass
    /// unchanged and the 1200 pixel ones are cut off there.
    /// </summary>
    [Theory]
    // pixels the finger moves along the bar → bar local x; limits ±(10 − 3.2 × 1280 / 720)
    [InlineData(100f, 100f * CameraRoom.UnitsPerPixel)]
    [InlineData(-150f, -150f * CameraRoom.UnitsPerPixel)]
    [InlineData(1200f, 10f - CameraRoom.HalfViewWidth)]
    [InlineData(-1200f, -10f + CameraRoom.HalfViewWidth)]
    public void A_swipe_that_starts_on_the_bar_scrolls_the_bar_with_the_finger_and_not_the_camera(float dx, float expectedX)
    {
        BarRoom room = new BarRoom(0).Opened();
        // Starts at the end the finger moves away from, which leaves room for the long swipes.
        Vector3 start = BarRoom.OverPoint(dx > 0 ? -7f : 7f);
        room.HoldDrag(start, start + new Vector3(dx * CameraRoom.UnitsPerPixel, 0, 0));
        Assert.Equal(expectedX, room.BarNode.LocalPosition.X, 4);
        Assert.Equal(0f, room.CameraNode.Position.X);
        room.Release();
        // The flag is static and must be down after the release, or the camera would stay held.
        Assert.False(CameraController.stop);
    }

    [Fact]
    public void A_swipe_that_starts_on_the_room_scrolls_the_camera_and_not_the_bar()
    {
        BarRoom room = new BarRoom(0).Opened();
        Vector3 start = new(-3f, 0f, 0);
        room.HoldDrag(start, start + new Vector3(100 * CameraRoom.UnitsPerPixel, 0, 0));
        // The camera moves against the finger, so the room appears to follow it.
        Assert.Equal(-100f * CameraRoom.UnitsPerPixel, room.CameraNode.Position.X, 4);
        Assert.Equal(0f, room.BarNode.LocalPosition.X);
    }
}
