/*
 * Tests the prize wheel from its table rows to the payout, with the random draws and the clock
 * pinned. A test sets up the day's record, opens the panel, pins the draw and starts a spin; the
 * spin is counted at the press, while the prize arrives only when the reward pop-up is collected.
 * The record must be written before Open, because the panel works out the day's spins and the lock
 * as it opens. The lock and the daily reset follow the pinned clock, while the spin itself
 * advances by frames.
 */
using ClassEnum;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Tests.Battle;
using Game.Tests.Services;

namespace Game.Tests.Guide;

/// <summary>The prize wheel: sectors from the table, weighted draws, the frame-stepped spin, the payout, daily spins and the lock.</summary>
public sealed class PrizeWheelTests : IDisposable
{
    const string Panel = "Canvas/UIPrizePanel/Panel/";
    // A spin: 72 fast steps and 79 slowing ones, one per frame.
    const int SpinFrames = 72 + 79 + 2;
    readonly ServicesGame game = new();
    UIPrizePanel wheel = null!;

    public void Dispose() => game.Dispose();

    PlayerInfo Info => game.Player;
    FrizeData Record => Info.FrizeData;

    void Open()
    {
        wheel = (UIPrizePanel)UiMananger.Get().OpenUi(UIType.UIPrizePanel)!;
        game.Host.RunSeconds(0.2f);
    }

    /// <summary>Pins the next spin: the weighted draw, then the fraction that places the final angle in its sector.</summary>
    void PinSpin(int draw, double fraction) => game.Host.Runtime.Random = new PinnedRandom().Whole(draw).Fraction(fraction);

    /// <summary>
    /// Writes the record as that many spins today would leave it: 4 gives 16 left and no lock, 5
    /// gives 15 left and a lock starting now. Dating the last spin today keeps the daily reset from
    /// wiping these numbers when the panel opens.
    /// </summary>
    void SpunToday(int spins)
    {
        Record.TodaySpinTime = spins;
        Record.LeftSpinTime = UIPrizePanel.DailySpins - spins;
        Record.LockedDate = spins > 0 && spins % 5 == 0 ? SaveDate.ToText(game.Clock.Now) : "";
        Info.FreePrizeTime = SaveDate.ToText(game.Clock.Now);
    }

    /// <summary>
    /// A missing object counts as not shown, so a mistyped path would let a False check pass
    /// unnoticed.
    /// </summary>
    bool Shown(string path) => SceneObject.Find(Panel + path)?.ActiveInHierarchy ?? false;

    string Text(string path) => SceneObject.Find(Panel + path)!.GetComponent<Label>()!.Text;

    [Fact]
    public void The_sectors_show_their_rows_amounts_and_a_ticket_sector_hides_its_amount()
    {
        // Rows count from 0 and sector objects from 1, so row 1 is Sector2. The change comes
        // before Open, when the sectors are filled.
        Data.PrizeData[1].Type = "Ticket";
        Open();

        Assert.Equal(new[] { 30, 20, 20, 12, 10, 8 }, wheel.ro);
        Assert.Equal("300", Text("Wheel/Pan/Sector1/Money"));
        Assert.Equal("2000", Text("Wheel/Pan/Sector5/Money"));
        Assert.False(Shown("Wheel/Pan/Sector2/Money"));
        Assert.Equal("X20", Text("SpinsLeft/Count"));
        Assert.True(Shown("SpinButton"));
        Assert.False(Shown("UnlockButton"));
    }

    [Theory]
    [InlineData(new[] { 30, 20, 20, 12, 10, 8 }, 0, 0)]
    [InlineData(new[] { 30, 20, 20, 12, 10, 8 }, 29, 0)]
    [InlineData(new[] { 30, 20, 20, 12, 10, 8 }, 30, 1)]
    [InlineData(new[] { 30, 20, 20, 12, 10, 8 }, 99, 5)]
    [InlineData(new[] { 30, 20, 20, 12, 10, 8 }, 100, 0)]
    [InlineData(new[] { 0, 0, 5, 0, 0, 0 }, 0, 2)]
    [InlineData(new[] { 0, 0, 5, 0, 0, 0 }, 4, 2)]
    [InlineData(new[] { 0, 0, 5, 0, 0, 0 }, 5, 0)]
    public void The_draw_picks_the_first_sector_whose_running_weight_is_above_it(int[] weights, int draw, int sector)
    {
        // The running sums of the first table are 30, 50, 70, 82, 92 and 100, so 29 falls in
        // sector 0, 30 in sector 1 and 99 in sector 5. Zero weights are passed over because a sum
        // of 0 is not above a draw of 0. A draw at or beyond the total falls back to sector 0.
        Assert.Equal(sector, UIPrizePanel.PickSector(weights, draw));
    }

