using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Play;

[Collection("Game statics")]
public sealed class CharacterBarControllerTests
{
    public enum Phase { Closed, Opening, Open, Closing }

    static BarRoom RoomIn(Phase phase)
    {
        var room = new BarRoom(0, 2);
        room.StepMovement();
        if (phase == Phase.Closed) return room;
        room.TapTab();
        if (phase == Phase.Opening) { room.Host.StepSeconds(0.4f); return room; }
        room.StepMovement();
        if (phase == Phase.Open) return room;
        room.TapTab();
        room.Host.StepSeconds(0.4f);
        return room;
    }

    [Theory]
    // phase, bar stop, node active, panel open, tab interactable, characters draggable
    [InlineData(Phase.Closed, true, false, false, true, false)]
    [InlineData(Phase.Opening, true, true, false, false, false)]
    [InlineData(Phase.Open, false, true, true, true, true)]
    [InlineData(Phase.Closing, true, true, true, false, false)]
    public void Each_phase_has_its_locks_and_flags(Phase phase, bool stop, bool active, bool open, bool tab, bool draggable)
    {
        BarRoom room = RoomIn(phase);
        Assert.Equal(stop, room.Bar.stop);
        Assert.Equal(active, room.BarNode.ActiveSelf);
        Assert.Equal(open, room.Bar.isCharacterPanelOpen);
        Assert.Equal(tab, room.TabButton.Interactable);
        Assert.All(room.Characters.Values, c => Assert.Equal(draggable, c.GetComponent<CharacterManager>()!.isAllowToDrag));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tab_click_locks_the_camera_and_the_end_of_the_movement_frees_it(bool closing)
    {
        var room = new BarRoom(0);
        room.StepMovement();
        Assert.False(CameraController.stop);
        if (closing) { room.TapTab(); room.StepMovement(); }

        room.TapTab();
        Assert.True(CameraController.stop);
        // the drag controller's release step frees it 0.1 s after any tap; lock it again meanwhile
        room.Host.StepSeconds(0.3f);
        CameraController.stop = true;
        room.StepMovement();
        Assert.False(CameraController.stop);
    }

    [Fact]
    public void The_room_starts_with_a_locked_camera_that_a_swipe_cannot_move()
    {
        var room = new BarRoom(0);
        Assert.True(CameraController.stop);
        room.Host.Drag(new Vector2(900, 600), new Vector2(300, 600), 0.3f);
        Assert.Equal(0f, room.CameraNode.Position.X);
    }

    [Theory]
    // opening: tab y, bar local y, camera y at the end
    [InlineData(true, 61f, BarRoom.ClosedY + BarRoom.BarHeight, -BarRoom.BarHeight)]
    [InlineData(false, -252.415f, BarRoom.ClosedY, 0f)]
    public void Opening_and_closing_move_tab_bar_and_camera_in_0_8_seconds(bool opening, float tabY, float barY, float cameraY)
    {
        var room = new BarRoom(0);
        room.StepMovement();
        if (!opening) { room.TapTab(); room.StepMovement(); }
        float tab0 = room.Tab.LocalPosition.Y, bar0 = room.BarNode.LocalPosition.Y, cam0 = room.CameraNode.Position.Y;

        room.TapTab();
        room.Host.StepSeconds(0.7f);
        AssertStrictlyBetween(tab0, tabY, room.Tab.LocalPosition.Y);
        AssertStrictlyBetween(bar0, barY, room.BarNode.LocalPosition.Y);
        AssertStrictlyBetween(cam0, cameraY, room.CameraNode.Position.Y);

        room.StepMovement();
        Assert.Equal(tabY, room.Tab.LocalPosition.Y, 3);
        Assert.Equal(barY, room.BarNode.LocalPosition.Y, 4);
        Assert.Equal(cameraY, room.CameraNode.Position.Y, 4);
    }

    [Fact]
    public void The_first_close_runs_from_where_the_room_built_the_tab()
    {
        var room = new BarRoom(0);
        Assert.Equal(10f, room.Tab.LocalPosition.Y, 0);
        room.StepMovement();
        Assert.Equal(-252.415f, room.Tab.LocalPosition.Y, 3);
    }

    [Fact]
    public void Standing_characters_shrink_to_0_3_when_closed_and_grow_to_0_7_when_open()
    {
        var room = new BarRoom(1, 3);
        room.StepMovement();
        Assert.All(room.Characters.Values, c => Assert.Equal(new Vector3(0.3f), c.LocalScale, new Vector3Comparer(1e-4f)));

        room.TapTab();
        room.Host.StepSeconds(0.4f);
        Assert.All(room.Characters.Values, c => AssertStrictlyBetween(0.3f, 0.7f, c.LocalScale.X));
        room.StepMovement();
        Assert.All(room.Characters.Values, c => Assert.Equal(new Vector3(0.7f), c.LocalScale, new Vector3Comparer(1e-4f)));
    }

    [Theory]
    // occupied points, searcher's x and y offset from the bar's line, expected index
    [InlineData("", -1.9f, 0f, 1)]
    [InlineData("1", -1.5f, 0f, 2)]       // the nearest free point, though an occupied one is nearer
    [InlineData("", -3f, 0f, 0)]          // a tie goes to the lower index
    [InlineData("0,2", -1f, 0f, 1)]
    [InlineData("0,1,2,3,4", 3.9f, 0f, 0)] // all occupied: point 0
    [InlineData("3", 0f, 150f, 3)]        // an occupied point counts 100, beating free points further off
    [InlineData("3,4", 4f, 150f, 3)]
    public void Standing_point_search_takes_the_nearest_free_point(string occupied, float x, float dy, int expected)
    {
        int[] taken = occupied.Length == 0 ? Array.Empty<int>() : occupied.Split(',').Select(int.Parse).ToArray();
        var room = new BarRoom(taken);
        Node probe = room.World.CreateNode("Probe");
        probe.Position = new Vector3(x, BarRoom.ClosedY + dy, 0);
        Assert.Equal(expected, room.Bar.FindTheNearestChild_WithoutParent(probe));
    }

    [Fact]
    public void A_character_still_on_its_point_counts_that_point_as_taken()
    {
        var room = new BarRoom(2);
        Assert.Equal(1, room.Bar.FindTheNearestChild_WithoutParent(room.Characters[2]));
    }

    static Node AddTool(GameTestWorld t, Node holder)
    {
        Node tool = t.SpriteNode("Probe", holder.Position + new Vector3(0.4f, 0, 0), 0.5f, 0.5f, parent: holder);
        tool.AddComponent<BoxCollider2D>();
        tool.AddComponent<AttacherObjects>();
        return tool;
    }

    [Fact]
    public void Closing_sends_a_tool_hanging_on_a_character_in_the_bar_back_to_its_holder()
    {
        Node holder = null!, tool = null!;
        BarRoom room = new BarRoom(new[] { 1 }, (_, t) =>
        {
            holder = t.World.CreateNode("Holder");
            holder.Position = new Vector3(5, 1, 0);
            tool = AddTool(t, holder);
        }).Opened();
        tool.SetParent(room.Characters[1]);

        room.TapTab();
        Assert.Same(holder, tool.Parent);
        room.StepMovement();
        Assert.Equal(new Vector3(0.4f, 0, 0), tool.LocalPosition, new Vector3Comparer(1e-4f));
    }

    [Fact]
    public void The_first_close_leaves_a_tool_that_the_room_built_in_the_bar_where_it_is()
    {
        Node tool = null!;
        BarRoom room = new BarRoom(new[] { 1 }, (r, t) => tool = AddTool(t, r.Characters[1]));
        room.StepMovement();
        Assert.Same(room.Characters[1], tool.Parent);
        Assert.Equal(new Vector3(0.4f, 0, 0), tool.LocalPosition, new Vector3Comparer(1e-4f));
    }

    static void AssertStrictlyBetween(float from, float to, float actual)
    {
        float lo = MathF.Min(from, to), hi = MathF.Max(from, to);
        Assert.True(actual > lo + 1e-4f && actual < hi - 1e-4f, $"{actual} is not strictly between {from} and {to}");
    }
}
