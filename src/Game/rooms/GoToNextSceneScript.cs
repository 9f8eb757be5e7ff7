using System.Collections;
using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>A button that darkens the screen and goes to a numbered room through the loading screen.</summary>
public sealed class GoToNextSceneScript : Component
{
    public int sceneNumber;
    public ParticleSystem? hit;

    public override void Start() => GetComponent<Button>()?.AddListener(GoToNextScene);

    public void GoToNextScene()
    {
        hit?.Play();
        StartRoutine(NextScene());
    }

    // Real time: the button still works while a popup holds the game's time at 0.
    IEnumerator NextScene()
    {
        ScreenFader? fader = ScreenFader.instance;
        if (fader != null) fader.FadingDirection = 1;
        yield return Wait.RealSeconds(fader?.FadingSpeed ?? 0.8f);
        LoadingScene.LoadScene(World, sceneNumber);
    }
}
