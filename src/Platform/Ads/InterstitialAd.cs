namespace SunnyWard.Platform.Ads;

/// <summary>A full-screen ad between two moments of play.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(AdsSdk sdk, string adUnitId) : base(sdk, adUnitId)
    {
    }

    public override int HandlerCount => base.HandlerCount + Count(OnAdLeavingApplication);

    public override AdFormat Format => AdFormat.Interstitial;

    /// <summary>Never raised here: the test ad keeps the player in the game.</summary>
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    /// <summary>Shows it if it is loaded and nothing else covers the screen; otherwise nothing happens.</summary>
    public void Show() => TryShow();
}
