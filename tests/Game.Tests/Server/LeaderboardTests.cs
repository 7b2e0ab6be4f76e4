/*
 * Checks two boards that are fed from different places. RankPanel, the local one, works from the
 * PlayerInfo in the save and from RankRules, whose results are first tested alone and then used to
 * predict what the panel shows; its tests boot offline and go through Open. UiRankingPanel is
 * created from its template under the canvas and filled from the scripted get_rank/ answer, whose
 * JSON BoardOf builds.
 */
using ClassEnum;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Server;

/// <summary>The local board climbs from the saved wave without any server; the server board shows the ranking server's top.</summary>
public sealed class LeaderboardTests
{
    /// <summary>
    /// The rows fit total - total × wave / 500: 100000 at wave 1 loses 200 and gives 99800. Halves
    /// go to the even neighbour, so 250 gives 249.5, thus 250, at wave 1 and 248.5, thus 248, at
    /// wave 3. From wave 500 on, and for an empty board, the result is held at 1.
    /// </summary>
    [Theory]
    [InlineData(100000, 1, 99800)]
    [InlineData(140000, 1, 139720)]
    [InlineData(250, 1, 250)]
    [InlineData(250, 3, 248)]
    [InlineData(100000, 499, 200)]
    [InlineData(100000, 500, 1)]
    [InlineData(100000, 800, 1)]
    [InlineData(0, 5, 1)]
    public void The_new_rank_follows_the_wave_and_never_leaves_the_board(int total, int wave, int rank) =>
        Assert.Equal(rank, RankRules.NewRank(total, wave));

    /// <summary>
    /// Stages count from 1, so 15 still belongs to chapter 1 and 16 opens chapter 2. Wave 0 is
    /// labelled like wave 1.
    /// </summary>
    [Theory]
    [InlineData(1, "1-1")]
    [InlineData(15, "1-15")]
    [InlineData(16, "2-1")]
    [InlineData(30, "2-15")]
    [InlineData(0, "1-1")]
    public void Stage_labels_count_fifteen_stages_a_chapter(int wave, string text) => Assert.Equal(text, RankRules.StarText(wave));

    /// <summary>
    /// The rows fit index divided by total / 500, rounded: 1000 / 200 = 5 and 3 / 2 = 1.5, which
    /// becomes 2. The first entries would round to 0 and are lifted to 1.
    /// </summary>
    [Theory]
    [InlineData(100000, 0, 1)]
    [InlineData(100000, 1000, 5)]
    [InlineData(1000, 1, 1)]
    [InlineData(1000, 3, 2)]
    public void A_rivals_stage_grows_along_the_list_and_is_at_least_one(int total, int index, int stage) =>
        Assert.Equal(stage, RankRules.RivalStage(total, index));

    static RankPanel Open(ServerGame game, bool setName = false)
    {
        // Must be set before the panel opens, since it decides whether the name editor or the
        // board is shown.
        game.Manager.IsSetName = setName;
        var panel = (RankPanel)UiMananger.Get().OpenUi(UIType.RankPanel)!;
        game.Host.RunFrames(2);
        return panel;
    }

    [Fact]
    public void The_first_opening_of_a_new_save_shows_the_settled_rank_without_a_climb_and_offline()
    {
        using var game = new ServerGame(ServerParts.None, online: false);
        // Taken before opening, so that a rank changed by the panel itself would be noticed.
        int rank = game.Info.NowRank;
        var panel = Open(game);
        game.Host.RunSeconds(2f);

        Assert.True(panel.Go_Rank!.ActiveSelf);
        Assert.False(panel.Go_SetName!.ActiveSelf);
        Assert.Equal(rank.ToString(), panel.MyRank!.text_Rank!.Text);
        Assert.False(panel.MyRank.text_Up!.SceneObject.ActiveSelf);
        Assert.Equal((rank, 1), (game.Info.NowRank, game.Info.lastWave));
        Assert.Empty(game.Http.Requests);
    }

