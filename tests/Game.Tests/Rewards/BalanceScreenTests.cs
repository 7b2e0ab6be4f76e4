/*
 * Plays a battle to its end and checks what the result screen shows, pays, records and hands on to
 * the main menu. A test sets the save record, ads and network first, then calls EndBattle, then
 * ShowBothClaims, and only then clicks a claim. Expected payments are read from the screen's
 * moneynum and the wallet before the click, because claiming changes the wallet and leaves the
 * scene. The level paid for is one below the wave passed in, so wave 11 pays level 10.
 */
using ClassEnum;
using Engine.Services;

namespace Game.Tests.Rewards;

/// <summary>The result screen after a battle, on the real scene, the real tables and the scripted ad service.</summary>
public sealed class BalanceScreenTests : IDisposable
{
    readonly BalanceGame game = new();

    // The tables and the hero registry are process-wide: put back what a test changed.
    public void Dispose()
    {
        // Only the hero test fills this registry; left filled, it could scale the gold of tests
        // that run later.
        Skill.SkillMananger.skillObjs = new();
        game.Dispose();
    }

    /// <summary>
    /// Puts the item in the first equipment slot, the only one these tests use.
    /// </summary>
    static void Wear(PlayerInfo info, int id, int level)
    {
        info.EquipList[0] = id;
        info.EquipLevelList[0] = level;
    }

    /// <summary>
    /// Pads the talent list with zeros until the gold slot exists, since a fresh save may hold
    /// fewer entries and the indexer would throw.
    /// </summary>
    static void GoldTalent(PlayerInfo info, int level)
    {
        while (info.TalentLevelList.Count <= BalanceGold.GoldTalentSlot) info.TalentLevelList.Add(0);
        info.TalentLevelList[BalanceGold.GoldTalentSlot] = level;
    }

    // Rows: level 1 pays 140, level 3 pays 220, level 10 pays 500 and is a gold level.
    [Theory]
    [InlineData(true, 2, 12, 3, 5, 19, 50, "+ 120", "+ 60", "+ 140", 403)]
    [InlineData(true, 11, 5, 2, 0, 0, 0, "+ 50", "+ 40", "+ 500", 1010)]
    [InlineData(false, 11, 5, 2, 10, 0, 0, "+ 50", "+ 40", "+ 0", 519)]
    [InlineData(false, 4, 3, 1, 20, 17, 100, "+ 30", "+ 20", "+ 0", 69)]
    [InlineData(true, 4, 0, 0, 0, 0, 0, "+ 0", "+ 0", "+ 220", 220)]
    public void The_figures_come_from_the_row_of_the_last_beaten_level_and_the_tally(
        bool won, int wave, int kills, int heads, int talent, int equip, int equipLevel,
        string killMoney, string headMoney, string levelMoney, int total)
    {
        // A kill pays 10 and a headshot 20 before bonuses. Row two gives 50 + 40 + 500 = 590, and
        // its total of 1010 shows a gold-level bonus of 420. Row three is a loss: 90 raised by the
        // talent's 10 percent is 99, plus 420 is 519, so the bonus is paid on a loss too and stays
        // outside the percentage.
        GoldTalent(game.Info, talent);
        // An equip id of 0 in a row means that nothing is worn.
        if (equip > 0) Wear(game.Info, equip, equipLevel);
        game.EndBattle(won, wave, kills, heads);
        game.ShowBothClaims();

        Assert.Equal(kills.ToString(), game.Text("InfoBg/Numbers/Kills/text_Kill"));
        Assert.Equal(heads.ToString(), game.Text("InfoBg/Numbers/Heads/text_Head"));
        // The kill, headshot and level lines show the gold before talent and equipment; only the
        // total includes them. Row one lists 120 + 60 + 140 = 320 but totals 403.
        Assert.Equal(killMoney, game.Text("InfoBg/Numbers/Kills/text_AddKillMoney"));
        Assert.Equal(headMoney, game.Text("InfoBg/Numbers/Heads/text_AddHeadMoney"));
        Assert.Equal(levelMoney, game.Text("InfoBg/Numbers/Level/text_PassLevelMoney"));
        Assert.Equal(total.ToString(), game.Text("InfoBg/Numbers/Total/text_VirMoney"));
        Assert.Equal((2 * total).ToString(), game.Text("DoubleButton/btn_DoubleGet/text_MoneyToTal"));
        Assert.Equal(won, game.Shown("WinPanel"));
        Assert.Equal(!won, game.Shown("LosePanel"));
    }

