using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Play;

[Collection("Game statics")]
public sealed class AttacherObjectsTests
{
    static readonly Vector3Comparer Near = new(1e-4f);

    [Fact]
    public void Enabling_makes_an_active_cable_from_the_template_starting_at_the_machine()
    {
        var room = new ToolRoom();
        Node cable = Assert.Single(room.Cables());
        Assert.True(cable.ActiveInHierarchy);
        var line = cable.GetComponent<LineRenderer>()!;
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), line.Color);
        Assert.Equal(ToolRoom.CableWidth, line.StartWidth);
        Assert.Equal(ToolRoom.CableWidth, line.EndWidth);
        List<Node> points = cable.GetComponent<ThreadRenderer>()!.arrayOfThreadPoints;
        Assert.All(points, p => Assert.Same(cable, p.Parent));
        Assert.Equal(ToolRoom.CableStartAt, points[0].Position, Near);
        Assert.Equal(3, line.PositionCount);
    }

    [Fact]
    public void The_far_end_follows_the_tool_every_frame_and_the_start_stays_put()
    {
        var room = new ToolRoom();
        List<Node> points = room.Cables()[0].GetComponent<ThreadRenderer>()!.arrayOfThreadPoints;
        var line = room.Cables()[0].GetComponent<LineRenderer>()!;

        room.Host.PointerDown(room.Host.ToScreen(room.Tool.Position));
        room.Host.Step();
        foreach (Vector3 at in new[] { new Vector3(0, 1, 0), new Vector3(1.5f, -0.5f, 0) })
        {
            room.CableStart.Position += new Vector3(0, 0.5f, 0);
            room.Host.PointerMove(room.Host.ToScreen(at));
            room.Host.Step();
            Assert.Equal(room.Tip.Position, points[^1].Position, Near);
            Assert.Equal(room.Tip.Position, line.Positions[^1], Near);
            Assert.Equal(ToolRoom.CableStartAt, line.Positions[0], Near);
        }
    }

    [Fact]
    public void A_two_point_cable_is_a_straight_line_from_where_the_machine_was_to_the_tool()
    {
        var room = new ToolRoom(cablePoints: 2);
        room.CableStart.Position = new Vector3(-5, 2, 0);
        room.Tool.Position = new Vector3(1, -1, 0);
        room.Host.Step();
        var line = room.Cables()[0].GetComponent<LineRenderer>()!;
        Assert.Equal(new[] { ToolRoom.CableStartAt, room.Tip.Position }, line.Positions, Near);
    }

    [Fact]
    public void Enabling_again_makes_a_second_cable_and_leaves_the_first_where_it_was()
    {
        var room = new ToolRoom();
        room.Attacher.Enabled = false;
        room.Host.Step();
        Vector3 firstEnd = room.Tip.Position;
        room.Attacher.Enabled = true;
        room.Tool.Position += new Vector3(2, 0, 0);
        room.Host.Step(2);

        List<Node> cables = room.Cables();
        Assert.Equal(2, cables.Count);
        Assert.Equal(firstEnd, cables[0].GetComponent<ThreadRenderer>()!.arrayOfThreadPoints[^1].Position, Near);
        Assert.Equal(room.Tip.Position, cables[1].GetComponent<ThreadRenderer>()!.arrayOfThreadPoints[^1].Position, Near);
    }

    [Theory]
    // where the tool is let go, and which point of the hand it should take (-1: none)
    [InlineData(2f, 0.2f, 0)]
    [InlineData(2f, -0.25f, 1)]
    public void Let_go_on_a_listed_area_it_glides_to_the_nearest_free_point(float x, float y, int expected)
    {
        var room = new ToolRoom();
        room.DropToolAt(new Vector3(x, y, 0));
        Node point = room.Hand.arrayOfPoints[expected];
        Assert.Same(point, room.Tool.Parent);
        Assert.True(room.World.Log.Contains("Object is dragged inside an area"));
        Assert.Equal(1, room.Played("hand"));
        room.Host.StepSeconds(0.3f);
        Assert.Equal(point.Position, room.Tool.Position, Near);
        var parts = room.Tool.GetComponent<SpriteRenderer>()!;
        Assert.Equal((SortingLayers.Default, ToolRoom.HandOrder), (parts.SortingLayerName, parts.SortingOrder));
    }

    public enum Miss { EmptyFloor, AllPointsTaken, UnlistedArea }

    [Theory]
    [InlineData(Miss.EmptyFloor)]
    [InlineData(Miss.AllPointsTaken)]
    [InlineData(Miss.UnlistedArea)]
    public void Let_go_anywhere_else_it_glides_back_to_its_holder_in_0_25_seconds(Miss miss)
    {
        var room = new ToolRoom();
        Vector3 at = new(0.5f, 1.5f, 0);
        if (miss == Miss.AllPointsTaken)
            foreach (Node p in room.Hand.arrayOfPoints) room.World.CreateNode("Taken", p);
        if (miss == Miss.UnlistedArea) room.Attacher.arrayOfAreasToCollideWith.RemoveAt(1);
        if (miss != Miss.EmptyFloor) at = ToolRoom.HandAt;

        room.DropToolAt(at);
        Assert.Same(room.Holder, room.Tool.Parent);
        Assert.Equal(0, room.Played("hand") + room.Played("tool"));
        var parts = room.Tool.GetComponent<SpriteRenderer>()!;
        Assert.Equal((SortingLayers.Default, ToolRoom.ToolOrder), (parts.SortingLayerName, parts.SortingOrder));
        Assert.NotEqual(ToolRoom.ToolLocal, room.Tool.LocalPosition);

        room.Host.StepSeconds(0.25f);
        Assert.Equal(ToolRoom.ToolLocal, room.Tool.LocalPosition, Near);
    }

    [Fact]
    public void Let_go_on_a_listed_area_without_points_it_stays_there_and_plays_a_placed_sound()
    {
        var room = new ToolRoom();
        Vector3 at = ToolRoom.TrayAt + new Vector3(0.3f, 0.1f, 0);
        room.DropToolAt(at);
        room.Host.StepSeconds(0.3f);
        Assert.Same(room.Tray.Node, room.Tool.Parent);
        Assert.Equal(at, room.Tool.Position, new Vector3Comparer(1e-3f));
        Assert.Equal(ToolRoom.HandOrder, room.Tool.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(1, room.Played("tray"));
    }

    [Fact]
    public void Sent_back_it_takes_its_start_up_scale_rotation_and_layering_and_glides_home()
    {
        var room = new ToolRoom();
        room.DropToolAt(ToolRoom.HandAt);
        room.Host.StepSeconds(0.3f);
        room.Tool.LocalScale = new Vector3(2, 2, 1);
        room.Tool.LocalEulerAngles = new Vector3(0, 0, 30);

        room.Attacher.ResetAttacherObject();
        Assert.Same(room.Holder, room.Tool.Parent);
        Assert.Equal(Vector3.One, room.Tool.LocalScale, Near);
        Assert.Equal(Quaternion.Identity, room.Tool.LocalRotation);
        Assert.Equal(ToolRoom.ToolOrder, room.Tool.GetComponent<SpriteRenderer>()!.SortingOrder);
        room.Host.StepSeconds(0.1f);
        Assert.NotEqual(ToolRoom.ToolLocal, room.Tool.LocalPosition);
        room.Host.StepSeconds(0.2f);
        Assert.Equal(ToolRoom.ToolLocal, room.Tool.LocalPosition, Near);
    }
}
