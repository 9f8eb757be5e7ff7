/*
 * Covers the consent and privacy pages, which store an answer and start the ad service, a rating
 * popup that comes after a count of room starts, and a panel for trying out ads. The consent tests
 * create their nodes in the room callback of Build. The rating tests register a room with
 * BuildRating and load it again and again through EnterRatingRoom, while Offers notes on which
 * starts the popup came. The count lives in the static RateUsScript.iterationCounter, so it
 * carries on from one room to the next.
 */
using System.Numerics;
using SunnyWard.Game.Store;
using SunnyWard.Platform;

namespace SunnyWard.Game.Tests.Store;

[Collection("Game statics")]
public sealed class PromptsTests : IDisposable
{
    readonly StoreWorld _w = new();

    public void Dispose() => _w.Dispose();

    // ---- consent and privacy -------------------------------------------------------------------

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)] // a recorded decline stays in force
    [InlineData(1, true)]
    public void The_start_of_a_run_leaves_consent_as_a_grown_up_answered_it(int? stored, bool personalised)
    {
        _w.Build(before: w =>
        {
            if (stored is { } s) w.Settings.SetInt(StoredSettings.ConsentSet, s);
        }, room: t => t.World.CreateNode("Store Start").AddComponent<StoreStartStep>());
        _w.Host.Step();

        // The default of -1 tells a missing answer from a stored 0. With null it must still read
        // -1, which shows that the start step wrote no answer of its own.
        Assert.Equal(stored ?? -1, _w.World.Settings.GetInt(StoredSettings.ConsentSet, -1));
        _w.Initialize();
        Assert.Equal(!personalised, _w.Loads(AdFormat.Interstitial).Single().Request!.IsNonPersonalized);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Either_consent_answer_is_stored_hides_the_question_and_starts_the_service(bool accept, int stored)
    {
        ConcentAndPolicy prompt = null!;
        _w.Build(room: t =>
        {
            prompt = t.World.CreateNode("Consent").AddComponent<ConcentAndPolicy>();
            prompt.consentPanel = t.World.CreateNode("Consent Panel");
            prompt.privacyPanel = t.World.CreateNode("Privacy Panel");
        });

        if (accept) prompt.Accept();
        else prompt.Decline();
        // The test does not call Initialize: answering the question is what starts the service,
        // and the two steps let that start finish.
        _w.Host.Step(2);

        Assert.Equal(stored, _w.World.Settings.GetInt(StoredSettings.ConsentSet, -1));
        Assert.False(prompt.consentPanel!.ActiveSelf);
        Assert.True(_w.Service.initialized);
        Assert.Equal(accept, _w.Ads.MediationConsent);
    }

    [Fact]
    public void Acknowledging_the_privacy_page_stores_it_and_starts_the_service_only_once()
    {
        ConcentAndPolicy prompt = null!;
        _w.Build(room: t =>
        {
            prompt = t.World.CreateNode("Consent").AddComponent<ConcentAndPolicy>();
            prompt.privacyPanel = t.World.CreateNode("Privacy Panel");
            prompt.privacyPanel.SetActive(false);
        });

        prompt.ShowPrivacy();
        Assert.True(prompt.privacyPanel!.ActiveSelf);
        prompt.PrivacyOkay();
        _w.Host.Step(2);
        // The page is acknowledged again with the service already running. A start loads a banner,
        // so the single banner load at the end stands for a single start.
        prompt.ShowPrivacy();
        prompt.PrivacyOkay();
        _w.Host.Step(2);

        Assert.False(prompt.privacyPanel.ActiveSelf);
        Assert.Equal(1, _w.World.Settings.GetInt(StoredSettings.PrivacyShownOnce));
        Assert.Single(_w.Loads(AdFormat.Banner));
    }

    [Fact]
    public void The_privacy_page_hides_the_rooms_buttons_while_it_shows()
    {
        PrivacyPolicy page = null!, bare = null!;
        Node[] buttons = [];
        _w.Build(room: t =>
        {
            buttons = [t.World.CreateNode("Rate"), t.World.CreateNode("Play")];
            page = t.World.CreateNode("Privacy Page").AddComponent<PrivacyPolicy>();
            page.arrayOfButtonsToHide = buttons;
            page.Node.SetActive(false);
            // This page gets no list of buttons and must still open.
            bare = t.World.CreateNode("Bare Page").AddComponent<PrivacyPolicy>();
            bare.Node.SetActive(false);
        });

        page.OnEnablePolicy();
        Assert.Equal((true, false, false), (page.Node.ActiveSelf, buttons[0].ActiveSelf, buttons[1].ActiveSelf));
        page.OnDisablePolicy();
        Assert.Equal((false, true, true), (page.Node.ActiveSelf, buttons[0].ActiveSelf, buttons[1].ActiveSelf));
        bare.OnEnablePolicy();
        Assert.True(bare.Node.ActiveSelf);
    }

    // ---- rating --------------------------------------------------------------------------------

    const string RatingRoom = "Rating Room";

    /// <summary>A room whose counting rating prompt dims with a white image over the whole screen.</summary>
    void BuildRating(int afterHowMuchIteration = 4, Reachability reachability = Reachability.Reachable) =>
        BuildRating(_w, afterHowMuchIteration, reachability);

    /// <summary>
    /// Takes the world as a parameter so that a second run can be built beside the first. The room
    /// is only registered here; its nodes, and with them a new RateUsScript, are made when it is
    /// loaded.
    /// </summary>
    static void BuildRating(StoreWorld w, int afterHowMuchIteration = 4, Reachability reachability = Reachability.Reachable)
    {
        w.Build(before: world => world.Net.ReachabilityProbe = () => reachability);
        w.World.Scenes.Register(RatingRoom, scene =>
        {
            Node canvas = scene.CreateNode("Canvas");
            canvas.AddComponent<Canvas>();
            Node dim = scene.CreateNode("Dim", canvas);
            dim.AddComponent<UiRect>().Size = new Vector2(4000, 4000);
            var image = dim.AddComponent<Image>();
            image.Color = new Color(1, 1, 1, 0);
            image.RaycastTarget = false;
            Node popup = scene.CreateNode("Rate Popup", canvas);
            popup.SetActive(false);
            var rating = scene.CreateNode("Rating").AddComponent<RateUsScript>();
            rating.blackTexture = image;
            rating.rateUsPopUp = popup;
            rating.isCounterBased = true;
            rating.afterHowMuchIteration = afterHowMuchIteration;
            // The rate button goes through the grown-ups' check, so the room needs a gate for
            // GrownUp.Pass to answer.
            ParentalGateBuilder.For(scene);
        });
    }

    /// <summary>Enters the rating room afresh; true when its popup came up.</summary>
    bool EnterRatingRoom() => EnterRatingRoom(_w);

    static bool EnterRatingRoom(StoreWorld w)
    {
        w.World.Scenes.LoadNow(RatingRoom);
        // The popup is up within 0.55 seconds of dimming, so 0.7 is enough to see whether it
        // comes. If it does, the later button sets the time scale back to 1, and the second wait
        // lets the dimming clear before the next start.
        w.Host.StepSeconds(0.7f);
        bool offered = RateUsScript.instance!.rateUsPopUp!.ActiveSelf;
        if (offered) RateUsScript.instance.WillRateUsLaterButton();
        w.Host.StepSeconds(0.7f);
        return offered;
    }

    /// <summary>
    /// Numbers the starts from 1 and keeps those on which the popup came. ToArray runs the lazy
    /// query, so enter is called once for each start, in order.
    /// </summary>
    static int[] Offers(Func<bool> enter, int starts) =>
        Enumerable.Range(1, starts).Where(_ => enter()).ToArray();

    /// <summary>
    /// The first k starts only count, start k + 1 offers, and then every k-th start does: k = 4
    /// gives 5, 9 and 13, and k = 3 gives 4, 7, 10 and 13.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 5, 9, 13 })]
    [InlineData(1, new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 })]
    [InlineData(3, new[] { 4, 7, 10, 13 })]
    public void The_rating_popup_comes_on_the_start_after_the_first_full_count_and_every_count_after(int k, int[] starts)
    {
        BuildRating(k);

        Assert.Equal(starts, Offers(EnterRatingRoom, 13));
    }

    [Fact]
    public void After_rating_the_popup_never_comes_again_also_in_a_later_run()
    {
        BuildRating();
        Assert.Equal([5], Offers(EnterRatingRoom, 5));
        RateUsScript.instance!.ShowRateUsPopUp();
        _w.Host.StepSeconds(0.6f);
        RateUsScript.instance.rateUsButton();
        Assert.False(RateUsScript.instance.rateUsPopUp!.ActiveSelf);
        Assert.Equal(0, _w.World.Settings.GetInt(StoredSettings.IsWeRated)); // a grown-up's answer, not yet given
        Assert.Empty(_w.Opened.Opened);
        GrownUp.Pass(_w.Host, _w.World);
        Assert.Equal(1, _w.World.Settings.GetInt(StoredSettings.IsWeRated));
        Assert.Equal(["https://store.example.com/store/apps/details?id=com.sunnyward.hospital"], _w.Opened.Opened);
        // Eight starts span two full counts of 4, so without the stored answer the popup would
        // have come twice.
        Assert.Empty(Offers(EnterRatingRoom, 8));

        // A new run finds the answer in the same folder; its count starts again and still never offers.
        using var later = new StoreWorld(_w.Folder);
        BuildRating(later);
        Assert.Empty(Offers(() => EnterRatingRoom(later), 9));
    }

    [Fact]
    public void Without_a_network_the_popup_is_not_offered_but_the_count_runs_on()
    {
        BuildRating(reachability: Reachability.NotReachable);

        Assert.Empty(Offers(EnterRatingRoom, 9));
        // Starts 5 and 9 were due and passed without an offer. The counter stands at 4 after the
        // ninth, so being offline does not hold it up.
        Assert.Equal(4, RateUsScript.iterationCounter);
    }

    [Fact]
    public void The_rating_popup_pauses_the_game_once_the_screen_is_dimmed_and_either_button_restores_time()
    {
        BuildRating();
        EnterRatingRoom();
        RateUsScript rating = RateUsScript.instance!;

        rating.ShowRateUsPopUp();
        // Taps are caught from the first moment of the fade, while the popup and the pause wait
        // for its end, between 0.25 and 0.55 seconds.
        Assert.True(rating.blackTexture!.RaycastTarget);
        _w.Host.StepSeconds(0.25f);
        Assert.Equal(1f, _w.World.Time.TimeScale);
        Assert.False(rating.rateUsPopUp!.ActiveSelf);
        _w.Host.StepSeconds(0.3f);
        Assert.Equal(0f, _w.World.Time.TimeScale);
        Assert.True(rating.rateUsPopUp.ActiveSelf);
        Assert.Equal(new Color(1, 1, 1, 0.5f), rating.blackTexture.Color);

        rating.WillRateUsLaterButton();
        Assert.Equal(1f, _w.World.Time.TimeScale);
        Assert.False(rating.rateUsPopUp.ActiveSelf);
        Assert.False(rating.blackTexture.RaycastTarget);
        _w.Host.StepSeconds(0.6f);
        Assert.Equal(0f, rating.blackTexture.Color.A, 3);
        Assert.Equal(0, _w.World.Settings.GetInt(StoredSettings.IsWeRated));
        Assert.Empty(_w.Opened.Opened);
    }

    [Fact]
    public void A_prompt_that_does_not_count_never_shows_by_itself()
    {
        BuildRating();
        _w.World.Scenes.Register("Quiet Room", scene =>
        {
            var rating = scene.CreateNode("Rating").AddComponent<RateUsScript>();
            rating.rateUsPopUp = scene.CreateNode("Popup");
        });
        // Six starts would be enough for a counting prompt set to 4, which asks on the fifth. The
        // rating room is registered but not entered, so its prompt can't move the counter.
        for (int i = 0; i < 6; i++)
        {
            _w.World.Scenes.LoadNow("Quiet Room");
            _w.Host.Step();
        }

        Assert.Equal(0, RateUsScript.iterationCounter);
    }

    // ---- the test panel ------------------------------------------------------------------------

    [Fact]
    public void The_test_panel_counts_rewards_and_failures_and_restarting_only_resets_what_it_shows()
    {
        AdsCallingScript panel = null!;
        _w.Build(service: s => s.rewardedAdUsed = true, room: t =>
        {
            panel = t.World.CreateNode("Panel").AddComponent<AdsCallingScript>();
            panel.successCount = t.World.CreateNode("Successes").AddComponent<Text>();
            panel.failCOunt = t.World.CreateNode("Failures").AddComponent<Text>();
        });

        panel.ShowRewardedAd(); // nothing loaded yet
        panel.InitializeAds();
        // The early request has counted as one failure. Starting the service writes 0 into both
        // texts but leaves the field fails at 1.
        Assert.Equal(("0", "0", 1), (panel.successCount!.Value, panel.failCOunt!.Value, panel.fails));
        _w.Host.Step(2);
        panel.ShowRewardedAd();
        _w.Host.StepSeconds(_w.Ads.Simulation.RewardSeconds + 0.1f);
        // The finished ad gives the first success and this direct call the second. The failure
        // text still shows the 0 written at the start.
        panel.RewardSuccessfull();

        Assert.Equal(("2", "0", 2), (panel.successCount.Value, panel.failCOunt.Value, panel.success));
        panel.HideBanner();
        Assert.Empty(_w.Ads.VisibleBanners);
        panel.ShowBanner();
        Assert.Single(_w.Ads.VisibleBanners);
    }
}
