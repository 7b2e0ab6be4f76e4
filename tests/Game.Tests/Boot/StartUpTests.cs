/*
 * Checks the boot from the first save to a running manager, then the services the manager uses
 * afterwards: vibration, network checks, deep links and analytics. The game field only creates the
 * game, so a test can plant preferences, settings or a save before it calls Boot, which is where
 * they are read. On a first start preferences are cleared and a save is made; with an existing
 * save, preferences stay and short lists are filled up. Tests of later behaviour boot first and
 * then call the manager or step the host's time.
 */
using Engine.Platform;
using Engine.Scenes;
using Engine.Services;
using Engine.Timing;

namespace Game.Tests.Boot;

public sealed class StartUpTests : IDisposable
{
    readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_first_start_makes_a_new_save_clears_every_preference_and_sets_up_the_manager()
    {
        // Planted before the boot with no save present, which is what marks a first start;
        // Booting_again shows that preferences survive once a save exists.
        Preferences.SetInt("Rank", 3);
        Preferences.SetString("NotOrganic", "1");
        Preferences.Save();

        game.Boot();

        var manager = game.Manager;
        // The save is written in the background, so the file may not exist until the pending
        // writes are done.
        game.Game.WaitForWrites();
        Assert.True(File.Exists(game.Game.SaveFile));
        Assert.False(Preferences.HasKey("Rank"));
        Assert.False(Preferences.HasKey("NotOrganic"));
        Assert.Same(SaveManangr.Get(), manager.SaveManangr);
        // It must be the same instance, not an equal one: changes made through the manager reach
        // the file only if the save manager holds that very record.
        Assert.Same(SaveManangr.Get().PlayerInfo, manager.playerInfo);
        Assert.Equal(Data.MissionData.Count, manager.miss!.Length);
        Assert.NotEmpty(manager.miss);
        Assert.Equal(Data.GetDiffData(1)!.Init, manager.InitDiff);
        Assert.Equal(GameMananger.BaseIdleIncome, manager.MinAddMoney);
        Assert.Equal(ClassEnum.GameType.Start, manager.gameType);
        Assert.Equal(game.Now, manager.Thistime);
        Assert.False(manager.IsGameOverExit);
        Assert.Equal(60, Clock.TargetFrameRate);
        Assert.NotNull(manager.GetComponent<FriireBaseMessaging>());
        Assert.Equal(GameMananger.VibratorServiceName, manager.VIBRATOR_SERVICE);
        Assert.Equal((0f, 0), (manager.GetSetAwared, manager.GetOfflineearnings));
    }

    [Fact]
    public void The_tables_are_filled_before_the_new_save_and_the_manager_read_them()
    {
        game.Boot();

        // The new save takes the gun's grade and the lengths of its mission and guide lists from
        // the tables. Were the save made first, the gun lookup would find no row and log it, which
        // the last check rules out.
        var start = Data.GetGunData(PlayerInfo.StartGun)!;
        var gun = Assert.Single(game.Info.weaponDatas);
        Assert.Equal((PlayerInfo.StartGun, start.Grade), (gun.id, gun.grade));
        Assert.Equal(Data.MissionData.Count, game.Info.MissionComplete.Count);
        Assert.Equal(Data.GetNoviceGuideDatas.Count, game.Info._novDatas.Count);
        Assert.False(game.Logged("No gun row"));
    }

    [Fact]
    public void A_new_save_gets_its_lists_filled_with_the_starting_bag()
    {
        game.Boot();

        var info = game.Info;
        Assert.Equal(new int[20], info.WeaponLevelDamageList);
        Assert.Equal(new int[6], info.TalentLevelList);
        Assert.Equal(new int[5], info.EquipList);
        Assert.Equal(new int[5], info.EquipLevelList);
        // The bag has 19 slots: four starting items at level 1, then 15 empty ones holding 0. The
        // item list and the level list must stay the same length, as they are read by the same
        // index.
        Assert.Equal(new[] { 1, 1, 5, 9 }.Concat(new int[15]), info.GridList);
        Assert.Equal(new[] { 1, 1, 1, 1 }.Concat(new int[15]), info.GridLevelList);
    }

