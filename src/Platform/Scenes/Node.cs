using System.Numerics;

namespace SunnyWard.Platform.Scenes;

/// <summary>
/// A node of a scene graph: a name, a tag, an object layer, an active flag, ordered children and
/// a local transform. Components hang on nodes and live exactly as long as their node.
/// A node with no scene is a template: its components never wake, and it is only ever copied.
/// </summary>
public sealed partial class Node
{
    readonly List<Node> _children = new();
    readonly List<Component> _components = new();
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _worldMatrix;
    bool _worldDirty = true;
    bool _activeSelf = true;

    internal Node(string name, World? world, Scene? scene)
    {
        Name = name;
        World = world;
        Scene = scene;
        ActiveInHierarchy = scene != null;
        Children = new ListView<Node>(_children);
        Components = new ListView<Component>(_components);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Tags.Untagged;
    public int Layer { get; set; }
    public World? World { get; }
    public Scene? Scene { get; internal set; }
    public Node? Parent { get; private set; }
    public ListView<Node> Children { get; }
    public int ChildCount => _children.Count;
    public ListView<Component> Components { get; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Components that put items in the render list, on this node and below it, counted whether
    /// they are live or not; the render list's walk passes over a subtree that has none.
    /// </summary>
    internal int DrawingBelow { get; private set; }

    /// <summary>
    /// The node's own renderers, lines and draw effects, in component order, or null: the render
    /// list's walk reads these and never touches the node's other components.
    /// </summary>
    internal List<Component>? Drawing { get; private set; }

    void AddDrawing(int count)
    {
        for (Node? n = this; n != null; n = n.Parent) n.DrawingBelow += count;
    }

    /// <summary>Destroyed, or marked to be destroyed at the end of this frame.</summary>
    public bool IsGone => IsDestroyed || PendingDestroy;

    internal bool PendingDestroy;
    public bool IsTemplate => Scene == null;

    public Node GetChild(int index) => _children[index];

    /// <summary>Room for this many children before the list grows, for a place that things are put on in play.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    public Node Root
    {
        get
        {
            Node n = this;
            while (n.Parent != null) n = n.Parent;
            return n;
        }
    }

    public override string ToString() => $"Node({Name})";

    // ---- activation -------------------------------------------------------------------------

    /// <summary>The node's own flag; the node is live only when it and all its ancestors are on.</summary>
    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    void RefreshActive()
    {
        bool now = Scene != null && !IsDestroyed && _activeSelf && (Parent == null || Parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        World?.TreeChanged();
        World?.Lifecycle.OnNodeActiveChanged(this, now);
        using var children = ListCopy<Node>.Of(_children);
        for (int i = 0; i < children.Count; i++) children[i].RefreshActive();
    }

    // ---- hierarchy --------------------------------------------------------------------------

    /// <summary>
    /// Moves the node under a new parent (null: to the scene root) as its last child. With
    /// <paramref name="keepWorld"/> the world position, rotation and scale stay as they were.
    /// </summary>
    public void SetParent(Node? parent, bool keepWorld = true)
    {
        if (parent == this) throw new InvalidOperationException("A node cannot be its own parent.");
        for (Node? p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{parent} is below {this}.");

        Vector3 pos = Position, scale = LossyScale;
        Quaternion rot = Rotation;
        World?.TreeChanged();

        if (Parent != null)
        {
            Parent._children.Remove(this);
            if (DrawingBelow != 0) Parent.AddDrawing(-DrawingBelow);
        }
        else Scene?.RemoveRoot(this);

        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            if (DrawingBelow != 0) parent.AddDrawing(DrawingBelow);
            if (parent.Scene != Scene) MoveToScene(parent.Scene);
        }
        else Scene?.AddRoot(this);

        if (keepWorld)
        {
            Matrix4x4 parentWorld = parent?.WorldMatrix ?? Matrix4x4.Identity;
            Matrix4x4.Invert(parentWorld, out Matrix4x4 inv);
            _localPosition = Vector3.Transform(pos, inv);
            Quaternion parentRot = parent?.Rotation ?? Quaternion.Identity;
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(parentRot) * rot);
            Vector3 ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        MarkDirty();
        RefreshActive();
    }

    static float Div(float a, float b) => b == 0 ? 0 : a / b;

    void MoveToScene(Scene? scene)
    {
        Scene = scene;
        foreach (Node c in _children) c.MoveToScene(scene);
    }

    /// <summary>Detaches the node to the scene root, keeping its world pose.</summary>
    public void Detach() => SetParent(null);

    /// <summary>Finds a descendant by a slash-separated path of child names ("Body/LeftArm_3").</summary>
    public Node? Find(string path)
    {
        Node? n = this;
        foreach (string part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Node? next = null;
            foreach (Node c in n!._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            n = next;
        }
        return n;
    }

    /// <summary>Keeps this root node (and its subtree) alive across scene loads.</summary>
    public void SurviveSceneChanges()
    {
        if (Parent != null) throw new InvalidOperationException("Only a root node can survive scene changes.");
        World?.Scenes.MoveToPersistent(this);
    }

    // ---- components -------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller, whose fields may already be filled.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Node != null) throw new InvalidOperationException("Component already attached.");
        component.Attach(this);
        _components.Add(component);
        if (component.PutsInRenderList) AddDrawing(1);
        if (component.PutsInRenderList || component.BendsRenderList)
        {
            (Drawing ??= new List<Component>(2)).Add(component);
            World?.TreeChanged();
        }
        World?.Lifecycle.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component c)
    {
        if (!_components.Remove(c)) return;
        if (c.PutsInRenderList) AddDrawing(-1);
        if (Drawing?.Remove(c) == true) World?.TreeChanged();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
            if (c is T t && !c.IsGone) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in _components)
            if (c is T t && !c.IsGone) results.Add(t);
    }

    /// <summary>Depth-first, own node first, children in order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        foreach (Node c in _children)
        {
            T? found = c.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Depth-first, own node first, children in order; appends to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return;
        GetComponents(results);
        foreach (Node c in _children) c.GetComponentsInChildren(includeInactive, results);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (Node? n = this; n != null; n = n.Parent)
        {
            T? c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Visits this node and its descendants depth-first, children in order.</summary>
    public void Walk(Action<Node> visit, bool includeInactive = true)
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        visit(this);
        foreach (Node c in _children) c.Walk(visit, includeInactive);
    }
}
