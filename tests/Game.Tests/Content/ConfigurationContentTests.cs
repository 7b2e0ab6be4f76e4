/*
 * Parses the configuration once into a static element and checks it table by table through small
 * readers, which throw when a field is missing or has the wrong JSON kind, so a broken shape fails
 * as well as a bad value. Some tests hold one table to its own rules; others tie tables together,
 * such as text ids to the string tables, guns and equipment to their tooltips, and the starting
 * gun to the first level's health. The last test runs the generator into a temporary folder and
 * compares the result with the committed file, so content has to be changed in the generator and
 * the file together.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Game.Tests.Content;

/// <summary>
/// The committed configuration asset read as plain JSON: the ids, ranges and cross references the game's code relies
/// on without checking them, and that the generator still writes exactly this file.
/// </summary>
public class ConfigurationContentTests
{
    /// <summary>
    /// Valid text ids run from 0 to 197. Both language tables must have exactly this length, so
    /// adding a text means extending both and raising this number.
    /// </summary>
    const int TextCount = 198;

    /// <summary>
    /// Static fields are initialised from top to bottom: the path needs the root and the document
    /// needs the path, so these three must keep their order.
    /// </summary>
    static readonly string repoRoot = FindRepoRoot();
    static readonly string assetPath = Path.Combine(repoRoot, "content", "resources", "AssetsBundle", "Data.json");
    /// <summary>
    /// The element reads from its document's memory, so the document must not be disposed while
    /// tests still use it.
    /// </summary>
    static readonly JsonElement db = JsonDocument.Parse(File.ReadAllText(assetPath)).RootElement;

    /// <summary>
    /// Climbs from the test binaries' folder to the nearest parent that holds
    /// content/settings.json, so the depth of the build output does not matter. Past the drive's
    /// root Parent is null and the search ends in an exception.
    /// </summary>
    static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "settings.json"))) return dir.FullName;
        throw new InvalidOperationException("No repository root above " + AppContext.BaseDirectory);
    }

    static JsonElement[] Rows(string table) => db.GetProperty(table).EnumerateArray().ToArray();
    /// <summary>
    /// GetInt32 throws on a fraction, so reading a field this way also proves that it is a whole
    /// number.
    /// </summary>
    static int Int(JsonElement row, string field) => row.GetProperty(field).GetInt32();
    static double Num(JsonElement row, string field) => row.GetProperty(field).GetDouble();
    /// <summary>
    /// A JSON null reads as an empty text, but a missing field still throws.
    /// </summary>
    static string Text(JsonElement row, string field) => row.GetProperty(field).GetString() ?? "";
    /// <summary>
    /// Single fails on a duplicate id as well as on a missing one.
    /// </summary>
    static JsonElement Row(string table, string key, int id) => Rows(table).Single(r => Int(r, key) == id);

    static void AssertText(int id, string where) =>
        Assert.True(id >= 0 && id < TextCount, $"{where}: text id {id} is outside the string table");

    [Fact]
    public void The_asset_declares_the_configuration_class()
    {
        Assert.Equal("GameDB", db.GetProperty("$type").GetString());
    }

    /// <summary>
    /// With both tables at the same length, an id that is valid in one language is valid in the
    /// other.
    /// </summary>
    [Theory]
    [InlineData("strTableEN")]
    [InlineData("strTableCN")]
    public void String_tables_hold_a_text_for_every_id(string table)
    {
        var texts = db.GetProperty(table).EnumerateArray().Select(t => t.GetString()).ToArray();
        Assert.Equal(TextCount, texts.Length);
        Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t)));
    }

    [Fact]
    public void Only_the_texts_the_code_formats_carry_a_placeholder()
    {
        // 164 (the next-gun teaser) and 169 (the crate pity counter) are filled with a number; a brace in any other
        // text would be a formatting hazard for no gain.
        var formatted = new[] { 164, 169 };
        var texts = db.GetProperty("strTableEN").EnumerateArray().Select(t => t.GetString()!).ToArray();
        for (var i = 0; i < texts.Length; i++)
        {
            if (formatted.Contains(i)) Assert.Contains("{0}", texts[i]);
            else Assert.DoesNotContain('{', texts[i]);
        }
    }

    /// <summary>
    /// Both ends of a range are included, and sceneDatas starts at 0 where the others start at 1.
    /// </summary>
    [Theory]
    [InlineData("gunData", "ID", 1, 20)]
    [InlineData("equipDatas", "ID", 1, 24)]
    [InlineData("sceneDatas", "Scene", 0, 500)]
    [InlineData("offlineDatas", "ID", 1, 100)]
    [InlineData("particleDatas", "ID", 1, 23)]
    [InlineData("signInDatas", "ID", 1, 7)]
    [InlineData("prizeDatas", "ID", 1, 6)]
    [InlineData("talentDatas", "ID", 1, 6)]
    [InlineData("boxDatas", "ID", 1, 3)]
    [InlineData("diffDatas", "ID", 1, 1)]
    public void Tables_hold_each_id_of_their_range_once_in_order(string table, string key, int first, int last)
    {
        // Several tables are read by position as well as by id, so the order matters too.
        var ids = Rows(table).Select(r => Int(r, key)).ToArray();
        // Range takes a count and not an end, hence the + 1: 0 to 500 makes 501 ids. Comparing the
        // sequences catches a gap, a duplicate and a wrong order at once.
        Assert.Equal(Enumerable.Range(first, last - first + 1), ids);
    }

    /// <summary>
    /// These fields hold their text id as a JSON number; ids stored inside strings are covered by
    /// the next test.
    /// </summary>
    [Theory]
    [InlineData("sceneDatas", "SceneDesA")]
    [InlineData("sceneDatas", "SceneDesB")]
    [InlineData("noviceGuideDatas", "Des")]
    [InlineData("itemDatas", "Name")]
    public void Rows_that_name_a_text_point_inside_the_string_table(string table, string field)
    {
        foreach (var row in Rows(table)) AssertText(Int(row, field), $"{table}.{field}");
    }

    [Fact]
    public void Text_ids_written_inside_text_fields_point_inside_the_string_table()
    {
        // Tells a text id from literal text. The pattern also matches an empty string, which is
        // why emptiness is ruled out before it is used. It lets a value such as 1.5 through as
        // well, which then fails in int.Parse.
        var number = new Regex("^(-?[0-9]*[.]*[0-9]{0,3})$");
        foreach (var level in Rows("sceneDatas"))
        {
            var gun = Text(level, "RecommendGUN");
            Assert.NotEqual("", gun);
            if (number.IsMatch(gun)) AssertText(int.Parse(gun, CultureInfo.InvariantCulture), "RecommendGUN");
        }
        foreach (var item in Rows("itemDatas"))
        {
            // The item's type decides which field holds the text id. A box has nothing but the id
            // in Des; weapons and equipment put it before the first colon, so 12:30 would give 12.
            // Items of other types are passed over.
            switch (Text(item, "Type"))
            {
                case "Box":
                    AssertText(int.Parse(Text(item, "Des"), CultureInfo.InvariantCulture), "box line");
                    break;
                case "Weapon":
                    AssertText(int.Parse(Text(item, "WeaponDes").Split(':')[0], CultureInfo.InvariantCulture), "WeaponDes");
                    break;
                case "Equip":
                    AssertText(int.Parse(Text(item, "EquipDes").Split(':')[0], CultureInfo.InvariantCulture), "EquipDes");
                    break;
            }
        }
    }

    /// <summary>
    /// One name for each of the 20 gun rows. The test compares sorted lists, so the order here is
    /// free, but a model used twice or left out fails.
    /// </summary>
    static readonly string[] gunTypes =
    [
        "AR_15", "AUG", "FNF2000", "AK47", "M9", "SCAR", "M10", "MG34", "XM8", "G36",
        "G362", "Kar98K", "XDM", "M4A1", "UMP9", "AWM", "M249", "M1216", "M870", "M3S90",
    ];

    [Fact]
    public void Guns_use_every_model_once_and_every_kind_and_grade()
    {
        var guns = Rows("gunData");
        Assert.Equal(gunTypes.Order(), guns.Select(g => Text(g, "gunType")).Order());
        Assert.Equal(["pistol", "rifle", "shotgun", "sniper", "submachine"], guns.Select(g => Text(g, "gunProp")).Distinct().Order());
        Assert.Equal([1, 2, 3, 4], guns.Select(g => Int(g, "Grade")).Distinct().Order());
        Assert.All(guns, g =>
        {
            Assert.True(Int(g, "BulletCount") > 0, "a magazine of 0 divides by zero");
            // DamagePerHit multiplies by these numbers, so a zero or negative one would distort
            // the damage worked out from them.
            Assert.True(Num(g, "Interval") > 0 && Num(g, "ReloadTime") > 0 && Num(g, "Dps") > 0);
            Assert.NotEqual("", Text(g, "HeroesName"));
        });
    }

    [Fact]
    public void Every_grade_has_guns_the_card_draw_and_the_trial_offer_can_pick()
    {
        var guns = Rows("gunData");
        // Two filters are checked apart. The first loop needs, in each of the grades 1 to 4, a gun
        // outside these ids; the second needs, in grades 1 to 3, a gun other than 13, the starting
        // gun. A grade emptied by its filter would leave a pick from it with no candidate.
        int[] heldBack = [4, 8, 16, 17];
        for (var grade = 1; grade <= 4; grade++)
            Assert.Contains(guns, g => Int(g, "Grade") == grade && !heldBack.Contains(Int(g, "ID")));
        for (var grade = 1; grade <= 3; grade++)
            Assert.Contains(guns, g => Int(g, "Grade") == grade && Int(g, "ID") != 13);
    }

    [Fact]
    public void Gun_prices_and_upgrade_costs_rise_with_the_grade()
    {
        // The starting gun is left out, so its costs need not fit the range of its grade.
        var byGrade = Rows("gunData").Where(g => Int(g, "ID") != 13).GroupBy(g => Int(g, "Grade")).OrderBy(g => g.Key).ToArray();
        // The cheapest gun of a grade must cost more than the dearest of the grade below, in each
        // of the five fields. If grade 1 went up to 500, a grade 2 gun at 500 would already fail.
        for (var i = 1; i < byGrade.Length; i++)
            foreach (var field in new[] { "Unlock", "Money", "MoneyAdd", "DamageMoney", "DamageMoneyAdd" })
                Assert.True(byGrade[i].Min(g => Int(g, field)) > byGrade[i - 1].Max(g => Int(g, field)),
                    $"{field} of grade {byGrade[i].Key} overlaps grade {byGrade[i - 1].Key}");
    }

    /// <summary>The battle's damage per hit of a gun at a level, without talents, items or effects.</summary>
    static double DamagePerHit(JsonElement gun, int level)
    {
        // The time to fire and reload a magazine, times Dps, is the damage of a whole magazine;
        // divided by its size it is the damage of one hit. With 10 bullets, an interval of 0.2, a
        // reload of 2 and a Dps of 50 that is (2 + 2) × 50 / 10 = 20. A DamageAdd of 3 makes it 26
        // at level 2.
        var magazine = Int(gun, "BulletCount");
        return (Num(gun, "Interval") * magazine + Num(gun, "ReloadTime")) * Num(gun, "Dps") / magazine + level * Num(gun, "DamageAdd");
    }

    [Fact]
    public void The_starting_gun_beats_a_first_level_enemy_in_three_to_six_hits()
    {
        var starter = Row("gunData", "ID", 13);
        // The quotient is not rounded, so 6.2, which takes a seventh hit to finish, is out of
        // range. Changing the starter's numbers or the health of level 1 can break this.
        var hits = Num(Row("sceneDatas", "Scene", 1), "Hp") / DamagePerHit(starter, 1);
        Assert.InRange(hits, 3, 6);
    }

    [Fact]
    public void The_shown_damage_of_each_gun_is_its_damage_per_hit_at_level_one()
    {
        // The 0.1 is a tolerance, which leaves room for a shown value rounded to one decimal.
        foreach (var gun in Rows("gunData"))
            Assert.Equal(DamagePerHit(gun, 1), Num(gun, "Damage"), 0.1);
    }

    [Fact]
    public void Equipment_names_are_the_kind_word_and_the_tier()
    {
        string[] kinds = ["Hp", "Power", "Crit", "Clip", "Gold", "Dodge"];
        foreach (var item in Rows("equipDatas"))
        {
            var id = Int(item, "ID");
            // Ids run through four tiers of one kind before the next kind starts. Id 7 gives kind
            // (7 - 1) / 4 = 1 and tier 3, so Power3. Id 8 has remainder 0, which stands for tier
            // 4, so Power4.
            var tier = id % 4 == 0 ? 4 : id % 4;
            Assert.Equal(kinds[(id - 1) / 4] + tier, Text(item, "EquipName"));
            Assert.True(Num(item, "Add") > 0 && Int(item, "Rate") > 0);
        }
        // Dodge items scale each hit by (1 − their bonus): five top items at level 100 must still let damage through.
        Assert.True(5 * Num(Row("equipDatas", "ID", 24), "Add") < 1);
    }

    /// <summary>
    /// Kept in sorted order, because the test below compares it directly with a sorted list.
    /// </summary>
    static readonly string[] environments = ["Battle1", "Battle2", "Battle3"];

    [Fact]
    public void Levels_name_a_battle_environment_and_a_valid_kind()
    {
        foreach (var level in Rows("sceneDatas"))
        {
            var scene = Int(level, "Scene");
            Assert.Contains(Text(level, "SceneName"), environments);
            var objective = Text(level, "Type");
            var waves = Text(level, "GameType");
            Assert.Contains(objective, new[] { "ChaiDan", "ZhiLiao", "One" });
            Assert.Contains(waves, new[] { "Gold", "Helicopter", "One" });
            // Comparing the two conditions for equality checks both directions: a special
            // objective without SceneType 1 fails, and so does SceneType 1 on an ordinary level.
            Assert.True((Int(level, "SceneType") == 1) == (objective != "One"), $"level {scene}: SceneType marks exactly the special objectives");
            if (objective == "ChaiDan") Assert.True(Int(level, "WaveTime") >= 1, $"defuse level {scene} needs a countdown");
            Assert.True(Num(level, "elude") < 9, $"level {scene}: enemies would dodge every hit");
        }
        // Every environment, wave kind and special objective must turn up within the first 75
        // battles; having one only in a later level is not enough. Scene 0 is not counted.
        var battles = Rows("sceneDatas").Where(l => Int(l, "Scene") is >= 1 and <= 75).ToArray();
        Assert.Equal(environments, battles.Select(l => Text(l, "SceneName")).Distinct().Order());
        Assert.Contains(battles, l => Text(l, "GameType") == "Gold");
        Assert.Contains(battles, l => Text(l, "GameType") == "Helicopter");
        Assert.Contains(battles, l => Text(l, "Type") == "ChaiDan");
        Assert.Contains(battles, l => Text(l, "Type") == "ZhiLiao");
    }

    [Fact]
    public void Enemy_strength_and_level_gold_rise_smoothly_up_to_the_last_saved_wave()
    {
        // Row 0 is left out, so the comparison starts with level 2 against level 1.
        var levels = Rows("sceneDatas").Where(l => Int(l, "Scene") >= 1).ToArray();
        for (var i = 1; i < levels.Length; i++)
        {
            var (before, after) = (levels[i - 1], levels[i]);
            // Health must rise at each step, but by less than a quarter: after 100, a value of 101
            // or 124 passes while 100 and 125 fail. Attack and gold may stay level but not drop.
            Assert.True(Num(after, "Hp") > Num(before, "Hp"), $"health falls at level {Int(after, "Scene")}");
            Assert.True(Num(after, "Hp") < Num(before, "Hp") * 1.25, $"health jumps at level {Int(after, "Scene")}");
            Assert.True(Num(after, "Attack") >= Num(before, "Attack"), $"attack falls at level {Int(after, "Scene")}");
            Assert.True(Int(after, "Gold") >= Int(before, "Gold"), $"gold falls at level {Int(after, "Scene")}");
        }
        Assert.All(levels, l => Assert.True(Num(l, "Attack") > 0 && Int(l, "Gold") > 0));
    }

    [Fact]
    public void Reward_tables_pay_something_on_every_row()
    {
        Assert.All(Rows("signInDatas"), d => Assert.True(Int(d, "Num") > 0));
        Assert.All(Rows("prizeDatas"), s =>
        {
            Assert.True(Int(s, "Ro") > 0, "a wheel sector of weight 0 is never drawn");
            Assert.True(Int(s, "Num") > 0);
            Assert.Contains(Text(s, "Type"), new[] { "Gold", "Diamond" });
        });
        // The first income is above 60 and the list does not fall, so together the two checks keep
        // every level above level 0. Equal neighbours are allowed.
        var income = Rows("offlineDatas").Select(o => Num(o, "Income")).ToArray();
        Assert.True(income[0] > 60, "level 1 must pay more than the 60 a minute of level 0");
        Assert.Equal(income.Order(), income);
        foreach (var effect in Rows("particleDatas"))
        {
            var id = Int(effect, "ID");
            Assert.True(Int(effect, "Power") > 0);
            // Effects 6 and 16 are exempt from the Target rule, which is only acceptable while
            // their type is neither Gold nor Diamond; the others need a Target above 0.
            if (id is 6 or 16) Assert.DoesNotContain(Text(effect, "Type"), new[] { "Gold", "Diamond" });
            else Assert.True(Int(effect, "Target") > 0, $"shot effect {id} would be free");
        }
        Assert.All(Rows("talentDatas"), t => Assert.True(Int(t, "Money") > 0 && Int(t, "AddMoney") > 0 && Int(t, "Add") > 0));
    }

    [Fact]
    public void The_difficulty_row_starts_inside_its_limits()
    {
        var diff = Row("diffDatas", "ID", 1);
        // Both limits are included. Swapped limits would fail too, since no value could then lie
        // between them.
        Assert.InRange(Num(diff, "Init"), Num(diff, "RLimit"), Num(diff, "ALimit"));
        Assert.True(Num(diff, "RLimit") > 0 && Num(diff, "Add") > 0 && Num(diff, "Reduce") > 0 && Num(diff, "LevelUpReduce") >= 0);
    }

    // Event names by id from 700000; null for the two reserved ids. 700071 has two names (the second one last).
    static readonly string?[] eventNames =
    [
        "AD_BalanceMultiAward", "AD_PrizeAward", "AD_GetOfflineReward", "AD_ParShopVideo", "AD_NormalTaskDouble",
        "AD_OfflineLevelUp", "AD_TaskBoxDouble", "AD_Store_AdDaimond", "AD_Store_AdBox", "AD_Store_AdGold",
        "AD_StoreOpenBox", "AD_1OpenBoxAddSpeed", "AD_2OpenBoxAddSpeed", "AD_3OpenBoxAddSpeed", "AD_OfflineEarningsDouble",
        "AD_Main0BoxAwaredAd", "AD_Main1BoxAwaredAd", "AD_Main2BoxAwaredAd", "AD_UIGetGoldPanel", "AD_AdCutWeapon",
        "AD_Isresurgence", "AD_OpenParadrop", "AD_SingInDouble", "ad", "TaskButton",
        "WeaponUpgradeSuccessfully", "ClickOnlineRewards", "DiaOpenSeniorBox", "CoinsRevive", "DailyCheck",
        "DailyReward", "WeaponUpgradeFailed", "EnterHeroMode", "PrizeButton", "FreeSeniorBox",
        "FirstEnterGame", "FreeReward", "FreeRotatePrize", "GoldOpen3Box", "GoldOpenBox",
        "HelpSkill", "LockGun", "open", null, "StoreButton",
        "PurchaseSkillGrid", "guide_step", "RankingReward", "CutWeapon", "set_player_id",
        "stage_end", "stage_start", "UserSkill", "WeaponStrengThening", "SyntheticEquipment",
        null, "deeplink", "ClickOfflineRewards", "RotatePrize", "DictButton",
        "BuildGunBtn", "UnlockPrize", "RollDice", "Ad_GetDice", "Ad_GetGun",
        "Ad_UpgradeSkill", "Ad_FreshPrizePool", "Ad_GetDoubleReward_Gold", "Ad_GetDoubleReward_Diamond", "Ad_GetDoubleReward_wheel",
        "Ad_GetDoubleReward_dice", "Ad_GetDoubleReward_Adticket", "Ad_AdDiamond", "packb", "Ad_SaveMoney",
        "Ad_FreshCup",
    ];

    /// <summary>
    /// The position in the list gives the id: "ad" has index 23 and so 700023. Inserting a name in
    /// the middle would shift all ids after it, so new names belong at the end.
    /// </summary>
    static int EventId(string name)
    {
        // The list has room for one name per id, so the second name of 700071 is matched here. A
        // table may use either name but not both, as the id would then appear twice.
        if (name == "Ad_GetDoubleReward_DiamondTicket") return 700071;
        var index = Array.IndexOf(eventNames, name);
        // IndexOf gives -1 for an unknown name, which would otherwise turn into the id 699999.
        Assert.True(index >= 0, $"unknown analytics event {name}");
        return 700000 + index;
    }

    [Theory]
    [InlineData("eventDatas")]
    [InlineData("androidEvntDatas")]
    public void Every_analytics_event_has_one_row_with_a_token(string table)
    {
        var rows = Rows(table);
        // The two reserved places are skipped, which leaves 74 ids from 76 entries. The rows' ids
        // are sorted before the comparison, so their order in the table is free.
        var expected = Enumerable.Range(0, eventNames.Length).Where(i => eventNames[i] is not null).Select(i => 700000 + i);
        Assert.Equal(expected, rows.Select(r => EventId(Text(r, "EventName"))).Order());
        Assert.All(rows, r => Assert.Matches("^[a-z0-9]{6}$", Text(r, "ToKen")));
    }

    [Fact]
    public void Skills_cover_every_skill_type_with_whole_numbers()
    {
        var skills = Rows("skillDatas");
        // Each of the seven types must occur exactly once, in whatever row order.
        Assert.Equal(["AddDamage", "AddHp", "Bullet", "Dodge", "Gold", "Hp", "Seckill"], skills.Select(s => Text(s, "Type")).Order());
        foreach (var skill in skills)
        {
            // Probability separates its numbers with a plus sign and Number with a bar. The shape
            // is matched before the split, so a text like 5||3 fails on the pattern and not with a
            // parse error.
            Assert.Matches(@"^\d+(\+\d+)*$", Text(skill, "Probability"));
            Assert.Matches(@"^\d+(\|\d+)*$", Text(skill, "Number"));
            var numbers = Text(skill, "Number").Split('|').Select(int.Parse).ToArray();
            Assert.True(numbers[0] > 0);
            if (Text(skill, "Type") == "Seckill") Assert.True(numbers.Length >= 2, "the one-shot skill reads two numbers");
        }
    }

    [Fact]
    public void Box_ranges_are_two_whole_numbers_low_first()
    {
        foreach (var box in Rows("boxDatas"))
            foreach (var field in new[] { "RewardCount", "Machinery", "Equip", "Diamond" })
            {
                // A range is written as low*high, for example 3*5. Equal ends such as 2*2 pass;
                // 0*4 and 5*3 do not.
                var match = Regex.Match(Text(box, field), @"^(\d+)\*(\d+)$");
                Assert.True(match.Success, $"box {Int(box, "ID")}.{field}");
                var (low, high) = (int.Parse(match.Groups[1].Value), int.Parse(match.Groups[2].Value));
                Assert.True(low >= 1 && low <= high, $"box {Int(box, "ID")}.{field} = {low}*{high}");
            }
    }

    [Fact]
    public void Guide_steps_are_numbered_from_one_and_chain_only_to_existing_steps()
    {
        var steps = Rows("noviceGuideDatas");
        // The ids must equal the row positions counted from 1, so a step can be found by id or by
        // place.
        Assert.Equal(Enumerable.Range(1, steps.Length), steps.Select(s => Int(s, "ID")));
        Assert.All(steps, s => Assert.True(Int(s, "Tag") > 0 && Int(s, "IsNext") is 0 or 1));
        // A step with IsNext 1 leads on to the following one; on the last row that would point
        // past the end of the table.
        Assert.Equal(0, Int(steps[^1], "IsNext"));
    }

    [Fact]
    public void Missions_pay_gold_or_diamonds_on_counters_the_game_raises()
    {
        // The keys GetTaskValue understands, case included. It gives 0 for a key it does not know,
        // so a task with a misspelt title could not reach its target.
        string[] keys = ["LEVEL", "TURN", "KILL", "UPGRADE", "NORMAL", "HARD", "HERO", "ONLINE", "OPENBOX", "WATCHAD", "TALENT", "EQUIP"];
        // Nothing raises "WATCHAD", and hard and hero battles cannot be started from the hub: such a task never
        // finishes and keeps the all-tasks chest shut.
        string[] neverRaised = ["WATCHAD", "HARD", "HERO"];
        var missions = Rows("missionDatas");
        Assert.NotEmpty(missions);
        Assert.Equal(missions.Length, missions.Select(m => Int(m, "ID")).Distinct().Count());
        foreach (var mission in missions)
        {
            // The word here is Diamonds, while the prize table uses Diamond; each table accepts
            // only its own spelling.
            Assert.Contains(Text(mission, "AwardType"), new[] { "Gold", "Diamonds" });
            Assert.Contains(Text(mission, "Title"), keys);
            Assert.DoesNotContain(Text(mission, "Title"), neverRaised);
            Assert.True(Int(mission, "Target") > 0 && Int(mission, "AwardNum") > 0);
            Assert.NotEqual("", Text(mission, "English"));
        }
    }

    [Fact]
    public void Country_revenues_are_keyed_by_upper_case_codes()
    {
        var countries = Rows("iPDatas");
        Assert.NotEmpty(countries);
        Assert.All(countries, c =>
        {
            Assert.Matches("^[A-Z]{2}$", Text(c, "upper_country_code"));
            // The invariant culture keeps the result the same on every machine; under Turkish
            // rules a small i would not become a plain I.
            Assert.Equal(Text(c, "country_code").ToUpperInvariant(), Text(c, "upper_country_code"));
            Assert.True(Num(c, "CPM0") > 0);
        });
        // A duplicate code would make a lookup by country ambiguous.
        Assert.Equal(countries.Length, countries.Select(c => Text(c, "upper_country_code")).Distinct().Count());
    }

    [Fact]
    public void Tables_the_battle_and_the_hub_read_without_checking_are_filled()
    {
        Assert.NotEmpty(Rows("npcNames"));
        Assert.All(Rows("npcNames"), n => Assert.NotEqual("", Text(n, "Name")));
        foreach (var kind in new[] { "Walk", "Run", "Jump" })
        {
            // Single requires exactly one row for each kind of movement.
            var move = Rows("aniDatas").Single(a => Text(a, "Name") == kind);
            Assert.True(Num(move, "MoveSpeed") * Num(move, "Rate") > 0, $"{kind} moves would take forever");
        }
        // Award 0 on row 2 is what makes the guided first box chest free.
        Assert.Equal(0, Int(Row("newBehaviourScripts", "ID", 2), "AwardID"));
    }

    [Fact]
    public void Item_tooltips_have_unique_keys_colours_and_star_counts()
    {
        var items = Rows("itemDatas");
        // The name is the key that guns and equipment look their tooltip up by, so it has to be
        // unique.
        Assert.Equal(items.Length, items.Select(i => Text(i, "ItemName")).Distinct().Count());
        Assert.All(items, item =>
        {
            // The colour is three whole numbers with commas, such as 255,128,0. A missing part
            // fails the length check and an empty one fails to parse.
            var colour = Text(item, "RGB").Split(',').Select(int.Parse).ToArray();
            Assert.Equal(3, colour.Length);
            Assert.All(colour, c => Assert.InRange(c, 0, 255));
            Assert.InRange(int.Parse(Text(item, "Level"), CultureInfo.InvariantCulture), 0, 4);
        });
        // Every gun must have a tooltip under its model name and every piece of equipment under
        // its EquipName. The reverse is not required, because the table also holds items such as
        // boxes.
        Assert.All(Rows("gunData"), g => Assert.Contains(items, i => Text(i, "ItemName") == Text(g, "gunType")));
        Assert.All(Rows("equipDatas"), e => Assert.Contains(items, i => Text(i, "ItemName") == Text(e, "EquipName")));
    }

    [Fact]
    public void The_generator_writes_the_committed_file()
    {
        // A new folder for each run keeps the generator away from the committed file and from the
        // leftovers of other runs.
        var temp = Path.Combine(Path.GetTempPath(), "contentgen-" + Guid.NewGuid().ToString("N"));
        try
        {
            var written = ContentGen.Generator.Run(temp);
            // The texts are compared character by character, so spacing, field order and line
            // endings count as well as the values.
            Assert.Equal(File.ReadAllText(assetPath), File.ReadAllText(written));
        }
        finally
        {
            // Runs after a failed comparison too. The folder may be missing if the generator threw
            // before creating it.
            if (Directory.Exists(temp)) Directory.Delete(temp, recursive: true);
        }
    }
}
