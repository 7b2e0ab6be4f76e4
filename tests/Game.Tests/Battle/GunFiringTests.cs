/*
 * Checks a shot from the press to the hit, in a GunFixture battle stepped frame by frame. Most
 * tests put colliders on the camera's forward axis, make the player, press the pointer at the
 * screen centre and run time on, then read the hits from a ProbeEnemy and the tracers through
 * Flying. The gun in hand has to be chosen before MakePlayer, because the controller builds its
 * guns as it is created.
 */
using System.Numerics;
using ClassEnum;
using Engine.Hosting;
using Engine.Scenes;
using Skill;

namespace Game.Tests.Battle;

public sealed class GunFiringTests : IDisposable
{
    readonly GunFixture fx = new();

    public void Dispose()
    {
        // The held skills sit in a static list that outlives the fixture, so one left there would
        // reach the next test.
        SkillMananger.skillObjs.Clear();
        fx.Dispose();
    }

    /// <summary>
    /// The instant-kill bonus joins the gun damage before the crit factor applies: with 10 and crit
    /// 2 the rows expect (10 + 1000) * 2 = 2020. A negative result ends at zero, as for crit -3.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, false, 10f)]
    [InlineData(10f, 2.5f, false, 25f)]
    [InlineData(10f, 1f, true, 1010f)]
    [InlineData(10f, 2f, true, 2020f)]
    [InlineData(-5f, 1f, false, 0f)]
    [InlineData(10f, -3f, true, 0f)]
    public void A_hit_hands_on_gun_damage_times_crit_and_instant_kill_and_never_heals(float gun, float crit, bool seckill, float expected) =>
        Assert.Equal(expected, PlayerCon.ShotDamage(gun, crit, seckill), 3);

    /// <summary>
    /// The head stands at z = 8, between the camera and the body at z = 10, so an active head stops
    /// the ray first. Its ColliderBasic points back to the body's enemy, which is how a head hit
    /// reaches the same Hits list under the tag "Head".
    /// </summary>
    ProbeEnemy Enemy(out SceneObject head)
    {
        var body = GunFixture.Target(z: 10f);
        var enemy = body.AddComponent<ProbeEnemy>();
        head = GunFixture.Target(z: 8f, name: "Head", tag: "Head");
        head.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        head.AddComponent<ColliderBasic>().thisNpcBasic = enemy;
        return enemy;
    }

    /// <summary>
    /// One frame with the pointer down lets the input loop see the press; releasing right after
    /// keeps it to a single shot. The 0.2 s that follow give the tracer time to land.
    /// </summary>
    void ShootOnce()
    {
        fx.Game.Host.Pointer.Down(fx.Centre);
        fx.Game.Host.RunFrame();
        fx.Game.Host.Pointer.Up();
        fx.Game.Host.RunSeconds(0.2f);
    }

    /// <summary>
    /// Talent 0 gives no crit and 100 a certain one, so no row depends on luck. A head hit changes
    /// the tag but not the damage, and instant kill with crit gives 101 * 2 = 202 times the gun
    /// damage.
    /// </summary>
    [Theory]
    // crit talent, head in the way, hero instant kill -> tag and damage the enemy gets
    [InlineData(0, false, false, "Untagged", 1f)]
    [InlineData(100, false, false, "Untagged", 2f)]
    [InlineData(0, true, false, "Head", 1f)]
    [InlineData(0, false, true, "Untagged", 101f)]
    [InlineData(100, true, true, "Head", 202f)]
    public void A_landed_tracer_hands_the_enemy_its_damage_with_crit_head_tag_and_instant_kill(int critTalent, bool head, bool seckill, string tag, float factor)
    {
        fx.Info.TalentLevelList[1] = critTalent;
        var enemy = Enemy(out var headObject);
        // With the head switched off the ray passes on to the body, whose tag is "Untagged".
        if (!head) headObject.SetActive(false);
        var con = fx.MakePlayer();
        if (seckill) con.SeckillSkillBasic = new AlwaysSeckill();
        ShootOnce();
        var hit = Assert.Single(enemy.Hits);
        Assert.Equal(tag, hit.tag);
        Assert.Equal(con.Gundamage * factor, hit.damage, 3);
    }

