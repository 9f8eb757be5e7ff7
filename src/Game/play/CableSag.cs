using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>
/// Lets the middle points of a cable hang between its two ends, which others move: the cable is
/// a rope of fixed length, so it sags deeply when its ends are close and straightens as they part.
/// The points trail their resting places a little, so a moved tool makes the cable swing.
/// Sits on the cable's node beside its <see cref="ThreadRenderer"/>.
/// </summary>
public sealed class CableSag : Component
{
    /// <summary>Length of the rope in world units; ends farther apart than this pull it straight.</summary>
    public float ropeLength = 2.5f;

    /// <summary>How quickly a point catches up with its resting place, per second.</summary>
    public float followRate = 10f;

    // The rope's curve is rounder than the V that the same length would make.
    const float Roundness = 0.8f;

    List<Node> _points = new();
    bool _settled;

    public override void Start()
    {
        if (GetComponent<ThreadRenderer>() is { } thread) _points = thread.arrayOfThreadPoints;
    }

    // Late, after the frame's drags and tweens have moved the ends.
    public override void LateUpdate()
    {
        int n = _points.Count;
        if (n < 3) return;
        Vector3 a = _points[0].Position, b = _points[n - 1].Position;
        float sag = Sag(Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)));
        float follow = _settled ? 1f - MathF.Exp(-followRate * Time.DeltaTime) : 1f;
        for (int i = 1; i < n - 1; i++)
        {
            Vector3 rest = RestingPlace(a, b, sag, i / (float)(n - 1));
            Node p = _points[i];
            p.Position = Vector3.Lerp(p.Position, rest, follow);
        }
        _settled = true;
    }

    /// <summary>How far below the straight line the middle of the rope hangs for a span between its ends.</summary>
    public float Sag(float span) =>
        span >= ropeLength ? 0f : Roundness * 0.5f * MathF.Sqrt(ropeLength * ropeLength - span * span);

    /// <summary>Point t (0..1) of a rope hanging from a to b, sagging by <paramref name="sag"/> in the middle.</summary>
    public static Vector3 RestingPlace(Vector3 a, Vector3 b, float sag, float t) =>
        Vector3.Lerp(a, b, t) - new Vector3(0, 4f * sag * t * (1 - t), 0);
}
