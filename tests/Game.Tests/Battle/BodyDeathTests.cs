/*
 * Follows the player body from a fatal hit through the revive offer to death or revival. The
 * body's damage takes health to 0; then either time stops and the offer panel opens, or the gun
 * controller is marked dead. Isresurgence on the gun controller carries the answer to the offer,
 * true for a revive and false for death. Several effects come a frame or a second later, so the
 * tests run the host between steps and check both sides of the delay.
 */
using ClassEnum;
using Engine.Timing;

namespace Game.Tests.Battle;

public sealed class BodyDeathTests : IDisposable
{
    BodyFixture f = new();

    public void Dispose()
    {
        // The time scale is static and a death with an offer leaves it at 0, which would freeze
        // the clock for whatever test comes next.
        Clock.TimeScale = 1f;
        f.Dispose();
    }

    PlayerMove Body(float hp)
    {
        var body = f.Body();
        body.hp = hp;
        body.m_hp = 100f;
        return body;
    }

    [Fact]
    public void The_first_death_pauses_and_offers_a_revive_and_the_death_runs_once_whatever_the_causes()
    {
        var offer = f.ReviveOffer();
        var con = f.Gun();
        var body = Body(10f);

        body.damage(20f);

        Assert.Equal(0f, Clock.TimeScale);
        // The shot of 20 against 10 health stops at 0 instead of going to -10, and the death
        // raises the event a second time.
        Assert.Equal(new[] { (0f, 0f), (0f, 0f) }, f.HpEvents);
        Assert.True(offer.SceneObject.ActiveSelf);
        Assert.True(f.Manager._IsStopGameActivity);
        Assert.False(con.isDead);

        Clock.TimeScale = 1f;
        con.Isresurgence(false);
        Assert.True(con.isDead);
        // Four more causes of death follow the first. The 1.5 seconds afterwards outlast the
        // one-second delay of SpecialWaveExit, so a late second death would still reach the log
        // checks.
        body.Exit();
        body.SpecialWaveExit();
        con.Isresurgence(false);
        body.damage(5f);
        f.Game.Host.RunSeconds(1.5f);

        Assert.False(f.Logged("the player is already dead"));
        Assert.False(f.Logged("this battle has already ended"));
    }

    /// <summary>
    /// The first row has the panel but its revive is used; the second has an unused revive, but
    /// Hard mode makes no offer.
    /// </summary>
    [Theory]
    [InlineData(GameType.Start, true, true)]
    [InlineData(GameType.Hard, false, true)]
    public void A_death_without_a_revive_left_goes_straight_to_the_death_sequence(GameType mode, bool reviveUsed, bool offerPanel)
    {
        f.Dispose();
        f = new BodyFixture(mode: mode);
        f.Manager._IsResurgence = reviveUsed;
        var offer = offerPanel ? f.ReviveOffer() : null;
        var con = f.Gun();
        var body = Body(10f);

        body.damage(20f);

        Assert.True(con.isDead);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.False(f.Manager._IsStopGameActivity);
        if (offer is not null) Assert.False(offer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_revive_refills_health_and_magazine_and_counts_as_used_only_after_one_second()
    {
        var offer = f.ReviveOffer();
        var con = f.Gun();
        con.Gunbullet = 30;
        con.ShowGunbullet = 3;
        var body = Body(10f);
        body.damage(20f);
        // Drops the two events of the death, so the comparison below sees just the one raised by
        // the revive.
        f.HpEvents.Clear();

        con.Isresurgence(true);
        f.Game.Host.RunFrame();

        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(100f, body.hp);
        Assert.Equal(30, con.ShowGunbullet);
        Assert.Equal(new[] { (100f, 1f) }, f.HpEvents);
        // Gives the vignette a visible alpha, so that the 0 at the end proves it was cleared.
        f.Hud._HpzTip_image!.Color = f.Hud._HpzTip_image.Color with { A = 0.8f };

        // A death within that second is offered a revive again.
        f.Game.Host.RunSeconds(0.5f);
        Assert.False(f.Manager._IsResurgence);
        // Hides the panel by hand, so that finding it active again shows that the second death
        // opened it.
        offer.SceneObject.SetActive(false);
        body.damage(200f);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.True(offer.SceneObject.ActiveSelf);
        Assert.False(con.isDead);

        Clock.TimeScale = 1f;
        // Together with the earlier 0.5 seconds this makes 1.1, just past the second after which
        // the revive counts as used.
        f.Game.Host.RunSeconds(0.6f);
        Assert.True(f.Manager._IsResurgence);
        Assert.Equal(0f, f.Hud._HpzTip_image.Color.A);
    }

    /// <summary>
    /// Gun 13 goes from 1 spare magazine to 3 and from 4 rounds to 30 without a swap. Gun 5 keeps
    /// its 2 spares and 4 rounds, and one swap message is sent instead.
    /// </summary>
    [Theory]
    [InlineData(13, 1, 3, true)]
    [InlineData(5, 2, 2, false)]
    public void The_hero_revive_restores_the_hero_health_spare_magazines_and_the_main_gun(int gunId, int spares, int sparesAfter, bool refilled)
    {
        f.Dispose();
        f = new BodyFixture(mode: GameType.Hero);
        var hero = new HeroData { maxhp = 150f, CurrentHp = 150f, bulletcount = spares };
        Skill.SkillMananger.HeroData = hero;
        var con = f.Gun();
        var gun = con._gundata = new GunData { ID = gunId, BulletCount = 30, remineBullet = 4 };
        var swaps = 0;
        EventManager.Register(PlayerMove.SwapGunMessage, _ => swaps++);
        var body = f.Body();
        body.MStart();
        // Health is set to 0 directly, so the revive is tested without damage, the offer or the
        // pause.
        body.hp = 0f;

        body.ResetResurrectionData();
        f.Game.Host.RunFrame();

        Assert.Equal(150f, body.hp);
        Assert.Equal(sparesAfter, hero.bulletcount);
        // The gun's own first frame may swap in its row afterwards; the revive works on the gun it found.
        Assert.Equal(refilled ? 30 : 4, gun.remineBullet);
        Assert.Equal(refilled ? 0 : 1, swaps);
        Assert.False(hero.IsResurrection);
        f.Game.Host.RunSeconds(1.1f);
        Assert.True(hero.IsResurrection);
        // The fixture's Dispose removes its own two events but not this message, so the handler
        // would otherwise stay registered after the test.
        EventManager.UnRegisterAll(PlayerMove.SwapGunMessage);
    }

    [Fact]
    public void A_lost_special_level_lets_the_player_die_one_second_later()
    {
        var con = f.Gun();
        var body = Body(100f);

        // 0.9 seconds and then 1.1 in total lie on either side of the one-second delay.
        body.SpecialWaveExit();
        f.Game.Host.RunSeconds(0.9f);
        Assert.False(con.isDead);
        f.Game.Host.RunSeconds(0.2f);
        Assert.True(con.isDead);
    }
}
