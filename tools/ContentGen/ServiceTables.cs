/*
 * Turns two fixed tables into rows: analytics events with their tokens, and advertising revenue by
 * country. The three event lists share one path: Named drops the reserved rows, Token derives a
 * token from the name and a platform word, and the name is parsed into AdjustEventType. No state
 * changes between calls and nothing is random, so repeated runs give equal rows and the lists can
 * be built in any order.
 */
using ClassEnum;

namespace ContentGen;

/// <summary>Analytics events with their tokens, and the advertising revenue per country.</summary>
static class ServiceTables
{
    /// <summary>
    /// Id of the first row in the events table. The row at position n stands for this plus n, so
    /// StoreButton at position 44 is 700044; inserting or removing a row shifts the ones after it.
    /// </summary>
    public const int FirstEventId = 700000;

    // Event names by id from 700000; null marks a reserved id. Two names share 700071, so the row is written once.
    static readonly (string? Name, string Des)[] events =
    [
        ("AD_BalanceMultiAward", "result_double_gold"),
        ("AD_PrizeAward", "wheel_prize"),
        ("AD_GetOfflineReward", "idle_double_gold"),
        ("AD_ParShopVideo", "shot_effect_video"),
        ("AD_NormalTaskDouble", "task_double"),
        ("AD_OfflineLevelUp", "idle_level_up"),
        ("AD_TaskBoxDouble", "task_chest_double"),
        ("AD_Store_AdDaimond", "store_video_diamonds"),
        ("AD_Store_AdBox", "store_video_crate"),
        ("AD_Store_AdGold", "store_video_gold"),
        ("AD_StoreOpenBox", "crate_open_now"),
        ("AD_1OpenBoxAddSpeed", "crate_slot1_speed_up"),
        ("AD_2OpenBoxAddSpeed", "crate_slot2_speed_up"),
        ("AD_3OpenBoxAddSpeed", "crate_slot3_speed_up"),
        ("AD_OfflineEarningsDouble", "away_double_gold"),
        ("AD_Main0BoxAwaredAd", "main_diamond_chest"),
        ("AD_Main1BoxAwaredAd", "main_crate_chest"),
        ("AD_Main2BoxAwaredAd", "main_gold_chest"),
        ("AD_UIGetGoldPanel", "free_gold"),
        ("AD_AdCutWeapon", "gun_trial"),
        ("AD_Isresurgence", "revive"),
        ("AD_OpenParadrop", "airdrop"),
        ("AD_SingInDouble", "check_in_double"),
        ("ad", "ad"),
        ("TaskButton", "task_button"),
        ("WeaponUpgradeSuccessfully", "gun_upgrade_done"),
        ("ClickOnlineRewards", "idle_gold_click"),
        ("DiaOpenSeniorBox", "elite_crate_diamonds"),
        ("CoinsRevive", "gold_revive"),
        ("DailyCheck", "check_in"),
        ("DailyReward", "daily_reward"),
        ("WeaponUpgradeFailed", "gun_upgrade_failed"),
        ("EnterHeroMode", "hero_mode"),
        ("PrizeButton", "wheel_button"),
        ("FreeSeniorBox", "elite_crate_free"),
        ("FirstEnterGame", "first_start"),
        ("FreeReward", "free_reward"),
        ("FreeRotatePrize", "wheel_free_spin"),
        ("GoldOpen3Box", "gold_open_three_crates"),
        ("GoldOpenBox", "gold_open_crate"),
        ("HelpSkill", "help_skill"),
        ("LockGun", "gun_locked"),
        ("open", "open"),
        (null, ""),
        ("StoreButton", "store_button"),
        ("PurchaseSkillGrid", "skill_slot_purchase"),
        ("guide_step", "guide_step"),
        ("RankingReward", "leaderboard_reward"),
        ("CutWeapon", "gun_switch"),
        ("set_player_id", "set_player_id"),
        ("stage_end", "stage_end"),
        ("stage_start", "stage_start"),
        ("UserSkill", "hero_skill_used"),
        ("WeaponStrengThening", "gun_strengthening"),
        ("SyntheticEquipment", "equipment_merge"),
        (null, ""),
        ("deeplink", "deeplink"),
        ("ClickOfflineRewards", "away_gold_click"),
        ("RotatePrize", "wheel_spin"),
        ("DictButton", "dice_button"),
        ("BuildGunBtn", "build_gun_button"),
        ("UnlockPrize", "wheel_unlock"),
        ("RollDice", "dice_roll"),
        ("Ad_GetDice", "video_dice"),
        ("Ad_GetGun", "video_gun"),
        ("Ad_UpgradeSkill", "video_talents"),
        ("Ad_FreshPrizePool", "video_prize_pool"),
        ("Ad_GetDoubleReward_Gold", "reward_double_gold"),
        ("Ad_GetDoubleReward_Diamond", "reward_double_diamonds"),
        ("Ad_GetDoubleReward_wheel", "reward_double_spins"),
        ("Ad_GetDoubleReward_dice", "reward_double_dice"),
        ("Ad_GetDoubleReward_Adticket", "reward_double_ticket"),
        ("Ad_AdDiamond", "video_diamonds"),
        ("packb", "packb"),
        ("Ad_SaveMoney", "video_save_money"),
        ("Ad_FreshCup", "video_cup_refresh"),
    ];

