/*
 * Picks skills through the static SkillMananger and reads the effect off the hero data it holds.
 * xUnit builds a new instance per case, so the constructor starts a fresh run on test rows and
 * Dispose clears it. Some figures appear only once InfoData has run after the picks. The remaining
 * cases check static helpers for parsing, stage positions and gold.
 */
using ClassEnum;
using Skill;

namespace Game.Tests.Battle;

/// <summary>The hero run's skill registry and the seven skills, on configuration rows made for the test.</summary>
public sealed class HeroSkillsTests : IDisposable
{
    readonly GameTestHost game = new();

    public HeroSkillsTests()
    {
        // Tables go in before StartRun. The expected figures below are worked from these Number
        // strings, so the two must change together.
        game.UseTables(new GameDB
        {
            skillDatas =
            {
                Row(SkillType.Hp, "25"), Row(SkillType.AddHp, "10"), Row(SkillType.AddDamage, "20"), Row(SkillType.Gold, "30"),
                Row(SkillType.Bullet, "0"), Row(SkillType.Dodge, "2"), Row(SkillType.Seckill, "30|5"),
            },
        });
        SkillMananger.StartRun(null, new PlayerInfo { TalentLevelList = { 50 }, HandA = 7 });
    }

    public void Dispose()
    {
        // The registry is static, so picks left in it would carry over into the next test.
        SkillMananger.Clear();
        game.Dispose();
    }

    static SkillData Row(SkillType type, string number) =>
        new() { ID = (int)type, Type = type, Number = number, Probability = "10+0", Des = "", des = "" };

    static HeroData Hero => SkillMananger.HeroData!;

    [Fact]
    public void A_run_starts_with_talent_raised_health_the_main_gun_and_three_magazines()
    {
        Assert.Equal(150f, Hero.hp, 3);
        Assert.Equal(150f, Hero.maxhp, 3);
        Assert.Equal(150f, Hero.CurrentHp, 3);
        Assert.Equal(7, Hero.weaponId);
        Assert.Equal(3, Hero.bulletcount);
        Assert.Empty(SkillMananger.skillObjs);
    }

    /// <summary>
    /// Picks add up without compounding: 1 + 2 × 0.10 = 1.2, not 1.21, so 150 becomes 180. Starting
    /// from 20 shows the refill.
    /// </summary>
    [Fact]
    public void Raising_the_maximum_twice_by_ten_percent_gives_one_point_two_and_full_health()
    {
        Hero.CurrentHp = 20f;
        SkillMananger.AddState(SkillType.AddHp);
        SkillMananger.AddState(SkillType.AddHp);

        Assert.Equal(Hero.hp * 1.2f, Hero.maxhp, 3);
        Assert.Equal(Hero.maxhp, Hero.CurrentHp, 3);
        Assert.Single(SkillMananger.skillObjs);
        Assert.Equal(2, SkillMananger.GetSkillobj(SkillType.AddHp)!.GetCount);
    }

    [Fact]
    public void A_heal_is_a_share_of_the_maximum_and_never_passes_it()
    {
        Hero.CurrentHp = 50f;
        SkillMananger.AddState(SkillType.Hp);
        Assert.Equal(50f + 150f * 0.25f, Hero.CurrentHp, 3);

        // The first heal left 87.5. Another 37.5 would stop at 125, so this pick must heal at
        // least 62.5, with the maximum cutting off the excess.
        SkillMananger.AddState(SkillType.Hp);
        Assert.Equal(Hero.maxhp, Hero.CurrentHp, 3);
    }

    [Fact]
    public void Two_ammunition_picks_give_eight_magazines_and_keep_the_count_at_zero()
    {
        SkillMananger.AddState(SkillType.Bullet);
        SkillMananger.AddState(SkillType.Bullet);

        // The magazines arrive with the pick itself, without an InfoData call.
        Assert.Equal(3 + 8, Hero.bulletcount);
        Assert.Equal(0, SkillMananger.GetSkillobj(SkillType.Bullet)!.GetCount);
    }

