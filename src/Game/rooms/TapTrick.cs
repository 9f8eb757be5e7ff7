using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Game.Sound;
using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>What a fixture does of its own when tapped.</summary>
public enum TrickKind
{
    /// <summary>The targets spin round (a clock's hands); amount is the number of turns.</summary>
    Spin,

    /// <summary>The targets dart away sideways and swim back (fish); amount is how far, in world units.</summary>
    Dart,

    /// <summary>Nods twice about the pivot (a giraffe's head); amount is the turn, in radians.</summary>
    Nod,

    /// <summary>Tilts over and swings back to straight (a picture); amount is the first turn, in radians.</summary>
    Tilt,

    /// <summary>Shivers quickly (leaves); amount is the turn, in radians.</summary>
    Rustle,

    /// <summary>Hops up and lands squashed (a toy); amount is the height, in world units.</summary>
    Hop,

    /// <summary>Swells and settles (a screen, a bubble); amount is the growth, as a share of the size.</summary>
    Pulse,

    /// <summary>The targets are switched on or off in turn (a lamp's light); nothing moves.</summary>
    Switch,
}

/// <summary>
/// A fixture's own answer to a tap: a motion of its targets (or of itself) and one of its sounds.
/// With <see cref="byPlace"/> the sound is chosen by where along the fixture it was tapped, lowest
/// on the left, so a row of bars plays like a xylophone. Drawing only, through a
/// <see cref="DrawEffect"/> per target, or switching decor nodes; never saved, and never on a play
/// object. A fixture with a collider on its own node takes the tap.
/// </summary>
public sealed class TapTrick : Component
{
    public TrickKind kind;
    public float amount = 1f;
    public float seconds = 0.8f;

    /// <summary>What moves or switches; empty for the fixture itself.</summary>
    public List<Node> targets = new();

    /// <summary>About this point of each target, relative to it, in world units.</summary>
    public Vector2 pivot;

    public AudioClip[] sounds = [];
    public bool byPlace;

    [NotCopied] DrawEffect[] _effects = [];
    [NotCopied] float _time = float.PositiveInfinity;
    [NotCopied] int _taps;

    /// <summary>Whether the motion is still playing.</summary>
    public bool IsPlaying => _time < seconds;

    /// <summary>Taps answered so far.</summary>
    public int Taps => _taps;

    public override void Awake()
    {
        if (kind == TrickKind.Switch) return;
        if (targets.Count == 0) targets.Add(Node);
        _effects = new DrawEffect[targets.Count];
        for (int i = 0; i < targets.Count; i++) _effects[i] = DrawEffect.On(targets[i], nameof(TapTrick));
    }

    public override void OnPointerDown()
    {
        _taps++;
        PlaySound();
        if (kind == TrickKind.Switch)
        {
            foreach (Node t in targets) t.SetActive(!t.ActiveSelf);
            return;
        }
        _time = 0;
    }

    void PlaySound()
    {
        if (sounds.Length == 0) return;
        if (!byPlace || World.MainCamera is not { } cam || Node.GetComponent<Collider2D>() is not { } box)
        {
            SoundManager.instance?.PlayOneOf(sounds);
            return;
        }
        Bounds b = box.Bounds;
        float x = PointerGesture.WorldPoint(cam, Input).X;
        float along = b.Size.X > 0 ? (x - b.Min.X) / b.Size.X : 0;
        SoundManager.instance?.PlayEffect(sounds[Math.Clamp((int)(along * sounds.Length), 0, sounds.Length - 1)]);
    }

    public override void Update()
    {
        if (_time >= seconds) return;
        _time += Time.DeltaTime;
        float t = Math.Min(1f, _time / seconds);
        for (int i = 0; i < _effects.Length; i++) Pose(_effects[i], t, i);
        if (t < 1) return;
        foreach (DrawEffect e in _effects) e.ResetEffect();
        _time = float.PositiveInfinity;
    }

    void Pose(DrawEffect e, float t, int i)
    {
        e.Pivot = pivot;
        float fade = 1 - t;
        switch (kind)
        {
            case TrickKind.Spin:
                // Fast at first, slowing to rest where it started.
                float eased = 1 - fade * fade * fade;
                e.Rotation = -MathF.Tau * amount * eased * (1 + i);
                break;
            case TrickKind.Dart:
                // Off one way (neighbours the other), a quick flick back, and a small wobble home.
                float side = i % 2 == 0 ? 1 : -1;
                e.Offset = new Vector2(side * amount * MathF.Sin(MathF.PI * t) * (1 + 0.3f * MathF.Sin(MathF.PI * 6 * t) * fade),
                    0.25f * amount * MathF.Sin(MathF.Tau * t));
                break;
            case TrickKind.Nod:
                e.Rotation = -amount * MathF.Abs(MathF.Sin(MathF.Tau * t)) * fade;
                break;
            case TrickKind.Tilt:
                e.Rotation = amount * MathF.Cos(MathF.PI * 3 * t) * fade * fade;
                break;
            case TrickKind.Rustle:
                e.Rotation = amount * MathF.Sin(MathF.PI * 14 * t) * fade;
                break;
            case TrickKind.Hop:
                float up = MathF.Sin(MathF.PI * Math.Min(1f, t / 0.6f));
                float land = t > 0.6f ? MathF.Sin(MathF.PI * (t - 0.6f) / 0.4f) : 0;
                e.Offset = new Vector2(0, amount * up);
                e.Scale = new Vector2(1 + 0.15f * land, 1 - 0.15f * land + 0.05f * up);
                break;
            case TrickKind.Pulse:
                float s = 1 + amount * MathF.Sin(MathF.PI * t) * (1 + 0.3f * MathF.Sin(MathF.PI * 4 * t));
                e.Scale = new Vector2(s, s);
                break;
        }
    }
}
