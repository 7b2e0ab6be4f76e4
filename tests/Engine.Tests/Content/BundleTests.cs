/*
 * Exercises loading, lookup and unloading of asset bundles through the static AssetBundles class,
 * against a headless host that the tests create first. LoadAsync returns an operation that moves
 * on only as frames run, so a test steps it with RunFrame or RunUntil, or lets a routine wait on
 * it, and then reads Bundle. A failed load shows up as a null Bundle and a log entry, which is
 * counted through LogCount.
 */
using System.Collections;
using Engine.Content;
using Engine.Scenes;

namespace Engine.Tests.Content;

public class BundleTests
{
    /// <summary>
    /// Starts its load from OnStart, so the wait runs as a routine inside the host's frames. Made
    /// stays null when the bundle or the template is missing, which leaves the test's RunUntil
    /// condition unmet.
    /// </summary>
    sealed class BundleWaiter : Behaviour
    {
        public SceneObject? Made;
        public int FrameDone;

        protected override void OnStart() => StartRoutine(Load());

        IEnumerator Load()
        {
            var op = AssetBundles.LoadAsync("playerprefab/playerprefab.ab");
            yield return op;
            FrameDone = Engine.Timing.Clock.FrameCount;
            var template = op.Bundle?.LoadAsset<Template>("Player3");
            if (template is not null) Made = SceneObject.Instantiate(template, Transform);
        }
    }

    [Fact]
    public void A_bundle_loads_over_frames_reporting_progress_and_then_gives_its_assets()
    {
        using var c = ContentHost.Fixtures();
        // One asset per frame makes the progress exact: the bundle has three, so the readings are
        // 0 before a frame runs, then 1/3, 2/3 and 1.
        c.Library.BundleAssetsPerFrame = 1;
        var op = AssetBundles.LoadAsync("playerprefab/playerprefab.ab");
        int completions = 0;
        op.Completed += _ => completions++;

        var seen = new List<float> { op.Progress };
        // The cap of ten readings ends the loop if the load never finishes; the comparison below
        // then fails instead of the test hanging.
        while (!op.IsDone && seen.Count < 10)
        {
            c.Host.RunFrame();
            seen.Add(op.Progress);
        }

        Assert.Equal(new[] { 0f, 1f / 3, 2f / 3, 1f }, seen);
        Assert.Equal(1, completions);
        var bundle = op.Bundle!;
        Assert.Equal("playerprefab/playerprefab.ab", bundle.Name);
        Assert.Equal(new[] { "Player1", "Player2", "Player3" }, bundle.AllAssetNames);
        Assert.True(bundle.Contains("player2"));
        Assert.False(bundle.Contains("Player4"));
        var player = bundle.LoadAsset<Template>("Player2")!;
        Assert.Equal(2f, player.Root.GetComponent<ContentSpinner>()!.Speed);
        Assert.Equal(2f, SceneObject.Instantiate(player).GetComponent<ContentSpinner>()!.Speed);
        // The folder name alone finds the same bundle as the full path it was loaded by.
        Assert.Same(bundle, AssetBundles.FindLoaded("playerprefab"));

        Assert.Null(bundle.LoadAsset<Sprite>("Player2"));
        Assert.Null(bundle.LoadAsset<Template>("Player9"));
        Assert.Equal(1, c.LogCount("Asset 'Player2' of bundle 'playerprefab/playerprefab.ab' is a Template, not a Sprite."));
        Assert.Equal(1, c.LogCount("Asset bundle 'playerprefab/playerprefab.ab' has no asset 'Player9'."));
    }

    [Fact]
    public void A_routine_waits_for_a_bundle_and_takes_a_template_from_it()
    {
        using var c = ContentHost.Fixtures();
        var waiter = new SceneObject("waiter").AddComponent<BundleWaiter>();
        c.Host.RunUntil(() => waiter.Made is not null, maxFrames: 10);
        Assert.Equal("Player3", waiter.Made!.Name);
        Assert.Same(waiter.Transform, waiter.Made.Transform.Parent);
        Assert.True(waiter.FrameDone > 1);
    }

