namespace SunnyWard.Platform.Scenes;

/// <summary>Delivers wake, enable, start, update and disable steps; one per world.</summary>
public sealed class Lifecycle
{
    readonly World _world;
    // Sized for a few rooms' components: a thing coming into play for the first time (a
    // dispenser's stock) must not grow the lists in the frame it does.
    readonly List<Component> _live = new(4096);
    // The live components that write a step of their own, each list in the order of _live.
    readonly List<Component> _updating = new(2048), _lateUpdating = new(1024), _drawingImmediate = new(256);
    readonly List<Component> _pendingStart = new(256);
    readonly List<Component> _startingNow = new(256);
    int _buildDepth;

    internal Lifecycle(World world) => _world = world;

    internal bool IsBuilding => _buildDepth > 0;

    /// <summary>While a builder runs, components do not wake; they all wake when it ends.</summary>
    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild(IEnumerable<Node> roots)
    {
        if (--_buildDepth > 0) return;
        foreach (Node root in roots.ToArray()) WakeSubtree(root);
    }

    void WakeSubtree(Node node)
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed) return;
        using (var components = ListCopy<Component>.Of(node.Components))
            for (int i = 0; i < components.Count; i++) MakeLive(components[i]);
        using var children = ListCopy<Node>.Of(node.Children);
        for (int i = 0; i < children.Count; i++) WakeSubtree(children[i]);
    }

    internal void OnComponentAdded(Component c)
    {
        if (c.Node.IsTemplate || IsBuilding) return;
        if (c.Node.ActiveInHierarchy) MakeLive(c);
    }

    internal void OnNodeActiveChanged(Node node, bool active)
    {
        if (IsBuilding) return;
        using var components = ListCopy<Component>.Of(node.Components);
        for (int i = 0; i < components.Count; i++)
        {
            if (active) MakeLive(components[i]);
            else Suspend(components[i]);
        }
    }

    internal void OnEnabledChanged(Component c)
    {
        if (!c.Awoken || c.IsDestroyed || !c.Node.ActiveInHierarchy) return;
        if (c.Enabled) Enable(c);
        else Disable(c);
    }

    void MakeLive(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.WokenOnFrame = _world.Time.FrameCount;
            _live.Add(c);
            OwnSteps.Step steps = OwnSteps.Of(c.GetType());
            if ((steps & OwnSteps.Step.Update) != 0) _updating.Add(c);
            if ((steps & OwnSteps.Step.LateUpdate) != 0) _lateUpdating.Add(c);
            if ((steps & OwnSteps.Step.ImmediateDraw) != 0) _drawingImmediate.Add(c);
            Call(c, Callback.Awake);
            if (!c.Started) _pendingStart.Add(c);
        }
        if (c.Enabled && c.Node.ActiveInHierarchy) Enable(c);
    }

    void Enable(Component c)
    {
        if (c.EnableDelivered) return;
        c.EnableDelivered = true;
        Call(c, Callback.OnEnable);
    }

    void Disable(Component c)
    {
        if (!c.EnableDelivered) return;
        c.EnableDelivered = false;
        Call(c, Callback.OnDisable);
    }

    void Suspend(Component c)
    {
        if (!c.Awoken) return;
        _world.Routines.StopAll(c);
        Disable(c);
    }

    internal void RunStarts()
    {
        // Only components that woke before this frame began; later ones wait a frame.
        int frame = _world.Time.FrameCount;
        _startingNow.Clear();
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            Component c = _pendingStart[i];
            if (c.WokenOnFrame < frame && c.IsActiveAndEnabled) _startingNow.Add(c);
        }
        if (_startingNow.Count == 0) return;
        foreach (Component c in _startingNow)
        {
            // One switched off by an earlier start of this frame stays pending: it starts on the
            // first frame it is live again, as one that woke switched off does.
            if (!c.Started && !c.IsActiveAndEnabled) continue;
            _pendingStart.Remove(c);
            if (c.Started) continue;
            c.Started = true;
            Call(c, Callback.Start);
        }
    }

    /// <summary>
    /// Runs a woken component's first-frame step now instead of at the next frame, for a caller
    /// that must use what the step captures at once (a copy put straight into play). Nothing
    /// happens for one that has started already or is not live.
    /// </summary>
    public void StartNow(Component c)
    {
        ArgumentNullException.ThrowIfNull(c);
        if (c.Started || !c.IsActiveAndEnabled) return;
        _pendingStart.Remove(c);
        c.Started = true;
        Call(c, Callback.Start);
    }

    // Components that wake during the pass are not stepped until the next frame: the count is taken first.
    internal void RunUpdates()
    {
        int count = _updating.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _updating[i];
            if (c.Started && c.IsActiveAndEnabled) Call(c, Callback.Update);
        }
    }

    internal void RunLateUpdates()
    {
        int count = _lateUpdating.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _lateUpdating[i];
            if (c.Started && c.IsActiveAndEnabled) Call(c, Callback.LateUpdate);
        }
    }

    internal void DrawImmediate(ImmediateDraw draw)
    {
        int count = _drawingImmediate.Count;
        for (int i = 0; i < count; i++)
        {
            Component c = _drawingImmediate[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { c.OnImmediateDraw(draw); }
            catch (Exception e) when (_world.Contain(e, c, nameof(Component.OnImmediateDraw))) { }
        }
    }

    internal enum Callback { Awake, OnEnable, Start, Update, LateUpdate, OnDisable, OnDestroy, OnPointerDown, OnPointerHeld, OnPointerUp }

    /// <summary>Every step of a component's own code goes through here, so a fault in one is contained alike.</summary>
    internal void Call(Component c, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake: c.Awake(); break;
                case Callback.OnEnable: c.OnEnable(); break;
                case Callback.Start: c.Start(); break;
                case Callback.Update: c.Update(); break;
                case Callback.LateUpdate: c.LateUpdate(); break;
                case Callback.OnDisable: c.OnDisable(); break;
                case Callback.OnDestroy: c.OnDestroy(); break;
                case Callback.OnPointerDown: c.OnPointerDown(); break;
                case Callback.OnPointerHeld: c.OnPointerHeld(); break;
                case Callback.OnPointerUp: c.OnPointerUp(); break;
            }
        }
        catch (Exception e) when (_world.Contain(e, c, callback.ToString())) { }
    }

    internal void Destroyed(Component c)
    {
        bool wasAwake = c.Awoken;
        if (wasAwake) Suspend(c);
        c.IsDestroyed = true;
        if (wasAwake) Call(c, Callback.OnDestroy);
    }

    /// <summary>Drops destroyed components from the step lists; called once per frame at commit.</summary>
    internal void Compact()
    {
        _live.RemoveAll(static c => c.IsDestroyed);
        _updating.RemoveAll(static c => c.IsDestroyed);
        _lateUpdating.RemoveAll(static c => c.IsDestroyed);
        _drawingImmediate.RemoveAll(static c => c.IsDestroyed);
        _pendingStart.RemoveAll(static c => c.IsDestroyed);
    }

    public IReadOnlyList<Component> LiveComponents => _live;
}