    /// <summary>
    /// Each row holds the saved list, then the expected items and levels. A list of two 7s keeps
    /// them and gains the defaults from index 2 on, so the items go on with 5, 9 and not with 1, 1.
    /// A list of 19 is complete, and one of 21 is not cut back.
    /// </summary>
    public static TheoryData<int[], int[], int[]> BagCases => new()
    {
        { Array.Empty<int>(), new[] { 1, 1, 5, 9 }.Concat(new int[15]).ToArray(), new[] { 1, 1, 1, 1 }.Concat(new int[15]).ToArray() },
        { new[] { 7, 7 }, new[] { 7, 7, 5, 9 }.Concat(new int[15]).ToArray(), new[] { 7, 7, 1, 1 }.Concat(new int[15]).ToArray() },
        { Enumerable.Repeat(3, 19).ToArray(), Enumerable.Repeat(3, 19).ToArray(), Enumerable.Repeat(3, 19).ToArray() },
        { Enumerable.Repeat(2, 21).ToArray(), Enumerable.Repeat(2, 21).ToArray(), Enumerable.Repeat(2, 21).ToArray() },
    };

    [Theory]
    [MemberData(nameof(BagCases))]
    public void Saved_bag_lists_are_only_appended_to_with_the_value_of_each_index(int[] saved, int[] grid, int[] levels)
    {
        game.WriteSave(info =>
        {
            info.GridList = saved.ToList();
            info.GridLevelList = saved.ToList();
        });

        game.Boot();

        Assert.Equal(grid, game.Info.GridList);
        Assert.Equal(levels, game.Info.GridLevelList);
    }

    [Fact]
    public void Short_gun_talent_and_equipment_lists_are_padded_with_zeros_and_keep_their_entries()
    {
        game.WriteSave(info =>
        {
            info.WeaponLevelDamageList = new List<int> { 4, 5 };
            info.TalentLevelList = new List<int> { 8 };
            // Six entries are one more than the padded length of five, to show that a longer list
            // keeps its extra entry.
            info.EquipList = new List<int> { 2, 6, 10, 14, 18, 22 };
            info.EquipLevelList = new List<int>();
        });

        game.Boot();

        Assert.Equal(new[] { 4, 5 }.Concat(new int[18]), game.Info.WeaponLevelDamageList);
        Assert.Equal(new[] { 8, 0, 0, 0, 0, 0 }, game.Info.TalentLevelList);
        Assert.Equal(new[] { 2, 6, 10, 14, 18, 22 }, game.Info.EquipList);
        Assert.Equal(new int[5], game.Info.EquipLevelList);
    }

    /// <summary>
    /// Level 0 uses the base of 60 without a lookup and so logs nothing. Level 3 takes the income
    /// of its row. Level 99999 lies past the table, falls back to 60 and logs the missing row.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(99999, true)]
    public void The_idle_income_comes_from_the_idle_income_level_or_falls_back_to_60(int level, bool missingRow)
    {
        game.WriteSave(info => info.OfflineLevel = level);

        game.Boot();

        float expected = level == 0 || missingRow ? 60f : Data.GetOfflineData(level)!.Income;
        Assert.Equal(expected, game.Manager.MinAddMoney);
        Assert.Equal(missingRow, game.Logged("No idle-income row"));
    }

    [Fact]
    public void Booting_again_reads_the_save_the_first_run_wrote_and_keeps_the_preferences()
    {
        // Read while the first game is alive, to point the second one at the same folder.
        var data = game.Game.DataPath;
        game.Boot();
        game.Info.gold = 4321;
        game.Info.PlayerName = "Kept";
        Preferences.SetInt("Rank", 7);
        Preferences.Save();
        // Quitting writes the record, and the host is disposed before another game boots on its
        // files.
        game.Host.Runtime.RaiseApplicationQuit();
        game.Host.Dispose();

        using var again = new BootedGame(dataPath: data);
        again.Boot();

        Assert.Equal((4321, "Kept"), (again.Info.gold, again.Info.PlayerName));
        Assert.Equal(7, Preferences.GetInt("Rank"));
    }

