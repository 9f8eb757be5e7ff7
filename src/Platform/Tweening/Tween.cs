using System.Numerics;

namespace SunnyWard.Platform.Tweening;

/// <summary>
/// One running change of a node's position, scale or rotation, of a tint, or a pure wait.
/// Settings are chained on the tween right after it is made; delay and speed take effect on its
/// first step. A tween first steps on the frame after the one that made it, takes its start value
/// then (after any delay), and runs on scaled time. Its completion callback is called from the
/// runner's step, so never inside the call that made the tween. If its node (or tinted
/// component) is destroyed, the tween ends quietly, without its callback.
/// </summary>
public sealed class Tween
{
    // Frame times are binary fractions of what they stand for; without a little slack a 0.25 s
    // tween at 60 frames a second would end on the 16th frame instead of the 15th.
    const double Slack = 1e-5;

    readonly TweenProperty _property;
    readonly int _axis; // -1: all axes; else the one axis (3 is alpha) that is written
    readonly Vector4 _request;
    readonly RotateMode _rotateMode;
    readonly Node? _node;
    readonly IColored? _colored;
    readonly int _createdFrame;
    readonly float _durationOrSpeed;

    Ease _ease = Eases.Default;
    bool _speedBased;
    int _loops = 1;
    LoopType _loopType;
    Action? _onComplete;

    Vector4 _from, _to;
    double _duration, _elapsed, _delayLeft;
    int _cycle;
    bool _started, _dead, _complete, _callbackPending;

    internal Tween(TweenProperty property, Node? node, IColored? colored, Vector4 request,
                   int axis, float duration, RotateMode rotateMode, int frame)
    {
        _property = property;
        _node = node;
        _colored = colored;
        _request = request;
        _axis = axis;
        _durationOrSpeed = duration;
        _rotateMode = rotateMode;
        _createdFrame = frame;
    }

    /// <summary>The node, the tinted object, or the owner of a delay; what Pause/Play/Kill by target match.</summary>
    public object? Target => (object?)_node ?? _colored;

    /// <summary>Still running or waiting (paused included): neither finished nor killed.</summary>
    public bool IsActive => !_dead && !_complete;

    /// <summary>Reached its end, or was killed with <c>complete: true</c>.</summary>
    public bool IsComplete => _complete;

    public bool IsPaused { get; private set; }

    /// <summary>Seconds of one cycle; a speed-based tween knows it only once it has started.</summary>
    public float Duration => _started ? (float)_duration : _speedBased ? 0f : _durationOrSpeed;

