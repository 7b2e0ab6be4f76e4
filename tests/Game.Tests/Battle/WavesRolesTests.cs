/*
 * Tests how a level hands out enemy roles, what drone and gold levels do to their enemies, which
 * enemy the pointer picks and which table row a level number finds. For the roles, Level rebuilds
 * the fixture around a scene row, scripts the random source and runs one frame; Roles then turns
 * the enemies into a short text to compare. The script fixes each draw, so an expected text can be
 * worked out by hand.
 */
using System.Numerics;
using ClassEnum;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Assets;

namespace Game.Tests.Battle;

/// <summary>A random source that answers whole-number draws from a script, in order.</summary>
sealed class WaveScriptedRandom(params int[] draws) : Random
{
    readonly Queue<int> draws = new(draws);

    /// <summary>
    /// Only this overload is scripted; Next(max) and NextDouble still come from Random itself. Once
    /// the script is used up, the lowest allowed value is returned.
    /// </summary>
    public override int Next(int minValue, int maxValue)
    {
        var d = draws.Count > 0 ? draws.Dequeue() : minValue;
        // A scripted position outside the remaining pool fails the test here instead of picking a
        // wrong enemy.
        Assert.InRange(d, minValue, maxValue - 1);
        return d;
    }
}

public sealed class WavesRolesTests : IDisposable
{
    WavesFixture fx = new();

    public void Dispose() => fx.Dispose();

    WaveMnanger Level(SceneData row, int[] draws, params int[] enemies)
    {
        // The row goes in through the fixture's constructor, so the fixture made with the test
        // object is replaced.
        fx.Dispose();
        fx = new WavesFixture(row);
        var level = fx.Build(enemies);
        // Must be set before the frame runs, because the roles are drawn in that frame.
        fx.Game.Host.Runtime.Random = new WaveScriptedRandom(draws);
        fx.Game.Host.RunFrame();
        return level;
    }

    static SceneData Row(int grenade, int rockets, int shields, int drones, GameNpcType kind = GameNpcType.One)
    {
        var row = WavesFixture.Row(1);
        (row.GrenadeProbability, row.HuoJianPao, row.DunPai, row.UAV, row.GameType) = (grenade, rockets, shields, drones, kind);
        return row;
    }

    /// <summary>
    /// G is the thrower, E an elite, R, S and D the weapon, and r the rocket bullet. A rocket
    /// carrier is elite as well and reads ERr.
    /// </summary>
    static string Role(NpcBasic e) =>
        (e.IsfragOut ? "G" : "") + (e.NpcType == NpcType.Elite ? "E" : "") + e.weaponType switch
        {
            WeaponType.Huojian => "R", WeaponType.DunPai => "S", WeaponType.UAV => "D", _ => "",
        } + (e.BulletType == BulletType.HuoJian ? "r" : "");

    /// <summary>
    /// Goes wave by wave with an empty entry for a plain enemy, so ",,," stands for four enemies
    /// without a role.
    /// </summary>
    string Roles() => string.Join(",", fx.Level.waves.Values.SelectMany(w => w.npcBasics).Select(Role));

    // Draws: the elite count, then one pool position per role, thrower first, then elites, rockets, shields, drones.
    // Each drawn enemy leaves the pool, so positions count among the enemies not yet drawn.
    [Theory]
    [InlineData(0, 0, 0, 0, new[] { 0 }, ",,,")]
    [InlineData(1, 0, 0, 0, new[] { 0, 2 }, ",,G,")]
    [InlineData(0, 0, 0, 0, new[] { 2, 3, 0 }, "E,,,E")]
    [InlineData(1, 1, 1, 1, new[] { 1, 0, 0, 0, 0, 0 }, "G,E,ERr,S")]
    [InlineData(0, 1, 0, 1, new[] { 0, 3, 0 }, "D,,,ERr")]
    [InlineData(0, 2, 2, 2, new[] { 0, 0, 0, 0, 0 }, "ERr,ERr,S,S")]
    public void The_role_draw_gives_each_enemy_at_most_one_role_and_stops_when_the_pool_is_empty(
        int grenade, int rockets, int shields, int drones, int[] draws, string roles)
    {
        // Take draws 1,0,0,0,0,0 with one of each role: one elite is due, then position 0 picks
        // the first enemy as thrower, the second as elite, the third for the rocket and the fourth
        // for the shield. The pool is now empty, so no drone is given.
        Level(Row(grenade, rockets, shields, drones), draws, 2, 2);

        Assert.Equal(roles, Roles());
        Assert.Empty(fx.Level.list);
    }

