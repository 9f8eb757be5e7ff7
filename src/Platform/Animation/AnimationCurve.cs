using System.Numerics;

namespace SunnyWard.Platform.Animation;

/// <summary>
/// The keys of one property of one node below the animator, found by its path of child names
/// relative to the animator's node ("" is the animator's own node).
/// </summary>
public sealed class AnimationCurve
{
    readonly List<Keyframe> _keys = new();

    public AnimationCurve(string path, AnimatedProperty property)
    {
        Path = path;
        Property = property;
    }

    public string Path { get; }
    public AnimatedProperty Property { get; }
    public IReadOnlyList<Keyframe> Keys => _keys;

    bool IsStepped => Property is AnimatedProperty.Sprite or AnimatedProperty.Active;

    /// <summary>A key of a position, rotation (Euler degrees) or scale curve.</summary>
    public AnimationCurve Key(float time, Vector3 value)
    {
        Expect(Property is AnimatedProperty.LocalPosition or AnimatedProperty.LocalRotation or AnimatedProperty.LocalScale);
        return Insert(new Keyframe(time, new Vector4(value, 0f)));
    }

    public AnimationCurve Key(float time, Color value)
    {
        Expect(Property == AnimatedProperty.Color);
        return Insert(new Keyframe(time, new Vector4(value.R, value.G, value.B, value.A)));
    }

    public AnimationCurve Key(float time, bool active)
    {
        Expect(Property == AnimatedProperty.Active);
        return Insert(new Keyframe(time, new Vector4(active ? 1f : 0f, 0f, 0f, 0f)));
    }

    public AnimationCurve Key(float time, Sprite? sprite)
    {
        Expect(Property == AnimatedProperty.Sprite);
        return Insert(new Keyframe(time, Vector4.Zero, sprite));
    }

    void Expect(bool fits)
    {
        if (!fits) throw new ArgumentException($"That key does not fit a {Property} curve.");
    }

    // Keys stay sorted by time; a key at a time already keyed replaces it.
    AnimationCurve Insert(Keyframe key)
    {
        int i = 0;
        while (i < _keys.Count && _keys[i].Time < key.Time) i++;
        if (i < _keys.Count && _keys[i].Time == key.Time) _keys[i] = key;
        else _keys.Insert(i, key);
        return this;
    }

    /// <summary>The value at a time: linear between keys, or held from the last key for sprites and the active flag.</summary>
    public Keyframe Evaluate(float time)
    {
        if (_keys.Count == 0) return default;
        if (time <= _keys[0].Time) return _keys[0];
        int last = _keys.Count - 1;
        if (time >= _keys[last].Time) return _keys[last];
        int i = 1;
        while (_keys[i].Time <= time) i++;
        Keyframe a = _keys[i - 1], b = _keys[i];
        if (IsStepped) return a;
        float t = (time - a.Time) / (b.Time - a.Time);
        return new Keyframe(time, a.Value + (b.Value - a.Value) * t);
    }
}
