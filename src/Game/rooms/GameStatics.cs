using SunnyWard.Game.Persistence;
using SunnyWard.Game.Play;
using SunnyWard.Game.Sound;
using SunnyWard.Game.Store;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// The game's process-wide values (the singletons, the scroll lock, the dragged node) outlive
/// rooms on purpose, so nothing in play clears them. A new world starts them over here: each class
/// that keeps statics resets its own, and this is the one list of those classes. A class that adds
/// a mutable static adds its line here; a test fails on a static this call leaves as it was.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        ItemMover.ResetStatics();
        CameraController.ResetStatics();
        CharacterBarController.ResetStatics();
        StateSaverAndLoader.ResetStatics();
        SoundManager.ResetStatics();
        LoadingScene.ResetStatics();
        ScreenFader.ResetStatics();
        DoorScripts.ResetStatics();
        ReceptionScene.ResetStatics();
        SplashController.ResetStatics();
        MainScene.ResetStatics();
        MobAdsNetwork.ResetStatics();
        RateUsScript.ResetStatics();
        GameManager.ResetStatics();
    }
}
