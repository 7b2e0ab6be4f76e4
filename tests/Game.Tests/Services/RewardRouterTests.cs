/*
 * Follows an ad request from the manager to its reward. ShowRewardAd stores the placement number
 * in WhitchAds and asks the ad glue for a video; the test then plays the ad service's part through
 * Ads, and the reward comes back as a key on EventManager plus an ad event in the analytics list.
 * ShowIntersAd takes a similar path without a reward. Game time is stopped while an ad shows, so
 * the tests also check that each way out of an ad sets Clock.TimeScale back to 1. Listeners must
 * be added before the ad ends, since only later broadcasts are heard.
 */
using ClassEnum;
using Engine.Services;
using Engine.Timing;

namespace Game.Tests.Services;

/// <summary>Rewarded videos and interstitials through the ad glue, against the scripted mediation service.</summary>
public sealed class RewardRouterTests : IDisposable
{
    readonly ServicesGame game = new();

    public RewardRouterTests()
    {
        // Rewarded requests need a video ready; the test for the missing video turns this off
        // again.
        game.Ads.SetVideoAvailable(true);
        // The view counter starts from a known value, so the tests can compare it with exact
        // counts.
        game.Player._adcount = 0;
    }

    public void Dispose() => game.Dispose();

    ScriptedAdMediation Ads => game.Ads;

    /// <summary>
    /// The argument's type picks the kind of listener: int, bool, or none for null. Its value is
    /// not used here; the list records what was really broadcast, so a wrong value fails in the
    /// caller's comparison.
    /// </summary>
    List<(UIButtonEvent key, object? argument)> ListenTo(UIButtonEvent key, object? argument)
    {
        var heard = new List<(UIButtonEvent, object?)>();
        switch (argument)
        {
            case int:
                game.Listen<int>(key, heard);
                break;
            case bool:
                game.Listen<bool>(key, heard);
                break;
            default:
                EventManager.AddEvent(key, () => heard.Add((key, null)));
                break;
        }
        return heard;
    }

    /// <summary>
    /// The query is lazy: the token is looked up when the property is read, but the events are
    /// filtered anew at each count. Reading it inside a listener therefore shows what had been sent
    /// at that moment.
    /// </summary>
    IEnumerable<TrackedEvent> AdEvents
    {
        get
        {
            var token = AdjustEventManager.FindRow(AdjustEventType.ad)!.ToKen;
            return game.Analytics.Where(e => e.Token == token);
        }
    }

    /// <summary>
    /// Joins the parameters in the order they were added, for example "id=... type=1", so a changed
    /// order fails as well as a changed value.
    /// </summary>
    static string Parameters(TrackedEvent e) => string.Join(" ", e.Parameters.Select(p => p.Key + "=" + p.Value));

    [Fact]
    public void The_glue_starts_the_service_with_the_builds_key_loads_an_interstitial_and_is_the_published_ad_player()
    {
        Assert.Equal(1, Ads.InitCalls);
        Assert.Equal(AdMediation.AppKey, Ads.AppKey);
        Assert.Equal(1, Ads.LoadInterstitialCalls);
        Assert.Same(IronSourceManager.instance, AdManager.Instance!.AdPlayer);
    }

