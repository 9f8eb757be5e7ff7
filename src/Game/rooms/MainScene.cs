using System.Numerics;
using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// The title room: shows the privacy panel on a first run or starts the advertising service,
/// hands its music over to play through every room, and drives the ambulance across the title
/// picture with its wheels turning. The room's builder, TitleRoom in scenes/, puts it on the room.
/// </summary>
public sealed class MainScene : Component
{
    public const string WheelName0 = "Wheel (0)", WheelName1 = "Wheel (1)";
    public const float AmbulanceTargetX = 9f, AmbulanceSpeed = 1f;

    public Node? AmbulenceObject;

    /// <summary>The music node kept from the last start of the title room; it survives scene changes.</summary>
    public static Node? BgMusic;

    internal static void ResetStatics() => BgMusic = null;

    public Node? bgMusicInstance;
    public Node? privacyPanel;

    // Exactly one music node plays: the kept one goes before this room's own takes over.
    public override void Awake()
    {
        if (BgMusic != null && !BgMusic.IsGone) World.Destroy(BgMusic);
    }

    public override void Start()
    {
        // Consent is a grown-up's answer or nothing: an unasked run writes none, and its ads stay non-personalised.
        if (StoreCalls.PrivacyAcknowledged(World))
        {
            privacyPanel?.SetActive(false);
            if (!StoreCalls.AdsInitialized) StoreCalls.InitializeAds();
        }
        else privacyPanel?.SetActive(true);

        BgMusic = bgMusicInstance;
        bgMusicInstance?.SurviveSceneChanges();

        if (AmbulenceObject == null) return;
        World.Tweens.MoveX(AmbulenceObject, AmbulanceTargetX, AmbulanceSpeed).SetSpeedBased().SetLoops(-1, LoopType.Restart);
        TurnWheel(AmbulenceObject.Find(WheelName0));
        TurnWheel(AmbulenceObject.Find(WheelName1));
    }

    void TurnWheel(Node? wheel)
    {
        if (wheel == null) return;
        World.Tweens.LocalRotate(wheel, new Vector3(0, 0, -360), 1f, RotateMode.Add).SetLoops(-1, LoopType.Incremental);
    }

    /// <summary>The title room's rate button: behind the grown-ups' check.</summary>
    public void RateUsButton() => StoreCalls.RateUs(World);
}
