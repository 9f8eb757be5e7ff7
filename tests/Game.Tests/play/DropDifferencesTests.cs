using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;
using static SunnyWard.Game.Tests.GameTestWorld;
using static SunnyWard.Game.Tests.Play.InteractableDropTests;

namespace SunnyWard.Game.Tests.Play;

/// <summary>
/// Where the play object kinds part ways on the same drop. Objects are settled the way the room
/// loader and the tap props do it: moved into place and handed to their drop resolution directly,
/// so that a rotation or scale they were given is still on them.
/// </summary>
[Collection("Game statics")]
public sealed class DropDifferencesTests
{
    public enum Kind { Plain, Character, Cloth, Tool }

    sealed class Room
    {
        public GameTestWorld T = null!;
        public PlacingObjectData Tray = null!;
        public Animator FrameAnimator = null!, OwnAnimator = null!;
        public Interactable Item = null!;

        public PlacingObjectData Mat = null!;

        public Room(Kind kind, bool swallow = false)
        {
            Create(t =>
            {
                T = t;
                // an area without points on the left, over a floor strip
                Mat = t.Area("Mat", At(-2, -1), 1.5f, 0.4f, 50);
                t.Ground("Floor", -2.5f, x: -3, width: 4);
                // the tray sits in a frame node, the root of its hierarchy, which has its own animator
                Node frame = t.World.CreateNode("Frame");
                FrameAnimator = frame.AddComponent<Animator>();
                FrameAnimator.Clips.Add(new AnimationClip("Wobble", 1f));
                Tray = t.Area("Tray", At(2, 0), 1.5f, 1, 30, At(2, 0.1f));
                Tray.Node.SetParent(frame);
                Tray.clipToPlay = new AnimationClip("Wobble", 1f);
                Tray.isTouchedObjectReset = swallow;
                var areas = new[] { Tray.Node.GetComponent<Collider2D>()!, Mat.Node.GetComponent<Collider2D>()! };
                Item = kind switch
                {
                    Kind.Character => t.Play<CharacterManager>("Item", At(-3, 1), areas: areas),
                    Kind.Cloth => t.Play<ClothAttacherObjects>("Item", At(-3, 1), areas: areas),
                    Kind.Tool => t.Play<AttacherObjects>("Item", At(-3, 1), areas: areas),
                    _ => t.Play<Interactable>("Item", At(-3, 1), areas: areas),
                };
                OwnAnimator = Item.Node.AddComponent<Animator>();
                OwnAnimator.Clips.Add(new AnimationClip("Wobble", 1f));
            });
        }

        /// <summary>Turned by 40° and put at a place, then settled.</summary>
        public void SettleAt(Vector3 at)
        {
            Item.Node.LocalEulerAngles = new Vector3(0, 0, 40);
            Item.Node.Position = at;
            Item.InteractedWith();
        }
    }

    [Theory]
    [InlineData(Kind.Plain, 0f)]
    [InlineData(Kind.Character, 40f)]
    [InlineData(Kind.Cloth, 40f)]
    [InlineData(Kind.Tool, 40f)]
    public void Only_plain_objects_get_their_start_up_rotation_back_when_placed(Kind kind, float expected)
    {
        var room = new Room(kind);
        room.SettleAt(At(2, 0));
        Assert.Same(room.Tray.arrayOfPoints[0], room.Item.Node.Parent);
        Assert.Equal(expected, room.Item.Node.LocalEulerAngles.Z, 2);
    }

    [Theory]
    // kind, gap between the let-go point and the tray's left edge → caught by the circle.
    // Turned 40°, the 0.8-wide picture's world box is 1.13 wide: a quarter of it reaches 0.28.
    [InlineData(Kind.Plain, 0.25f, true)]
    [InlineData(Kind.Plain, 0.3f, false)]
    [InlineData(Kind.Cloth, 0.25f, true)]
    [InlineData(Kind.Cloth, 0.3f, false)]
    [InlineData(Kind.Tool, 0.25f, true)]
    [InlineData(Kind.Tool, 0.3f, false)]
    [InlineData(Kind.Character, 0.14f, true)]
    [InlineData(Kind.Character, 0.16f, false)]
    public void The_circle_reaches_a_quarter_of_the_pictures_world_width_or_a_fixed_reach_for_characters(Kind kind, float gap, bool caught)
    {
        var room = new Room(kind);
        // nothing lies below this spot, so only the circle can place it
        room.SettleAt(At(1.25f - gap, 0));
        Assert.Equal(caught, room.Item.Node.Parent == room.Tray.arrayOfPoints[0]);
    }