    [Theory]
    [InlineData("audioclip/audioclip.ab", "Asset bundle 'audioclip/audioclip.ab' does not exist (no folder content/bundles/audioclip).")]
    [InlineData("../resources/x.ab", "Asset bundle '../resources/x.ab' refused: the path has a '..' segment.")]
    public void A_bundle_that_cannot_be_found_finishes_a_frame_later_with_nothing(string path, string logged)
    {
        using var c = ContentHost.Fixtures();
        var op = AssetBundles.LoadAsync(path);
        int completions = 0;
        op.Completed += _ => completions++;
        // Even a refusal that the path alone decides is not reported inside LoadAsync, so a
        // handler added afterwards still hears the single completion.
        Assert.False(op.IsDone);

        c.Host.RunFrame();

        Assert.True(op.IsDone);
        Assert.Null(op.Bundle);
        Assert.Equal(1, completions);
        Assert.Equal(1, c.LogCount(logged));
    }

    [Fact]
    public void A_bundle_with_a_damaged_file_loads_as_nothing()
    {
        // Wave1 is sound and Wave2 names an unknown component type. One bad file drops the whole
        // bundle, so neither Bundle nor FindLoaded gives a partial one.
        using var c = ContentHost.WithFiles(
            ("bundles/wave/Wave1.template.json", """{ "name": "Wave1" }"""),
            ("bundles/wave/Wave2.template.json", """{ "name": "Wave2", "components": [ { "type": "Missing" } ] }"""));
        var op = AssetBundles.LoadAsync("wave/wave.ab");
        c.Host.RunUntil(() => op.IsDone, maxFrames: 5);
        Assert.Null(op.Bundle);
        Assert.Null(AssetBundles.FindLoaded("wave/wave.ab"));
        Assert.Equal(1, c.LogCount("Asset bundle 'wave/wave.ab' not loaded: content/bundles/wave/Wave2.template.json: components[0].type: unknown component type 'Missing'"));
    }

    [Fact]
    public void An_unloaded_bundle_gives_nothing_and_can_be_loaded_again()
    {
        using var c = ContentHost.Fixtures();
        var first = Load(c, "playerprefab/playerprefab.ab");
        Assert.Same(first, Load(c, "playerprefab"));
        var template = first.LoadAsset<Template>("Player1")!;

        // Unload(false) empties the bundle object but keeps its assets cached: the second load
        // makes a new bundle that hands out the same template.
        first.Unload(false);
        Assert.False(first.IsLoaded);
        Assert.Null(first.LoadAsset<Template>("Player1"));
        Assert.Empty(first.AllAssetNames);
        Assert.Null(AssetBundles.FindLoaded("playerprefab/playerprefab.ab"));

        var second = Load(c, "playerprefab/playerprefab.ab");
        Assert.NotSame(first, second);
        Assert.Same(template, second.LoadAsset<Template>("Player1"));

        // Unload(true) also drops the cached assets, so the third load gives a different template
        // object.
        second.Unload(true);
        var third = Load(c, "playerprefab/playerprefab.ab");
        Assert.NotSame(template, third.LoadAsset<Template>("Player1"));
        // Assets taken before the unload stay usable.
        Assert.Equal(1f, SceneObject.Instantiate(template).GetComponent<ContentSpinner>()!.Speed);
    }

    /// <summary>
    /// Runs up to five frames until the load is done and fails the calling test if that is not
    /// enough. A bundle that is already loaded comes back as the same object.
    /// </summary>
    static AssetBundle Load(ContentHost c, string path)
    {
        var op = AssetBundles.LoadAsync(path);
        Assert.True(c.Host.RunUntil(() => op.IsDone, maxFrames: 5));
        return op.Bundle!;
    }
}
