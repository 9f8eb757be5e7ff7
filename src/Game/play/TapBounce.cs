using System.Numerics;
using SunnyWard.Game.Sound;
using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>
/// Answers a tap at once with a little motion and, when it has one, a sound. On a UI button the
/// button presses in while held and springs back past its size when let go; on a thing in the
/// room (a collider on the same node) it wiggles on its feet. Drawing only: a
/// <see cref="DrawEffect"/> of its own on the node, back to exactly nothing when the motion ends.
/// </summary>
public sealed class TapBounce : Component
{
    public AudioClip? sound;

    /// <summary>How far a pressed button shrinks, as a share of its size.</summary>
    public float press = 0.1f;

    /// <summary>Greatest turn of a wiggle, in radians.</summary>
    public float wiggle = 0.12f;

    public float seconds = 0.45f;

    /// <summary>Where a wiggle turns about, relative to the node, in world units (a thing's feet).</summary>
    public Vector2 pivot;

    DrawEffect _effect = null!;
    Button? _button;
    bool _wasPressed;
    float _pressed;
    float _time = float.PositiveInfinity;
    bool _wiggling;

    public override void Awake()
    {
        _effect = DrawEffect.On(Node, nameof(TapBounce));
        _button = GetComponent<Button>();
    }

    /// <summary>Starts the room thing's wiggle; the button's press is read from the button itself.</summary>
    public override void OnPointerDown()
    {
        if (_button != null) return;
        SoundManager.instance?.PlayEffect(sound);
        _wiggling = true;
        _time = 0;
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (_button != null) StepButton(dt);
        else StepWiggle(dt);
    }

    void StepButton(float dt)
    {
        bool pressed = _button!.IsPressed;
        if (pressed && !_wasPressed) SoundManager.instance?.PlayEffect(sound);
        if (!pressed && _wasPressed) _time = 0;
        _wasPressed = pressed;

        float s;
        if (pressed)
        {
            // In quickly, and held there.
            _pressed = Math.Min(1f, _pressed + dt / 0.06f);
            s = 1 - press * _pressed;
        }
        else if (_time < seconds)
        {
            _time += dt;
            // From where the press left it, back out past its size and home.
            float t = Math.Min(1f, _time / seconds);
            float from = press * _pressed;
            s = 1 - from * (1 - t) * MathF.Cos(MathF.PI * 2.5f * t) * MathF.Exp(-2f * t);
            if (t >= 1) { s = 1; _pressed = 0; }
        }
        else s = 1;
        _effect.Pivot = Vector2.Zero;
        _effect.Scale = new Vector2(s, s);
    }

    void StepWiggle(float dt)
    {
        if (!_wiggling) return;
        _time += dt;
        float t = Math.Min(1f, _time / seconds);
        float fade = (1 - t) * MathF.Exp(-2f * t);
        _effect.Pivot = pivot;
        _effect.Rotation = wiggle * fade * MathF.Sin(MathF.PI * 5f * t);
        // A small hop of squash as it is touched.
        float squash = 0.06f * fade * MathF.Cos(MathF.PI * 3f * t);
        _effect.Scale = new Vector2(1 + squash, 1 - squash);
        if (t >= 1)
        {
            _effect.ResetEffect();
            _wiggling = false;
        }
    }

    /// <summary>Whether a press or a wiggle is still playing.</summary>
    public bool IsMoving => !_effect.IsIdentity;
}
