using System.Numerics;

namespace SunnyWard.Platform.Tweening;

/// <summary>
/// Makes tweens and steps every running one once per frame, after the routines, on scaled time
/// (time scale 0 holds them all). A step allocates nothing, and neither does starting a tween once
/// as many have ended as run at the same time: ended tweens are kept for reuse. Every tween uses
/// <see cref="DefaultEase"/> (OutQuad) unless it is given another.
/// </summary>
public sealed class TweenRunner
{
    readonly World _world;
    readonly List<TweenState> _tweens = new();
    readonly Stack<TweenState> _spare = new();

    internal TweenRunner(World world) => _world = world;

    /// <summary>OutQuad: quick off the mark, soft on arrival.</summary>
    public Ease DefaultEase => Eases.Default;

    /// <summary>Tweens still running or waiting, paused ones included.</summary>
    public int CountActive
    {
        get
        {
            int n = 0;
            foreach (TweenState t in _tweens)
                if (t.IsActive) n++;
            return n;
        }
    }

    // ---- moves, scales, rotations ---------------------------------------------------------

    public Tween Move(Node node, Vector3 worldTarget, float duration) =>
        NodeTween(TweenProperty.Position, node, worldTarget, -1, duration);

    public Tween MoveX(Node node, float x, float duration) => NodeTween(TweenProperty.Position, node, new Vector3(x, 0, 0), 0, duration);
    public Tween MoveY(Node node, float y, float duration) => NodeTween(TweenProperty.Position, node, new Vector3(0, y, 0), 1, duration);
    public Tween MoveZ(Node node, float z, float duration) => NodeTween(TweenProperty.Position, node, new Vector3(0, 0, z), 2, duration);

    public Tween LocalMove(Node node, Vector3 localTarget, float duration) =>
        NodeTween(TweenProperty.LocalPosition, node, localTarget, -1, duration);

    public Tween LocalMoveX(Node node, float x, float duration) => NodeTween(TweenProperty.LocalPosition, node, new Vector3(x, 0, 0), 0, duration);
    public Tween LocalMoveY(Node node, float y, float duration) => NodeTween(TweenProperty.LocalPosition, node, new Vector3(0, y, 0), 1, duration);
    public Tween LocalMoveZ(Node node, float z, float duration) => NodeTween(TweenProperty.LocalPosition, node, new Vector3(0, 0, z), 2, duration);

    /// <summary>Tweens the local scale.</summary>
    public Tween Scale(Node node, Vector3 localScale, float duration) =>
        NodeTween(TweenProperty.LocalScale, node, localScale, -1, duration);

    public Tween Scale(Node node, float uniform, float duration) => Scale(node, new Vector3(uniform), duration);

    /// <summary>Tweens the local rotation as Euler angles in degrees; see <see cref="RotateMode"/>.</summary>
    public Tween LocalRotate(Node node, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Add(TweenProperty.LocalEuler, node, null, new Vector4(eulerDegrees, 0f), -1, duration, mode);
    }

    // ---- tints ------------------------------------------------------------------------------

    /// <summary>Tweens all four channels of a sprite's or image's colour.</summary>
    public Tween Color(IColored target, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        var v = new Vector4(color.R, color.G, color.B, color.A);
        return Add(TweenProperty.Color, null, target, v, -1, duration, RotateMode.Fast);
    }

    /// <summary>Tweens only the alpha, leaving the colour to whoever else tints it.</summary>
    public Tween Fade(IColored target, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Add(TweenProperty.Color, null, target, new Vector4(0, 0, 0, alpha), 3, duration, RotateMode.Fast);
    }

    // ---- waits ------------------------------------------------------------------------------

    /// <summary>A pure wait: use it for its <see cref="Tween.OnComplete"/>.</summary>
    public Tween Delay(float seconds) =>
        Add(TweenProperty.None, null, null, Vector4.Zero, -1, seconds, RotateMode.Fast);

