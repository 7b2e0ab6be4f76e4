/*
 * Checks enemies in a fight: damage and kill counting, death clips, dodges after the route, firing
 * rhythm, and the drones and props they carry. EnemiesFixture supplies the scene, the save, the
 * queue of random draws and a player body that records hits, while the constructor adds a game
 * manager with a fresh tally. Most tests open an enemy, run frames until it is ready, queue draws
 * in the order the code will take them, and then hit it or watch it shoot. The tally, the time
 * scale and the event handlers are static state shared with the enemy code.
 */
using System.Numerics;
using ClassEnum;
using Engine.Scenes;
using Engine.Timing;

namespace Game.Tests.Battle;

public sealed class EnemiesCombatTests : IDisposable
{
    readonly EnemiesFixture f = new(EnemiesFixture.Row(0, hp: 100f, attack: 10f, elude: 3f));
    readonly List<bool> heads = new();

    public EnemiesCombatTests()
    {
        // Adding the component publishes the manager as _instance, which the next lines rely on.
        // Its tally, level, difficulty and mode must be set before an enemy is opened or killed.
        new SceneObject("GameMananger").AddComponent<GameMananger>();
        GameMananger._instance!.headCount = new GameData();
        GameMananger._instance.SceneIndex = 0;
        GameMananger._instance.InitDiff = 1f;
        GameMananger._instance.gameType = GameType.Start;
        EventManager.AddEvent<bool>(UIButtonEvent.IsHead, heads.Add);
    }

    public void Dispose()
    {
        // The event manager is static, so the handler would go on filling this instance's list
        // after the test.
        EventManager.Removemag(UIButtonEvent.IsHead);
        GameMananger._instance = null;
        f.Dispose();
    }

    GameData Tally => GameMananger._instance!.headCount!;

    /// <summary>An enemy opened at its only route point, so its route ends at once and it starts shooting.</summary>
    Npc Fighter(NpcType rank = NpcType.Common, WeaponType kit = WeaponType.One)
    {
        var npc = f.Enemy(Vector3.Zero);
        // Rank and kit are set before Open, so that the enemy starts its first attack with them.
        npc.NpcType = rank;
        npc.SetWeaponType = kit;
        if (kit == WeaponType.Huojian) npc.bulletType = BulletType.HuoJian;
        npc.Open();
        f.RunUntil(() => npc.IsAttack, 10);
        return npc;
    }

    [Fact]
    public void Head_hits_count_double_and_a_kill_is_counted_once()
    {
        var npc = f.Enemy(Vector3.Zero);
        npc.Open();
        Assert.Equal(100f, npc.hp);
        // hp stays the full health and m_hp is what is left. A body hit of 30 leaves 70, a
        // negative hit changes nothing, and a head hit of 20 counts as 40 and leaves 30.
        npc.Damge("Untagged", 30f, Vector3.Zero);
        Assert.Equal(70f, npc.m_hp);
        npc.Damge("Untagged", -50f, Vector3.Zero);
        Assert.Equal(70f, npc.m_hp);
        npc.Damge(global::Tag.Head, 20f, Vector3.Zero);
        Assert.Equal(30f, npc.m_hp);

        // This hit counts as 30 and takes exactly the health that is left. The two after it meet a
        // dead enemy and must not raise the tally or send another event.
        npc.Damge(global::Tag.Head, 15f, Vector3.Zero);
        npc.Damge(global::Tag.Head, 15f, Vector3.Zero);
        npc.Damge("Untagged", 15f, Vector3.Zero);

        Assert.True(npc.isDie);
        Assert.Equal(0f, npc.m_hp);
        Assert.Equal(1, Tally.killCount);
        Assert.Equal(1, Tally.headCount);
        Assert.Equal(new[] { true }, heads);
        Assert.DoesNotContain(npc, f.Wave.npcBasics);
        Assert.False(npc.Enabled);
        Assert.False(npc.BoxCollider!.Enabled);
        Assert.False(npc.HeadBoxCollider!.Enabled);
        // The kill itself sets isDie, the tally and the colliders at once; IsAlive is read after
        // 3.1 seconds because it follows later.
        f.Game.Host.RunSeconds(3.1f);
        Assert.False(npc.IsAlive);
    }