    [Theory]
    // kind, found by the circle → which animator plays the tray's clip (a tool plays none)
    [InlineData(Kind.Plain, true, "frame")]
    [InlineData(Kind.Plain, false, "own")]
    [InlineData(Kind.Character, true, "own")]
    [InlineData(Kind.Character, false, "own")]
    [InlineData(Kind.Cloth, true, "frame")]
    [InlineData(Kind.Cloth, false, "own")]
    [InlineData(Kind.Tool, true, "none")]
    public void The_areas_clip_plays_on_the_hierarchy_root_or_on_the_object(Kind kind, bool circle, string expected)
    {
        var room = new Room(kind);
        room.SettleAt(circle ? At(2, 0) : At(2, 2.5f));
        Assert.Same(room.Tray.arrayOfPoints[0], room.Item.Node.Parent);
        Assert.Equal(expected == "frame" ? "Wobble" : null, room.FrameAnimator.CurrentState);
        Assert.Equal(expected == "own" ? "Wobble" : null, room.OwnAnimator.CurrentState);
    }

    [Theory]
    // kind, found by the circle → swallowed (shrinks away and leaves the point)
    [InlineData(Kind.Plain, true, true)]
    [InlineData(Kind.Plain, false, true)]
    [InlineData(Kind.Character, true, false)]
    [InlineData(Kind.Cloth, true, true)]
    [InlineData(Kind.Cloth, false, false)]
    [InlineData(Kind.Tool, true, false)]
    public void A_swallowing_area_takes_plain_objects_and_clothes_that_the_circle_found(Kind kind, bool circle, bool swallowed)
    {
        var room = new Room(kind, swallow: true);
        room.SettleAt(circle ? At(2, 0) : At(2, 2.5f));
        room.T.Settle(2f);
        Assert.Equal(!swallowed, room.Item.Node.Parent == room.Tray.arrayOfPoints[0]);
        Assert.Equal(Vector3.One, room.Item.Node.LocalScale);
    }

    [Theory]
    // every kind: in an area without points the circle leaves it where it is, the ray takes it down to the area
    [InlineData(Kind.Plain, true)]
    [InlineData(Kind.Plain, false)]
    [InlineData(Kind.Character, true)]
    [InlineData(Kind.Character, false)]
    [InlineData(Kind.Cloth, true)]
    [InlineData(Kind.Cloth, false)]
    [InlineData(Kind.Tool, true)]
    public void An_area_without_points_keeps_the_objects_x_and_takes_it_to_its_height_only_from_the_ray(Kind kind, bool circle)
    {
        var room = new Room(kind);
        Vector3 letGo = circle ? At(-1.6f, -0.9f) : At(-1.6f, 1.5f);
        room.SettleAt(letGo);
        room.T.Settle();
        Assert.Same(room.Mat.Node, room.Item.Node.Parent);
        AssertNear(circle ? letGo : At(-1.6f, -1), room.Item.Node.Position);
        Assert.Equal(50, room.Item.GetLowesetSortingOrder());
        Assert.Equal(SortingLayers.Default, room.Item.GetComponent<SpriteRenderer>()!.SortingLayerName);
    }

    [Theory]
    [InlineData(Kind.Plain)]
    [InlineData(Kind.Character)]
    [InlineData(Kind.Cloth)]
    public void Let_go_on_the_floor_every_kind_rests_there_sorted_by_place(Kind kind)
    {
        var room = new Room(kind);
        room.SettleAt(At(-4.5f, -2.45f));
        room.T.Settle();
        Assert.Null(room.Item.Node.Parent);
        AssertNear(At(-4.5f, -2.45f), room.Item.Node.Position);
        Assert.Equal(360 + 245, room.Item.GetLowesetSortingOrder());
    }

    [Theory]
    [InlineData(-4.5f, -2.45f)] // on the floor strip
    [InlineData(2f, 2.5f)]      // above the tray, out of the circle's reach
    public void A_tool_tests_neither_the_floor_nor_below_and_glides_back_where_it_started(float x, float y)
    {
        var room = new Room(Kind.Tool);
        room.SettleAt(At(x, y));
        room.T.Settle();
        Assert.Null(room.Item.Node.Parent);
        AssertNear(At(-3, 1), room.Item.Node.Position);
        Assert.Equal(0f, room.Item.Node.LocalEulerAngles.Z, 2);
        Assert.Equal(5, room.Item.GetLowesetSortingOrder());
        Assert.Equal(SortingLayers.Default, room.Item.GetComponent<SpriteRenderer>()!.SortingLayerName);
    }
}
