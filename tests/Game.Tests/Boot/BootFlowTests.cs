/*
 * Follows the start of the game from the boot scene to the main menu, or straight into a battle
 * when a start level is set. BootedGame supplies the host, a fresh data folder and the helpers
 * that load the scene and run frames. The tests check what survives the change of scene, what the
 * loading bar shows frame by frame, and that a directly opened level reaches the result screen
 * under its own number. Here Scene is the game's loading-screen component, not the engine's notion
 * of a scene.
 */
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Boot;

/// <summary>From the boot scene to the main menu behind the boot loading screen.</summary>
public sealed class BootFlowTests : IDisposable
{
    readonly BootedGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_boot_reaches_the_main_menu_and_keeps_its_managers()
    {
        game.Boot();
        // Both managers are taken before the scene changes, so the Same checks below can tell the
        // kept objects from newly made ones.
        var manager = game.Manager;
        var save = SaveManangr.Get();

        Assert.True(game.RunToMainMenu());

        var kept = game.Host.Runtime.Scenes.PersistentScene;
        Assert.True(manager.IsAlive);
        Assert.Same(manager, GameMananger._instance);
        Assert.Same(save, SaveManangr.Get());
        Assert.Same(kept, manager.SceneObject.Scene);
        Assert.Same(kept, save.SceneObject.Scene);
        Assert.Same(kept, SceneObject.Find("MyGame")!.Scene);
        // Searches inactive objects too, so a loading screen that was merely hidden would be
        // found.
        Assert.Null(SceneObject.FindObjectOfType<Scene>(includeInactive: true));
        var canvas = SceneObject.FindWithTag(Tag.Canvas)!;
        Assert.Equal(Constant.StartSceneName, canvas.Scene!.Name);
        Assert.NotNull(canvas.GetComponentInChildren<UiMainPanel>());
    }

    /// <summary>
    /// The second value is the first percentage of the frame count. From 4 to 100 makes 97 labels,
    /// leaving 2 of the 99 for real progress; from 21 it is 80 and 19.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 4)]
    [InlineData(0.045f, 21)]
    public void The_bar_shows_the_real_progress_then_counts_frames_to_100_before_the_menu_replaces_it(float progressPerFrame, int firstCounted)
    {
        game.Host.Runtime.Scenes.AsyncProgressPerFrame = progressPerFrame;
        game.Host.LoadScene("Boot");
        var screen = SceneObject.FindObjectOfType<Scene>()!;
        var labels = new List<string>();
        float lastBar = 0f;
        for (int frame = 0; frame < 300; frame++)
        {
            game.Host.RunFrame();
            // The screen is destroyed when the menu replaces it, so its label must not be read
            // after that. The limit of 300 frames keeps a stuck load from looping forever.
            if (!screen.IsAlive) break;
            labels.Add(screen.text_Percent!.Text);
            lastBar = screen.PercentSlider!.Value;
        }

        // The screen's routine takes two steps in the first frame and activates the menu in the hundredth.
        Assert.Equal(Constant.StartSceneName, game.Host.Runtime.Scenes.ActiveScene.Name);
        Assert.Equal(99, labels.Count);
        int counted = labels.IndexOf(firstCounted + "%");
        Assert.Equal(Enumerable.Range(firstCounted, 101 - firstCounted).Select(i => i + "%"), labels.Skip(counted));
        // While loading is under way the bar stays below 90; the labels after that must run on to
        // 100 without a gap.
        Assert.All(labels.Take(counted), l => Assert.InRange(int.Parse(l.TrimEnd('%')), 1, 89));
        Assert.Equal(1f, lastBar);
    }

    /// <summary>
    /// In the first case level 3 is opened with wave 1 saved, so it does not count as a new wave.
    /// In the second the two match and it does.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, 1)]
    public void A_win_reported_on_a_level_opened_by_the_start_level_setting_names_it_on_the_result_screen(int level, int wave)
    {
        game.WriteSave(info => info.wave = wave);
        // Has to be set before Boot, where it sends the game to the level's battle instead of the
        // main menu.
        Engine.Platform.Settings.Set(Scene.StartLevelSetting, level);
        game.Boot();
        string Active() => game.Host.Runtime.Scenes.ActiveScene.Name;
        Assert.True(game.Host.RunUntil(() => Active().StartsWith("Battle", StringComparison.Ordinal), 900), "the level's battle loaded");
        Assert.Equal(level, game.Manager._isselectWave);
        Assert.Equal(level == wave, game.Manager.isNewWave);

        game.Manager.GameOver(true);
        Assert.True(game.Host.RunUntil(() => Active() == Constant.BalanceSceneName, 300), "the result screen came");
        // Lets the result screen fill in its labels before the level number is read.
        game.Host.RunSeconds(1f);

        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            SceneObject.Find("Canvas/UIBalancePanel/WinPanel/LvWin")!.GetComponent<Label>()!.Text);
    }
}
