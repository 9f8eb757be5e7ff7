using SunnyWard.Game.Persistence;
using SunnyWard.Game.Play;
using SunnyWard.Game.Sound;
using SunnyWard.Game.Store;
using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// The game's process-wide values (the singletons, the scroll lock, the dragged node) outlive
/// rooms on purpose, so nothing in play clears them. A new world starts them over here: each class
/// that keeps statics resets its own, and this is the one list of those classes. A class that adds
/// a mutable static adds its line here; a test fails on a static this call leaves as it was.
/// The statics that hold a node or a component are also listed in <see cref="ForgetGoneRoom"/>.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        ItemMover.ResetStatics();
        PointerOwner.ResetStatics();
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

    /// <summary>
    /// Once a room has been replaced, no static keeps anything of it: a singleton of the room that
    /// is gone, the node that was being dragged, the pointer's owner. A room without a singleton
    /// of its own then finds none, rather than the last room's destroyed one.
    /// </summary>
    public static void ForgetGoneRoom()
    {
        ItemMover.instance = Live(ItemMover.instance);
        ItemMover.selectedItem = Live(ItemMover.selectedItem);
        CharacterBarController.instance = Live(CharacterBarController.instance);
        StateSaverAndLoader.instance = Live(StateSaverAndLoader.instance);
        SoundManager.instance = Live(SoundManager.instance);
        ScreenFader.instance = Live(ScreenFader.instance);
        ReceptionScene.instance = Live(ReceptionScene.instance);
        SplashController.instance = Live(SplashController.instance);
        MainScene.BgMusic = Live(MainScene.BgMusic);
        RateUsScript.instance = Live(RateUsScript.instance);
        MobAdsNetwork.instance = Live(MobAdsNetwork.instance);
        PointerOwner.Current?.ForgetGone();
    }

    static T? Live<T>(T? component) where T : Component => component is { IsGone: false } ? component : null;

    static Node? Live(Node? node) => node is { IsGone: false } ? node : null;
}