    [Fact]
    public void The_video_claim_shows_first_and_the_plain_claim_a_second_and_a_half_later()
    {
        game.EndBattle(true, 5, 4, 1);
        // The two waits add up: the first look is at 0.8 seconds, the second at 2.4.
        game.Host.RunSeconds(0.8f);
        Assert.True(game.Shown("InfoBg/Numbers"));
        Assert.True(game.Shown("DoubleButton"));
        Assert.False(game.Shown("GetHomeButton"));

        game.Host.RunSeconds(1.6f);
        Assert.True(game.Shown("GetHomeButton"));
    }

    [Fact]
    public void The_watched_video_pays_twice_the_total_and_returns_to_the_main_menu_without_an_interstitial()
    {
        // Wave 8 lies past the default interstitial threshold of 4, so the zero interstitials
        // below come from the video claim and not from a low wave.
        game.EndBattle(true, 8, 6, 2);
        game.ShowBothClaims();
        int total = game.Screen.moneynum;
        int gold = game.Info.gold;

        Assert.True(game.Click(BalanceGame.VideoButton));
        Assert.Single(game.Ads.ShowRewardedVideoCalls);
        // Starting the video neither pays nor leaves; both wait for the completed callback.
        Assert.Equal(Constant.BalanceSceneName, game.ActiveScene);
        game.Ads.CompleteVideo();
        game.Host.RunFrames(2);

        Assert.Equal(gold + 2 * total, game.Info.gold);
        Assert.Equal(2 * total, game.Manager.balanceMoney);
        Assert.Equal(Constant.StartSceneName, game.ActiveScene);
        Assert.Equal(0, game.Ads.ShowInterstitialCalls);
    }

    [Fact]
    public void A_video_closed_early_leaves_the_screen_as_it_was_and_the_plain_claim_still_pays()
    {
        // Wave 3 is below the interstitial threshold, so no other advert takes part when the plain
        // claim follows.
        game.EndBattle(true, 3, 2, 0);
        game.ShowBothClaims();
        int gold = game.Info.gold;

        game.Click(BalanceGame.VideoButton);
        game.Ads.CloseEarly();
        game.Host.RunFrames(2);
        // Closing early must leave the wallet and the scene alone, and must not use up the claim,
        // or the plain button below would pay nothing.
        Assert.Equal(gold, game.Info.gold);
        Assert.Equal(Constant.BalanceSceneName, game.ActiveScene);

        int total = game.Screen.moneynum;
        game.Click(BalanceGame.PlainButton);
        Assert.Equal(gold + total, game.Info.gold);
        Assert.Equal(Constant.StartSceneName, game.ActiveScene);
    }

    /// <summary>
    /// Each row breaks one condition and keeps the other, so the toast tells which check stopped
    /// the claim: no video gives Ad_Hit, no network gives Tip_CheckNet.
    /// </summary>
    [Theory]
    [InlineData(false, true, STR.Ad_Hit)]
    [InlineData(true, false, STR.Tip_CheckNet)]
    public void The_video_claim_without_a_video_or_without_network_only_shows_a_toast(bool videoReady, bool network, STR toast)
    {
        game.Ads.SetVideoAvailable(videoReady);
        game.Network(network);
        game.EndBattle(true, 6, 3, 1);
        game.ShowBothClaims();
        int gold = game.Info.gold;

        game.Click(BalanceGame.VideoButton);

        Assert.Empty(game.Ads.ShowRewardedVideoCalls);
        Assert.Equal(gold, game.Info.gold);
        Assert.Equal(Constant.BalanceSceneName, game.ActiveScene);
        Assert.Contains(MyGame.GetStrLanguage(toast), ShownToasts());
    }

    /// <summary>
    /// Collects the text of every active label in the scene, not just toasts, so a match only
    /// proves that the text is visible somewhere.
    /// </summary>
    IEnumerable<string> ShownToasts() =>
        Engine.Scenes.SceneObject.FindObjectsOfType<Engine.UI.Label>().Where(l => l.SceneObject.ActiveInHierarchy).Select(l => l.Text);

