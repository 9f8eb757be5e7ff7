using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>An animated overlay that opens when its scene starts and closes when the player leaves by a door.</summary>
public sealed class SplashController : Component
{
    public static SplashController? instance;

    internal static void ResetStatics() => instance = null;

    public AnimationClip? openingAnimation;
    public AnimationClip? closingAnimation;
    public Animator? myAnimator;

    public override void Awake() => instance = this;

    public override void Start()
    {
        myAnimator = GetComponent<Animator>();
        OpenSplash();
    }

    public void OpenSplash()
    {
        if (openingAnimation != null) myAnimator?.Play(openingAnimation.Name);
    }

    public void CloseSplash()
    {
        if (closingAnimation != null) myAnimator?.Play(closingAnimation.Name);
    }
}
