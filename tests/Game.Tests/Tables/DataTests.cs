/*
 * Checks the static Data lookups over tables that each test installs with UseTables, and the Data
 * methods that add guns and equipment to a player record. Lookups return the first match, or null
 * when there is none. Gun rows come back as deep copies, so callers may change them, while
 * equipment rows are the table's own objects. The deep copy helper is tested on its own as well.
 */
using System.Text.Json;

namespace Game.Tests.Tables;

public sealed class DataTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so tables have to be installed in the test that
    /// needs them.
    /// </summary>
    readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Lookups_return_the_first_matching_row()
    {
        var db = new GameDB();
        db.gunData.Add(new GunData { ID = 4, gunType = GunType.AK47, HeroesName = "first" });
        db.gunData.Add(new GunData { ID = 4, gunType = GunType.AK47, HeroesName = "second" });
        db.sceneDatas.Add(new SceneData { Scene = 2, SceneName = "first" });
        db.sceneDatas.Add(new SceneData { Scene = 2, SceneName = "second" });
        // The skill rows differ in ID but share a type, because skills are looked up by type. Guns
        // can be found by either type or ID.
        db.skillDatas.Add(new SkillData { ID = 1, Type = SkillType.Gold, Des = "first" });
        db.skillDatas.Add(new SkillData { ID = 2, Type = SkillType.Gold, Des = "second" });
        db.equipDatas.Add(new EquipData { ID = 9, EquipName = "first" });
        db.equipDatas.Add(new EquipData { ID = 9, EquipName = "second" });
        game.UseTables(db);

        Assert.Equal("first", Data.GetGunData(GunType.AK47)!.HeroesName);
        Assert.Equal("first", Data.GetGunData(4)!.HeroesName);
        Assert.Equal("first", Data.GetSceneData(2)!.SceneName);
        Assert.Equal("first", Data.GetSkillData(SkillType.Gold)!.Des);
        Assert.Equal("first", Data.GetEquipData(9)!.EquipName);
        // The very object in the table is returned, so a change made by a caller would reach every
        // later lookup.
        Assert.Same(db.equipDatas[0], Data.GetEquipData(9));
    }

    [Fact]
    public void A_missing_row_gives_nothing_and_a_missing_gun_is_logged()
    {
        game.UseTables(TestTables.Small());

        // The small tables hold guns 1 to 20 and no scene or difficulty rows, so 21 is the first
        // missing gun ID.
        Assert.Null(Data.GetGunData(21));
        Assert.Null(Data.GetGunData(GunType.M3S90 + 1));
        Assert.Null(Data.GetSceneData(0));
        Assert.Null(Data.GetDiffData(1));
        Assert.True(game.Host.Runtime.LogState.Contains("未包含此枪的信息"));
    }

    [Fact]
    public void A_gun_row_is_handed_out_as_a_copy_equal_to_the_row_that_shares_nothing_with_it()
    {
        var db = new GameDB();
        var row = new GunData
        {
            ID = 13, gunType = GunType.M4A1, gunProp = GunProp.rifle, HeroesName = "M4", Damage = 12.5f, Interval = 0.1f,
            BulletCount = 30, remineBullet = 90, ReloadTime = 1.75f, Grade = 2, DamageAdd = 0.3f, Unlock = 5000,
        };
        db.gunData.Add(row);
        game.UseTables(db);

        var copy = Data.GetGunData(13)!;
        Assert.NotSame(row, copy);
        // Comparing all public values as JSON also covers a field added to GunData later, with no
        // change to this test.
        Assert.Equal(Fields(row), Fields(copy));

        // Filling up the copy sets its remaining bullets to 30; the row must keep 90, or one gun's
        // use would alter the table for the rest.
        copy.remineBullet = copy.BulletCount;
        copy.HeroesName = "changed";
        Assert.Equal(90, row.remineBullet);
        Assert.Equal("M4", Data.GetGunData(GunType.M4A1)!.HeroesName);
    }

    [Fact]
    public void A_deep_copy_refuses_a_type_not_marked_serialisable_and_copies_nothing_for_null()
    {
        var error = Assert.Throws<ArgumentException>(() => Clone.DeepCopy(new NotSerialisable()));
        Assert.Equal("source", error.ParamName);
        Assert.Null(Clone.DeepCopy<GunData>(null));

        var record = new PlayerInfo();
        // The list and its items must be copied too: setting the level to 9 in the copy leaves the
        // record's at 4.
        record.weaponDatas.Add(new ClassEnum.WeaponData(3, 4, 2));
        var copy = Clone.DeepCopy(record)!;
        copy.weaponDatas[0].lv = 9;
        Assert.Equal(4, record.weaponDatas[0].lv);
    }

    [Fact]
    public void An_equipment_item_goes_into_the_first_empty_bag_cell_and_a_full_bag_is_left_alone()
    {
        var info = new PlayerInfo();
        // The two lists run in parallel, one holding the piece and the other its level, and 0
        // marks an empty cell. Cells 2 and 5 are free, so the piece goes into 2 and 5 stays empty.
        info.GridList = Enumerable.Repeat(1, 19).ToList();
        info.GridLevelList = Enumerable.Repeat(1, 19).ToList();
        info.GridList[2] = 0;
        info.GridList[5] = 0;

        Data.AddEuqip(info, 17, 40);
        Assert.Equal(17, info.GridList[2]);
        Assert.Equal(40, info.GridLevelList[2]);
        Assert.Equal(0, info.GridList[5]);

        info.GridList[5] = 3;
        // A separate list is needed here, as comparing GridList with itself would pass whatever
        // happened. A full bag neither overwrites a cell nor grows.
        var before = info.GridList.ToList();
        Data.AddEuqip(info, 21, 1);
        Assert.Equal(before, info.GridList);
    }

    [Fact]
    public void A_granted_gun_carries_the_grade_of_its_row()
    {
        game.UseTables(TestTables.Small());
        var info = new PlayerInfo();

        Data.AddWeapon(info, 6, 1);
        // No row has ID 99, so nothing is added. Gun 6 has grade 6 % 4 + 1 = 3 in the small
        // tables.
        Data.AddWeapon(info, 99, 1);

        var gun = Assert.Single(info.weaponDatas);
        Assert.Equal((6, 1, 0, 3), (gun.id, gun.lv, gun.count, gun.grade));
    }

    [Fact]
    public void An_enemy_name_is_drawn_from_the_table_and_an_empty_table_gives_an_empty_name()
    {
        // No tables are installed yet, so there are no names to draw from.
        Assert.Equal("", Data.GetNpcName());

        var db = new GameDB();
        db.npcNames.Add(new NpcName { ID = 1, Name = "Ivan" });
        db.npcNames.Add(new NpcName { ID = 2, Name = "Jack" });
        game.UseTables(db);
        // Forty draws make it very unlikely that one of two evenly drawn names is missed: about 2
        // in 2^40.
        var drawn = Enumerable.Range(0, 40).Select(_ => Data.GetNpcName()).ToHashSet();

        Assert.Equal(new HashSet<string> { "Ivan", "Jack" }, drawn);
    }

    static string Fields(GunData row) => JsonSerializer.Serialize(row, new JsonSerializerOptions { IncludeFields = true });

    /// <summary>
    /// It must stay without the Serializable attribute, since the refusal test depends on that.
    /// </summary>
    sealed class NotSerialisable
    {
        public int Value = 1;
    }
}