    // With nothing stored the threshold is 4, so the interstitial starts at wave 5; a stored 6 starts it at 7.
    [Theory]
    [InlineData(0, 4, false)]
    [InlineData(0, 5, true)]
    [InlineData(6, 6, false)]
    [InlineData(6, 7, true)]
    public void The_plain_claim_pays_once_and_shows_an_interstitial_past_the_threshold(int stored, int wave, bool interstitial)
    {
        // Zero counts as nothing stored and selects the default of 4. The wave must exceed the
        // threshold: 4 shows nothing, 5 does.
        game.Info.WaveStartInner = stored;
        game.EndBattle(true, wave, 4, 2);
        game.ShowBothClaims();
        int total = game.Screen.moneynum;
        int gold = game.Info.gold;

        Assert.True(game.Click(BalanceGame.PlainButton));

        Assert.Equal(interstitial ? 1 : 0, game.Ads.ShowInterstitialCalls);
        Assert.Equal(gold + total, game.Info.gold);
        Assert.Equal(total, game.Manager.balanceMoney);
        Assert.Equal(Constant.StartSceneName, game.ActiveScene);
    }

    [Fact]
    public void Offline_the_plain_claim_still_pays_and_leaves_skipping_only_the_interstitial()
    {
        game.Network(false);
        // Wave 20 is far past the threshold, so only the missing network can explain the absent
        // interstitial.
        game.EndBattle(true, 20, 4, 2);
        game.ShowBothClaims();
        int total = game.Screen.moneynum;
        int gold = game.Info.gold;

        game.Click(BalanceGame.PlainButton);

        Assert.Equal(0, game.Ads.ShowInterstitialCalls);
        Assert.Equal(gold + total, game.Info.gold);
        Assert.Equal(total, game.Manager.balanceMoney);
        Assert.Equal(Constant.StartSceneName, game.ActiveScene);
    }

    [Fact]
    public void A_stray_video_reward_after_the_plain_claim_pays_nothing_more()
    {
        game.EndBattle(true, 3, 2, 0);
        game.ShowBothClaims();
        // The screen is held in a local because the plain claim leaves the scene, and the second
        // call must reach the same object.
        var screen = game.Screen;
        int gold = game.Info.gold;
        int total = screen.moneynum;

        screen.OnceGet();
        // The first claim must block this one; otherwise the wallet would gain three times the
        // total, and balanceMoney would no longer equal the single total.
        screen.GetMultiAward(2);

        Assert.Equal(gold + total, game.Info.gold);
        Assert.Equal(total, game.Manager.balanceMoney);
    }

    [Fact]
    public void A_missing_level_row_pays_no_level_gold_and_no_gold_level_bonus()
    {
        var row = Data.GetSceneData(10)!;
        Data.SceneData.Remove(row);
        // The level table is shared by the whole process, so finally puts the row back even when
        // ending the battle throws. The checks can wait until afterwards because the labels are
        // already filled.
        try
        {
            game.EndBattle(true, 11, 5, 2);
            game.ShowBothClaims();
        }
        finally
        {
            Data.SceneData.Insert(10, row);
        }

        Assert.Equal("+ 0", game.Text("InfoBg/Numbers/Level/text_PassLevelMoney"));
        // 5 kills at 10 and 2 headshots at 20 make 90; with the row present the same battle pays
        // 1010.
        Assert.Equal("90", game.Text("InfoBg/Numbers/Total/text_VirMoney"));
        Assert.True(game.Booted.Logged("no level row 10"));
    }

    // A win asks for the rating prompt every seventh level unless the player has rated; a loss withdraws it.
    [Theory]
    [InlineData(true, 7, false, false, true)]
    [InlineData(true, 14, false, false, true)]
    [InlineData(true, 8, false, true, false)]
    [InlineData(true, 7, true, false, false)]
    [InlineData(false, 7, false, true, false)]
    [InlineData(false, 7, true, true, true)]
    public void The_return_to_the_main_menu_carries_the_rating_request(bool won, int wave, bool rated, bool before, bool after)
    {
        // The rows show three rules. An unrated player's win sets the request at waves 7 and 14
        // and clears it at 8. An unrated player's loss clears it even at 7. Once the player has
        // rated, the flag stays as it was, whether true or false.
        game.Info.HaveMark = rated;
        game.Manager.NeedToShowThanks = before;
        game.EndBattle(won, wave, 1, 0);
        game.ShowBothClaims();
        game.Click(BalanceGame.PlainButton);

        Assert.Equal(Constant.StartSceneName, game.ActiveScene);
        Assert.Equal(after, game.Manager.NeedToShowThanks);
    }