    [Fact]
    public void A_body_hit_of_exactly_the_remaining_health_is_a_kill_without_a_headshot()
    {
        var npc = f.Enemy(Vector3.Zero);
        npc.Open();
        // Reaching exactly 0 is enough to die. The event is still sent for a body kill, with false
        // in place of true.
        npc.Damge("Untagged", 100f, Vector3.Zero);
        Assert.True(npc.isDie);
        Assert.Equal((1, 0), (Tally.killCount, Tally.headCount));
        Assert.Equal(new[] { false }, heads);
    }

    [Theory]
    [InlineData(0, "Death_From_Stroke_2")]
    [InlineData(1, "Die1")]
    [InlineData(5, "Die5")]
    public void Death_plays_the_drawn_clip_at_the_last_route_points_height(int roll, string clip)
    {
        // The route starts at height 0.5 and ends at 0.25, so the height after death tells the
        // last point from the current one.
        var npc = f.Enemy(new Vector3(0f, 0.5f, 0f), MoveType.Walk, new Vector3(0f, 0.5f, 0f), new Vector3(1f, 0.25f, 0f));
        npc.Open();
        f.Game.Host.RunFrame();
        // The hit reaction draws first, then the death clip.
        f.Random.Ints.Enqueue(9);
        f.Random.Ints.Enqueue(roll);
        npc.Damge("Untagged", 500f, Vector3.Zero);
        Assert.True(npc.animation!.IsPlaying(clip));
        Assert.Equal(0.25f, npc.Transform.Position.Y, 3);
    }

    /// <summary>
    /// A hit is dodged when the roll is not above elude: 3 against 3 dodges, 4 does not, and -1 is
    /// out of reach even for 0. The second draw picks the move, where 2 walks and 8 jumps.
    /// </summary>
    [Theory]
    [InlineData(3f, 3, 2, true)]
    [InlineData(3f, 4, 2, false)]
    [InlineData(9f, 9, 8, true)]
    [InlineData(-1f, 0, 2, false)]
    public void A_hit_after_the_route_dodges_by_the_progress_rows_chance(float elude, int roll, int move, bool dodges)
    {
        f.Game.UseTables(new GameDB
        {
            sceneDatas = { EnemiesFixture.Row(0, hp: 100f, elude: elude) },
            aniDatas = Data.SetAniData.ToList(),
        });
        // The saved progress has no row of its own: the highest row below it gives the chance.
        f.Save.wave = 30;
        var npc = Fighter();
        f.Random.Ints.Enqueue(roll);
        f.Random.Ints.Enqueue(move);
        npc.HitMove();
        Assert.Equal(dodges, npc.ismove);
        Assert.Equal(dodges ? (move < 6 ? MoveType.Walk : MoveType.Jump) : MoveType.Walk, npc.moveType);
        // Holds for the undodged rows too: before a first dodge, a hit after the route brings no
        // flinch.
        Assert.False(npc.animation!.IsPlaying("Hit"));
    }

    [Fact]
    public void A_dodge_runs_right_left_right_then_flinches_on_later_undodged_hits()
    {
        var npc = Fighter();
        var start = npc.Transform.Position;
        // Read before the dodge starts. Going right, left and right again ends at this point, not
        // back at the start.
        var right = npc.FlashVecs[0];
        f.Random.Ints.Enqueue(0);
        f.Random.Ints.Enqueue(1);
        npc.HitMove();
        f.RunUntil(() => !npc.ismove, 600);
        Assert.Equal(right.X, npc.Transform.Position.X, 3);
        Assert.Equal(2, npc.FlashVecs.Count);
        Assert.Equal(MoveType.One, npc.moveType);
        Assert.NotEqual(start, npc.Transform.Position);

        // Stops the current clips, so that "Hit" can only be playing because of the next call. The
        // draw of 9 is above the elude of 3, so that call does not dodge.
        npc.animation!.Stop();
        f.Random.Ints.Enqueue(9);
        npc.HitMove();
        Assert.True(npc.animation.IsPlaying("Hit"));
    }

