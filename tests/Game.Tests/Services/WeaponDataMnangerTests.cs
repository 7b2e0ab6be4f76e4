/*
 * Sets up the player's guns, talents and equipment, then asks WeaponDataMnanger for figures or for
 * a trial offer. M_GetGunData yields magazine and damage, GetEquipInfo spreads item bonuses over
 * the weapon manager and the game manager, and AddUpWave and TrialWeapon run the offer through
 * _addUpWave and _trialWeaponTime. The offer rules use the pinned wall clock, game.Clock, while
 * Clock.TimeScale belongs to the engine's game time and shows whether the battle was stopped.
 */
using ClassEnum;
using Engine.Timing;

namespace Game.Tests.Services;

/// <summary>Magazines and damage from the real gun, equipment and shot-effect rows; the trial-gun counter and picker.</summary>
public sealed class WeaponDataMnangerTests : IDisposable
{
    readonly ServicesGame game = new(withAds: false);
    readonly WeaponDataMnanger weapons;

    public WeaponDataMnangerTests()
    {
        weapons = WeaponDataMnanger.Get;
        game.Host.RunFrame();
        // A neutral player: gun 13 owned at level 1, with no talents, items or shot effect. A
        // figure can then differ only by what a test changes.
        var info = game.Player;
        info.weaponDatas = new List<WeaponData> { new(13, 1, 1) };
        info.TalentLevelList = new List<int> { 0, 0, 0, 0, 0, 0 };
        info.EquipList = new List<int> { 0, 0, 0, 0, 0 };
        info.EquipLevelList = new List<int> { 0, 0, 0, 0, 0 };
        info.ParticleIndex = 0;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// One gun figure: the owned level (0: not owned), the trial flag, the bullet level and the bullet and damage
    /// talents, the equipped (id, level) pairs and the shot effect, then the expected magazine and damage.
    /// </summary>
    public sealed record GunCase(string Name, int Gun, int OwnedLevel, bool Trial, int BulletLevel, int BulletTalent,
        int DamageTalent, int[] Items, int Effect, int Magazine, float Damage)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// A gun that is not owned is figured at level 50. The XDM rows show that the trial flag beats
    /// the owned level: 18.5 damage at level 1, but 92 on trial. Items are flat pairs, so { 16,
    /// 100, 8, 50 } is item 16 at level 100 and item 8 at level 50.
    /// </summary>
    public static TheoryData<GunCase> Guns => new()
    {
        new("AR_15 not owned: level 50", 1, 0, false, 0, 0, 0, Array.Empty<int>(), 0, 30, 73.5333f),
        new("XDM owned at level 1", 13, 1, false, 0, 0, 0, Array.Empty<int>(), 0, 12, 18.5f),
        new("XDM on trial: level 50", 13, 1, true, 0, 0, 0, Array.Empty<int>(), 0, 12, 92f),
        new("Kar98K: 0.75 extra bullets cut, talents", 12, 0, false, 3, 50, 20, Array.Empty<int>(), 0, 7, 1233.4286f),
        new("MG34: 5.1 extra bullets cut, 10 % more", 8, 0, false, 3, 10, 0, Array.Empty<int>(), 0, 60, 277f),
        new("AR_15: clip, power and shot effect", 1, 0, false, 2, 0, 0, new[] { 16, 100, 8, 50 }, 6, 56, 99.8946f),
        new("health, crit, gold and dodge items change neither", 1, 0, false, 0, 0, 0, new[] { 4, 100, 12, 100, 20, 100, 24, 100 }, 0, 30, 73.5333f),
    };

    [Theory]
    [MemberData(nameof(Guns))]
    public void Magazine_and_damage_follow_the_row_the_level_the_talents_the_items_and_the_shot_effect(GunCase c)
    {
        var (name, gun, ownedLevel, trial, bulletLevel, bulletTalent, damageTalent, items, effect, magazine, damage) = c;
        var info = game.Player;
        // The old entry goes first, since gun 13 is already in the list and must not appear twice.
        if (ownedLevel > 0)
        {
            info.weaponDatas.RemoveAll(w => w.id == gun);
            info.weaponDatas.Add(new WeaponData(gun, ownedLevel, 1));
        }
        // Gun ids start at 1 and the list at 0, hence the - 1.
        info.WeaponLevelBulletList[gun - 1] = bulletLevel;
        info.TalentLevelList[2] = bulletTalent;
        info.TalentLevelList[3] = damageTalent;
        // Each pair fills one slot. EquipList has five slots, so a case can hold at most five
        // pairs.
        for (int i = 0; i < items.Length / 2; i++)
        {
            info.EquipList[i] = items[2 * i];
            info.EquipLevelList[i] = items[2 * i + 1];
        }
        info.ParticleIndex = effect;

        var figures = weapons.M_GetGunData(gun, trial);

        Assert.True(magazine == figures.bulletcount, $"{name}: magazine {figures.bulletcount}");
        Assert.True(Math.Abs(damage - figures.damage) < 0.01f, $"{name}: damage {figures.damage}");
    }

    /// <summary>
    /// Each bonus is the item's full value times level / 100, and equal kinds add up. Crit: 0.35 *
    /// 0.4 + 0.5 * 0.2 = 0.24. Health: 0.5 * 0.4 = 0.2. Dodge: 0.08 * 0.5 = 0.04. The slot with id
    /// 0 is empty and adds nothing.
    /// </summary>
    [Fact]
    public void Crit_items_add_their_bonus_and_health_and_dodge_items_go_to_the_game_manager()
    {
        var info = game.Player;
        info.EquipList = new List<int> { 10, 3, 22, 0, 11 };
        info.EquipLevelList = new List<int> { 40, 40, 50, 0, 20 };

        weapons.GetEquipInfo();

        Assert.Equal(0.35f * 40 / 100 + 0.5f * 20 / 100, weapons.GetcritEquipAdd, 5);
        Assert.Equal(0f, weapons.GetbulletEquipAdd);
        Assert.Equal(0f, weapons.GetdamageEquipAdd);
        Assert.Equal(0.5f * 40 / 100, game.Manager.GethpEquipAdd, 5);
        Assert.Equal(0.08f * 50 / 100, game.Manager.GetdodgeEquipAdd, 5);
    }

    /// <summary>
    /// Damage per bullet involves dividing by the magazine, so a count of 0 is raised to 1. Gun 21
    /// then does (0.1 + 2) * 50 = 105, while gun 99 has no row to take figures from and does 0.
    /// </summary>
    [Fact]
    public void A_gun_without_a_row_or_with_an_empty_magazine_holds_one_bullet_and_does_finite_damage()
    {
        var missing = weapons.M_GetGunData(99, false);
        Data.SetGunData.Add(new GunData { ID = 21, BulletCount = 0, Interval = 0.1f, Dps = 50, ReloadTime = 2 });
        var empty = weapons.M_GetGunData(21, false);

        Assert.Equal(1, missing.bulletcount);
        Assert.Equal(0f, missing.damage);
        Assert.Equal(1, empty.bulletcount);
        Assert.Equal((0.1f + 2f) * 50f, empty.damage, 3);
    }

    [Theory]
    [InlineData(5, new[] { 4, 12, 14, 15, 20 })]
    [InlineData(4, new[] { 1, 5, 7, 19 })]
    [InlineData(2, new[] { 4, 12, 14, 15, 20 })]
    [InlineData(3, new[] { 2, 6, 10, 16, 18 })]
    public void The_trial_gun_is_drawn_from_the_grade_that_answers_the_main_hand_gun_and_is_never_gun_13(int handGun, int[] candidates)
    {
        game.Player.HandA = handGun;

        // The sets must be equal, so each candidate has to turn up at least once. With five
        // equally likely guns, the chance that 200 draws miss one is about 5 * 0.8^200, or 2 in
        // 10^19.
        var drawn = new HashSet<int>();
        for (int i = 0; i < 200; i++) drawn.Add(weapons.GetWepaonId());

        Assert.Equal(candidates.OrderBy(g => g), drawn.OrderBy(g => g));
    }

    [Fact]
    public void Without_a_candidate_gun_nothing_is_offered_and_the_game_keeps_running()
    {
        // Hand gun 5 is answered from grade 2, so removing those rows leaves nothing to draw. The
        // id 0 then means no gun, and time must not be stopped for an offer that cannot be shown.
        Data.SetGunData.RemoveAll(g => g.Grade == 2);
        game.Player.HandA = 5;

        Assert.Equal(0, weapons.GetWepaonId());
        weapons.TrialWeapon(false);

        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(0, weapons.GetTrialWeaponId);
    }

    [Fact]
    public void A_due_offer_opens_the_trial_panel_with_its_gun_stops_the_battle_and_starts_the_count_again()
    {
        game.Player.HandA = 4;
        // Five battles are what a win needs before an offer is due.
        weapons._addUpWave = 5;

        weapons.TrialWeapon(true);

        Assert.NotNull(game.Showing(UIType.UiWeaponTryOut));
        Assert.Contains(weapons.GetTrialWeaponId, new[] { 1, 5, 7, 19 });
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal(0, weapons._addUpWave);
        // The texts can be compared exactly because the wall clock is pinned and does not move
        // between the two readings.
        Assert.Equal(SaveDate.NowText, weapons._trialWeaponTime);
    }

    /// <summary>
    /// The rows are a win with one battle too few, a win with enough battles but only one minute
    /// after the last offer, and a loss straight after an offer. A refused offer leaves the battle
    /// count as it was.
    /// </summary>
    [Theory]
    [InlineData(true, 4, 10)]
    [InlineData(true, 5, 1)]
    [InlineData(false, 0, 0)]
    public void An_offer_is_not_due_within_two_minutes_of_the_last_nor_after_a_win_before_five_battles(bool won, int battles, double minutesAgo)
    {
        weapons._addUpWave = battles;
        weapons._trialWeaponTime = SaveDate.ToText(game.Clock.Now.AddMinutes(-minutesAgo));

        weapons.TrialWeapon(won);

        Assert.Null(game.Showing(UIType.UiWeaponTryOut));
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(battles, weapons._addUpWave);
    }

    [Fact]
    public void Without_the_trial_panel_no_offer_is_made_and_the_game_keeps_running()
    {
        // The real panel template exists now; one that makes no panel stands for a missing one.
        ResourceMananger.UIPrefabDic[UIType.UiWeaponTryOut] = Game.Tests.Assets.AssetFixtures.Thing(nameof(UIType.UiWeaponTryOut));

        weapons.TrialWeapon(false);

        // Time may stop only once a panel is really showing; otherwise there would be nothing to
        // close and the battle would stay frozen.
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(0, weapons.GetTrialWeaponId);
    }

    [Fact]
    public void Battles_count_toward_the_offer_up_to_five_but_not_within_two_minutes_of_the_last_one()
    {
        Assert.Equal(0, weapons._addUpWave);
        // Seven calls, but the count stops at 5.
        for (int i = 0; i < 7; i++) weapons.AddUpWave();
        Assert.Equal(5, weapons._addUpWave);

        weapons._addUpWave = 0;
        weapons._trialWeaponTime = SaveDate.NowText;
        // Exactly two minutes is still too soon, so the battle is not counted; one second more and
        // it is.
        game.Clock.Advance(TimeSpan.FromMinutes(2));
        weapons.AddUpWave();
        Assert.Equal(0, weapons._addUpWave);

        game.Clock.Advance(TimeSpan.FromSeconds(1));
        weapons.AddUpWave();
        Assert.Equal(1, weapons._addUpWave);
    }
}
