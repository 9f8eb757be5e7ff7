using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// A monitor's heartbeat line, drawn live on its screen: a flat line with a beat running across
/// it from left to right, once a period. Sits beside a <see cref="LineRenderer"/> in the node's
/// own units; the points are moved in place, so a frame allocates nothing.
/// </summary>
public sealed class MonitorTrace : Component
{
    public float width = 0.84f;
    public float height = 0.3f;
    public float period = 1.2f;
    public int points = 48;

    LineRenderer? _line;
    float _time;

    public override void Awake()
    {
        _line = GetComponent<LineRenderer>();
        if (_line == null) return;
        _line.UseWorldSpace = false;
        _line.Positions.Clear();
        for (int i = 0; i < points; i++) _line.Positions.Add(Vector3.Zero);
        Trace();
    }

    public override void Update()
    {
        _time += Time.DeltaTime;
        Trace();
    }

    void Trace()
    {
        if (_line == null) return;
        int n = _line.Positions.Count;
        float head = (_time / period) % 1f * 1.4f - 0.2f;
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)(n - 1);
            _line.SetPosition(i, new Vector3((x - 0.5f) * width, height * Beat((x - head) / 0.2f), 0));
        }
    }

    // One beat over -0.5..0.5: a small bump, a tall spike with a dip each side, a small bump.
    static float Beat(float u)
    {
        if (u is < -0.5f or > 0.5f) return 0;
        return 0.12f * Bump(u, -0.32f, 0.08f) - 0.25f * Bump(u, -0.08f, 0.04f) + Bump(u, 0f, 0.04f)
               - 0.35f * Bump(u, 0.08f, 0.04f) + 0.2f * Bump(u, 0.3f, 0.1f);
    }

    static float Bump(float u, float at, float halfWidth)
    {
        float d = (u - at) / halfWidth;
        return d is <= -1 or >= 1 ? 0 : 0.5f + 0.5f * MathF.Cos(MathF.PI * d);
    }
}
