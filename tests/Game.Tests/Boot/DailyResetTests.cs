/*
 * Boots the game at a chosen clock time over a prepared save and checks which daily values start
 * over: the task counters and mission states, the big free box and the cash claims. BootAt writes
 * the save and boots, and the dates in that save set against the injected time decide the outcome.
 * Boots within one test share the instance's data folder, so a later boot reads what an earlier
 * one wrote at quit. xUnit builds a new instance for each test case, so Dispose clears the folder
 * after each of them.
 */
namespace Game.Tests.Boot;

public sealed class DailyResetTests : IDisposable
{
    /// <summary>
    /// Held as names so that the tests can set and read the fields by reflection, while nameof
    /// turns a rename into a compile error. Each name must be a public int field: GetField without
    /// binding flags finds public fields only, and Counter unboxes the value as an int.
    /// </summary>
    static readonly string[] Counters =
    {
        nameof(PlayerInfo.CompleteLevelNum), nameof(PlayerInfo.TurnTime), nameof(PlayerInfo.HeadShotNum),
        nameof(PlayerInfo.UpgradeTime), nameof(PlayerInfo.NormalNum), nameof(PlayerInfo.HardNum),
        nameof(PlayerInfo.HeroNum), nameof(PlayerInfo.GetOnlineAwardTime), nameof(PlayerInfo.OpenBoxTime),
        nameof(PlayerInfo.WatchAdTime), nameof(PlayerInfo.UpgradeTalent), nameof(PlayerInfo.MergeEquip),
    };

    readonly string data = Path.Combine(Path.GetTempPath(), "gametest-daily-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which is the state left when a test stops
        // before anything was written.
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
    }

    static DateTime At(int y, int mo, int d, int h = 12) => new(y, mo, d, h, 0, 0, DateTimeKind.Local);

    static int Counter(PlayerInfo info, string name) => (int)typeof(PlayerInfo).GetField(name)!.GetValue(info)!;

    /// <summary>
    /// The save has to be written before Boot, which reads it. Without a save delegate the folder
    /// is used as it stands, which is how the cash test carries on from an earlier run. The caller
    /// disposes the returned game.
    /// </summary>
    BootedGame BootAt(DateTime now, Action<PlayerInfo>? save = null)
    {
        var game = new BootedGame(now, data);
        if (save is not null) game.WriteSave(save);
        game.Boot();
        return game;
    }

    /// <summary>
    /// Every value differs from its reset state, so a reset and a kept value cannot be mistaken for
    /// each other.
    /// </summary>
    static void PlayedDay(PlayerInfo info, DateTime lastReset)
    {
        info.LastFreshMissionTime = BootedGame.Date(lastReset);
        foreach (var name in Counters) typeof(PlayerInfo).GetField(name)!.SetValue(info, 3);
        info.MissionComplete = new List<int> { 1, 2, 0, 1 };
        info.IsTaskBoxReveived = true;
        info.IsCliksStore = true;
    }

    /// <summary>
    /// From 31 December 23:00 to 1 January 08:00 the day of the year falls from 365 to 1, so
    /// comparing day numbers alone would miss the reset. The second row is one hour apart across
    /// midnight, the fourth fourteen hours apart within one day. In the last row the clock stands a
    /// day before the saved reset, which must not reset anything.
    /// </summary>
    public static TheoryData<DateTime, DateTime, bool> Days => new()
    {
        { At(2025, 12, 31, 23), At(2026, 1, 1, 8), true },
        { At(2026, 3, 13, 23), At(2026, 3, 14, 0), true },
        { At(2026, 1, 5), At(2026, 11, 20), true },
        { At(2026, 3, 14, 8), At(2026, 3, 14, 22), false },
        { At(2026, 3, 15), At(2026, 3, 14), false },
    };

    [Theory]
    [MemberData(nameof(Days))]
    public void The_daily_tasks_start_over_on_a_later_day_or_year(DateTime lastReset, DateTime now, bool resets)
    {
        using var game = BootAt(now, info => PlayedDay(info, lastReset));

        var info = game.Info;
        int expected = resets ? 0 : 3;
        Assert.All(Counters, name => Assert.Equal(expected, Counter(info, name)));
        Assert.Equal(resets ? new[] { 0, 0, 0, 0 } : new[] { 1, 2, 0, 1 }, info.MissionComplete);
        Assert.Equal(!resets, info.IsTaskBoxReveived);
        Assert.Equal(!resets, info.IsCliksStore);
        // The reset date moves to the present only together with a reset; a saved date in the
        // future is left alone.
        Assert.Equal(BootedGame.Date(resets ? now : lastReset), info.LastFreshMissionTime);
    }

