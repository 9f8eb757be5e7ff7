using System.Numerics;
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
    public enum Kind { Plain, Character, Cloth }

    sealed class Room
    {
        public GameTestWorld T = null!;
        public PlacingObjectData Tray = null!;
        public Animator FrameAnimator = null!, OwnAnimator = null!;
        public Interactable Item = null!;

        public Room(Kind kind, bool swallow = false)
        {
            Create(t =>
            {
                T = t;
                // the tray sits in a frame node, the root of its hierarchy, which has its own animator
                Node frame = t.World.CreateNode("Frame");
                FrameAnimator = frame.AddComponent<Animator>();
                FrameAnimator.Clips.Add(new AnimationClip("Wobble", 1f));
                Tray = t.Area("Tray", At(2, 0), 1.5f, 1, 30, At(2, 0.1f));
                Tray.Node.SetParent(frame);
                Tray.clipToPlay = new AnimationClip("Wobble", 1f);
                Tray.isTouchedObjectReset = swallow;
                var areas = new[] { Tray.Node.GetComponent<Collider2D>()! };
                Item = kind switch
                {
                    Kind.Character => t.Play<CharacterManager>("Item", At(-3, 1), areas: areas),
                    Kind.Cloth => t.Play<ClothAttacherObjects>("Item", At(-3, 1), areas: areas),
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
    public void Only_plain_objects_get_their_start_up_rotation_back_when_placed(Kind kind, float expected)
    {
        var room = new Room(kind);
        room.SettleAt(At(2, 0));
        Assert.Same(room.Tray.arrayOfPoints[0], room.Item.Node.Parent);
        Assert.Equal(expected, room.Item.Node.LocalEulerAngles.Z, 2);
    }

    [Theory]
    // kind, found by the circle → which animator plays the tray's clip
    [InlineData(Kind.Plain, true, "frame")]
    [InlineData(Kind.Plain, false, "own")]
    [InlineData(Kind.Character, true, "own")]
    [InlineData(Kind.Character, false, "own")]
    [InlineData(Kind.Cloth, true, "frame")]
    [InlineData(Kind.Cloth, false, "own")]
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
    public void A_swallowing_area_takes_plain_objects_and_clothes_that_the_circle_found(Kind kind, bool circle, bool swallowed)
    {
        var room = new Room(kind, swallow: true);
        room.SettleAt(circle ? At(2, 0) : At(2, 2.5f));
        room.T.Settle(2f);
        Assert.Equal(!swallowed, room.Item.Node.Parent == room.Tray.arrayOfPoints[0]);
        Assert.Equal(Vector3.One, room.Item.Node.LocalScale);
    }
}