    [Fact]
    public void On_a_drone_level_every_enemy_flies_a_plain_drone_and_the_thrower_keeps_its_grenade()
    {
        // Two elites, a rocket and a shield are drawn as well, but the conversion wipes them; only
        // the G survives.
        Level(Row(1, 1, 1, 0, GameNpcType.Helicopter), new[] { 2, 0, 0, 0, 0, 0 }, 3, 3);

        Assert.Equal("GD,D,D,D,D,D", Roles());
    }

    [Fact]
    public void A_level_short_of_enemies_for_its_roles_is_still_converted()
    {
        // The thrower and one rocket use up both enemies, and the conversion must still reach
        // them.
        Level(Row(1, 2, 2, 2, GameNpcType.Helicopter), new[] { 0, 0, 0 }, 2);

        Assert.Equal("GD,D", Roles());
    }

    [Fact]
    public void On_a_gold_level_every_enemy_bursts_gold_when_hit()
    {
        fx.Dispose();
        fx = new WavesFixture(Row(0, 0, 0, 0, GameNpcType.Gold));
        // The burst template is put in place before the level is built, so it is there when the
        // enemies receive their particles.
        AssetFixtures.MakeHolder(r => r.goldBigGore = Template.Build("GoldBurst", o => o.AddComponent<Engine.Rendering.ParticleEmitter>()));
        var level = fx.Build(1, 2);
        fx.Game.Host.RunFrame();

        var enemies = level.waves.Values.SelectMany(w => w.npcBasics).ToArray();
        Assert.Equal(3, enemies.Length);
        Assert.All(enemies, e =>
        {
            Assert.NotNull(e._par);
            Assert.Same(e.Transform, e._par!.Transform.Parent);
            Assert.Equal((new Vector3(0, 1.5f, 0), new Vector3(0.03f)), (e._par.Transform.LocalPosition, e._par.Transform.LocalScale));
        });
    }

    [Fact]
    public void The_pointer_target_is_the_nearest_enemy_in_the_world_once_none_is_in_view()
    {
        var level = fx.Build(3);
        var enemies = fx.Enemies(1);
        // The gun sits under its own parent, far from the wave's origin: local positions would pick the wrong enemy.
        var rig = new SceneObject("Rig");
        rig.Transform.Position = new Vector3(2f, 0f, 10f);
        var gun = new SceneObject("Gun");
        // The gun keeps local position 0 and so stands at (2, 0, 10) in the world, exactly on the
        // third enemy. Its local position would be closest to the first.
        gun.Transform.SetParent(rig.Transform, worldPositionStays: false);
        PlayerCon._instance = gun.AddComponent<PlayerCon>();
        foreach (var e in enemies) level.AddTrgetObj(e.Transform);
        // Adding a known target again is ignored, so the count stays at 3.
        level.AddTrgetObj(enemies[0].Transform);
        Assert.Equal(3, level.targetList.Count);
        Assert.Null(level.GetTargetObj());

        // The pointer opens only when the last enemy in view leaves it; before that GetTargetObj
        // gives null even with three targets.
        level.AddTrgetObjviewtargetList(enemies[1].Transform);
        level.RemoveViewList(enemies[1].Transform);
        Assert.True(level.IsOpen);
        Assert.Same(enemies[2].Transform, level.GetTargetObj());

        level.AddTrgetObjviewtargetList(enemies[0].Transform);
        Assert.Null(level.GetTargetObj());
        // Removing a target also takes it out of the view list, which empties that list and opens
        // the pointer again.
        level.RemoveTrgetObj(enemies[0].Transform);
        Assert.True(level.IsOpen);
        level.RemoveTrgetObj(enemies[2].Transform);
        Assert.Same(enemies[1].Transform, level.GetTargetObj());
        level.RemoveTrgetObj(enemies[1].Transform);
        Assert.Null(level.GetTargetObj());
    }

    [Theory]
    [InlineData(50, 50)]
    [InlineData(7, 7)]
    [InlineData(60, 100)]
    [InlineData(500, 100)]
    public void Rows_read_by_a_number_without_a_row_fall_back_to_the_highest_row(int asked, int found)
    {
        // 100 is neither last in the table nor nearest to 60, so the fallback has to go by the
        // highest scene number, not by position or distance.
        fx.Game.UseTables(new GameDB { sceneDatas = new() { WavesFixture.Row(7), WavesFixture.Row(100), WavesFixture.Row(50) } });

        Assert.Equal(found, WaveMnanger.LevelRow(asked)!.Scene);
        Assert.Equal(found, WaveMnanger.ProgressRow(asked)!.Scene);
    }
}
