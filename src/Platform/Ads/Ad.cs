namespace SunnyWard.Platform.Ads;

/// <summary>
/// What every ad of the SDK shares: its ad-unit id, loading, and the events of a load. Events are
/// raised on the main thread at the start of a frame, never inside the call that caused them, so
/// a handler that loads again after a failure cannot recurse. A later load or a destroy drops the
/// result of a load still under way.
/// </summary>
public abstract class Ad
{
    int _generation;

    private protected Ad(AdsSdk sdk, string adUnitId)
    {
        Sdk = sdk;
        AdUnitId = adUnitId;
    }

    internal AdsSdk Sdk { get; }
    public string AdUnitId { get; }
    public bool IsDestroyed { get; private set; }
    private protected bool Loaded { get; set; }

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;
    public event EventHandler<EventArgs>? OnAdOpening;
    public event EventHandler<EventArgs>? OnAdClosed;

    public abstract AdFormat Format { get; }

    /// <summary>Handlers subscribed to all of this ad's events, so a caller can check it let go of them.</summary>
    public virtual int HandlerCount => Count(OnAdLoaded) + Count(OnAdFailedToLoad) + Count(OnAdOpening) + Count(OnAdClosed);

    private protected static int Count(Delegate? handlers) => handlers?.GetInvocationList().Length ?? 0;

    public bool IsLoaded() => Loaded && !IsDestroyed;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        int generation = ++_generation;
        Loaded = false;
        Sdk.BeginLoad(this, request, (filled, error) =>
        {
            if (IsDestroyed || generation != _generation) return;
            if (!filled)
            {
                Raise(OnAdFailedToLoad, new AdErrorEventArgs(error ?? "No fill."));
                return;
            }
            Loaded = true;
            LoadedNow();
            Raise(OnAdLoaded, EventArgs.Empty);
        });
    }

    public virtual void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        Loaded = false;
        _generation++;
    }

    private protected virtual void LoadedNow() { }

    private protected void RaiseOpening() => Raise(OnAdOpening, EventArgs.Empty);
    private protected void RaiseClosed() => Raise(OnAdClosed, EventArgs.Empty);

    private protected void Raise<T>(EventHandler<T>? handler, T args) where T : EventArgs
    {
        if (!IsDestroyed) handler?.Invoke(this, args);
    }

    public override string ToString() => $"{Format}({AdUnitId})";
}

public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
