/*
 * Runs the main screen's three chests against a clock the tests control: a chest waits from its
 * saved exitTime, then pays once its video completes. Place must come first because Chest and
 * Claim read the field it fills, and saved times a test depends on are written before it. Pass
 * moves the clock and then runs the game briefly so the countdowns catch up, and Claim clicks a
 * chest as a player would. Saved dates are indexed 0 for diamonds, 1 for the box and 2 for gold.
 */
using ClassEnum;
using Engine.Content;
using Engine.Scenes;
using Engine.Timing;
using Game.Tests.Rewards;

namespace Game.Tests.Store;

/// <summary>The main screen's three chests from their real template: waits, pay-outs after videos, and the guide.</summary>
public sealed class ChestTests : IDisposable
{
    readonly StoreGame g = new();
    MainBoxMananger chests = null!;

    public void Dispose() => g.Dispose();

    MainBoxMananger Place()
    {
        var obj = SceneObject.Instantiate(Resources.Load<Template>("UI/Hub/Chests")!, g.Hub.Transform);
        chests = obj.GetComponent<MainBoxMananger>()!;
        g.Run(0.1f);
        return chests;
    }

    MainBoxMananger.BoxComponent Chest(MainBoxMananger.MainBoxData kind) => chests.dataDic![kind];

    /// <summary>
    /// The button, mask and countdown must all agree, so a chest whose display has only half
    /// switched does not count as ready.
    /// </summary>
    bool Ready(MainBoxMananger.MainBoxData kind) =>
        Chest(kind)._Button_con!.SceneObject.ActiveSelf && !Chest(kind)._mask!.ActiveSelf && !Chest(kind)._time_con!.SceneObject.ActiveSelf;

    void Pass(int seconds)
    {
        g.Clock.Advance(TimeSpan.FromSeconds(seconds));
        g.Run(0.1f);
    }

    void Claim(MainBoxMananger.MainBoxData kind)
    {
        g.Click(chests.Transform.GetChild((int)kind).Find("Bg")!.SceneObject.GetComponent<Engine.UI.Image>()!);
    }

    [Fact]
    public void On_a_new_save_the_box_chest_is_ready_at_once_and_the_others_after_two_minutes()
    {
        Place();
        Assert.True(Ready(MainBoxMananger.MainBoxData.Box));
        Assert.False(Ready(MainBoxMananger.MainBoxData.Diamond));
        Assert.Equal("02:00", Chest(MainBoxMananger.MainBoxData.Diamond)._time_text!.Text);
        Assert.Equal("600", Chest(MainBoxMananger.MainBoxData.Gold)._name_text!.Text);

        // 120 - 59 = 61 seconds remain, shown as 01:01.
        Pass(59);
        Assert.Equal("01:01", Chest(MainBoxMananger.MainBoxData.Gold)._time_text!.Text);
        // Exactly 120 seconds have now passed: the text reads 00:00, but the chest opens only when
        // the wait is exceeded. That is why other tests pass 121 seconds.
        Pass(61);
        Assert.False(Ready(MainBoxMananger.MainBoxData.Diamond));
        Assert.Equal("00:00", Chest(MainBoxMananger.MainBoxData.Diamond)._time_text!.Text);
        Pass(1);
        Assert.True(Ready(MainBoxMananger.MainBoxData.Diamond));
        Assert.True(Ready(MainBoxMananger.MainBoxData.Gold));
        Assert.True(Chest(MainBoxMananger.MainBoxData.Diamond).isOpen);
    }

    [Fact]
    public void A_claimed_chest_pays_after_its_video_and_waits_again()
    {
        Place();
        Pass(121);
        Claim(MainBoxMananger.MainBoxData.Diamond);
        // The click only starts the video; the diamonds must not arrive before it completes.
        Assert.Equal(0, g.Player.diamond);
        g.Ads.CompleteVideo();
        Assert.Equal(30, g.Player.diamond);
        // The pay-out stamps the current time, and the next wait is counted from it.
        Assert.Equal(SaveDate.ToText(WallClock.Now), g.Player.mianBoxDates[0].exitTime);
        g.Run(0.1f);
        Assert.False(Ready(MainBoxMananger.MainBoxData.Diamond));
        Assert.False(Chest(MainBoxMananger.MainBoxData.Diamond).isOpen);

        // A second reward of the same video, before the wait is over, pays nothing.
        g.Ads.GrantReward();
        Assert.Equal(30, g.Player.diamond);
    }

    [Fact]
    public void The_gold_chest_grows_with_every_gold_offer_claim_wherever_it_was_made()
    {
        Place();
        Pass(121);
        Claim(MainBoxMananger.MainBoxData.Gold);
        g.Ads.CompleteVideo();
        Assert.Equal(600, g.Player.gold);
        g.Player.AdGoldTime++; // the store's gold offer
        Pass(121);
        // The amount is 600 plus 100 per AdGoldTime. One claim here and one in the store make 2,
        // so it shows 800, and paying that brings the gold to 600 + 800 = 1400.
        Assert.Equal("800", Chest(MainBoxMananger.MainBoxData.Gold)._name_text!.Text);
        Claim(MainBoxMananger.MainBoxData.Gold);
        g.Ads.CompleteVideo();
        Assert.Equal(1400, g.Player.gold);
        Assert.Equal(3, g.Player.AdGoldTime);
    }