    /// <summary>
    /// Skips the reserved rows, so a position in the result is no longer an id offset: StoreButton,
    /// 44th from zero in the table, comes out at 43. Take the id from EventName instead.
    /// </summary>
    static IEnumerable<(string Name, string Des)> Named()
    {
        foreach (var (name, des) in events)
            if (name is not null) yield return (name, des);
    }

    /// <summary>
    /// Enum.Parse is case-sensitive here and throws on a name AdjustEventType lacks, so a new event
    /// needs a member spelled exactly like its table name. ToList runs the query at once, which
    /// makes such a mismatch fail in this call and not later in the caller.
    /// </summary>
    public static List<EventData> Events() =>
        Named().Select(e => new EventData { ToKen = Token(e.Name, "event"), EventName = Enum.Parse<AdjustEventType>(e.Name), Des = e.Des }).ToList();

    /// <summary>
    /// TokenIOS is computed from the same name and platform word as ToKen in IosTokens, so the two
    /// lists agree for an event; change the word "ios" in both or they drift apart.
    /// </summary>
    public static List<AndroidEvntData> AndroidTokens() =>
        Named().Select(e => new AndroidEvntData { ToKen = Token(e.Name, "android"), EventName = Enum.Parse<AdjustEventType>(e.Name), TokenIOS = Token(e.Name, "ios") }).ToList();

    public static List<IOSEvntData> IosTokens() =>
        Named().Select(e => new IOSEvntData { ToKen = Token(e.Name, "ios"), EventName = Enum.Parse<AdjustEventType>(e.Name) }).ToList();

    /// <summary>A made-up six-character token, stable for a name and platform (lower case, so never holding "AD").</summary>
    static string Token(string name, string platform)
    {
        const string alphabet = "abcdefghijklmnopqrstuvwxyz0123456789";
        var hash = 2166136261u;
        // FNV-1a over the UTF-16 units of, say, "ios:open". The multiplication must be free to
        // wrap at 32 bits; checked arithmetic would throw. Changing the separator, the order or a
        // constant changes the tokens.
        foreach (var c in platform + ":" + name) hash = (hash ^ c) * 16777619u;
        var token = new char[6];
        for (var i = 0; i < token.Length; i++)
        {
            // The remainder is 0 to 35 and always a valid index: 0 gives 'a', 25 gives 'z', 26
            // gives '0'.
            token[i] = alphabet[(int)(hash % (uint)alphabet.Length)];
            // Drops the part just used, then spreads the rest over 32 bits, wrapping. A hash of
            // 100 at i = 0 writes '2' (remainder 28), keeps 2, and goes on as 1013904226. A hash
            // below 36 leaves a zero quotient, so the next hash is just i.
            hash = hash / (uint)alphabet.Length * 2654435761u + (uint)i;
        }
        return new string(token);
    }

    // Estimated advertising revenue per thousand views, US dollars.
    static readonly (string Code, float Cpm)[] countries =
    [
        ("us", 12.5f), ("ca", 9.8f), ("gb", 9.2f), ("au", 9.5f), ("de", 8.6f), ("fr", 7.4f), ("nl", 7.8f),
        ("se", 7.6f), ("no", 8.9f), ("ch", 9.1f), ("jp", 10.4f), ("kr", 8.2f), ("tw", 6.1f), ("hk", 6.5f),
        ("sg", 6.8f), ("it", 5.6f), ("es", 5.2f), ("br", 2.1f), ("mx", 2.4f), ("ru", 1.9f), ("tr", 1.6f),
        ("pl", 2.8f), ("sa", 4.7f), ("ae", 5.9f), ("th", 1.8f), ("id", 1.2f), ("ph", 1.1f), ("vn", 1.0f),
        ("in", 0.8f), ("cn", 3.0f),
    ];

    /// <summary>
    /// Builds fresh rows in table order. The invariant upper-casing keeps the codes independent of
    /// the machine's culture: under Turkish rules "id" would not become "ID".
    /// </summary>
    public static List<IPData> Revenue() =>
        countries.Select(c => new IPData { CPM0 = c.Cpm, country_code = c.Code, upper_country_code = c.Code.ToUpperInvariant() }).ToList();
}
