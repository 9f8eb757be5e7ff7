/*
 * Checks what a held garment does when it is let go on a character, high above one, over a
 * swallowing bin or where there is no floor. The nested Room builds the same small world for each
 * test, and the tests let the shirt go through DragTo, stepping the pending drop themselves, or
 * through DropAt, where only the outcome matters. They then compare the character's visible dress
 * and number with the shirt's held index and folded picture, because a dressing swaps the two.
 * Where the shirt ends up is read from its parent, position, sorting layer and scale.
 */
using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;
using static SunnyWard.Game.Tests.GameTestWorld;
using static SunnyWard.Game.Tests.Play.InteractableDropTests;

namespace SunnyWard.Game.Tests.Play;

/// <summary>
/// A shirt holding dress 2, a character at the origin wearing dress 0, a floor strip at y = -2
/// under x -6..2, and a laundry bin (a swallowing area with one point) at the right.
/// </summary>
[Collection("Game statics")]
public sealed class ClothAttacherObjectsTests
{
    /// <summary>
    /// The index is the dress number. The sizes all differ, so a wrong picture or a collider left
    /// at its old size shows up.
    /// </summary>
    static readonly Sprite[] Folded = { TestSprite(0.5f, 0.4f, "folded 0"), TestSprite(0.6f, 0.5f, "folded 1"), TestSprite(0.7f, 0.3f, "folded 2") };

    sealed class Room
    {
        public GameTestWorld T = null!;
        public ClothAttacherObjects Shirt = null!;
        public CharacterManager Kid = null!;
        public Node[] Dresses = null!;
        public PlacingObjectData Bin = null!;
        public Node Wardrobe = null!;

        public Room(bool withFloor = true)
        {
            Create(t =>
            {
                T = t;
                // Centred at -2 and 8 wide, the strip ends at x = 2. Things let go at 2.6 or over
                // the bin at 4 therefore have no strip under them.
                if (withFloor) t.Ground("Floor", -2f, x: -2, width: 8);
                Kid = CharacterManagerTests.BuildCharacter(t, "Kid", At(0, 0), out Dresses);
                Bin = t.Area("Bin", At(4, 0), 0.8f, 0.8f, 40, At(4, 0));
                // This flag is what makes the bin swallow what lands in it instead of just holding
                // it.
                Bin.isTouchedObjectReset = true;
                Bin.arrayOfObjectPlacedSounds.Add(Clip("bin"));
                Wardrobe = t.World.CreateNode("Wardrobe");
                // The wardrobe stands away from the world origin, so the shirt's local place
                // differs from its world place and the swallowing test can tell which one is used.
                Wardrobe.Position = At(-3, 1);
                Shirt = t.Play<ClothAttacherObjects>("Shirt", At(-2.5f, 1), 0.7f, 0.3f, 5, Bin.Node.GetComponent<Collider2D>()!);
                Shirt.Node.SetParent(Wardrobe);
                Shirt.arrayOfFoldedTextures.AddRange(Folded);
                Shirt.currentIndexHolding = 2;
                Shirt.GetComponent<SpriteRenderer>()!.Sprite = Folded[2];
                // A scale other than one shows whether the shirt grows back to its own size or
                // merely to the default.
                Shirt.Node.LocalScale = new Vector3(1.5f, 1.5f, 1);
            });
        }

        public SpriteRenderer Picture => Shirt.GetComponent<SpriteRenderer>()!;
    }

    [Fact]
    public void Let_go_on_a_character_it_swaps_dresses_refits_and_falls_to_the_floor()
    {
        var room = new Room();
        room.T.DragTo(room.Shirt, At(0.1f, 0.2f));
        // DragTo ends with the finger lifted and the drop still waiting; six steps of a sixtieth
        // of a second make up the tenth of a second it takes.
        room.T.Host.Step(6);

        // The shirt held 2 and the character wore 0, so afterwards dress 2 is shown and the shirt
        // holds 0, with the picture to match.
        Assert.Equal(new[] { false, false, true }, room.Dresses.Select(d => d.ActiveSelf).ToArray());
        Assert.Equal(2, room.Kid.currentDressNumber);
        Assert.Equal(0, room.Shirt.currentIndexHolding);
        Assert.Same(Folded[0], room.Picture.Sprite);

        // The collider is looked at one step after the swap. Single also fails if the old box were
        // still there beside the new one.
        room.T.Host.Step();
        var colliders = new List<BoxCollider2D>();
        room.Shirt.Node.GetComponents(colliders);
        Assert.Equal(Folded[0].Size, Assert.Single(colliders).Size);

        room.T.Host.StepSeconds(0.25f);
        // Let go at y = 0.2 and bound for -2, the shirt must be strictly between the two here,
        // which proves that it falls and does not jump. It keeps the Drag layer until it lands.
        Assert.InRange(room.Shirt.Node.Position.Y, -1.99f, 0.19f);
        Assert.Equal(SortingLayers.Drag, room.Picture.SortingLayerName);
        room.T.Host.StepSeconds(0.3f);
        AssertBesideOnTheFloor(room, right: true);
        Assert.Equal(SortingLayers.Default, room.Picture.SortingLayerName);
        // Sorted by place, the order fits 360 - 100 × y: at y = -2 that is 360 + 200 = 560.
        Assert.Equal(560, room.Shirt.GetLowesetSortingOrder());
    }

