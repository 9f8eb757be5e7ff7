using System.Numerics;

namespace SunnyWard.Platform.Physics2D;

/// <summary>
/// Sends pointer callbacks to nodes through their colliders. When the pointer goes down, the
/// collider drawn on top under it (screen to world through the main camera, depth ignored, on
/// <see cref="LayerMask"/>) is pressed, and every live component of its node gets OnPointerDown.
/// On each later frame while the pointer stays down those components get OnPointerHeld, and when
/// it goes up they get OnPointerUp, wherever the pointer is by then. A pointer that goes down on
/// a UI control presses nothing. Runs after UI events and before the frame steps.
/// </summary>
public sealed class PointerDispatcher
{
    readonly World _world;
    readonly List<Component> _pressedComponents = new(32);
    readonly List<Component> _calling = new(32);

    internal PointerDispatcher(World world) => _world = world;

    /// <summary>Layers that can be pressed; the ignore-raycast layer never is by default.</summary>
    public int LayerMask { get; set; } = Layers.AllButIgnoreRaycast;

    /// <summary>The collider the pointer went down on, until it goes up.</summary>
    public Collider2D? Pressed { get; private set; }

    internal void Dispatch()
    {
        InputState input = _world.Input;
        if (input.PointerWentDown)
        {
            if (Pressed != null) Release();
            Press(input.PointerPosition);
        }
        else if (Pressed != null && input.PointerHeld && !input.PointerWentUp)
            Send(Lifecycle.Callback.OnPointerHeld);
        if (input.PointerWentUp && Pressed != null) Release();
    }

    void Press(Vector2 screen)
    {
        if (_world.Ui.IsPointerOverControl) return;
        Camera? cam = _world.MainCamera;
        if (cam == null) return;
        Vector3 p = cam.ScreenToWorld(new Vector3(screen, 0));
        Collider2D? hit = _world.Physics.OverlapPoint(new Vector2(p.X, p.Y), LayerMask);
        if (hit == null) return;
        Pressed = hit;
        hit.Node.GetComponents(_pressedComponents);
        Send(Lifecycle.Callback.OnPointerDown);
    }

    void Release()
    {
        Send(Lifecycle.Callback.OnPointerUp);
        Pressed = null;
        _pressedComponents.Clear();
    }

    // A callback may add or destroy components; the pressed set stays the one taken at the down.
    void Send(Lifecycle.Callback callback)
    {
        _calling.Clear();
        _calling.AddRange(_pressedComponents);
        foreach (Component c in _calling)
            if (!c.IsGone && c.IsActiveAndEnabled) _world.Lifecycle.Call(c, callback);
        _calling.Clear();
    }
}
