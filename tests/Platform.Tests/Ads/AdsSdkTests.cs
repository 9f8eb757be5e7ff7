/*
 * Drives the simulated advertising SDK frame by frame and checks when its events arrive, which
 * presses it keeps from the game, and what closes or blocks an ad. Fixture builds a world whose
 * screen is one big button, so a tap that gets past an ad shows up as a game click, and it writes
 * ad events into a list in the order they come. Most tests create an ad, load it through Loaded,
 * show it, and step the host, because outcomes are delivered on frames. The class belongs to the
 * allocation collection, since its last test measures allocated bytes and must not run beside
 * others.
 */
using System.Numerics;

namespace SunnyWard.Platform.Tests.Ads;

[Collection(AllocationCountCollection.Name)]
public class AdsSdkTests
{
    /// <summary>A world whose screen has a full-screen UI button under everything, counting its clicks and every press it saw.</summary>
    sealed class Fixture
    {
        public readonly World World;
        public readonly FrameDriver Host;
        public readonly AdsSdk Ads;
        /// <summary>
        /// Complete clicks on the big button. GamePressFrames is stricter: it counts frames in
        /// which a game component saw the pointer at all, so it also catches presses that never
        /// became a click.
        /// </summary>
        public int GameClicks;
        public int GamePressFrames;
        public readonly List<string> Events = new();

        public Fixture()
        {
            (World, Host) = TestWorlds.Build(scene =>
            {
                Node canvas = scene.CreateNode("Canvas");
                canvas.AddComponent<Canvas>();
                Node button = scene.CreateNode("Everywhere", canvas);
                // Anchored at the centre and 4000 units wide and high, so it reaches past every
                // edge of the 1280 by 720 screen and no tap can miss it.
                button.AddComponent<UiRect>().Set(new Vector2(4000, 4000), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero);
                button.AddComponent<Image>();
                button.AddComponent<Button>().AddListener(() => GameClicks++);
                scene.CreateNode("Probe").AddComponent<PressProbe>().Seen = () => GamePressFrames++;
            });
            Ads = World.Ads;
            // Makes loads answer on the next frame. Tests that need slow or failing loads change
            // the simulation afterwards.
            Ads.Simulation.Instant();
        }

        public AdLayout Layout => Ads.Layout;

        /// <summary>
        /// Call it once for an ad: a second call would add the handlers again and double its
        /// entries in Events.
        /// </summary>
        public void Watch(Ad ad)
        {
            ad.OnAdLoaded += (_, _) => Events.Add("loaded");
            ad.OnAdFailedToLoad += (_, e) => Events.Add("failed: " + e.Message);
            ad.OnAdOpening += (_, _) => Events.Add("opening");
            ad.OnAdClosed += (_, _) => Events.Add("closed");
            if (ad is RewardedAd r)
            {
                r.OnAdFailedToShow += (_, e) => Events.Add("failed to show: " + e.Message);
                r.OnUserEarnedReward += (_, e) => Events.Add($"reward {e.Amount} {e.Type}");
            }
        }

        /// <summary>
        /// Watches the ad, asks for a load and gives it one frame, then clears Events so a test
        /// sees only what follows. It does not check that the ad filled: with a longer load time,
        /// the ad comes back still loading.
        /// </summary>
        public T Loaded<T>(T ad) where T : Ad
        {
            Watch(ad);
            ad.LoadAd(Request());
            Host.Step();
            Events.Clear();
            return ad;
        }

        public void Tap(Rect2D r) => Host.Tap(r.Center);
    }

    /// <summary>
    /// Runs as an ordinary game component, so it sees input just as the game's own scripts would,
    /// after the SDK has taken its share.
    /// </summary>
    sealed class PressProbe : Component
    {
        public Action? Seen;

        public override void Update()
        {
            if (Input.PointerWentDown || Input.PointerHeld || Input.PointerWentUp) Seen?.Invoke();
        }
    }

    static AdRequest Request() => new AdRequest.Builder().AddKeyword("game").Build();

