/*
 * Drives a level's enemy waves through opening, clearing, counting down and ending the battle,
 * using small levels built by a WavesFixture. A test calls Build with the enemies per wave,
 * usually runs one frame so that the level sets itself up, then opens waves and kills enemies. The
 * outcome is read from the level's own counters and from what the fixture recorded: walks of the
 * player, counter reports and the win. Time passes through the host's RunFrame, RunFrames and
 * RunSeconds, so a pause is checked by looking just before and just after it should end.
 */
using Engine.Tweening;
using System.Numerics;
using ClassEnum;
using Engine.Scenes;

namespace Game.Tests.Battle;

public sealed class WavesTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the objective-level test disposes this fixture and puts another in its
    /// place. xUnit creates a new test object per case, so no wave state passes from one test to
    /// the next.
    /// </summary>
    WavesFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Set_up_hides_every_enemy_and_shows_the_full_counter()
    {
        var level = fx.Build(2, 1);
        fx.Game.Host.RunFrame();

        Assert.Equal(new[] { 1, 2 }, level.waves.Keys.Order());
        Assert.All(fx.Enemies(1).Concat(fx.Enemies(2)), e => Assert.False(e.SceneObject.ActiveSelf));
        Assert.Equal((3, 3), (level._MaxenemyCount, level._enemyCount));
        // Counter entries are (total, left) pairs. With 2 + 1 enemies the set-up reports once, as
        // (3, 3).
        Assert.Equal(new[] { (3, 3) }, fx.Counter);
        Assert.Equal(1, level.index);
    }

    [Fact]
    public void A_cleared_wave_walks_the_player_on_after_a_pause_and_the_last_one_wins()
    {
        var level = fx.Build(2, 1);
        fx.Game.Host.RunFrame();

        level.OpenNextWave();
        Assert.All(fx.Enemies(1), e => Assert.Equal((true, 1), (e.SceneObject.ActiveSelf, e.Opened)));
        Assert.All(fx.Enemies(2), e => Assert.Equal(0, e.Opened));
        fx.Kill(fx.Enemies(1)[0]);
        fx.Kill(fx.Enemies(1)[1]);
        Assert.True(fx.Wave(1).IsCleared);
        // Brackets the pause after a clear: no walk after 0.7 s, one walk by 0.9 s. Checking just
        // the later moment would also accept a walk that starts at once.
        fx.Game.Host.RunSeconds(0.7f);
        Assert.Equal(0, fx.Body.Walks);
        fx.Game.Host.RunSeconds(0.2f);
        Assert.Equal(1, fx.Body.Walks);
        Assert.False(fx.Won);

        // The last wave goes through the same pause but ends in a win, so the walk count stays at
        // 1.
        level.OpenNextWave();
        fx.Kill(fx.Enemies(2)[0]);
        fx.Game.Host.RunSeconds(0.7f);
        Assert.False(fx.Won);
        fx.Game.Host.RunSeconds(0.2f);
        Assert.True(fx.Won);
        Assert.Equal(1, fx.Body.Walks);
        Assert.Equal(new[] { (3, 3), (3, 2), (3, 1), (3, 0) }, fx.Counter);
    }

    [Fact]
    public void Opening_past_the_last_wave_wins_at_once_and_only_once()
    {
        var level = fx.Build(1);
        level.OpenNextWave();
        Assert.False(fx.Won);
        level.OpenNextWave();
        Assert.True(fx.Won);

        // Lowers the flag that the win left behind, so a second GameOver that reported the win
        // again would show up as Won turning true.
        fx.Manager.IsFailure = false;
        level.GameOver();
        Assert.False(fx.Won);
    }

    [Fact]
    public void A_wave_reached_before_the_first_frame_is_set_up_first()
    {
        var level = fx.Build(1, 1);
        // No frame has run yet, so the level has not set itself up by the normal path.
        // OpenNextWave has to do that first; with no waves known it would count as past the last
        // wave and win at once.
        level.OpenNextWave();

        Assert.Equal(2, level.waves.Count);
        Assert.False(fx.Won);
        Assert.Equal(1, fx.Enemies(1)[0].Opened);
    }

    [Fact]
    public void A_wave_without_enemies_clears_when_it_opens()
    {
        // Its only enemy plays in hard mode alone, so outside hard mode the wave is empty.
        var level = fx.Build(new[] { new[] { true }, new[] { false } });
        fx.Game.Host.RunFrame();
        Assert.Equal(1, level._MaxenemyCount);

        // An empty wave has no death that could trigger its clear, so opening it must start the
        // pause and the walk on. The 0.9 s are just enough for that pause.
        level.OpenNextWave();
        fx.Game.Host.RunSeconds(0.9f);

        Assert.Equal(1, fx.Body.Walks);
        Assert.False(fx.Won);
    }

    [Fact]
    public void Hard_mode_enemies_join_only_in_hard_mode()
    {
        // Set before the level is built, so that the set-up already sees hard mode. Of the two
        // enemies one is marked as hard-mode-only: the total is 2 here and would be 1 otherwise.
        fx.Manager.gameType = GameType.Hard;
        var level = fx.Build(new[] { new[] { true, false } });
        fx.Game.Host.RunFrame();

        Assert.Equal(2, level._MaxenemyCount);
    }

    [Fact]
    public void The_walk_on_waits_until_the_player_has_reached_the_wave_point()
    {
        var level = fx.Build(1, 1);
        fx.Game.Host.RunFrame();
        level.OpenNextWave();
        // A true isopen stands for a player still on the way to the wave point. It holds the walk
        // back for 2 s, well past the normal pause, and once it is false two frames are enough.
        fx.Body.isopen = true;
        fx.Kill(fx.Enemies(1)[0]);

        fx.Game.Host.RunSeconds(2f);
        Assert.Equal(0, fx.Body.Walks);
        fx.Body.isopen = false;
        fx.Game.Host.RunFrames(2);
        Assert.Equal(1, fx.Body.Walks);
    }

    [Fact]
    public void After_the_waves_are_stopped_a_clear_neither_walks_on_nor_wins()
    {
        var level = fx.Build(1);
        fx.Game.Host.RunFrame();
        level.OpenNextWave();

        // Stopping also reaches the enemies already open, hence the Stopped count of 1. The kill
        // afterwards still clears the wave, which must no longer lead anywhere.
        level.StopWave();
        Assert.Equal(1, fx.Enemies(1)[0].Stopped);
        fx.Kill(fx.Enemies(1)[0]);
        fx.Game.Host.RunSeconds(1f);

        Assert.Equal(0, fx.Body.Walks);
        Assert.False(fx.Won);
    }

    /// <summary>
    /// The cases are an idle enemy, one in the player's view and one that is shooting. None of
    /// these states may let a long wait of 300 s count as a death.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Waiting_never_takes_an_enemy_out_of_its_wave(bool inView, bool shooting)
    {
        var level = fx.Build(2);
        fx.Game.Host.RunFrame();
        level.OpenNextWave();
        var enemies = fx.Enemies(1);
        if (inView) level.AddTrgetObjviewtargetList(enemies[0].Transform);
        enemies[0].IsAttack = shooting;

        fx.Game.Host.RunSeconds(300f);

        Assert.Equal(enemies, fx.Wave(1).npcBasics);
        Assert.All(enemies, e => Assert.True(e.SceneObject.ActiveSelf));
        Assert.Equal(2, level._enemyCount);
        Assert.Equal(0, fx.Body.Walks);
        Assert.False(fx.Won);
    }

    [Fact]
    public void A_destroyed_enemy_that_never_reported_its_death_leaves_its_wave()
    {
        var level = fx.Build(1, 1);
        fx.Game.Host.RunFrame();
        level.OpenNextWave();

        // Destroyed directly instead of through Kill, so no death is reported and the wave has to
        // notice the loss itself. The 1.2 s cover that as well as the pause, and the count drops
        // from 2 to 1.
        SceneObject.Destroy(fx.Enemies(1)[0].SceneObject);
        fx.Game.Host.RunSeconds(1.2f);

        Assert.Equal(1, fx.Body.Walks);
        Assert.Equal(1, level._enemyCount);
    }

    [Fact]
    public void A_wave_number_taken_twice_keeps_the_first_and_the_counter_can_reach_zero()
    {
        // Both waves claim number 1, the first with one enemy and the second with two. The total
        // must be 1, not 3: enemies of the dropped wave can never be opened or killed, so counting
        // them would leave the counter stuck at 2.
        var level = fx.Build(new[] { new[] { false }, new[] { false, false } }, new[] { "Wave1", "Wave1" });
        fx.Game.Host.RunFrame();

        Assert.Single(level.waves);
        Assert.Equal(1, level._MaxenemyCount);
    }

    [Theory]
    [InlineData("Wave3", true, 3)]
    [InlineData("Wave12", true, 12)]
    [InlineData("Wave", false, 0)]
    [InlineData("W1", false, 0)]
    [InlineData("Wave-1", false, 0)]
    public void Wave_numbers_are_read_after_the_first_e(string name, bool ok, int number)
    {
        // Tuple elements are evaluated left to right, so n is assigned before it is read. On
        // failure 0 is compared instead, which leaves the out value of a failed parse unchecked.
        Assert.Equal((ok, number), (Wave.TryParseNumber(name, out var n), ok ? n : 0));
    }

    [Fact]
    public void A_dead_enemy_counts_once()
    {
        var level = fx.Build(2);
        fx.Game.Host.RunFrame();
        level.OpenNextWave();
        var enemy = fx.Enemies(1)[0];

        fx.Kill(enemy);
        // Kill has already taken the enemy out, so this is a repeated removal. The count must go
        // from 2 to 1 and stay there.
        fx.Wave(1).RemoveBasic(enemy);

        Assert.Equal(1, level._enemyCount);
    }

    [Fact]
    public void Two_enemies_left_on_an_objective_level_release_the_assisting_figure_count()
    {
        // SceneType has to be in the row before the fixture is built from it, so the first fixture
        // is released and replaced. The class's Dispose then releases the second one.
        fx.Dispose();
        var row = WavesFixture.Row(5);
        row.SceneType = 1;
        fx = new WavesFixture(row);
        var level = fx.Build(3);
        fx.Game.Host.RunFrame();
        level.OpenNextWave();

        fx.Kill(fx.Enemies(1)[0]);

        Assert.Equal(2, level._enemyCount);
        Assert.Equal((3, 2), fx.Counter[^1]);
    }

    [Fact]
    public void The_timed_opening_opens_the_first_wave_then_waits_for_timed_waves()
    {
        var level = fx.Build(1, 1);
        fx.Game.Host.RunFrame();
        fx.Wave(2).ActiveType = ActiveType.Time;
        fx.Wave(2).WaveTime = 2f;

        // Started after wave 2 was made a timed wave, since the routine opens wave 1 and then
        // waits for the WaveTime of the next. Two frames open wave 1 and 2.1 s more pass the 2 s
        // wait; index then goes from 1 to 3, one past the last wave.
        level.StartRoutine(nameof(WaveMnanger.StartWave), level.StartWave());
        fx.Game.Host.RunFrames(2);
        Assert.Equal(1, fx.Enemies(1)[0].Opened);
        Assert.Equal(0, fx.Enemies(2)[0].Opened);
        fx.Game.Host.RunSeconds(2.1f);
        Assert.Equal(1, fx.Enemies(2)[0].Opened);
        Assert.Equal(3, level.index);
    }
}
