/*
 * Checks the sign-in panel on a game whose clock, adverts and analytics the tests control. A test
 * usually sets the claimed count, last claim date and first-cycle flag through Yesterday, opens
 * the panel, and claims by a button, by CheckIn or by the event that rewards a watched video. It
 * then compares diamonds, count and unlocks with what they were before. Opening order matters,
 * because the panel picks its cards and decides whether a claim is due from the saved state when
 * it is shown.
 */
using ClassEnum;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Services;

namespace Game.Tests.Guide;

/// <summary>A new-gun pop-up that records what it was asked to show.</summary>
public class GunShowProbe : UiBasic, CardPanel.INewGunShow
{
    /// <summary>
    /// Keeps the ids in call order, so a test sees both which gun was announced and how often.
    /// </summary>
    public readonly List<int> Shown = new();

    public void ShowNewGun(int gunId) => Shown.Add(gunId);
}

/// <summary>The seven-day sign-in over a pinned calendar: one claim a day, the doubled claim, the first cycle's specials.</summary>
public sealed class SignInTests : IDisposable
{
    readonly ServicesGame game = new();
    UISignInPanel panel = null!;

    public void Dispose() => game.Dispose();

    PlayerInfo Info => game.Player;

    void Open()
    {
        panel = (UISignInPanel)UiMananger.Get().OpenUi(UIType.UISignInPanel)!;
        // Past the pop-in, so presses land where the buttons are drawn.
        game.Host.RunSeconds(0.2f);
    }

    void Yesterday(int claimedDays, bool firstCycleDone = false)
    {
        // The count is of days already claimed, so the next claim is for day claimedDays + 1.
        // Dating the last claim one day before the game's clock makes that claim due now. Call
        // this before Open.
        Info.CheckInTime = claimedDays;
        Info.LastCheckTime = SaveDate.ToText(game.Clock.Now.AddDays(-1));
        Info._checkInIndex = firstCycleDone;
    }

    string ButtonText => panel.btn_Check!.Transform.Find("Text")!.SceneObject.GetComponent<Label>()!.Text;

    static string Text(Transform card, string child) => card.Find(child)!.SceneObject.GetComponent<Label>()!.Text;

    static bool Shown(Transform card, string child) => card.Find(child)!.SceneObject.ActiveSelf;

    /// <summary>
    /// Counts only events that carry the daily check's token, so other analytics sent along the way
    /// do not disturb the number.
    /// </summary>
    int DailyChecks => game.Analytics.Count(e => e.Token == AdjustEventManager.FindRow(AdjustEventType.DailyCheck)!.ToKen);

    [Fact]
    public void The_first_opening_allows_a_claim_that_pays_day_1_and_then_refuses_until_tomorrow()
    {
        int diamonds = Info.diamond;
        Open();
        Assert.True(panel.CanCheck);
        Assert.Equal(ServicesGame.Text(STR.CHECKIN), ButtonText);
        Assert.True(panel._double_btn!.ActiveSelf);
        Assert.True(Shown(panel.ItemPool[0], "Light"));
        game.Host.RunSeconds(2f);
        Assert.Equal(UISignInPanel.ButtonScale, panel.btn_Check!.Transform.LocalScale.X, 0.001f);

        Assert.True(game.Host.ClickObject("Canvas/UISignInPanel/Panel/btn_Check"));

        Assert.Equal(diamonds + 10, Info.diamond);
        Assert.Equal(1, Info.CheckInTime);
        Assert.Equal(SaveDate.ToText(game.Clock.Now), Info.LastCheckTime);
        Assert.Equal(ServicesGame.Text(STR.CHECKED), ButtonText);
        Assert.False(panel._double_btn.ActiveSelf);
        Assert.True(Shown(panel.ItemPool[0], "Right"));
        Assert.Equal(1, DailyChecks);

        // Both remaining ways to claim, the direct call and the video's reward event, must be
        // refused once today's claim is made. Balance and count therefore stay as they were.
        panel.CheckIn(1);
        EventManager.Broadcast(UIButtonEvent.SingInDouble);
        Assert.Equal(diamonds + 10, Info.diamond);
        Assert.Equal(1, Info.CheckInTime);
    }

    [Fact]
    public void The_video_claim_pays_twice_the_day()
    {
        game.Ads.SetVideoAvailable(true);
        Yesterday(claimedDays: 3, firstCycleDone: true);
        int diamonds = Info.diamond;
        Open();

        // Three days are claimed, so this is day 4, worth 25, and the doubled claim pays 50. The
        // click only requests the video; the payment comes after it completes, with two frames for
        // the reward to arrive.
        game.Host.ClickObject("Canvas/UISignInPanel/Panel/DoubleBtn");
        Assert.Equal(UISignInPanel.DoublePlacement, game.Manager.WhitchAds);
        game.Ads.CompleteVideo();
        game.Host.RunFrames(2);

        Assert.Equal(diamonds + 2 * 25, Info.diamond);
        Assert.Equal(4, Info.CheckInTime);
    }

    [Fact]
    public void A_doubled_claim_key_the_panel_did_not_ask_for_pays_nothing()
    {
        game.Ads.SetVideoAvailable(false);
        Yesterday(claimedDays: 3, firstCycleDone: true);
        int diamonds = Info.diamond;
        Open();

        // The first event comes before any press, the second after a press that could not start a
        // video. In neither case is a reward awaited, so the day stays unclaimed and open.
        EventManager.Broadcast(UIButtonEvent.SingInDouble);
        game.Host.ClickObject("Canvas/UISignInPanel/Panel/DoubleBtn");
        EventManager.Broadcast(UIButtonEvent.SingInDouble);

        Assert.Equal((diamonds, 3), (Info.diamond, Info.CheckInTime));
        Assert.True(panel.CanCheck);
    }