    [Fact]
    public void A_new_wave_climbs_to_its_rank_and_settles_it_in_the_save()
    {
        using var game = new ServerGame(ServerParts.None, online: false);
        var info = game.Info;
        // Only wave moves here; lastWave still holds the old value, and that difference is what
        // makes the panel climb.
        info.wave = 16;
        int from = info.NowRank;
        int to = RankRules.NewRank(info.totalRank, 16);
        var panel = Open(game);
        // The gain label shows while the climb is under way; the two seconds that follow let it
        // finish and reach the save.
        Assert.True(panel.MyRank!.text_Up!.SceneObject.ActiveSelf);
        game.Host.RunSeconds(2f);

        Assert.Equal((to, 16), (info.NowRank, info.lastWave));
        Assert.Equal(to.ToString(), panel.MyRank.text_Rank!.Text);
        Assert.Equal("+" + (from - to), panel.MyRank.text_Up.Text);
        Assert.Equal("2-1", panel.MyRank.text_Star!.Text);
    }

    [Fact]
    public void The_list_holds_one_rival_per_rank_from_the_last_rank_down_and_ends_with_the_board()
    {
        using var game = new ServerGame(ServerParts.None, online: false);
        var panel = Open(game);
        var list = panel.rankListView!;
        Assert.True(list.ShownItemCount > 0);
        // Only the rows in view exist as objects, so each is checked through its Index: 0 is the
        // last rank, totalRank - 1 is rank 1.
        for (int i = 0; i < list.ShownItemCount; i++)
        {
            var item = list.GetShownItem(i);
            var row = item.SceneObject.GetComponent<RankItem>()!;
            Assert.Equal((game.Info.totalRank - item.Index).ToString(), row.text_Rank!.Text);
            Assert.Contains(row.text_Name!.Text, RivalNames.All);
        }
        // Indexes just outside 0 to totalRank - 1 yield null, which is how the list learns where
        // the board ends.
        Assert.Null(panel.OnGetItemByIndex(list, game.Info.totalRank));
        Assert.Null(panel.OnGetItemByIndex(list, -1));
        Assert.Equal(846, RivalNames.All.Length);
    }