    internal bool IsDead => _dead;

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        if (!_started) _delayLeft = Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> cycles in all (-1, or any negative: without end).</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = loopType;
        return this;
    }

    /// <summary>Reads the duration given at creation as units (or degrees) per second.</summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        if (!_started) _speedBased = speedBased;
        return this;
    }

    /// <summary>Called once, on the frame the tween ends (always a later frame than the one that made it); replaces an earlier callback.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    public void Pause()
    {
        if (IsActive) IsPaused = true;
    }

    public void Play() => IsPaused = false;

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it jumps to the end of its running cycle
    /// now, and its callback follows in the runner's next step.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (!complete || TargetIsGone)
        {
            Die();
            return;
        }
        if (!_started) Capture();
        Write(EndOfCycle);
        _complete = true;
        _callbackPending = true;
    }

    bool TargetIsGone =>
        _node != null ? _node.IsGone : _colored is Component c && (c.IsGone || c.Node.IsGone);

    bool Backward => _loopType == LoopType.Yoyo && (_cycle & 1) == 1;

    Vector4 EndOfCycle => Backward ? _from : _to;

    void Die()
    {
        _dead = true;
        _onComplete = null;
    }

    /// <summary>Jumps to the end of the running cycle and calls back now rather than in the next step.</summary>
    internal void CompleteNow()
    {
        if (IsActive) Kill(complete: true);
        if (_callbackPending) Finish();
    }

    /// <summary>Advances by the frame's scaled time; true once the runner can drop the tween.</summary>
    internal bool Step(float dt, int frame)
    {
        if (_dead) return true;
        if (TargetIsGone)
        {
            Die();
            return true;
        }
        if (_callbackPending)
        {
            if (frame > _createdFrame) Finish();
            return _dead;
        }
        if (IsPaused || dt <= 0f || frame <= _createdFrame) return false;

        double time = dt;
        if (!_started)
        {
            if (_delayLeft > 0)
            {
                _delayLeft -= time;
                if (_delayLeft > Slack) return false;
                time = Math.Max(0, -_delayLeft);
            }
            Capture();
        }

        _elapsed += time;
        while (_elapsed >= _duration - Slack)
        {
            if (_loops > 0 && _cycle + 1 >= _loops)
            {
                Write(EndOfCycle);
                _complete = true;
                Finish();
                return true;
            }
            _elapsed = _duration <= 0 ? 0 : Math.Max(0, _elapsed - _duration);
            NextCycle();
            if (_duration <= 0) break;
        }
        Write(ValueAt(_duration <= 0 ? 1f : (float)(_elapsed / _duration)));
        return false;
    }

    void Finish()
    {
        _callbackPending = false;
        Action? callback = _onComplete;
        Die();
        callback?.Invoke();
    }

    void NextCycle()
    {
        _cycle++;
        if (_loopType != LoopType.Incremental) return;
        Vector4 change = _to - _from;
        _from = _to;
        _to += change;
    }

    Vector4 ValueAt(float progress)
    {
        float e = Eases.Evaluate(_ease, Backward ? 1f - progress : progress);
        return _from + (_to - _from) * e;
    }

    // ---- the animated value -----------------------------------------------------------------

    void Capture()
    {
        _started = true;
        Vector4 current = Read();
        _from = current;
        if (_property == TweenProperty.LocalEuler)
        {
            _to = _rotateMode switch
            {
                RotateMode.Add => current + _request,
                RotateMode.FastBeyond360 => _request,
                _ => new Vector4(
                    current.X + Rotations.DeltaAngle(current.X, _request.X),
                    current.Y + Rotations.DeltaAngle(current.Y, _request.Y),
                    current.Z + Rotations.DeltaAngle(current.Z, _request.Z), 0f),
            };
        }
        else _to = _axis < 0 ? _request : WithAxis(current, _axis, _request);

        _duration = _durationOrSpeed;
        if (_speedBased)
        {
            float distance = (_to - _from).Length();
            _duration = _durationOrSpeed > 0 ? distance / _durationOrSpeed : 0;
        }
    }

    Vector4 Read()
    {
        switch (_property)
        {
            case TweenProperty.Position: return new Vector4(_node!.Position, 0f);
            case TweenProperty.LocalPosition: return new Vector4(_node!.LocalPosition, 0f);
            case TweenProperty.LocalScale: return new Vector4(_node!.LocalScale, 0f);
            case TweenProperty.LocalEuler: return new Vector4(_node!.LocalEulerAngles, 0f);
            case TweenProperty.Color:
                Color c = _colored!.Color;
                return new Vector4(c.R, c.G, c.B, c.A);
            default: return Vector4.Zero;
        }
    }

    void Write(Vector4 v)
    {
        switch (_property)
        {
            case TweenProperty.Position: _node!.Position = Merge(_node.Position, v); break;
            case TweenProperty.LocalPosition: _node!.LocalPosition = Merge(_node.LocalPosition, v); break;
            case TweenProperty.LocalScale: _node!.LocalScale = Merge(_node.LocalScale, v); break;
            case TweenProperty.LocalEuler: _node!.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.Color:
                Color c = _colored!.Color;
                Vector4 m = _axis < 0 ? v : WithAxis(new Vector4(c.R, c.G, c.B, c.A), _axis, v);
                _colored.Color = new Color(m.X, m.Y, m.Z, m.W);
                break;
        }
    }

    // A single-axis tween leaves the other axes to whoever else moves them.
    Vector3 Merge(Vector3 current, Vector4 v)
    {
        if (_axis < 0) return new Vector3(v.X, v.Y, v.Z);
        Vector4 m = WithAxis(new Vector4(current, 0f), _axis, v);
        return new Vector3(m.X, m.Y, m.Z);
    }

    static Vector4 WithAxis(Vector4 into, int axis, Vector4 from)
    {
        into[axis] = from[axis];
        return into;
    }
}