    /// <summary>
    /// A null argument means the key is broadcast without one, and a null analytics type means no
    /// ad event is sent, as for 3, 7 and 104. Several placements may share a key: 16, 17 and 18
    /// differ only in the argument 0, 1 or 2. Two may also share an event, as 105 and 107 do.
    /// </summary>
    [Theory]
    [InlineData(1, UIButtonEvent.BalanceMultiAward, 2, AdjustEventType.AD_BalanceMultiAward)]
    [InlineData(2, UIButtonEvent.PrizeAward, null, AdjustEventType.UnlockPrize)]
    [InlineData(3, UIButtonEvent.TiLiCallBack, null, null)]
    [InlineData(4, UIButtonEvent.GetOfflineReward, null, AdjustEventType.AD_GetOfflineReward)]
    [InlineData(5, UIButtonEvent.OfflineLevelUp, null, AdjustEventType.AD_OfflineLevelUp)]
    [InlineData(6, UIButtonEvent.ParShopVideo, null, AdjustEventType.AD_ParShopVideo)]
    [InlineData(7, UIButtonEvent.HeroResurrection, null, null)]
    [InlineData(8, UIButtonEvent.NormalTaskDouble, null, AdjustEventType.AD_NormalTaskDouble)]
    [InlineData(9, UIButtonEvent.TaskBoxDouble, null, AdjustEventType.AD_TaskBoxDouble)]
    [InlineData(10, UIButtonEvent.Store_AdDaimond, null, AdjustEventType.AD_Store_AdDaimond)]
    [InlineData(11, UIButtonEvent.Store_AdBox, null, AdjustEventType.AD_Store_AdBox)]
    [InlineData(12, UIButtonEvent.Store_AdGold, null, AdjustEventType.AD_Store_AdGold)]
    [InlineData(14, UIButtonEvent.VideoOpen, null, AdjustEventType.AD_StoreOpenBox)]
    [InlineData(15, UIButtonEvent.OfflineEarningsDouble, null, AdjustEventType.AD_OfflineEarningsDouble)]
    [InlineData(16, UIButtonEvent.MainBoxAwaredAd, 0, AdjustEventType.AD_Main0BoxAwaredAd)]
    [InlineData(17, UIButtonEvent.MainBoxAwaredAd, 1, AdjustEventType.AD_Main1BoxAwaredAd)]
    [InlineData(18, UIButtonEvent.MainBoxAwaredAd, 2, AdjustEventType.AD_Main2BoxAwaredAd)]
    [InlineData(19, UIButtonEvent.UIGetGoldPanel, null, AdjustEventType.AD_UIGetGoldPanel)]
    [InlineData(20, UIButtonEvent.AdCutWeapon, null, AdjustEventType.AD_AdCutWeapon)]
    [InlineData(21, UIButtonEvent.Isresurgence, true, AdjustEventType.AD_Isresurgence)]
    [InlineData(22, UIButtonEvent.OpenParadrop, null, AdjustEventType.AD_OpenParadrop)]
    [InlineData(23, UIButtonEvent.SingInDouble, null, AdjustEventType.AD_SingInDouble)]
    [InlineData(100, UIButtonEvent.OpenBox1, null, AdjustEventType.AD_1OpenBoxAddSpeed)]
    [InlineData(101, UIButtonEvent.AdGetGun, true, AdjustEventType.Ad_GetGun)]
    [InlineData(102, UIButtonEvent.UpGradeSkill, null, AdjustEventType.Ad_UpgradeSkill)]
    [InlineData(103, UIButtonEvent.FreshPrizePool, true, AdjustEventType.Ad_FreshPrizePool)]
    [InlineData(104, UIButtonEvent.GetDoubleReward, null, null)]
    [InlineData(105, UIButtonEvent.PurchaseAdDiamond, null, AdjustEventType.Ad_AdDiamond)]
    [InlineData(106, UIButtonEvent.AdDice, null, AdjustEventType.Ad_GetDice)]
    [InlineData(107, UIButtonEvent.PurchaseAdDiamondMainScene, null, AdjustEventType.Ad_AdDiamond)]
    [InlineData(108, UIButtonEvent.FreshCup, null, AdjustEventType.Ad_FreshCup)]
    [InlineData(109, UIButtonEvent.SaveCash, null, AdjustEventType.Ad_SaveMoney)]
    [InlineData(200, UIButtonEvent.OpenBox2, null, AdjustEventType.AD_2OpenBoxAddSpeed)]
    [InlineData(300, UIButtonEvent.OpenBox3, null, AdjustEventType.AD_3OpenBoxAddSpeed)]
    public void A_watched_video_broadcasts_its_placements_key_and_argument_then_sends_its_ad_event(
        int placement, UIButtonEvent key, object? argument, AdjustEventType? analytics)
    {
        var heard = ListenTo(key, argument);
        // Starts at -1 so that a listener that never ran cannot be mistaken for one that counted 0
        // events.
        int adEventsWhenHeard = -1;
        if (argument is null) EventManager.AddEvent(key, () => adEventsWhenHeard = AdEvents.Count());

        game.Manager.ShowRewardAd(placement);
        // Time stands still from the request on, before the service reports anything about the
        // video.
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Single(Ads.ShowRewardedVideoCalls);
        Ads.CompleteVideo();

        Assert.Equal(new (UIButtonEvent, object?)[] { (key, argument) }, heard);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(1, game.Player._adcount);
        // The count of 0 taken inside the listener proves the order: the reward key goes out first
        // and the ad event follows.
        if (argument is null) Assert.Equal(0, adEventsWhenHeard);
        var sent = AdEvents.ToArray();
        if (analytics is null)
        {
            Assert.Empty(sent);
        }
        else
        {
            // The id is the Des text of the event's own row, and type=1 marks a rewarded video;
            // the interstitial test below expects type=0.
            var described = AdjustEventManager.FindRow(analytics.Value)!.Des;
            Assert.Equal($"id={described} type=1", Parameters(Assert.Single(sent)));
        }
    }

