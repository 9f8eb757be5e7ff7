namespace SunnyWard.Platform.Scenes;

/// <summary>A loaded scene: an ordered list of root nodes.</summary>
public sealed class Scene
{
    readonly List<Node> _roots = new();

    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
    }

    public World World { get; }
    public string Name { get; }
    public ListView<Node> Roots => _rootsView ??= new ListView<Node>(_roots);
    ListView<Node>? _rootsView;
    public bool IsUnloaded { get; internal set; }

    internal void AddRoot(Node n)
    {
        _roots.Add(n);
        World.TreeChanged();
    }

    internal void RemoveRoot(Node n)
    {
        if (_roots.Remove(n)) World.TreeChanged();
    }

    /// <summary>Creates a node in this scene, as the last child of <paramref name="parent"/> or as the last root.</summary>
    public Node CreateNode(string name, Node? parent = null)
    {
        var node = new Node(name, World, this);
        AddRoot(node);
        if (parent != null) node.SetParent(parent, keepWorld: false);
        return node;
    }

    /// <summary>Every node of the scene, depth-first in scene order.</summary>
    public void Walk(Action<Node> visit, bool includeInactive = true)
    {
        foreach (Node r in _roots.ToArray()) r.Walk(visit, includeInactive);
    }

    public Node? FindRoot(string name) => _roots.FirstOrDefault(r => r.Name == name);

    public override string ToString() => $"Scene({Name})";
}
