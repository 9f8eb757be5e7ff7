using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Play;

/// <summary>
/// Makes a character look alive: its clothes swell a little with each breath, lifting its head,
/// and its eyes close for a moment every few seconds. It only touches the clothes' scale, the
/// head's height and the face's picture: never the character's own node, its timing, its layering
/// or a node a room saves (the body and the arms keep their places exactly, so a saved room comes
/// back to the same numbers). Each character starts at its own point of the breath and the blink,
/// drawn from the world's random source, so a row of them does not move in step.
/// </summary>
public sealed class IdleLife : Component
{
    /// <summary>The parts that swell with a breath, each about its own pivot (the clothes, pinned at the hips).</summary>
    public List<Node> chest = new();

    /// <summary>Rises and falls with the breath.</summary>
    public Node? head;

    /// <summary>The head's picture, swapped for the closed-eyes one during a blink.</summary>
    public SpriteRenderer? face;
    public Sprite? openEyes;
    public Sprite? closedEyes;

    public float breathSeconds = 3.2f;
    public float breathDepth = 0.03f;
    public float headRise = 0.012f;
    public float blinkSeconds = 0.13f;
    public float minBlinkGap = 2.4f, maxBlinkGap = 5.5f;

    [NotCopied] Vector3[] _restScales = Array.Empty<Vector3>();
    [NotCopied] Vector3 _headRest;
    [NotCopied] float _breathTime;
    [NotCopied] float _untilBlink;
    [NotCopied] float _blinkLeft;
    [NotCopied] Random? _random;

    public bool IsBlinking => _blinkLeft > 0f;

    /// <summary>Set while another face is shown (see <see cref="CharacterMood"/>): no blinking over it.</summary>
    public bool faceHeld;

    public override void Start()
    {
        _restScales = new Vector3[chest.Count];
        for (int i = 0; i < chest.Count; i++) _restScales[i] = chest[i].LocalScale;
        if (head != null) _headRest = head.LocalPosition;
        // One draw from the world's source seeds this character's own, so blinking later never
        // shifts what the world's source gives the rest of the room.
        _random = new Random(World.Random.Next());
        _breathTime = _random.NextSingle() * breathSeconds;
        _untilBlink = NextGap();
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (breathSeconds > 0f)
        {
            _breathTime = (_breathTime + dt) % breathSeconds;
            Breathe(0.5f * (1f - MathF.Cos(_breathTime / breathSeconds * MathF.Tau)));
        }
        if (face == null || openEyes == null || closedEyes == null) return;
        if (faceHeld)
        {
            _blinkLeft = 0f;
            return;
        }
        if (_blinkLeft > 0f)
        {
            _blinkLeft -= dt;
            if (_blinkLeft <= 0f) face.Sprite = openEyes;
            return;
        }
        _untilBlink -= dt;
        if (_untilBlink > 0f) return;
        face.Sprite = closedEyes;
        _blinkLeft = blinkSeconds;
        _untilBlink = NextGap();
    }

    // A character hidden or taken out of play mid-breath or mid-blink is left at rest.
    public override void OnDisable()
    {
        if (face != null && openEyes != null) face.Sprite = openEyes;
        _blinkLeft = 0f;
        if (_random != null) Breathe(0f);
    }

    // in: 0 at rest, 1 with the chest full.
    void Breathe(float full)
    {
        float swell = breathDepth * full;
        for (int i = 0; i < chest.Count && i < _restScales.Length; i++)
        {
            Vector3 rest = _restScales[i];
            chest[i].LocalScale = new Vector3(rest.X * (1f + swell * 0.4f), rest.Y * (1f + swell), rest.Z);
        }
        if (head != null) head.LocalPosition = _headRest + new Vector3(0, headRise * full, 0);
    }

    float NextGap() => minBlinkGap + _random!.NextSingle() * (maxBlinkGap - minBlinkGap);
}
