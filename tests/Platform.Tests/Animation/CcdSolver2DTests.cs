/*
 * Checks that a CcdSolver2D bends a chain of nodes so that its tip meets a target in the x-y
 * plane. Arm builds a world with two bones of length 1, so the reach is 2 from the shoulder. Tests
 * place or move the target, step the host so that the solver runs, and compare the remaining
 * distance with the solver's own Tolerance. Other cases cover a mirrored parent, a target out of
 * reach, a running Animator and a disabled solver.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.Animation;

public class CcdSolver2DTests
{
    /// <summary>A two-bone arm along +x from <paramref name="origin"/>: shoulder, elbow at 1, tip at 2.</summary>
    sealed class Arm
    {
        public Arm(Vector3 origin, Vector3 target, Vector3? parentScale = null)
        {
            (World, Host) = TestWorlds.Build(s =>
            {
                Node rig = s.CreateNode("Rig");
                // Scaled before the shoulder gets its world position, so the shoulder lands on the
                // origin asked for even under a mirrored rig.
                rig.LocalScale = parentScale ?? Vector3.One;
                Shoulder = s.CreateNode("Shoulder", rig);
                Shoulder.Position = origin;
                Elbow = s.CreateNode("Elbow", Shoulder);
                Elbow.LocalPosition = new Vector3(1f, 0f, 0f);
                Tip = s.CreateNode("Tip", Elbow);
                Tip.LocalPosition = new Vector3(1f, 0f, 0f);
                Target = s.CreateNode("Target");
                Target.Position = target;
                Solver = rig.AddComponent<CcdSolver2D>();
                Solver.Chain.AddRange(new[] { Shoulder, Elbow, Tip });
                Solver.Target = Target;
            });
        }

        public World World { get; }
        public FrameDriver Host { get; }
        public Node Shoulder { get; private set; } = null!;
        public Node Elbow { get; private set; } = null!;
        public Node Tip { get; private set; } = null!;
        public Node Target { get; private set; } = null!;
        public CcdSolver2D Solver { get; private set; } = null!;

        /// <summary>
        /// Leaves out z, since the solver works in the plane.
        /// </summary>
        public float Miss => Vector2.Distance(Flat(Tip.Position), Flat(Target.Position));
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Each target is within 2 of the shoulder. Those with y = 0 lie on the line of the straight
    /// arm: for (1.5, 0) tip and target are in the same direction from both joints, so turning
    /// toward the target alone would never bend it.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, -1.2f)]
    [InlineData(-1f, 0.8f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 0f)]
    [InlineData(1.9f, 0.1f)]
    public void Two_bone_chain_bends_to_reach_a_reachable_target(float x, float y)
    {
        var arm = new Arm(Vector3.Zero, new Vector3(x, y, 0f));
        arm.Host.Step(3);
        Assert.True(arm.Miss <= arm.Solver.Tolerance, $"missed by {arm.Miss}");
        // The solver may only turn joints, so the upper bone has to keep its length of 1.
        Assert.Equal(1f, Vector3.Distance(arm.Shoulder.Position, arm.Elbow.Position), 4);
    }

    [Fact]
    public void Chain_follows_a_moving_target_frame_by_frame()
    {
        var arm = new Arm(new Vector3(2f, 1f, 0f), new Vector3(3f, 2f, 0f));
        for (int i = 0; i < 30; i++)
        {
            float a = i * 0.1f;
            // A circle of radius 1.5 around the shoulder at (2, 1), so the target stays within
            // reach, and each new position has to be met in a single frame.
            arm.Target.Position = new Vector3(2f + 1.5f * MathF.Cos(a), 1f + 1.5f * MathF.Sin(a), 0f);
            arm.Host.Step();
            Assert.True(arm.Miss <= arm.Solver.Tolerance, $"frame {i}: missed by {arm.Miss}");
        }
    }

    [Fact]
    public void Chain_under_a_mirrored_parent_still_reaches()
    {
        // Mirroring x reverses the sense in which a local rotation turns in the world, so a solver
        // that ignored it would bend the wrong way.
        var arm = new Arm(Vector3.Zero, new Vector3(-1f, 1f, 0f), parentScale: new Vector3(-1f, 1f, 1f));
        arm.Host.Step();
        Assert.True(arm.Miss <= arm.Solver.Tolerance, $"missed by {arm.Miss}");
    }

    [Fact]
    public void Out_of_reach_target_stretches_the_chain_toward_it()
    {
        var arm = new Arm(Vector3.Zero, new Vector3(0f, 5f, 0f));
        arm.Host.Step();
        // The target is 5 away and the reach is 2, so the best tip position is (0, 2), with 0.05
        // of slack.
        Assert.True(Vector2.Distance(new Vector2(0f, 2f), Flat(arm.Tip.Position)) < 0.05f, $"tip at {arm.Tip.Position}");
    }

    [Fact]
    public void Solver_bends_the_pose_after_the_animator_has_set_it()
    {
        var arm = new Arm(Vector3.Zero, new Vector3(1f, 1f, 0f));
        var straight = new AnimationClip("Straight", 1f, loop: true);
        // These keys straighten both joints every frame. If the solver ran before the animator,
        // the tip would end at (2, 0), about 1.41 from the target.
        straight.Curve("Shoulder", AnimatedProperty.LocalRotation).Key(0f, Vector3.Zero);
        straight.Curve("Shoulder/Elbow", AnimatedProperty.LocalRotation).Key(0f, Vector3.Zero);
        // Sits on the rig because the curve paths begin at "Shoulder", the rig's child.
        var animator = arm.Shoulder.Parent!.AddComponent<Animator>();
        animator.Clips.Add(straight);
        animator.Play("Straight");

        arm.Host.Step(3);
        Assert.True(arm.Miss <= arm.Solver.Tolerance, $"missed by {arm.Miss}");
    }

    [Fact]
    public void Disabled_solver_leaves_the_chain_alone()
    {
        var arm = new Arm(Vector3.Zero, new Vector3(1f, 1f, 0f));
        arm.Solver.Enabled = false;
        arm.Host.Step();
        Assert.Equal(new Vector3(2f, 0f, 0f), arm.Tip.Position);
    }
}
