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
}
