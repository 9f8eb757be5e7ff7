using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>A cable: draws its line through a chain of point nodes every frame.</summary>
public sealed class ThreadRenderer : Component
{
    /// <summary>The cable's points from its start (0) to its far end (last).</summary>
    public List<Node> arrayOfThreadPoints = new();

    LineRenderer? myThreadRenderer;
    int length;

    public override void Start()
    {
        myThreadRenderer = GetComponent<LineRenderer>();
        length = arrayOfThreadPoints.Count;
        if (myThreadRenderer == null) return;
        List<Vector3> positions = myThreadRenderer.Positions;
        positions.Clear();
        for (int i = 0; i < length; i++) positions.Add(arrayOfThreadPoints[i].Position);
    }

    // Late, so the line goes through the points where this frame's steps and tweens left them.
    public override void LateUpdate()
    {
        if (myThreadRenderer == null) return;
        for (int i = 0; i < length; i++) myThreadRenderer.SetPosition(i, arrayOfThreadPoints[i].Position);
    }
}
