using SunnyWard.Platform;

namespace SunnyWard.Game.Rooms;

/// <summary>
/// The loading screen: fills its bar for a fixed time, then loads the room numbered
/// <see cref="SceneNumber"/>. The screen's builder, LoadingRoom in scenes/, puts it on the
/// screen.
/// </summary>
public sealed class LoadingScene : Component
{
    public const string LoadingLogLine = ".....................Loading The Desired Scene.....................";

    public Image? LoadingBar;
    public float LoadingTime;
    public bool barFilled;
    public Text? percentageText;

    /// <summary>The room to load next; written by doors and room buttons, read by the reception.</summary>
    public static int SceneNumber;

    internal static void ResetStatics() => SceneNumber = 0;

    // The label is rewritten every frame; the 101 texts it can show are made once.
    static readonly string[] PercentTexts = Enumerable.Range(0, 101).Select(p => "Loading: " + p + "%").ToArray();

    /// <summary>Goes to a numbered room through the loading screen.</summary>
    public static void LoadScene(World world, int sceneNumber)
    {
        SceneNumber = sceneNumber;
        world.Scenes.LoadAsync(SceneCatalogue.LoadingSceneName);
    }

    public override void Start()
    {
        if (LoadingBar != null) LoadingBar.FillAmount = 0;
        barFilled = false;
        LoadingTime = 0.6f;
    }

    public override void Update()
    {
        if (LoadingBar == null) return;
        float f = LoadingBar.FillAmount;
        if (f < 1) LoadingBar.FillAmount = f + LoadingTime * Time.DeltaTime;
        else if (!barFilled)
        {
            barFilled = true;
            if (ScreenFader.instance != null) ScreenFader.instance.FadingDirection = 1;
            goToNextScene();
        }
        if (percentageText != null) percentageText.Value = PercentText(LoadingBar.FillAmount);
    }

    /// <summary>"Loading: " and the fill in whole percent, rounded to the nearest.</summary>
    public static string PercentText(float fill)
    {
        int percent = (int)Math.Round(Math.Clamp(fill, 0f, 1f) * 100f, MidpointRounding.AwayFromZero);
        return PercentTexts[percent];
    }

    void goToNextScene()
    {
        Log.Info(LoadingLogLine);
        string? scene = SceneCatalogue.SceneName(SceneNumber);
        if (scene == null) return;
        World.Scenes.LoadAsync(scene);
    }
}
