/*
 * Tests where a character ends up after a drop and how it picks its hands and worn dress at
 * start-up. `Room` builds the scene inside `Create`, then a test drags the character and steps
 * frames until the drop is resolved. Taken together the drops show the order of choices: an open
 * bar under the finger, an area within reach, the floor below, a free bar point, and finally the
 * starting place. `BuildBar` and `BuildCharacter` are internal because other test classes build
 * their scenes with them.
 */
using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Platform;
using static SunnyWard.Game.Tests.GameTestWorld;
using static SunnyWard.Game.Tests.Play.InteractableDropTests;

namespace SunnyWard.Game.Tests.Play;

/// <summary>
/// Characters in a room with a chair area (two points, clip "Sit") at the right, a floor strip
/// under the left half, and a character bar of five standing points at the bottom.
/// </summary>
[Collection("Game statics")]
public sealed class CharacterManagerTests
{
    /// <summary>
    /// The fields are filled inside the `Create` callback, so they are usable once the constructor
    /// returns. `Bar` stays null when `withBar` is false.
    /// </summary>
    sealed class Room
    {
        public GameTestWorld T = null!;
        public PlacingObjectData Chair = null!;
        public CharacterBarController Bar = null!;
        public CharacterManager Kid = null!;
        public Animator KidAnimator = null!;
        public Node[] Dresses = null!;

        /// <summary>
        /// `extra` runs last in the callback, when the other objects exist but start-up has not yet
        /// read them. Tests use it to change dresses, arms or bar points that the start-up code
        /// then picks up.
        /// </summary>
        public Room(Action<Room>? extra = null, bool withBar = true)
        {
            Create(t =>
            {
                T = t;
                Chair = t.Area("Chair", At(3, 0.5f), 2, 1, 25, At(2.5f, 0.5f), At(3.5f, 0.5f));
                Chair.clipToPlay = new AnimationClip("Sit", 1f);
                // Covers x from −6 to 0, so a drop at x 1.6 or 1.7 has no floor below it and
                // misses the chair, which begins at x 2.
                t.Ground("Floor", -2f, x: -3, width: 6);
                if (withBar) Bar = BuildBar(t, At(0, -2.8f), 5);
                Kid = BuildCharacter(t, "Kid", At(-3, 1), out Dresses, Chair.Node.GetComponent<Collider2D>()!);
                KidAnimator = Kid.Node.AddComponent<Animator>();
                // The character needs its own copy of the clip, as the tests expect it to play on
                // this animator.
                KidAnimator.Clips.Add(new AnimationClip("Sit", 1f));
                extra?.Invoke(this);
            });
        }
    }

    /// <summary>A bar picture 10 × 0.8 with points along it, 1 apart, centred.</summary>
    internal static CharacterBarController BuildBar(GameTestWorld t, Vector3 at, int points)
    {
        Node bar = t.SpriteNode("Bar", at, 10, 0.8f, order: 0);
        var c = new CharacterBarController { arrayOfStandingPoints = new Node[points] };
        for (int i = 0; i < points; i++)
        {
            Node p = t.World.CreateNode($"Stand {i}", bar);
            // Centres the row on the bar: five points get −2, −1, 0, 1 and 2. With zero points the
            // loop is skipped and the bar has an empty, non-null array.
            p.LocalPosition = new Vector3(i - (points - 1) / 2f, 0, 0);
            c.arrayOfStandingPoints[i] = p;
        }
        bar.AddComponent(c);
        return c;
    }

    /// <summary>A character tagged "Character": a body picture (order 10) and three dresses (orders 11..13), dress 0 worn.</summary>
    internal static CharacterManager BuildCharacter(GameTestWorld t, string name, Vector3 at, out Node[] dresses, params Collider2D[] areas)
    {
        CharacterManager kid = t.Play<CharacterManager>(name, at, 0.6f, 1.2f, 10, areas);
        kid.Node.Tag = Interactable.CharacterTag;
        dresses = new Node[3];
        for (int i = 0; i < 3; i++)
        {
            dresses[i] = t.SpriteNode($"Dress {i}", at, 0.6f, 0.6f, 11 + i, kid.Node);
            // Dress 0 starts as the single active one; tests that need another start set all three
            // again in `extra`.
            dresses[i].SetActive(i == 0);
            kid.arrayOfDress.Add(dresses[i]);
        }
        return kid;
    }

