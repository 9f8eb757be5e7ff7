using System.Collections;
using SunnyWard.Game.Play;
using SunnyWard.Game.Sound;
using SunnyWard.Platform;
using SunnyWard.Platform.Physics2D;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// A door of a room: a tap opens or closes it, and the button shown in the open doorway leaves
/// the room through the loading screen after saving it and showing an advertisement. Leaving is
/// final: a second press while the exit waits does nothing.
/// </summary>
public sealed class DoorScripts : Component
{
    const float ExitWaitSeconds = 2f;

    public Node? openDoor;
    public Node? closeDoor;
    public Button? nextButton;
    public string nextSceneName = SceneCatalogue.LoadingSceneName;
    public int loadingSceneNumber;
    public AudioClip? openingSound;
    public AudioClip? closingSound;
    public bool stop;

    /// <summary>Interstitials asked for at doors after the first exit of the run.</summary>
    public static int AdsCount;

    /// <summary>The first door exit of the run has happened; it offered the cross-promotion.</summary>
    public static bool serverAdsShowed;

    internal static void ResetStatics()
    {
        AdsCount = 0;
        serverAdsShowed = false;
    }

    static readonly Wait ExitWait = Wait.Seconds(ExitWaitSeconds);

    public override void Start()
    {
        nextButton?.AddListener(GoToNextScene);
        lockTheDoor();
    }

    public override void Update()
    {
        if (PointerGesture.Phase(Input) != TouchPhase.Began || PointerGesture.ControlHasPointer(World)) return;
        Camera? camera = World.MainCamera;
        if (camera == null || closeDoor == null || openDoor == null) return;
        // One test a frame, so a tap inside both pictures toggles the door once.
        var p = PointerGesture.WorldPoint(camera, Input);
        if (closeDoor.ActiveSelf)
        {
            if (Contains(closeDoor, p)) openTheDoor();
        }
        else if (Contains(openDoor, p)) lockTheDoor();
    }

    // A tap on what is drawn over the door (an open locker's door, a character) is that thing's alone.
    bool Contains(Node picture, System.Numerics.Vector3 p) =>
        picture.GetComponent<SpriteRenderer>() is { } r && r.Bounds.Contains(p)
        && !(World.Pointer.Pressed is { } pressed && DrawRank.RankKey(DrawRank.RendererOf(pressed.Node)) > DrawRank.RankKey(r));

    public void lockTheDoor()
    {
        SoundManager.instance?.PlayEffect(closingSound);
        closeDoor?.SetActive(true);
        openDoor?.SetActive(false);
        nextButton?.Node.SetActive(false);
    }

    public void openTheDoor()
    {
        SoundManager.instance?.PlayEffect(openingSound);
        closeDoor?.SetActive(false);
        openDoor?.SetActive(true);
        nextButton?.Node.SetActive(true);
    }

    public void GoToNextScene()
    {
        if (stop) return;
        stop = true;
        SoundManager.instance?.PlayEffect(SoundManager.instance.buttonClick);
        // The wait would otherwise show nothing: the room dims through it from the press on.
        ScreenFader.instance?.CoverWithin(ExitWaitSeconds);
        RoomExit.EndGesturesAndSave(this);
        SplashController.instance?.CloseSplash();
        ShowAds();
        StartRoutine(goToNext());
    }

    /// <summary>
    /// The first exit of the run offers the cross-promotion; of the later exits only every fifth
    /// asks for the interstitial, so ads stay rare in play (the service adds its own distance
    /// from the start of the run and from the last ad).
    /// </summary>
    void ShowAds()
    {
        if (!serverAdsShowed)
        {
            serverAdsShowed = true;
            StoreCalls.ShowCrossPromotion(World);
            return;
        }
        AdsCount++;
        if (AdsCount % InterstitialEvery == 0) StoreCalls.ShowInterstitial();
    }

    /// <summary>Of the exits after the first, the ones that may show an interstitial.</summary>
    public const int InterstitialEvery = 5;

    // Game time: while the cross-promotion holds the time scale at 0 the exit waits with it.
    IEnumerator goToNext()
    {
        yield return ExitWait;
        LoadingScene.SceneNumber = loadingSceneNumber;
        World.Scenes.LoadAsync(nextSceneName);
    }
}