    [Fact]
    public void A_crouch_roll_keeps_the_enemy_down_until_another_roll_stands_it_up()
    {
        var npc = Fighter();
        // Draws come in pairs: 0 makes the hit a dodge, and the second picks the move. Here 6
        // crouches, 7 while down starts no run, and 2 plays the stand-up clip and then walks.
        f.Random.Ints.Enqueue(0);
        f.Random.Ints.Enqueue(6);
        npc.HitMove();
        f.RunUntil(() => npc.CurrMoveType == MoveType.squat, 60);
        f.Random.Ints.Enqueue(0);
        f.Random.Ints.Enqueue(7);
        npc.HitMove();
        Assert.Null(npc.RunWalkTween);
        f.Random.Ints.Enqueue(0);
        f.Random.Ints.Enqueue(2);
        npc.HitMove();
        Assert.True(npc.animation!.IsPlaying("dunxiazhanqi"));
        f.RunUntil(() => npc.ismove, 60);
        Assert.Equal(MoveType.Walk, npc.CurrMoveType);
    }

    /// <summary>Frame numbers at which the enemy fired, from its burst counter.</summary>
    List<int> ShotFrames(Npc npc, int frames)
    {
        var shots = new List<int>();
        var last = npc.bulletobj;
        for (int i = 1; i <= frames; i++)
        {
            f.Game.Host.RunFrame();
            // A shot shows as a new bullet object or a changed burst counter. Both may change in
            // one frame, which still adds a single entry.
            if (npc.bulletobj != last || npc.Bulletcount != lastCount)
            {
                shots.Add(i);
                last = npc.bulletobj;
            }
            lastCount = npc.Bulletcount;
        }
        return shots;
    }

    /// <summary>
    /// Carries the burst counter from one frame, and one ShotFrames call, to the next. Callers set
    /// it before the first call, or a leftover difference would be listed as a shot in frame 1.
    /// </summary>
    int lastCount;

    [Fact]
    public void A_common_burst_is_four_shots_a_fixed_step_count_apart_then_three_game_seconds_of_rest()
    {
        var npc = Fighter();
        lastCount = npc.Bulletcount;
        // 420 frames hold two bursts: four shots end near frame 64, the rest and first spacing
        // lead to about 260, and the eighth shot comes near 308. A third burst would begin after
        // 500.
        var shots = ShotFrames(npc, 420);
        Assert.True(shots.Count >= 8, string.Join(",", shots));
        for (int i = 1; i < 4; i++) Assert.InRange(shots[i] - shots[i - 1], 15, 16);
        Assert.InRange(shots[0], 15, 17);
        // 3 s of rest at 60 frames a second, then the spacing of the first shot again.
        Assert.InRange(shots[4] - shots[3], 180 + 14, 180 + 17);
        Assert.Equal(new[] { 1f, 1f, 1f, 1f }, f.Body.Hits.Take(4));
        // Eight shots give four hits, so half of them hurt the player, and each does 1 damage
        // although the row's attack is 10.
        Assert.Equal(4, f.Body.Hits.Count);
    }

    [Fact]
    public void A_burst_under_way_finishes_at_time_scale_0_but_the_rest_between_bursts_stands_still()
    {
        var npc = Fighter();
        lastCount = npc.Bulletcount;
        // Stops time right after the first shot, so that the other three of the burst fall under
        // time scale 0.
        f.RunUntil(() => npc.Bulletcount == 1, 40);
        Clock.TimeScale = 0f;
        lastCount = npc.Bulletcount;
        var shots = ShotFrames(npc, 600);
        Assert.Equal(3, shots.Count);
        Assert.Equal(2, f.Body.Hits.Count);
        Clock.TimeScale = 1f;
        // 200 frames cover the 180 of rest and about 16 of spacing, enough for the first shot of
        // the next burst but not its second. No rest had been used up while time stood still.
        Assert.InRange(ShotFrames(npc, 200).Count, 1, 1);
    }