    /// <summary>
    /// Whole dates count, not day numbers: from 31 January to 1 February the day number drops, yet
    /// the box comes back, while from 10 May to 12 April it rises and the box stays opened.
    /// </summary>
    [Theory]
    [InlineData(1, 31, 2, 1, false)]
    [InlineData(5, 10, 4, 12, true)]
    [InlineData(5, 10, 5, 10, true)]
    public void The_free_big_box_comes_back_on_a_later_day(int boxMonth, int boxDay, int month, int day, bool stillOpened)
    {
        using var game = BootAt(At(2026, month, day, 18), info =>
        {
            info._StoreBoxDate = BootedGame.Date(At(2026, boxMonth, boxDay, 9));
            info.HaveOpenBigBox = true;
        });

        Assert.Equal(stillOpened, game.Info.HaveOpenBigBox);
        // Boot clears the opened flag but leaves the stored date at the time of opening, in the
        // reset case too.
        Assert.Equal(BootedGame.Date(At(2026, boxMonth, boxDay, 9)), game.Info._StoreBoxDate);
    }

    [Fact]
    public void The_cash_claims_start_over_once_a_day_not_at_every_start()
    {
        var monday = At(2026, 3, 16, 9);
        // The last reset was on Sunday, so this boot owes one and 12 becomes 0. The box date lies
        // further back: a reset keyed on that date would also wipe the 5 at the same-day boot.
        using (var first = BootAt(monday, info =>
        {
            info.LastFreshMissionTime = BootedGame.Date(monday.AddDays(-1));
            info._StoreBoxDate = BootedGame.Date(monday.AddDays(-3));
            info.GetCashTime = 12;
        }))
        {
            Assert.Equal(0, first.Info.GetCashTime);
            first.Info.GetCashTime = 5;
            // Quitting writes the 5 to the save, and the using block disposes this game before the
            // next one boots on the same folder.
            first.Host.Runtime.RaiseApplicationQuit();
        }

        using (var sameDay = BootAt(monday.AddHours(10)))
        {
            Assert.Equal(5, sameDay.Info.GetCashTime);
            sameDay.Host.Runtime.RaiseApplicationQuit();
        }

        using var nextDay = BootAt(monday.AddDays(1));
        Assert.Equal(0, nextDay.Info.GetCashTime);
    }

    /// <summary>
    /// The last two rows show that a key must match in case and spelling; an unknown key reads as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("LEVEL", nameof(PlayerInfo.CompleteLevelNum))]
    [InlineData("TURN", nameof(PlayerInfo.TurnTime))]
    [InlineData("KILL", nameof(PlayerInfo.HeadShotNum))]
    [InlineData("UPGRADE", nameof(PlayerInfo.UpgradeTime))]
    [InlineData("NORMAL", nameof(PlayerInfo.NormalNum))]
    [InlineData("HARD", nameof(PlayerInfo.HardNum))]
    [InlineData("HERO", nameof(PlayerInfo.HeroNum))]
    [InlineData("ONLINE", nameof(PlayerInfo.GetOnlineAwardTime))]
    [InlineData("OPENBOX", nameof(PlayerInfo.OpenBoxTime))]
    [InlineData("WATCHAD", nameof(PlayerInfo.WatchAdTime))]
    [InlineData("TALENT", nameof(PlayerInfo.UpgradeTalent))]
    [InlineData("EQUIP", nameof(PlayerInfo.MergeEquip))]
    [InlineData("level", null)]
    [InlineData("HEADSHOT", null)]
    public void A_task_key_names_its_counter_exactly(string key, string? field)
    {
        using var game = BootAt(At(2026, 3, 14));
        int i = 1;
        // Set after the boot so that no daily reset touches them, and each with its own value from
        // 10 to 120, so a key wired to the wrong counter shows. KILL must give 30, because
        // HeadShotNum is third in the list.
        foreach (var name in Counters) typeof(PlayerInfo).GetField(name)!.SetValue(game.Info, 10 * i++);

        int expected = field is null ? 0 : Counter(game.Info, field);
        Assert.Equal(expected, game.Manager.GetTaskValue(key));
    }
}
