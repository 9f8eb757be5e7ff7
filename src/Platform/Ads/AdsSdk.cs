namespace SunnyWard.Platform.Ads;

/// <summary>
/// The game's advertising SDK: a simulated ad network that serves drawn test ads. It starts with a
/// completion callback, takes the consent flag of a second network's adapter, and makes banners,
/// interstitials and rewarded ads whose loads take a while and are sometimes not filled
/// (<see cref="Simulation"/>). Its clock is real time: ads load and count down while the game is
/// paused. The host draws what is on screen (<see cref="Showing"/>, <see cref="VisibleBanners"/>)
/// above the game with <see cref="AdLayout"/>; a press that goes down on an ad is the ad's until it
/// goes up, and the game never sees it. With <see cref="ReservesBannerStrip"/> the banner has a
/// strip of its own across the top of the screen and the game's view is the rest below it, so
/// nothing of the game is ever under the banner. An ad never opens anything by itself: its "learn
/// more" (a covering ad's button, a tap on the banner) goes to <see cref="ClickThrough"/>.
/// </summary>
public sealed class AdsSdk : IFrameModule
{
    const int KeptLoads = 200;

    readonly World _world;
    readonly List<(double Due, Action Action)> _pending = new();
    readonly List<BannerView> _banners = new();
    readonly List<AdLoad> _loads = new();
    readonly List<Action> _due = new();
    PressTarget _press;
    BannerView? _pressedBanner;
    int _windowHeight;

    public AdsSdk(World world)
    {
        _world = world;
        _windowHeight = world.Input.ScreenHeight;
    }

    public AdsSimulation Simulation { get; } = new();

    public bool IsInitialized { get; private set; }

    /// <summary>The consent flag last given to the second network's adapter; null until one is given.</summary>
    public bool? MediationConsent { get; private set; }

    /// <summary>Whether the game asked to be paused while a full-screen ad covers it. On the desktop the game keeps running under the ad.</summary>
    public bool PauseOnBackground { get; private set; }

    /// <summary>The full-screen ad on screen now, if any.</summary>
    public FullScreenAd? Showing { get; private set; }

    public IEnumerable<BannerView> VisibleBanners => _banners.Where(b => b.IsVisible);

    /// <summary>Every live banner, shown or not, oldest first; the host draws the visible ones without a query.</summary>
    public IReadOnlyList<BannerView> Banners => _banners;

    /// <summary>Every load asked for, oldest first (the last <c>200</c>).</summary>
    public IReadOnlyList<AdLoad> Loads => _loads;

    /// <summary>The whole screen's layout (the game's view plus the banner's strip, when there is one).</summary>
    public AdLayout Layout => new(_world.Input.ScreenWidth, _windowHeight);

    /// <summary>
    /// Keeps the top strip of the window for the banner from the next frame on, whether a banner
    /// shows there yet or not, so the game's view does not jump when one comes in.
    /// </summary>
    public bool ReservesBannerStrip { get; set; }

    /// <summary>The strip's height in pixels now; 0 without one.</summary>
    public int StripHeight => ReservesBannerStrip ? AdLayout.StripHeight(_windowHeight) : 0;

    /// <summary>
    /// What the player's "learn more" on an ad asks for, with the ad and its address. The game
    /// decides (a children's game asks a grown-up first); without a handler nothing is opened.
    /// </summary>
    public Action<Ad, string>? ClickThrough { get; set; }

    public void Initialize(Action<AdsInitStatus>? onComplete)
    {
        Post(Simulation.InitSeconds, () =>
        {
            IsInitialized = true;
            onComplete?.Invoke(new AdsInitStatus(true, MediationConsent ?? false));
        });
    }

    public void SetMediationConsent(bool consent) => MediationConsent = consent;

    public void SetPauseOnBackground(bool pause) => PauseOnBackground = pause;

