/*
 * Drives the save manager through a whole game host: first start, later starts, manual saves, and
 * the pause, focus and quit events. The first SaveManangr.Get() in a host loads or creates the
 * save, and later calls return the same manager, so tests that prepare a file, a preference or a
 * setting for loading do it before that call. Written files are read back with SaveFiles, which
 * deciphers them without the game's own code. FakeSaveHooks supplies the values that the manager
 * collects on pause and quit. Time stands at 2026-03-14 15:09:26 until a test advances the clock.
 */
using System.Globalization;
using System.Text.Json;
using Engine.Platform;

namespace Game.Tests.Save;

public sealed class SaveManangrTests : IDisposable
{
    readonly GameTestHost game = new();

    public SaveManangrTests() => game.UseTables(TestTables.Small());

    public void Dispose() => game.Dispose();

    static string Date(int y, int mo, int d, int h = 0, int mi = 0, int s = 0) =>
        SaveDate.ToText(new DateTime(y, mo, d, h, mi, s, DateTimeKind.Local));

    /// <summary>
    /// Expected values of a new record, keyed by field name. They are held as objects so that one
    /// theory can cover numbers, switches and texts, and each row runs as a test of its own.
    /// </summary>
    public static TheoryData<string, object> NewSaveValues => new()
    {
        { nameof(PlayerInfo.wave), 1 },
        { nameof(PlayerInfo.gold), 500 },
        { nameof(PlayerInfo.tili), 10 },
        { nameof(PlayerInfo.diamond), 0 },
        { nameof(PlayerInfo.HandA), 13 },
        { nameof(PlayerInfo.HandB), 13 },
        { nameof(PlayerInfo.MusicOpen), true },
        { nameof(PlayerInfo.MusicValue), 20f },
        { nameof(PlayerInfo.SoundValue), 20f },
        { nameof(PlayerInfo.ShakeOpen), true },
        { nameof(PlayerInfo.Sensitivity), 10 },
        { nameof(PlayerInfo.LastCheckTime), "1970-01-01 00:00:00" },
        { nameof(PlayerInfo.RecoverTime), "1970-01-01 00:00:00" },
        { nameof(PlayerInfo.LastSmallBox), "2019-10-10 00:00:00" },
        { nameof(PlayerInfo.LastAdDiamondTime), "2019-10-10 00:00:00" },
        { nameof(PlayerInfo.LastFreshMissionTime), "2026-03-14 15:09:26" },
        { nameof(PlayerInfo.dateTime), "2026-03-14 15:09:26" },
        { nameof(PlayerInfo.OffLineDate), "" },
        { nameof(PlayerInfo.herowave), 1 },
        { nameof(PlayerInfo._isOpenMainBox), true },
        { nameof(PlayerInfo._CrossPromoteOpenWave), 12 },
        { nameof(PlayerInfo.lastWave), 1 },
        { nameof(PlayerInfo.WaveStartInner), 0 },
        { nameof(PlayerInfo.AdGoldTime), 0 },
        { nameof(PlayerInfo.DailyWinWave), 1 },
    };

    [Theory]
    [MemberData(nameof(NewSaveValues))]
    public void A_first_start_makes_a_new_save_with_its_starting_values(string field, object expected)
    {
        var info = SaveManangr.Get().PlayerInfo;

        // GetField finds fields but not properties, so turning one of these members into a
        // property would make this line throw even though nameof still compiles.
        Assert.Equal(expected, typeof(PlayerInfo).GetField(field)!.GetValue(info));
    }

    [Fact]
    public void A_new_save_has_the_starting_gun_lists_and_a_random_profile()
    {
        var info = SaveManangr.Get().PlayerInfo;

        var gun = Assert.Single(info.weaponDatas);
        // The starting gun's grade follows from its id: 13 % 4 is 1, plus 1 gives grade 2.
        Assert.Equal((13, 1, 0, 13 % 4 + 1), (gun.id, gun.lv, gun.count, gun.grade));
        // The twenty unlock flags belong to ids 1 to 20, so the only 1 sits at index 12, for gun
        // 13.
        Assert.Equal(Enumerable.Range(1, 20).Select(id => id == 13 ? 1 : 0), info.WeaponUnlock);
        Assert.Equal(new[] { 0, 0 }, info.MissionComplete);
        Assert.Equal(new int[20], info.WeaponLevelDamageList);
        Assert.Equal(new int[20], info.WeaponLevelBulletList);
        // The rank is random, so only its range is fixed, with both ends allowed. The total rank
        // and the player name are then checked against the rank actually drawn.
        Assert.InRange(info.NowRank, 130000, 149999);
        Assert.Equal(info.NowRank + 5, info.totalRank);
        Assert.Equal("Player" + info.NowRank.ToString(CultureInfo.InvariantCulture), info.PlayerName);
        Assert.InRange(info.Country, 0, 41);
        Assert.Contains(info.AB, new[] { "A", "B" });
        Assert.Equal("QD", info.RankData!.gameID);
        // Accepts player0 to player99 without a leading zero, so player07 would fail.
        Assert.Matches("^player([0-9]|[1-9][0-9])$", info.RankData.name);
        Assert.Equal(3, info.boxDatas.Length);
        Assert.Equal(new[] { 1, 2 }, info._novDatas.Select(n => n.ID));
        Assert.Equal(new[] { 7 }, info._newWaveAwareds.Select(a => a.ID));
        Assert.Equal(20, info.FrizeData.LeftSpinTime);
    }

