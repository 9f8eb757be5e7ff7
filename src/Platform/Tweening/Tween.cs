namespace SunnyWard.Platform.Tweening;

/// <summary>
/// One running change of a node's position, scale or rotation, of a tint, or a pure wait, as a
/// handle to what the runner keeps. Settings are chained on the tween right after it is made;
/// delay and speed take effect on its first step. A tween first steps on the frame after the one
/// that made it, takes its start value then (after any delay), and runs on scaled time. Its
/// completion callback is called from the runner's step, so never inside the call that made the
/// tween. If its node (or tinted component) is destroyed, the tween ends quietly, without its
/// callback.
/// The runner reuses an ended tween's state for later tweens, so starting one allocates nothing;
/// a handle kept past its tween's end stays safe: it reads as ended and changes nothing, whatever
/// the state does now. Until a newer tween takes the state up it still tells whether its tween
/// completed; after that <see cref="IsComplete"/> reads false. The default handle is no tween.
/// </summary>
public readonly struct Tween
{
    readonly TweenState? _state;
    readonly int _generation;

    internal Tween(TweenState state)
    {
        _state = state;
        _generation = state.Generation;
    }

    TweenState? Own => _state != null && _state.Generation == _generation ? _state : null;

    /// <summary>The node, the tinted object, or the owner of a delay; what Pause/Play/Kill by target match.</summary>
    public object? Target => Own?.Target;

    /// <summary>Still running or waiting (paused included): neither finished nor killed.</summary>
    public bool IsActive => Own?.IsActive ?? false;

    /// <summary>Reached its end, or was killed with <c>complete: true</c>.</summary>
    public bool IsComplete => Own?.IsComplete ?? false;

    public bool IsPaused => Own?.IsPaused ?? false;

    /// <summary>Seconds of one cycle; a speed-based tween knows it only once it has started.</summary>
    public float Duration => Own?.Duration ?? 0f;

    public Tween SetEase(Ease ease)
    {
        Own?.SetEase(ease);
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Own?.SetDelay(seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> cycles in all (-1, or any negative: without end).</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Own?.SetLoops(loops, loopType);
        return this;
    }

    /// <summary>Reads the duration given at creation as units (or degrees) per second.</summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        Own?.SetSpeedBased(speedBased);
        return this;
    }

    /// <summary>Called once, on the frame the tween ends (always a later frame than the one that made it); replaces an earlier callback.</summary>
    public Tween OnComplete(Action callback)
    {
        Own?.OnComplete(callback);
        return this;
    }

    /// <summary>
    /// The same with an argument: <c>OnComplete(static me => me.Done(), this)</c> makes no delegate
    /// per tween, where a method of the caller passed as an <see cref="Action"/> makes one each time.
    /// </summary>
    public Tween OnComplete<T>(Action<T> callback, T arg) where T : class
    {
        Own?.OnComplete(callback, arg, Calls<T>.Invoke);
        return this;
    }

    public void Pause() => Own?.Pause();

    public void Play() => Own?.Play();

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it jumps to the end of its running cycle
    /// now, and its callback follows in the runner's next step.
    /// </summary>
    public void Kill(bool complete = false) => Own?.Kill(complete);

    static class Calls<T> where T : class
    {
        public static readonly Action<Delegate, object?> Invoke = static (callback, arg) => ((Action<T>)callback)((T)arg!);
    }
}
