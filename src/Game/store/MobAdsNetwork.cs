using SunnyWard.Game.Platform;
using SunnyWard.Platform;

namespace SunnyWard.Game.Store;

/// <summary>
/// The game's one gateway to the advertising SDK. The first service to wake survives every room
/// change; a later copy removes its own node. Once the SDK has started it keeps a banner, an
/// interstitial (cycling through its ids on every close or failure) and, when used, a rewarded ad
/// loaded. Every request carries the player's consent as stored at the moment of the load, and says
/// that the game is made for children and wants only ads fit for every age. The banner has a strip
/// of its own above the game's view; interstitials keep their distance from play and from each
/// other; an ad's "learn more" opens only once a grown-up has passed the check.
/// </summary>
public sealed partial class MobAdsNetwork : Component
{
    public string BannerID = AdTestIds.Banner;
    public string RewardedVideoId = AdTestIds.Rewarded;
    public string PackageName = "";
    public string[] InterstitialIds = [AdTestIds.Interstitial];
    public int interstitialCounter = -1;
    public static BannerView? bannerView;
    public static InterstitialAd? interstitial;
    public static RewardedAd? rewardedAd;
    public bool initialized;
    public bool bannerUsed = true;
    public bool intersitialUsed = true;
    public bool rewardedAdUsed;
    public static MobAdsNetwork? instance;
    public Action? successAction;
    public Action? failAction;

    /// <summary>No interstitial in the first seconds of a run (real time), so the game never opens on an ad.</summary>
    public float interstitialGraceSeconds = 60f;

    /// <summary>Real seconds that must lie between two ads on screen, so ads never come one after another.</summary>
    public float interstitialGapSeconds = 180f;

    /// <summary>Real time the last ad (an interstitial or the promotion) came on screen; none yet when negative.</summary>
    public double lastAdShownAt = -1;

    public const string ShownLine = "Interstitial shown", HeldBackLine = "Interstitial held back: ";

    AdsSdk Sdk => World.Ads;

    internal static void ResetStatics()
    {
        instance = null;
        bannerView = null;
        interstitial = null;
        rewardedAd = null;
    }

    /// <summary>What a room gives its service: this build's ids and package name.</summary>
    public void Configure(BuildSettings settings)
    {
        BannerID = settings.BannerID;
        RewardedVideoId = settings.RewardedVideoId;
        PackageName = settings.PackageName;
        InterstitialIds = settings.InterstitialIds.ToArray();
    }

    public override void Awake()
    {
        if (instance == null)
        {
            Node.SurviveSceneChanges();
            instance = this;
            Sdk.ReservesBannerStrip = bannerUsed;
            Sdk.ClickThrough = (ad, url) => WaysOut.AskThenOpen(World, "the page of an ad", url);
        }
        else
            Destroy(Node);
    }

    public override void Start()
    {
        if (instance is { initialized: true }) return;
        if (PackageName.Length > 0) Log.Info("Package Name IS :" + PackageName);
        else Log.Error("Enter a valid package name in inspector view!");
    }

    public void InitializeAds()
    {
        if (initialized) return;
        Sdk.SetMediationConsent(StoredSettings.HasConsent(World.Settings));
        // initialized stays false until the SDK answers: a second call before then starts it again.
        Sdk.Initialize(_ => InitializationComplete());
    }

    void InitializationComplete()
    {
        initialized = true;
        if (intersitialUsed) LoadInterstitial(0);
        if (bannerUsed) loadBanner();
        if (rewardedAdUsed) CreateAndLoadRewardedAd();
        interstitialCounter = 0;
        Sdk.SetPauseOnBackground(true);
    }

    /// <summary>Built fresh for every load, so a change of consent takes effect at the next one.</summary>
    public AdRequest CreateAdRequest()
    {
        var request = new AdRequest.Builder().AddKeyword("game")
            .AddExtra(AdRequest.ChildDirectedExtra, "1")
            .AddExtra(AdRequest.MaxContentRatingExtra, AdRequest.GeneralAudience);
        if (!StoredSettings.HasConsent(World.Settings)) request.AddExtra(AdRequest.NonPersonalizedExtra, "1");
        return request.Build();
    }

    // ---- banner ------------------------------------------------------------------------------

    public void loadBanner()
    {
        bannerView?.Destroy();
        bannerView = Sdk.CreateBanner(BannerID, AdSize.SmartBanner, AdPosition.Top);
        bannerView.OnAdLoaded += HandleAdLoaded;
        bannerView.OnAdFailedToLoad += HandleAdFailedToLoad;
        bannerView.OnAdOpening += HandleAdOpened;
        bannerView.OnAdClosed += HandleAdClosed;
        bannerView.OnAdLeavingApplication += HandleAdLeftApplication;
        bannerView.LoadAd(CreateAdRequest());
    }

