/*
 * Checks how a play object is picked up, dragged and let go by pointer input. A touch puts the
 * object in ItemMover.selectedItem and locks the camera through CameraController.stop; moves then
 * carry it within the camera's band, and after the finger lifts both stay set for a tenth of a
 * second before the drop is resolved. Many tests place a second touch, a tap or a claim inside
 * that wait, so their step counts matter. Room supplies the world they share in shape: a floor at
 * y = -2.5 and a cup at the origin, with a hook for additions.
 */
using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;
using static SunnyWard.Game.Tests.GameTestWorld;
using static SunnyWard.Game.Tests.Play.InteractableDropTests;

namespace SunnyWard.Game.Tests.Play;

/// <summary>
/// xUnit does not run tests of one collection in parallel. That is needed here because the selected
/// item, the camera lock and the band height are static.
/// </summary>
[Collection("Game statics")]
public sealed class ItemMoverTests
{
    /// <summary>Clears the dragged object on every release, as the character bar does for a character let go over it.</summary>
    sealed class Claimer : Component
    {
        public Node? claimed;

        public override void Update()
        {
            // Acts only in the frame of the release and only if something is held. The node is
            // kept before the static is cleared, since it could not be read from there afterwards.
            if (!Input.PointerWentUp || ItemMover.selectedItem == null) return;
            claimed = ItemMover.selectedItem;
            ItemMover.selectedItem = null;
        }
    }

    static GameTestWorld Room(out Interactable cup, Action<GameTestWorld, Interactable>? extra = null)
    {
        // A lambda cannot capture an out parameter, so the cup goes through a local and is handed
        // out after Create returns.
        Interactable c = null!;
        var t = Create(w =>
        {
            w.Ground("Floor", -2.5f);
            c = w.Prop("Cup", At(0, 0));
            // Runs while the world is still being created, so what it adds or changes is in place
            // before the first step of a test.
            extra?.Invoke(w, c);
        });
        cup = c;
        return t;
    }

    [Fact]
    public void A_touch_on_a_play_object_picks_it_and_locks_the_camera()
    {
        var t = Room(out Interactable cup, (w, c) =>
        {
            c.tappingSound = Clip("tap");
            Node shelf = w.World.CreateNode("Shelf");
            c.Node.SetParent(shelf);
            c.Node.LocalScale = new Vector3(0.8f);
        });
        // Scale and angle are changed after the world was created. The pick must bring back the
        // 0.8 given during set-up and an angle of zero, not keep what it finds.
        cup.Node.LocalScale = new Vector3(0.3f);
        cup.Node.LocalEulerAngles = new Vector3(0, 0, 45);
        t.Host.PointerDown(t.Screen(At(0.05f, 0.05f)));
        t.Host.Step();

        Assert.Same(cup.Node, ItemMover.selectedItem);
        Assert.True(CameraController.stop);
        Assert.Null(cup.Node.Parent);
        Assert.Equal(new Vector3(0.8f), cup.Node.LocalScale);
        Assert.Equal(0f, cup.Node.LocalEulerAngles.Z, 3);
        AssertNear(At(0, 0), ItemMover.previousPosition);
        Assert.Equal(1, t.Audio.Count(AudioEventKind.OneShot, "tap"));
    }

    public enum Miss { NotAllowed, EmptySpace, ChildColliderOnly, OnAControl }

    [Theory]
    [InlineData(Miss.NotAllowed)]
    [InlineData(Miss.EmptySpace)]
    [InlineData(Miss.ChildColliderOnly)]
    [InlineData(Miss.OnAControl)]
    public void A_touch_that_finds_no_draggable_object_picks_nothing_and_leaves_the_camera_free(Miss miss)
    {
        var t = Room(out Interactable cup, (w, c) =>
        {
            if (miss == Miss.NotAllowed) c.isAllowToDrag = false;
            if (miss == Miss.ChildColliderOnly)
            {
                // The handle has a collider on the right layer but no play object of its own.
                // Touching it must not pick the cup it belongs to.
                Node handle = w.SpriteNode("Handle", At(3, 0), 0.5f, 0.5f, parent: c.Node);
                handle.AddComponent<BoxCollider2D>();
                handle.Layer = Layers.InteractableObject;
            }
            if (miss == Miss.OnAControl) w.ControlAtCentre();
        });
        // Two cases touch the cup itself, which would be picked but for the flag or the control
        // above it. The others touch x = 3, where there is nothing or only the handle.
        Vector3 touch = miss is Miss.NotAllowed or Miss.OnAControl ? At(0, 0) : At(3, 0);
        t.Host.PointerDown(t.Screen(touch));
        t.Host.Step();

        Assert.Null(ItemMover.selectedItem);
        Assert.False(CameraController.stop);
        Assert.Equal(miss == Miss.OnAControl, t.World.Ui.SelectedControl != null);
        AssertNear(At(0, 0), cup.Node.Position);
    }

