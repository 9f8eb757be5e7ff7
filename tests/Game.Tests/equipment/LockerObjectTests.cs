/*
 * Checks that a locker's door, its sounds and the locks on its contents change in the right order.
 * Build makes a fresh room, Tap presses and releases on the door, and stepping the host's clock
 * carries the turn forward. Contents and shelf colliders come free when the opening turn ends but
 * lock as soon as closing begins, so most tests read the state partway through a turn. The last
 * test covers the restore bracket, BeginRestore and EndRestore, which opens the shelves to drops
 * for a moment whatever the door does.
 */
using SunnyWard.Game.Equipment;
using SunnyWard.Game.Play;
using SunnyWard.Platform;
using static SunnyWard.Game.Tests.GameTestWorld;

namespace SunnyWard.Game.Tests.Equipment;

/// <summary>
/// A locker: a door at (-3, 0) that opens to 150 degrees, a shelf with two points at (2, 0) and a
/// drawer without points at (2, -1.4). A cup and a stacked saucer lie at the shelf's first point,
/// a roll in the drawer; a spoon lies loose on the floor at y = -2.5.
/// </summary>
[Collection("Game statics")]
public sealed class LockerObjectTests
{
    const float OpenAngle = 150f;
    static readonly System.Numerics.Vector3 Door = At(-3, 0);

    sealed class Locker
    {
        public GameTestWorld T = null!;
        public LockerObject Door = null!;
        public PlacingObjectData Shelf = null!, Drawer = null!;
        public Interactable Cup = null!, Saucer = null!, Roll = null!, Spoon = null!;

        public Collider2D ShelfCollider => Shelf.Node.GetComponent<Collider2D>()!;
        public Collider2D DrawerCollider => Drawer.Node.GetComponent<Collider2D>()!;
        public float DoorAngle => Rotations.ToEuler(Door.Node.Rotation).Y;
        public int Sounds(string clip) => T.Audio.Count(AudioEventKind.OneShot, clip);

        /// <summary>
        /// The outer class has to be named here, because inside Locker the plain name Door means
        /// the LockerObject field and not the position.
        /// </summary>
        public void Tap() => T.Host.TapWorld(LockerObjectTests.Door);
    }

    static Locker Build()
    {
        var l = new Locker();
        l.T = Create(t =>
        {
            t.Ground("Floor", -2.5f);
            l.Shelf = t.Area("Shelf", At(2, 0), 2f, 0.6f, 10, At(1.5f, 0), At(2.5f, 0));
            l.Drawer = t.Area("Drawer", At(2, -1.4f), 2f, 0.6f, 10);
            // The same two colliders go to the locker, which switches them on and off, and to the
            // things, which settle into them. A collider missing from either side would break the
            // link between lock and drop.
            Collider2D[] areas = [l.Shelf.Node.GetComponent<Collider2D>()!, l.Drawer.Node.GetComponent<Collider2D>()!];
            l.Cup = t.Play<Interactable>("Cup", At(1.5f, 0), 0.5f, 0.5f, areas: areas);
            // The cup is parented before the saucer, so it is the point's first child. That order
            // matters: the locker locks the first thing at a point and leaves the second
            // draggable.
            l.Cup.Node.SetParent(l.Shelf.arrayOfPoints[0]);
            l.Saucer = t.Play<Interactable>("Saucer", At(1.5f, 0), 0.5f, 0.5f, areas: areas);
            l.Saucer.Node.SetParent(l.Shelf.arrayOfPoints[0]);
            l.Roll = t.Play<Interactable>("Roll", At(2.3f, -1.4f), 0.5f, 0.5f, areas: areas);
            // The drawer has no points, so the roll hangs directly on the drawer's own node. This
            // covers the other way in which the locker finds its contents.
            l.Roll.Node.SetParent(l.Drawer.Node);
            l.Spoon = t.Play<Interactable>("Spoon", At(-1, -2.5f), 0.5f, 0.5f, areas: areas);

            Node door = t.SpriteNode("Door", Door, 1.5f, 2.5f, order: 20);
            door.AddComponent<BoxCollider2D>();
            l.Door = door.AddComponent(new LockerObject
            {
                arrayOfAreaUnderConsidration = areas,
                rotationAngleY = OpenAngle,
                openingSound = Clip("open"),
                closingSound = Clip("close"),
            });
        });
        return l;
    }

    [Fact]
    public void A_room_starts_with_the_locker_closed_and_locked_and_its_closing_sound()
    {
        Locker l = Build();
        Assert.Equal(lockerState.close, l.Door.CurrentState);
        Assert.Equal(0f, l.Door.defaultRotationY, 3);
        Assert.Equal(0f, l.DoorAngle, 3);
        // The room's start already runs the closing step once, so later counts of this sound begin
        // at one.
        Assert.Equal(1, l.Sounds("close"));
        Assert.False(l.Cup.isAllowToDrag);
        Assert.False(l.Roll.isAllowToDrag);
        Assert.True(l.Saucer.isAllowToDrag); // only the first thing at a point
        Assert.False(l.ShelfCollider.Enabled);
        Assert.False(l.DrawerCollider.Enabled);
    }

