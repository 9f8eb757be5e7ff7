using System.Collections;
using SunnyWard.Platform;

namespace SunnyWard.Game.Store;

/// <summary>
/// Now and then dims the screen and asks a grown-up to rate the game, pausing the game while it
/// asks. Counting prompts share one countdown for the whole run; once the player has rated, it
/// never asks again.
/// </summary>
public sealed class RateUsScript : Component
{
    public static RateUsScript? instance;
    public Image? blackTexture;
    public Node? rateUsPopUp;
    public bool isCounterBased;
    public int afterHowMuchIteration = 4;
    public static int iterationCounter;

    /// <summary>While this holds, a counted prompt waits to ask (the room that holds it says when it is in sight).</summary>
    public Func<bool>? HoldWhile { get; set; }

    internal static void ResetStatics()
    {
        instance = null;
        iterationCounter = 0;
    }

    public override void Awake() => instance = this;

    public override void Start()
    {
        if (!isCounterBased) return;
        if (iterationCounter == 1) AskWhenInSight();
        iterationCounter--;
        if (iterationCounter <= 0) iterationCounter = afterHowMuchIteration;
    }

    // A prompt under the room's cover would be asked unseen, and its pause would hold the cover
    // (and a room being put back) where they are: it waits until the room is in sight.
    void AskWhenInSight()
    {
        if (HoldWhile?.Invoke() != true) ShowRateUsPopUp();
        else StartRoutine(AskOnceInSight());
    }

    IEnumerator AskOnceInSight()
    {
        yield return Wait.Until(() => HoldWhile?.Invoke() != true);
        ShowRateUsPopUp();
    }

    public void ShowRateUsPopUp()
    {
        if (World.Settings.GetInt(StoredSettings.IsWeRated) != 0 || World.Net.Reachability == Reachability.NotReachable) return;
        if (blackTexture == null) return;
        blackTexture.RaycastTarget = true;
        World.Tweens.Color(blackTexture, new Color(1, 1, 1, 0.5f), 0.5f).OnComplete(() =>
        {
            rateUsPopUp?.SetActive(true);
            Time.TimeScale = 0;
        });
    }

    // The pause is this room's: leaving by the back key while the prompt asks must not carry a
    // stopped clock into the next rooms, where the loading screen would never fill.
    public override void OnDestroy()
    {
        if (rateUsPopUp is { ActiveSelf: true }) Time.TimeScale = 1;
    }

    /// <summary>
    /// The rating is a grown-up's to give: the popup closes and the check asks; only once it is
    /// passed is the store page opened and the prompt turned off for good.
    /// </summary>
    public void rateUsButton()
    {
        Time.TimeScale = 1;
        HideRateUs();
        WaysOut.AskThen(World, "rate the game", () =>
        {
            World.Settings.SetInt(StoredSettings.IsWeRated, 1);
            MobAdsNetwork.instance?.RateUs();
        });
    }

    public void WillRateUsLaterButton()
    {
        Time.TimeScale = 1;
        HideRateUs();
    }

    void HideRateUs()
    {
        if (blackTexture != null)
        {
            blackTexture.RaycastTarget = false;
            World.Tweens.Color(blackTexture, new Color(1, 1, 1, 0), 0.5f);
        }
        rateUsPopUp?.SetActive(false);
    }
}
