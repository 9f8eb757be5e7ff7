namespace SunnyWard.Platform.Scenes;

/// <summary>
/// Per-world parts that are not the frame itself (HTTP, the advertising SDK, a game's build
/// settings), one object per type, created on first use. Keeping them here rather than as members
/// of <see cref="World"/> lets a module arrive without the world knowing of it.
/// </summary>
public sealed class WorldModules
{
    readonly Dictionary<Type, object> _byType = new();
    readonly List<IFrameModule> _stepped = new();

    /// <summary>
    /// The module of this type, made by <paramref name="create"/> from <paramref name="state"/> the
    /// first time. The state is passed in so that a caller's lambda captures nothing: reaching a
    /// module, as a frame may every frame, then allocates nothing.
    /// </summary>
    public T GetOrAdd<T, TState>(TState state, Func<TState, T> create) where T : class
    {
        if (_byType.TryGetValue(typeof(T), out object? found)) return (T)found;
        T module = create(state);
        Set(module);
        return module;
    }

    public T? Find<T>() where T : class => _byType.TryGetValue(typeof(T), out object? found) ? (T)found : null;

    /// <summary>Adds or replaces the module of this type.</summary>
    public void Set<T>(T module) where T : class
    {
        if (_byType.Remove(typeof(T), out object? old) && old is IFrameModule oldStepped) _stepped.Remove(oldStepped);
        _byType[typeof(T)] = module;
        if (module is IFrameModule stepped) _stepped.Add(stepped);
    }

    /// <summary>Runs each stepped module's frame step, in the order they were added.</summary>
    internal void BeforeFrame(World world)
    {
        for (int i = 0; i < _stepped.Count; i++)
        {
            IFrameModule m = _stepped[i];
            try { m.BeforeFrame(); }
            catch (Exception e) when (world.Contain(e, $"{m.GetType().Name}.BeforeFrame")) { }
        }
    }
}
