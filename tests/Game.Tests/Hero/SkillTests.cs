/*
 * Tests the hero skills against a small made-up table, with no level running. The constructor
 * loads one row per skill, empties the static skill manager and gives it a hero with 100 health
 * and 3 magazines; xUnit builds a new instance for each case, so each starts from that state.
 * Tests pick skills through Pick, then read the hero or the skill object. Some effects land at the
 * pick itself, while the instant-kill wait and the dodge are checked after InfoData has run.
 */
using ClassEnum;
using Skill;

namespace Game.Tests.Hero;

/// <summary>Steps a skill once per physics step, as the gun does.</summary>
public sealed class SkillStepper : Engine.Scenes.Behaviour
{
    public SkillBasic? Skill;

    /// <summary>
    /// A missing Skill makes the step do nothing, so the component can be added first and given its
    /// skill afterwards.
    /// </summary>
    protected override void OnFixedUpdate() => Skill?.OnUpdate();
}

/// <summary>What each hero skill does to the run's hero record when picked, from its configuration row.</summary>
public sealed class SkillTests : IDisposable
{
    readonly GameTestHost game = new();
    readonly HeroData hero = new() { hp = 100f, maxhp = 100f, CurrentHp = 100f, bulletcount = 3 };

    public SkillTests()
    {
        game.UseTables(Tables("30|0", "10|0", "15|0", "20|0", "4|0", "10|0", "30|5"));
        var scenes = new Engine.Scenes.CodeSceneSource();
        scenes.Add("Empty", _ => { });
        game.Host.Runtime.Scenes.AddSource(scenes);
        // Clear drops the current hero, so it has to run before the new one is set; the other way
        // round, picks would find no hero.
        SkillMananger.Clear();
        SkillMananger.HeroData = hero;
    }

    public void Dispose()
    {
        SkillMananger.Clear();
        game.Dispose();
    }

    /// <summary>One row per skill, numbers in <see cref="SkillType"/> order.</summary>
    static GameDB Tables(params string[] numbers)
    {
        var db = new GameDB();
        var types = Enum.GetValues<SkillType>();
        // Rows follow the enum's order, so numbers needs an entry for each SkillType value; a
        // shorter list throws here.
        for (int i = 0; i < types.Length; i++)
            db.skillDatas.Add(new SkillData { ID = i + 1, Type = types[i], Probability = "10+0+0", Number = numbers[i], Des = "", des = "" });
        return db;
    }

    static void Pick(SkillType type, int times)
    {
        for (int i = 0; i < times; i++) Assert.NotNull(SkillMananger.AddState(type));
    }

    /// <summary>
    /// AddHp raises the maximum by 10 a pick and fills health up to it. A first Hp pick heals 30,
    /// capped at the maximum: 50 gives 80, 90 gives 100. Two flat heals of 30 from 10 would end at
    /// 70, so the expected 100 needs a stronger second pick.
    /// </summary>
    [Theory]
    // skill, picks, current health before, maximum after, current after
    [InlineData(SkillType.AddHp, 1, 50f, 110f, 110f)]
    [InlineData(SkillType.AddHp, 2, 50f, 120f, 120f)]
    [InlineData(SkillType.Hp, 1, 50f, 100f, 80f)]
    [InlineData(SkillType.Hp, 1, 90f, 100f, 100f)]
    [InlineData(SkillType.Hp, 2, 10f, 100f, 100f)]
    public void The_health_skills_take_effect_when_picked(SkillType type, int picks, float before, float maxAfter, float currentAfter)
    {
        hero.CurrentHp = before;
        Pick(type, picks);
        Assert.Equal(maxAfter, hero.maxhp, 3);
        Assert.Equal(currentAfter, hero.CurrentHp, 3);
        Assert.Single(SkillMananger.skillObjs);
        Assert.Equal(picks, SkillMananger.GetSkillobj(type)!.GetCount());
    }

    [Fact]
    public void Two_magazine_picks_give_eight_spare_magazines_and_are_not_counted()
    {
        // The 3 starting magazines plus 4 for each pick make 11. The skill stays listed although
        // its count is 0.
        Pick(SkillType.Bullet, 2);
        Assert.Equal(11, hero.bulletcount);
        Assert.Equal(0, SkillMananger.GetSkillobj(SkillType.Bullet)!.count);
        Assert.Single(SkillMananger.skillObjs);
    }

    /// <summary>
    /// Each pick after the first takes 15 s off the 30: 30, 15, 0. A fourth would give -15, so that
    /// case pins the floor at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 30f)]
    [InlineData(2, 15f)]
    [InlineData(3, 0f)]
    [InlineData(4, 0f)]
    public void Each_instant_kill_pick_shortens_its_wait(int picks, float wait)
    {
        Pick(SkillType.Seckill, picks);
        SkillMananger.InfoData();
        var skill = (SkillSeckill)SkillMananger.GetSkillobj(SkillType.Seckill)!;
        Assert.Equal(wait, skill.m_Time, 3);
    }

