using System.Numerics;

namespace SunnyWard.Platform.Tests.Animation;

/// <summary>
/// A puppet with an animator: "Arm" (at 0.3, 0.1) with a "Hand" child, a "Body" sprite and a
/// "Hat". The clip "Wave" (1 s) moves the arm from (0,0) to (2,0), turns the hand to 90 degrees,
/// swaps the body's sprite at 0.5 s, tints it and hides the hat at 0.75 s.
/// </summary>
internal sealed class PuppetFixture
{
    public static readonly Sprite Plain = new("plain", 1, 1, new Vector2(0.5f));
    public static readonly Sprite Waving = new("waving", 1, 1, new Vector2(0.5f));

    public PuppetFixture(bool loop = false, string? defaultState = null)
    {
        Wave = new AnimationClip("Wave", 1f, loop);
        Wave.Curve("Arm", AnimatedProperty.LocalPosition).Key(0f, Vector3.Zero).Key(1f, new Vector3(2f, 0f, 0f));
        Wave.Curve("Arm/Hand", AnimatedProperty.LocalRotation).Key(0f, Vector3.Zero).Key(1f, new Vector3(0f, 0f, 90f));
        Wave.Curve("Body", AnimatedProperty.Sprite).Key(0f, Plain).Key(0.5f, Waving);
        Wave.Curve("Body", AnimatedProperty.Color).Key(0f, Color.White).Key(1f, new Color(1f, 0f, 0f, 0f));
        Wave.Curve("Hat", AnimatedProperty.Active).Key(0f, true).Key(0.75f, false);
        Idle = new AnimationClip("Idle", 2f, loop: true);
        Idle.Curve("Arm", AnimatedProperty.LocalScale).Key(0f, Vector3.One).Key(2f, new Vector3(3f));

        (World, Host) = TestWorlds.Build(s =>
        {
            Puppet = s.CreateNode("Puppet");
            Arm = s.CreateNode("Arm", Puppet);
            Arm.LocalPosition = new Vector3(0.3f, 0.1f, 0f);
            Hand = s.CreateNode("Hand", Arm);
            Hand.LocalEulerAngles = new Vector3(0f, 0f, 10f);
            Body = s.CreateNode("Body", Puppet);
            BodySprite = Body.AddComponent<SpriteRenderer>();
            BodySprite.Sprite = Plain;
            BodySprite.Color = new Color(0.5f, 0.5f, 0.5f);
            Hat = s.CreateNode("Hat", Puppet);
            Animator = Puppet.AddComponent<Animator>();
            Animator.Clips.Add(Wave);
            Animator.Clips.Add(Idle);
            Animator.DefaultState = defaultState;
        });
    }

    public AnimationClip Wave { get; }
    public AnimationClip Idle { get; }
    public World World { get; }
    public FrameDriver Host { get; }
    public Node Puppet { get; private set; } = null!;
    public Node Arm { get; private set; } = null!;
    public Node Hand { get; private set; } = null!;
    public Node Body { get; private set; } = null!;
    public Node Hat { get; private set; } = null!;
    public SpriteRenderer BodySprite { get; private set; } = null!;
    public Animator Animator { get; private set; } = null!;

    /// <summary>Plays a state and steps so that <paramref name="seconds"/> of it have passed.</summary>
    public void PlayFor(string state, float seconds)
    {
        Animator.Play(state);
        Step(1 + Host.FramesFor(seconds));
    }

    public void Step(int frames = 1) => Host.Step(frames);
}
