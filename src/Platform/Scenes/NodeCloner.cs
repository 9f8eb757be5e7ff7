using System.Collections;
using System.Reflection;

namespace SunnyWard.Platform.Scenes;

/// <summary>
/// Copies a subtree with its components. Field values are copied as they are, except references
/// to nodes and components inside the copied subtree (also inside lists and arrays), which point
/// at their copies. Lists and arrays are copied, never shared; data values that hold references
/// (<see cref="INodeReferences"/>) are copied with theirs pointed likewise.
/// </summary>
internal static class NodeCloner
{
    /// <summary>
    /// GetFields leaves out private fields of base types, so CopyFields climbs the type chain;
    /// DeclaredOnly keeps it from meeting an inherited field twice.
    /// </summary>
    const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static Node Clone(World world, Node original, Node? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Scene scene = parent?.Scene ?? world.Scenes.Active;
        world.Lifecycle.BeginBuild();
        Node? copy = null;
        try
        {
            copy = CopyNodes(original, scene, map);
            if (parent != null) copy.SetParent(parent, keepWorld: false);
            foreach (var (from, to) in map.ToArray())
                if (from is Component c) CopyFields(c, (Component)to, map);
        }
        finally
        {
            // Runs on failure too, so the build is closed even when CopyNodes throws and there is
            // no root to pass.
            world.Lifecycle.EndBuild(copy == null ? Array.Empty<Node>() : new[] { copy });
        }
        return copy!;
    }

    static Node CopyNodes(Node src, Scene scene, Dictionary<object, object> map)
    {
        Node n = scene.CreateNode(src.Name);
        map[src] = n;
        n.Tag = src.Tag;
        n.Layer = src.Layer;
        n.LocalPosition = src.LocalPosition;
        n.LocalRotation = src.LocalRotation;
        n.LocalScale = src.LocalScale;
        if (!src.ActiveSelf) n.SetActive(false);
        foreach (Component c in src.Components)
        {
            // A skipped component gets no map entry, so a reference to it still points at the
            // original.
            if (c.IsGone) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            cc.Enabled = c.Enabled; // set before it is attached, so the copy never runs enabled
            map[c] = cc;
            n.AddComponent(cc);
        }
        foreach (Node child in src.Children)
        {
            Node cn = CopyNodes(child, scene, map);
            // CreateNode made the child a scene root; this appends it under its copied parent,
            // keeping child order and local transform.
            cn.SetParent(n, keepWorld: false);
        }
        return n;
    }

    static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        // Stops short of Component, whose own fields belong to the copy's attachment and state.
        for (Type? t = from.GetType(); t != null && t != typeof(Component); t = t.BaseType)
            foreach (FieldInfo f in t.GetFields(Fields))
            {
                if (f.IsDefined(typeof(NotCopiedAttribute))) continue;
                f.SetValue(to, Remap(f.GetValue(from), map));
            }
    }

    static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case Node or Component: return map.TryGetValue(value, out object? m) ? m : value;
            case string: return value;
            case INodeReferences refs: return refs.Remapped(v => Remap(v, map)!);
            case Array a:
            {
                var copy = Array.CreateInstance(a.GetType().GetElementType()!, a.Length);
                for (int i = 0; i < a.Length; i++) copy.SetValue(Remap(a.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                // As roomy as the original: a buffer sized ahead of play stays so in its copies.
                int room = (int)value.GetType().GetProperty(nameof(List<object>.Capacity))!.GetValue(value)!;
                var copy = (IList)Activator.CreateInstance(value.GetType(), room)!;
                foreach (object? item in list) copy.Add(Remap(item, map));
                return copy;
            }
            default: return value;
        }
    }
}
