using System.Numerics;
using SunnyWard.Game.Sound;
using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>The faces a character can pull.</summary>
public enum Expression { Neutral, Happy, Laughing, Surprised, Sleepy, Asleep, Brave, LookLeft, LookRight }

/// <summary>
/// A character's face and voice answering what happens to it: picked up it is surprised, then
/// giggles while carried; tapped (let go at once) it laughs; lying on a rest place a while it grows
/// sleepy and then falls asleep with a "z" rising from its head; on a machine it is brave; dressed
/// it turns round happily; and its eyes follow a thing dragged near it. It only swaps the head's
/// picture (the "z" is drawn in the asleep pictures, so no part is added) and turns its own draw
/// effect: the character's transform, layering and timing stay the drag controller's and the
/// room's, and nothing of it is saved.
/// </summary>
public sealed class CharacterMood : Component
{
    public const int ExpressionCount = 9;

    public SpriteRenderer? face;
    public Sprite? neutralFace;

    /// <summary>By <see cref="Expression"/>; a missing one keeps the neutral face.</summary>
    public Sprite?[] faces = new Sprite?[ExpressionCount];

    public AudioClip[] giggles = [], laughs = [], gasps = [], braves = [], yawns = [], cheers = [];

    /// <summary>Asleep, these pictures follow one another: the sleepy face with its "z" rising.</summary>
    public Sprite?[] asleepFaces = [];

    public float sleepyAfter = 4f, asleepAfter = 9f;

    /// <summary>How near (world units) a dragged thing must come for the eyes to follow it.</summary>
    public float lookRadius = 2.2f;

    /// <summary>A standing or sitting character sways gently on its feet, this far (radians) and this slowly.</summary>
    public float swayTurn = 0.03f, swaySeconds = 3.4f;

    const float TapSeconds = 0.35f, TapTravel = 0.3f, GiggleAfter = 0.45f;
    const float LaughSeconds = 1.3f, CheerSeconds = 1.2f, TurnSeconds = 0.7f, ZSeconds = 1.5f;

    [NotCopied] IdleLife? _life;
    [NotCopied] CharacterManager? _character;
    [NotCopied] DrawEffect? _turn;
    [NotCopied] bool _wasHeld, _giggled, _braveSaid, _yawned;
    [NotCopied] float _heldTime, _restTime, _shownLeft, _turnTime = float.PositiveInfinity, _zTime;
    [NotCopied] Vector3 _pickedAt;
    [NotCopied] Expression _shown, _timed;
    [NotCopied] int _dress = -1;
    [NotCopied] Node? _parent;
    [NotCopied] MoodSpot? _spot;
    [NotCopied] float _swayTime;

    /// <summary>The face shown now.</summary>
    public Expression Current => _shown;

    /// <summary>Seconds lying on a rest place so far, 0 elsewhere.</summary>
    public float RestSeconds => _restTime;

    public override void Awake()
    {
        _life = GetComponent<IdleLife>();
        _character = GetComponent<CharacterManager>();
        _turn = DrawEffect.On(Node, nameof(CharacterMood));
    }

    public override void Start()
    {
        _dress = WornDress();
        // Each starts at its own point of the sway, from its name, so a row of them does not move in step.
        uint hash = 17;
        foreach (char c in Node.Name) hash = hash * 31 + c;
        _swayTime = hash % 1000 / 1000f * swaySeconds;
    }

    // Late, so the drag controller has picked or let go this frame's thing.
    public override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        bool held = ItemMover.selectedItem == Node;
        if (held) Carried(dt);
        else if (_wasHeld) LetGo();
        _wasHeld = held;

        FindSpot();
        Rest(held ? 0 : dt);
        Dressed();
        StepTurn(dt, held);