    [Theory]
    // what the character stands on, where she stands, where the shirt is let go: on her, and on that too
    [InlineData("Floor", 0f, -1.5f, 0.1f, -1.8f)]
    [InlineData("Bin", 4f, 0.5f, 4f, 0.2f)]
    public void On_a_character_enabled_after_what_she_stands_on_the_character_is_dressed(
        string under, float kidX, float kidY, float x, float y)
    {
        var room = new Room();
        room.Kid.Node.Position = At(kidX, kidY);
        // Hidden and shown again, as the character bar does: her collider is now enabled after the floor's and the bin's.
        room.Kid.Node.SetActive(false);
        room.Kid.Node.SetActive(true);
        Collider2D kid = room.Kid.GetComponent<Collider2D>()!;
        Collider2D other = under == "Floor" ? room.T.World.FindRoot("Floor")!.GetComponent<Collider2D>()! : room.Bin.Node.GetComponent<Collider2D>()!;
        List<Collider2D> registry = room.T.World.Physics.Colliders.ToList();
        // Guards the set-up: unless her collider comes after the other one in the registry, the
        // case would pass without testing the order.
        Assert.True(registry.IndexOf(kid) > registry.IndexOf(other));

        room.T.DropAt(room.Shirt, At(x, y));

        Assert.Equal(2, room.Kid.currentDressNumber);
        Assert.Equal(0, room.Shirt.currentIndexHolding);
        // Even over the bin the character comes first, so the shirt must not hang on the bin's
        // point.
        Assert.NotSame(room.Bin.arrayOfPoints[0], room.Shirt.Node.Parent);
        // Equal x counts as the right side: the bin case lets go at 4 with the character at 4.
        AssertBesideOnTheFloor(room, right: x >= kidX);
    }

    [Fact]
    public void The_refitted_collider_picks_the_item_by_its_new_picture()
    {
        var room = new Room();
        room.T.DropAt(room.Shirt, At(0.1f, 0.2f));
        // folded 0 is 0.4 × 1.5 high: a touch 0.28 above the centre hits it, folded 2 (0.3 × 1.5) would not
        Vector3 at = room.Shirt.Node.Position + At(0, 0.28f);
        // Half of 0.4 × 1.5 is 0.3 and half of 0.3 × 1.5 is 0.225, so 0.28 above the centre lies
        // inside the refitted box only.
        room.T.Host.PointerDown(room.T.Screen(at));
        room.T.Host.Step();
        Assert.Same(room.Shirt.Node, ItemMover.selectedItem);
    }

    [Theory]
    // let go high above the character: the ray does not dress; a floor below makes it fall, nothing below leaves it
    [InlineData(0f, 2.5f, -2f)]
    [InlineData(2.6f, 2.5f, 2.5f)]
    public void High_above_a_character_the_ray_does_not_dress(float x, float y, float restY)
    {
        var room = new Room();
        // The character moves along past the end of the floor, so the shirt is above her in both
        // cases and only the floor differs.
        if (x > 2) room.Kid.Node.Position = At(x, 0);
        room.T.DropAt(room.Shirt, At(x, y));
        Assert.Equal(0, room.Kid.currentDressNumber);
        Assert.Equal(2, room.Shirt.currentIndexHolding);
        Assert.Equal(restY, room.Shirt.Node.Position.Y, 3);
        // With nothing found below, the shirt is left as it was in the drag, Drag layer included;
        // a landing puts it back on Default.
        string layer = x > 2 ? SortingLayers.Drag : SortingLayers.Default;
        Assert.Equal(layer, room.Picture.SortingLayerName);
    }

