namespace SunnyWard.Platform.Scenes;

/// <summary>
/// Scenes registered by name. A load is asynchronous: it completes at the end of the frame in
/// which it was asked for, replacing the active scene; nodes marked to survive scene changes
/// live in a separate scene that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    readonly World _world;
    readonly Dictionary<string, Action<Scene>> _builders = new();
    SceneLoad? _load;

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene(world, "SurvivesSceneChanges");
        Active = new Scene(world, "Untitled");
    }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }
    public bool IsLoading => _load != null;
    public IEnumerable<string> RegisteredNames => _builders.Keys;

    public event Action<Scene>? Loaded;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene; the current one keeps running until the end of this frame.</summary>
    public SceneLoad LoadAsync(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _world.Log.Error($"Scene '{name}' is not registered.");
            return new SceneLoad(name, failed: true);
        }
        _load = new SceneLoad(name, failed: false);
        return _load;
    }

    /// <summary>Loads a scene at once; for hosts and tests setting up the first scene.</summary>
    public Scene LoadNow(string name)
    {
        LoadAsync(name);
        CompletePendingLoad();
        return Active;
    }

    internal void CompletePendingLoad()
    {
        if (_load == null) return;
        SceneLoad load = _load;
        string name = load.SceneName;
        _load = null;

        Scene old = Active;
        foreach (Node root in old.Roots.ToArray()) _world.DestroyNow(root);
        old.IsUnloaded = true;

        var scene = new Scene(_world, name);
        Active = scene;
        _world.Lifecycle.BeginBuild();
        // A builder that throws under contained faults leaves the room as far as it got.
        try { _builders[name](scene); }
        catch (Exception e) when (_world.Contain(e, $"building scene '{name}'")) { }
        finally { _world.Lifecycle.EndBuild(scene.Roots); }
        // A node destroyed while the room wakes (a second copy of a one-of-a-kind service, music
        // kept from an earlier visit) is gone before the room's first frame: it never starts.
        _world.CommitDestroys();
        _world.Log.Info($"Scene '{name}' loaded.");
        load.Complete();
        Loaded?.Invoke(scene);
    }

    internal void MoveToPersistent(Node root)
    {
        if (root.Scene == Persistent) return;
        root.Scene?.RemoveRoot(root);
        root.Walk(n => n.Scene = Persistent);
        Persistent.AddRoot(root);
    }

    /// <summary>Active scene first, then the surviving nodes. One array, kept: look-ups by tag or type walk it in play.</summary>
    public Scene[] LoadedScenes
    {
        get
        {
            _loaded[0] = Active;
            _loaded[1] = Persistent;
            return _loaded;
        }
    }

    readonly Scene[] _loaded = new Scene[2];
}
