using System.Collections;

namespace SunnyWard.Platform.Scenes;

/// <summary>
/// Behaviour attached to a node. The lifecycle, written once:
/// <list type="bullet">
/// <item><b>Awake</b>: once, when the component first becomes live (its node is in a scene and
/// active in the hierarchy). A room's builder finishes creating every node and filling every field
/// before any component of the room wakes, so Awake sees the room's data and can find its peers.
/// Components added at run time (or copied by Instantiate) wake at once.</item>
/// <item><b>OnEnable / OnDisable</b>: each time the component becomes live or stops being live
/// (its enabled flag, its node's activation, destruction). OnEnable follows Awake directly.</item>
/// <item><b>Start</b>: once, at the beginning of the first frame after the component woke on which
/// it is live, before any Update of that frame. One that is disabled or hidden first (even by
/// another's Start) starts on the first frame it is live again. A component that wakes during a
/// frame starts on the next one, so every frame sees the same order whatever created what.</item>
/// <item><b>Update</b>: every frame while live, after UI events and pointer callbacks.</item>
/// <item><b>LateUpdate</b>: every frame while live, after routines, tweens and animation.</item>
/// <item><b>OnDestroy</b>: when a destroy is committed at the end of the frame, or asked for while a
/// room wakes, as soon as it has woken, before its first frame (woken components only).</item>
/// </list>
/// Routines started by a component stop when its node is deactivated or destroyed.
/// </summary>
public abstract class Component
{
    bool _enabled = true;

    public Node Node { get; private set; } = null!;
    public World World => Node.World ?? throw new InvalidOperationException("Template components have no world.");

    internal bool Awoken;
    internal bool Started;
    internal bool EnableDelivered;
    internal int WokenOnFrame;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroyed, or marked to be destroyed at the end of this frame: look-ups skip it.</summary>
    public bool IsGone => IsDestroyed || PendingDestroy;

    internal bool PendingDestroy;

    /// <summary>The component's own switch; an inactive node keeps it but does not run.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Node?.World?.Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Awoken && Node.ActiveInHierarchy;

    internal void Attach(Node node) => Node = node;

    /// <summary>Adds items to the render list when live (renderers, lines); counted on its node's branch.</summary>
    internal virtual bool PutsInRenderList => false;

    /// <summary>Bends what its node's subtree draws (a draw effect).</summary>
    internal virtual bool BendsRenderList => false;

    // Shortcuts used by nearly every behaviour.
    public GameTime Time => World.Time;
    public InputState Input => World.Input;
    public Log Log => World.Log;
    public string Name => Node.Name;
    public string Tag => Node.Tag;

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }

    /// <summary>The pointer went down on this node's collider (the top-most one under the pointer).</summary>
    public virtual void OnPointerDown() { }

    /// <summary>Every frame after <see cref="OnPointerDown"/> while the pointer stays down.</summary>
    public virtual void OnPointerHeld() { }

    /// <summary>The pointer that went down here went up, wherever it is now.</summary>
    public virtual void OnPointerUp() { }

    /// <summary>The immediate-mode drawing pass, run while the frame is drawn.</summary>
    public virtual void OnImmediateDraw(ImmediateDraw draw) { }

    /// <summary>Runs the routine up to its first wait now, then steps it after each frame's updates.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    public void Destroy(Node node) => World.Destroy(node);
}
