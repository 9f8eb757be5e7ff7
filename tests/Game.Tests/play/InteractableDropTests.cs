/*
 * Drags a cup through simulated pointer input and checks where it ends up, by its parent,
 * position, sorting and log lines. Room builds the shared scene, and a test changes it through the
 * extra callback before any input. A drop is first matched against what the cup touches, then
 * against what lies below it; CircleLogLine and RayLogLine tell which way an area was found.
 * DropAt is used where the end result counts, while DragTo with explicit steps lets a test look at
 * the movement halfway.
 */
using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;
using static SunnyWard.Game.Tests.GameTestWorld;

namespace SunnyWard.Game.Tests.Play;

/// <summary>
/// The base drop resolution, driven by real drags. The room: a bed area with two points at the
/// right, a shelf area without points above the floor on the left, a floor strip at y = -2.5
/// spanning x -6..2, and a cup that starts at (-4, 2) on the top-level, allowed in bed and shelf.
/// </summary>
[Collection("Game statics")]
public sealed class InteractableDropTests
{
    static readonly Vector3 CupStart = At(-4, 2);
    static readonly Vector3 BedPoint0 = At(2.5f, 0.3f);
    static readonly Vector3 BedPoint1 = At(3.5f, 0.3f);

    sealed class Room
    {
        /// <summary>
        /// These fields are filled inside the Create callback, hence the null! placeholders. T is
        /// set first because the extra callback builds nodes through it.
        /// </summary>
        public GameTestWorld T = null!;
        public PlacingObjectData Bed = null!, Shelf = null!, Bin = null!;
        public Node Floor = null!;
        public Interactable Cup = null!;

        /// <summary>
        /// The extra callback runs last, when all nodes exist but Create has not returned. Changes
        /// made there count as part of the cup's starting state, which the snap-back test relies
        /// on.
        /// </summary>
        public Room(Action<Room>? extra = null, bool cupListsShelf = true)
        {
            Create(t =>
            {
                T = t;
                Bed = t.Area("Bed", At(3, 0), 2.4f, 1f, 20, BedPoint0, BedPoint1);
                Shelf = t.Area("Shelf", At(-2, -1), 1.6f, 0.4f, 30);
                Bin = t.Area("Bin", At(4.5f, -2), 0.8f, 0.8f, 40, At(4.5f, -2));
                // This flag is what makes Bin swallow an object and return it to its start,
                // instead of keeping it as Bed does.
                Bin.isTouchedObjectReset = true;
                Floor = t.Ground("Floor", -2.5f, x: -2, width: 8);
                Cup = t.Prop("Cup", CupStart, Bed.Node.GetComponent<Collider2D>()!, Bin.Node.GetComponent<Collider2D>()!);
                // An area takes the cup only if its collider is in this list, so leaving Shelf out
                // makes it invisible to the drop.
                if (cupListsShelf) Cup.arrayOfAreasToCollideWith.Add(Shelf.Node.GetComponent<Collider2D>()!);
                // Scale and rotation differ from the defaults so that a test can tell a restored
                // start from a plain reset.
                Cup.Node.LocalScale = new Vector3(1.2f);
                Cup.Node.LocalEulerAngles = new Vector3(0, 0, 30);
                extra?.Invoke(this);
            });
        }

        public Node CupNode => Cup.Node;
        public Renderer2D CupPicture => Cup.GetComponent<SpriteRenderer>()!;
    }

    [Theory]
    // let go at → the point it glides to (ties keep the earlier point)
    [InlineData(2.6f, 0.1f, 0)]
    [InlineData(3.4f, 0.1f, 1)]
    [InlineData(3.0f, 0.3f, 0)]
    public void Drop_on_an_area_glides_onto_the_nearest_free_point(float x, float y, int expected)
    {
        // In the third row the cup is 0.5 away from both points, at x 2.5 and 3.5, so index 0 wins
        // the tie. In the second it is about 0.22 from point 1 and 0.92 from point 0.
        var room = new Room();
        room.T.DropAt(room.Cup, At(x, y));

        Node point = room.Bed.arrayOfPoints[expected];
        Assert.Same(point, room.CupNode.Parent);
        AssertNear(point.Position, room.CupNode.Position);
        Assert.Equal(SortingLayers.Default, room.CupPicture.SortingLayerName);
        // This is the order Bed was built with in Room: a placed object takes over its area's
        // sorting order.
        Assert.Equal(20, room.Cup.GetLowesetSortingOrder());
        Assert.True(room.T.Log.Contains(Interactable.CircleLogLine));
    }

