/*
 * Checks what one hit does to the player body: dodging, blocking, health, the HUD vignette, the
 * low-health alarm and the objective of special levels. A test sets up the manager, the save or
 * the hero data through the fixture, creates the body, pins the random draws where the outcome
 * hangs on them, and calls damage. It then reads the body's fields and the events the fixture has
 * counted. Tests that need another mode or level kind replace the fixture first.
 */
using ClassEnum;

namespace Game.Tests.Battle;

public sealed class BodyDamageTests : IDisposable
{
    BodyFixture f = new();

    public void Dispose() => f.Dispose();

    PlayerMove Body(float hp = 100f)
    {
        var body = f.Body();
        body.hp = hp;
        body.m_hp = 100f;
        return body;
    }

    /// <summary>
    /// Queues one fraction and any whole numbers. Once they are used up, PinnedRandom gives 0.5 for
    /// fractions and the lower bound for whole numbers, so a second hit no longer sees the pinned
    /// values.
    /// </summary>
    void Pin(double fraction, params int[] wholes) =>
        f.Game.Host.Runtime.Random = new PinnedRandom().Fraction(fraction).Whole(wholes);

    /// <summary>
    /// Equipment takes its share off the shot: 0.25 of 20 is 5, which leaves 85. A share of 1.5
    /// blocks the whole shot and a share of -1 adds nothing to it. With talent 200 a roll of 49
    /// dodges but 60 does not, so the dodge chance stops growing somewhere between them.
    /// </summary>
    [Theory]
    // dodge talent, roll (0..100), invincible, revive protection, equipment dodge share, shot, health after
    [InlineData(0, 50.0, false, false, 0f, 20f, 80f)]
    [InlineData(10, 4.0, false, false, 0f, 20f, 100f)]
    [InlineData(10, 6.0, false, false, 0f, 20f, 80f)]
    [InlineData(200, 60.0, false, false, 0f, 20f, 80f)]
    [InlineData(200, 49.0, false, false, 0f, 20f, 100f)]
    [InlineData(0, 50.0, true, false, 0f, 20f, 100f)]
    [InlineData(0, 50.0, false, true, 0f, 20f, 100f)]
    [InlineData(0, 50.0, false, false, 0.25f, 20f, 85f)]
    [InlineData(0, 50.0, false, false, 1.5f, 20f, 100f)]
    [InlineData(0, 50.0, false, false, -1f, 20f, 80f)]
    [InlineData(0, 50.0, false, false, 0f, -30f, 100f)]
    [InlineData(0, 50.0, false, false, 0f, 500f, 0f)]
    public void A_hit_is_dodged_blocked_or_reduced_and_never_heals(int talent, double roll, bool invincible, bool protect,
        float equipDodge, float shot, float health)
    {
        f.Info.TalentLevelList = new List<int> { 0, 0, 0, 0, 0, talent };
        Manager()._IsInvincible = invincible;
        Manager().dodgeEquipAdd = equipDodge;
        // Marks the revive as used, so the row that ends at 0 health does not go into the revive
        // offer.
        Manager()._IsResurgence = true;
        var body = Body();
        body.IsResurrectionCd = protect;
        Pin(roll / 100.0);

        body.damage(shot);

        Assert.Equal(health, body.hp, 3);
        Assert.Equal((float)roll, body.ran, 3);
        Assert.Equal(1, f.Hits);
        // A fatal hit can raise more than one health event, so the first one is compared rather
        // than the whole list.
        Assert.Equal((health, health / 100f), f.HpEvents[0]);
    }

    GameMananger Manager() => f.Manager;

    [Theory]
    [InlineData(4, 0, 100f)]
    [InlineData(5, 1, 80f)]
    public void The_heros_roll_dodges_without_a_hit_event_while_it_is_below_the_dodge_skill(int draw, int hits, float health)
    {
        // The old fixture must go first: its Dispose clears the static instances, and would wipe
        // those of a new fixture created before it.
        f.Dispose();
        f = new BodyFixture(mode: GameType.Hero);
        Skill.SkillMananger.HeroData = new HeroData { maxhp = 100f, CurrentHp = 100f, Dodge = 5f };
        var body = f.Body();
        // In hero mode the body does not set itself up when created, so the test calls this after
        // the hero data is in place.
        body.MStart();
        Pin(0.9, draw);

        body.damage(20f);

        Assert.Equal(health, body.hp, 3);
        Assert.Equal(hits, f.Hits);
    }

    /// <summary>
    /// The alpha is 0.3 at half health and grows by 0.02 for each point below it: 40 gives 0.3 +
    /// 0.2 = 0.5, and 0 gives 1.3, with no cap at 1. Health after the hit would give 0.4 in the
    /// second row, so the value is taken before the loss.
    /// </summary>
    [Theory]
    [InlineData(60f, 0f)]
    [InlineData(50f, 0.3f)]
    [InlineData(40f, 0.5f)]
    [InlineData(0f, 1.3f)]
    public void The_vignette_shows_the_health_below_half_before_the_hit(float health, float alpha)
    {
        var body = Body(health);

        body.damage(5f);

        Assert.Equal(alpha, f.Hud._HpzTip_image!.Color.A, 4);
    }

    [Fact]
    public void A_hit_at_zero_health_does_nothing_not_even_the_hit_event()
    {
        var body = Body(0f);

        body.damage(20f);

        Assert.Equal(0f, body.hp);
        Assert.Equal(0, f.Hits);
        Assert.Empty(f.HpEvents);
    }

    [Fact]
    public void The_low_health_alarm_starts_once_at_half_health()
    {
        var body = Body();
        Pin(0.9);

        body.damage(40f);
        Assert.False(body.isdie);
        body.damage(10f);
        // The first hit leaves 60 and the second exactly 50, so half of the full health already
        // counts as low.
        Assert.True(body.isdie);
    }

    [Fact]
    public void On_a_special_level_only_the_objective_takes_the_hit()
    {
        f.Dispose();
        f = new BodyFixture(ClassEnum.Type.ZhiLiao);
        var objective = Engine.Content.Template.CreatePrototypeObject("Objective").AddComponent<SpecificWaveMananger>();
        SpecificWaveMananger.instance = objective;
        var body = f.Body();
        f.Game.Host.RunFrame();
        Assert.Equal(100f, objective._hp);

        body.damage(30f);

        Assert.Equal(100f, body.hp);
        Assert.Equal(70f, objective._hp, 3);
        Assert.Equal(1, f.Hits);
        Assert.Empty(f.HpEvents);
    }

    [Fact]
    public void A_hero_on_a_special_level_has_its_level_row_at_once_and_fills_the_bar_when_it_is_set_up()
    {
        f.Dispose();
        f = new BodyFixture(ClassEnum.Type.ChaiDan, GameType.Hero);
        var objective = Engine.Content.Template.CreatePrototypeObject("Objective").AddComponent<SpecificWaveMananger>();
        SpecificWaveMananger.instance = objective;
        Skill.SkillMananger.HeroData = new HeroData { maxhp = 150f, CurrentHp = 90f };
        var body = f.Body();
        Assert.NotNull(body.SceneData);

        // Frames alone leave the objective at 0, because the hero body has no health to give
        // before MStart. Afterwards the bar takes the maximum of 150, not the current 90.
        f.Game.Host.RunFrames(2);
        Assert.Equal(0f, objective._hp);

        body.MStart();
        Assert.Equal(150f, objective._hp);
        Assert.Equal(150f, body.m_hp);
        Assert.Equal(90f, body.hp);
    }
}