    [Fact]
    public void Gold_and_dodge_take_their_numbers_from_the_row_and_the_count()
    {
        SkillMananger.AddState(SkillType.Gold);
        SkillMananger.AddState(SkillType.Dodge);
        SkillMananger.AddState(SkillType.Dodge);
        // Picking alone leaves Dodge at 0; InfoData then works out 2 / 10 × 2 picks = 0.4.
        Assert.Equal(0f, Hero.Dodge);

        SkillMananger.InfoData();

        Assert.Equal(1f, Hero.Gold);
        Assert.Equal(2f / 10f * 2, Hero.Dodge, 3);
        Assert.Equal(new[] { SkillType.Gold, SkillType.Dodge }, SkillMananger.skillObjs.Select(s => s.SkillType).ToArray());
    }

    [Theory]
    [InlineData(1, 30f)]
    [InlineData(2, 15f)]
    [InlineData(3, 0f)]
    public void The_instant_kill_wait_shortens_with_each_pick_down_to_none(int picks, float wait)
    {
        for (int i = 0; i < picks; i++) SkillMananger.AddState(SkillType.Seckill);
        SkillMananger.InfoData();
        var skill = (SkillSeckill)SkillMananger.GetSkillobj(SkillType.Seckill)!;

        Assert.Equal(wait, skill.m_Time, 3);
        // No frame has run, so a kill is ready only where the wait is 0.
        Assert.Equal(wait == 0f, skill.OnExit());
    }

    [Fact]
    public void An_instant_kill_comes_once_its_wait_has_passed_and_the_wait_starts_again()
    {
        var skill = (SkillSeckill)SkillMananger.AddState(SkillType.Seckill)!;
        SkillMananger.InfoData();
        game.Host.RunFrame();
        Assert.False(skill.OnExit());

        // Setting the elapsed time by hand saves running 30 seconds of frames. The successful
        // OnExit resets it, so the next call is false.
        skill.waittime = 30f;
        Assert.True(skill.OnExit());
        Assert.Equal(0f, skill.waittime);
        Assert.False(skill.OnExit());
    }

    [Fact]
    public void An_unknown_type_picks_nothing()
    {
        Assert.Null(SkillMananger.AddState((SkillType)12345));
        Assert.Empty(SkillMananger.skillObjs);
    }

    /// <summary>
    /// A bad part keeps its place as 0, so later numbers don't shift; empty text gives no numbers
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("30|5", '|', new[] { 30, 5 })]
    [InlineData("10+x+3", '+', new[] { 10, 0, 3 })]
    [InlineData("", '|', new int[0])]
    public void Row_numbers_are_read_as_whole_numbers_and_a_bad_part_counts_zero(string text, char separator, int[] numbers)
    {
        Assert.Equal(numbers, SkillBasic.ParseWholeNumbers(text, separator));
    }

    /// <summary>
    /// The positions fit (level - 1) mod 11 + 1: level 12 gives 1 and level 22 gives 21 mod 11 + 1
    /// = 11.
    /// </summary>
    [Theory]
    [InlineData(12, 1, true)]
    [InlineData(13, 2, false)]
    [InlineData(14, 3, true)]
    [InlineData(22, 11, false)]
    [InlineData(1, 1, true)]
    [InlineData(9, 9, true)]
    public void A_level_s_stage_position_counts_within_blocks_of_eleven_and_the_first_and_every_third_offers(int level, int position, bool offer)
    {
        Assert.Equal(position, UICon.StagePosition(level));
        Assert.Equal(offer, UICon.OffersSkills(position));
    }

    /// <summary>
    /// Three kills and one headshot make 40; the Gold row's 30 percent lifts that to 52, without
    /// InfoData.
    /// </summary>
    [Theory]
    [InlineData(true, 52f)]
    [InlineData(false, 40f)]
    public void The_kill_gold_is_ten_a_kill_and_a_headshot_raised_by_the_gold_skill(bool goldSkill, float shown)
    {
        if (goldSkill) SkillMananger.AddState(SkillType.Gold);
        Assert.Equal(shown, UICon.HeroGold(Hero, new GameData { killCount = 3, headCount = 1 }), 3);
    }
}