    /// <summary>
    /// Control characters, tab included, are dropped and the ends trimmed, while the inner space
    /// stays. Text that is empty or blank keeps "Ann", and 26 letters are cut to 16. A flag of -1
    /// means none is clicked, so the saved country stays; otherwise the index of the flag becomes
    /// the country.
    /// </summary>
    [Theory]
    [InlineData("  Bob\u0007 the\tGreat  ", 2, "Bob theGreat", 2)]
    [InlineData("", -1, "Ann", 1)]
    [InlineData("   ", 3, "Ann", 3)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", -1, "ABCDEFGHIJKLMNOP", 1)]
    public void The_name_editor_keeps_what_is_left_empty_and_cleans_what_is_typed(string typed, int flag, string name, int country)
    {
        using var game = new ServerGame(ServerParts.None, online: false, save: info => (info.PlayerName, info.Country) = ("Ann", 1));
        var panel = Open(game, setName: true);
        Assert.True(panel.Go_SetName!.ActiveSelf);
        Assert.False(panel.Go_Rank!.ActiveSelf);
        Assert.Equal(ServerGame.Flags.Length, panel.FlagsRoot!.ChildCount);
        Assert.True(panel.FlagsRoot.GetChild(1).SceneObject.GetComponent<Toggle>()!.IsOn);

        panel.Input_Field!.Text = typed;
        if (flag >= 0) panel.FlagsRoot.GetChild(flag).SceneObject.GetComponent<Toggle>()!.IsOn = true;
        panel.Btn_OK!.Press();
        game.Host.RunFrame();

        Assert.Equal((name, country), (game.Info.PlayerName, game.Info.Country));
        Assert.False(panel.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Row 0 gets the avatar "0" and row 2 the player's own name under another device id, for the
    /// checks on sprites and on the highlighted row. Scores fall by one from 1000.
    /// </summary>
    static string BoardOf(int rows, string ownRank) =>
        "{\"user_rank_data\":{\"device_id\":\"me\",\"avatar\":\"_0001\",\"name\":\"Me\",\"score\":\"5\",\"rank\":\"" + ownRank + "\"},\"rank_data\":["
        + string.Join(",", Enumerable.Range(0, rows).Select(i => $"{{\"device_id\":\"d{i}\",\"avatar\":\"{(i == 0 ? "0" : "_0002")}\",\"name\":\"{(i == 2 ? "Me" : "P" + i)}\",\"score\":\"{1000 - i}\"}}"))
        + "]}";

    static UiRankingPanel ServerBoard(ServerGame game)
    {
        // The canvas is looked up by its tag, so a ServerGame must have booted before this is
        // called.
        var canvas = SceneObject.FindWithTag(Tag.Canvas)!.Transform;
        return SceneObject.Instantiate(Resources.Load<Template>("UI/UiRankingPanel")!, canvas).GetComponent<UiRankingPanel>()!;
    }

    /// <summary>
    /// With 35 rows and own rank 40 the list is 29 rivals, a separator at index 29 and the player
    /// at index 30, 31 entries in all. A rank of 12, or one that is not a number, gives 31 plain
    /// rivals instead, and a short board of 5 shows just its 5 rows.
    /// </summary>
    [Theory]
    [InlineData(35, "40", 29, true)]
    [InlineData(35, "12", 31, false)]
    [InlineData(35, "x", 31, false)]
    [InlineData(5, "3", 5, false)]
    public void The_server_board_shows_the_top_and_the_players_entry_below_a_separator(int rows, string ownRank, int rivals, bool ownRow)
    {
        using var game = new ServerGame(ServerParts.Client, script: http => http.Reply("POST", ServerGame.RankUrl + "get_rank/", 200, BoardOf(rows, ownRank)));
        var board = ServerBoard(game);
        game.Host.RunSeconds(4f);

        Assert.Single(game.Http.RequestsTo(ServerGame.RankUrl + "update_score/"));
        Assert.False(board.isLoad);
        Assert.False(board.load!.SceneObject.ActiveSelf);
        var datas = board.datas!;
        Assert.Equal(Math.Min(rows, 31), datas.Count);
        for (int i = 0; i < rivals; i++)
        {
            Assert.Equal(i == 2 ? "Me" : "P" + i, datas[i].name!.Text);
            Assert.Equal((i + 1).ToString(), datas[i].rank!.Text);
            // The highlight goes by name: row 2 is lit although its device id is d2 and not the
            // player's "me".
            Assert.Equal(i == 2 ? 1f : 0f, datas[i].MI!.Color.A);
            Assert.True(datas[i].obj!.SceneObject.ActiveSelf);
        }
        // The avatar text "0" is shown with the sprite "_0000_1"; "_0002" names its sprite
        // directly.
        Assert.Equal("_0000_1", datas[0].state!.Sprite!.Name);
        Assert.Equal("_0002", datas[1].state!.Sprite!.Name);
        if (!ownRow) return;
        // The separator is an ordinary entry with its content hidden and its second background
        // made visible.
        Assert.Equal(1f, datas[29].bg2!.Alpha);
        Assert.False(datas[29].Con!.ActiveSelf);
        Assert.Equal(("Me", "40", "5"), (datas[30].name!.Text, datas[30].rank!.Text, datas[30].power!.Text));
    }

    [Fact]
    public void A_failed_server_board_keeps_its_spinner_turning_and_shows_the_network_toast()
    {
        using var game = new ServerGame(ServerParts.Client, script: http => http.Reply("POST", ServerGame.RankUrl + "get_rank/", 502));
        var board = ServerBoard(game);
        game.Host.RunFrames(3);
        float angle = board.load!.LocalEulerAngles.Z;
        game.Host.RunFrames(5);

        Assert.Contains(ServerGame.Text(STR.Tip_NetTimeOut), game.Toasts());
        Assert.True(board.isLoad);
        // Two angles taken five frames apart show that the spinner still turns after the failure,
        // not just that it is visible.
        Assert.NotEqual(angle, board.load.LocalEulerAngles.Z);
        Assert.Empty(board.datas!);
    }
}
