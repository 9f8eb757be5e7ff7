namespace SunnyWard.Platform.Animation;

/// <summary>
/// Plays clips on its node's subtree, one state at a time; a state is named after its clip.
/// The pose of every animated property is recorded when the animator wakes (or first binds), and
/// <see cref="Rebind"/> returns to it. A disabled animator, or one on an inactive node, holds
/// still. Stepped by the animation system after tweens, on scaled time.
/// </summary>
public sealed class Animator : Component
{
    [NotCopied] readonly List<AnimatorBinding> _bindings = new();
    [NotCopied] readonly Dictionary<AnimationClip, AnimatorBinding[]> _clipBindings = new();
    [NotCopied] AnimatorBinding[] _current = Array.Empty<AnimatorBinding>();
    [NotCopied] AnimationClip? _clip;
    [NotCopied] double _time;
    [NotCopied] bool _fresh;
    [NotCopied] bool _bound;

    public List<AnimationClip> Clips { get; set; } = new();

    /// <summary>The state entered on waking and after a rebind; none leaves the pose as built.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Multiplies the frame time.</summary>
    public float Speed { get; set; } = 1f;

    public string? CurrentState => _clip?.Name;

    /// <summary>Seconds into the current state.</summary>
    public float StateTime => (float)_time;

    /// <summary>A state runs: it loops, or it has not reached its last frame yet.</summary>
    public bool IsPlaying =>
        _clip != null && IsActiveAndEnabled && (_clip.Loop || _time < _clip.Length - 1e-5);

    public IReadOnlyList<AnimationClip> GetClips() => Clips;

    public override void Awake()
    {
        World.Animation.Add(this);
        if (!_bound) BindAll();
        if (_clip == null && DefaultState != null) Play(DefaultState);
    }

    public override void OnDestroy() => World.Animation.Remove(this);

    /// <summary>
    /// Plays the state whose clip has this name from its start, on this frame's animation step.
    /// The state already playing goes on undisturbed; an unknown name is logged and changes nothing.
    /// </summary>
    public void Play(string stateName) => Play(stateName, float.NegativeInfinity);

    /// <summary>Plays a state from a point of its length (0..1), also when it is the current one.</summary>
    public void Play(string stateName, float normalizedTime)
    {
        AnimationClip? clip = Find(stateName);
        if (clip == null)
        {
            Node.World?.Log.Info($"Animator on '{Node.Name}' has no state '{stateName}'.");
            return;
        }
        bool restart = !float.IsNegativeInfinity(normalizedTime);
        if (clip == _clip && !restart) return;
        _clip = clip;
        _current = BindingsOf(clip);
        _time = restart ? Math.Max(0f, normalizedTime) * clip.Length : 0;
        _fresh = true;
    }

    /// <summary>
    /// Puts every animated property back to its recorded default pose, finds the animated nodes
    /// again, and starts over from the default state (or none).
    /// </summary>
    public void Rebind()
    {
        foreach (AnimatorBinding b in _bindings) b.Restore();
        foreach (AnimatorBinding b in _bindings) b.Bind(Node);
        _clipBindings.Clear();
        BindAll();
        _clip = null;
        _current = Array.Empty<AnimatorBinding>();
        _time = 0;
        if (DefaultState != null) Play(DefaultState);
    }

    AnimationClip? Find(string name)
    {
        foreach (AnimationClip c in Clips)
            if (c.Name == name) return c;
        return null;
    }

    void BindAll()
    {
        _bound = true;
        foreach (AnimationClip clip in Clips)
            foreach (AnimationCurve curve in clip.Curves) BindingFor(curve);
    }

    AnimatorBinding BindingFor(AnimationCurve curve)
    {
        foreach (AnimatorBinding b in _bindings)
            if (b.Path == curve.Path && b.Property == curve.Property) return b;
        var binding = new AnimatorBinding(curve.Path, curve.Property);
        binding.Bind(Node);
        _bindings.Add(binding);
        return binding;
    }

    AnimatorBinding[] BindingsOf(AnimationClip clip)
    {
        if (_clipBindings.TryGetValue(clip, out AnimatorBinding[]? known) && known.Length == clip.Curves.Count) return known;
        var list = new AnimatorBinding[clip.Curves.Count];
        for (int i = 0; i < list.Length; i++) list[i] = BindingFor(clip.Curves[i]);
        _clipBindings[clip] = list;
        return list;
    }

    /// <summary>Moves the state on by the frame time (not on the frame it was entered) and poses the subtree.</summary>
    internal void Advance(float dt)
    {
        AnimationClip? clip = _clip;
        if (clip == null) return;
        if (_fresh) _fresh = false;
        else _time += dt * Speed;
        if (_current.Length != clip.Curves.Count) _current = BindingsOf(clip);

        float length = clip.Length;
        float t = length <= 0f ? 0f : clip.Loop ? (float)(_time % length) : (float)Math.Min(_time, length);
        for (int i = 0; i < _current.Length; i++) _current[i].Apply(clip.Curves[i].Evaluate(t));
    }
}
