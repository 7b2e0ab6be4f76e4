using System.Globalization;

/// <summary>The main menu's rules as plain methods: level choice, carousel, hint, cash, red dots, gun cards, the level strip and the daily chain.</summary>
public static class HubRules
{
    /// <summary>Levels beyond this cycle through the scenes 1 to <see cref="SceneCycle"/>.</summary>
    public const int SceneCycle = 75;

    /// <summary>The bouncing hint shows for saved waves in this range.</summary>
    public const int HintFirstWave = 3, HintLastWave = 12;

    /// <summary>B-mode players with this many diamonds or more never get the automatic cash panel.</summary>
    public const int AutoCashDiamondLimit = 9499;

    /// <summary>A cup counts as ready this many seconds before its charge ends.</summary>
    public const int CupReadySeconds = 540;

    /// <summary>Tiles fade and shrink to <see cref="StripMinAlpha"/> at this distance from the strip's centre.</summary>
    public const float StripFadeDistance = 700f, StripMinAlpha = 0.4f;

    /// <summary>The last level a gun may be upgraded from.</summary>
    public const int GunMaxUpgradeFrom = 50;

    /// <summary>The scene of level <paramref name="lv"/>: the level itself below 76, else the level mod 75 with 0 read as 75.</summary>
    public static int SceneIndexOf(int lv)
    {
        if (lv <= SceneCycle) return lv;
        int scene = lv % SceneCycle;
        return scene == 0 ? SceneCycle : scene;
    }

    /// <summary>
    /// The level a battle plays: a beaten level chosen below the saved wave is a replay; anything else (-1, the current
    /// level, a locked one) plays the saved wave as a new level.
    /// </summary>
    public static int ChooseLevel(int lv, int wave, out bool isNewWave)
    {
        isNewWave = !(lv != -1 && lv < wave);
        return isNewWave ? wave : lv;
    }

    /// <summary>The carousel's horizontal position for the shown gun; null with one gun or none, where it stays put.</summary>
    public static float? CarouselPosition(int index, int count) =>
        count <= 1 ? null : Math.Clamp(index / (float)(count - 1), 0f, 1f);

    public static bool HintShown(int wave) => wave >= HintFirstWave && wave <= HintLastWave;

    /// <summary>Whether the hub opens the cash panel by itself when it begins.</summary>
    public static bool AutoCashPanel(bool isB, int diamond, bool firstCash, bool passedNewWave, int getCashTime) =>
        isB && diamond <= AutoCashDiamondLimit && (!firstCash || (passedNewWave && getCashTime < 30));

    /// <summary>
    /// Diamonds (cents) as dollars: the single-precision amount in its shortest plain form, to the float's seven
    /// significant digits and never in exponent form, so 1143 reads 11.43 (not 11.429999) and 5 reads 0.05.
    /// </summary>
    public static string Dollars(int diamond, CultureInfo culture) => ((decimal)(diamond * 0.01f)).ToString(culture);

    /// <summary>
    /// The cash-redeem page's address, or null when the host setting is empty. The balance is written in the
    /// invariant culture so a comma-decimal device cannot break the query.
    /// </summary>
    public static string? RedeemUrl(string host, int diamond)
    {
        if (string.IsNullOrWhiteSpace(host)) return null;
        host = host.Trim().TrimEnd('/');
        if (!host.Contains("://", StringComparison.Ordinal)) host = "https://" + host;
        return host + "/redeem_dollar/index.html?balance=" + Dollars(diamond, CultureInfo.InvariantCulture);
    }

    /// <summary>The weapons tab's dot: some gun of the table is affordable and not owned.</summary>
    public static bool WeaponDotShows(IReadOnlyList<GunData> guns, int gold, IReadOnlyList<ClassEnum.WeaponData> owned)
    {
        foreach (var gun in guns)
        {
            if (gun is null || gun.Unlock > gold) continue;
            bool have = false;
            foreach (var w in owned)
                if (w is not null && w.id == gun.ID)
                {
                    have = true;
                    break;
                }
            if (!have) return true;
        }
        return false;
    }

    /// <summary>
    /// The cups tab's dot: an earned cup (one per 15 waves past the first, at most 20) whose charge ends within 540 s
    /// or has ended. Missing entries are added with the current time (they count as ready); unreadable ones count as ready.
    /// </summary>
    public static bool CupDotShows(int wave, List<string> cupCountDown, DateTime now)
    {
        const int cupLv = 15, maxCupLv = 300;
        int earned = Math.Min((wave - 1) / cupLv, maxCupLv / cupLv);
        while (cupCountDown.Count < earned) cupCountDown.Add(SaveDate.ToText(now));
        for (int i = 0; i < earned; i++)
        {
            var full = SaveDate.Read(cupCountDown[i], now);
            if (now > full.AddSeconds(-CupReadySeconds)) return true;
        }
        return false;
    }

    /// <summary>Weapon cards needed to reach level <paramref name="n"/> (<c>GetUpDebris</c>).</summary>
    public static int CardsNeeded(int n) => n switch
    {
        1 => 1,
        >= 3 => 5,
        _ => 4,
    };

    /// <summary>Gold for the next level of a gun at level <paramref name="lv"/>.</summary>
    public static int UpgradePrice(int lv) => lv * 100 + 100;

    /// <summary>Alpha and scale of a strip tile at <paramref name="distance"/> units from the centre.</summary>
    public static float StripFade(float distance) =>
        Math.Clamp(1f - MathF.Abs(distance) / StripFadeDistance, StripMinAlpha, 1f);

    /// <summary>The look of tile <paramref name="index"/>: 0 passed, 1 current, 2 locked.</summary>
    public static int TileLook(int index, int wave) => index < wave ? 0 : index == wave ? 1 : 2;

    /// <summary>The next-gun teaser up to wave 30: the gun's table id and the level text; null above 30.</summary>
    public static (int GunId, string Level)? Teaser(int wave) => wave switch
    {
        > 30 => null,
        <= 10 => (4, "10"),
        <= 20 => (16, "20"),
        _ => (8, "30"),
    };

    /// <summary>
    /// Whether the daily sign-in and wheel chain runs: at most once a calendar day, and only after the player is more
    /// than three levels past where it last ran (a fresh save first sees it at wave 5). An unreadable date counts as
    /// another day.
    /// </summary>
    public static bool DailyChainRuns(int wave, string? dailyWin, int dailyWinWave, DateTime now)
    {
        if (string.IsNullOrEmpty(dailyWin)) return wave == 5 || wave > dailyWinWave + 3;
        if (wave <= dailyWinWave + 3) return false;
        if (SaveDate.TryRead(dailyWin, out var last) && SaveDate.DayKey(last) == SaveDate.DayKey(now)) return false;
        return true;
    }

    /// <summary>Idle gold for a time away: 5000 above 500 minutes, else ten per whole minute.</summary>
    public static int OfflineEarnings(double minutes) => minutes > 500 ? 5000 : (int)minutes * 10;
}
