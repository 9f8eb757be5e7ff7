namespace SunnyWard.Platform.Ads;

/// <summary>
/// A full-screen ad that gives a reward once it has been on screen for
/// <see cref="AdsSimulation.RewardSeconds"/>. Closing it sooner gives nothing. Asked to show when
/// it cannot, it says so through <see cref="OnAdFailedToShow"/>.
/// </summary>
public sealed class RewardedAd : FullScreenAd
{
    internal RewardedAd(AdsSdk sdk, string adUnitId) : base(sdk, adUnitId)
    {
    }

    public override AdFormat Format => AdFormat.Rewarded;

    public override int HandlerCount => base.HandlerCount + Count(OnAdFailedToShow) + Count(OnUserEarnedReward);

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;
    public event EventHandler<AdReward>? OnUserEarnedReward;

    public bool RewardEarned { get; private set; }

    /// <summary>Real seconds the player still has to watch; 0 once the reward is earned.</summary>
    public float SecondsToReward => RewardEarned ? 0 : MathF.Max(0, Sdk.Simulation.RewardSeconds - ShownSeconds);

    public void Show()
    {
        if (IsDestroyed) return;
        string? why = !IsLoaded() ? "The ad is not ready." : Sdk.Showing != null ? "Another ad is on screen." : null;
        if (why != null)
        {
            Sdk.Post(() => Raise(OnAdFailedToShow, new AdErrorEventArgs(why)));
            return;
        }
        RewardEarned = false;
        TryShow();
    }

    internal override void Tick()
    {
        if (RewardEarned || ShownSeconds < Sdk.Simulation.RewardSeconds) return;
        RewardEarned = true;
        Sdk.Post(() => Raise(OnUserEarnedReward, new AdReward("star", 1)));
    }
}