    [Fact]
    public void Swallowed_through_the_circle_it_reappears_at_its_stored_place_and_grows_back_in_a_second()
    {
        var room = new Room();
        // Read before the drag, as the value to compare with later.
        Vector3 stored = room.Shirt.originalPosition;
        room.T.DragTo(room.Shirt, At(4, 0.1f));
        room.T.Host.Step(6);
        Assert.Same(room.Bin.arrayOfPoints[0], room.Shirt.Node.Parent);
        Assert.Equal(1, room.T.Audio.Count(AudioEventKind.OneShot, "bin"));
        // By now the shirt has left the bin's point and is growing at its stored place. The bound
        // of 1.4 shows that it is still short of its full 1.5.
        room.T.Host.StepSeconds(0.3f);

        Assert.Null(room.Shirt.Node.Parent);
        // the stored local place, taken as a world place
        AssertNear(stored, room.Shirt.Node.Position);
        Assert.InRange(room.Shirt.Node.LocalScale.X, 0f, 1.4f);
        room.T.Host.StepSeconds(1f);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), room.Shirt.Node.LocalScale);
    }

    [Fact]
    public void Found_by_the_ray_a_swallowing_area_just_keeps_it_and_plays_no_sound()
    {
        var room = new Room();
        // The bin's area is 0.8 high around y = 0, so its top is at 0.4. From y = 2 the circle
        // cannot reach it and only the ray downwards finds it; the log line checked below confirms
        // that path.
        room.T.DropAt(room.Shirt, At(4, 2));
        Assert.Same(room.Bin.arrayOfPoints[0], room.Shirt.Node.Parent);
        AssertNear(At(4, 0), room.Shirt.Node.Position);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), room.Shirt.Node.LocalScale);
        Assert.Equal(0, room.T.Audio.Count(AudioEventKind.OneShot, "bin"));
        Assert.True(room.T.Log.Contains(Interactable.RayLogLine));
    }

    // What was taken off lies on the floor just beside the character, on the side it was let go, clear of her feet.
    static void AssertBesideOnTheFloor(Room room, bool right)
    {
        Assert.Equal(-2f, room.Shirt.Node.Position.Y, 0.01f);
        Bounds kid = room.Kid.GetComponent<Collider2D>()!.Bounds, item = room.Picture.Bounds;
        // The distance runs from edge to edge on the side asked for. A negative gap means that
        // picture and character overlap, and more than 0.2 means that it lies too far off; both
        // fail.
        float gap = right ? item.Min.X - kid.Max.X : kid.Min.X - item.Max.X;
        Assert.InRange(gap, 0f, 0.2f);
    }

    [Fact]
    public void A_dressing_on_the_left_of_a_character_drops_what_she_wore_on_her_left()
    {
        var room = new Room();
        // Just 0.1 left of her centre is enough to choose the left side.
        room.T.DropAt(room.Shirt, At(-0.1f, 0.2f));
        Assert.Equal(2, room.Kid.currentDressNumber);
        AssertBesideOnTheFloor(room, right: false);
    }

    [Fact]
    public void In_a_room_without_a_floor_a_dressing_leaves_the_item_where_it_is_sorted_by_place()
    {
        var room = new Room(withFloor: false);
        room.T.DropAt(room.Shirt, At(0.1f, 0.2f));
        Assert.Equal(2, room.Kid.currentDressNumber);
        AssertNear(At(0.1f, 0.2f), room.Shirt.Node.Position, 0.01f);
        // Unlike a drop that finds nothing at all, a dressing takes the shirt off the Drag layer
        // even when there is no floor to fall to.
        Assert.Equal(SortingLayers.Default, room.Picture.SortingLayerName);
    }

    [Fact]
    public void A_dress_number_the_character_does_not_have_changes_nothing_it_shows()
    {
        var room = new Room();
        // She has dresses 0 to 2, so 7 matches none. No swap takes place on either side, and the
        // shirt falls to the floor like any other drop.
        room.Shirt.currentIndexHolding = 7;
        room.T.DropAt(room.Shirt, At(0.1f, 0.2f));
        Assert.Equal(new[] { true, false, false }, room.Dresses.Select(d => d.ActiveSelf).ToArray());
        Assert.Same(Folded[2], room.Picture.Sprite);
        Assert.Equal(0, room.Kid.currentDressNumber);
        Assert.Equal(7, room.Shirt.currentIndexHolding);
        Assert.Equal(-2f, room.Shirt.Node.Position.Y, 3);
    }
}
