/*
 * Puts a data folder into a bad state, starts the game on it and checks the record, the files, the
 * notices and CanSave. TwoSaves leaves a newest save with gold 200 and a previous one with gold
 * 100, then ends its host, so that Restart can open the same folder as the next run. Tests that
 * need a file or folder held in place use the Linux chattr command, and Dispose releases those
 * paths again.
 */
using System.Diagnostics;
using System.Text.Json;
using Engine.Platform;

namespace Game.Tests.Save;

/// <summary>
/// What the save manager does when the save file is damaged, refused by the system, far too large or partly wrong:
/// the player's progress is kept (from the last good save when it must be), nothing damaged is destroyed, and the
/// player is told when the game cannot save.
/// </summary>
public sealed class SaveRecoveryTests : IDisposable
{
    readonly GameTestHost game = new();
    /// <summary>
    /// Paths that were locked successfully and still have to be unlocked when the test ends.
    /// </summary>
    readonly List<string> immutable = new();

    public SaveRecoveryTests() => game.UseTables(TestTables.Small());

    public void Dispose()
    {
        // The flag has to go first, because an immutable file or folder cannot be deleted. The
        // result is ignored so that one failure does not keep the other paths locked.
        foreach (var path in immutable) Chattr("-i", path);
        game.Dispose();
    }

    string LastGood => Path.Combine(game.DataPath, IOhelper.LastGoodName);

    string[] KeptDamaged() => Directory.GetFiles(game.DataPath, SaveManangr.CorruptName + "*").Order(StringComparer.Ordinal).ToArray();

    PlayerNotices Notices(GameTestHost host) => host.Host.Runtime.GetSystem<PlayerNotices>();

    /// <summary>Plays a first run that saves twice: gold 100 and wave 6, then gold 200 and wave 7.</summary>
    void TwoSaves()
    {
        var manager = SaveManangr.Get();
        (manager.PlayerInfo.gold, manager.PlayerInfo.wave) = (100, 6);
        manager.ManualSave();
        // The first save must be on disk before the second begins, since it is the one that
        // becomes the last good copy.
        game.WaitForWrites();
        (manager.PlayerInfo.gold, manager.PlayerInfo.wave) = (200, 7);
        manager.ManualSave();
        game.WaitForWrites();
        game.Host.Dispose();
    }

    GameTestHost Restart()
    {
        var next = new GameTestHost(game.DataPath);
        next.UseTables(TestTables.Small());
        return next;
    }

    static int Gold(string cipherText) =>
        JsonDocument.Parse(SaveFiles.Decipher(cipherText)).RootElement.GetProperty("gold").GetInt32();

    [Fact]
    public void Each_write_keeps_the_previous_good_save_beside_the_new_one()
    {
        TwoSaves();

        Assert.Equal(200, Gold(File.ReadAllText(game.SaveFile)));
        Assert.Equal(100, Gold(File.ReadAllText(LastGood)));
    }

    [Fact]
    public void A_damaged_save_starts_from_the_last_good_one_says_so_once_and_keeps_the_damaged_file()
    {
        // This first Get creates the save and clears the preferences, so the preference is set
        // after it. TwoSaves then works with the same manager.
        SaveManangr.Get();
        Preferences.SetInt("NotOrganic", 1);
        Preferences.Save();
        TwoSaves();
        File.WriteAllText(game.SaveFile, "torn");

        using var second = Restart();
        var info = SaveManangr.Get().PlayerInfo;
        // Saving again after the restore checks that the notice is not repeated and that the
        // restored record, not the torn text, ends up in the file.
        SaveManangr.Get().ManualSave();

        Assert.Equal((100, 6), (info.gold, info.wave));
        Assert.Single(Notices(second).All, n => n.Text == SaveManangr.RestoredText);
        Assert.Equal("torn", File.ReadAllText(Assert.Single(KeptDamaged())));
        Assert.Equal(100, Gold(second.SaveText()));
        // Progress was restored, so this is no first start and the preferences stay.
        Assert.Equal(1, Preferences.GetInt("NotOrganic"));
    }

