/*
 * Checks each cast member as it stands in the line-up scene: the arms and hands its manager finds,
 * the dress it wears, its animator states, and the shape of its sitting and lying poses. Most
 * tests run once per member, by name, and compare the built character with the cast's own data.
 * The pose tests play a state, let it settle, and measure picture bounds relative to the
 * character's node, so its place in the row does not matter.
 */
using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Game.Scenes;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Scenes;

/// <summary>Every cast member as the line-up builds it: its hands, dresses, states and build.</summary>
[Collection("Game statics")]
public sealed class CastTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each member is examined in a fresh scene
    /// and a pose from one case cannot leak into the next.
    /// </summary>
    readonly SandboxWorld _room = new(CastLineupScene.Name);

    public static TheoryData<string> Members => new(Cast.Members.Select(m => m.Name));

    public void Dispose() => _room.Dispose();

    CharacterManager Character(string name) => _room.Component<CharacterManager>(name);

    [Theory]
    [MemberData(nameof(Members))]
    public void A_member_has_both_arms_named_with_the_hand_first_and_finds_its_hands(string name)
    {
        Node node = Character(name).Node;
        Node left = node.Find($"Body/{CharacterManager.LeftArmName}")!;
        Node right = node.Find($"Body/{CharacterManager.RightArmName}")!;

        // The hand must be the arm's first child, and the manager's list must hold the left hand
        // at 0 and the right at 1. Code that picks a hand by index depends on that order.
        Assert.Equal(left.GetChild(0), Character(name).arrayOfHands[0]);
        Assert.Equal(right.GetChild(0), Character(name).arrayOfHands[1]);
        Assert.NotNull(left.GetChild(0).GetComponent<PlacingObjectData>());
        Assert.NotNull(right.GetChild(0).GetComponent<SpriteRenderer>());
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void A_member_wears_its_first_dress_of_the_cast_wide_three(string name)
    {
        CharacterManager c = Character(name);
        Assert.Equal(CharacterPuppet.DressCount, c.arrayOfDress.Count);
        Assert.Equal(Cast.Named(name).DefaultDress, c.currentDressNumber);
        // Comparing the active dresses with a list of one covers two faults at once: the current
        // dress being hidden, and a second one showing with it.
        Assert.Equal([c.arrayOfDress[c.currentDressNumber]], c.arrayOfDress.Where(d => d.ActiveSelf));
        // Each dress is its own picture of that look.
        var pictures = c.arrayOfDress.Select(d => d.GetComponent<SpriteRenderer>()!.Sprite!.Name).ToList();
        // Distinct keeps the first of each name, so the lists are equal only if no two dresses
        // share a picture.
        Assert.Equal(pictures.Distinct(), pictures);
        Assert.All(pictures, p => Assert.StartsWith($"art/characters/{Cast.Named(name).Look}/dress_", p));
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void A_member_has_every_state_by_name_and_waves_first(string name)
    {
        Animator animator = Character(name).Node.GetComponent<Animator>()!;
        Assert.Equal(PuppetClips.Wave, animator.GetClips()[0].Name);
        // The full list is compared in order, and the pose groups must be contained in it, so a
        // pose added to a group but not to All fails here.
        Assert.Equal(PuppetClips.All, animator.GetClips().Select(c => c.Name));
        foreach (string state in PuppetClips.EchoPoses.Concat(PuppetClips.YogaPoses).Concat(PuppetClips.BedPoses))
            Assert.Contains(state, PuppetClips.All);
    }

    [Fact]
    public void Grown_ups_stand_taller_than_children_and_children_than_the_baby_at_the_same_node_scale()
    {
        // Height is the highest edge of the drawn parts above the character's own node.
        float Top(CastMember m) => Parts(Character(m.Name).Node).Max(r => r.Bounds.Max.Y) - Character(m.Name).Node.Position.Y;

        // Equal scales come first: otherwise the differences in height below could come from
        // scaling rather than from the figures' build.
        Assert.All(Cast.Members, m => Assert.Equal(Vector3.One, Character(m.Name).Node.LocalScale));
        // Gaps of 0.3 separate baby, child and grown-up; between the two grown-ups any difference
        // will do.
        Assert.True(Top(Cast.Baby) + 0.3f < Top(Cast.Boy));
        Assert.True(Top(Cast.Boy) + 0.3f < Top(Cast.Grandma));
        Assert.True(Top(Cast.Grandma) < Top(Cast.Dad));
    }

    // The row stands on the floor; each member is posed in turn where it stands.
    [Theory]
    [MemberData(nameof(Members))]
    public void Sitting_puts_the_seat_at_the_point_and_the_legs_over_the_edge(string name)
    {
        Node node = Character(name).Node;
        Pose(node, PuppetClips.Sit);

        float y = node.Position.Y;
        Bounds dress = Worn(node).Bounds;
        Bounds legs = node.Find("Legs")!.GetComponent<SpriteRenderer>()!.Bounds;
        // The dress's lower edge stands for the seat: it may lie from 0.02 below the point to 0.12
        // above it.
        Assert.InRange(dress.Min.Y - y, -0.02f, 0.12f);
        Assert.True(legs.Min.Y < y - 0.02f, $"{name}'s feet end {legs.Min.Y - y} from the seat");
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void Lying_puts_the_figure_along_the_point_head_to_the_left_with_its_back_on_it(string name)
    {
        Node node = Character(name).Node;
        Pose(node, PuppetClips.Lie);

        Vector3 p = node.Position;
        // The head's picture is square-ish and turned, so its neck stands for it.
        Bounds rest = Parts(node).Where(r => r.Node.Name != "Head").Select(r => r.Bounds).Aggregate((x, y) => x.Encapsulate(y));
        Vector3 neck = node.Find("Body/Head")!.Position, hips = node.Find("Body")!.Position;
        Bounds legs = node.Find("Legs")!.GetComponent<SpriteRenderer>()!.Bounds;
        // The figure must be flat: its lower edge is near the point, its top is at most 0.75 above
        // it, and neck and hips are nearly level. The two checks on X then fix the direction, with
        // the neck to the left and the feet to the right.
        Assert.InRange(rest.Min.Y - p.Y, -0.25f, 0.05f);
        Assert.InRange(rest.Max.Y - p.Y, 0.3f, 0.75f);
        Assert.InRange(neck.Y - hips.Y, -0.2f, 0.2f);
        Assert.True(neck.X < hips.X - 0.3f, $"{name}'s neck is at {neck.X - hips.X} from the hips");
        Assert.True(legs.Max.X > p.X + 0.3f, $"{name}'s feet end at {legs.Max.X - p.X} from the point");
    }

    /// <summary>
    /// Plays the state directly, without a bed or chair, and waits a second so that bounds are
    /// measured in the settled pose.
    /// </summary>
    void Pose(Node node, string state)
    {
        node.GetComponent<Animator>()!.Play(state);
        _room.Run("wait 1");
    }

    static SpriteRenderer Worn(Node node)
    {
        CharacterManager c = node.GetComponent<CharacterManager>()!;
        return c.arrayOfDress[c.currentDressNumber].GetComponent<SpriteRenderer>()!;
    }

    /// <summary>
    /// Inactive parts are left out, so dresses that are not worn do not widen the measured bounds.
    /// </summary>
    static IEnumerable<Renderer2D> Parts(Node node)
    {
        var parts = new List<Renderer2D>();
        DrawnParts.Collect(node, includeInactive: false, parts);
        return parts;
    }
}
