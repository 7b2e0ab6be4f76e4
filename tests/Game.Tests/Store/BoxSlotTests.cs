/*
 * Follows a box from the roll to the card reveal: BoxShow draws a level, a BoxObj slot counts it
 * down, and the wait, a video or diamonds open it. Slot state is checked on screen and in the
 * player's boxDatas, which share the slot's index. Two kinds of time are in play: Run plays the
 * game on for animations and delays, while Pass moves the countdown. Widgets are found by their
 * path in the template, so renaming a node there breaks these tests.
 */
using ClassEnum;
using Engine.Content;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Game.Tests.Store;

/// <summary>The box-level roll and the timed box slots from their real templates.</summary>
public sealed class BoxSlotTests : IDisposable
{
    readonly StoreGame g = new();

    public void Dispose() => g.Dispose();

    /// <summary>
    /// Saved boxes must be in boxDatas before this call, because the slots read them when they
    /// start during the short run.
    /// </summary>
    BoxSlots PlaceSlots()
    {
        var obj = SceneObject.Instantiate(Resources.Load<Template>("UI/Hub/BoxSlots")!, g.Hub.Transform);
        g.Run(0.1f);
        return obj.GetComponent<BoxSlots>()!;
    }

    static SceneObject Part(BoxObj slot, string path) => slot.Transform.Find(path)!.SceneObject;

    static string Time(BoxObj slot) => Part(slot, "Con/Slider/SliderText").GetComponent<Label>()!.Text;

    /// <summary>
    /// Fixes the draw right after opening, which works only because the panel rolls later, during
    /// the run. The 1.5 seconds cover the roll up to the jump into a slot or the video offer.
    /// </summary>
    BoxShow Roll(int draw)
    {
        var panel = (BoxShow)UiMananger.Get().OpenUi(UIType.Box)!;
        panel.Range = (lo, hi) => draw;
        g.Run(1.5f);
        return panel;
    }

    /// <summary>
    /// The cases sit on the edges of the bands: 0 to 10 is eleven draws for level 3, 11 to 30 is
    /// twenty for level 2, and 31 to 99 leaves sixty-nine for level 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(10, 3)]
    [InlineData(11, 2)]
    [InlineData(30, 2)]
    [InlineData(31, 1)]
    [InlineData(99, 1)]
    public void The_roll_gives_level_three_for_eleven_draws_in_a_hundred_and_level_two_for_twenty(int draw, int level) =>
        Assert.Equal(level, BoxShow.LevelOf(draw));

    [Fact]
    public void A_rolled_box_jumps_into_the_first_free_slot_and_starts_its_countdown()
    {
        var slots = PlaceSlots();
        // The manager holds the very same array, which is how the roll panel can find a free slot
        // on the page.
        Assert.Same(slots.slots, g.Manager.boxobjs);
        slots.slots[0].Place(1);
        var heard = g.Game.Listen(UIButtonEvent.UiMainShowBox);

        // Slot 0 is taken, so a draw of 20, level 2, has to land in slot 1 with its 60 minutes.
        var panel = Roll(20);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Single(heard);
        var slot = slots.slots[1];
        Assert.Equal(2, slot.ID);
        Assert.Equal(2, g.Manager.GetBoxId);
        Assert.Equal("60:00", Time(slot));
        Assert.True(Part(slot, "Con/OpenText").ActiveSelf);
        var adText = Part(slot, "Con/Ad/Text").GetComponent<Label>()!;
        Assert.Equal((25f, MyGame.GetStrLanguage(STR.OPEN)), ((float)adText.FontSize, adText.Text));
        Assert.Equal(2, g.Player.boxDatas[1].Id);
        Assert.Equal(1, g.Player.boxDatas[1].index);
    }

    [Fact]
    public void With_no_free_slot_the_roll_offers_the_video_and_declining_closes_it()
    {
        // No slots are placed in this test, so the roll finds none free.
        var panel = Roll(50);
        Assert.True(panel.openboxPanel!.ActiveSelf);
        Assert.True(panel.AD!.SceneObject.ActiveSelf);
        Assert.False(panel.DIM!.SceneObject.ActiveSelf);
        Assert.False(panel.diacount!.SceneObject.ActiveSelf);
        Assert.False(panel.box!.SceneObject.ActiveSelf);

        g.Click(panel.No!.GetComponent<Image>()!);
        Assert.False(panel.SceneObject.ActiveSelf);
        // Any other time scale would outlive the panel and leave the game stopped or at the wrong
        // speed.
        Assert.Equal(1f, Engine.Timing.Clock.TimeScale);
    }

    [Fact]
    public void With_no_free_slot_the_offers_video_opens_the_rolled_box_at_once()
    {
        var panel = Roll(5);
        // A draw of 5 is level 3, so the reward must open box 3 straight away without passing
        // through a slot.
        g.Click(panel.Yes!.GetComponent<Image>()!);
        Assert.Equal(14, g.Manager.WhitchAds);
        g.Ads.CompleteVideo();
        Assert.NotNull(g.Cards);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(3, panel.ThisId);
    }