    [Fact]
    public void A_first_start_writes_the_save_and_clears_every_preference_key()
    {
        // Both keys are set before the first Get, because it is the start without a save file that
        // clears the preferences.
        Preferences.SetInt("NotOrganic", 1);
        Preferences.SetInt("Rank", 1);

        var info = SaveManangr.Get().PlayerInfo;

        game.WaitForWrites();
        Assert.True(File.Exists(game.SaveFile));
        Assert.False(Preferences.HasKey("NotOrganic"));
        Assert.False(Preferences.HasKey("Rank"));
        // The rank is drawn at random, so finding the same number in the file ties the file to the
        // record in memory.
        Assert.Equal(info.NowRank, JsonDocument.Parse(SaveFiles.Decipher(game.SaveText())).RootElement.GetProperty("NowRank").GetInt32());
    }

    [Fact]
    public void The_save_file_is_one_Base64_line_of_the_DES_cipher_of_the_compact_record_in_field_order()
    {
        var info = SaveManangr.Get().PlayerInfo;
        info.gold = 777;
        // Characters outside ASCII and embedded quotes check that the text encoding and the JSON
        // escaping survive the cipher.
        info.PlayerName = "名字 \"quoted\"";
        SaveManangr.Get().ManualSave();

        var text = game.SaveText();
        // The \z anchor demands the very end of the text; a $ would also accept a trailing line
        // break.
        Assert.Matches(@"^[A-Za-z0-9+/]+={0,2}\z", text);
        var json = SaveFiles.Decipher(text);

        Assert.StartsWith("{\"CashGuide\":false,\"wave\":1,\"fighting\":0,\"gold\":777,", json);
        Assert.DoesNotContain("\n", json);
        // This check for compact output relies on no text value in the record holding a colon
        // followed by a space. The dates have none between their digits.
        Assert.DoesNotContain(": ", json);
        var keys = JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        var fields = typeof(PlayerInfo).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance).Select(f => f.Name).ToArray();
        // The count makes a change to the record visible: adding or removing a public instance
        // field means changing this number too. The next check requires the file's keys to follow
        // the same order as the fields.
        Assert.Equal(108, fields.Length);
        Assert.Equal(fields, keys);
        Assert.Equal("名字 \"quoted\"", JsonDocument.Parse(json).RootElement.GetProperty("PlayerName").GetString());
    }

    [Fact]
    public void A_second_start_reads_the_record_written_by_the_first_and_keeps_the_preferences()
    {
        var first = SaveManangr.Get().PlayerInfo;
        first.gold = 1234;
        first.weaponDatas.Add(new ClassEnum.WeaponData(5, 3, 2));
        first.CupCountDown.Add(Date(2026, 3, 14, 15, 19, 26));
        SaveManangr.Get().ManualSave();
        // Set only after the first start, which would have cleared it. Save then stores it for the
        // second host to find.
        Preferences.SetInt("NotOrganic", 1);
        Preferences.Save();
        var rank = first.NowRank;

        // The first host has to end before another opens the same folder. After that, Get returns
        // the manager of the second host, which loads from disk.
        game.Host.Dispose();
        using var second = new GameTestHost(game.DataPath);
        second.UseTables(TestTables.Small());
        var info = SaveManangr.Get().PlayerInfo;

        Assert.Equal(1234, info.gold);
        Assert.Equal(rank, info.NowRank);
        Assert.Equal(new[] { 13, 5 }, info.weaponDatas.Select(w => w.id));
        Assert.Equal(Date(2026, 3, 14, 15, 19, 26), Assert.Single(info.CupCountDown));
        Assert.Equal(1, Preferences.GetInt("NotOrganic"));
    }

    [Fact]
    public void A_save_of_plain_JSON_is_read_as_that_record()
    {
        // The record has an unknown key and lacks most fields. The unknown key is ignored, and a
        // missing field such as tili keeps its starting value of 10.
        File.WriteAllText(game.SaveFile, "{\"wave\":7,\"gold\":4321,\"unknownKey\":[1,2],\"weaponDatas\":[{\"id\":2,\"lv\":5,\"count\":1,\"grade\":3}]}");

        var info = SaveManangr.Get().PlayerInfo;

        Assert.Equal(7, info.wave);
        Assert.Equal(4321, info.gold);
        Assert.Equal(10, info.tili);
        Assert.Equal((2, 5, 1, 3), (info.weaponDatas[0].id, info.weaponDatas[0].lv, info.weaponDatas[0].count, info.weaponDatas[0].grade));
        // Plain JSON counts as a valid save, so no copy is set aside as damaged.
        Assert.Empty(Directory.GetFiles(game.DataPath, SaveManangr.CorruptName + "*"));
    }

    /// <summary>
    /// Contents that yield no record at different stages: nothing to read, text that is no cipher,
    /// JSON cut off halfway, a proper cipher around something that is not JSON, and the JSON word
    /// null, which parses but holds no record.
    /// </summary>
    public static TheoryData<string> DamagedSaves => new()
    {
        "",
        "   \n",
        "this is neither cipher nor JSON",
        "{\"gold\":12",
        "AAAAAAAAAAA=",
        SaveFiles.Encipher("not json at all"),
        "null",
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void A_damaged_save_without_an_earlier_one_is_kept_aside_and_a_new_save_is_started(string content)
    {
        File.WriteAllText(game.SaveFile, content);
        Preferences.SetInt("NotOrganic", 1);

        var info = SaveManangr.Get().PlayerInfo;

        Assert.Equal(500, info.gold);
        var kept = Assert.Single(Directory.GetFiles(game.DataPath, SaveManangr.CorruptName + "*"));
        // The kept copy has to match the damaged content exactly, down to the blank and empty
        // cases.
        Assert.Equal(content, File.ReadAllText(kept));
        Assert.Equal(500, JsonDocument.Parse(SaveFiles.Decipher(game.SaveText())).RootElement.GetProperty("gold").GetInt32());
        // With no earlier save to return to, this counts as a first start, so the preferences are
        // cleared as well.
        Assert.False(Preferences.HasKey("NotOrganic"));
        Assert.True(game.Host.Runtime.LogState.Contains(Path.GetFileName(kept)));
    }

    [Fact]
    public void A_write_that_fails_part_way_leaves_the_old_save_readable()
    {
        var manager = SaveManangr.Get();
        manager.PlayerInfo.gold = 900;
        Assert.True(manager.SetPlayerInfo());
        var before = game.SaveText();

        // A folder at the temporary file's path makes creating that file fail. The write therefore
        // breaks off before the real save is replaced.
        Directory.CreateDirectory(game.SaveFile + ".tmp");
        manager.PlayerInfo.gold = 5;
        manager.SetPlayerInfo();

        Assert.Equal(before, game.SaveText());
        // The failure is looked for in the log only after a frame has run, and the return value of
        // the second save is deliberately left unchecked.
        game.Host.RunFrame();
        Assert.True(game.Host.Runtime.LogState.Contains("QdData was not written"));
        Directory.Delete(game.SaveFile + ".tmp");
    }

    [Fact]
    public void A_cipher_failure_is_a_failed_save_and_never_writes_plain_text()
    {
        var manager = SaveManangr.Get();
        var before = game.SaveText();
        // DES needs a key of eight bytes, so seven make enciphering fail. The setting changes
        // after the manager has loaded, which limits the failure to saving.
        Settings.Set(Constant.DussecretKeySetting, "1234567");
        manager.PlayerInfo.gold = 1;

        Assert.False(manager.SetPlayerInfo());

        Assert.Equal(before, game.SaveText());
        // The key just set must not turn up in any log message about the failure.
        Assert.DoesNotContain(game.Host.Runtime.LogState.Entries, e => e.Message.Contains("1234567") || e.Message.Contains("61803398"));
    }

    [Fact]
    public void Without_usable_cipher_settings_an_existing_save_is_left_untouched()
    {
        SaveManangr.Get().PlayerInfo.gold = 8000;
        SaveManangr.Get().ManualSave();
        var before = game.SaveText();
        game.Host.Dispose();
        using var second = new GameTestHost(game.DataPath);
        // Set before the second host's first Get, so the manager already meets the unusable vector
        // while loading.
        Settings.Set(StringEncryption.IvSetting, "not hex");

        var manager = SaveManangr.Get();
        // The game plays on with starting values in memory, while the file still holds 8000.
        // Neither the change to 3 nor the quit may reach it.
        Assert.Equal(500, manager.PlayerInfo.gold);
        manager.PlayerInfo.gold = 3;
        second.Host.Runtime.RaiseApplicationQuit();

        Assert.Equal(before, game.SaveText());
        second.WaitForWrites();
        // Unusable settings say nothing about the file itself, so it is not set aside as damaged.
        Assert.Empty(Directory.GetFiles(game.DataPath, SaveManangr.CorruptName + "*"));
        Assert.True(second.Host.Runtime.LogState.Contains("cipher settings are unusable"));
    }

    [Fact]
    public void Pausing_stores_the_idle_gold_and_background_time_and_writes_the_save()
    {
        var manager = SaveManangr.Get();
        // The hooks are never handed to the manager; they only sit on a scene object with this
        // name, and the manager reaches them from there.
        var hooks = new Engine.Scenes.SceneObject("GameMananger").AddComponent<FakeSaveHooks>();
        hooks.GetSetAwared = 321.9f;

        game.Host.Runtime.RaiseApplicationPause(true);

        // The fraction is cut off, not rounded: 321.9 becomes 321.
        Assert.Equal(321, manager.PlayerInfo.DifGold);
        Assert.Equal("2026-03-14 15:09:26", hooks.GetSet_BackgroundTime);
        Assert.Contains("\"DifGold\":321", SaveFiles.Decipher(game.SaveText()));
    }

    /// <summary>
    /// The limit itself is not enough: 600 seconds away gives no reload, 601 gives one. The save is
    /// written in both cases.
    /// </summary>
    [Theory]
    [InlineData(600, 0)]
    [InlineData(601, 1)]
    public void Resuming_after_more_than_ten_minutes_reloads_the_video_and_writes_the_save(int secondsAway, int reloads)
    {
        var manager = SaveManangr.Get();
        var hooks = new Engine.Scenes.SceneObject("GameMananger").AddComponent<FakeSaveHooks>();
        game.Host.Runtime.RaiseApplicationPause(true);
        game.Clock.Advance(TimeSpan.FromSeconds(secondsAway));
        // Changed after the pause has already saved, so finding 42 in the file proves that
        // resuming wrote it again.
        manager.PlayerInfo.gold = 42;

        game.Host.Runtime.RaiseApplicationPause(false);

        Assert.Equal(reloads, hooks.VideoReloads);
        Assert.Contains("\"gold\":42,", SaveFiles.Decipher(game.SaveText()));
    }

    [Fact]
    public void Losing_focus_changes_the_offline_date_in_memory_only()
    {
        var manager = SaveManangr.Get();
        var before = game.SaveText();
        game.Clock.Advance(TimeSpan.FromMinutes(3));

        game.Host.Runtime.RaiseApplicationFocus(false);

        Assert.Equal("2026-03-14 15:12:26", manager.PlayerInfo.OffLineDate);
        // The new offline date is only in the record; the file stays as it was until something
        // else saves.
        Assert.Equal(before, game.SaveText());
    }

    [Fact]
    public void Quitting_stores_the_pots_and_the_quit_time_and_a_negative_time_away_pot_is_stored_as_zero()
    {
        var manager = SaveManangr.Get();
        var hooks = new Engine.Scenes.SceneObject("GameMananger").AddComponent<FakeSaveHooks>();
        hooks.GetSetAwared = 10.5f;
        // A negative pot is raised to zero on its way into the save, while 10.5 is cut to 10. The
        // hour added to the clock appears in the stored quit time, 16:09:26.
        hooks.GetOfflineearnings = -3600;
        game.Clock.Advance(TimeSpan.FromHours(1));

        game.Host.Runtime.RaiseApplicationQuit();

        var json = JsonDocument.Parse(SaveFiles.Decipher(game.SaveText())).RootElement;
        Assert.Equal(10, json.GetProperty("DifGold").GetInt32());
        Assert.Equal(0, json.GetProperty("_Offlineearnings").GetInt32());
        Assert.Equal("2026-03-14 16:09:26", json.GetProperty("dateTime").GetString());
    }

    [Fact]
    public void The_leaderboard_registration_goes_to_Rank_first_and_to_Rnak_afterwards()
    {
        var manager = SaveManangr.Get();

        // The first start has cleared the preferences, so no Rank key exists yet: the value goes
        // there and the answer is false. Later calls find it, write to Rnak and answer true, even
        // for a value of 0.
        Assert.False(manager.GetIsInitializeRankData(1));
        Assert.Equal(1, Preferences.GetInt("Rank"));
        Assert.False(Preferences.HasKey("Rnak"));
        Assert.True(manager.GetIsInitializeRankData(1));
        Assert.Equal(1, Preferences.GetInt("Rnak"));
        Assert.True(manager.GetIsInitializeRankData(0));
    }

    [Fact]
    public void The_save_manager_lives_on_one_persistent_object_per_game()
    {
        var manager = SaveManangr.Get();

        Assert.Same(manager, SaveManangr.Get());
        Assert.Equal("SaveMananger", manager.Name);
        Assert.Same(game.Host.Runtime.Scenes.PersistentScene, manager.SceneObject.Scene);
    }
}
