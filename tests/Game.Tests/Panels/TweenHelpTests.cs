/*
 * Checks that TweenHelp keeps an enemy's tweens under that enemy in the static dictionary tweens,
 * so that they can be stopped together, and that it can take the easing off a tween.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Tweening;

namespace Game.Tests.Panels;

public sealed class TweenHelpTests : IDisposable
{
    readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Stopping_an_enemy_kills_its_registered_tweens_where_they_stand_and_leaves_others_running()
    {
        var enemy = new SceneObject("Enemy").AddComponent<NpcBasic>();
        var other = new SceneObject("Other").AddComponent<NpcBasic>();
        var move = TweenHelp.AddTween(enemy.Transform.MoveTo(new Vector3(10, 0, 0), 1f), enemy)!;
        var grow = TweenHelp.AddTween(enemy.Transform.ScaleTo(3f, 1f), enemy)!;
        var kept = TweenHelp.AddTween(other.Transform.MoveTo(new Vector3(0, 10, 0), 1f), other)!;
        Assert.Equal(2, TweenHelp.tweens[enemy].Count);
        bool completed = false;
        move.OnComplete(() => completed = true);

        // Half a second into one-second tweens the enemy is part way; the wide range of 1 to 9
        // allows for easing. The further second after the stop would have finished them, had they
        // lived.
        game.Host.RunSeconds(0.5f);
        var halfway = enemy.Transform.Position;
        TweenHelp.StopTween(enemy);
        game.Host.RunSeconds(1f);

        Assert.False(move.IsActive);
        Assert.False(grow.IsActive);
        Assert.False(completed);
        Assert.Equal(halfway, enemy.Transform.Position);
        Assert.InRange(halfway.X, 1f, 9f);
        Assert.False(TweenHelp.tweens.ContainsKey(enemy));
        Assert.Equal(new Vector3(0, 10, 0), other.Transform.Position);
        Assert.True(TweenHelp.tweens.ContainsKey(other));

        // Finishing does not remove an entry, so other was still a key above. DoToScale leaves
        // none for its enemy and accepts one whose entry is already gone.
        TweenHelp.DoToScale(enemy);
        TweenHelp.DoToScale(other);
        Assert.Empty(TweenHelp.tweens);
        Assert.Null(TweenHelp.AddTween<Tween>(null, enemy));
    }

    [Fact]
    public void The_kill_ease_makes_a_tween_linear()
    {
        var t = new SceneObject("T").Transform;
        TweenHelp.AddTweenKillEase(t.MoveTo(new Vector3(100, 0, 0), 1f).SetEase(Ease.OutBack));
        // A linear tween is at 50 by now, give or take a frame. OutBack overshoots and would
        // already be past 100.
        game.Host.RunSeconds(0.5f);
        Assert.InRange(t.Position.X, 48f, 52f);
        game.Host.RunSeconds(0.6f);
        Assert.Equal(100f, t.Position.X);
        Assert.False(Tween.IsTweening(t));
    }
}
