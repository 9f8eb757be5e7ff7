namespace SunnyWard.Platform.Animation;

/// <summary>
/// A keyframed animation of a node's subtree. An animator plays it as the state of the same name.
/// A clip that does not loop holds its last frame once it has run its <see cref="Length"/>.
/// </summary>
public sealed class AnimationClip
{
    readonly List<AnimationCurve> _curves = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; set; }

    /// <summary>Seconds.</summary>
    public float Length { get; set; }

    public bool Loop { get; set; }

    public IReadOnlyList<AnimationCurve> Curves => _curves;

    /// <summary>The curve of a property of the node at <paramref name="path"/>, made on first use.</summary>
    public AnimationCurve Curve(string path, AnimatedProperty property)
    {
        foreach (AnimationCurve c in _curves)
            if (c.Path == path && c.Property == property) return c;
        var curve = new AnimationCurve(path, property);
        _curves.Add(curve);
        return curve;
    }

    public override string ToString() => $"AnimationClip({Name}, {Length}s{(Loop ? ", loop" : "")})";
}