    [Fact]
    public void The_manager_switches_the_log_off_unless_a_setting_keeps_it()
    {
        // Must be set before the boot, since the manager decides about the log while it starts.
        Settings.Set(GameMananger.KeepLoggingSetting, false);

        game.Boot();

        Assert.False(Log.Enabled);
    }

    [Fact]
    public void The_app_activation_is_reported_once_the_social_service_has_started()
    {
        game.Boot();
        // The social service starts in the frames after the boot. Assert.Single then also fails if
        // the activation is reported twice.
        game.Host.RunFrames(2);

        var social = game.Host.Runtime.GetSystem<SocialEventsService>();
        Assert.True(social.IsInitialized);
        Assert.Single(social.Activations);
    }

    [Theory]
    [InlineData(true, new long[] { 100, 20 })]
    [InlineData(false, new long[0])]
    public void Vibration_follows_the_shake_setting(bool shakeOpen, long[] expected)
    {
        game.Boot();
        // Changed after the boot, so the setting has to be read at the time of each call.
        game.Info.ShakeOpen = shakeOpen;

        game.Manager.Vibrate(100);
        game.Manager.Vibrate(20);

        var calls = game.Host.Runtime.GetSystem<VibratorState>().Calls;
        Assert.Equal(expected, calls.Select(c => c.Milliseconds));
    }

    /// <summary>
    /// An empty setting counts as reachable, and so does a mobile network; only the last row
    /// reports no connection.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("ReachableViaCarrierDataNetwork", true)]
    [InlineData("NotReachable", false)]
    public void The_network_checks_follow_the_device_reachability(string reachability, bool reachable)
    {
        Settings.Set("internetReachability", reachability);
        game.Boot();

        Assert.Equal(reachable, game.Manager.ComputeNetwork());
        Assert.Equal(reachable, game.Manager.GteIsNet());
    }

    [Fact]
    public void An_empty_deep_link_asks_the_plug_in_again_every_two_seconds_six_times_at_most()
    {
        game.Boot();

        var bridge = game.Host.Runtime.GetSystem<PhoneBridgeService>();
        // Other start-up services use the bridge too; only the game manager's asks count here.
        var managersCalls = () => bridge.Calls.Where(c => c.Arguments is [ "GameMananger" ]).ToList();
        // Lets the asks made during start-up pass, so that the count taken next can be subtracted.
        game.Host.RunSeconds(0.5f);
        int before = managersCalls().Count;

        game.Manager.ReceiveURI("");
        // Stops just short of the two-second interval: nothing may be asked yet, not even at once
        // on receiving the empty link.
        game.Host.RunSeconds(1.9f);
        Assert.Equal(before, managersCalls().Count);
        // Six asks at two-second steps need about 12 seconds, so 30 leave ample time for a seventh
        // to show.
        game.Host.RunSeconds(30f);

        var calls = managersCalls().Skip(before).ToList();
        Assert.Equal(6, calls.Count);
        Assert.All(calls, c => Assert.Equal(("com.zeq.deeplink.GetDeepLinkURI", "start"), (c.ClassName, c.Method)));
        Assert.Equal(6, game.Manager._GetDeepLinkCount);
    }

    [Fact]
    public void A_deep_link_is_reported_to_analytics_with_its_link()
    {
        game.Boot();

        game.Manager.ReceiveURI("https://example.test/open?x=1");

        // The event is found by the token in its table row, because the attribution service
        // records tokens and not event names.
        var row = AdjustEventManager.FindRow(AdjustEventType.deeplink)!;
        var tracked = Assert.Single(game.Host.Runtime.GetSystem<AttributionService>().Events, e => e.Token == row.ToKen);
        Assert.Equal(new KeyValuePair<string, string>("link", "https://example.test/open?x=1"), Assert.Single(tracked.Parameters));
    }
}
