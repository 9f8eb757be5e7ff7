using System.Numerics;

namespace SunnyWard.Platform.Animation;

/// <summary>
/// Bends a chain of bones so that its tip reaches a target node, by cyclic coordinate descent in
/// the xy plane: from the bone next to the tip back to the root, each bone turns about z to point
/// the tip at the target, for a few rounds or until the tip is within <see cref="Tolerance"/>.
/// Runs every frame after the animators, so an animated arm is bent from its animated pose.
/// </summary>
public sealed class CcdSolver2D : Component
{
    /// <summary>Root first; the last node is the tip (the effector) and is not turned itself.</summary>
    public List<Node> Chain { get; set; } = new();

    public Node? Target { get; set; }

    /// <summary>Rounds per frame. Near full stretch the descent is slow, but the pose carries over to the next frame.</summary>
    public int Iterations { get; set; } = 20;

    /// <summary>World units.</summary>
    public float Tolerance { get; set; } = 0.01f;

    public Node? Effector => Chain.Count > 0 ? Chain[^1] : null;

    public override void Awake() => World.Animation.Add(this);

    public override void OnDestroy() => World.Animation.Remove(this);

    public void Solve()
    {
        if (Target == null || Target.IsDestroyed || Chain.Count < 2) return;
        foreach (Node bone in Chain)
            if (bone == null || bone.IsDestroyed) return;

        Vector2 target = Flat(Target.Position);
        Node tip = Chain[^1];
        float miss = Vector2.Distance(Flat(tip.Position), target);
        for (int round = 0; round < Iterations && miss > Tolerance; round++)
        {
            for (int i = Chain.Count - 2; i >= 0; i--)
            {
                Node bone = Chain[i];
                Vector2 pivot = Flat(bone.Position);
                Vector2 toTip = Flat(tip.Position) - pivot, toTarget = target - pivot;
                if (toTip.LengthSquared() < 1e-12f || toTarget.LengthSquared() < 1e-12f) continue;
                float angle = MathF.Atan2(toTip.X * toTarget.Y - toTip.Y * toTarget.X, Vector2.Dot(toTip, toTarget));
                Turn(bone, angle);
            }
            float now = Vector2.Distance(Flat(tip.Position), target);
            // A chain lying along the line to a target it must bend to reach (straight, or
            // folded back on its root) gets no turn from any bone: bend every joint a little so
            // that the next round has an angle to work with.
            if (now >= miss - 1e-6f && now > Tolerance && InReach(target))
                for (int i = 0; i < Chain.Count - 1; i++) Turn(Chain[i], Nudge);
            miss = Vector2.Distance(Flat(tip.Position), target);
        }
    }

    const float Nudge = 0.2f;

    bool InReach(Vector2 target)
    {
        float reach = 0f;
        for (int i = 1; i < Chain.Count; i++)
            reach += Vector2.Distance(Flat(Chain[i - 1].Position), Flat(Chain[i].Position));
        return Vector2.Distance(Flat(Chain[0].Position), target) < reach - Tolerance;
    }

    // Turns in the parent's frame; a mirrored parent (a flipped character) turns the other way on screen.
    static void Turn(Node bone, float worldAngle)
    {
        float sign = 1f;
        if (bone.Parent != null)
        {
            Matrix4x4 m = bone.Parent.WorldMatrix;
            if (m.M11 * m.M22 - m.M12 * m.M21 < 0f) sign = -1f;
        }
        bone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, worldAngle * sign) * bone.LocalRotation;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
