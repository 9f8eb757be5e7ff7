/*
 * Drives a notice board through simulated touches and checks which note is picked up, where it may
 * be dragged, and that the camera is held still meanwhile. Build sets up a fresh world for each
 * test; pointer events are then sent at world positions turned into screen points, and a host step
 * lets the board react. CameraController.stop is static, so these tests run in the shared
 * collection and not alongside others that touch it.
 */
using System.Numerics;
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Platform;
using static SunnyWard.Game.Tests.GameTestWorld;

namespace SunnyWard.Game.Tests.Equipment;

/// <summary>
/// A 4 × 3 board centred at (1, 0.5) whose notes are its children: a first note at (0, 1) and a
/// second, drawn on top of it, overlapping it from (0.3, 1).
/// </summary>
[Collection("Game statics")]
public sealed class BlackBoardObjectTests
{
    static readonly Vector3 BoardAt = At(1, 0.5f);
    static readonly Vector3 FirstAt = At(0, 1), SecondAt = At(0.3f, 1);

    static (GameTestWorld t, BlackBoardObject board) Build()
    {
        BlackBoardObject board = null!;
        GameTestWorld t = Create(t =>
        {
            // The notes are created under the board's node before the component is added, so they
            // are already there for getAutoChilds to gather.
            Node node = t.SpriteNode("Board", BoardAt, 4, 3);
            t.SpriteNode("First Note", FirstAt, 0.6f, 0.6f, order: 1, parent: node);
            t.SpriteNode("Second Note", SecondAt, 0.6f, 0.6f, order: 2, parent: node);
            board = node.AddComponent(new BlackBoardObject { getAutoChilds = true });
        });
        return (t, board);
    }

    [Theory]
    // the finger goes to → the note's centre stops at (the board spans x -1..3 and y -1..2)
    [InlineData(9f, 9f, 3f, 2f)]
    [InlineData(-9f, -9f, -1f, -0.4f)]
    [InlineData(0.5f, -5f, 0.5f, -0.4f)]
    [InlineData(2f, 0f, 2f, 0f)]
    public void A_note_stays_on_the_board_with_its_centre_0_6_above_the_lower_edge(float x, float y, float ex, float ey)
    {
        var (t, board) = Build();
        Node first = board.arrayOfNotepads[0];
        // The limits apply to the note's centre. For a finger at (-9, -9), x stops at the left
        // edge, -1, and y at -1 + 0.6 = -0.4.
        t.Host.DragWorld(FirstAt, At(x, y), 0.3f);
        Assert.Equal(ex, first.Position.X, 3);
        Assert.Equal(ey, first.Position.Y, 3);
        Assert.Equal(0f, first.Position.Z, 3);
        // The drag is over, so both the selection and the camera hold must be released.
        Assert.Null(board.selectedItem);
        Assert.False(CameraController.stop);
    }

    [Fact]
    public void Of_two_overlapping_notes_the_earlier_one_is_picked_whichever_is_on_top()
    {
        var (t, board) = Build();
        Assert.Equal(new[] { "First Note", "Second Note" }, board.arrayOfNotepads.Select(n => n.Name));
        // x = 0.2 lies on both notes: the first covers -0.3 to 0.3 and the second 0 to 0.6.
        t.Host.PointerDown(t.Screen(At(0.2f, 1)));
        t.Host.Step();
        Assert.Same(board.arrayOfNotepads[0], board.selectedItem);
        Assert.True(CameraController.stop);

        // The grab point stays under the finger.
        t.Host.PointerMove(t.Screen(At(1.2f, 0.5f)));
        // The finger moved by (1, -0.5), so the note goes from (0, 1) to (1, 0.5), not to the
        // finger's own position.
        t.Host.Step();
        Assert.Equal(1f, board.arrayOfNotepads[0].Position.X, 3);
        Assert.Equal(0.5f, board.arrayOfNotepads[0].Position.Y, 3);
        Assert.Equal(SecondAt, board.arrayOfNotepads[1].Position);
    }

    [Fact]
    public void A_touch_outside_every_note_drags_nothing_and_leaves_the_camera_free()
    {
        var (t, board) = Build();
        t.Host.PointerDown(t.Screen(At(2.5f, -0.5f)));
        t.Host.Step();
        Assert.Null(board.selectedItem);
        Assert.False(CameraController.stop);
        // Sliding a finger that is already down onto a note must not pick it up.
        t.Host.PointerMove(t.Screen(At(0, 1)));
        t.Host.Step();
        Assert.Equal(FirstAt, board.arrayOfNotepads[0].Position);
    }
}
