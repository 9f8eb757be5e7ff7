namespace SunnyWard.Platform.Ads;

/// <summary>The SDK's own test ad-unit ids: they always serve its drawn test ads, so a build without real ids still shows where ads go.</summary>
public static class AdTestIds
{
    public const string Banner = "sunnyward-test/banner";
    public const string Interstitial = "sunnyward-test/interstitial";
    public const string Rewarded = "sunnyward-test/rewarded";

    /// <summary>Where a test ad's "learn more" leads.</summary>
    public const string LearnMoreUrl = "https://ads.example.com/test-ad";
}
