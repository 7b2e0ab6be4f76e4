/*
 * Plays the daily task panel over a table of three made-up tasks, setting the player's counters
 * and clicking the buttons of its rows and chest. The constructor swaps the table in after the
 * game has booted, and each test sets its counters before opening the panel or refreshes it
 * afterwards. CompleteLevelNum feeds LEVEL, NormalNum feeds NORMAL and HeadShotNum feeds KILL.
 * Rows are addressed by their place on screen, which changes with sorting, while MissionComplete
 * and miss keep the order of the table.
 */
using ClassEnum;
using Engine.UI;
using Game.Tests.Rewards;

namespace Game.Tests.Store;

/// <summary>The daily task panel through its real template: row order, claims, the doubled claim and the chest.</summary>
public sealed class TaskPanelTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the boot has loaded the real tables
    /// by the time the constructor replaces the task list.
    /// </summary>
    readonly StoreGame g = new();

    public TaskPanelTests()
    {
        Data.MissionData = new List<MissionData>
        {
            Task(1, "LEVEL", 3, 600, "Gold"),
            Task(2, "NORMAL", 5, 15, "Diamonds"),
            Task(3, "KILL", 10, 800, "Gold"),
        };
        // One entry per task, in table order: 0 is unclaimed and 1 is claimed. Its length has to
        // follow the table above.
        g.Player.MissionComplete = new List<int> { 0, 0, 0 };
    }

    public void Dispose() => g.Dispose();

    static MissionData Task(int id, string title, int target, int award, string kind) => new()
    {
        ID = id, Title = title, Target = target, AwardNum = award, AwardType = kind, English = title + " task", Chinese = title,
    };

    UITaskPanel Open() => g.Open<UITaskPanel>(UIType.UITaskPanel);

    /// <summary>
    /// Reads the titles in the order of the row pool, so it shows the sorted order rather than the
    /// table's.
    /// </summary>
    static string[] Order(UITaskPanel panel) =>
        panel.MissionPool.Select(r => r.Find("TitleBg/Title")!.SceneObject.GetComponent<Label>()!.Text).ToArray();

    /// <summary>
    /// The row is a position after sorting: with only NORMAL claimable, row 0 is NORMAL although it
    /// is second in the table.
    /// </summary>
    static Image Button(UITaskPanel panel, int row, string name) =>
        panel.MissionPool[row].Find("Btns/" + name)!.SceneObject.GetComponent<Image>()!;

    [Fact]
    public void Claimable_tasks_come_first_claimed_ones_last_and_equal_ones_keep_their_order()
    {
        // Five reaches NORMAL's target, so it moves to the front; LEVEL and KILL are both
        // unfinished and keep their table order.
        g.Player.NormalNum = 5;
        var panel = Open();
        Assert.Equal(new[] { "NORMAL", "LEVEL", "KILL" }, Order(panel));

        g.Click(Button(panel, 0, "ReceiveButton"));
        Assert.Equal(15, g.Player.diamond);
        // Index 1 is NORMAL's place in the table, although the click was on row 0.
        Assert.Equal(1, g.Player.MissionComplete[1]);
        // The rows are put in their new order some time after the click, so the test runs on
        // before reading it, and then checks that the first row is fully opaque.
        g.Run(1.2f);
        Assert.Equal(new[] { "LEVEL", "KILL", "NORMAL" }, Order(panel));
        Assert.Equal(1f, panel.MissionPool[0].SceneObject.GetComponent<CanvasGroup>()!.Alpha);

        g.Player.HeadShotNum = 10;
        panel.FreshInfo();
        Assert.Equal(new[] { "KILL", "LEVEL", "NORMAL" }, Order(panel));
    }

    [Fact]
    public void A_row_shows_its_progress_and_a_counter_past_its_target_reads_full()
    {
        g.Player.NormalNum = 7;
        g.Player.CompleteLevelNum = 1;
        var panel = Open();
        // The label keeps the true count of 7, while the slider stops at 1. Only a claimable row
        // shows its buttons, so LEVEL at 1 of 3 has none.
        Assert.Equal("(7/5)", panel.MissionPool[0].Find("Slider/Progross")!.SceneObject.GetComponent<Label>()!.Text);
        Assert.Equal(1f, panel.sliders[0]!.Value);
        Assert.True(panel.MissionPool[0].Find("Btns")!.SceneObject.ActiveSelf);
        Assert.Equal(1f / 3f, panel.sliders[1]!.Value, 4);
        Assert.False(panel.MissionPool[1].Find("Btns")!.SceneObject.ActiveSelf);
        Assert.Equal(new[] { 0, 1, 0 }, g.Manager.miss!.Take(3).ToArray());
        // The chest counts tasks that have reached their target, claimed or not: NORMAL alone
        // makes 1 of 3.
        Assert.Equal("(1/3)", panel.BoxProcess!.Transform.Find("Progross")!.SceneObject.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_doubled_claim_pays_twice_after_its_video_once_only()
    {
        g.Player.CompleteLevelNum = 3;
        var panel = Open();
        g.Click(Button(panel, 0, "AdButton"));
        Assert.Equal(0, g.Player.gold);
        g.Ads.CompleteVideo();
        // Twice the award of 600. The pending task index is back at -1 after the claim, and a
        // repeated reward finds nothing to pay.
        Assert.Equal(1200, g.Player.gold);
        g.Ads.GrantReward();
        Assert.Equal(1200, g.Player.gold);
        Assert.Equal(-1, panel._TaskIndex);
    }

    [Fact]
    public void A_doubled_claim_without_a_video_pays_nothing()
    {
        g.Player.CompleteLevelNum = 3;
        g.Ads.SetVideoAvailable(false);
        var panel = Open();
        g.Click(Button(panel, 0, "AdButton"));
        Assert.True(g.Toasted(STR.Ad_Hit));
        Assert.Equal(0, g.Player.gold);
        // The task stays unclaimed, so a failed video does not use up its reward.
        Assert.Equal(0, g.Player.MissionComplete[0]);
    }

    [Fact]
    public void A_task_of_an_unknown_reward_kind_is_claimed_and_pays_nothing()
    {
        // The kind is changed before the panel opens. The claim is recorded even though neither
        // balance moves.
        Data.MissionData[0].AwardType = "Tickets";
        g.Player.CompleteLevelNum = 3;
        var panel = Open();
        g.Click(Button(panel, 0, "ReceiveButton"));
        Assert.Equal((0, 0), (g.Player.gold, g.Player.diamond));
        Assert.Equal(1, g.Player.MissionComplete[0]);
    }

    [Fact]
    public void A_target_of_zero_counts_as_reached_instead_of_dividing_by_zero()
    {
        // KILL has no progress, yet with a target of 0 it sorts first as claimable and its slider
        // is full.
        Data.MissionData[2].Target = 0;
        var panel = Open();
        Assert.Equal("KILL", Order(panel)[0]);
        Assert.Equal(1f, panel.sliders[0]!.Value);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Once_every_task_is_done_the_chest_opens_box_two_plainly_or_doubled_for_a_video(bool video, int rate)
    {
        g.Player.CompleteLevelNum = 3;
        g.Player.NormalNum = 5;
        g.Player.HeadShotNum = 10;
        // The card panel is opened once beforehand only to give it a scripted drawer. The manager
        // keeps the panel, so the chest's later reveal draws from that script.
        var cards = g.Open<CardPanel>(UIType.CardShowPanel);
        cards.Drawer = new CardPanel.CardDrawer(new ScriptedRange(3, 0, 150, 0, 150, 0, 150).Next);
        cards.Close();
        var panel = Open();
        // Reaching all three targets is enough to swap the progress text for the chest's buttons;
        // none of the tasks has been claimed here.
        Assert.True(panel.BoxBtns!.ActiveSelf);
        Assert.False(panel.BoxProcess!.SceneObject.ActiveSelf);

        g.Click(video ? panel.BtnBoxAd! : panel.BtnBoxReceive!);
        if (video) g.Ads.CompleteVideo();
        g.Run(0.6f);
        Assert.NotNull(g.Cards);
        // The scripted draws give each card a count of 150, so the plain chest shows 150 and the
        // doubled one 300.
        Assert.All(g.Cards!.data, c => Assert.Equal(150 * rate, c.count));
        Assert.True(g.Player.IsTaskBoxReveived);
        Assert.False(panel.BtnBoxAd!.SceneObject.ActiveSelf);

        // A taken chest opens nothing more, also on a repeated reward.
        g.Cards.Close();
        g.Click(panel.BtnBoxReceive!);
        g.Ads.GrantReward();
        g.Run(0.6f);
        Assert.Null(g.Cards);
    }

    [Fact]
    public void An_empty_task_table_shows_no_rows_and_leaves_the_chest_as_made()
    {
        Data.MissionData = new List<MissionData>();
        var panel = Open();
        Assert.Empty(panel.MissionPool);
        // Zero tasks out of zero must not pass for a finished day, so the chest's buttons stay
        // hidden.
        Assert.False(panel.BoxBtns!.ActiveSelf);
    }

    [Fact]
    public void The_stable_merge_sort_keeps_equal_items_in_their_order()
    {
        var items = new List<(int key, char tag)> { (2, 'a'), (1, 'b'), (2, 'c'), (0, 'd'), (1, 'e') };
        // Both bounds are inclusive, hence Count - 1. The keys sort to 0, 1, 1, 2, 2; b stays
        // before e and a before c, which gives "dbeac".
        var sorted = UITaskPanel.GuiBingSort(items, 0, items.Count - 1, (x, y) => x.key.CompareTo(y.key));
        Assert.Equal("dbeac", new string(sorted.Select(i => i.tag).ToArray()));
    }
}