        if (_shownLeft > 0) _shownLeft -= dt;
        Show(_shownLeft > 0 ? _timed : Resting(held));
        StepZ(dt);
    }

    public override void OnDisable()
    {
        Show(Expression.Neutral);
        _turn?.ResetEffect();
        _turnTime = float.PositiveInfinity;
    }

    void Carried(float dt)
    {
        if (!_wasHeld)
        {
            _heldTime = 0;
            _giggled = false;
            _pickedAt = Node.Position;
            ShowFor(Expression.Surprised, GiggleAfter);
            Say(gasps);
        }
        _heldTime += dt;
        if (!_giggled && _heldTime >= GiggleAfter)
        {
            _giggled = true;
            Say(giggles);
        }
    }

    void LetGo()
    {
        if (_heldTime < TapSeconds && Vector3.Distance(Node.Position, _pickedAt) < TapTravel)
        {
            ShowFor(Expression.Laughing, LaughSeconds);
            Say(laughs);
        }
        else _shownLeft = 0;
    }

    // The nearest mood place up the parents, looked for again only when the parent changes.
    void FindSpot()
    {
        if (Node.Parent == _parent) return;
        _parent = Node.Parent;
        _spot = null;
        _restTime = 0;
        _braveSaid = _yawned = false;
        for (Node? n = _parent; n != null && _spot == null; n = n.Parent) _spot = n.GetComponent<MoodSpot>();
    }

    void Rest(float dt)
    {
        if (_spot is not { kind: MoodSpotKind.Rest } || dt == 0)
        {
            if (dt == 0) _restTime = 0;
            return;
        }
        _restTime += dt;
        if (!_yawned && _restTime >= sleepyAfter)
        {
            _yawned = true;
            Say(yawns);
        }
    }

    void Dressed()
    {
        int worn = WornDress();
        if (worn == _dress) return;
        bool first = _dress < 0;
        _dress = worn;
        if (first) return;
        ShowFor(Expression.Happy, CheerSeconds);
        Say(cheers);
        _turnTime = 0;
    }

    int WornDress()
    {
        if (_character == null) return 0;
        for (int i = 0; i < _character.arrayOfDress.Count; i++)
            if (_character.arrayOfDress[i] is { ActiveSelf: true }) return i;
        return 0;
    }

    // A happy turn on the spot: squeezed to nothing and out again, mirrored halfway, as a card turns.
    void StepTurn(float dt, bool held)
    {
        if (_turn == null) return;
        if (_turnTime >= TurnSeconds)
        {
            Sway(dt, held);
            return;
        }
        _turnTime += dt;
        float t = Math.Min(1f, _turnTime / TurnSeconds);
        float x = MathF.Cos(MathF.Tau * t);
        _turn.Pivot = Vector2.Zero;
        _turn.Scale = new Vector2(MathF.Abs(x) < 0.08f ? 0.08f * MathF.Sign(x + 1e-6f) : x, 1 + 0.06f * MathF.Sin(MathF.PI * t));
        if (t >= 1) _turn.ResetEffect();
    }

    // Not while carried (the drag leans it) or lying down; in the bar it is out of sight anyway.
    void Sway(float dt, bool held)
    {
        if (held || _spot is { kind: MoodSpotKind.Rest } || swaySeconds <= 0)
        {
            if (_turn!.Rotation != 0) _turn.ResetEffect();
            return;
        }
        _swayTime = (_swayTime + dt) % swaySeconds;
        _turn!.Pivot = Vector2.Zero;
        _turn.Rotation = swayTurn * MathF.Sin(MathF.Tau * _swayTime / swaySeconds);
        // A little bob on another beat, so the sway never looks the same twice in a row.
        _turn.Offset = new Vector2(0, 0.015f * MathF.Sin(MathF.Tau * _swayTime / swaySeconds * 1.7f + 1f));
    }

    // The face the character keeps when nothing just happened to it.
    Expression Resting(bool held)
    {
        if (held) return Expression.Happy;
        if (_spot is { kind: MoodSpotKind.Brave })
        {
            if (!_braveSaid)
            {
                _braveSaid = true;
                Say(braves);
            }
            return Expression.Brave;
        }
        if (_spot is { kind: MoodSpotKind.Rest })
        {
            if (_restTime >= asleepAfter) return Expression.Asleep;
            if (_restTime >= sleepyAfter) return Expression.Sleepy;
        }
        Node? dragged = ItemMover.selectedItem;
        if (dragged != null && face != null)
        {
            Vector3 eyes = face.Node.Position;
            float dx = dragged.Position.X - eyes.X, dy = dragged.Position.Y - eyes.Y;
            if (dx * dx + dy * dy < lookRadius * lookRadius && MathF.Abs(dx) > 0.15f)
                return dx < 0 ? Expression.LookLeft : Expression.LookRight;
        }
        return Expression.Neutral;
    }

    /// <summary>A happy face for a while, with a cheer, whatever else is going on.</summary>
    public void Cheer(float seconds)
    {
        ShowFor(Expression.Happy, seconds);
        Say(cheers);
    }

    void ShowFor(Expression e, float seconds)
    {
        _timed = e;
        _shownLeft = seconds;
    }

    void Show(Expression e)
    {
        if (e == _shown) return;
        _shown = e;
        if (_life != null) _life.faceHeld = e != Expression.Neutral;
        _zTime = 0;
        Picture(e == Expression.Asleep ? AsleepFrame() : e == Expression.Neutral ? neutralFace : faces[(int)e]);
    }

    void Picture(Sprite? picture)
    {
        if (face != null && (picture ?? neutralFace) is { } p) face.Sprite = p;
    }

    Sprite? AsleepFrame() =>
        asleepFaces.Length > 0 ? asleepFaces[(int)(_zTime / ZSeconds * asleepFaces.Length) % asleepFaces.Length] : faces[(int)Expression.Sleepy];

    // The "z" rises through its pictures, over and over.
    void StepZ(float dt)
    {
        if (_shown != Expression.Asleep) return;
        _zTime = (_zTime + dt) % ZSeconds;
        Picture(AsleepFrame());
    }

    void Say(AudioClip[] takes) => SoundManager.instance?.PlayOneOf(takes);
}
