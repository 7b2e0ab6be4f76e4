/*
 * Tests the cup page against a pinned clock and a scripted ad service. OpenPage writes the wave
 * and the saved times into the player data, then instantiates the page template and runs a frame,
 * so a test must choose its save before opening. A saved time lies as far ahead of the clock as
 * the cup still needs to fill: 600 seconds ahead is empty, and the current time is full. Frames do
 * not move the pinned clock, so a test advances it by hand and then runs frames to let the page
 * catch up.
 */
using Engine.Content;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Services;

namespace Game.Tests.Guide;

/// <summary>The trophy cups over a pinned clock: unlocking by wave, the charge, clicks for gold and the refill video.</summary>
public sealed class CupTests : IDisposable
{
    const string Cups = "Canvas/CupPage/Scroll/Viewport/Content/";
    readonly ServicesGame game = new();
    CupManager page = null!;

    public void Dispose() => game.Dispose();

    PlayerInfo Info => game.Player;
    DateTime Now => game.Clock.Now;

    /// <summary>
    /// Entries left out of saved are missing from the list, not empty; the page adds them itself.
    /// The frame run after Instantiate comes before the component is read, so tests see cups that
    /// are already built.
    /// </summary>
    void OpenPage(int wave, params string[] saved)
    {
        Info.wave = wave;
        Info.CupCountDown = saved.ToList();
        var copy = SceneObject.Instantiate(Resources.Load<Template>("UI/Hub/CupPage")!, game.Canvas);
        game.Host.RunFrame();
        page = copy.GetComponent<CupManager>()!;
    }

    Cup CupAt(int index) => page._cupList[index];

    float Fill(int index) => CupAt(index).ProcessFront!.FillAmount;

    /// <summary>
    /// Worked out from the clock at the moment of the call, so the same argument names a later time
    /// once a test has advanced the clock.
    /// </summary>
    string In(double seconds) => SaveDate.ToText(Now.AddSeconds(seconds));

    bool OfferShown => page.AdPanel!.ActiveSelf;

    [Theory]
    [InlineData(15, false)]
    [InlineData(16, true)]
    public void A_cup_opens_once_the_saved_wave_passes_its_level(int wave, bool open)
    {
        // The comparison is strict: wave 15 leaves the LEVEL 15 cup closed and wave 16 opens it.
        OpenPage(wave);

        var cup = CupAt(0);
        Assert.Equal("LEVEL 15", cup.Lv!.Text);
        Assert.Equal(open, cup.Have!.ActiveSelf);
        Assert.Equal(open, cup.BtnGet!.SceneObject.ActiveSelf);
        Assert.Equal(!open, cup.Null!.ActiveSelf);
        Assert.False(CupAt(1).Have!.ActiveSelf);
        Assert.Equal("LEVEL 300", CupAt(19).Lv!.Text);
    }

    [Fact]
    public void Twenty_cups_are_built_and_a_short_save_gets_full_entries_added()
    {
        // Two entries go in and twenty come out: the given ones keep their times, and the added
        // ones hold the current time, which reads as full.
        OpenPage(40, In(300), In(100));

        Assert.Equal(CupManager.CupCount, page._cupList.Count);
        Assert.Equal(20, Info.CupCountDown.Count);
        Assert.Equal(In(300), Info.CupCountDown[0]);
        Assert.Equal(SaveDate.ToText(Now), Info.CupCountDown[19]);
        // 300 of 600 seconds are still missing, so the bar stands at 1 - 300/600 = 0.5.
        Assert.Equal(0.5f, Fill(0), 0.001f);
        Assert.Equal(1f, Fill(2));
    }

    [Fact]
    public void Nine_clicks_on_a_full_cup_pay_90_gold_and_the_tenth_offers_the_refill()
    {
        OpenPage(16);
        int gold = Info.gold;
        var red = game.Listen(UIButtonEvent.FreshMainRed);

        Assert.True(game.Host.ClickObject(Cups + "Cup1/BtnGet"));
        Assert.Equal(gold + 10, Info.gold);
        // A paid click pushes the saved time 60 seconds further ahead, a tenth of the 600-second
        // charge, and pays 10 gold.
        Assert.Equal(0.9f, Fill(0), 0.001f);
        Assert.Equal(In(60), Info.CupCountDown[0]);

        // Eight more clicks make nine: 9 x 10 = 90 gold and 9 x 60 = 540 seconds. The pinned clock
        // gives nothing back between clicks, so the sums are exact.
        for (int i = 0; i < 8; i++) game.Host.ClickObject(Cups + "Cup1/BtnGet");
        Assert.Equal(gold + 90, Info.gold);
        Assert.Equal(In(540), Info.CupCountDown[0]);
        Assert.Equal(9, red.Count);
        Assert.False(OfferShown);

        game.Host.ClickObject(Cups + "Cup1/BtnGet");
        Assert.Equal(gold + 90, Info.gold);
        Assert.True(OfferShown);
        game.Host.ClickObject("Canvas/CupPage/AdPanel/Box/Btn_No");
        Assert.False(OfferShown);
    }