    [Fact]
    public void A_picked_object_leaves_its_point_at_once()
    {
        PlacingObjectData bed = null!;
        var t = Room(out Interactable cup, (w, c) =>
        {
            bed = w.Area("Bed", At(0, 0), 2, 1, 20, At(0, 0));
            c.Node.SetParent(bed.arrayOfPoints[0]);
        });
        t.Host.PointerDown(t.Screen(At(0, 0)));
        t.Host.Step();
        // The point is free as soon as the object is picked, not only once it has been dropped
        // elsewhere.
        Assert.Equal(0, bed.arrayOfPoints[0].ChildCount);
        Assert.Null(cup.Node.Parent);
    }

    [Theory]
    // band half height, camera y, finger's world target → the object's y (the grab point is its centre)
    [InlineData(1f, 0f, 2.5f, 1f)]
    [InlineData(1f, 0f, -2.5f, -1f)]
    [InlineData(1f, 0f, 0.5f, 0.5f)]
    [InlineData(0.5f, 2f, 4.9f, 2.5f)]
    [InlineData(0.5f, 2f, 0.1f, 1.5f)]
    public void While_dragged_the_object_stays_within_the_cameras_band(float band, float cameraY, float fingerY, float expectedY)
    {
        var t = Room(out Interactable cup, (w, c) => c.Node.Position = At(0, cameraY));
        t.Camera.Node.Position = new Vector3(0, cameraY, -10);
        // The band runs from the camera's y minus this value to y plus it. With the camera at 2
        // and a band of 0.5 that is 1.5 to 2.5, so a finger at 4.9 leaves the object at 2.5 and
        // one at 0.1 leaves it at 1.5. Only the height is limited: x follows the finger to 5.
        CameraController.maxHeight = band;
        t.Host.PointerDown(t.Screen(At(0, cameraY)));
        t.Host.Step();
        t.Host.PointerMove(t.Screen(At(5, fingerY)));
        t.Host.Step(3);

        Assert.Equal(expectedY, cup.Node.Position.Y, 3);
        Assert.Equal(5f, cup.Node.Position.X, 3);
    }

    [Fact]
    public void The_grab_offset_is_kept_while_dragging()
    {
        var t = Room(out Interactable cup);
        t.Host.PointerDown(t.Screen(At(0.3f, -0.2f)));
        t.Host.Step();
        // The grab was 0.3 right of the centre and 0.2 below it. The finger at (-2.7, 0.8) less
        // that offset puts the centre at (-3, 1).
        t.Host.PointerMove(t.Screen(At(-2.7f, 0.8f)));
        t.Host.Step();
        AssertNear(At(-3, 1), cup.Node.Position);
    }

    [Fact]
    public void The_drop_waits_a_tenth_of_a_second_after_the_finger_lifts()
    {
        var t = Room(out Interactable cup);
        t.DragTo(cup, At(2, 1));
        // Five steps are one short of a tenth of a second, so the cup is still selected and hangs
        // where it was let go; the sixth step ends the wait.
        t.Host.Step(5);
        Assert.Same(cup.Node, ItemMover.selectedItem);
        Assert.True(CameraController.stop);
        AssertNear(At(2, 1), cup.Node.Position);

        t.Host.Step();
        Assert.Null(ItemMover.selectedItem);
        Assert.False(CameraController.stop);
        t.Settle();
        Assert.Equal(-2.5f, cup.Node.Position.Y, 4);
    }

    [Fact]
    public void A_second_touch_within_the_wait_picks_nothing()
    {
        Interactable other = null!;
        var t = Room(out Interactable cup, (w, _) => other = w.Prop("Jar", At(-3, 0)));
        t.DragTo(cup, At(2, 1));
        t.Host.Step(2);
        t.Host.PointerDown(t.Screen(At(-3, 0)));
        t.Host.Step();
        Assert.Same(cup.Node, ItemMover.selectedItem);
        t.Host.PointerMove(t.Screen(At(-3, 2)));
        // Ten steps outlast the wait. The finger went down before it ended, so keeping it down
        // must not pick the jar afterwards either.
        t.Host.Step(10);
        AssertNear(At(-3, 0), other.Node.Position);
    }