    [Fact]
    public void A_spin_turns_frame_by_frame_even_with_time_stopped_comes_to_rest_on_the_drawn_sector_and_pays_it()
    {
        Open();
        int gold = Info.gold, diamonds = Info.diamond;
        int turns = Info.TurnTime;
        // 75 lies between the running sums 70 and 82, which is sector 3. Its 60 degrees start at
        // 180, and a fraction of 0.5 lands in the middle, at 210.
        PinSpin(draw: 75, fraction: 0.5);
        var red = game.Listen(UIButtonEvent.FreshMainRed);

        Assert.True(game.Host.ClickObject(Panel + "SpinButton"));
        // Stopped only after the click, so the rest of the spin must advance by frames and not by
        // scaled time.
        Clock.TimeScale = 0f;
        Assert.True(wheel.IsRotating);
        Assert.Equal(3, wheel.ran);
        Assert.Equal(210f, wheel.ranEuler, 0.01f);
        // The spin is used up and dated at the press, long before the wheel rests or pays.
        Assert.Equal(19, Record.LeftSpinTime);
        Assert.Equal(1, Record.TodaySpinTime);
        Assert.Equal(SaveDate.ToText(game.Clock.Now), Info.FreePrizeTime);
        // Closing is refused while the wheel turns, so the panel stays to deliver the prize.
        wheel.ClosePanel();
        Assert.True(wheel.SceneObject.ActiveSelf);
        Assert.Empty(red);

        SpinToRestAndCollect();

        Assert.False(wheel.IsRotating);
        Assert.Equal(210f, wheel.Pan!.LocalEulerAngles.Z, 0.5f);
        Assert.Equal(gold, Info.gold);
        Assert.Equal(diamonds + Data.PrizeData[3].Num, Info.diamond);
        Assert.Equal(turns + 1, Info.TurnTime);
        var token = AdjustEventManager.FindRow(AdjustEventType.RotatePrize)!.ToKen;
        var spin = Assert.Single(game.Analytics, e => e.Token == token);
        Assert.Equal("wheel_spin", spin.Parameters.Single(p => p.Key == "id").Value);
        Assert.Equal("X19", Text("SpinsLeft/Count"));
    }

    /// <summary>Lets the wheel come to rest, then takes the prize from the reward pop-up it opens.</summary>
    void SpinToRestAndCollect()
    {
        // SpinFrames includes two frames beyond the last step, by which time the wheel has stopped
        // and opened the pop-up.
        game.Host.RunFrames(SpinFrames);
        var reward = Assert.IsType<UIRewardPanel>(UiMananger.Get().GetUibasic(UIType.UIRewardPanel));
        Assert.True(reward.SceneObject.ActiveSelf);
        reward.GetReward();
        game.Host.RunSeconds(3f);
    }

    [Theory]
    [InlineData(0, 300, 0)]
    [InlineData(1, 0, 5)]
    [InlineData(4, 2000, 0)]
    public void The_prize_is_gold_or_diamonds_by_the_sectors_type(int sector, int gold, int diamonds)
    {
        // The lowest draw that hits each sector, which is the sum of the weights before it.
        int[] firstDraw = { 0, 30, 50, 70, 82, 92 };
        Open();
        int goldBefore = Info.gold, diamondsBefore = Info.diamond;
        PinSpin(firstDraw[sector], 0.0);

        wheel.RotateWheel();
        SpinToRestAndCollect();

        Assert.Equal(sector, wheel.ran);
        Assert.Equal(goldBefore + gold, Info.gold);
        Assert.Equal(diamondsBefore + diamonds, Info.diamond);
        // A fraction of 0 stops 5 degrees inside the sector's edge, so sector 4 rests at 245 and
        // never on a border.
        Assert.Equal(sector * 60f + 5f, wheel.Pan!.LocalEulerAngles.Z, 0.5f);
    }

