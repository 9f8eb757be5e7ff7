namespace SunnyWard.Platform.Animation;

/// <summary>
/// Steps every live, enabled animator after the tweens, on scaled time, then every chain solver,
/// so the solvers bend the pose the animators have just set.
/// </summary>
public sealed class AnimationSystem
{
    readonly World _world;
    readonly List<Animator> _animators = new();
    readonly List<CcdSolver2D> _solvers = new();

    internal AnimationSystem(World world) => _world = world;

    internal void Add(Animator a) => _animators.Add(a);
    internal void Remove(Animator a) => _animators.Remove(a);
    internal void Add(CcdSolver2D s) => _solvers.Add(s);
    internal void Remove(CcdSolver2D s) => _solvers.Remove(s);

    internal void Step()
    {
        float dt = _world.Time.DeltaTime;
        for (int i = 0; i < _animators.Count; i++)
        {
            Animator a = _animators[i];
            if (a.IsActiveAndEnabled) a.Advance(dt);
        }
        for (int i = 0; i < _solvers.Count; i++)
        {
            CcdSolver2D s = _solvers[i];
            if (s.IsActiveAndEnabled) s.Solve();
        }
    }
}