    [Fact]
    public void An_instant_kill_comes_once_its_wait_has_passed_and_starts_the_next_wait()
    {
        Pick(SkillType.Seckill, 1);
        SkillMananger.InfoData();
        var skill = SkillMananger.GetSkillobj(SkillType.Seckill)!;
        Assert.False(skill.OnExit());
        game.Host.LoadScene("Empty");
        new Engine.Scenes.SceneObject("Stepper").AddComponent<SkillStepper>().Skill = skill;
        // The stepper feeds physics steps to the wait: 29.9 s falls short of 30 and 30.1 s is past
        // it. A true OnExit restarts the wait, so the call right after it is false.
        game.Host.RunSeconds(29.9f);
        Assert.False(skill.OnExit());
        game.Host.RunSeconds(0.2f);
        Assert.True(skill.OnExit());
        Assert.False(skill.OnExit());

        // Two more picks make three and cut the wait to 0, so OnExit is true twice with no step
        // between.
        Pick(SkillType.Seckill, 2);
        SkillMananger.InfoData();
        Assert.True(skill.OnExit());
        Assert.True(skill.OnExit());
    }

    [Fact]
    public void The_dodge_skill_sets_the_heros_dodge_when_the_skills_are_brought_up_to_date()
    {
        Pick(SkillType.Dodge, 2);
        // Dodge is not written at the pick: it stays 0 until InfoData runs.
        Assert.Equal(0f, hero.Dodge);
        SkillMananger.InfoData();
        Assert.Equal(2f, hero.Dodge, 3);
    }

    [Fact]
    public void The_gold_skill_marks_the_hero_and_raises_the_result_screens_gold_by_its_share_per_pick()
    {
        // Each pick adds 0.2 to a base of 1, so two give 1.4 and not 1.2 × 1.2 = 1.44.
        Assert.Equal(1f, BalanceGold.Multiplier(GameType.Hero, SkillMananger.skillObjs));
        Pick(SkillType.Gold, 1);
        Assert.Equal(1f, hero.Gold);
        Assert.Equal(1.2f, BalanceGold.Multiplier(GameType.Hero, SkillMananger.skillObjs), 3);
        Pick(SkillType.Gold, 1);
        Assert.Equal(1.4f, BalanceGold.Multiplier(GameType.Hero, SkillMananger.skillObjs), 3);
    }

    [Fact]
    public void Skills_keep_their_picking_order_and_the_damage_skill_counts_its_picks()
    {
        Pick(SkillType.Dodge, 1);
        Pick(SkillType.AddDamage, 2);
        Pick(SkillType.Hp, 1);
        // The second AddDamage pick raises the count of the existing entry, so four picks leave
        // three entries.
        Assert.Equal(new[] { SkillType.Dodge, SkillType.AddDamage, SkillType.Hp },
            SkillMananger.GetskillObjs().Select(s => s.SkillType).ToArray());
        var damage = SkillMananger.GetSkillobj(SkillType.AddDamage)!;
        Assert.IsType<SkillAddDamage>(damage);
        Assert.Equal(2, damage.count);
        Assert.Equal(new[] { 15, 0 }, damage.GetaddData());
        Assert.Same(hero, damage.HeroData);
        Assert.Null(SkillMananger.GetSkillobj(SkillType.Seckill));
    }

    [Fact]
    public void A_type_outside_the_seven_or_without_a_row_changes_nothing()
    {
        Assert.Null(SkillMananger.AddState((SkillType)123));
        game.UseTables(new GameDB());
        Assert.Null(SkillMananger.AddState(SkillType.Hp));
        Assert.Empty(SkillMananger.skillObjs);
        Assert.Equal(100f, hero.CurrentHp);
        Assert.True(game.Host.Runtime.LogState.Contains("no SkillData row for Hp"));
    }

    [Fact]
    public void A_row_part_that_is_not_a_whole_number_counts_as_zero()
    {
        var skill = new SkillBasic(new SkillData { Type = SkillType.Dodge, Number = "30|x|7", Probability = "5+2.5+1" });
        // A bad part becomes 0 in its own place, so later parts keep their index; 2.5 is not cut
        // to 2.
        Assert.Equal(new[] { 30, 0, 7 }, skill.addData);
        Assert.Equal(new[] { 5, 0, 1 }, skill.probablityData);
        Assert.True(game.Host.Runtime.LogState.Contains("\"x\""));
    }

    [Theory]
    [InlineData("10+0+3", 2, 0f)]
    [InlineData("10+4+3", 2, 16f)]
    [InlineData("10+4", 1, 14f)]
    public void The_probability_formula_reads_the_row(string probability, int i, float expected)
    {
        var skill = new SkillBasic(new SkillData { Type = SkillType.Hp, Number = "1", Probability = probability });
        // The results fit the first part plus i times part i: 10 + 2 × 3 = 16 and 10 + 1 × 4 = 14.
        // A zero middle part gives 0 even for i = 2.
        Assert.Equal(expected, skill.RefProbability(i));
    }

    [Theory]
    [InlineData(0, 0f, 100f)]
    [InlineData(10, 0f, 110f)]
    [InlineData(10, 0.5f, 165f)]
    public void A_run_starts_with_one_percent_health_per_talent_level_and_the_equipment_bonus(int talent, float equip, float health)
    {
        var info = new PlayerInfo();
        info.TalentLevelList.Clear();
        info.TalentLevelList.Add(talent);
        // The bonuses multiply: 100 × 1.1 = 110 for ten levels, then 110 × 1.5 = 165 with the
        // equipment.
        Assert.Equal(health, SkillMananger.RunHealth(info, equip), 3);
    }

    [Fact]
    public void Clear_ends_the_run()
    {
        Pick(SkillType.Hp, 1);
        SkillMananger.Clear();
        Assert.Null(SkillMananger.GetHero());
        Assert.Empty(SkillMananger.GetskillObjs());
        Assert.Null(SkillMananger.AddState(SkillType.Gold)?.HeroData);
    }
}