    /// <summary>
    /// With a cool-down of 3 the shots come near frames 180, 420 and 660, and with 5 near 300, 660
    /// and 1020. The loop ends five frames after the third. Damage comes from the attack of 10, a
    /// third of it for the first kit and half for the second.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.One, 3f, 10f / 3f)]
    [InlineData(WeaponType.Huojian, 5f, 5f)]
    public void Elites_fire_after_their_cool_down_then_every_cool_down_plus_one(WeaponType kit, float cd, float damage)
    {
        var npc = Fighter(NpcType.Elite, kit);
        Assert.Equal((cd, damage), (npc.cd, npc.damage));
        var hits = new List<int>();
        for (int i = 1; i <= (int)((cd + (cd + 1) * 2) * 60) + 5; i++)
        {
            int before = f.Body.Hits.Count;
            f.Game.Host.RunFrame();
            if (f.Body.Hits.Count > before) hits.Add(i);
        }
        Assert.Equal(3, hits.Count);
        Assert.InRange(hits[0], cd * 60 - 2, cd * 60 + 2);
        Assert.InRange(hits[1] - hits[0], (cd + 1) * 60 - 2, (cd + 1) * 60 + 2);
        Assert.All(f.Body.Hits, h => Assert.Equal(damage, h, 4));

        // Elites wait on game time, so no shot comes in 600 frames, unlike a common burst that is
        // already under way.
        Clock.TimeScale = 0f;
        int count = f.Body.Hits.Count;
        f.Game.Host.RunFrames(600);
        Assert.Equal(count, f.Body.Hits.Count);
        Clock.TimeScale = 1f;
    }

    [Fact]
    public void A_drone_has_twice_its_soldiers_health_and_its_loss_kills_the_hidden_soldier_once()
    {
        var npc = f.Enemy(Vector3.Zero);
        npc.SetWeaponType = WeaponType.UAV;
        npc.Open();
        // The drone needs a frame to take its health, twice the soldier's 100, before it can be
        // read.
        f.Game.Host.RunFrame();
        var drone = npc.weapon!.Transform.Find(NpcBasic.DroneName)!.SceneObject.GetComponent<Weapon>()!;
        Assert.True(drone.IsFily);
        Assert.Equal(200f, drone.hp);
        Assert.Equal(200f, drone.get!.hp);
        // The hidden soldier's colliders are off, so hits have to reach it through the drone.
        Assert.False(npc.BoxCollider!.Enabled);
        Assert.False(npc.HeadBoxCollider!.Enabled);

        drone.WeaponHitDamage(150f, Vector3.Zero);
        Assert.Equal(50f, drone.get.m_hp);
        Assert.False(npc.isDie);
        drone.WeaponHitDamage(50f, Vector3.Zero);
        // The drone is already lost, so this hit and the head hit on the soldier must not count
        // again. The kill stays a body kill, and no head event is sent at all.
        drone.WeaponHitDamage(50f, Vector3.Zero);
        npc.Damge(global::Tag.Head, 500f, Vector3.Zero);

        Assert.Equal(0f, drone.hp);
        Assert.True(npc.isDie);
        Assert.Equal(0f, npc.m_hp);
        Assert.False(npc.IsAttack);
        Assert.DoesNotContain(npc, f.Wave.npcBasics);
        Assert.DoesNotContain(npc.Transform, f.Manager.targetList);
        Assert.Equal((1, 0), (Tally.killCount, Tally.headCount));
        Assert.Empty(heads);
    }

    [Fact]
    public void A_lost_prop_that_does_not_fly_leaves_its_owner_fighting()
    {
        var npc = Fighter();
        var prop = new SceneObject("Crate");
        // The prop is placed under the enemy before the Weapon is added. It gets 200 health like a
        // drone, but losing it does not pass on to the owner.
        prop.Transform.SetParent(npc.Transform, worldPositionStays: false);
        var weapon = prop.AddComponent<Weapon>();
        f.Game.Host.RunFrame();
        Assert.Equal(200f, weapon.hp);
        weapon.WeaponHitDamage(500f, Vector3.Zero);
        Assert.Equal(0f, weapon.hp);
        Assert.False(npc.isDie);
        Assert.Contains(npc, f.Wave.npcBasics);
        Assert.Equal(0, Tally.killCount);
    }

    [Fact]
    public void The_head_collider_leads_to_its_enemy()
    {
        var npc = f.Enemy(Vector3.Zero);
        // Code that has only the head's collider finds the enemy through the ColliderBasic on the
        // same object.
        Assert.Same(npc, npc.HeadBoxCollider!.SceneObject.GetComponent<ColliderBasic>()!.GetBasic);
    }
}
