/*
 * Follows LoadScene from the main menu into a battle scene, or back to the hub when the level has
 * none. The constructor boots the game and only then registers the test's own scenes, so the tests
 * call LoadScene's static entry points by the test screen's name. Each test first sets the level
 * index or the tally on the manager, then switches and, where needed, steps frames by hand to see
 * when the change takes effect.
 */
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Boot;

/// <summary>The loading screen before a battle, on a screen built in code, after a real boot.</summary>
public sealed class LevelLoadingTests : IDisposable
{
    const string Screen = "TestLoadScreen";

    readonly BootedGame game = new();

    public LevelLoadingTests()
    {
        game.Boot();
        Assert.True(game.RunToMainMenu());
        var scenes = new CodeSceneSource();
        scenes.Add(Screen, b =>
        {
            // No scene file wires these references, so each widget is assigned to its LoadScene
            // field here.
            var canvas = b.CreateObject("Canvas", rect: true);
            var screen = b.CreateObject("Screen", canvas.Transform, rect: true).AddComponent<LoadScene>();
            screen.PercentSlider = b.CreateObject("Bar", canvas.Transform, rect: true).AddComponent<Slider>();
            screen.text_Percent = b.CreateObject("Percent", canvas.Transform, rect: true).AddComponent<Label>();
            screen._describleText = b.CreateObject("Tip", canvas.Transform, rect: true).AddComponent<Label>();
            screen.icon = b.CreateObject("Icon", canvas.Transform, rect: true).AddComponent<Image>();
        });
        var battle = Data.GetSceneData(3)!.SceneName;
        // A battle scene that is already registered is used as it is; otherwise one object is
        // enough for a scene to switch to.
        if (!game.Host.Runtime.Scenes.HasScene(battle)) scenes.Add(battle, b => b.CreateObject("Battle"));
        game.Host.Runtime.Scenes.AddSource(scenes);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_level_starts_with_a_fresh_tally_and_its_battle_scene_follows_the_counted_bar()
    {
        var manager = game.Manager;
        // All the flags and counts are dirtied first, so that clearing them can be seen. IsSetting
        // must outlast the first frame and fall only by the time the battle scene is active.
        manager.GetSceneIndex = 3;
        manager.IsSetting = true;
        manager._IsResurgence = true;
        manager.IsFailure = true;
        manager.headCount = new ClassEnum.GameData { killCount = 5, headCount = 2 };

        LoadScene.CutScene(Screen);
        game.Host.RunFrame();

        var screen = SceneObject.FindObjectOfType<LoadScene>()!;
        Assert.Equal((0, 0), (manager.headCount.killCount, manager.headCount.headCount));
        Assert.False(manager.IsFailure);
        Assert.False(manager._IsResurgence);
        Assert.Equal(LoadScene.IconScale, screen.icon!.Transform.LocalScale);
        // The end of a C# range is exclusive, so the + 1 keeps the Hito text among the allowed
        // tips.
        var tips = MyGame.GameDB.strTableEN[(int)STR.Hita..((int)STR.Hito + 1)];
        Assert.Contains(screen._describleText!.Text, tips);
        Assert.True(manager.IsSetting);

        // Starts at 1 for the frame already run above. The limit of 300 ends the loop if the
        // screen is not unloaded.
        int frames = 1;
        while (screen.IsAlive && frames < 300)
        {
            game.Host.RunFrame();
            frames++;
        }

        Assert.Equal(Data.GetSceneData(3)!.SceneName, game.Host.Runtime.Scenes.ActiveScene.Name);
        // The count includes the frame before the loop, so 99 frames pass inside it.
        Assert.Equal(100, frames);
        Assert.False(manager.IsSetting);
    }

    [Fact]
    public void Switching_without_a_fresh_tally_keeps_the_kills()
    {
        var manager = game.Manager;
        manager.headCount = new ClassEnum.GameData { killCount = 5 };

        LoadScene.NotClearDataCutScene(Screen);

        // No frame runs between the switch and these checks, so the screen must be in place when
        // the call returns.
        Assert.Equal(5, manager.headCount.killCount);
        Assert.NotNull(SceneObject.FindObjectOfType<LoadScene>());
    }

    [Fact]
    public void A_level_without_a_battle_scene_goes_back_to_the_hub()
    {
        // The scene table ends at level 500, so this index finds no row.
        game.Manager.GetSceneIndex = 99999;

        LoadScene.CutScene(Screen);
        game.Host.RunFrames(2);

        Assert.Equal(Constant.StartSceneName, game.Host.Runtime.Scenes.ActiveScene.Name);
        Assert.True(game.Logged("No battle scene for level 99999"));
    }
}