    [Fact]
    public void A_kept_strip_narrows_the_games_view_and_takes_every_press_in_it_with_or_without_a_banner()
    {
        var f = new Fixture();
        f.Ads.ReservesBannerStrip = true;
        f.Host.Step();
        int strip = AdLayout.StripHeight(720);
        // The screen keeps its full height of 720; only the view handed to the game shrinks, by
        // exactly the strip.
        Assert.Equal((720, strip, 720 - strip), (f.World.Input.ScreenHeight, f.World.Input.StripHeight, f.World.Input.ViewHeight));
        Assert.Equal(new Rect2D(0, 720 - strip, 1280, strip), f.Layout.Strip);
        Assert.Equal(f.Layout.Strip, f.Layout.Banner(AdSize.SmartBanner, AdPosition.Top));

        f.Tap(f.Layout.Strip);
        Assert.Equal((0, 0), (f.GameClicks, f.GamePressFrames));
        // Y grows upwards, so this point lies two pixels below the strip, just inside the game's
        // view.
        f.Host.Tap(new Vector2(640, 720 - strip - 2));
        Assert.Equal(1, f.GameClicks);

        // The game's camera fills the view only: its top edge is the strip's bottom.
        Camera camera = f.World.CreateNode("Camera").AddComponent<Camera>();
        f.Host.Step();
        // An orthographic camera at the origin has its top edge at OrthographicSize, which must
        // land on the view's height and not on 720.
        Assert.Equal(720 - strip, camera.WorldToScreen(new Vector3(0, camera.OrthographicSize, 0)).Y, 2);
    }

    [Fact]
    public void Learn_more_closes_the_ad_and_asks_the_game_and_nothing_opens_by_itself()
    {
        var f = new Fixture();
        var asked = new List<(Ad, string)>();
        InterstitialAd ad = f.Loaded(f.Ads.CreateInterstitial(AdTestIds.Interstitial));
        ad.Show();
        f.Host.Step();
        f.Tap(f.Layout.LearnMoreButton);
        f.Host.Step();
        Assert.Null(f.Ads.Showing);
        // With no ClickThrough set, the press still closes the ad, but the address goes nowhere
        // and the log says so.
        Assert.Contains("nothing opened", f.World.Log.Lines.Last().Text);

        f.Ads.ClickThrough = (a, url) => asked.Add((a, url));
        InterstitialAd next = f.Loaded(f.Ads.CreateInterstitial(AdTestIds.Interstitial));
        next.Show();
        f.Host.Step();
        f.Tap(f.Layout.LearnMoreButton);
        // Two frames, so that a second call for the same press would also be caught; the list must
        // hold exactly one entry.
        f.Host.Step(2);
        Assert.Equal([(next, AdTestIds.LearnMoreUrl)], asked);
        Assert.Equal(0, f.GameClicks);
    }