    [Fact]
    public void Opening_frees_the_contents_only_once_the_door_has_turned()
    {
        Locker l = Build();
        l.Tap();
        Assert.Equal(lockerState.open, l.Door.CurrentState);
        Assert.Equal(1, l.Sounds("open"));
        Assert.False(CameraController.stop);

        // The turn is still under way after 0.9 s and done after 0.9 + 0.2 = 1.1 s. The two reads
        // lie on either side of its end, which shows that the unlocking waits for the door.
        l.T.Host.StepSeconds(0.9f);
        Assert.False(l.Cup.isAllowToDrag);
        Assert.False(l.ShelfCollider.Enabled);
        Assert.InRange(l.DoorAngle, 1f, OpenAngle - 1f);

        l.T.Host.StepSeconds(0.2f);
        Assert.Equal(OpenAngle, l.DoorAngle, 2);
        Assert.True(l.Cup.isAllowToDrag);
        Assert.True(l.Roll.isAllowToDrag);
        Assert.True(l.ShelfCollider.Enabled);
        Assert.True(l.DrawerCollider.Enabled);
    }

    [Fact]
    public void Closing_locks_at_once_before_the_door_turns_back()
    {
        Locker l = Build();
        l.Tap();
        l.T.Host.StepSeconds(1.2f);
        // The finger is held down, not tapped, so that the first frame of closing can be read:
        // sound and locks are there while the door still stands at 150 degrees. The count of two
        // is the starting sound plus this one.
        l.T.Host.PointerDown(l.T.Screen(Door));
        l.T.Host.Step();
        Assert.Equal(2, l.Sounds("close"));
        Assert.False(l.Cup.isAllowToDrag);
        Assert.False(l.Roll.isAllowToDrag);
        Assert.False(l.ShelfCollider.Enabled);
        Assert.Equal(OpenAngle, l.DoorAngle, 2);
        Assert.True(CameraController.stop);
        l.T.Host.PointerUp();
        l.T.Host.StepSeconds(1.1f);
        Assert.Equal(0f, l.DoorAngle, 2);
        Assert.False(CameraController.stop);
    }

    [Fact]
    public void A_locker_closed_while_still_opening_stays_closed_and_locked()
    {
        Locker l = Build();
        l.Tap();
        l.T.Host.StepSeconds(0.5f);
        l.Tap();
        // Two seconds run well past the moment the interrupted opening would have ended. An unlock
        // left pending from it would show up here as a free cup or an enabled shelf.
        l.T.Host.StepSeconds(2f);
        Assert.Equal(lockerState.close, l.Door.CurrentState);
        Assert.Equal(0f, l.DoorAngle, 2);
        Assert.False(l.Cup.isAllowToDrag);
        Assert.False(l.Roll.isAllowToDrag);
        Assert.False(l.ShelfCollider.Enabled);
        Assert.False(l.DrawerCollider.Enabled);
    }

    [Fact]
    public void A_locked_locker_refuses_drops_and_an_open_one_takes_them()
    {
        Locker l = Build();
        // With the shelf's collider off the drop finds no area, so the spoon ends without a parent
        // at the floor's height.
        l.T.DropAt(l.Spoon, At(2.5f, 0));
        Assert.Null(l.Spoon.Node.Parent);
        Assert.Equal(-2.5f, l.Spoon.Node.Position.Y, 3);

        l.Tap();
        l.T.Host.StepSeconds(1.1f);
        l.T.DropAt(l.Spoon, At(2.5f, 0));
        Assert.Same(l.Shelf.arrayOfPoints[1], l.Spoon.Node.Parent);
    }

    [Theory]
    [InlineData(lockerState.close, "close")]
    [InlineData(lockerState.open, "open")]
    public void Writing_the_state_it_already_has_runs_its_whole_step_again(lockerState state, string sound)
    {
        Locker l = Build();
        l.Door.CurrentState = state;
        l.T.Host.StepSeconds(1.1f);
        // The count is taken after the first write has run its course, so neither the room's
        // starting sound nor that write is counted. No frame passes between the second write and
        // the check, so the setter itself must play the sound.
        int before = l.Sounds(sound);
        l.Door.CurrentState = state;
        Assert.Equal(before + 1, l.Sounds(sound));
        l.T.Host.StepSeconds(1.1f);
        Assert.Equal(state == lockerState.open, l.Cup.isAllowToDrag);
        Assert.Equal(state == lockerState.open, l.ShelfCollider.Enabled);
    }

    [Theory]
    [InlineData(0f, false)] // shut
    [InlineData(0.5f, false)] // still opening
    [InlineData(1.1f, true)] // open
    public void A_restore_drops_into_the_shelves_and_leaves_them_locked_as_the_door_stands(float afterTap, bool free)
    {
        Locker l = Build();
        if (afterTap > 0) l.Tap();
        l.T.Host.StepSeconds(afterTap);
        // Beginning a restore enables the shelves even when the door is shut; otherwise the spoon
        // could not settle at its saved place.
        l.Door.BeginRestore(null);
        Assert.True(l.ShelfCollider.Enabled);
        // Settled where it was saved, as the loader does it, within the same frame.
        l.Spoon.Node.Position = At(2.5f, 0);
        l.Spoon.InteractedWith();
        Assert.Same(l.Shelf.arrayOfPoints[1], l.Spoon.Node.Parent);
        // Ending the restore sets the locks by the door as it stands, and the spoon that has just
        // arrived is included.
        l.Door.EndRestore();
        Assert.Equal(free, l.Spoon.isAllowToDrag);
        Assert.Equal(free, l.Cup.isAllowToDrag);
        Assert.Equal(free, l.ShelfCollider.Enabled);
        Assert.Equal(free, l.DrawerCollider.Enabled);

        // In the 0.5 s row the door has now had 1.6 s, so the opening has finished and must free
        // the spoon too. The shut row stays locked, however long it waits.
        l.T.Host.StepSeconds(1.1f);
        bool openNow = afterTap > 0;
        Assert.Equal(openNow, l.Spoon.isAllowToDrag);
        Assert.Equal(openNow, l.ShelfCollider.Enabled);
    }
}