    [Fact]
    public void A_shotgun_blast_flies_six_tracers_and_hits_once()
    {
        fx.Info.HandA = GunFixture.Shotgun;
        var enemy = Enemy(out _);
        var con = fx.MakePlayer();
        fx.Game.Host.Pointer.Down(fx.Centre);
        fx.Game.Host.RunFrame();
        fx.Game.Host.Pointer.Up();
        // Counted before time runs on, while the whole blast is in the air. Six tracers must still
        // end in one hit of plain gun damage, not six.
        Assert.Equal(6, Flying().Count);
        fx.Game.Host.RunSeconds(0.2f);
        Assert.Single(enemy.Hits);
        Assert.Equal(con.Gundamage, enemy.Hits[0].damage, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_tracer_lands_its_own_hit_even_when_an_earlier_one_never_arrives(bool takenBack)
    {
        // The two enemies stand apart, at x = 0 and x = 6, so that a hit credited to the wrong
        // tracer shows up in the wrong list.
        var first = GunFixture.Target(z: 10f).AddComponent<ProbeEnemy>();
        var second = GunFixture.Target(z: 10f);
        second.Transform.Position = new Vector3(6f, 0f, 10f);
        var secondEnemy = second.AddComponent<ProbeEnemy>();
        var con = fx.MakePlayer();
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var atFirst));
        // The direction (6, 0, 9) meets the second box in the middle of its front face, at z = 10
        // - 1.
        Assert.True(Engine.Physics.Physics.Raycast(Vector3.Zero, new Vector3(6f, 0f, 9f), out var atSecond));

        // Calling ToDamage directly skips the input loop, so the test decides which hit each
        // tracer carries and when it leaves.
        con.ToDamage(atFirst);
        var lost = Assert.Single(Flying());
        // The first tracer goes: destroyed, or taken back from the pool on its way as an enemy's bullet.
        if (takenBack) lost.Move(new Vector3(0f, 0f, -20f), 1f, BulletType.Bullet);
        else SceneObject.Destroy(lost.SceneObject);
        fx.Game.Host.RunFrame();
        con.ToDamage(atSecond);
        fx.Game.Host.RunSeconds(0.2f);

        // The lost tracer's damage must vanish with it. If pending hits were matched by order of
        // firing, the second tracer would deliver the first one's hit here.
        Assert.Empty(first.Hits);
        Assert.Equal(con.Gundamage, Assert.Single(secondEnemy.Hits).damage, 3);

        // Two tracers in flight at once land on their own targets.
        con.ToDamage(atSecond);
        con.ToDamage(atFirst);
        fx.Game.Host.RunSeconds(0.2f);
        Assert.Single(first.Hits);
        Assert.Equal(2, secondEnemy.Hits.Count);
    }

    /// <summary>
    /// Tracers waiting in the pool are inactive, so the search includes them and the filter drops
    /// them. The list is a snapshot taken at the call.
    /// </summary>
    List<Bullet> Flying()
    {
        var list = new List<Bullet>();
        foreach (var b in SceneObject.FindObjectsOfType<Bullet>(includeInactive: true))
            if (b.SceneObject.ActiveInHierarchy) list.Add(b);
        return list;
    }

    [Fact]
    public void Holding_on_a_target_fires_every_interval_and_counts_the_magazine_down()
    {
        // Interval 0.2: a shot, then 0.16 s of wait and the next physics step, so every 0.18 s.
        var con = fx.MakePlayer();
        GunFixture.Target();
        fx.Game.Host.Pointer.Down(fx.Centre);
        fx.Game.Host.RunFrame();
        Assert.Equal(9, con.ShowGunbullet);
        Assert.True(con.isFire);
        fx.Game.Host.RunSeconds(0.14f);
        Assert.Equal(9, con.ShowGunbullet);
        fx.Game.Host.RunSeconds(0.06f);
        Assert.Equal(8, con.ShowGunbullet);
        // Shots follow the first at 0.18 s steps. By now 1.1 s have passed, which holds six of
        // them (the last at 1.08 s), so 9 - 6 = 3 rounds remain.
        fx.Game.Host.RunSeconds(0.9f);
        Assert.Equal(3, con.ShowGunbullet);
    }

