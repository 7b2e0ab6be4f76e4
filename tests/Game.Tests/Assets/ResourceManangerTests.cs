/*
 * Checks how an asset holder fills the lookup maps of ResourceMananger and what the lookups
 * return. A test makes a holder with MakeHolder, whose creation registers its lists, and then asks
 * the static methods for assets by enum value, name or number. Other tests add entries directly or
 * query the holder itself for skills, effects and avatars. The maps are reached statically but
 * belong to the running game, so a game host must exist before anything is registered. Misses are
 * checked by a null result, most of them together with the logged text.
 */
using ClassEnum;
using Engine.Content;
using static Game.Tests.Assets.AssetFixtures;

namespace Game.Tests.Assets;

public sealed class ResourceManangerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case starts with its
    /// own game and empty maps.
    /// </summary>
    readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    bool Logged(string text) => game.Host.Runtime.LogState.Contains(text);

    [Fact]
    public void The_holder_registers_its_assets_by_kind_name_and_number_when_created()
    {
        var task = Thing("UITaskPanel");
        var money = Thing("UIMoneyPanel");
        var ak = Sprite("AK47");
        var rifleA = Thing("Rifle");
        var rifleB = Thing("Rifle");
        var seven = Sprite("7");
        var flags = Enumerable.Range(0, 5).Select(i => Sprite("flag" + i)).ToList();
        var clik = Clip("100004_Clik", 0.1f);
        var holder = MakeHolder(r =>
        {
            // Panels are keyed by parsing their name as a UIType. "NotAPanel" is no such name and
            // is left out, and the second "UITaskPanel" must not replace the first, so two keys
            // remain.
            r.UIPanelObjs = new() { task, Thing("NotAPanel"), money, Thing("UITaskPanel") };
            r.WeaponSprites = new() { Sprite("NoGun"), ak };
            // Both prefabs have the same name, so the first one wins here. Listing rifleB again as
            // a show weapon proves that the two kinds have separate maps: "Rifle" gives rifleA
            // from one and rifleB from the other.
            r.WeaponPrefab = new() { rifleA, rifleB };
            r.ShowWeaponObjs = new() { rifleB };
            // The sprite's name is its number: "7" is found under 7, while "seven" cannot be
            // parsed and is logged instead of stopping the registration.
            r.ParShopSprites = new() { seven, Sprite("seven") };
            r.EquipSprites = new() { Sprite("Hp1") };
            // Two entries share an ID; the first clip is the one that must be found.
            r.AudioDic = new() { new AudioObJ { ID = DBMusic.Clik, audioClip = clik }, new AudioObJ { ID = DBMusic.Clik, audioClip = Clip("other", 1) } };
            r.CountryFlag = flags;
            r.EnemyShootEff = Thing("Flash");
        });

        Assert.Same(holder, Resource.resource);
        // The keys are sorted so that the check does not depend on the dictionary's order.
        Assert.Equal(new[] { UIType.UITaskPanel, UIType.UIMoneyPanel }, holder.UIdic.Keys.Order());
        Assert.Same(task, ResourceMananger.GetUIObj(UIType.UITaskPanel));
        Assert.Same(money, ResourceMananger.GetUIObj(UIType.UIMoneyPanel));
        Assert.Same(ak, ResourceMananger.GetWeaponIconSprite(GunType.AK47));
        Assert.Same(rifleA, ResourceMananger.GetWeaponPrefab("Rifle"));
        Assert.Same(rifleB, ResourceMananger.GetShowWeaponObjs("Rifle"));
        Assert.Same(seven, ResourceMananger.GetParShopSprites(7));
        Assert.True(Logged("The shot-effect shop sprite 'seven' is not named by a number"));
        Assert.Equal("Hp1", ResourceMananger.GetEquipSprites("Hp1")!.Name);
        Assert.Same(clik, ResourceMananger.GetAudioClip(DBMusic.Clik));
        Assert.Equal("Flash", ResourceMananger.EnemyShootEff!.Name);
        Assert.Same(flags[3], ResourceMananger.GetCountryImage(3));
        // An index of -1 asks for a random flag, so the result can't be predicted; twenty draws
        // check that it comes from the list.
        for (int i = 0; i < 20; i++) Assert.Contains(ResourceMananger.GetCountryImage(-1), flags);
    }

    /// <summary>
    /// Each row pairs a lookup, chosen by the switch in the test below, with the log text that its
    /// miss must produce. The "flag" rows carry their index after the space.
    /// </summary>
    public static TheoryData<string, string> Misses => new()
    {
        { "ui", "未包含此ui对象" },
        { "icon", "未包含此sprite => M9" },
        { "weapon", "未包含此gameobject => Nope" },
        { "show", "未包含此gameobject => Nope" },
        { "scene", "未包含此Sprite => Nope" },
        { "parshop", "未包含此sprite => 99" },
        { "equip", "未包含此sprite => Nope" },
        { "audio", "没有  Wheel" },
        { "wave", "暂未有此id的对象=》》》》3" },
        { "player", "暂未有此id的对象=》》》》4" },
        { "flag 5", "No country flag at index 5." },
        { "flag -2", "No country flag at index -2." },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_lookup_that_misses_gives_nothing_and_logs(string lookup, string logged)
    {
        // Two flags make 0 and 1 the valid indexes. 5 is past the end, and -2 shows that -1 is the
        // one negative number with a meaning of its own.
        MakeHolder(r => r.CountryFlag = new() { Sprite("a"), Sprite("b") });
        // The holder sets nothing but flags, so the other lookups miss whatever key they use. A
        // "flag" row falls through to the last arm, where "flag -2" splits into "flag" and "-2"
        // and asks for index -2.
        object? found = lookup switch
        {
            "ui" => ResourceMananger.GetUIObj((UIType)27),
            "icon" => ResourceMananger.GetWeaponIconSprite(GunType.M9),
            "weapon" => ResourceMananger.GetWeaponPrefab("Nope"),
            "show" => ResourceMananger.GetShowWeaponObjs("Nope"),
            "scene" => ResourceMananger.GetSceneSprites("Nope"),
            "parshop" => ResourceMananger.GetParShopSprites(99),
            "equip" => ResourceMananger.GetEquipSprites("Nope"),
            "audio" => ResourceMananger.GetAudioClip(DBMusic.Wheel),
            "wave" => ResourceMananger.GetWaveObj(3),
            "player" => ResourceMananger.GetPalyerObj(4),
            _ => ResourceMananger.GetCountryImage(int.Parse(lookup.Split(' ')[1])),
        };
        Assert.Null(found);
        Assert.True(Logged(logged), $"expected the log line '{logged}'");
    }

    [Fact]
    public void Without_flags_even_a_random_flag_is_nothing()
    {
        // With no flags there is nothing to draw from, so the random index must give null instead
        // of failing on an empty range.
        MakeHolder(_ => { });
        Assert.Null(ResourceMananger.GetCountryImage(-1));
        Assert.Null(ResourceMananger.GetCountryImage(0));
    }

    [Fact]
    public void Later_registrations_keep_the_first_asset_of_a_name_and_maps_belong_to_one_game()
    {
        var first = Thing("Gun");
        // The Add methods work without a holder. A second call with a name already present is
        // ignored, so callers can register again without replacing an asset in use.
        ResourceMananger.AddWeaponPrefab("Gun", first);
        ResourceMananger.AddWeaponPrefab("Gun", Thing("Gun"));
        ResourceMananger.AddWaveObj(1, first);
        Assert.Same(first, ResourceMananger.GetWeaponPrefab("Gun"));
        Assert.Same(first, ResourceMananger.GetWaveObj(1));

        // Starting another host makes it the ambient game, and the same static members now show
        // that game's empty maps. It is disposed at the end of the method, before the test's own
        // host.
        using var next = new GameTestHost();
        Assert.Empty(ResourceMananger.WeaponPrefabDic);
        Assert.Empty(ResourceMananger.WaveDic);
        Assert.Null(Resource.resource);
    }

    [Fact]
    public void Holder_lookups_of_skills_effects_and_avatars()
    {
        var effect = Thing("Effect3");
        var avatar = Sprite("_0000_1");
        var heal = Sprite("heal");
        var holder = MakeHolder(r =>
        {
            r.skillSprites = new() { new SkillSprite { SkillType = SkillType.AddHp, skillsprite = heal } };
            // The second entry has an id but no particle. Asking for 4 must give null and log,
            // just as for an unknown id.
            r.ShotEffects = new() { new ShotEffects { id = 3, particle = effect }, new ShotEffects { id = 4 } };
            r.RankSprites = new() { new StateSprite(1, avatar, "_0000_1") };
        });

        Assert.Same(heal, holder.GetSkillSprite(SkillType.AddHp));
        Assert.Null(holder.GetSkillSprite(SkillType.Dodge));
        Assert.Same(effect, holder.GetShotEffects(3));
        Assert.Null(holder.GetShotEffects(4));
        Assert.True(Logged("未包含此特效====》 4"));
        // Avatars are found by their string and not by the number given first to StateSprite.
        Assert.Same(avatar, holder.GetstateSprite("_0000_1"));
        Assert.Null(holder.GetstateSprite("_0000_9"));
        Assert.True(Logged("未包含此特效====》 _0000_9"));
        Assert.Null(holder.GetMaterials());
    }
}
