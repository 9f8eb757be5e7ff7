namespace SunnyWard.Platform.Ads;

/// <summary>Why an ad did not load or show.</summary>
public sealed class AdErrorEventArgs : EventArgs
{
    public AdErrorEventArgs(string message) => Message = message;

    public string Message { get; }
}

/// <summary>What a rewarded ad gives once it has been watched.</summary>
public sealed class AdReward : EventArgs
{
    public AdReward(string type, double amount)
    {
        Type = type;
        Amount = amount;
    }

    public string Type { get; }
    public double Amount { get; }
}

/// <summary>What the SDK reports when it has started: its own state and that of the second network's adapter.</summary>
public sealed record AdsInitStatus(bool Ready, bool MediationConsent);
