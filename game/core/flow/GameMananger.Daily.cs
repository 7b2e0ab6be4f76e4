using Engine.Timing;

public partial class GameMananger
{
    /// <summary>
    /// The day check at start: on a new day the store's free big box comes back and the daily tasks, their counters,
    /// the cash claims and the store visit start over.
    /// </summary>
    public void FreshMission()
    {
        if (playerInfo is null) return;
        FreshMission(playerInfo, WallClock.Now);
    }

    /// <summary>The day check of <see cref="FreshMission()"/> on <paramref name="info"/> at <paramref name="now"/>.</summary>
    public static void FreshMission(PlayerInfo info, DateTime now)
    {
        var lastTasks = SaveDate.Read(info.LastFreshMissionTime, now);
        var lastBigBox = SaveDate.Read(info._StoreBoxDate, now);

        // The store leaves its box date alone until the next box is taken, so this passes at every start of a later
        // day; only the box flag is reset here, the cash claims go with the tasks' once-a-day reset below.
        if (IsLaterDay(now, lastBigBox)) info.HaveOpenBigBox = false;

        if (!IsLaterDay(now, lastTasks)) return;
        info.CompleteLevelNum = 0;
        info.TurnTime = 0;
        info.HeadShotNum = 0;
        info.UpgradeTime = 0;
        info.NormalNum = 0;
        info.HardNum = 0;
        info.HeroNum = 0;
        info.GetOnlineAwardTime = 0;
        info.OpenBoxTime = 0;
        info.WatchAdTime = 0;
        info.UpgradeTalent = 0;
        info.MergeEquip = 0;
        for (int i = 0; i < info.MissionComplete.Count; i++) info.MissionComplete[i] = 0;
        info.IsTaskBoxReveived = false;
        info.LastFreshMissionTime = SaveDate.ToText(now);
        info.IsCliksStore = false;
        info.GetCashTime = 0;
    }

    /// <summary>Whether <paramref name="now"/> falls on a later day than <paramref name="then"/>: a later day of the year, or a later year.</summary>
    public static bool IsLaterDay(DateTime now, DateTime then) => now.DayOfYear > then.DayOfYear || now.Year > then.Year;

    /// <summary>Today's value of the task counter named <paramref name="name"/> (exact, case-sensitive); 0 for any other name.</summary>
    public int GetTaskValue(string name) => playerInfo is null ? 0 : GetTaskValue(playerInfo, name);

    /// <summary>The counter of <paramref name="info"/> that the task key <paramref name="name"/> names.</summary>
    public static int GetTaskValue(PlayerInfo info, string name) => name switch
    {
        "LEVEL" => info.CompleteLevelNum,
        "TURN" => info.TurnTime,
        "KILL" => info.HeadShotNum,
        "UPGRADE" => info.UpgradeTime,
        "NORMAL" => info.NormalNum,
        "HARD" => info.HardNum,
        "HERO" => info.HeroNum,
        "ONLINE" => info.GetOnlineAwardTime,
        "OPENBOX" => info.OpenBoxTime,
        "WATCHAD" => info.WatchAdTime,
        "TALENT" => info.UpgradeTalent,
        "EQUIP" => info.MergeEquip,
        _ => 0,
    };

    /// <summary>Called by the task panel when it closes; the saved task states need no further work.</summary>
    public void ComputeMiss()
    {
    }

    /// <summary>Called by the save manager and the hub; the boxes need no syncing.</summary>
    public void SynBoxData()
    {
    }
}