    /// <summary>
    /// The pot is cut to whole gold before it is doubled: 75.5 becomes 75, twice that is 150, and
    /// 100 + 150 = 250. Doubling first would give 251. The gold is read inside the listener, so it
    /// must be paid before the broadcast.
    /// </summary>
    [Fact]
    public void The_idle_income_placement_pays_the_pot_twice_before_its_key_is_heard()
    {
        game.Manager.awaredCount = 75.5f;
        game.Player.gold = 100;
        int goldWhenHeard = -1;
        EventManager.AddEvent(UIButtonEvent.GetOfflineReward, () => goldWhenHeard = game.Player.gold);

        game.Manager.ShowRewardAd(4);
        Ads.CompleteVideo();

        Assert.Equal(250, goldWhenHeard);
        Assert.Equal(0f, game.Manager.awaredCount);
    }

    /// <summary>
    /// Opening the panel sets _IsStopGameActivity, and merely hiding the panel object would leave
    /// the closing work undone. Closed == 1 shows that the panel's own Close ran, which also calls
    /// the callback and clears the flag.
    /// </summary>
    [Fact]
    public void The_stamina_placement_closes_the_stamina_pop_up_through_its_own_close_so_the_hub_start_works_again()
    {
        var stamina = (ProbePanel)UiMananger.Get().OpenUi(UIType.UIAddTiLiPanel)!;
        bool closedCallback = false;
        stamina.GetcloseInserEvent = () => closedCallback = true;
        bool openWhenHeard = false;
        // Listeners of the key still find the panel open, so the close has to come after the
        // broadcast.
        EventManager.AddEvent(UIButtonEvent.TiLiCallBack, () => openWhenHeard = stamina.SceneObject.ActiveSelf);
        Assert.True(game.Manager._IsStopGameActivity);

        game.Manager.ShowRewardAd(3);
        Ads.CompleteVideo();

        Assert.True(openWhenHeard);
        Assert.Equal(1, stamina.Closed);
        Assert.False(stamina.SceneObject.ActiveSelf);
        Assert.True(closedCallback);
        Assert.False(game.Manager._IsStopGameActivity);
    }

    [Fact]
    public void A_video_watched_to_its_end_pays_once_its_overlay_has_closed_and_one_closed_early_pays_nothing()
    {
        var heard = ListenTo(UIButtonEvent.PrizeAward, null);

        game.Manager.ShowRewardAd(2);
        Ads.OpenVideo();
        Ads.FinishVideo();
        // Finishing the video is not enough: the reward waits until the overlay closes.
        Assert.Empty(heard);
        Ads.CloseVideo();
        Assert.Single(heard);

        Ads.SetVideoAvailable(true);
        game.Manager.ShowRewardAd(2);
        Ads.OpenVideo();
        Ads.CloseVideo();
        // Still the one reward from the first video; the second was closed without being finished.
        Assert.Single(heard);
        Assert.Single(AdEvents);
    }

    /// <summary>
    /// After paying, WhitchAds is back at 0, which matches no placement. The stray reward thus
    /// finds nothing to pay, but _adcount still goes from 1 to 2.
    /// </summary>
    [Fact]
    public void A_reward_is_paid_once_and_a_stray_second_reward_only_counts_the_view()
    {
        var heard = ListenTo(UIButtonEvent.PrizeAward, null);

        game.Manager.ShowRewardAd(2);
        Ads.CompleteVideo();
        Ads.GrantReward();

        Assert.Single(heard);
        Assert.Single(AdEvents);
        Assert.Equal(0, game.Manager.WhitchAds);
        Assert.Equal(2, game.Player._adcount);
    }

