/*
 * Keeps started routines in a list. Start runs one to its first wait, and the parameterless Step
 * carries the list on. Stopping only marks a routine done, and pruning waits until the loop ends,
 * so indices stay valid.
 */
using System.Collections;

namespace SunnyWard.Platform.Routines;

/// <summary>Steps every routine once per frame, after the frame steps.</summary>
public sealed class RoutineRunner
{
    readonly World _world;
    readonly List<Routine> _routines = new();

    internal RoutineRunner(World world) => _world = world;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.Node.ActiveInHierarchy || owner.IsGone)
        {
            _world.Log.Error($"Routine not started: {owner.GetType().Name} on '{owner.Node.Name}' is inactive.");
            r.Stop();
            return r;
        }
        // Listed before its first step, so StopAll called from the body reaches it.
        _routines.Add(r);
        Step(r);
        return r;
    }

    internal void StopAll(Component owner)
    {
        foreach (Routine r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>A routine that throws ends there; its owner and every other routine go on.</summary>
    void Step(Routine r)
    {
        try { r.Step(_world.Time); }
        catch (Exception e) when (_world.Contain(e, r.Owner, "routine")) { r.Stop(); }
    }

    internal void Step()
    {
        // Routines started mid-pass land beyond this count, already run to their first wait.
        int count = _routines.Count;
        bool anyDone = false;
        for (int i = 0; i < count; i++)
        {
            Routine r = _routines[i];
            // A disabled component's routines go on; an inactive node ends them for good.
            if (r.Owner.IsDestroyed || !r.Owner.Node.ActiveInHierarchy) r.Stop();
            else Step(r);
            anyDone |= r.IsDone;
        }
        if (anyDone) _routines.RemoveAll(static r => r.IsDone);
    }
}
