/*
 * Ties one curve's path and property to the node it drives. Bind looks the node up and captures
 * its current value, Apply writes an evaluated key to it on each animation step, and Restore
 * writes the captured value back. The animator's rebind restores all its bindings before binding
 * any again, so a newly found node is captured after the old poses are undone.
 */
using System.Numerics;

namespace SunnyWard.Platform.Animation;

/// <summary>
/// One animated property of one node below an animator, with the value it had when it was first
/// bound: the default pose that a rebind returns to.
/// </summary>
internal sealed class AnimatorBinding
{
    Node? _node;
    Vector4 _default;
    Quaternion _defaultRotation;
    Sprite? _defaultSprite;

    public AnimatorBinding(string path, AnimatedProperty property)
    {
        Path = path;
        Property = property;
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }

    /// <summary>Finds the node again; a node that is still the same keeps its recorded default.</summary>
    public void Bind(Node root)
    {
        Node? node = root.Find(Path);
        // Capturing the same node again would record a pose already animated as its default. A
        // path that finds nothing clears the node instead, which turns Apply and Restore into
        // no-ops.
        if (node == _node && node != null) return;
        _node = node;
        if (node != null) Capture(node);
    }

    void Capture(Node node)
    {
        switch (Property)
        {
            case AnimatedProperty.LocalPosition: _default = new Vector4(node.LocalPosition, 0f); break;
            case AnimatedProperty.LocalRotation: _defaultRotation = node.LocalRotation; break;
            case AnimatedProperty.LocalScale: _default = new Vector4(node.LocalScale, 0f); break;
            case AnimatedProperty.Active: _default = new Vector4(node.ActiveSelf ? 1f : 0f, 0f, 0f, 0f); break;
            case AnimatedProperty.Sprite: _defaultSprite = node.GetComponent<SpriteRenderer>()?.Sprite ?? node.GetComponent<Image>()?.Sprite; break;
            case AnimatedProperty.Color:
                // White stands in when nothing on the node is tinted; Apply looks the component up
                // again and writes nothing if there is still none.
                Color c = node.GetComponent<IColored>()?.Color ?? Color.White;
                _default = new Vector4(c.R, c.G, c.B, c.A);
                break;
        }
    }

    public void Restore()
    {
        if (_node == null || _node.IsDestroyed) return;
        // Rotation goes back as the captured quaternion, since Apply reads keys as Euler degrees
        // and Capture leaves _default unset for this property.
        if (Property == AnimatedProperty.LocalRotation) _node.LocalRotation = _defaultRotation;
        else Apply(new Keyframe(0f, _default, _defaultSprite));
    }

    public void Apply(Keyframe key)
    {
        Node? node = _node;
        if (node == null || node.IsDestroyed) return;
        Vector4 v = key.Value;
        switch (Property)
        {
            case AnimatedProperty.LocalPosition: node.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.LocalRotation: node.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.LocalScale: node.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.Active: node.SetActive(v.X != 0f); break;
            case AnimatedProperty.Sprite:
                // With both components present only the renderer is written; a key without a
                // sprite clears it.
                if (node.GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = key.Sprite;
                else if (node.GetComponent<Image>() is { } image) image.Sprite = key.Sprite;
                break;
            case AnimatedProperty.Color:
                IColored? colored = node.GetComponent<IColored>();
                if (colored != null) colored.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
        }
    }
}
