using System.Numerics;

namespace SunnyWard.Platform.Scenes;

// The queries' class has its folder's name, which an engine namespace would find first.
using Physics2D = SunnyWard.Platform.Physics2D.Physics2D;

/// <summary>
/// One game world: its scenes, clock, input, queries, tweens, routines, UI, sound and storage.
/// There is no global state in the engine: everything hangs off a world, and a test that wants a
/// clean slate builds a new one.
/// </summary>
public sealed class World
{
    readonly List<Node> _pendingNodeDestroys = new();
    readonly List<Component> _pendingComponentDestroys = new();
    readonly List<Camera> _cameras = new();
    readonly ImmediateDraw _immediate = new();
    readonly Dictionary<string, int> _faultRepeats = new();

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new Log();
        Time = new GameTime();
        Input = new InputState { ScreenWidth = options.ScreenWidth, ScreenHeight = options.ScreenHeight };
        Random = new Random(options.RandomSeed);
        RunSeed = options.RunSeed;
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Tweens = new TweenRunner(this);
        Physics = new Physics2D(this);
        Pointer = new PointerDispatcher(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this, options.AudioOutput);
        Animation = new AnimationSystem(this);
        DataFolder = options.DataFolder ?? DefaultDataFolder();
        Settings = new IntSettings(this, Path.Combine(DataFolder, "settings.json"));
        ApplicationIdentifier = options.ApplicationIdentifier;
        Faults = options.Faults;
    }

    public Log Log { get; }
    public GameTime Time { get; }
    public InputState Input { get; }
    public Random Random { get; }

    /// <summary>See <see cref="WorldOptions.RunSeed"/>.</summary>
    public int RunSeed { get; }
    public Lifecycle Lifecycle { get; }
    public RoutineRunner Routines { get; }
    public SceneManager Scenes { get; }
    public TweenRunner Tweens { get; }
    public Physics2D Physics { get; }
    public PointerDispatcher Pointer { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public AnimationSystem Animation { get; }
    public IntSettings Settings { get; }

    /// <summary>HTTP, the advertising SDK and the like: each a module of its own, reached through here.</summary>
    public WorldModules Modules { get; } = new();

    /// <summary>The persistent data folder: settings, room snapshots, caches, the log file.</summary>
    public string DataFolder { get; }

    public string ApplicationIdentifier { get; }
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        Log.Info("Application quit requested.");
        QuitRequested = true;
    }

    // ---- faults in game code ------------------------------------------------------------------

    public FaultPolicy Faults { get; }

    /// <summary>Faults contained so far: calls into game code that threw and were logged.</summary>
    public int FaultCount { get; private set; }

    /// <summary>
    /// The exception filter round every call the world makes into game code. Under
    /// <see cref="FaultPolicy.Contain"/> it logs the fault and says catch it; otherwise the
    /// exception goes on untouched, with its stack as thrown. The stack trace is logged the first
    /// time a fault is seen, and a fault that repeats every frame stops being logged after a few
    /// repeats, so a long session cannot fill the disk with one line.
    /// </summary>
    internal bool Contain(Exception e, Component component, string call) =>
        Faults == FaultPolicy.Contain && Contain(e, $"{component.GetType().Name}.{call} on '{component.Node.Name}'");

    internal const int LoggedFaultRepeats = 10;

    /// <summary>
    /// The same filter for a module of the world that calls game code of its own (the advertising
    /// service's event handlers): <paramref name="where"/> names the call in the log.
    /// </summary>
    public bool Contain(Exception e, string where)
    {
        if (Faults != FaultPolicy.Contain) return false;
        FaultCount++;
        string key = $"{where}|{e.GetType().FullName}";
        _faultRepeats.TryGetValue(key, out int seen);
        _faultRepeats[key] = seen + 1;
        if (seen == 0) Log.Error($"Fault in {where}: {e}");
        else if (seen <= LoggedFaultRepeats) Log.Error($"Fault in {where}: {e.GetType().FullName}: {e.Message} (again)");
        else if (seen == LoggedFaultRepeats + 1) Log.Error($"Fault in {where} keeps repeating; its repeats are no longer logged.");
        return true;
    }

    public static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "SunnyWard");

    /// <summary>
    /// Counts changes of the tree's shape that the render list's walk depends on: nodes added,
    /// removed, moved or switched on or off, and renderers or effects added or removed.
    /// </summary>
    internal int TreeVersion { get; private set; }

    internal void TreeChanged() => TreeVersion++;

    // ---- the frame ---------------------------------------------------------------------------

    /// <summary>
    /// One frame: clock, input, the modules' own step, first-frame steps, UI events, pointer callbacks, frame steps,
    /// routines, tweens, animation, late steps, sound, then the committed destroys and the
    /// finishing of a scene load.
    /// </summary>
    public void Step(float frameTime, InputState input)
    {
        Time.Advance(frameTime);
        Input.CopyFrom(input);
        Modules.BeforeFrame(this);
        Lifecycle.RunStarts();
        Ui.ProcessEvents();
        Pointer.Dispatch();
        Lifecycle.RunUpdates();
        Routines.Step();
        Tweens.Step();
        Animation.Step();
        Lifecycle.RunLateUpdates();
        Audio.Step();
        CommitDestroys();
        Scenes.CompletePendingLoad();
    }

    /// <summary>Runs the immediate-mode pass; the host calls it while drawing a frame.</summary>
    public ImmediateDraw DrawImmediate()
    {
        _immediate.Clear();
        Lifecycle.DrawImmediate(_immediate);
        _immediate.Sort();
        return _immediate;
    }

    // ---- nodes -------------------------------------------------------------------------------

    /// <summary>Creates a node in the parent's scene, or as a root of the active scene.</summary>
    public Node CreateNode(string name, Node? parent = null) =>
        (parent?.Scene ?? Scenes.Active).CreateNode(name, parent);

    /// <summary>A node outside every scene, to be copied with <see cref="Instantiate"/>.</summary>
    public Node CreateTemplate(string name, Node? parent = null)
    {
        var node = new Node(name, this, null);
        if (parent != null) node.SetParent(parent, keepWorld: false);
        return node;
    }

    /// <summary>
    /// Copies a node and its subtree with their components and field values. References into the
    /// copied subtree are pointed at the copies; other references are kept. The copy wakes at once.
    /// </summary>
    public Node Instantiate(Node original, Node? parent = null) => NodeCloner.Clone(this, original, parent);

    public Node Instantiate(Node original, Vector3 position, Node? parent = null)
    {
        Node n = Instantiate(original, parent);
        n.Position = position;
        return n;
    }

    /// <summary>Destroys a node and its subtree at the end of this frame (asked while a room wakes: once it has woken).</summary>
    public void Destroy(Node node)
    {
        if (node.IsDestroyed || _pendingNodeDestroys.Contains(node)) return;
        _pendingNodeDestroys.Add(node);
        node.Walk(n =>
        {
            n.PendingDestroy = true;
            foreach (Component c in n.Components) c.PendingDestroy = true;
        });
    }

    /// <summary>Destroys one component at the end of this frame.</summary>
    public void Destroy(Component component)
    {
        if (component.IsGone) return;
        component.PendingDestroy = true;
        _pendingComponentDestroys.Add(component);
    }

    internal void CommitDestroys()
    {
        if (_pendingNodeDestroys.Count == 0 && _pendingComponentDestroys.Count == 0) return;
        foreach (Component c in _pendingComponentDestroys.ToArray())
        {
            if (c.IsDestroyed) continue;
            Lifecycle.Destroyed(c);
            c.Node.RemoveComponent(c);
        }
        _pendingComponentDestroys.Clear();
        foreach (Node n in _pendingNodeDestroys.ToArray()) DestroyNow(n);
        _pendingNodeDestroys.Clear();
        Lifecycle.Compact();
    }

    internal void DestroyNow(Node node)
    {
        if (node.IsDestroyed) return;
        node.Walk(n =>
        {
            foreach (Component c in n.Components.ToArray()) Lifecycle.Destroyed(c);
        });
        if (node.Parent != null) node.SetParent(null, keepWorld: false);
        node.Scene?.RemoveRoot(node);
        node.Walk(n => n.IsDestroyed = true);
        Lifecycle.Compact();
    }

    // ---- look-ups ----------------------------------------------------------------------------

    /// <summary>The first component of a type among all loaded scenes, in scene order.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (Scene s in Scenes.LoadedScenes)
            foreach (Node r in s.Roots)
            {
                T? c = r.GetComponentInChildren<T>(includeInactive);
                if (c != null) return c;
            }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (Scene s in Scenes.LoadedScenes)
            foreach (Node r in s.Roots) r.GetComponentsInChildren(includeInactive, list);
        return list;
    }

    /// <summary>Active nodes with a tag, in scene order (depth-first, roots in order).</summary>
    public void FindNodesWithTag(string tag, List<Node> results)
    {
        foreach (Scene s in Scenes.LoadedScenes)
            foreach (Node r in s.Roots) CollectTagged(r, tag, results);
    }

    public List<Node> FindNodesWithTag(string tag)
    {
        var list = new List<Node>();
        FindNodesWithTag(tag, list);
        return list;
    }

    public Node? FindNodeWithTag(string tag)
    {
        foreach (Scene s in Scenes.LoadedScenes)
            foreach (Node r in s.Roots)
            {
                Node? n = FirstTagged(r, tag);
                if (n != null) return n;
            }
        return null;
    }

    static void CollectTagged(Node n, string tag, List<Node> results)
    {
        if (!n.ActiveInHierarchy) return;
        if (n.Tag == tag) results.Add(n);
        foreach (Node c in n.Children) CollectTagged(c, tag, results);
    }

    static Node? FirstTagged(Node n, string tag)
    {
        if (!n.ActiveInHierarchy) return null;
        if (n.Tag == tag) return n;
        foreach (Node c in n.Children)
        {
            Node? f = FirstTagged(c, tag);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>A root node of a loaded scene by name.</summary>
    public Node? FindRoot(string name) => Scenes.Active.FindRoot(name) ?? Scenes.Persistent.FindRoot(name);

    // ---- cameras -----------------------------------------------------------------------------

    internal void AddCamera(Camera c) => _cameras.Add(c);
    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    /// <summary>The first live camera tagged "MainCamera", else the first live camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (Camera c in _cameras)
                if (c.Tag == Tags.MainCamera) return c;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }
}
