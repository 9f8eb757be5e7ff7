using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>What an ambient touch does, over and over.</summary>
public enum AmbientKind
{
    /// <summary>Turns to and fro about its pivot (a plant's leaves).</summary>
    Sway,

    /// <summary>Rises and sinks a little.</summary>
    Bob,

    /// <summary>Steps clockwise once a period, with a small overshoot (a clock's hand); amount is the turn per step.</summary>
    Tick,

    /// <summary>Its picture glows and dims (a light); amount is the dimmest alpha.</summary>
    Blink,

    /// <summary>Two quick swells a period, as a heart beats.</summary>
    Beat,
}

/// <summary>
/// A room's small life when nobody touches it. Always drawing only: a <see cref="DrawEffect"/> or
/// a picture's colour on a node of the room's decor, never on a play object's own transform or
/// layering, and never saved. It runs on game time, so a paused game stands still.
/// </summary>
public sealed class AmbientMotion : Component
{
    public AmbientKind kind;

    /// <summary>Seconds per cycle (per step for a tick).</summary>
    public float period = 3f;

    /// <summary>Radians for turns, world units for a bob, a share of the size for a beat, the low alpha for a blink.</summary>
    public float amount = 0.05f;

    /// <summary>Where in its cycle it starts, 0..1, so that neighbours do not move in step.</summary>
    public float phase;

    /// <summary>Turns and beats happen about this point, relative to the node, in world units.</summary>
    public Vector2 pivot;

    DrawEffect _effect = null!;
    Renderer2D? _picture;
    float _time;

    public override void Awake()
    {
        _effect = DrawEffect.On(Node, nameof(AmbientMotion));
        _picture = GetComponent<Renderer2D>();
    }

    public override void Update()
    {
        _time += Time.DeltaTime;
        float cycle = period > 0 ? _time / period + phase : 0;
        float wave = MathF.Sin(2 * MathF.PI * cycle);
        _effect.Pivot = pivot;
        switch (kind)
        {
            case AmbientKind.Sway:
                _effect.Rotation = amount * wave;
                break;
            case AmbientKind.Bob:
                _effect.Offset = new Vector2(0, amount * wave);
                break;
            case AmbientKind.Tick:
                _effect.Rotation = -amount * (MathF.Floor(cycle) + TickStep(cycle - MathF.Floor(cycle)));
                break;
            case AmbientKind.Blink:
                if (_picture != null)
                {
                    Color c = _picture.Color;
                    float glow = 0.5f + 0.5f * wave;
                    _picture.Color = new Color(c.R, c.G, c.B, amount + (1 - amount) * glow * glow);
                }
                break;
            case AmbientKind.Beat:
                float s = 1 + amount * (Pulse(cycle, 0f) + 0.6f * Pulse(cycle, 0.16f));
                _effect.Scale = new Vector2(s, s);
                break;
        }
    }

    // The hand jumps to its next mark in a tenth of the step, a little past it, and settles back.
    static float TickStep(float u)
    {
        if (u >= 0.2f) return 1;
        float t = u / 0.2f;
        return t + 0.25f * MathF.Sin(MathF.PI * t);
    }

    // A quick swell starting at the given share of the cycle.
    static float Pulse(float cycle, float at)
    {
        float u = cycle - MathF.Floor(cycle) - at;
        return u is >= 0 and < 0.12f ? MathF.Sin(MathF.PI * u / 0.12f) : 0;
    }
}
