namespace SunnyWard.Platform.Ads;

/// <summary>
/// An ad that covers the screen until the player closes it. Its close button works from the first
/// moment it shows (so does the back key); an ad shows once and must be loaded again after.
/// </summary>
public abstract class FullScreenAd : Ad
{
    private protected FullScreenAd(AdsSdk sdk, string adUnitId) : base(sdk, adUnitId)
    {
    }

    public bool IsShowing => Sdk.Showing == this;

    /// <summary>Real seconds since it came on screen.</summary>
    public float ShownSeconds => IsShowing ? Sdk.SecondsSince(ShownAt) : 0;

    internal double ShownAt { get; private set; }

    /// <summary>Puts the ad on screen; false (nothing shown) when it is not loaded or another ad covers the screen.</summary>
    private protected bool TryShow()
    {
        if (!IsLoaded() || Sdk.Showing != null) return false;
        Loaded = false;
        ShownAt = Sdk.Now;
        Sdk.Cover(this);
        Sdk.Post(RaiseOpening);
        return true;
    }

    /// <summary>The player closed it.</summary>
    internal virtual void Close()
    {
        Sdk.Uncover(this);
        Sdk.Post(RaiseClosed);
    }

    /// <summary>Real-time work while it shows (the rewarded ad's countdown).</summary>
    internal virtual void Tick() { }

    public override void Destroy()
    {
        Sdk.Uncover(this);
        base.Destroy();
    }
}