    [Theory]
    [InlineData(539, true)]
    [InlineData(540, false)]
    public void A_cup_claim_pays_below_540_seconds_left_and_offers_the_refill_from_540(int left, bool pays)
    {
        OpenPage(16, In(left));
        int gold = Info.gold;

        CupAt(0).OnGetClick();

        // At 539 the claim pays and leaves 599 seconds. At 540 another 60 would reach the full
        // 600, so the claim is refused, the time stays put and the offer opens.
        Assert.Equal(pays ? gold + 10 : gold, Info.gold);
        Assert.Equal(!pays, OfferShown);
        Assert.Equal(pays ? In(left + 60) : In(left), Info.CupCountDown[0]);
    }

    [Fact]
    public void The_bar_refills_in_real_time_and_stops_when_full()
    {
        OpenPage(16, In(60));
        Assert.Equal(0.9f, Fill(0), 0.001f);

        // Advancing the clock changes the time left, but the bar is redrawn by running frames, so
        // both steps are needed. 30 seconds left gives 1 - 30/600 = 0.95.
        game.Clock.Advance(TimeSpan.FromSeconds(30));
        game.Host.RunSeconds(1.05f);
        Assert.Equal(0.95f, Fill(0), 0.001f);

        game.Clock.Advance(TimeSpan.FromSeconds(30));
        game.Host.RunSeconds(1.05f);
        Assert.Equal(1f, Fill(0));
        // A full cup holds no countdown any more, so nothing goes on ticking for it.
        Assert.Null(CupAt(0)._countDown);
    }

    [Fact]
    public void A_watched_refill_video_fills_every_cup_and_a_stray_refill_key_does_nothing()
    {
        game.Ads.SetVideoAvailable(true);
        OpenPage(40, In(590), In(590), In(590));
        // The refill event is broadcast here before any video was requested, so the page must
        // ignore it and keep the 590 seconds.
        EventManager.Broadcast(UIButtonEvent.FreshCup);
        Assert.Equal(In(590), Info.CupCountDown[0]);

        // 590 seconds is past the 540 limit, so this click opens the offer instead of paying.
        CupAt(0).OnGetClick();
        Assert.True(OfferShown);
        game.Host.ClickObject("Canvas/CupPage/AdPanel/Box/Btn_Ad");
        Assert.Equal(CupManager.RefillPlacement, game.Manager.WhitchAds);
        game.Ads.CompleteVideo();
        game.Host.RunFrames(2);

        Assert.All(Info.CupCountDown, entry => Assert.Equal(SaveDate.ToText(Now), entry));
        Assert.Equal(1f, Fill(0));
        Assert.Equal(1f, Fill(2));
        Assert.False(OfferShown);
    }

    [Theory]
    [InlineData(false, true, STR.Ad_Hit)]
    [InlineData(true, false, STR.Tip_CheckNet)]
    public void Without_a_video_or_a_network_the_refill_shows_why(bool video, bool network, STR toast)
    {
        game.Ads.SetVideoAvailable(video);
        if (!network) Settings.Set(DeviceState.ReachabilitySetting, "NotReachable");
        OpenPage(16);

        page.OnAdClick();

        Assert.Empty(game.Ads.ShowRewardedVideoCalls);
        // The toast is looked for among the canvas's children by its Text child; children without
        // one yield null, which the Contains check passes over.
        var shown = game.Canvas.Children.Select(c => c.Find("Text")?.SceneObject.GetComponent<Label>()?.Text).ToList();
        Assert.Contains(ServicesGame.Text(toast), shown);
    }

    [Fact]
    public void An_unreadable_saved_time_counts_as_a_full_cup()
    {
        OpenPage(16, "not a date");

        Assert.Equal(1f, Fill(0));
        // The bad entry is also replaced in the save by the current time, not just treated as full
        // on screen.
        Assert.Equal(SaveDate.ToText(Now), Info.CupCountDown[0]);
    }
}