    [Fact]
    public void A_slot_counts_down_on_the_wall_clock_and_prices_what_is_left_never_below_five()
    {
        var slot = PlaceSlots().slots[0];
        slot.Place(1);
        Assert.Equal("30:00", Time(slot));
        Assert.Equal(30, slot.diam);

        g.Pass(TimeSpan.FromSeconds(61));
        Assert.Equal("28:59", Time(slot));
        // 1800 - 61 = 1739 seconds are left, or 28:59, and the price is one diamond per full
        // minute. With 30 seconds left that would be 0, so the minimum of 5 applies.
        Assert.Equal(28, slot.diam);
        // The slider shows the share of the wait that has passed, not what remains.
        Assert.Equal(61f / 1800f, Part(slot, "Con/Slider").GetComponent<Slider>()!.Value, 4);

        g.Pass(TimeSpan.FromSeconds(1800 - 61 - 30));
        Assert.Equal("00:30", Time(slot));
        Assert.Equal(5, slot.diam);

        g.Pass(TimeSpan.FromSeconds(30));
        Assert.True(Part(slot, "Con/Open").ActiveSelf);
        Assert.False(Part(slot, "Con/Slider").ActiveSelf);
    }

    [Fact]
    public void Selecting_a_slot_shows_its_video_button_at_once_and_its_diamond_button_after_three_seconds()
    {
        var slots = PlaceSlots();
        slots.slots[0].Place(1);
        slots.slots[1].Place(2);
        g.Click(Part(slots.slots[0], "Con/LvBg").GetComponent<Image>()!);
        Assert.True(Part(slots.slots[0], "Con/Ad").ActiveSelf);
        Assert.False(Part(slots.slots[0], "Con/Diamond").ActiveSelf);
        g.Run(3.2f);
        Assert.True(Part(slots.slots[0], "Con/Diamond").ActiveSelf);

        g.Click(Part(slots.slots[1], "Con/LvBg").GetComponent<Image>()!);
        Assert.False(Part(slots.slots[0], "Con/Ad").ActiveSelf);
        Assert.False(Part(slots.slots[0], "Con/Diamond").ActiveSelf);
        Assert.True(Part(slots.slots[1], "Con/Ad").ActiveSelf);
    }

    [Fact]
    public void A_video_speeds_a_slot_up_and_opens_it_once_the_speed_up_covers_what_is_left()
    {
        var slot = PlaceSlots().slots[0];
        slot.Place(1);
        g.Click(Part(slot, "Con/LvBg").GetComponent<Image>()!);
        g.Click(Part(slot, "Con/Ad").GetComponent<Image>()!);
        Assert.Equal(100, g.Manager.WhitchAds);
        g.Ads.CompleteVideo();
        // The video takes ten minutes off, and the shortened wait is saved as well, so it survives
        // a restart.
        Assert.Equal("20:00", Time(slot));
        Assert.Equal(20f, g.Player.boxDatas[0].Min);

        // A second reward without a new request must not shorten the wait again.
        g.Ads.GrantReward();
        Assert.Equal("20:00", Time(slot));

        // Ten of the twenty minutes are now left, exactly what a video takes off, so the next one
        // opens the box.
        g.Pass(TimeSpan.FromMinutes(10));
        g.Click(Part(slot, "Con/Ad").GetComponent<Image>()!);
        g.Ads.CompleteVideo();
        // The cards come only after the slot's opening has played, hence the run before they are
        // expected.
        Assert.Null(g.Cards);
        g.Run(1.5f);
        Assert.NotNull(g.Cards);
        Assert.Equal(0, slot.ID);
        Assert.Equal(0, g.Player.boxDatas[0].Id);
    }

    [Fact]
    public void Opening_a_slot_for_diamonds_needs_its_price()
    {
        var slot = PlaceSlots().slots[0];
        slot.Place(1);
        g.Click(Part(slot, "Con/LvBg").GetComponent<Image>()!);
        // The diamond button appears three seconds after selection, so the click has to wait for
        // it.
        g.Run(3.6f);
        // The price is still 30: 29 is one short and keeps the box, while 40 leaves 10.
        g.Player.diamond = 29;
        g.Click(Part(slot, "Con/Diamond").GetComponent<Image>()!);
        Assert.True(g.Toasted(STR.TiP_DiamondNotEnough));
        Assert.Equal(1, slot.ID);

        g.Player.diamond = 40;
        g.Click(Part(slot, "Con/Diamond").GetComponent<Image>()!);
        g.Run(1.5f);
        Assert.Equal(10, g.Player.diamond);
        Assert.NotNull(g.Cards);
        Assert.Equal(0, slot.ID);
    }

    [Fact]
    public void Saved_slots_resume_with_the_time_away_taken_off_and_a_box_finished_away_opens_from_its_button()
    {
        var now = WallClock.Now;
        // A 60-minute box placed 30 minutes ago resumes at 30:00. The 30-minute box below was
        // placed two hours ago, so it is already finished.
        g.Player.boxDatas[1] = new ClassEnum.Box { Id = 2, Min = 60, nowTime = SaveDate.ToText(now.AddMinutes(-30)), index = 1 };
        g.Player.boxDatas[2] = new ClassEnum.Box { Id = 1, Min = 30, nowTime = SaveDate.ToText(now.AddHours(-2)), index = 2 };
        var slots = PlaceSlots();
        Assert.Equal("30:00", Time(slots.slots[1]));
        var done = slots.slots[2];
        Assert.True(done.isExit);
        Assert.True(Part(done, "Con/Open").ActiveSelf);

        g.Click(Part(done, "Con/Open").GetComponent<Image>()!);
        g.Run(1.5f);
        Assert.NotNull(g.Cards);
        Assert.Equal(0, g.Player.boxDatas[2].Id);
        // Opening slot 2 clears its own entry and leaves the box still waiting in slot 1 alone.
        Assert.Equal(2, g.Player.boxDatas[1].Id);
    }
}
