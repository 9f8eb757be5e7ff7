using System.Numerics;
using SunnyWard.Game.Play;
using SunnyWard.Game.Sound;
using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// A little surprise for a child who keeps tapping: after <see cref="taps"/> taps on this node,
/// each within <see cref="within"/> seconds of the last, a hidden decor node pops into view with a
/// tune, parts of a character wave (drawn turns of its arms only) and its face cheers; after
/// <see cref="seconds"/> it all goes back as it was. Nothing of it is saved: the hidden node is
/// decor, the waving is a draw effect, and the face is the character's mood.
/// </summary>
public sealed class TapSurprise : Component
{
    public int taps = 3;
    public float within = 1.2f;
    public float seconds = 4f;

    /// <summary>Shown while the surprise lasts; hidden before and after.</summary>
    public Node? reveal;

    public AudioClip? tune;

    /// <summary>Parts that wave to and fro about their own place (a character's arm at the shoulder).</summary>
    public List<Node> wavers = new();

    /// <summary>How far the wavers are raised (radians, counter-clockwise) before they wave: an arm hanging down goes up.</summary>
    public float waveLift;

    public CharacterMood? cheerer;

    const float PopSeconds = 0.35f, WaveTurn = 0.55f, WavesPerSecond = 1.6f;

    [NotCopied] int _count;
    [NotCopied] float _sinceTap = float.PositiveInfinity, _left, _shown;
    [NotCopied] DrawEffect? _pop;
    [NotCopied] DrawEffect[] _waves = [];

    public bool IsShowing => _left > 0;

    /// <summary>Times the surprise was found in this visit.</summary>
    public int Found { get; private set; }

    public override void Awake()
    {
        if (reveal != null)
        {
            _pop = DrawEffect.On(reveal, nameof(TapSurprise));
            reveal.SetActive(false);
        }
        _waves = new DrawEffect[wavers.Count];
        for (int i = 0; i < wavers.Count; i++) _waves[i] = DrawEffect.On(wavers[i], nameof(TapSurprise));
    }

    public override void OnPointerDown()
    {
        if (IsShowing) return;
        _count = _sinceTap <= within ? _count + 1 : 1;
        _sinceTap = 0;
        if (_count >= taps) Begin();
    }

    void Begin()
    {
        _count = 0;
        _left = seconds;
        _shown = 0;
        Found++;
        reveal?.SetActive(true);
        SoundManager.instance?.PlayEffect(tune);
        cheerer?.Cheer(seconds);
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (_sinceTap < within) _sinceTap += dt;
        if (!IsShowing) return;
        _left -= dt;
        _shown += dt;
        if (_pop != null)
        {
            // Pops up from nothing past its size, and shrinks away in its last moment.
            float u = Math.Min(1f, _shown / PopSeconds) - 1, end = Math.Min(1f, Math.Max(0f, _left) / PopSeconds);
            float s = Math.Min(end, 1 + 2.7f * u * u * u + 1.7f * u * u);
            _pop.Scale = new Vector2(s, s);
        }
        float raised = Math.Min(1f, Math.Min(_shown, _left) / PopSeconds);
        float wave = waveLift * raised + WaveTurn * MathF.Sin(MathF.Tau * WavesPerSecond * _shown) * raised;
        foreach (DrawEffect w in _waves) w.Rotation = wave;
        if (_left > 0) return;
        End();
    }

    public override void OnDisable()
    {
        if (IsShowing) End();
    }

    void End()
    {
        _left = 0;
        _pop?.ResetEffect();
        reveal?.SetActive(false);
        foreach (DrawEffect w in _waves) w.ResetEffect();
    }
}
