/*
 * Checks how a wave's enemies are prepared, moved and killed, together with the wave manager's
 * target choice and the elite marker. Each test gets its own fixture, which builds the level rows,
 * player and wave, and adds enemies through Enemy, which hides them until Open starts their route.
 * Movement tests then run frames on the fixture's host and compare frame counts with times worked
 * out from the fixture's speed rows, at 60 frames a second. The fixture sets static instances, so
 * Dispose must run before another test builds its own.
 */
using System.Numerics;
using ClassEnum;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Battle;

public sealed class EnemiesSetupAndMovementTests : IDisposable
{
    /// <summary>
    /// The gaps between scenes 1, 10 and 20 matter: the health cases need saved waves that fall
    /// between rows or beyond the last one.
    /// </summary>
    readonly EnemiesFixture f = new(
        EnemiesFixture.Row(0, hp: 100f), EnemiesFixture.Row(1, hp: 200f, attack: 12f), EnemiesFixture.Row(10, hp: 500f),
        EnemiesFixture.Row(20, hp: 900f));

    public void Dispose() => f.Dispose();

    /// <summary>
    /// A saved wave of 3 is too close to level 1 to change its row, while 10 and 15 both take row
    /// 10's 500. Wave 400 takes the last row, and hard mode multiplies it: 900 x 1.5 = 1350. Level
    /// 7 has no row, and with no lead in saved progress its health is 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, 200f)]
    [InlineData(1, 3, false, 200f)]
    [InlineData(1, 10, false, 500f)]
    [InlineData(1, 15, false, 500f)]
    [InlineData(1, 400, true, 1350f)]
    [InlineData(10, 12, false, 500f)]
    [InlineData(7, 7, false, 0f)]
    public void Health_comes_from_the_level_row_or_far_behind_from_the_saved_progress_row(int level, int wave, bool hard, float hp) =>
        Assert.Equal(hp, EnemyRules.Health(level, wave, hard));

    [Fact]
    public void A_prepared_enemy_is_hidden_with_full_health_and_the_levels_attack()
    {
        // Saved wave 15 selects row 10, hence the 500 health below. The attack of 10 rules out row
        // 1, whose attack is 12.
        f.Save.wave = 15;
        var npc = f.Enemy(Vector3.Zero);
        Assert.False(npc.SceneObject.ActiveSelf);
        Assert.Equal((500f, 500f), (npc.hp, npc.m_hp));
        Assert.Equal(1f, npc.GetHp);
        Assert.Equal(10f, npc.nPCData!.damage);
        Assert.Same(f.Wave, npc.m_Wave);
        Assert.Equal(NpcBasic.BodyWidth, npc.BoxCollider!.Size.X);
    }

    [Fact]
    public void A_walk_reaches_each_route_point_in_its_move_time_then_the_enemy_fights()
    {
        var npc = f.Enemy(Vector3.Zero, MoveType.Walk, new Vector3(2f, 0f, 0f), new Vector3(2f, 0f, 3f));
        npc.Open();
        Assert.Contains(npc.Transform, f.Manager.targetList);
        // The two legs take 2 / 2 x 1.5 = 1.5 s and 3 / 2 x 1.5 = 2.25 s, so 3.75 s or 225 frames,
        // with three frames of slack on either side.
        int frames = f.RunUntil(() => npc.IsMoveOver, 600);
        // Walk: distance / (speed 2 x rate 1) x 1.5, over 2 + 3 units.
        Assert.InRange(frames, 0.75f * 5 * 60 - 3, 0.75f * 5 * 60 + 3);
        Assert.Equal(new Vector3(2f, 0f, 3f), npc.Transform.LocalPosition);
        // One more than the two route points.
        Assert.Equal(3, npc.FlashVecs.Count);
        f.RunUntil(() => npc.IsAttack, 5);
    }

    /// <summary>
    /// Jump speed is 5 and the clip lasts 1 s. One unit would need only 0.2 s, so the clip's full
    /// second wins at speed 1. Ten units need 2 s, so the clip plays at 1 / 2 = 0.5. Unlike a walk,
    /// the time has no 1.5 factor.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(10f, 2f, 0.5f)]
    public void A_jump_lasts_at_least_its_clip_and_slows_the_clip_to_fit(float distance, float seconds, float speed)
    {
        var npc = f.Enemy(Vector3.Zero, MoveType.Jump, new Vector3(distance, 0f, 0f));
        npc.Open();
        Assert.Equal(speed, npc.animation!.GetState("Jumpxh")!.Speed, 3);
        int frames = f.RunUntil(() => npc.IsMoveOver, 600);
        Assert.InRange(frames, seconds * 60 - 2, seconds * 60 + 2);
    }

