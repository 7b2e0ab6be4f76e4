/*
 * Checks that a battle root picks its level from the manager's scene index, creates the wave and
 * player templates under itself, and falls back to the hub scene when they are missing. The
 * constructor writes bundles for level 4 only, starts a host on that folder and waits for the
 * bundle loader to finish. Each test then sets SceneIndex before creating the root and runs one
 * frame before checking which scene is active.
 */
using System.Numerics;
using Engine.Content;
using Engine.Scenes;
using Game.Tests.Assets;

namespace Game.Tests.Battle;

/// <summary>A battle scene's root creating its level from two small bundles written for the test.</summary>
public sealed class FlowStartLoadTests : IDisposable
{
    readonly ContentFolder content = new();
    readonly GameTestHost game;
    readonly GameMananger manager;

    public FlowStartLoadTests()
    {
        // The height of 7 differs from the roots' Y values, so a wave left at its template height
        // would be noticed.
        content.Write("bundles/waveprefab/Wave4.template.json",
            "{ \"name\": \"Wave4\", \"transform\": { \"position\": [1, 7, 3] }, \"children\": [ { \"name\": \"Wave1\" } ] }");
        content.Write("bundles/playerprefab/Player4.template.json", "{ \"name\": \"Player4\", \"children\": [ { \"name\": \"1\" } ] }");
        game = new GameTestHost(contentRoot: content.Root);
        var scenes = new CodeSceneSource();
        // The hub must exist as a scene, since a root without its templates switches to it.
        scenes.Add(Constant.StartSceneName, b => b.CreateObject("Hub"));
        game.Host.Runtime.Scenes.AddSource(scenes);
        manager = Template.CreatePrototypeObject("GameMananger").AddComponent<GameMananger>();
        GameMananger._instance = manager;
        LoadPlayerWaveAb.Get().Info();
        // Loading spreads over frames. A root created before it finishes could find no templates
        // even for level 4.
        Assert.True(game.Host.RunUntil(() => LoadPlayerWaveAb._instance!.IsFinished, maxFrames: 30));
    }

    public void Dispose()
    {
        // The manager instance is static and would otherwise reach the next test. The host goes
        // before the folder it reads its content from.
        GameMananger._instance = null;
        game.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// Y is set on the template, so the instance already has it when its own code first runs.
    /// </summary>
    static StartLoad Root(float y) =>
        SceneObject.Instantiate(Template.Build("Battle", r => r.AddComponent<StartLoad>().Y = y)).GetComponent<StartLoad>()!;

    [Fact]
    public void The_root_creates_the_levels_waves_at_its_height_and_its_player_path()
    {
        manager.SceneIndex = 4;

        var root = Root(2.5f);
        game.Host.RunFrame();

        Assert.NotNull(root.PlayerInfo);
        Assert.Equal(2, root.Transform.ChildCount);
        var wave = root.Transform.GetChild(0);
        // Only the height comes from the root; x and z stay as the template has them.
        Assert.Equal(new Vector3(1f, 2.5f, 3f), wave.LocalPosition);
        Assert.NotNull(wave.Find("Wave1"));
        Assert.NotNull(root.Transform.GetChild(1).Find("1"));
        Assert.NotEqual(Constant.StartSceneName, game.Host.Runtime.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Levels repeat every 75: 79 - 75 = 4 and 135 - 75 = 60. A remainder of zero means level 75,
    /// not level 0, which is why 0 and 150 both give 75.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(75, 75)]
    [InlineData(0, 75)]
    [InlineData(76, 1)]
    [InlineData(79, 4)]
    [InlineData(135, 60)]
    [InlineData(150, 75)]
    public void Hero_chain_indices_beyond_the_bundles_play_the_levels_they_cycle_onto(int sceneIndex, int level)
    {
        Assert.Equal(level, StartLoad.BundleLevel(sceneIndex));
    }

    [Fact]
    public void A_hero_chain_index_past_75_creates_the_level_it_cycles_onto()
    {
        // 79 cycles onto 4, the one level with bundles here. Looking for Wave79 would end in the
        // hub.
        manager.SceneIndex = 79;

        var root = Root(0f);
        game.Host.RunFrame();

        Assert.Equal(2, root.Transform.ChildCount);
        Assert.NotEqual(Constant.StartSceneName, game.Host.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_level_without_its_templates_goes_back_to_the_hub()
    {
        // No bundle was written for level 5.
        manager.SceneIndex = 5;

        var root = Root(0f);
        // Nothing is created, and the switch to the hub is checked only after a frame has run.
        Assert.Equal(0, root.Transform.ChildCount);
        game.Host.RunFrame();

        Assert.True(game.Host.Runtime.LogState.Contains("没有包含次AB  Wave5"));
        Assert.True(game.Host.Runtime.LogState.Contains("the level's wave or player template is missing"));
        Assert.Equal(Constant.StartSceneName, game.Host.Runtime.Scenes.ActiveScene.Name);
    }
}
