/*
 * Checks the objective of special battle levels: its health bar, its defuse countdown and the
 * single loss that either can cause. A test calls Level first, which builds a HUD from a one-row
 * scene table, then Objective, which reads the static instance. Game time advances through the
 * fixture's Run, so the expected clock texts follow from the seconds run so far.
 */
using ClassEnum;

namespace Game.Tests.Battle;

public sealed class ObjectiveLevelTests : IDisposable
{
    HudFixture? fixture;

    /// <summary>
    /// waveTime counts minutes, so 1 gives a 60 second countdown. The fixture is kept in the field
    /// for Dispose, which xUnit also calls when an assertion fails.
    /// </summary>
    HudFixture Level(ClassEnum.Type kind, int waveTime = 1)
    {
        var db = new GameDB();
        db.sceneDatas.Add(new SceneData { Scene = 0, SceneName = "Battle1", Type = kind, GameType = GameNpcType.One, WaveTime = waveTime });
        return fixture = new HudFixture(db);
    }

    public void Dispose() => fixture?.Dispose();

    static SpecificWaveMananger Objective() => SpecificWaveMananger.instance ?? throw new InvalidOperationException("No objective.");

    [Fact]
    public void Hits_drain_the_objective_bar_and_a_dodge_shows_miss_leaving_it_unchanged()
    {
        var f = Level(ClassEnum.Type.ZhiLiao);
        var objective = Objective();
        Assert.True(f.Hud._specailWaveg_obj!.ActiveSelf);
        objective.SetHp(200f);
        Assert.Equal(1f, objective._slider!.FillAmount);

        // Of 200 health 150 remain, so the fill heads for 150 / 200 = 0.75; the next hit leaves
        // 120, or 0.6.
        objective.Damage(50f);
        f.Run(0.2f);
        objective.Damage(30f);
        // The first fill is finished before the second starts.
        Assert.Equal(0.75f, objective._slider.FillAmount, 3);
        f.Run(0.6f);
        Assert.Equal(0.6f, objective._slider.FillAmount, 3);
        Assert.Equal(120f, objective._hp);

        objective.Damage(0f);
        var labels = objective.SceneObject.GetComponentsInChildren<TextMoveSpacal>();
        // One label per hit, oldest first: 50, 30, then the zero hit.
        Assert.Equal(3, labels.Length);
        Assert.Equal("MISS", labels[^1]._Text!.Text);
        Assert.Equal("- 30.0", labels[1]._Text!.Text);
        f.Run(0.6f);
        Assert.Equal(120f, objective._hp);
        Assert.Equal(0.6f, objective._slider.FillAmount, 3);
    }

    [Fact]
    public void Defuse_countdown_shows_minutes_and_seconds_and_loses_the_level_once_when_over()
    {
        var f = Level(ClassEnum.Type.ChaiDan, waveTime: 1);
        var objective = Objective();
        f.Run(0.02f);
        // A full minute is written as 60 seconds under the next lower minute, so the clock starts
        // at 00:60 and not 01:00.
        Assert.Equal("00:60", objective._time_Text!.Text);
        f.Run(30.5f);
        Assert.Equal("00:30", objective._time_Text.Text);
        Assert.Equal(0, objective.ExitRuns);
        f.Run(22f);
        Assert.True(f.Hud.HitSpnieTween2 is { IsActive: true });
        f.Run(8f);
        Assert.Equal("00:00", objective._time_Text.Text);
        Assert.Equal(1, objective.ExitRuns);
        f.Run(5f);
        Assert.Equal(1, objective.ExitRuns);
    }

    [Fact]
    public void While_time_stands_still_the_defuse_clock_shows_the_time_it_will_count_from()
    {
        var f = Level(ClassEnum.Type.ChaiDan, waveTime: 3);
        Engine.Timing.Clock.TimeScale = 0f;
        f.Run(0.5f);
        Assert.Equal("02:60", Objective()._time_Text!.Text);
        Engine.Timing.Clock.TimeScale = 1f;
        f.Run(1.01f);
        Assert.Equal("02:59", Objective()._time_Text!.Text);
    }

    [Fact]
    public void Defuse_level_without_minutes_is_lost_at_the_first_step()
    {
        var f = Level(ClassEnum.Type.ChaiDan, waveTime: 0);
        f.Run(0.05f);
        Assert.Equal(1, Objective().ExitRuns);
        Assert.Equal("00:00", Objective()._time_Text!.Text);
    }

    [Fact]
    public void Rescue_level_has_no_countdown()
    {
        var f = Level(ClassEnum.Type.ZhiLiao);
        var objective = Objective();
        Assert.False(objective._time_Text!.SceneObject.ActiveSelf);
        Assert.False(objective._timeImage!.SceneObject.ActiveSelf);
        // 70 seconds outlast Level's default of one minute, so a running countdown would have lost
        // the level by now.
        f.Run(70f);
        Assert.Equal(0, objective.ExitRuns);
    }

    [Fact]
    public void A_special_level_is_lost_once_when_the_bar_empties_and_the_countdown_ends()
    {
        var f = Level(ClassEnum.Type.ChaiDan, waveTime: 1);
        var objective = Objective();
        objective.SetHp(10f);
        objective.Damage(25f);
        // 25 damage on 10 health stops at 0 instead of -15.
        Assert.Equal(0f, objective._hp);
        Assert.Equal(1, objective.ExitRuns);
        // Another hit, a direct Exit and the end of the 60 second countdown each reach for the
        // loss again; the count must stay at 1.
        objective.Damage(5f);
        objective.Exit();
        f.Run(61f);
        Assert.Equal(1, objective.ExitRuns);
    }

    [Fact]
    public void Ordinary_level_keeps_the_objective_block_hidden()
    {
        var f = Level(ClassEnum.Type.One);
        Assert.False(f.Hud._specailWaveg_obj!.ActiveSelf);
    }
}