    [Fact]
    public void A_load_reports_at_a_later_frame_never_inside_the_call()
    {
        var f = new Fixture();
        InterstitialAd ad = f.Ads.CreateInterstitial(AdTestIds.Interstitial);
        f.Watch(ad);

        ad.LoadAd(Request());
        // Nothing may arrive inside LoadAd, so a caller can still attach handlers or store the ad
        // after the call.
        Assert.Empty(f.Events);
        Assert.False(ad.IsLoaded());

        f.Host.Step();
        Assert.Equal(["loaded"], f.Events);
        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void A_handler_that_loads_again_after_each_failure_waits_a_frame_each_time()
    {
        var f = new Fixture();
        f.Ads.Simulation.FillRate = 0;
        InterstitialAd ad = f.Ads.CreateInterstitial(AdTestIds.Interstitial);
        int failures = 0;
        ad.OnAdFailedToLoad += (_, e) =>
        {
            failures++;
            Assert.Equal("No fill.", e.Message);
            // Loading again from inside the failure handler would recurse without end if the
            // outcome came at once. As it waits for a frame, five steps give exactly five
            // failures.
            ad.LoadAd(Request());
        };

        ad.LoadAd(Request());
        f.Host.Step(5);

        Assert.Equal(5, failures);
    }

    [Fact]
    public void Queued_outcomes_decide_the_next_loads_and_an_empty_id_never_fills()
    {
        var f = new Fixture();
        // Each load takes the next queued outcome: the first fails, the second fills. The blank id
        // fails for its own reason, with its own message.
        f.Ads.Simulation.NextFills.Enqueue(false);
        f.Ads.Simulation.NextFills.Enqueue(true);
        InterstitialAd ad = f.Ads.CreateInterstitial(AdTestIds.Interstitial);
        InterstitialAd blank = f.Ads.CreateInterstitial(" ");
        f.Watch(ad);
        f.Watch(blank);

        ad.LoadAd(Request());
        f.Host.Step();
        ad.LoadAd(Request());
        blank.LoadAd(Request());
        f.Host.Step();

        Assert.Equal(["failed: No fill.", "loaded", "failed: Invalid ad unit id."], f.Events);
        // The load with the blank id is recorded as well, so Loads counts requests and not fills.
        Assert.Equal(3, f.Ads.Loads.Count);
    }

    [Fact]
    public void Loads_and_start_up_take_real_time_and_go_on_while_the_game_is_paused()
    {
        var f = new Fixture();
        f.Ads.Simulation.InitSeconds = 0.5f;
        // Equal bounds fix the load time at one second, leaving no chance in the timing below.
        f.Ads.Simulation.MinLoadSeconds = f.Ads.Simulation.MaxLoadSeconds = 1f;
        f.World.Time.TimeScale = 0;
        bool started = false;
        f.Ads.Initialize(_ => started = true);
        // The one frame inside Loaded is too short for this load, so the ad is still on its way
        // here.
        InterstitialAd ad = f.Loaded(f.Ads.CreateInterstitial(AdTestIds.Interstitial));

        f.Host.StepSeconds(0.4f);
        Assert.False(started);
        f.Host.StepSeconds(0.2f);
        Assert.True(started);
        Assert.True(f.Ads.IsInitialized);
        Assert.False(ad.IsLoaded());
        // About 0.6 seconds have passed, enough for the start (0.5) but not for the load (1). This
        // brings the total to about 1.05.
        f.Host.StepSeconds(0.45f);
        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void A_destroyed_ad_reports_nothing_more_and_a_new_load_drops_the_old_one()
    {
        var f = new Fixture();
        f.Ads.Simulation.MinLoadSeconds = f.Ads.Simulation.MaxLoadSeconds = 0.5f;
        InterstitialAd gone = f.Ads.CreateInterstitial(AdTestIds.Interstitial);
        InterstitialAd twice = f.Ads.CreateInterstitial(AdTestIds.Interstitial);
        f.Watch(gone);
        f.Watch(twice);

        gone.LoadAd(Request());
        twice.LoadAd(Request());
        f.Host.StepSeconds(0.25f);
        gone.Destroy();
        // Asked at 0.25 seconds, so due at 0.75, while the dropped load was due at 0.5. The run
        // goes on to 1.25, past both, and a single "loaded" proves that the old one stayed silent.
        twice.LoadAd(Request());
        f.Host.StepSeconds(1);

        Assert.Equal(["loaded"], f.Events);
        Assert.False(gone.IsLoaded());
    }

    [Fact]
    public void An_interstitial_covers_the_game_and_closes_from_its_first_frame()
    {
        var f = new Fixture();
        InterstitialAd ad = f.Loaded(f.Ads.CreateInterstitial(AdTestIds.Interstitial));

        ad.Show();
        Assert.Same(ad, f.Ads.Showing);
        Assert.False(ad.IsLoaded()); // an ad shows once
        f.Tap(new Rect2D(100, 100, 10, 10)); // on the ad, not its close button
        Assert.True(ad.IsShowing);
        f.Tap(f.Layout.CloseButton);
        f.Host.Step();

        Assert.Equal(["opening", "closed"], f.Events);
        Assert.Null(f.Ads.Showing);
        // Neither the taps on the ad nor the one that closed it reached the game, not even as a
        // held pointer. The tap after this shows that input comes back.
        Assert.Equal((0, 0), (f.GameClicks, f.GamePressFrames));
        f.Tap(new Rect2D(100, 100, 10, 10));
        Assert.Equal(1, f.GameClicks);
    }

    [Fact]
    public void The_back_key_closes_a_full_screen_ad_and_does_not_reach_the_game()
    {
        var f = new Fixture();
        InterstitialAd ad = f.Loaded(f.Ads.CreateInterstitial(AdTestIds.Interstitial));
        bool backSeen = false;
        // Placed in the active scene beside the other game nodes, so it would see the key if the
        // ad let it through.
        f.World.Scenes.Active.CreateNode("Back").AddComponent<BackProbe>().Seen = () => backSeen = true;
        ad.Show();
        f.Host.Step();

        f.Host.Back();
        f.Host.Step();

        Assert.Null(f.Ads.Showing);
        Assert.False(backSeen);
    }

    sealed class BackProbe : Component
    {
        public Action? Seen;

        public override void Update()
        {
            if (Input.BackWentDown) Seen?.Invoke();
        }
    }

    [Fact]
    public void A_shown_interstitial_cannot_show_again_and_a_second_one_waits_for_the_first()
    {
        var f = new Fixture();
        InterstitialAd first = f.Loaded(f.Ads.CreateInterstitial(AdTestIds.Interstitial));
        InterstitialAd second = f.Loaded(f.Ads.CreateInterstitial(AdTestIds.Interstitial));

        first.Show();
        // Refused while the first is up, and not used up: the second keeps its load and can be
        // shown later.
        second.Show();

        Assert.Same(first, f.Ads.Showing);
        Assert.True(second.IsLoaded());
    }

    [Fact]
    public void A_visible_banner_takes_taps_on_it_and_lets_the_rest_of_the_screen_through()
    {
        var f = new Fixture();
        BannerView banner = f.Ads.CreateBanner(AdTestIds.Banner, AdSize.SmartBanner, AdPosition.Top);
        Rect2D strip = f.Layout.Banner(AdSize.SmartBanner, AdPosition.Top);
        Assert.Equal((0f, 1280f, 720f), (strip.X, strip.Width, strip.Y + strip.Height));

        // A banner takes presses only while visible, so before loading this tap clicks the game's
        // button. Loading alone makes it visible; Show is not needed.
        f.Tap(strip); // not loaded yet: nothing there
        Assert.Equal(1, f.GameClicks);
        f.Loaded(banner);
        Assert.Equal([banner], f.Ads.VisibleBanners);

        f.Tap(strip);
        f.Host.Step();
        Assert.Equal(["opening", "closed"], f.Events);
        Assert.Equal(1, f.GameClicks);
        // Fifteen pixels below the banner's lower edge, at the centre of the small rectangle.
        f.Tap(new Rect2D(600, strip.Y - 20, 10, 10));
        Assert.Equal(2, f.GameClicks);

        banner.Hide();
        f.Tap(strip);
        Assert.Equal(3, f.GameClicks);
        // Shown again first, so that the empty list below is the work of Destroy and not of the
        // earlier Hide.
        banner.Show();
        banner.Destroy();
        Assert.Empty(f.Ads.VisibleBanners);
    }

    [Fact]
    public void A_press_belongs_to_where_it_went_down()
    {
        var f = new Fixture();
        f.Loaded(f.Ads.CreateBanner(AdTestIds.Banner, AdSize.SmartBanner, AdPosition.Top));
        Rect2D strip = f.Layout.Banner(AdSize.SmartBanner, AdPosition.Top);

        // From the game into the banner: the game keeps it and clicks.
        f.Host.Drag(new Vector2(600, 300), strip.Center, 0.1f);
        Assert.Equal(1, f.GameClicks);
        // Remembers the count after a drag the game was meant to see; the next drag must not raise
        // it.
        int seen = f.GamePressFrames;

        // From the banner into the game: the game sees none of it.
        f.Host.Drag(strip.Center, new Vector2(600, 300), 0.1f);
        f.Host.Step();
        Assert.Equal(1, f.GameClicks);
        Assert.Equal(seen, f.GamePressFrames);
        Assert.Empty(f.Events); // let go off the banner: no tap either
    }

    [Fact]
    public void A_rewarded_ad_rewards_after_its_seconds_and_closing_sooner_gives_nothing()
    {
        var f = new Fixture();
        f.Ads.Simulation.RewardSeconds = 3;
        RewardedAd early = f.Loaded(f.Ads.CreateRewarded(AdTestIds.Rewarded));

        early.Show();
        f.Host.StepSeconds(2.5f);
        // After 2.5 of 3 seconds about half a second is left; the range allows for a few frames
        // either way.
        Assert.InRange(early.SecondsToReward, 0.01f, 0.6f);
        f.Tap(f.Layout.CloseButton);
        // Runs past the three-second mark after closing, to show that the countdown does not go on
        // behind the game and pay out late.
        f.Host.StepSeconds(1);
        Assert.Equal(["opening", "closed"], f.Events);

        f.Events.Clear();
        RewardedAd watched = f.Loaded(f.Ads.CreateRewarded(AdTestIds.Rewarded));
        watched.Show();
        f.Host.StepSeconds(3.1f);
        Assert.True(watched.RewardEarned);
        f.Tap(f.Layout.CloseButton);
        f.Host.Step();
        // The reward must come before "closed", so a game that settles up on closing already knows
        // of it.
        Assert.Equal(["opening", "reward 1 star", "closed"], f.Events);
    }

    [Fact]
    public void A_rewarded_ad_that_cannot_show_says_so_a_frame_later()
    {
        var f = new Fixture();
        RewardedAd loading = f.Ads.CreateRewarded(AdTestIds.Rewarded);
        f.Watch(loading);

        // No load was ever asked for. The refusal still comes as an event on the next frame, as
        // load outcomes do, and not inside Show.
        loading.Show();
        Assert.Empty(f.Events);
        f.Host.Step();

        Assert.Equal(["failed to show: The ad is not ready."], f.Events);
        Assert.Null(f.Ads.Showing);
    }

    [Fact]
    public void Start_up_carries_the_mediation_consent_and_the_pause_option_is_kept()
    {
        var f = new Fixture();
        AdsInitStatus? status = null;
        // Set before Initialize, because the status handed to the start-up callback must already
        // carry it.
        f.Ads.SetMediationConsent(true);
        f.Ads.Initialize(s => status = s);
        Assert.Null(status);
        f.Host.Step();
        f.Ads.SetPauseOnBackground(true);

        Assert.Equal(new AdsInitStatus(true, true), status);
        Assert.True(f.Ads.PauseOnBackground);
    }

    [Fact]
    public void A_fault_in_a_handler_is_contained_and_the_other_events_still_arrive()
    {
        var (world, host) = TestWorlds.Build(_ => { }, new WorldOptions { DataFolder = Path.GetTempPath(), Faults = FaultPolicy.Contain });
        world.Ads.Simulation.Instant();
        InterstitialAd a = world.Ads.CreateInterstitial(AdTestIds.Interstitial), b = world.Ads.CreateInterstitial(AdTestIds.Interstitial);
        a.OnAdLoaded += (_, _) => throw new InvalidOperationException("boom");
        bool bLoaded = false;
        b.OnAdLoaded += (_, _) => bLoaded = true;

        // Both loads answer in the same frame, the throwing one asked first. Contain must count
        // that fault and still deliver the second ad's event.
        a.LoadAd(Request());
        b.LoadAd(Request());
        host.Step();

        Assert.True(bLoaded);
        Assert.Equal(1, world.FaultCount);
    }

    [Fact]
    public void A_frame_with_a_banner_showing_and_an_ad_still_loading_allocates_nothing()
    {
        var f = new Fixture();
        f.Loaded(f.Ads.CreateBanner(AdTestIds.Banner, AdSize.SmartBanner, AdPosition.Top));
        // Set after the banner has loaded, as that needed an instant answer. Sixty seconds keeps
        // the interstitial pending through all the measured frames.
        f.Ads.Simulation.MinLoadSeconds = f.Ads.Simulation.MaxLoadSeconds = 60;
        f.Ads.CreateInterstitial(AdTestIds.Interstitial).LoadAd(Request());
        // Warm-up frames, so that one-time allocations are not counted below.
        f.Host.Step(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.Step(60);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