    public BannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new BannerView(this, adUnitId, size, position);
        _banners.Add(banner);
        return banner;
    }

    public InterstitialAd CreateInterstitial(string adUnitId) => new(this, adUnitId);

    public RewardedAd CreateRewarded(string adUnitId) => new(this, adUnitId);

    // ---- the frame ---------------------------------------------------------------------------

    public void BeforeFrame()
    {
        // The game's view is what lies below the strip.
        InputState input = _world.Input;
        _windowHeight = input.ScreenHeight;
        input.StripHeight = StripHeight;
        RouteInput(input);
        Showing?.Tick();
        Deliver();
    }

    void Deliver()
    {
        // Only what was due when the frame began: an event that a handler causes waits a frame.
        double now = Now;
        _due.Clear();
        int kept = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Due <= now) _due.Add(_pending[i].Action);
            else _pending[kept++] = _pending[i];
        }
        if (_due.Count == 0) return;
        _pending.RemoveRange(kept, _pending.Count - kept);
        for (int i = 0; i < _due.Count; i++)
        {
            try { _due[i](); }
            catch (Exception e) when (_world.Contain(e, "an advertising event handler")) { }
        }
        _due.Clear();
    }

    enum PressTarget { None, Covering, CloseButton, LearnMore, Banner, Strip }

    void RouteInput(InputState input)
    {
        if (Showing != null && input.BackWentDown)
        {
            Showing.Close();
            input.BackWentDown = input.BackHeld = false;
        }
        if (input.PointerWentDown)
        {
            _press = TargetAt(input.PointerPosition, out _pressedBanner);
        }
        if (_press == PressTarget.None) return;
        if (input.PointerWentUp)
        {
            if (TargetAt(input.PointerPosition, out BannerView? banner) == _press && banner == _pressedBanner) Act(_press, banner);
            _press = PressTarget.None;
            _pressedBanner = null;
        }
        input.PointerWentDown = input.PointerHeld = input.PointerWentUp = false;
    }

    PressTarget TargetAt(System.Numerics.Vector2 p, out BannerView? banner)
    {
        banner = null;
        AdLayout layout = Layout;
        if (Showing != null)
            return layout.CloseHitArea.Contains(p) ? PressTarget.CloseButton
                : Showing is InterstitialAd && layout.LearnMoreButton.Contains(p) ? PressTarget.LearnMore
                : PressTarget.Covering;
        for (int i = _banners.Count - 1; i >= 0; i--)
            if (_banners[i].IsVisible && layout.Banner(_banners[i].Size, _banners[i].Position).Contains(p))
            {
                banner = _banners[i];
                return PressTarget.Banner;
            }
        // The empty strip is the ad's place too: a press there never lands in the game.
        return ReservesBannerStrip && layout.Strip.Contains(p) ? PressTarget.Strip : PressTarget.None;
    }

    void Act(PressTarget target, BannerView? banner)
    {
        if (target == PressTarget.CloseButton) Showing?.Close();
        else if (target == PressTarget.LearnMore && Showing is { } ad)
        {
            // The ad goes first, so whatever the game puts up next is not under it.
            ad.Close();
            Post(() => AskClickThrough(ad));
        }
        else if (target == PressTarget.Banner)
        {
            Post(banner!.Tapped);
            Post(() => AskClickThrough(banner));
        }
    }

    void AskClickThrough(Ad ad)
    {
        if (ClickThrough is { } handler) handler(ad, AdTestIds.LearnMoreUrl);
        else _world.Log.Info($"{ad}: learn more asked, nothing here answers it; nothing opened.");
    }

    // ---- for the ads -------------------------------------------------------------------------

    internal double Now => _world.Time.UnscaledTime;

    internal float SecondsSince(double time) => (float)(Now - time);

    internal void Post(Action action) => Post(0, action);

    internal void Post(float seconds, Action action) => _pending.Add((Now + Math.Max(0, seconds), action));

    internal void BeginLoad(Ad ad, AdRequest? request, Action<bool, string?> finished)
    {
        if (_loads.Count == KeptLoads) _loads.RemoveAt(0);
        _loads.Add(new AdLoad(ad.Format, ad.AdUnitId, request));
        string? refusal = request == null ? "No request was given."
            : string.IsNullOrWhiteSpace(ad.AdUnitId) ? "Invalid ad unit id."
            : null;
        if (refusal != null)
        {
            Post(() => finished(false, refusal));
            return;
        }
        bool filled = Simulation.DecideFill();
        Post(Simulation.LoadSeconds(), () => finished(filled, filled ? null : "No fill."));
    }

    internal void Cover(FullScreenAd ad) => Showing = ad;

    internal void Uncover(FullScreenAd ad)
    {
        // A press that began on the ad stays the ad's until it goes up, even once the ad is gone.
        if (Showing == ad) Showing = null;
    }

    internal void Forget(BannerView banner) => _banners.Remove(banner);
}

/// <summary>One load the game asked for: which ad, which ad-unit id, with which request.</summary>
public sealed record AdLoad(AdFormat Format, string AdUnitId, AdRequest? Request);
