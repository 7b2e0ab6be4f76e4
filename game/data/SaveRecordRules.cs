/*
 * Builds the save record of a new player and repairs a loaded one in place. CreateNew draws the
 * random profile and seeds the lists from the game's tables, and UseNewSaveValues borrows single
 * fields from such a record. ApplyLoadRepairs runs MendShape first, so its later steps can read
 * lists and texts without null checks; it then fills empty dates, converts old gun flags and seeds
 * empty lists. The class holds no state of its own.
 */
using System.Globalization;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Timing;

/// <summary>How a save record is made for a new player and mended after every load.</summary>
public static class SaveRecordRules
{
    /// <summary>A fresh record with the new player's random profile, first gun and task list.</summary>
    public static PlayerInfo CreateNew()
    {
        var info = new PlayerInfo();
        // The rank is built as text, digit by digit, and then parsed: "1", "3" and "0427" give
        // NowRank 130427, totalRank 130432 and the name Player130427.
        var rank = "1" + Rng.Range(3, 5).ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < 4; i++) rank += Rng.Range(0, 10).ToString(CultureInfo.InvariantCulture);
        info.NowRank = int.Parse(rank, CultureInfo.InvariantCulture);
        info.totalRank = info.NowRank + 5;
        info.PlayerName = string.Format(CultureInfo.InvariantCulture, "Player{0}", rank);
        info.Country = Rng.Range(0, 42);
        info.AB = Rng.Range(0, 2) == 0 ? "A" : "B";

        info.weaponDatas = new List<ClassEnum.WeaponData>();
        var start = Data.FindGunRow(PlayerInfo.StartGun);
        // A missing row is only logged; the gun is still added with grade 1, so a new record
        // always owns a gun.
        if (start is null) Log.Error($"No gun row {PlayerInfo.StartGun} for the starting gun.");
        info.weaponDatas.Add(new ClassEnum.WeaponData(PlayerInfo.StartGun, 1, start?.Grade ?? 1));

        info.MissionComplete = new List<int>();
        foreach (var _ in Data.MissionData) info.MissionComplete.Add(0);