    /// <summary>
    /// From x 3.3 the point at 3.5 is nearer than the one at 2.5. Parent and clip are checked
    /// before the glide has ended, the position after it. The order 25 is the chair's, replacing
    /// the body's 10.
    /// </summary>
    [Fact]
    public void On_an_area_with_a_clip_it_glides_to_the_nearest_free_point_and_plays_the_clip_itself()
    {
        var room = new Room();
        room.T.DragTo(room.Kid, At(3.3f, 0.4f));
        room.T.Host.Step(6);
        Assert.Same(room.Chair.arrayOfPoints[1], room.Kid.Node.Parent);
        Assert.Equal("Sit", room.KidAnimator.CurrentState);
        room.T.Host.StepSeconds(0.3f);
        AssertNear(At(3.5f, 0.5f), room.Kid.Node.Position);
        Assert.Equal(25, room.Kid.GetLowesetSortingOrder());
        Assert.Equal(SortingLayers.Default, room.Kid.GetComponent<SpriteRenderer>()!.SortingLayerName);
        Assert.True(room.T.Log.Contains(Interactable.CircleLogLine));
    }

    [Fact]
    public void Its_circle_is_a_fixed_radius_not_a_share_of_its_picture()
    {
        // 0.3 to the side of the chair's edge: within a quarter of a 1.6-wide picture, outside 0.15.
        var room = new Room(r => r.Kid.GetComponent<SpriteRenderer>()!.Sprite = TestSprite(1.6f, 1.2f));
        // The gap of 0.3 lies under the 0.4 a quarter of the picture would reach, so this drop
        // tells the two rules apart. With no floor at x 1.7 either, the character falls through to
        // the bar.
        room.T.DropAt(room.Kid, At(1.7f, 0.5f));
        Assert.NotSame(room.Chair.arrayOfPoints[0], room.Kid.Node.Parent);
        Assert.Contains(room.Kid.Node.Parent, room.Bar.arrayOfStandingPoints);
    }

    /// <summary>
    /// Looks once in mid-fall, when the height must be strictly between 2 and −2, and once after
    /// more than half a second in total.
    /// </summary>
    [Fact]
    public void Above_the_floor_it_falls_to_the_floor_height_in_half_a_second()
    {
        var room = new Room();
        room.T.DragTo(room.Kid, At(-4, 2));
        room.T.Host.Step(6);
        room.T.Host.StepSeconds(0.25f);
        Assert.InRange(room.Kid.Node.Position.Y, -1.99f, 1.99f);
        room.T.Host.StepSeconds(0.3f);
        AssertNear(At(-4, -2), room.Kid.Node.Position);
        Assert.Null(room.Kid.Node.Parent);
        Assert.Equal(SortingLayers.Default, room.Kid.GetComponent<SpriteRenderer>()!.SortingLayerName);
    }

