/*
 * Pins the numbers that sprites and colliders report for their shape: size, offset, world bounds
 * and the points they cover. Each test builds nodes with a transform and often a sprite, then
 * compares the results through Near, which allows for float rounding. Several tests rest on one
 * rule: a box that was given no size takes that of its node's sprite, or one by one without a
 * sprite.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.Physics2D;

public class ColliderShapeTests
{
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The picture is 2 by 1 units. At 90 degrees the sides swap; at 45 the upright bounds measure
    /// (2 + 1) * 0.70711 = 2.12132 both ways.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 2f, 1f)]
    [InlineData(90f, 1f, 1f, 2f)]
    [InlineData(0f, 2f, 4f, 2f)]
    [InlineData(90f, 2f, 2f, 4f)]
    [InlineData(45f, 1f, 2.12132f, 2.12132f)]
    public void Sprite_and_fitted_box_bounds_follow_rotation_and_scale(float degrees, float scale, float width, float height)
    {
        SpriteRenderer sprite = null!;
        BoxCollider2D box = null!;
        Stage.Load(s =>
        {
            Node n = s.CreateNode("toy").At(1, 2);
            n.LocalEulerAngles = new Vector3(0, 0, degrees);
            n.LocalScale = new Vector3(scale, scale, 1);
            sprite = n.AddSprite(Stage.Picture(2, 1));
            box = n.AddComponent<BoxCollider2D>();
        });
        Near(new Vector3(width, height, 0), sprite.Bounds.Size);
        Near(new Vector3(1, 2, 0), sprite.Bounds.Center);
        Near(new Vector3(width, height, 0), box.Bounds.Size);
        Near(new Vector3(1, 2, 0), box.Bounds.Center);
    }

    [Fact]
    public void Scaled_parent_scales_child_bounds()
    {
        SpriteRenderer sprite = null!;
        Stage.Load(s =>
        {
            Node parent = s.CreateNode("parent").At(1, 0);
            parent.LocalScale = new Vector3(2, 2, 1);
            sprite = s.CreateNode("child", parent).At(1, 0).AddSprite(Stage.Picture(2, 1));
        });
        // The parent's scale acts on the child's size and on its local position: 2 by 1 becomes 4
        // by 2, and the centre lies at 1 + 2 * 1 = 3.
        Near(new Vector3(4, 2, 0), sprite.Bounds.Size);
        Near(new Vector3(3, 0, 0), sprite.Bounds.Center);
    }

    [Fact]
    public void Unsized_box_fits_an_off_centre_sprite_from_its_pivot()
    {
        BoxCollider2D box = null!;
        Stage.Load(s =>
        {
            Node n = s.CreateNode("toy").At(3, 1);
            n.AddSprite(Stage.Picture(2, 1, pivotX: 0, pivotY: 0));
            box = n.AddComponent<BoxCollider2D>();
        });
        // A pivot at the lower left corner puts the picture's centre (1, 0.5) from the node. With
        // the node at (3, 1) the box spans 3 to 5 and 1 to 2, which takes in (4.9, 1.9) but not
        // (2.9, 1.5).
        Near(new Vector2(2, 1), box.Size);
        Near(new Vector2(1, 0.5f), box.Offset);
        Near(new Vector3(4, 1.5f, 0), box.Bounds.Center);
        Assert.True(box.OverlapPoint(new Vector2(4.9f, 1.9f)));
        Assert.False(box.OverlapPoint(new Vector2(2.9f, 1.5f)));
    }

    [Fact]
    public void A_box_sized_by_hand_is_not_refitted_and_a_given_offset_is_kept()
    {
        BoxCollider2D sized = null!, offsetOnly = null!, noSprite = null!;
        Stage.Load(s =>
        {
            Node a = s.CreateNode("a");
            a.AddSprite(Stage.Picture(2, 1, pivotX: 0, pivotY: 0));
            sized = a.AddComponent<BoxCollider2D>();
            sized.Size = new Vector2(0.5f, 0.5f);

            Node b = s.CreateNode("b");
            b.AddSprite(Stage.Picture(2, 1, pivotX: 0, pivotY: 0));
            offsetOnly = b.AddComponent<BoxCollider2D>();
            offsetOnly.Offset = new Vector2(-1, 0);

            noSprite = s.CreateNode("c").AddComponent<BoxCollider2D>();
        });
        // A given size turns off the whole fit, offset included: the picture's centre at (1, 0.5)
        // is not taken over. A given offset still leaves the size to be fitted.
        Near(new Vector2(0.5f, 0.5f), sized.Size);
        Near(Vector2.Zero, sized.Offset);
        Near(new Vector2(2, 1), offsetOnly.Size);
        Near(new Vector2(-1, 0), offsetOnly.Offset);
        Near(Vector2.One, noSprite.Size);
    }

    [Fact]
    public void Box_fits_the_sprite_of_a_copy_made_from_a_template()
    {
        var (w, _) = Stage.Load(_ => { });
        Node template = w.CreateTemplate("toy");
        template.AddSprite(Stage.Picture(3, 2, pivotX: 0.5f, pivotY: 0));
        template.AddComponent<BoxCollider2D>();
        Node copy = w.Instantiate(template, new Vector3(0, 0, 0));
        var box = copy.GetComponent<BoxCollider2D>()!;
        // The pivot is halfway along the bottom edge, so the centre lies straight above the node
        // by half the height of 2.
        Near(new Vector2(3, 2), box.Size);
        Near(new Vector2(0, 1), box.Offset);
        Assert.Contains(box, w.Physics.Colliders);
    }

    [Fact]
    public void Circle_radius_grows_with_the_larger_scale()
    {
        CircleCollider2D circle = null!;
        Stage.Load(s =>
        {
            Node n = s.CreateNode("ball").At(1, 1, 2);
            n.LocalScale = new Vector3(1, 3, 1);
            circle = n.AddComponent<CircleCollider2D>();
            circle.Radius = 0.5f;
            circle.Offset = new Vector2(1, 0);
        });
        // The radius takes the larger scale, 0.5 * 3 = 1.5, while the offset follows the x scale
        // of 1, which puts the centre at (2, 1). The top is then at y = 2.5, and a point on the
        // rim still counts as inside.
        Near(new Vector3(2, 1, 2), circle.Bounds.Center);
        Near(new Vector3(3, 3, 0), circle.Bounds.Size);
        Assert.True(circle.OverlapPoint(new Vector2(2, 2.5f)));
        Assert.False(circle.OverlapPoint(new Vector2(2, 2.6f)));
    }
}
