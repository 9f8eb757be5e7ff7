using System.Numerics;
using SunnyWard.Game.Art;
using SunnyWard.Game.Sound;
using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>
/// Gives picking up and putting down their weight: the thing the drag controller holds grows a
/// little, leans into its motion and casts a soft shadow; once its drop has carried it to rest it
/// lands with a squash and bounce a child sees and a sound, with a puff of dust when it fell to
/// the floor and a sparkle when it was put on a place. All of it is drawing (a <see cref="DrawEffect"/>
/// on the thing, a shadow and a landing mark of its own): the thing's transform, timing and
/// layering are the drag controller's and the drop's alone. One per room.
/// </summary>
public sealed class LiftAndSettle : Component
{
    public const string ShadowName = "Lift Shadow";
    public const string ShadowPicture = "art/ui/soft_shadow.svg";
    public const string MarkName = "Landing Mark", DustPicture = "art/feel/dust.svg", SparklePicture = "art/feel/sparkle.svg";

    public float liftScale = 1.08f;
    public float liftSeconds = 0.12f;

    /// <summary>Greatest lean while dragged, in radians; the lean follows the sideways speed.</summary>
    public float maxLean = 0.14f;

    public float squash = 0.24f;
    public float settleSeconds = 0.42f;
    public float shadowAlpha = 0.3f;

    public AudioClip? landSound;

    /// <summary>Played with the puff of dust of a fall to the floor.</summary>
    public AudioClip? dustSound;

    public float markSeconds = 0.45f;

    const float LeanPerSpeed = 0.03f, LeanRate = 12f, ShadowDrop = 0.08f, ShadowHeight = 0.2f;

    enum Phase { Idle, Held, Dropping, Settling }

    Phase _phase;
    Node? _item;
    DrawEffect? _effect;
    Vector2 _centre, _bottom;
    float _width;
    float _lift, _lean, _settleTime;
    Vector3 _last;
    int _shadowOrder;

    Node? _shadow;
    SpriteRenderer? _shadowPicture;
    Node? _mark;
    SpriteRenderer? _markPicture;
    Sprite? _dust, _sparkle;
    float _markTime = float.PositiveInfinity;
    Vector2 _markSize;
    readonly List<Renderer2D> _parts = new(Interactable.QueryRoom);

    public override void Start()
    {
        _shadow = World.CreateNode(ShadowName);
        _shadowPicture = _shadow.AddComponent<SpriteRenderer>();
        _shadowPicture.Sprite = ArtCatalog.Get(ShadowPicture);
        _shadowPicture.SortingLayerName = SortingLayers.Drag;
        _shadowPicture.Enabled = false;
        _mark = World.CreateNode(MarkName);
        _markPicture = _mark.AddComponent<SpriteRenderer>();
        _markPicture.SortingLayerName = SortingLayers.Drag;
        _markPicture.Enabled = false;
        _dust = ArtCatalog.Get(DustPicture);
        _sparkle = ArtCatalog.Get(SparklePicture);
    }

    /// <summary>Gives a thing kept for later (a printer's copy, a dispenser's stock) the effect its first lift uses, so that lift allocates nothing.</summary>
    public static void Prepare(Node item) => DrawEffect.On(item, nameof(LiftAndSettle));

    /// <summary>Whether the last landing showed dust (a fall to the floor) or a sparkle (put on a place); null once it has faded.</summary>
    public bool? ShowsDust => _markPicture is { Enabled: true } ? _markPicture.Sprite == _dust : null;

    /// <summary>The thing now lifted or landing, if any.</summary>
    public Node? Current => _phase == Phase.Idle ? null : _item;

    // Late, after the drag controller has moved or picked this frame's thing.
    public override void LateUpdate()
    {
        Node? selected = ItemMover.selectedItem;
        if (_item is { IsDestroyed: true }) End();
        if (selected != null && (selected != _item || _phase != Phase.Held) && !selected.IsDestroyed) Lift(selected);

        float dt = Time.DeltaTime;
        StepMark(dt);
        switch (_phase)
        {
            case Phase.Held:
                if (selected != _item) _phase = Phase.Dropping;
                _lift = Math.Min(1f, _lift + dt / liftSeconds);
                break;
            case Phase.Dropping:
                _lift = Math.Max(0f, _lift - dt / liftSeconds);
                Node item = _item!;
                if (_lift == 0 && !World.Tweens.IsTweening(item) && item.Position == _last) Land(item);
                break;
            case Phase.Settling:
                _settleTime += dt;
                if (_settleTime >= settleSeconds) End();
                break;
        }
        if (_phase == Phase.Idle || _item == null || _effect == null) return;

        Vector3 p = _item.Position;
        float speed = dt > 0 ? (p.X - _last.X) / dt : 0;
        float leanTarget = _phase == Phase.Held ? Math.Clamp(-speed * LeanPerSpeed, -maxLean, maxLean) : 0;
        _lean += (leanTarget - _lean) * (1f - MathF.Exp(-LeanRate * dt));
        _last = p;
        Apply(p);
    }

    void Lift(Node item)
    {
        if (_item != null && _item != item) End();
        _item = item;
        _effect = DrawEffect.On(item, nameof(LiftAndSettle));
        Measure(item);
        _shadowOrder = LowestOrder() - 1;
        _last = item.Position;
        if (_phase != Phase.Held && _phase != Phase.Dropping) _lift = 0;
        _lean = 0;
        _phase = Phase.Held;
    }