    [Fact]
    public void Showing_again_on_a_later_day_allows_the_next_claim_and_missed_days_do_not_reset_the_count()
    {
        Yesterday(claimedDays: 2, firstCycleDone: true);
        // Replaces the date set by the helper with one five days back. The count of 2 must survive
        // the gap, so the claim brings it to 3 and not back to 1.
        Info.LastCheckTime = SaveDate.ToText(game.Clock.Now.AddDays(-5));
        Open();
        panel.CheckIn(1);
        panel.Close();

        game.Clock.Advance(TimeSpan.FromDays(1));
        UiMananger.Get().OpenUi(UIType.UISignInPanel);

        // The panel variable still holds the instance from the first opening, so these checks rely
        // on reopening to refresh that same panel.
        Assert.True(panel.CanCheck);
        Assert.Equal(3, Info.CheckInTime);
        Assert.Equal(ServicesGame.Text(STR.CHECKIN), ButtonText);
    }

    /// <summary>
    /// The calendar day decides, not the hours passed: one second across midnight allows a claim,
    /// almost 24 hours within one day do not. The New Year row has a smaller day of the year than
    /// the last claim, so the year must be compared too. Text that is no date does not block a
    /// claim.
    /// </summary>
    [Theory]
    [InlineData("2026-03-14 00:00:01", "2026-03-14 23:59:59", false)]
    [InlineData("2026-03-13 23:59:59", "2026-03-14 00:00:00", true)]
    [InlineData("2026-03-01 12:00:00", "2026-03-14 08:00:00", true)]
    [InlineData("2025-12-31 23:00:00", "2026-01-01 01:00:00", true)]
    [InlineData("", "2026-03-14 08:00:00", true)]
    [InlineData("garbage", "2026-03-14 08:00:00", true)]
    public void A_claim_is_allowed_on_a_later_day_of_the_year_or_a_later_year(string last, string now, bool allowed)
    {
        Assert.Equal(allowed, UISignInPanel.MayCheckIn(last, SaveDate.Read(now, default), out _));
    }

    [Fact]
    public void Day_3_of_the_first_cycle_grants_shot_effect_16_instead_of_diamonds()
    {
        Yesterday(claimedDays: 2);
        int diamonds = Info.diamond;
        Open();

        // The special card takes the third place in the pool, while the ordinary third card under
        // Content is hidden.
        var card = panel.ItemPool[UISignInPanel.EffectDay];
        Assert.Equal("EffectDay", card.Name);
        Assert.Equal(ServicesGame.Text(STR.EFFECT), Text(card, "Money"));
        Assert.False(panel.Content!.Transform.GetChild(2).SceneObject.ActiveSelf);

        panel.CheckIn(2);

        // The list counts from zero, so effect 16 is entry 15. Claiming with 2 brings no diamonds
        // either, and the first cycle stays open because day 7 is what ends it.
        Assert.Equal(1, Info.ParticleUnlock[15]);
        Assert.Equal(23, Info.ParticleUnlock.Count);
        Assert.Equal(diamonds, Info.diamond);
        Assert.False(Info._checkInIndex);
    }

    [Fact]
    public void Day_7_of_the_first_cycle_grants_gun_17_and_ends_the_first_cycle()
    {
        Yesterday(claimedDays: 6);
        // Gun 17 is removed first, so finding exactly one afterwards proves that the claim granted
        // it.
        Info.weaponDatas.RemoveAll(w => w.id == 17);
        // The probe must be registered before the claim, so that the panel opens it as the new-gun
        // pop-up and the announced id can be read.
        ResourceMananger.UIPrefabDic[UIType.UiNewEquip] = Game.Tests.Assets.AssetFixtures.Panel<GunShowProbe>(nameof(UIType.UiNewEquip));
        Open();
        Assert.Equal("GunDay", panel.ItemPool[6].Name);

        panel.CheckIn(1);

        Assert.Single(Info.weaponDatas, w => w.id == 17);
        Assert.True(Info._checkInIndex);
        var popUp = (GunShowProbe)UiMananger.Get().GetUibasic(UIType.UiNewEquip)!;
        Assert.Equal(new[] { 17 }, popUp.Shown);
        Assert.Equal(7, Info.CheckInTime);
    }

    [Fact]
    public void After_day_7_the_next_day_starts_a_new_cycle_with_every_card_unmarked_and_day_1_highlighted()
    {
        Yesterday(claimedDays: 7, firstCycleDone: true);
        int diamonds = Info.diamond;
        Open();

        // The reset from 7 to 0 happens on opening, before any claim. With the first cycle over,
        // the third card shows its ordinary 20 and the next claim pays day 1 again.
        Assert.Equal(0, Info.CheckInTime);
        for (int i = 0; i < 7; i++)
        {
            Assert.False(Shown(panel.ItemPool[i], "Right"));
            Assert.Equal(i == 0, Shown(panel.ItemPool[i], "Light"));
        }
        Assert.Equal("20", Text(panel.ItemPool[2], "Money"));
        panel.CheckIn(1);
        Assert.Equal(diamonds + 10, Info.diamond);
    }

    [Fact]
    public void Once_the_first_cycle_is_done_day_3_pays_diamonds()
    {
        Yesterday(claimedDays: 2, firstCycleDone: true);
        int diamonds = Info.diamond;
        Open();

        Assert.Equal("Day3", panel.ItemPool[2].Name);
        panel.CheckIn(1);

        Assert.Equal(diamonds + 20, Info.diamond);
    }
}