    [Fact]
    public void With_nothing_below_it_stands_at_once_on_the_nearest_free_bar_point()
    {
        // Any child makes a point taken, so a bare node is enough. From x 1.6, point 4 at x 2 is
        // 0.4 away and point 3 at x 1 is 0.6 away.
        var room = new Room(r => r.T.World.CreateNode("someone", r.Bar.arrayOfStandingPoints[4]));
        // nearest to point 4, which is taken: point 3 is the nearest free one
        room.T.DragTo(room.Kid, At(1.6f, 3));
        room.T.Host.Step(6);

        Node point = room.Kid.Node.Parent!;
        Assert.Same(room.Bar.arrayOfStandingPoints[3], point);
        Assert.Equal(Vector3.Zero, room.Kid.Node.LocalPosition);
        Assert.Equal(SortingLayers.Character, room.Kid.GetComponent<SpriteRenderer>()!.SortingLayerName);
        // Dress 2 is hidden here, so this shows that inactive dresses change layer with the body
        // and will be right when shown later.
        Assert.Equal(SortingLayers.Character, room.Dresses[2].GetComponent<SpriteRenderer>()!.SortingLayerName);
        Assert.Equal(10, room.Kid.GetLowesetSortingOrder());
        // The drop resolution logs the character's name; a claim by the bar leaves no such line.
        Assert.True(room.T.Log.Contains("Kid"));
        Assert.True(room.Kid.isAllowToDrag);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_usable_bar_it_goes_back_to_its_start_and_says_so(bool barWithoutPoints)
    {
        // Both cases pass `withBar: false`. The second then adds a bar with no points, which must
        // count the same as having none.
        var room = new Room(r => { if (barWithoutPoints) BuildBar(r.T, At(0, -2.8f), 0); }, withBar: false);
        room.T.DropAt(room.Kid, At(1.6f, 3));
        Assert.Null(room.Kid.Node.Parent);
        AssertNear(At(-3, 1), room.Kid.Node.Position);
        Assert.Equal(SortingLayers.Default, room.Kid.GetComponent<SpriteRenderer>()!.SortingLayerName);
        Assert.Contains(room.T.Log.Lines, l => l.Text.Contains("no character bar"));
    }

    [Fact]
    public void The_bar_claims_a_character_let_go_over_it_before_the_drop_resolution()
    {
        var room = new Room();
        room.T.Settle();
        room.Bar.OpenPanel();
        // The bar must come to rest before the point's position is read, or the drag would aim at
        // a place the point has left.
        room.T.Settle();
        Vector3 overPoint1 = room.Bar.arrayOfStandingPoints[1].Position + At(0.1f, 0.1f);
        room.T.DragTo(room.Kid, overPoint1);
        // Already released right after the drag, which is the sign of the bar's claim.
        Assert.Null(ItemMover.selectedItem);
        room.T.Settle();

        Assert.Same(room.Bar.arrayOfStandingPoints[1], room.Kid.Node.Parent);
        Assert.Equal(Vector3.Zero, room.Kid.Node.LocalPosition);
        // Neither log line of the drop resolution appears, so it did not run for this drop.
        Assert.False(room.T.Log.Contains(Interactable.CircleLogLine));
        Assert.False(room.T.Log.Contains("Kid"));
    }

    /// <summary>
    /// Slot 0 holds the left hand and slot 1 the right. The hidden left arm is added last on
    /// purpose: if inactive arms counted, it would win over "left hand 2".
    /// </summary>
    [Fact]
    public void Start_up_finds_the_hands_by_arm_name_the_later_arm_winning()
    {
        Node leftHand2 = null!, rightHand = null!, hiddenHand = null!;
        var room = new Room(r =>
        {
            Node body = r.Kid.Node;
            // Puts a hand under a new arm on the body and returns the hand, since that is what the
            // array should hold.
            Node Arm(string name, string hand, bool active = true)
            {
                Node arm = r.T.World.CreateNode(name, body);
                arm.SetActive(active);
                return r.T.World.CreateNode(hand, arm);
            }
            Arm(CharacterManager.LeftArmName, "left hand 1");
            rightHand = Arm(CharacterManager.RightArmName, "right hand");
            leftHand2 = Arm(CharacterManager.LeftArmName, "left hand 2");
            hiddenHand = Arm(CharacterManager.LeftArmName, "hidden left hand", active: false);
            r.Kid.AutoGetParts = true;
        });
        Assert.Same(leftHand2, room.Kid.arrayOfHands[0]);
        Assert.Same(rightHand, room.Kid.arrayOfHands[1]);
        Assert.NotSame(hiddenHand, room.Kid.arrayOfHands[0]);
    }

    /// <summary>
    /// With dresses 0 and 2 both active the number is 2, because the later one wins.
    /// </summary>
    [Theory]
    // active dresses at start → the worn number
    [InlineData(new[] { false, false, true }, 2)]
    [InlineData(new[] { true, false, true }, 2)]
    [InlineData(new[] { false, true, false }, 1)]
    public void The_last_active_dress_is_the_one_worn(bool[] active, int expected)
    {
        var room = new Room(r =>
        {
            for (int i = 0; i < 3; i++) r.Dresses[i].SetActive(active[i]);
        });
        Assert.Equal(expected, room.Kid.currentDressNumber);
    }

    /// <summary>
    /// `ChangeMyDressTo` switches visibility and nothing else. Whoever calls it must also set
    /// `currentDressNumber`, or the number goes on naming the old dress.
    /// </summary>
    [Fact]
    public void Changing_dress_shows_that_dress_only_and_leaves_the_number_to_the_caller()
    {
        var room = new Room();
        room.Kid.ChangeMyDressTo(2);
        Assert.Equal(new[] { false, false, true }, room.Dresses.Select(d => d.ActiveSelf).ToArray());
        Assert.Equal(0, room.Kid.currentDressNumber);
    }
}