    [Fact]
    public void The_last_round_starts_the_reload_by_itself_after_half_an_interval()
    {
        var con = fx.MakePlayer();
        GunFixture.Target();
        con.ShowGunbullet = 1;
        fx.Game.Host.Pointer.Down(fx.Centre);
        fx.Game.Host.RunFrame();
        Assert.Equal(0, con.ShowGunbullet);
        // Half of the 0.2 s interval is 0.1 s: at 0.06 s the reload has not begun, at 0.12 s it
        // has.
        fx.Game.Host.RunSeconds(0.06f);
        Assert.False(con.isHuanDan);
        fx.Game.Host.RunSeconds(0.06f);
        Assert.True(con.isHuanDan);
        Assert.Equal(Transition.ToHuandan, con._currState);
        fx.Game.Host.RunSeconds(0.5f);
        // The rounds come at the end of the reload. Half a second into a one-second clip the
        // magazine is still empty.
        Assert.Equal(0, con.ShowGunbullet);
    }

    [Fact]
    public void A_tracer_flies_from_the_muzzle_to_the_hit_point_and_goes_back_to_the_pool_a_second_later()
    {
        var con = fx.MakePlayer();
        GunFixture.Target();
        fx.Game.Host.Pointer.Down(fx.Centre);
        fx.Game.Host.RunFrame();
        fx.Game.Host.Pointer.Up();
        var tracer = Assert.Single(Flying());
        // The target's centre is at z = 10 and its box is 2 deep, so the ray meets the face at z =
        // 9.
        Assert.Equal(9f, con.rayPoint.Z, 3);
        Assert.True(tracer.Renderer!.Enabled);
        fx.Game.Host.RunSeconds(0.1f);
        Assert.Equal(con.rayPoint, tracer.Transform.Position);
        // On landing the tracer is hidden but stays active; it becomes inactive and enters the
        // pool's list about a second later.
        Assert.False(tracer.Renderer.Enabled);
        Assert.True(tracer.SceneObject.ActiveSelf);
        fx.Game.Host.RunSeconds(1f);
        Assert.False(tracer.SceneObject.ActiveSelf);
        Assert.Contains(tracer.SceneObject, ResourcesPool.Get.bulletList);
    }

    [Fact]
    public void Two_muzzles_take_turns_and_a_gun_without_one_still_lands_its_hits()
    {
        var con = fx.MakePlayer();
        Assert.Equal(2, con.BulletPosPool.Count);
        Assert.Equal(2, con.FireEffectList.Count);
        var plain = GunFixture.Target();
        ShootOnce();
        Assert.Same(con.BulletPosPool[0], con.BulletPos);
        ShootOnce();
        Assert.Same(con.BulletPosPool[1], con.BulletPos);

        fx.Info.HandA = GunFixture.NoMuzzle;
        // The static instance and the old player have to go before a second player is made. The
        // plain target goes too, since it stands exactly where the new enemy's body will.
        PlayerCon._instance = null;
        SceneObject.Destroy(fx.Player);
        SceneObject.Destroy(plain);
        fx.Game.Host.RunFrame();
        var enemy = Enemy(out var head);
        head.SetActive(false);
        var bare = fx.MakePlayer();
        Assert.Empty(bare.BulletPosPool);
        Assert.True(fx.Game.Host.Runtime.LogState.Contains("has no muzzle"));
        // Without a muzzle there is no point to start the tracer from, yet the hit must still
        // arrive.
        ShootOnce();
        Assert.Single(enemy.Hits);
    }

    [Fact]
    public void The_muzzle_light_takes_the_grade_colour_and_the_second_one_for_a_gun_at_level_fifty()
    {
        var con = fx.MakePlayer();
        Assert.Equal(PlayerCon.GradeColor(1, second: false), con.pointLight!.Color);
        Assert.Equal(0.1f, con.pointLight.Range);

        fx.Info.weaponDatas.Add(new WeaponData(GunFixture.Rifle, 50, 1));
        // Reads the weapon data for the hand again, so the level 50 entry added above takes effect
        // without a new player.
        con.HeroWeaponInfo(0, false);
        Assert.Equal(PlayerCon.GradeColor(1, second: true), con.pointLight!.Color);
        Assert.Equal(0f, PlayerCon.GradeColor(5, second: true).A);
    }

    [Fact]
    public void Vibration_per_shot_is_long_for_shotguns_and_snipers()
    {
        var con = fx.MakePlayer();
        Assert.Equal(20, con.shakeTime);
        fx.Info.HandA = GunFixture.Shotgun;
        // The same call also picks up a changed HandA, which moves the vibration from the rifle's
        // 20 to the shotgun's 100.
        con.HeroWeaponInfo(0, false);
        Assert.Equal(100, con.shakeTime);
    }
}