    /// <summary>
    /// 13 is a gap between 12 and 14, 0 is the value WhitchAds has when nothing is pending, and 999
    /// lies above the highest placement, 300. The watched video still counts as a view.
    /// </summary>
    [Theory]
    [InlineData(13)]
    [InlineData(0)]
    [InlineData(999)]
    public void A_placement_outside_the_table_counts_the_view_restores_the_time_and_does_nothing_else(int placement)
    {
        var heard = game.Listen(UIButtonEvent.PrizeAward, UIButtonEvent.HeroResurrection, UIButtonEvent.OpenBox1);

        game.Manager.ShowRewardAd(placement);
        Ads.CompleteVideo();

        Assert.Empty(heard);
        Assert.Empty(AdEvents);
        Assert.Equal(1, game.Player._adcount);
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void Without_a_video_ready_the_player_gets_the_no_video_toast_and_nothing_else()
    {
        Ads.SetVideoAvailable(false);
        var heard = ListenTo(UIButtonEvent.OfflineLevelUp, null);

        game.Manager.ShowRewardAd(5);

        // The placement is stored even though no video can be shown, so a value in WhitchAds does
        // not prove that an ad is running.
        Assert.Equal(5, game.Manager.WhitchAds);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Empty(Ads.ShowRewardedVideoCalls);
        var toast = Assert.Single(game.Canvas.Children);
        Assert.Equal(ServicesGame.Text(STR.Ad_Hit), toast.Find("Text")!.SceneObject.GetComponent<Engine.UI.Label>()!.Text);
        Assert.Empty(heard);
        Assert.Equal(0, game.Player._adcount);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_restores_the_time()
    {
        // The listener is there to prove silence: a reward paid by mistake would land in this
        // list.
        var heard = ListenTo(UIButtonEvent.OfflineLevelUp, null);

        game.Manager.ShowRewardAd(5);
        Ads.CloseEarly();

        Assert.Empty(heard);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(0, game.Player._adcount);
        Assert.Empty(AdEvents);
    }

    [Fact]
    public void A_video_that_fails_to_show_pays_nothing_and_restores_the_time()
    {
        // Here the request was accepted, so time was already stopped; the failure report has to
        // start it again, or the game would stay frozen.
        var heard = ListenTo(UIButtonEvent.OfflineLevelUp, null);

        game.Manager.ShowRewardAd(5);
        Ads.FailToShow();

        Assert.Empty(heard);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(0, game.Player._adcount);
    }

    /// <summary>
    /// The load asked for at start-up has not completed, so there is nothing to show. Both request
    /// counters go up, while the service is not called and time keeps running.
    /// </summary>
    [Fact]
    public void Without_an_interstitial_loaded_a_request_only_counts_the_request()
    {
        game.Manager.ShowIntersAd();

        Assert.Equal((1, 1), (game.Manager.WhitchInterAds, game.Manager.ShowIntersAdTime));
        Assert.Equal(0, Ads.ShowInterstitialCalls);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(0, game.Player._adcount);
        Assert.Empty(AdEvents);
    }

    [Fact]
    public void A_shown_interstitial_stops_the_time_counts_the_view_and_reports_it_and_closing_it_restores_the_time()
    {
        Ads.CompleteInterstitialLoad();

        game.Manager.ShowIntersAd();
        Assert.Equal(1, Ads.ShowInterstitialCalls);
        // Asking the service to show the ad does not count yet; the view is counted, and time
        // stopped, when the service reports it open.
        Assert.Equal(0, game.Player._adcount);

        Ads.OpenInterstitial();
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal(1, game.Player._adcount);
        Assert.Equal("id=插屏 type=0", Parameters(Assert.Single(AdEvents)));

        Ads.CloseInterstitial();
        Assert.Equal(1f, Clock.TimeScale);
        // By 5.1 s after the close the next interstitial has been requested: one load at start-up
        // plus this one makes 2.
        game.Host.RunSeconds(5.1f);
        Assert.Equal(2, Ads.LoadInterstitialCalls);
    }

    [Fact]
    public void An_interstitial_that_fails_to_show_is_not_counted_and_leaves_the_time_running()
    {
        Ads.CompleteInterstitialLoad();

        game.Manager.ShowIntersAd();
        Ads.FailInterstitialShow();
        // An open report that arrives after the failure must be ignored. Otherwise it would count
        // a view and stop the time, with no ad on screen to close.
        Ads.OpenInterstitial();

        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(0, game.Player._adcount);
        Assert.Empty(AdEvents);
    }

    [Fact]
    public void A_failed_interstitial_load_retries_every_five_seconds_of_game_time()
    {
        Ads.FailInterstitialLoad();
        // 4.9 s is just short of the wait, and the next 0.2 s bring it to 5.1 s.
        game.Host.RunSeconds(4.9f);
        Assert.Equal(1, Ads.LoadInterstitialCalls);
        game.Host.RunSeconds(0.2f);
        Assert.Equal(2, Ads.LoadInterstitialCalls);

        Ads.FailInterstitialLoad();
        // With the time scale at 0 the wait makes no progress, so 10 s of running bring no load.
        // Once time runs again, 5.1 s are enough for the third.
        Clock.TimeScale = 0;
        game.Host.RunSeconds(10f);
        Assert.Equal(2, Ads.LoadInterstitialCalls);
        Clock.TimeScale = 1;
        game.Host.RunSeconds(5.1f);
        Assert.Equal(3, Ads.LoadInterstitialCalls);
    }

    /// <summary>
    /// The failure starts a wait, and the load completes while that wait is pending. When the 5 s
    /// are over no second load may go out, so the count stays at the one from start-up.
    /// </summary>
    [Fact]
    public void A_loaded_interstitial_is_not_loaded_again_after_the_wait()
    {
        Ads.FailInterstitialLoad();
        Ads.CompleteInterstitialLoad();
        game.Host.RunSeconds(5.1f);

        Assert.Equal(1, Ads.LoadInterstitialCalls);
    }
}