    [Fact]
    public void Damaged_saves_are_kept_under_names_of_their_own_the_newest_few()
    {
        // Two runs more than the limit. The result below fits a limit of 3: five damaged files, 0
        // to 4, are made and the two oldest are dropped.
        for (int i = 0; i < SaveManangr.KeptDamagedSaves + 2; i++)
        {
            game.WaitForWrites();
            File.WriteAllText(game.SaveFile, "damaged " + i);
            using var run = Restart();
            Assert.Equal(500, SaveManangr.Get().PlayerInfo.gold);
            // The run's writes have to finish before the next round replaces the file by hand, or
            // a late write could cover the damaged text.
            run.WaitForWrites();
        }

        var kept = KeptDamaged().Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "damaged 2", "damaged 3", "damaged 4" }, kept);
    }

    [Fact]
    public void A_damaged_save_that_cannot_be_moved_aside_is_never_written_over()
    {
        File.WriteAllText(game.SaveFile, "damaged and held in place");
        // An immutable file can be neither renamed nor changed, so moving it aside fails and the
        // manager has to give up saving.
        MakeImmutable(game.SaveFile);

        var manager = SaveManangr.Get();
        manager.PlayerInfo.gold = 999;
        game.Host.Runtime.RaiseApplicationQuit();
        game.WaitForWrites();

        Assert.False(manager.CanSave);
        Assert.Equal("damaged and held in place", File.ReadAllText(game.SaveFile));
        Assert.True(Notices(game).Contains("playing without saving"));
    }

    [Fact]
    public void A_save_the_system_refuses_to_read_is_left_alone_and_the_game_plays_without_saving()
    {
        Preferences.SetInt("NotOrganic", 1);
        Preferences.Save();
        // Reading this file fails with an I/O error, as a failing disk does; it is no damage of the save.
        File.CreateSymbolicLink(game.SaveFile, "/proc/self/mem");

        var manager = SaveManangr.Get();
        Assert.Equal(500, manager.PlayerInfo.gold);
        manager.PlayerInfo.gold = 999;
        game.Host.Runtime.RaiseApplicationQuit();
        game.WaitForWrites();

        Assert.False(manager.CanSave);
        Assert.Empty(KeptDamaged());
        // The link still points to the same target, so it was neither moved aside nor replaced by
        // a new save.
        Assert.Equal("/proc/self/mem", new FileInfo(game.SaveFile).LinkTarget);
        Assert.True(Notices(game).Contains(SaveManangr.CannotReadText));
        // A file that cannot be read is not a missing one, so the preferences are not cleared as
        // they would be on a first start.
        Assert.Equal(1, Preferences.GetInt("NotOrganic"));
    }

    [Fact]
    public void A_save_larger_than_any_real_one_is_damage_and_is_not_read_into_memory()
    {
        TwoSaves();
        // SetLength gives the file its size of 1,258,291,200 bytes without any content being
        // written.
        using (var huge = new FileStream(game.SaveFile, FileMode.Create)) huge.SetLength(1200L * 1024 * 1024);

        // The counter covers only this thread and includes starting the host. The 64 MB allowed
        // below is far less than the file, so reading it whole on this thread would fail the
        // check.
        long before = GC.GetAllocatedBytesForCurrentThread();
        using var second = Restart();
        var info = SaveManangr.Get().PlayerInfo;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(100, info.gold);
        Assert.InRange(allocated, 0, 64L * 1024 * 1024);
        Assert.Equal(1200L * 1024 * 1024, new FileInfo(Assert.Single(KeptDamaged())).Length);
    }

    [Fact]
    public void A_read_only_data_folder_is_said_and_the_save_in_it_is_played_without_saving()
    {
        TwoSaves();
        var before = File.ReadAllText(game.SaveFile);
        // In an immutable folder no file can be created, renamed or deleted, although existing
        // ones can still be read. Wave 7 below shows that the newest save was loaded.
        MakeImmutable(game.DataPath);

        using var second = Restart();
        var manager = SaveManangr.Get();
        manager.PlayerInfo.gold = 5;
        second.Host.Runtime.RaiseApplicationQuit();
        second.WaitForWrites();

        Assert.Equal(7, manager.PlayerInfo.wave);
        Assert.False(manager.CanSave);
        Assert.True(Notices(second).Contains("cannot be written: playing without saving"));
        Assert.Equal(before, File.ReadAllText(game.SaveFile));
    }

    [Fact]
    public void A_null_record_is_never_written()
    {
        var manager = SaveManangr.Get();
        var before = game.SaveText();

        Assert.False(IOhelper.SetData(game.DataPath, null));
        // The second way to a null record: the manager's own field is emptied, and SetPlayerInfo
        // has to refuse it just as the direct call does.
        manager.m_playerInfo = null!;
        Assert.False(manager.SetPlayerInfo());

        Assert.Equal(before, game.SaveText());
    }

    /// <summary>
    /// Wrong types, null, a fraction and waves below 1 fall back to the starting value. A wave that
    /// is too large is lowered to MaxSavedWave instead, and a number in quotes is not converted.
    /// </summary>
    public static TheoryData<string, string, object> OneBadField => new()
    {
        { "\"gold\":\"lots\"", nameof(PlayerInfo.gold), 500 },
        { "\"gold\":null", nameof(PlayerInfo.gold), 500 },
        { "\"tili\":1.5", nameof(PlayerInfo.tili), 10 },
        { "\"MusicOpen\":\"yes\"", nameof(PlayerInfo.MusicOpen), true },
        { "\"wave\":-1", nameof(PlayerInfo.wave), 1 },
        { "\"wave\":0", nameof(PlayerInfo.wave), 1 },
        { "\"wave\":2147483647", nameof(PlayerInfo.wave), GameMananger.MaxSavedWave },
        { "\"wave\":\"7\"", nameof(PlayerInfo.wave), 1 },
    };

    [Theory]
    [MemberData(nameof(OneBadField))]
    public void One_bad_field_starts_over_and_every_other_field_is_kept(string badPair, string field, object expected)
    {
        // The bad pair stands between good ones, so the player name shows that reading goes on
        // after it.
        File.WriteAllText(game.SaveFile, SaveFiles.Encipher("{\"diamond\":9,\"HandA\":5," + badPair + ",\"PlayerName\":\"Ann\"}"));

        var info = SaveManangr.Get().PlayerInfo;

        Assert.Equal(expected, typeof(PlayerInfo).GetField(field)!.GetValue(info));
        Assert.Equal((9, 5, "Ann"), (info.diamond, info.HandA, info.PlayerName));
        Assert.Empty(KeptDamaged());
        Assert.Empty(Notices(game).All);
    }

    [Fact]
    public void A_bad_value_inside_a_list_or_a_nested_record_costs_only_that_value()
    {
        File.WriteAllText(game.SaveFile, SaveFiles.Encipher(
            "{\"gold\":777,\"MissionComplete\":[1,null],\"weaponDatas\":[{\"id\":13,\"lv\":4},{\"id\":2,\"lv\":\"x\",\"grade\":3}]," +
            "\"RankData\":{\"name\":\"Bo\",\"power\":\"strong\"}}"));

        var info = SaveManangr.Get().PlayerInfo;

        Assert.Equal(777, info.gold);
        // The 1 in front of the null is not kept either: the list comes out as two zeros. In the
        // nested records only the bad member is lost, so gun 2 has level 0 but keeps its grade 3.
        Assert.Equal(new[] { 0, 0 }, info.MissionComplete);
        Assert.Equal(new[] { (13, 4), (2, 0) }, info.weaponDatas.Select(w => (w.id, w.lv)));
        Assert.Equal(3, info.weaponDatas[1].grade);
        Assert.Equal(("Bo", 0f), (info.RankData!.name, info.RankData.power));
    }

    void MakeImmutable(string path)
    {
        // Setting the flag needs sufficient rights and a file system that supports it; without
        // them the test fails here with a clear message. The path is remembered only after
        // success.
        Assert.True(Chattr("+i", path), "chattr +i is needed to hold a file in place");
        immutable.Add(path);
    }

    static bool Chattr(string flag, string path)
    {
        using var p = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true })!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }
}