    [Fact]
    public void Placing_glides_for_a_quarter_second_from_where_it_was_let_go()
    {
        var room = new Room();
        Vector3 letGo = At(2.8f, -0.2f);
        room.T.DragTo(room.Cup, letGo);
        // Six steps use up the tenth of a second between release and drop. The cup then belongs to
        // the point at once, while its position is still gliding: not there after 0.1 s, there
        // after 0.3 s.
        room.T.Host.Step(6);
        Assert.Same(room.Bed.arrayOfPoints[0], room.CupNode.Parent);
        room.T.Host.StepSeconds(0.1f);
        Assert.NotEqual(BedPoint0, room.CupNode.Position);
        room.T.Host.StepSeconds(0.2f);
        AssertNear(BedPoint0, room.CupNode.Position);
    }

    [Fact]
    public void A_taken_point_is_passed_for_the_next_free_one()
    {
        // A child node under a point is what marks it as taken. The release at x 2.6 is nearer to
        // point 0, so landing on point 1 proves that the point was skipped.
        var room = new Room(r => r.T.World.CreateNode("blanket", r.Bed.arrayOfPoints[0]));
        room.T.DropAt(room.Cup, At(2.6f, 0.1f));
        Assert.Same(room.Bed.arrayOfPoints[1], room.CupNode.Parent);
    }

    [Fact]
    public void An_area_with_every_point_taken_is_passed_over_and_the_ray_finds_the_floor()
    {
        var room = new Room(r =>
        {
            foreach (Node p in r.Bed.arrayOfPoints) r.T.World.CreateNode("pillow", p);
            // The floor normally ends at x = 2. Centred on 3 it spans -1 to 7 and lies under the
            // release point.
            r.Floor.Position = At(3, -2.5f);
        });
        room.T.DropAt(room.Cup, At(3, 0));
        Assert.Null(room.CupNode.Parent);
        Assert.Equal(-2.5f, room.CupNode.Position.Y, 4);
        Assert.Equal(3f, room.CupNode.Position.X, 4);
    }

    [Theory]
    // whichever the circle query lists first decides: a drawn collider before bare ones, bare ones
    // in the order they were enabled. floor enabled first, which of the two is drawn → placed on the rug
    [InlineData(true, "", false)]
    [InlineData(false, "", true)]
    [InlineData(true, "Rug", true)]
    [InlineData(false, "Floor", false)]
    public void Between_a_floor_and_an_area_the_first_collider_in_query_order_decides(bool floorFirst, string drawn, bool onRug)
    {
        PlacingObjectData rug = null!;
        Node floor = null!;
        Interactable cup = null!;
        var t = Create(w =>
        {
            // Creation order stands for the order in which the colliders are enabled, so the floor
            // is built either before or after the rug.
            if (floorFirst) floor = w.Ground("Floor", 0, x: 0, width: 2);
            rug = w.Area("Rug", At(0, 0.3f), 2, 0.4f, 20, At(0.5f, 0.3f));
            if (!floorFirst) floor = w.Ground("Floor", 0, x: 0, width: 2);
            cup = w.Prop("Cup", At(-3, 2), rug.Node.GetComponent<Collider2D>()!);
            Node? picture = drawn == "Rug" ? rug.Node : drawn == "Floor" ? floor : null;
            if (picture != null) picture.AddComponent<SpriteRenderer>().Sprite = TestSprite(2, 0.4f);
        });
        // The release point is on the rug's lower edge (0.3 - 0.2 = 0.1) and just above the floor,
        // so both compete for the cup. A null parent means that the floor won.
        t.DropAt(cup, At(0, 0.1f));
        Assert.Equal(onRug ? rug.arrayOfPoints[0] : null, cup.Node.Parent);
    }

    [Theory]
    // let go on the bed, and high above it
    [InlineData(3.0f, 0.1f)]
    [InlineData(3.0f, 2.5f)]
    public void Colliders_on_the_ignore_raycast_layer_take_no_part_in_the_drop(float x, float y)
    {
        // With Bed out of the queries nothing is left at x = 3, as the floor ends at x = 2. The
        // cup therefore returns to its start, and neither log line appears.
        var room = new Room(r => r.Bed.Node.Layer = Layers.IgnoreRaycast);
        room.T.DropAt(room.Cup, At(x, y));
        Assert.Null(room.CupNode.Parent);
        AssertNear(CupStart, room.CupNode.Position);
        Assert.False(room.T.Log.Contains(Interactable.CircleLogLine));
        Assert.False(room.T.Log.Contains(Interactable.RayLogLine));
    }