        info.WeaponUnlock = new List<int>();
        // Index i stands for gun i + 1, the same mapping ConvertOldGuns reads back; only the guns
        // in the two hands start unlocked.
        for (int i = 0; i < PlayerInfo.GunCount; i++)
            info.WeaponUnlock.Add(i + 1 == info.HandA || i + 1 == info.HandB ? 1 : 0);
        return info;
    }

    /// <summary>
    /// Gives each top-level field whose value in the save could not be read (its path in <paramref name="unreadable"/>,
    /// "$.gold") the value a new save has; the other fields keep what the save holds. Logged once with the paths.
    /// </summary>
    public static void UseNewSaveValues(PlayerInfo info, IReadOnlyList<string> unreadable)
    {
        if (unreadable.Count == 0) return;
        Log.Warning($"The save has values that cannot be read; they start over: {string.Join(", ", unreadable)}");
        PlayerInfo? fresh = null;
        foreach (var path in unreadable)
        {
            // Only top-level paths pass: "$.gold" is handled, while "$.boxDatas[0].nowTime" is
            // skipped because replacing a whole field would discard its readable parts.
            if (!path.StartsWith("$.", StringComparison.Ordinal) || path.AsSpan(2).IndexOfAny('.', '[') >= 0) continue;
            var field = typeof(PlayerInfo).GetField(path[2..]);
            if (field is null) continue;
            // One fresh record serves all the paths, so fields reset together, such as NowRank and
            // PlayerName, come from the same draw.
            fresh ??= CreateNew();
            field.SetValue(info, field.GetValue(fresh));
        }
    }

    /// <summary>Mends a record just read from a save, in the order the later steps rely on.</summary>
    public static void ApplyLoadRepairs(PlayerInfo info)
    {
        var now = WallClock.Now;
        // Must come first: the steps below read Length and Count directly and would throw on a
        // null text or list.
        MendShape(info, now);

        // MendShape has already turned unreadable dates into "", so this one test covers both
        // missing and damaged values.
        if (info.LastAdDiamondTime.Length == 0) info.LastAdDiamondTime = SaveDate.ToText(SaveDate.Date2019);
        if (info.LastSmallBox.Length == 0) info.LastSmallBox = SaveDate.ToText(SaveDate.Date2019);
        if (info.LastFreeDiamond.Length == 0) info.LastFreeDiamond = SaveDate.ToText(SaveDate.Date2019);

        info.RankData ??= new RankData();

        if (info.weaponDatas.Count == 0) ConvertOldGuns(info);

        var chests = info.mianBoxDates;
        // The first chest decides for the whole array: without a usable exit time there, all three
        // are replaced, the middle one dated ten minutes back (12:00 gives 11:50).
        if (chests.Length == 0 || chests[0] is null || string.IsNullOrEmpty(chests[0].exitTime))
        {
            info.mianBoxDates = new[]
            {
                new ClassEnum.MianBoxDate { exitTime = SaveDate.ToText(now) },
                new ClassEnum.MianBoxDate { exitTime = SaveDate.ToText(now.AddMinutes(-10)) },
                new ClassEnum.MianBoxDate { exitTime = SaveDate.ToText(now) },
            };
        }
        // Rows are seeded only into an empty list; a list with any entry keeps its saved progress
        // and gains no rows.
        if (info._novDatas.Count == 0)
            foreach (var row in Data.GetNoviceGuideDatas) info._novDatas.Add(new ClassEnum.NovData { ID = row.ID, IsNov = false });
        if (info._newWaveAwareds.Count == 0)
            foreach (var row in Data.GetSetnewPlayerWaveAwards) info._newWaveAwareds.Add(new ClassEnum.NewWaveAwared { ID = row.ID, IsGet = false });
        // When the last daily win is missing or fell on another day, the current wave becomes the
        // day's baseline; DailyWin itself is left unchanged.
        if (info.DailyWin.Length == 0
            || !SaveDate.TryRead(info.DailyWin, out var lastDaily)
            || SaveDate.DayKey(lastDaily) != SaveDate.DayKey(now))
            info.DailyWinWave = info.wave;
        if (info.wave > 3) info._iscloseNov = true;
    }

    /// <summary>
    /// Rebuilds the gun list from the old unlock flags, where index 12 means gun 13. Every
    /// converted gun starts at level 1, with its grade taken from its row.
    /// </summary>
    static void ConvertOldGuns(PlayerInfo info)
    {
        info.weaponDatas = new List<ClassEnum.WeaponData>();
        for (int i = 0; i < info.WeaponUnlock.Count; i++)
        {
            if (info.WeaponUnlock[i] != 1) continue;
            int id = i + 1;
            if (info.weaponDatas.Exists(w => w.id == id)) continue;
            var row = Data.FindGunRow(id);
            if (row is null)
            {
                Log.Warning($"Old save owns gun {id}, which has no row; it is dropped.");
                continue;
            }
            info.weaponDatas.Add(new ClassEnum.WeaponData(id, 1, row.Grade));
        }
    }

    /// <summary>
    /// Gives a damaged or hand-edited record a shape the game can use: no missing lists or texts, readable dates, no
    /// negative stamina or pots.
    /// </summary>
    static void MendShape(PlayerInfo info, DateTime now)
    {
        var nowText = SaveDate.ToText(now);
        var text1970 = SaveDate.ToText(SaveDate.Date1970);

        // DateOr also rewrites readable dates into the save's form. The fallback differs by field:
        // "" leaves the date unset, and for three of these fields ApplyLoadRepairs then fills it.
        info.OffLineDate = DateOr(info.OffLineDate, "");
        info.LastCheckTime = DateOr(info.LastCheckTime, text1970);
        info.LastFreshMissionTime = DateOr(info.LastFreshMissionTime, nowText);
        info._StoreBoxDate = DateOr(info._StoreBoxDate, nowText);
        info.RecoverTime = DateOr(info.RecoverTime, text1970);
        info.FreePrizeTime = DateOr(info.FreePrizeTime, "");
        info.dateTime = DateOr(info.dateTime, nowText);
        info.LastSmallBox = DateOr(info.LastSmallBox, "");
        info.LastFreeDiamond = DateOr(info.LastFreeDiamond, "");
        info.LastAdDiamondTime = DateOr(info.LastAdDiamondTime, "");
        info.DailyWin = DateOr(info.DailyWin, "");

        info.DeepLinkValue ??= "";
        info._Belonging ??= "";
        info.PlayerName ??= "";
        info.AB ??= "";

        info.WeaponLevelDamageList ??= new();
        info.WeaponLevelBulletList ??= new();
        info.MissionComplete ??= new();
        info.WeaponUnlock ??= new();
        info.ParticleUnlock ??= new();
        info.ParticleNowTarget ??= new();
        info.TalentLevelList ??= new();
        info.EquipList ??= new();
        info.EquipLevelList ??= new();
        info.GridList ??= new();
        info.GridLevelList ??= new();
        info.weaponDatas ??= new();
        // Null entries go before ApplyLoadRepairs tests Count, so a list holding nothing but nulls
        // counts as empty and is rebuilt.
        info.weaponDatas.RemoveAll(w => w is null);
        info._novDatas ??= new();
        info._novDatas.RemoveAll(n => n is null);
        info._newWaveAwareds ??= new();
        info._newWaveAwareds.RemoveAll(a => a is null);
        info.FrizeData ??= new ClassEnum.FrizeData();
        info.FrizeData.LockedDate = DateOr(info.FrizeData.LockedDate, "");
        info.CupCountDown ??= new();
        for (int i = 0; i < info.CupCountDown.Count; i++) info.CupCountDown[i] = DateOr(info.CupCountDown[i], nowText);

        // Padding fills null slots too, so the loop below can use each box without a check.
        info.boxDatas = PadRecords(info.boxDatas, 3);
        foreach (var box in info.boxDatas) box.nowTime = DateOr(box.nowTime, "");
        info.mianBoxDates ??= Array.Empty<ClassEnum.MianBoxDate>();
        foreach (var chest in info.mianBoxDates)
            if (chest is not null) chest.exitTime = DateOr(chest.exitTime, "");

        // Clamped before ApplyLoadRepairs copies the wave into DailyWinWave and compares it with
        // 3.
        info.wave = Math.Clamp(info.wave, 1, GameMananger.MaxSavedWave);
        if (info.tili < 0) info.tili = 0;
        if (info.DifGold < 0) info.DifGold = 0;
        if (info._Offlineearnings < 0) info._Offlineearnings = 0;
    }

    /// <summary>The date text in the save's own form, or <paramref name="fallback"/> when it is empty or unreadable.</summary>
    static string DateOr(string? text, string fallback) =>
        SaveDate.TryRead(text, out var value) ? SaveDate.ToText(value) : fallback;

    /// <summary>
    /// Returns a new array of at least count entries with no nulls: for count 3, [a, null] becomes
    /// [a, new, new], while five records stay five.
    /// </summary>
    static T[] PadRecords<T>(T[]? records, int count) where T : new()
    {
        var result = new T[Math.Max(count, records?.Length ?? 0)];
        for (int i = 0; i < result.Length; i++)
            result[i] = records is not null && i < records.Length && records[i] is not null ? records[i] : new T();
        return result;
    }
}