    /// <summary>A wait that belongs to a node: it pauses and ends with it, and ends quietly if the node is destroyed.</summary>
    public Tween Delay(Node owner, float seconds)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return Add(TweenProperty.None, owner, null, Vector4.Zero, -1, seconds, RotateMode.Fast);
    }

    // ---- by target --------------------------------------------------------------------------

    /// <summary>Pauses every running tween of the target (a node, a tinted object, a delay's owner); returns how many.</summary>
    public int Pause(object target)
    {
        int n = 0;
        foreach (TweenState t in _tweens)
            if (t.IsActive && !t.IsPaused && ReferenceEquals(t.Target, target)) { t.Pause(); n++; }
        return n;
    }

    /// <summary>Resumes every paused tween of the target; returns how many.</summary>
    public int Play(object target)
    {
        int n = 0;
        foreach (TweenState t in _tweens)
            if (t.IsActive && t.IsPaused && ReferenceEquals(t.Target, target)) { t.Play(); n++; }
        return n;
    }

    /// <summary>Kills every running tween of the target (see <see cref="Tween.Kill"/>); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        // Counted by index: a completing tween never calls back from here, so the list cannot change.
        for (int i = 0; i < _tweens.Count; i++)
        {
            TweenState t = _tweens[i];
            if (t.IsActive && ReferenceEquals(t.Target, target)) { t.Kill(complete); n++; }
        }
        return n;
    }

    /// <summary>
    /// Ends every running tween of the target at its end value and runs its completion now, for a
    /// state that must be at rest before something reads it (a save). A completion that starts
    /// another tween of the target is ended too, a few rounds at most; returns how many ended.
    /// </summary>
    public int Complete(object target)
    {
        int n = 0;
        for (int round = 0; round < 4; round++)
        {
            int ended = 0;
            // By index: a completion may add tweens, which this round's count leaves to the next.
            int count = _tweens.Count;
            for (int i = 0; i < count; i++)
            {
                TweenState t = _tweens[i];
                if (!ReferenceEquals(t.Target, target) || t.IsDead || !(t.IsActive || t.IsComplete)) continue;
                t.CompleteNow();
                ended++;
            }
            n += ended;
            if (ended == 0) break;
        }
        return n;
    }

    public bool IsTweening(object target)
    {
        foreach (TweenState t in _tweens)
            if (t.IsActive && ReferenceEquals(t.Target, target)) return true;
        return false;
    }

    // ---- the frame --------------------------------------------------------------------------

    int Frame => _world.Time.FrameCount;

    Tween NodeTween(TweenProperty property, Node node, Vector3 target, int axis, float duration)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Add(property, node, null, new Vector4(target, 0f), axis, duration, RotateMode.Fast);
    }

    Tween Add(TweenProperty property, Node? node, IColored? colored, Vector4 request, int axis, float duration, RotateMode mode)
    {
        if (!_spare.TryPop(out TweenState? t)) t = new TweenState();
        t.Begin(property, node, colored, request, axis, duration, mode, Frame);
        _tweens.Add(t);
        return new Tween(t);
    }

    internal void Step()
    {
        float dt = _world.Time.DeltaTime;
        int frame = Frame;
        // Tweens made by completion callbacks join the list but wait for the next frame.
        int count = _tweens.Count;
        bool anyDone = false;
        for (int i = 0; i < count; i++)
        {
            // A tween calls back only as it finishes, so one whose callback threw is already dead.
            try { anyDone |= _tweens[i].Step(dt, frame); }
            catch (Exception e) when (_world.Contain(e, TweenSubject(_tweens[i]))) { anyDone = true; }
        }
        if (anyDone) Compact();
    }

    static string TweenSubject(TweenState t) => t.Target switch
    {
        Node n => $"a tween of '{n.Name}'",
        Component c => $"a tween of {c.GetType().Name} on '{c.Node.Name}'",
        _ => "a tween",
    };

    void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            TweenState t = _tweens[i];
            if (!t.IsDead) _tweens[kept++] = t;
            else
            {
                t.Release();
                _spare.Push(t);
            }
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