    public void showBanner() => bannerView?.Show();

    public void HideBanner() => bannerView?.Hide();

    // ---- interstitial ------------------------------------------------------------------------

    /// <summary>The next position of the cycle over <see cref="InterstitialIds"/>, wrapping to 0 after the last.</summary>
    int MoveOn()
    {
        interstitialCounter++;
        if (interstitialCounter < InterstitialIds.Length) return interstitialCounter;
        interstitialCounter = 0;
        return 0;
    }

    public void LoadInterstitial(int id)
    {
        if (InterstitialIds.Length == 0)
        {
            Log.Info("No interstitial ids: no interstitial is loaded.");
            return;
        }
        if (id < 0 || id >= InterstitialIds.Length) id = MoveOn();
        interstitial?.Destroy();
        interstitial = Sdk.CreateInterstitial(InterstitialIds[id]);
        interstitial.OnAdLoaded += HandleInterstitialLoaded;
        interstitial.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.OnAdOpening += HandleInterstitialOpened;
        interstitial.OnAdClosed += HandleInterstitialClosed;
        interstitial.OnAdLeavingApplication += HandleInterstitialLeftApplication;
        interstitial.LoadAd(CreateAdRequest());
    }

    public void LoadInterstitial()
    {
        if (InterstitialIds.Length == 0) return;
        LoadInterstitial(MoveOn());
    }

    public void ShowInterstitial()
    {
        if (WhyNotNow() is { } reason)
        {
            Log.Info(HeldBackLine + reason);
            return;
        }
        if (interstitial == null || !interstitial.IsLoaded()) return;
        interstitial.Show();
        if (!interstitial.IsShowing) return;
        lastAdShownAt = Time.UnscaledTime;
        Log.Info(ShownLine);
    }

    /// <summary>Why no ad may come on screen now, or null when one may.</summary>
    public string? WhyNotNow()
    {
        double now = Time.UnscaledTime;
        if (now < interstitialGraceSeconds) return "too early in the run";
        if (lastAdShownAt >= 0 && now - lastAdShownAt < interstitialGapSeconds) return "too soon after the last ad";
        if (Sdk.Showing != null) return "an ad is on screen";
        if (StorePopups.AnyShowing(World)) return "a popup is showing";
        return null;
    }

    /// <summary>The promotion is an ad too: it starts the same gap.</summary>
    public void PromotionShown() => lastAdShownAt = Time.UnscaledTime;

    void UnsubscribeInterstitial(InterstitialAd ad)
    {
        ad.OnAdLoaded -= HandleInterstitialLoaded;
        ad.OnAdFailedToLoad -= HandleInterstitialFailedToLoad;
        ad.OnAdOpening -= HandleInterstitialOpened;
        ad.OnAdClosed -= HandleInterstitialClosed;
        ad.OnAdLeavingApplication -= HandleInterstitialLeftApplication;
    }

    // ---- rewarded ----------------------------------------------------------------------------

    public void CreateAndLoadRewardedAd()
    {
        // The old ad is replaced, not destroyed; its handlers were let go before this is called again.
        rewardedAd = Sdk.CreateRewarded(RewardedVideoId);
        rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedAd.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.OnAdOpening += HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.OnUserEarnedReward += OnSuccess;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd.LoadAd(CreateAdRequest());
    }

    public void ShowRewardedAd(Action Success, Action Fail)
    {
        if (rewardedAd == null)
        {
            Fail?.Invoke();
            return;
        }
        successAction = Success;
        failAction = Fail;
        if (rewardedAd.IsLoaded()) rewardedAd.Show();
        else
        {
            failAction?.Invoke();
            Log.Info("Rewarded ad is not ready yet");
        }
    }

    public void RemoveRewardedEvents()
    {
        if (rewardedAd == null) return;
        rewardedAd.OnAdLoaded -= HandleRewardedAdLoaded;
        rewardedAd.OnAdFailedToLoad -= HandleRewardedAdFailedToLoad;
        rewardedAd.OnAdOpening -= HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow -= HandleRewardedAdFailedToShow;
        rewardedAd.OnUserEarnedReward -= OnSuccess;
        rewardedAd.OnAdClosed -= HandleRewardedAdClosed;
    }

    // ---- store page --------------------------------------------------------------------------

    /// <summary>Opens the store page; every button that leads here asks the grown-ups' check first.</summary>
    public void RateUs() => WaysOut.Open(World, "market://details?id=" + PackageName);
}
