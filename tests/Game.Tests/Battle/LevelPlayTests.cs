using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Battle;

/// <summary>
/// Level 1 played headless on the real content after a real boot: started as the hub starts a level, through the
/// loading screen, then won by aiming at the enemies with the held pointer, or lost by standing still; both hand over
/// to the result screen.
/// </summary>
public sealed class LevelPlayTests : IDisposable
{
    readonly LevelGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Starts level 1 and checks the loading screen on the way into its battle.</summary>
    void EnterThroughLoadingScreen()
    {
        game.StartLevel(1);
        game.Host.RunFrame();
        Assert.Equal(Constant.LoadSceneName, game.Active);
        var screen = SceneObject.FindObjectOfType<LoadScene>()!;
        var tips = Enumerable.Range((int)STR.Hita, 12).Select(id => MyGame.GetStrLanguage((STR)id)).ToHashSet();
        Assert.Contains(screen._describleText!.Text, tips);
        Assert.False(game.Manager._IsResurgence);

        game.Host.RunFrames(50);
        Assert.Equal(Constant.LoadSceneName, game.Active);
        float halfway = screen.PercentSlider!.Value;
        Assert.InRange(halfway, 0.3f, 0.7f);
        Assert.Equal(LoadScene.PercentText(halfway * 100f), screen.text_Percent!.Text);

        game.RunToBattle();
        var root = SceneObject.FindObjectOfType<StartLoad>()!;
        Assert.Equal(new[] { "Wave1", "Player1" }, root.Transform.Children.Select(c => c.SceneObject.Name).ToArray());
        Assert.Equal(1, game.Manager.SceneIndex);
    }

    [Fact]
    public void Aiming_at_the_enemies_wins_level_1_and_the_saved_level_advances()
    {
        EnterThroughLoadingScreen();
        bool done = game.Host.RunUntil(() =>
        {
            if (game.Active == Constant.BalanceSceneName) return true;
            game.AimAndFire();
            return false;
        }, 60 * 240);

        Assert.True(done, $"not won in 4 minutes; kills {game.Manager.headCount?.killCount}:\n" + game.LogText);
        Assert.True(game.Manager.IsFailure, "the level ended as lost");
        Assert.True(game.Manager.headCount!.killCount >= 4, "fewer kills than the level's enemies");
        Assert.Equal(2, game.Info.wave);
        Assert.True(game.Manager.IsPassNewWave);
    }

    [Fact]
    public void Standing_still_the_player_dies_and_an_unanswered_revive_offer_ends_the_battle_as_lost()
    {
        EnterThroughLoadingScreen();
        var body = game.Body;
        // The enemies fight to the end: waiting never frees a wave, so only death ends this battle.
        Assert.True(game.Host.RunUntil(() => body.hp <= 0f, 60 * 600), "the player never died:\n" + game.LogText);
        Assert.Equal(0, game.Manager.headCount!.killCount);
        var offer = SceneObject.FindObjectOfType<UiResurgencePanel>();
        Assert.True(offer is { SceneObject.ActiveInHierarchy: true }, "no revive offer:\n" + game.LogText);

        Assert.True(game.Host.RunUntil(() => game.Active == Constant.BalanceSceneName, 60 * 30), "no result screen:\n" + game.LogText);
        Assert.False(game.Manager.IsFailure, "a lost level counted as won");
        Assert.Equal(1, game.Info.wave);
    }

    [Fact]
    public void On_level_1_enemies_on_screen_are_in_the_visible_list_and_the_pointer_shows_at_an_edge_only_once_none_is()
    {
        game.EnterBattle(1);
        var manager = WaveMnanger.instance!;
        // Hidden until their wave opens, then seen as they come on.
        Assert.True(game.Host.RunUntil(() => manager.targetList.Count > 0, 60 * 60), "no wave opened:\n" + game.LogText);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(manager.targetList.Select(t => t.Name).Order(), manager.viewtargetList.Select(t => t.Name).Order());
        var hud = UICon.instance!;
        Assert.Equal(0f, hud.pointToIamge!.Color.A, 3);

        // Turned right round, the player sees none of them: the pointer comes up at the left or right edge.
        var cam = Engine.Rendering.Camera.Main!;
        bool away = game.Host.RunUntil(() =>
        {
            cam.Transform.Rotation = Engine.Mathematics.Euler.ToQuaternion(0f, 180f, 0f);
            return manager.viewtargetList.Count == 0 && manager.GetTargetObj() is not null && hud.pointToIamge.Color.A >= 1f;
        }, 60 * 5);
        var pointer = hud.pointoIamge!;
        Assert.True(away, $"pointer alpha {hud.pointToIamge.Color.A}, seen {manager.viewtargetList.Count}, open {manager.IsOpen}");
        Assert.Equal(hud.rect!.Size.X / 2f - pointer.Size.X, MathF.Abs(pointer.LocalPosition.X), 2);

        // Facing them again, the pointer fades out.
        bool back = game.Host.RunUntil(() =>
        {
            cam.Transform.Rotation = Engine.Mathematics.Euler.ToQuaternion(0f, 0f, 0f);
            return manager.viewtargetList.Count > 0 && hud.pointToIamge.Color.A <= 0f;
        }, 60 * 2);
        Assert.True(back, $"pointer alpha {hud.pointToIamge.Color.A}, seen {manager.viewtargetList.Count}");
    }
}