    [Fact]
    public void Each_listing_of_a_full_area_is_tried_and_logged_in_turn()
    {
        // Bed is full and listed twice. Each listing is tried once by touch and once from above,
        // giving 2 and 2; a full area does not end the search.
        var room = new Room(r =>
        {
            foreach (Node p in r.Bed.arrayOfPoints) r.T.World.CreateNode("pillow", p);
            r.Cup.arrayOfAreasToCollideWith.Add(r.Bed.Node.GetComponent<Collider2D>()!);
        });
        room.T.DropAt(room.Cup, At(3, 0));
        Assert.Equal(2, room.T.Log.Count(Interactable.CircleLogLine));
        Assert.Equal(2, room.T.Log.Count(Interactable.RayLogLine));
    }

    [Fact]
    public void Drop_in_an_area_without_points_stays_where_it_was_let_go()
    {
        var room = new Room();
        // Inside the shelf (x -2.8 to -1.2, y -1.2 to -0.8) but off its centre, so a jump to the
        // area's own position would be noticed.
        Vector3 letGo = At(-2.3f, -0.95f);
        room.T.DropAt(room.Cup, letGo);
        Assert.Same(room.Shelf.Node, room.CupNode.Parent);
        AssertNear(letGo, room.CupNode.Position);
        Assert.Equal(30, room.Cup.GetLowesetSortingOrder());
        Assert.Equal(new Vector3(1.2f), room.CupNode.LocalScale);
    }

    [Fact]
    public void An_area_without_points_found_below_takes_the_object_down_to_its_height()
    {
        var room = new Room();
        // Above the shelf but out of touch, so it is found by the ray alone. The cup keeps its x
        // and takes the shelf's y of -1.
        room.T.DropAt(room.Cup, At(-1.5f, 1.5f));
        Assert.Same(room.Shelf.Node, room.CupNode.Parent);
        AssertNear(At(-1.5f, -1), room.CupNode.Position);
        Assert.True(room.T.Log.Contains(Interactable.RayLogLine));
        Assert.False(room.T.Log.Contains(Interactable.CircleLogLine));
    }

    [Fact]
    public void An_unlisted_area_is_ignored_even_when_the_object_lies_on_it()
    {
        // Same release point as in the test where the shelf keeps the cup. Here the cup falls past
        // it to the floor at -2.5.
        var room = new Room(cupListsShelf: false);
        room.T.DropAt(room.Cup, At(-2.3f, -0.95f));
        Assert.Null(room.CupNode.Parent);
        Assert.Equal(-2.5f, room.CupNode.Position.Y, 4);
        Assert.False(room.T.Log.Contains(Interactable.CircleLogLine));
    }

    [Fact]
    public void Let_go_on_the_floor_it_rests_there_and_is_sorted_by_place()
    {
        var room = new Room();
        // Slightly above the floor's -2.5 yet close enough to touch it, so the cup stays at -2.4
        // instead of falling.
        Vector3 letGo = At(-4.5f, -2.4f);
        room.T.DropAt(room.Cup, letGo);
        AssertNear(letGo, room.CupNode.Position);
        Assert.Null(room.CupNode.Parent);
        Assert.Equal(SortingLayers.Default, room.CupPicture.SortingLayerName);
        // 720-pixel screen: |360 - (-240)|
        Assert.Equal(600, room.Cup.GetLowesetSortingOrder());
    }

    [Fact]
    public void In_mid_air_above_the_floor_it_falls_in_half_a_second_then_is_sorted()
    {
        var room = new Room();
        room.T.DragTo(room.Cup, At(-5, 1));
        room.T.Host.Step(6);
        // Half of the fall's duration. The range below excludes both ends, so a jump straight to
        // the floor fails, and the cup must keep the Drag layer while it moves.
        room.T.Host.StepSeconds(0.25f);
        float midway = room.CupNode.Position.Y;
        Assert.InRange(midway, -2.49f, 0.99f);
        Assert.Equal(SortingLayers.Drag, room.CupPicture.SortingLayerName);
        room.T.Host.StepSeconds(0.3f);
        AssertNear(At(-5, -2.5f), room.CupNode.Position);
        Assert.Equal(SortingLayers.Default, room.CupPicture.SortingLayerName);
        // The order follows the resting height: y = -2.5 is -250 pixels, and |360 - (-250)| = 610.
        Assert.Equal(610, room.Cup.GetLowesetSortingOrder());
    }

    [Fact]
    public void The_fall_goes_to_the_nearest_floor_node()
    {
        // From (-5, 1) the distances are 2.5 to "Near floor", 4 to "Low floor" and about 4.6 to
        // the room's own floor. The nearest has its collider off and cannot be hit by a ray, so
        // the landing height must come from comparing floor nodes, not from the hit.
        var room = new Room(r =>
        {
            r.T.Ground("Low floor", -3f, x: -5, width: 1);
            r.T.Ground("Near floor", -1.5f, x: -5, width: 0.2f).GetComponent<Collider2D>()!.Enabled = false;
        });
        room.T.DropAt(room.Cup, At(-5, 1));
        Assert.Equal(-1.5f, room.CupNode.Position.Y, 4);
    }