    void Land(Node item)
    {
        Measure(item);
        _phase = Phase.Settling;
        _settleTime = 0;
        _lean = 0;
        SoundManager.instance?.PlayEffect(landSound);
        ShowMark(item);
    }

    // Dust where a thing fell to the floor (it has no parent then), a sparkle where a place took it;
    // nothing when it went back into the bar.
    void ShowMark(Node item)
    {
        if (_mark == null || _markPicture == null) return;
        bool onFloor = item.Parent == null;
        if (!onFloor && !OnAPlace(item)) return;
        _markPicture.Sprite = onFloor ? _dust : _sparkle;
        float w = Math.Clamp(_width * (onFloor ? 0.9f : 0.5f), 0.3f, 1.6f);
        _markSize = new Vector2(w / _markPicture.Sprite!.Width, w / _markPicture.Sprite.Width);
        Vector3 p = item.Position;
        _mark.Position = new Vector3(p.X + _bottom.X, p.Y + _bottom.Y + (onFloor ? -0.05f : 0.1f), 0);
        _markTime = 0;
        _markPicture.Enabled = true;
        if (onFloor) SoundManager.instance?.PlayEffect(dustSound);
        StepMark(0);
    }

    static bool OnAPlace(Node item)
    {
        for (Node? n = item.Parent; n != null; n = n.Parent)
        {
            if (n.GetComponent<CharacterBarController>() != null) return false;
            if (n.GetComponent<PlacingObjectData>() != null) return true;
        }
        return false;
    }

    // The mark swells and fades away.
    void StepMark(float dt)
    {
        if (_mark == null || _markPicture == null || _markTime >= markSeconds) return;
        _markTime += dt;
        float t = Math.Min(1f, _markTime / markSeconds);
        float grow = 0.6f + 0.6f * MathF.Sqrt(t);
        _mark.LocalScale = new Vector3(_markSize.X * grow, _markSize.Y * grow, 1);
        _markPicture.Color = new Color(1, 1, 1, 1 - t * t);
        if (t >= 1) _markPicture.Enabled = false;
    }

    void End()
    {
        _effect?.ResetEffect();
        _phase = Phase.Idle;
        _item = null;
        _effect = null;
        _lift = _lean = 0;
        if (_shadowPicture != null) _shadowPicture.Enabled = false;
    }

    void Apply(Vector3 p)
    {
        DrawEffect e = _effect!;
        if (_phase == Phase.Settling)
        {
            // A damped wobble about the feet: flattened at the touch, then a small stretch back, then still.
            float t = _settleTime / settleSeconds;
            float a = squash * (1 - t) * MathF.Exp(-4f * t) * MathF.Cos(MathF.PI * 3f * t);
            e.Pivot = _bottom;
            e.Scale = new Vector2(1 + 0.7f * a, 1 - a);
            e.Rotation = 0;
        }
        else
        {
            float s = 1 + (liftScale - 1) * EaseOutBack(_lift);
            e.Pivot = _centre;
            e.Scale = new Vector2(s, s);
            e.Rotation = _lean;
        }
        e.Offset = Vector2.Zero;
        PlaceShadow(p);
    }

    void PlaceShadow(Vector3 p)
    {
        if (_shadow == null || _shadowPicture == null) return;
        float k = _phase == Phase.Settling ? 0 : _lift;
        _shadowPicture.Enabled = k > 0;
        if (k <= 0) return;
        _shadowPicture.SortingOrder = _shadowOrder;
        _shadowPicture.Color = new Color(1, 1, 1, shadowAlpha * k);
        Sprite sprite = _shadowPicture.Sprite!;
        float w = _width * (0.55f + 0.2f * k);
        _shadow.Position = new Vector3(p.X + _centre.X, p.Y + _bottom.Y - ShadowDrop * k, 0);
        _shadow.LocalScale = new Vector3(w / sprite.Width, ShadowHeight / sprite.Height, 1);
    }

    /// <summary>The middle and the bottom middle of what the thing draws, from its node; read at a pick-up and a landing only.</summary>
    void Measure(Node item)
    {
        DrawnParts.Collect(item, includeInactive: false, _parts);
        Vector3 p = item.Position;
        Bounds? all = null;
        foreach (Renderer2D r in _parts)
        {
            if (r == _shadowPicture) continue;
            Bounds b = r.Bounds;
            all = all == null ? b : all.Value.Encapsulate(b);
        }
        Bounds box = all ?? new Bounds(p, default);
        _centre = new Vector2(box.Center.X - p.X, box.Center.Y - p.Y);
        _bottom = new Vector2(box.Center.X - p.X, box.Min.Y - p.Y);
        _width = Math.Max(box.Size.X, 0.2f);
    }

    int LowestOrder()
    {
        if (_parts.Count == 0) return 0;
        int low = _parts[0].SortingOrder;
        foreach (Renderer2D r in _parts) low = Math.Min(low, r.SortingOrder);
        return low;
    }

    static float EaseOutBack(float t)
    {
        const float c = 1.7f;
        float u = t - 1;
        return 1 + (c + 1) * u * u * u + c * u * u;
    }
}