    [Fact]
    public void The_fifth_spin_of_a_day_locks_the_wheel_for_an_hour_from_that_spin()
    {
        SpunToday(4);
        Open();
        PinSpin(0, 0.5);

        wheel.RotateWheel();
        Assert.Equal(SaveDate.ToText(game.Clock.Now), Record.LockedDate);
        // Three seconds pass between the press and the rest. The 59:57 below therefore shows that
        // the hour runs from the press.
        game.Clock.Advance(TimeSpan.FromSeconds(3));
        SpinToRestAndCollect();

        Assert.True(Shown("Wheel/LockBG"));
        Assert.True(Shown("UnlockButton"));
        Assert.True(Shown("ResetTime"));
        Assert.False(Shown("SpinButton"));
        Assert.Equal("59:57", Text("ResetTime/Time"));

        game.Clock.Advance(TimeSpan.FromMinutes(30));
        game.Host.RunSeconds(1.1f);
        Assert.Equal("29:57", Text("ResetTime/Time"));

        // Now 60 minutes and 3 seconds after the press, so the lock has run out; the frames after
        // it let the panel notice.
        game.Clock.Advance(TimeSpan.FromMinutes(30));
        game.Host.RunSeconds(1.1f);
        Assert.False(Shown("Wheel/LockBG"));
        Assert.True(Shown("SpinButton"));
    }

    [Fact]
    public void A_video_unlocks_the_wheel_for_this_showing_only()
    {
        game.Ads.SetVideoAvailable(true);
        SpunToday(5);
        Open();
        Assert.True(Shown("UnlockButton"));

        game.Host.ClickObject(Panel + "UnlockButton");
        Assert.Equal(UIPrizePanel.UnlockPlacement, game.Manager.WhitchAds);
        game.Ads.CompleteVideo();
        game.Host.RunFrames(2);

        Assert.True(Shown("SpinButton"));
        Assert.False(Shown("Wheel/LockBG"));

        // The unlock is not written to the record, so opening the panel again within the hour
        // finds the lock back in place.
        wheel.ClosePanel();
        UiMananger.Get().OpenUi(UIType.UIPrizePanel);
        Assert.True(Shown("Wheel/LockBG"));
    }

    [Fact]
    public void An_unlock_key_the_wheel_did_not_ask_for_leaves_it_locked()
    {
        game.Ads.SetVideoAvailable(false);
        SpunToday(5);
        Open();

        // Sent once before any request and once after a request that found no video; neither may
        // unlock the wheel.
        EventManager.Broadcast(UIButtonEvent.PrizeAward);
        game.Host.ClickObject(Panel + "UnlockButton");
        EventManager.Broadcast(UIButtonEvent.PrizeAward);

        Assert.True(Shown("Wheel/LockBG"));
        Assert.False(Shown("SpinButton"));
    }

    [Fact]
    public void With_no_spins_left_the_spin_button_is_dead_until_the_next_calendar_day()
    {
        SpunToday(20);
        // 20 is a multiple of five, so SpunToday also set a lock. Moving it two hours back lets it
        // expire, leaving the lack of spins as the sole reason the button is dead.
        Record.LockedDate = SaveDate.ToText(game.Clock.Now.AddHours(-2));
        Open();
        Assert.False(wheel._free_button!.Interactable);
        // Called directly to get past the disabled button: the method refuses by itself, and the
        // count stays at 0 instead of going negative.
        wheel.RotateWheel();
        Assert.Equal(0, Record.LeftSpinTime);
        wheel.ClosePanel();

        game.Clock.Advance(TimeSpan.FromDays(1));
        UiMananger.Get().OpenUi(UIType.UIPrizePanel);

        // Read through the first reference, which works because reopening shows the same panel
        // object.
        Assert.True(wheel._free_button.Interactable);
        Assert.Equal(20, Record.LeftSpinTime);
        Assert.Equal(0, Record.TodaySpinTime);
    }

    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(0, 1, 20)]
    [InlineData(25, 1, 25)]
    [InlineData(12, -1, 20)]
    public void A_new_calendar_day_gives_20_spins_and_keeps_extra_ones(int left, int daysSinceLastSpin, int expected)
    {
        var now = new DateTime(2026, 3, 14, 0, 30, 0);
        var saved = new FrizeData { LeftSpinTime = left, TodaySpinTime = 7 };
        // For 0 days this is ten minutes ago, 00:20 on the same date; for 1 day it is 00:30 the
        // day before. The early hour of now keeps the first case on the same calendar day.
        string last = daysSinceLastSpin < 0 ? "" : SaveDate.ToText(now.AddDays(-daysSinceLastSpin).AddMinutes(-10 * (1 - daysSinceLastSpin)));

        var record = UIPrizePanel.DailyRecord(saved, last, now);

        // A new day raises the count to 20 but never lowers it, so 25 stays 25, while on the same
        // day 3 stays 3.
        Assert.Equal(expected, record.LeftSpinTime);
        Assert.Equal(daysSinceLastSpin == 0 ? 7 : 0, record.TodaySpinTime);
    }
}