    [Fact]
    public void Of_floor_nodes_at_equal_distances_the_first_listed_wins()
    {
        var room = new Room(r =>
        {
            // Both floors are 3 away from (-5, 1), one straight down and one straight to the
            // right, so list order has to decide.
            r.Floor.SetActive(false);
            r.T.Ground("First", -2f, x: -5, width: 1);
            r.T.Ground("Second", 1f, x: -2, width: 0.1f).GetComponent<Collider2D>()!.Enabled = false;
        });
        // Placed and released by direct calls, so the tie does not hang on converting a pointer
        // position from the screen.
        room.CupNode.Position = At(-5, 1);
        room.Cup.InteractedWith();
        room.T.Settle();
        Assert.Equal(-2f, room.CupNode.Position.Y, 4);
    }

    [Fact]
    public void With_nothing_below_it_snaps_back_to_its_start()
    {
        // The start now includes a parent and a forbidden drag. Both must come back, so dragging
        // is allowed again below just for this one move.
        var room = new Room(r =>
        {
            Node holder = r.T.World.CreateNode("Holder");
            holder.Position = At(-4, 2.5f);
            r.CupNode.SetParent(holder);
            r.Cup.isAllowToDrag = false;
        });
        Node holder = room.CupNode.Parent!;
        Vector3 localStart = room.CupNode.LocalPosition;
        room.Cup.isAllowToDrag = true;
        // At x = 5 there is nothing underneath: the floor ends at 2, Bed at 4.2 and Bin at 4.9.
        room.T.DragTo(room.Cup, At(5, 2));
        // The snap has no glide, so the start values can be compared exactly as soon as the wait
        // is over.
        room.T.Host.Step(6);

        Assert.Same(holder, room.CupNode.Parent);
        Assert.Equal(localStart, room.CupNode.LocalPosition);
        Assert.Equal(new Vector3(1.2f), room.CupNode.LocalScale);
        Assert.Equal(30f, room.CupNode.LocalEulerAngles.Z, 3);
        Assert.False(room.Cup.isAllowToDrag);
        Assert.Equal(5, room.Cup.GetLowesetSortingOrder());
        Assert.Equal(SortingLayers.Default, room.CupPicture.SortingLayerName);
    }

    [Fact]
    public void A_swallowing_area_shrinks_the_object_away_and_gives_it_back_at_its_start()
    {
        var room = new Room();
        room.T.DragTo(room.Cup, At(4.5f, -2));
        room.T.Host.Step(6);
        Assert.Same(room.Bin.arrayOfPoints[0], room.CupNode.Parent);
        // Caught mid-shrink: the scale must be strictly between nothing and its full 1.2. Once
        // settled, the cup has left the bin's point and has its first scale again.
        room.T.Host.StepSeconds(0.15f);
        Assert.InRange(room.CupNode.LocalScale.X, 0.01f, 1.19f);
        room.T.Settle();
        Assert.Null(room.CupNode.Parent);
        AssertNear(CupStart, room.CupNode.Position);
        Assert.Equal(new Vector3(1.2f), room.CupNode.LocalScale);
    }

    [Fact]
    public void A_placed_sound_comes_from_the_area_else_from_the_object()
    {
        var room = new Room(r =>
        {
            r.Bed.arrayOfObjectPlacedSounds.Add(Clip("bed-a"));
            r.Cup.arrayOfObjectPlacedSounds.Add(Clip("cup-own"));
        });
        room.T.DropAt(room.Cup, At(2.6f, 0.1f));
        Assert.Equal(1, room.T.Audio.Count(AudioEventKind.OneShot, "bed-a"));

        // Moves the cup off the bed so that the next drop is a new placement. With the bed's list
        // then cleared, the cup's own clip is used.
        room.T.DropAt(room.Cup, At(-2.3f, -0.95f));
        room.Bed.arrayOfObjectPlacedSounds.Clear();
        room.T.DropAt(room.Cup, At(2.6f, 0.1f));
        Assert.Equal(1, room.T.Audio.Count(AudioEventKind.OneShot, "cup-own"));
        // The three drops together make two one-shots, one from the bed and one from the cup.
        Assert.Equal(2, room.T.Audio.Events.Count(e => e.Kind == AudioEventKind.OneShot));
    }

    /// <summary>
    /// Compares by distance because glides and screen conversion leave small float errors. It is
    /// internal because ItemMoverTests imports it.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}
