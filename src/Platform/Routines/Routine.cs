/*
 * Runs nested enumerators as one routine. Step advances the top of the stack, pushing a yielded
 * enumerator and popping a finished one within the same call. It returns at a yield that must
 * wait, and later calls test that wait before moving on.
 */
using System.Collections;

namespace SunnyWard.Platform.Routines;

/// <summary>A running routine: a stack of enumerators owned by a component.</summary>
public sealed class Routine
{
    readonly Stack<IEnumerator> _stack = new();
    object? _waitingOn;
    double _waitBegun;
    int _yieldFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    /// <summary>Advances the routine as far as it can go this frame.</summary>
    internal void Step(GameTime time)
    {
        if (IsDone) return;
        if (_waitingOn != null && !WaitIsOver(time)) return;
        _waitingOn = null;

        while (!IsDone)
        {
            IEnumerator top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                if (_stack.Count == 0) { IsDone = true; return; }
                continue;
            }
            object? y = top.Current;
            if (y is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            _waitingOn = y ?? NextFrame;
            _yieldFrame = time.FrameCount;
            if (y is Wait w) _waitBegun = w.Begin(time);
            // A routine that has already finished costs no frame: the loop goes straight on.
            if (y is Routine r && r.IsDone) { _waitingOn = null; continue; }
            return;
        }
    }

    static readonly object NextFrame = new();

    bool WaitIsOver(GameTime time)
    {
        // Step can run twice in one frame, from Start and then the runner's pass; a null yielded
        // on frame 10 still resumes on frame 11.
        if (time.FrameCount <= _yieldFrame) return false;
        return _waitingOn switch
        {
            Wait w => w.IsOver(time, _waitBegun),
            Routine r => r.IsDone,
            SceneLoad l => l.IsDone,
            _ => true,
        };
    }
}