    [Fact]
    public void A_finger_that_lands_during_the_wait_does_not_carry_off_the_object_just_let_go()
    {
        var t = Room(out Interactable cup);
        t.DragTo(cup, At(2, 1));
        t.Host.Step(2);
        t.Host.PointerDown(t.Screen(At(-3, 0)));
        t.Host.Step();
        // This finger moves while the cup is still the selected item. If the drag went on
        // following the pointer, the cup would be carried off; instead it falls straight down from
        // x = 2.
        t.Host.PointerMove(t.Screen(At(-3, 2)));
        t.Host.Step(10);

        Assert.Null(ItemMover.selectedItem);
        t.Settle();
        AssertNear(At(2, -2.5f), cup.Node.Position);
    }

    [Fact]
    public void A_tap_during_the_wait_does_not_drop_the_next_object_while_a_finger_holds_it()
    {
        Interactable jar = null!;
        var t = Room(out Interactable cup, (w, _) => jar = w.Prop("Jar", At(-3, 0)));
        t.DragTo(cup, At(2, 1));
        t.Host.Step();
        // Taps empty space while the cup's release is still waiting, so a second release starts
        // before the first one has ended.
        t.Host.Tap(t.Screen(At(4, 2)));
        // The cup's release has ended; the jar is picked before the tap's own release step ends.
        t.Host.Step(4);
        Assert.Null(ItemMover.selectedItem);
        t.Host.PointerDown(t.Screen(At(-3, 0)));
        t.Host.Step();
        Assert.Same(jar.Node, ItemMover.selectedItem);
        t.Host.PointerMove(t.Screen(At(-1, 1)));
        // Long enough for the tap's wait to run out. That old release must neither clear the jar
        // nor free the camera, because a finger is holding the jar now.
        t.Host.Step(10);

        Assert.Same(jar.Node, ItemMover.selectedItem);
        Assert.True(CameraController.stop);
        AssertNear(At(-1, 1), jar.Node.Position);
        t.Host.PointerUp();
        t.Settle();
        Assert.Null(ItemMover.selectedItem);
        AssertNear(At(-1, -2.5f), jar.Node.Position);
    }

    [Fact]
    public void A_release_unblocks_the_camera_only_when_its_drag_took_the_lock()
    {
        var t = Room(out Interactable cup);
        // Stands for a lock that something else has taken. A tap on empty space picks nothing, so
        // its release has to leave the lock alone.
        CameraController.stop = true;
        t.Host.Tap(t.Screen(At(4, 2)));
        t.Settle();
        Assert.True(CameraController.stop);

        CameraController.stop = false;
        // Now the drag itself takes the lock, and its release gives it back on the sixth step.
        t.DragTo(cup, At(2, 1));
        t.Host.Step(5);
        Assert.True(CameraController.stop);
        t.Host.Step();
        Assert.False(CameraController.stop);
    }

    [Fact]
    public void An_object_claimed_during_the_wait_gets_no_drop_resolution()
    {
        Claimer claimer = null!;
        var t = Room(out Interactable cup, (w, _) => claimer = w.World.CreateNode("Bar").AddComponent<Claimer>());
        t.DragTo(cup, At(2, 1));
        // The claimer clears the selection in the frame of the release, so the wait ends with
        // nothing to drop. The cup stays in mid-air on the Drag layer, yet the camera is freed all
        // the same.
        t.Settle();

        Assert.Same(cup.Node, claimer.claimed);
        AssertNear(At(2, 1), cup.Node.Position);
        Assert.Equal(SortingLayers.Drag, cup.GetComponent<SpriteRenderer>()!.SortingLayerName);
        Assert.False(CameraController.stop);
    }

    [Fact]
    public void Picking_plays_the_first_clip_of_the_objects_animator()
    {
        Animator animator = null!;
        var t = Room(out Interactable cup, (_, c) =>
        {
            animator = c.Node.AddComponent<Animator>();
            // The order of adding decides: Wiggle comes first in the list, so it is the one that
            // plays.
            animator.Clips.Add(new AnimationClip("Wiggle", 0.5f));
            animator.Clips.Add(new AnimationClip("Sit", 0.5f));
        });
        t.Host.PointerDown(t.Screen(At(0, 0)));
        t.Host.Step();
        Assert.Equal("Wiggle", animator.CurrentState);
    }
}