    [Fact]
    public void A_win_records_the_stage_end_counters_and_difficulty()
    {
        // Must come before EndBattle, or the stage record would go to another address and
        // StageRecord would find no request.
        SendStagesToTestServer();
        game.Manager.InitDiff = 1f;
        int normal = game.Info.NormalNum, completed = game.Info.CompleteLevelNum, heads = game.Info.HeadShotNum;
        game.EndBattle(true, 12, 9, 4);
        game.ShowBothClaims();

        Assert.Equal(normal + 1, game.Info.NormalNum);
        Assert.Equal(completed + 1, game.Info.CompleteLevelNum);
        Assert.Equal(heads + 4, game.Info.HeadShotNum);
        // A win raises the difficulty by 0.05; the comparison is to four decimals because the sum
        // is a float.
        Assert.Equal(1.05f, game.Manager.InitDiff, 4);
        // A win reports the beaten level, 11, while the loss test below reports wave 12 itself.
        Assert.Contains("\"sid\":\"关卡11\"", StageRecord());
        Assert.Contains("\"result\":3", StageRecord());
        var token = AdjustEventManager.FindRow(AdjustEventType.stage_end)!.ToKen;
        // Other events may be sent as well, but only one may carry the stage-end token.
        var sent = Assert.Single(game.Host.Runtime.GetSystem<AttributionService>().Events, e => e.Token == token);
        // Joining the parameters into one string also pins their order, so reordering them in the
        // event breaks this test.
        Assert.Equal("id=简单11 next_stage_id=12 time=42 result=3 type=" + game.Info.AB,
            string.Join(" ", sent.Parameters.Select(p => p.Key + "=" + p.Value)));
    }

    [Fact]
    public void A_loss_lowers_the_difficulty_to_its_floor_and_still_counts_the_headshots()
    {
        SendStagesToTestServer();
        game.Manager.InitDiff = 0.75f;
        int completed = game.Info.CompleteLevelNum, heads = game.Info.HeadShotNum;
        game.EndBattle(false, 12, 9, 4);
        game.ShowBothClaims();

        Assert.Equal(completed, game.Info.CompleteLevelNum);
        // Headshots are added on a loss as on a win, while the completed-level counter moves only
        // on a win.
        Assert.Equal(heads + 4, game.Info.HeadShotNum);
        Assert.Equal(0.7f, game.Manager.InitDiff, 4);
        Assert.Contains("\"sid\":\"关卡12\"", StageRecord());
        Assert.Contains("\"result\":0", StageRecord());
    }

    const string StageUrl = "https://events.test/event/";

    // The server client from the boot scene sends the stage record; here it goes to the scripted transport.
    static void SendStagesToTestServer() => LogServerManager.Instance!.url = StageUrl;

    /// <summary>
    /// Fails unless exactly one request reached the test address, so each call also proves that the
    /// stage was reported once.
    /// </summary>
    string StageRecord() => Assert.Single(game.Booted.Http.RequestsTo(StageUrl)).BodyText;

    [Fact]
    public void The_hero_gold_skill_scales_the_kill_and_headshot_gold()
    {
        // Adds 25 percent: one kill gives 12.5 and one headshot 25. Level 3's 220 is not scaled,
        // so the sum is 257.5, and the total drops the fraction to 257.
        var skill = new Skill.SkillGold { addData = new[] { 25 }, count = 1 };
        Skill.SkillMananger.skillObjs = new() { new SkillObj(SkillType.Gold, skill) };
        game.EndBattle(true, 4, 1, 1, GameType.Hero);
        game.ShowBothClaims();

        Assert.Equal("+ 12.5", game.Text("InfoBg/Numbers/Kills/text_AddKillMoney"));
        Assert.Equal("+ 25", game.Text("InfoBg/Numbers/Heads/text_AddHeadMoney"));
        Assert.Equal("257", game.Text("InfoBg/Numbers/Total/text_VirMoney"));
    }
}
