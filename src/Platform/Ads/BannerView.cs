namespace SunnyWard.Platform.Ads;

/// <summary>A banner. Once loaded it shows by itself until hidden or destroyed; a tap on it opens and closes at once and is the banner's "learn more", which the game decides on.</summary>
public sealed class BannerView : Ad
{
    internal BannerView(AdsSdk sdk, string adUnitId, AdSize size, AdPosition position) : base(sdk, adUnitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }
    public AdPosition Position { get; }
    public bool IsHidden { get; private set; }

    /// <summary>On screen: loaded, not hidden, not destroyed.</summary>
    public bool IsVisible => IsLoaded() && !IsHidden;

    public override int HandlerCount => base.HandlerCount + Count(OnAdLeavingApplication);

    public override AdFormat Format => AdFormat.Banner;

    /// <summary>Never raised here: a tap on the test banner keeps the player in the game.</summary>
    public event EventHandler<EventArgs>? OnAdLeavingApplication;

    public void Show() => IsHidden = false;

    public void Hide() => IsHidden = true;

    public override void Destroy()
    {
        base.Destroy();
        Sdk.Forget(this);
    }

    internal void Tapped()
    {
        RaiseOpening();
        RaiseClosed();
    }
}
