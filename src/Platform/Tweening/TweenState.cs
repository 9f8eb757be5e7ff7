using System.Numerics;

namespace SunnyWard.Platform.Tweening;

/// <summary>
/// One running change, as the runner keeps it. States are pooled: a dead one is taken up again by
/// a later tween under a new <see cref="Generation"/>, so what callers keep is a <see cref="Tween"/>
/// handle, which speaks for its own generation only.
/// </summary>
internal sealed class TweenState
{
    // Frame times are binary fractions of what they stand for; without a little slack a 0.25 s
    // tween at 60 frames a second would end on the 16th frame instead of the 15th.
    const double Slack = 1e-5;

    TweenProperty _property;
    int _axis; // -1: all axes; else the one axis (3 is alpha) that is written
    Vector4 _request;
    RotateMode _rotateMode;
    Node? _node;
    IColored? _colored;
    int _createdFrame;
    float _durationOrSpeed;

    Ease _ease;
    bool _speedBased;
    int _loops;
    LoopType _loopType;

    // The completion: a plain action, or a callback with its argument and the call that joins
    // them, so a caller can pass a static lambda and itself instead of making a delegate per tween.
    Action? _onComplete;
    Delegate? _onCompleteWith;
    object? _onCompleteArg;
    Action<Delegate, object?>? _invoke;

    Vector4 _from, _to;
    double _duration, _elapsed, _delayLeft;
    int _cycle;
    bool _started, _dead, _complete, _callbackPending;

    /// <summary>Which tween this state is now; a handle of another generation is stale.</summary>
    public int Generation { get; private set; }

    /// <summary>Takes the state up for a new tween, as new.</summary>
    internal void Begin(TweenProperty property, Node? node, IColored? colored, Vector4 request,
                        int axis, float duration, RotateMode rotateMode, int frame)
    {
        Generation++;
        _property = property;
        _node = node;
        _colored = colored;
        _request = request;
        _axis = axis;
        _durationOrSpeed = duration;
        _rotateMode = rotateMode;
        _createdFrame = frame;
        _ease = Eases.Default;
        _speedBased = false;
        _loops = 1;
        _loopType = LoopType.Restart;
        ClearCallback();
        _from = _to = Vector4.Zero;
        _duration = _elapsed = _delayLeft = 0;
        _cycle = 0;
        _started = _dead = _complete = _callbackPending = false;
        IsPaused = false;
    }

    /// <summary>Lets go of what the ended tween pointed at, so a pooled state holds no node of a room that is gone.</summary>
    internal void Release()
    {
        _node = null;
        _colored = null;
        ClearCallback();
    }

    void ClearCallback()
    {
        _onComplete = null;
        _onCompleteWith = null;
        _onCompleteArg = null;
        _invoke = null;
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

    public void SetEase(Ease ease) => _ease = ease;

    public void SetDelay(float seconds)
    {
        if (!_started) _delayLeft = Math.Max(0f, seconds);
    }

    public void SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopType = loopType;
    }

    public void SetSpeedBased(bool speedBased = true)
    {
        if (!_started) _speedBased = speedBased;
    }

    public void OnComplete(Action callback)
    {
        ClearCallback();
        _onComplete = callback;
    }

    public void OnComplete(Delegate callback, object? arg, Action<Delegate, object?> invoke)
    {
        ClearCallback();
        _onCompleteWith = callback;
        _onCompleteArg = arg;
        _invoke = invoke;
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
        ClearCallback();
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
        Delegate? with = _onCompleteWith;
        object? arg = _onCompleteArg;
        Action<Delegate, object?>? invoke = _invoke;
        Die();
        callback?.Invoke();
        if (with != null) invoke!(with, arg);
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
