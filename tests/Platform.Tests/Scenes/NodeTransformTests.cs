/*
 * Checks how a node's local pose, its parent chain and its world pose relate, along with the Euler
 * conversions in Rotations. Trees are built in a scene callback and then changed with no frame
 * step in between, so a pose must be right as soon as it is assigned. Positions are compared by
 * distance through Near and angles to three decimals, because the rotation maths leaves rounding
 * errors.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.Scenes;

public class NodeTransformTests
{
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Reparenting_under_a_rotated_scaled_parent_keeps_the_world_pose()
    {
        Node parent = null!, child = null!;
        TestWorlds.Build(s =>
        {
            parent = s.CreateNode("parent");
            parent.LocalPosition = new Vector3(3, 1, 0);
            parent.LocalRotation = Rotations.FromEuler(0, 0, 90);
            parent.LocalScale = new Vector3(2, 2, 1);
            child = s.CreateNode("child");
            child.LocalPosition = new Vector3(1, 2, 0);
            child.LocalRotation = Rotations.FromEuler(0, 0, 30);
            child.LocalScale = new Vector3(1.5f, 1.5f, 1);
        });

        child.SetParent(parent);

        Near(new Vector3(1, 2, 0), child.Position);
        Assert.Equal(30f, Rotations.ToEuler(child.Rotation).Z, 3);
        Near(new Vector3(1.5f, 1.5f, 1), child.LossyScale);
        // In the parent's frame: (1,2) - (3,1) = (-2,1), turned back by 90° = (1,2), halved = (0.5,1).
        Near(new Vector3(0.5f, 1f, 0), child.LocalPosition);
        // 30° in the world less the parent's 90° is -60°, which reads back as 300°.
        Assert.Equal(300f, child.LocalEulerAngles.Z, 3);

        child.Detach();
        Near(new Vector3(1, 2, 0), child.Position);
        // With no parent left, the local values must equal the world ones, so the scale returns
        // from 0.75 to 1.5.
        Near(new Vector3(1.5f, 1.5f, 1), child.LocalScale);
        Assert.Null(child.Parent);
    }

    [Fact]
    public void A_child_follows_its_parent_and_world_setters_invert_the_chain()
    {
        Node parent = null!, child = null!;
        TestWorlds.Build(s =>
        {
            parent = s.CreateNode("parent");
            child = s.CreateNode("child", parent);
            child.LocalPosition = new Vector3(1, 0, 0);
        });
        parent.LocalRotation = Rotations.FromEuler(0, 0, 90);
        parent.LocalPosition = new Vector3(0, 5, 0);
        // (1,0) turned by 90° is (0,1), and adding the parent's (0,5) gives (0,6).
        Near(new Vector3(0, 6, 0), child.Position);

        child.Position = new Vector3(-2, 5, 0);
        // (-2,5) - (0,5) = (-2,0), turned back by 90° = (0,2).
        Near(new Vector3(0, 2, 0), child.LocalPosition);
    }

    [Fact]
    public void Setting_the_world_rotation_under_a_turned_parent_turns_the_child_by_the_difference()
    {
        Node parent = null!, child = null!;
        TestWorlds.Build(s =>
        {
            parent = s.CreateNode("parent");
            parent.LocalRotation = Rotations.FromEuler(0, 0, 40);
            child = s.CreateNode("child", parent);
        });
        child.Rotation = Rotations.FromEuler(0, 0, 100);
        // 100° wanted in the world less the parent's 40° leaves 60° for the child.
        Assert.Equal(60f, child.LocalEulerAngles.Z, 3);
        Assert.Equal(100f, Rotations.ToEuler(child.Rotation).Z, 3);

        // A door turned about y: its world angles read back as turned about y only.
        child.LocalRotation = Quaternion.Identity;
        parent.LocalRotation = Rotations.FromEuler(0, 120, 0);
        Vector3 e = Rotations.ToEuler(child.Rotation);
        Assert.Equal(0f, e.X, 3);
        Assert.Equal(120f, e.Y, 3);
        Assert.Equal(0f, e.Z, 3);
    }

    [Fact]
    public void A_node_that_gains_a_parent_becomes_its_last_child()
    {
        Node p = null!, a = null!, b = null!;
        TestWorlds.Build(s =>
        {
            p = s.CreateNode("p");
            a = s.CreateNode("a", p);
            b = s.CreateNode("b");
        });
        b.SetParent(p);
        a.SetParent(p); // re-adding moves it to the end
        Assert.Equal(new[] { "b", "a" }, p.Children.Select(c => c.Name));
        // Node a is already a child of p, so this would close a loop in the tree and must be
        // refused.
        Assert.Throws<InvalidOperationException>(() => p.SetParent(a));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 0, 90)]
    [InlineData(0, 0, 350)]
    [InlineData(10, 20, 30)]
    [InlineData(45, 0, 180)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Vector3 back = Rotations.ToEuler(Rotations.FromEuler(x, y, z));
        Quaternion a = Rotations.FromEuler(x, y, z), b = Rotations.FromEuler(back);
        // Different angle triples can describe one rotation, and so can a quaternion and its
        // negative, so the rotations are compared by the size of their dot product, which is 1
        // when they match.
        Assert.True(MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f, $"{back}");
        // A turn about z alone must give back the same number: 350 returns as 350, not -10.
        if (x == 0 && y == 0) Assert.Equal(z, back.Z, 3);
    }
}