    [Fact]
    public void The_box_chest_opens_box_two_in_the_card_reveal()
    {
        Place();
        // Opened and closed just to plant the scripted drawer, which works because the later
        // reveal uses the same panel. The number of cards then does not depend on chance.
        var cards = g.Open<CardPanel>(UIType.CardShowPanel);
        cards.Drawer = new CardPanel.CardDrawer(new ScriptedRange(3, 0, 150, 0, 150, 0, 150).Next);
        cards.Close();
        Claim(MainBoxMananger.MainBoxData.Box);
        Assert.Equal(17, g.Manager.WhitchAds);
        g.Ads.CompleteVideo();
        Assert.NotNull(g.Cards);
        Assert.Equal(3, g.Cards!.data.Count);
        Assert.Equal(Vector(1.44f), Chest(MainBoxMananger.MainBoxData.Box)._icon_image!.LocalScale);
    }

    static System.Numerics.Vector3 Vector(float v) => new(v);

    [Fact]
    public void A_pay_out_before_the_wait_is_over_changes_nothing()
    {
        Place();
        var before = g.Player.mianBoxDates[0].exitTime;
        // Sends the diamond chest's reward event directly while its two minutes are still running,
        // so neither the diamonds nor the saved time may change.
        EventManager.Broadcast(UIButtonEvent.MainBoxAwaredAd, 0);
        Assert.Equal(0, g.Player.diamond);
        Assert.Equal(before, g.Player.mianBoxDates[0].exitTime);
    }

    [Fact]
    public void A_saved_time_in_the_future_keeps_the_chest_waiting_with_more_than_its_full_wait()
    {
        // The time left is the full wait plus the distance to the saved time, 2 + 10 = 12 minutes;
        // it is not cut back to the usual two.
        g.Player.mianBoxDates[2].exitTime = SaveDate.ToText(WallClock.Now.AddMinutes(10));
        Place();
        Assert.False(Ready(MainBoxMananger.MainBoxData.Gold));
        Assert.Equal("12:00", Chest(MainBoxMananger.MainBoxData.Gold)._time_text!.Text);
    }

    [Fact]
    public void At_the_guides_chest_step_the_chest_it_points_at_is_ready_and_its_claim_advances_the_guide_before_the_video()
    {
        g.Player.wave = 1;
        // Unmarks the saved guide steps and adds step 5 only if it is missing, so the list never
        // holds it twice.
        foreach (var nov in g.Player._novDatas) nov.IsNov = false;
        if (!g.Player._novDatas.Any(n => n.ID == 5)) g.Player._novDatas.Add(new NovData { ID = 5 });
        var guide = new SceneObject("NoviceGuide").AddComponent<NoviceGuidePanel>();
        guide._novId = 5;
        // The box chest carries the guide's tag; make it wait first so the shortcut shows.
        g.Player.mianBoxDates[1].exitTime = SaveDate.ToText(WallClock.Now);
        var order = new List<string>();
        // Records how many videos had been shown when the guide moved on, so "guide 0" proves that
        // the guide advanced first.
        EventManager.AddEvent(UIButtonEvent.NextNov, () => order.Add("guide " + g.Ads.ShowRewardedVideoCalls.Count));
        Place();
        // Its saved time is now, so by the clock it would still be waiting; only the guide step
        // makes it ready. The diamond chest gets no such help.
        Assert.True(Ready(MainBoxMananger.MainBoxData.Box));
        Assert.False(Ready(MainBoxMananger.MainBoxData.Diamond));

        chests.GetAward(0);
        Assert.Equal(new[] { "guide 0" }, order);
        Assert.Single(g.Ads.ShowRewardedVideoCalls);
    }

    [Fact]
    public void At_level_three_the_guided_box_chest_opens_without_a_video_and_is_ready_again_at_once()
    {
        Data.GetSetnewPlayerWaveAwards = new List<NewPlayerWaveAward> { new() { ID = 2, AwardID = 0 } };
        g.Player.wave = 3;
        Place();
        Claim(MainBoxMananger.MainBoxData.Box);
        Assert.Empty(g.Ads.ShowRewardedVideoCalls);
        Assert.NotNull(g.Cards);
        Assert.True(g.Player._mainboxIsGet);
        // The guided claim saves a time ten minutes in the past, not the current one, so the wait
        // already counts as over.
        Assert.Equal(SaveDate.ToText(WallClock.Now.AddMinutes(-10)), g.Player.mianBoxDates[1].exitTime);
        g.Cards!.Close();
        g.Run(0.1f);
        Assert.True(Ready(MainBoxMananger.MainBoxData.Box));

        // Past the guided level the same chest asks for its video.
        g.Player.wave = 4;
        Claim(MainBoxMananger.MainBoxData.Box);
        Assert.Single(g.Ads.ShowRewardedVideoCalls);
    }

    /// <summary>
    /// Minutes are not carried into hours, so 3600 reads 60:00 and 6000 reads 100:00 with a third
    /// digit. A negative rest is shown as 00:00.
    /// </summary>
    [Theory]
    [InlineData(120, "02:00")]
    [InlineData(61, "01:01")]
    [InlineData(0, "00:00")]
    [InlineData(3600, "60:00")]
    [InlineData(5999, "99:59")]
    [InlineData(6000, "100:00")]
    [InlineData(-5, "00:00")]
    public void The_countdown_reads_whole_minutes_and_seconds(long seconds, string expected) =>
        Assert.Equal(expected, MainBoxMananger.CountdownText(seconds));
}