    [Fact]
    public void A_first_route_point_of_kind_One_leaves_the_enemy_standing_and_never_fighting()
    {
        // Start and route point differ, so a move or a snap to the point would show in the
        // position check.
        var npc = f.Enemy(new Vector3(1f, 0f, 1f), MoveType.One, new Vector3(5f, 0f, 5f));
        npc.Open();
        f.Game.Host.RunFrames(300);
        Assert.Equal(new Vector3(1f, 0f, 1f), npc.Transform.LocalPosition);
        Assert.False(npc.IsMoveOver);
        Assert.False(npc.IsAttack);
        Assert.Empty(f.Body.Hits);
    }

    [Fact]
    public void An_enemy_killed_while_walking_stops_at_once_and_never_ends_its_route()
    {
        var npc = f.Enemy(Vector3.Zero, MoveType.Run, new Vector3(0f, 0f, 10f));
        npc.Open();
        f.Game.Host.RunFrames(30);
        // A hit of 1000 exceeds the highest health row, 900, so it kills whichever row the enemy
        // took.
        npc.Damge("Untagged", 1000f, Vector3.Zero);
        // Taken after the hit, so even one more step of the route in the next 120 frames would
        // fail the comparison.
        var where = npc.Transform.Position;
        f.Game.Host.RunFrames(120);
        Assert.Equal(where, npc.Transform.Position);
        Assert.False(npc.IsMoveOver);
        Assert.False(npc.IsAttack);
    }

    /// <summary>
    /// The result depends on the order in which the fixture's Clips lists the clips: Run, Die1 and
    /// dunxiazhanqi come before Idelsquat. Reordering that list changes which clips get a new
    /// speed.
    /// </summary>
    [Fact]
    public void Clip_speeds_follow_the_rows_until_a_squat_clip_ends_the_pass()
    {
        var npc = f.Enemy(Vector3.Zero);
        npc.SetAniSpeed();
        var clips = npc.animation!;
        Assert.Equal(1.5f, clips.GetState("Run")!.Speed);
        Assert.Equal(0.6f, clips.GetState("Die1")!.Speed);
        Assert.Equal(1.2f, clips.GetState("dunxiazhanqi")!.Speed);
        // Clips listed after the stand-up clip keep their speed, even the squat clip.
        Assert.Equal(1f, clips.GetState("Idelsquat")!.Speed);
    }

    [Fact]
    public void The_pointer_target_is_the_enemy_nearest_the_gun_in_world_space()
    {
        var near = new SceneObject("Near");
        var far = new SceneObject("Far");
        var holder = new SceneObject("Holder");
        holder.Transform.Position = new Vector3(0f, 0f, -10f);
        far.Transform.SetParent(holder.Transform, worldPositionStays: false);
        // The holder at z -10 puts this object at world z 20, which is 30 units along z from the
        // gun at -10. The near one is 2 units away along z.
        far.Transform.LocalPosition = new Vector3(0f, 0f, 30f);
        near.Transform.Position = new Vector3(0f, 0f, -8f);
        f.Manager.AddTrgetObj(far.Transform);
        f.Manager.AddTrgetObj(near.Transform);
        f.Manager.AddTrgetObjviewtargetList(near.Transform);
        // One enemy on the view list is enough to give no target, although both are still on the
        // target list.
        Assert.Null(f.Manager.GetTargetObj());
        f.Manager.RemoveViewList(near.Transform);
        Assert.Same(near.Transform, f.Manager.GetTargetObj());
    }

    [Fact]
    public void The_elite_marker_counts_down_shrinks_after_the_shot_then_restarts_full_size()
    {
        var obj = new SceneObject("Marker", rect: true);
        var text = new SceneObject("Text", rect: true);
        text.Transform.SetParent(obj.Transform);
        var marker = obj.AddComponent<CdTime>();
        marker.cdText = text.AddComponent<Label>();
        marker.cd = 3f;

        // No frames run in this test: the marker advances only through these calls, and the first
        // argument acts as the time. The first call only enters Start; the text is checked after
        // the second.
        marker.Snipe(0f, Vector3.Zero);
        Assert.Equal(ClassEnum.State.Start, marker.SpnieState);
        marker.Snipe(0f, Vector3.Zero);
        Assert.Equal(CdTime.CountdownText(3f), marker.cdText.Text);
        // With a cd of 3, the 0.04 left here already shows as zero, yet the state changes only
        // once the time reaches 3.
        marker.Snipe(2.96f, Vector3.Zero);
        Assert.Equal(CdTime.CountdownText(0f), marker.cdText.Text);
        marker.Snipe(3f, Vector3.Zero);
        Assert.Equal(ClassEnum.State.Stay, marker.SpnieState);
        for (int i = 0; i < 30; i++) marker.Snipe(3.5f, Vector3.Zero);
        Assert.True(obj.Transform.LocalScale.X < 0.1f);
        // One call past the shot and two at time zero take the marker through its end and back to
        // Start.
        marker.Snipe(4f, Vector3.Zero);
        marker.Snipe(0f, Vector3.Zero);
        marker.Snipe(0f, Vector3.Zero);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.Equal(ClassEnum.State.Start, marker.SpnieState);
    }
}
