/*
 * Runs the asset bundle loaders against a temporary content folder instead of the game's own
 * content. The constructor writes a player bundle and a wave bundle, and each test starts a game
 * host on that folder and runs frames until the loading routines finish. One test takes the whole
 * path, from an asset holder through LoadPlayerWaveAb to assets found by name. The other two drive
 * SingleAssetLoader directly, to check its cache and its behaviour when a bundle is absent.
 * Loading is spread over frames, so nothing can be looked up until the host has run.
 */
using ABFrameWork;
using ClassEnum;
using Engine.Audio;
using Engine.Content;
using Engine.Scenes;

namespace Game.Tests.Assets;

public sealed class BundleLoadingTests : IDisposable
{
    readonly ContentFolder content = new();

    public BundleLoadingTests()
    {
        // The path under "bundles" names the bundle and the file name gives the asset its name, so
        // changing either breaks the names expected below.
        content.Write("bundles/playerprefab/Player1.template.json", "{ \"name\": \"Player1\" }");
        content.Write("bundles/playerprefab/Player2.template.json", "{ \"name\": \"Player2\" }");
        content.Write("bundles/waveprefab/Wave1.template.json", "{ \"name\": \"Wave1\" }");
        // A sound sits beside a template in one bundle, so the tests can ask for a name that
        // exists but has another type.
        content.CopyFromContent("sounds/100004_Clik.wav", "bundles/waveprefab/Shot.wav");
    }

    public void Dispose() => content.Dispose();

    [Fact]
    public void The_holder_starts_both_bundles_at_start_and_the_battle_takes_its_templates_from_them()
    {
        using var game = new GameTestHost(contentRoot: content.Root);
        var holder = AssetFixtures.MakeHolder(_ => { });
        // Making the holder does not create the loader at once; it appears while the host runs
        // frames. The null-conditional test below covers the frames before that.
        Assert.Null(LoadPlayerWaveAb._instance);

        var loader = game.Host.RunUntil(() => LoadPlayerWaveAb._instance?.IsFinished == true, maxFrames: 30);

        Assert.True(loader);
        var ab = LoadPlayerWaveAb.Get();
        Assert.Same(ab, holder.LoadPlayerWaveAb);
        Assert.True(ab.IsReady);
        Assert.Equal(new[] { "Player1", "Player2" }, ab.playerprefabname);
        Assert.Equal(new[] { "Shot", "Wave1" }, ab.waveprefabname);
        Assert.Equal("Player2", ab.LoadPlayerObj("Player2", ResourceType.One)!.Name);
        Assert.Equal("Wave1", ab.LoadWaveObj("Wave1")!.Name);
        Assert.Null(ab.LoadWaveObj("Wave9"));
        Assert.True(game.Host.Runtime.LogState.Contains("没有包含次AB  Wave9"));
        // Unlike "Wave9", "Shot" is in the bundle, but it is a sound and not a template, so the
        // lookup gives null because of its type.
        Assert.Null(ab.LoadWaveObj("Shot"));
        Assert.Null(ab.LoadAudioobj("Shot"));
        Assert.Same(game.Host.Runtime.Scenes.PersistentScene, ab.SceneObject.Scene);
        Assert.Same(game.Host.Runtime.Scenes.PersistentScene, holder.SceneObject.Scene);

        // A second start (another holder) does not load the bundles again.
        var player = ab.playerLoader;
        ab.Info();
        Assert.Same(player, ab.playerLoader);
    }

    /// <summary>
    /// Gives the tests a live component to run a loader's routine on, since SingleAssetLoader is
    /// not started by the scene here.
    /// </summary>
    sealed class Driver : Behaviour
    {
        public void Run(System.Collections.IEnumerator routine) => StartRoutine(routine);
    }

    [Fact]
    public void The_loader_cache_keeps_assets_by_name_and_type_but_never_sounds()
    {
        using var game = new GameTestHost(contentRoot: content.Root);
        var driver = new SceneObject("driver").AddComponent<Driver>();
        var names = new List<string>();
        var wave = new SingleAssetLoader("waveprefab/waveprefab.ab", names.Add);
        // Asking before LoadAB has run finds no assetLoader, so the call logs and returns null
        // instead of throwing.
        Assert.Null(wave.LoadAsset("Wave1", true, ResourceType.One));
        Assert.True(game.Host.Runtime.LogState.Contains("SingleAssetLoader/LoadAsset() assetLoader==null,please check!"));
        driver.Run(wave.LoadAB());
        game.Host.RunUntil(() => wave.assetLoader is not null, maxFrames: 30);

        Assert.Equal(new[] { "waveprefab/waveprefab.ab" }, names);
        var loader = wave.assetLoader!;
        // With ResourceType.Audio the clip is returned but ht stays empty, even though isCache is
        // true. The same clip asked for as ResourceType.One must still be the same object.
        var clip = loader.LoadRes<AudioClip>("Shot", ResourceType.Audio, isCache: true);
        Assert.NotNull(clip);
        Assert.Empty(loader.ht);
        var sound = loader.LoadRes<AudioClip>("Shot", ResourceType.One, isCache: true);
        Assert.Same(clip, sound);
        // The name was just loaded as an AudioClip. Asking for it as a Template must give null and
        // not the clip under that name.
        Assert.Null(loader.LoadRes<Template>("Shot", ResourceType.One, isCache: true));
        var template = loader.LoadRes<Template>("Wave1", ResourceType.One, isCache: false);
        Assert.NotNull(template);
        Assert.False(loader.ht.ContainsKey("Wave1"));
        Assert.True(loader.UnLoadAsset(sound));
        Assert.False(loader.ht.ContainsKey("Shot"));
        Assert.False(loader.UnLoadAsset(null));

        // Disposing unloads the bundle itself, so a later request through the outer loader gives
        // null too.
        loader.DisposeAll();
        Assert.Null(AssetBundles.FindLoaded("waveprefab"));
        Assert.Null(wave.LoadAsset("Wave1", true, ResourceType.One));
    }

    [Fact]
    public void A_bundle_that_does_not_exist_logs_the_load_error_and_still_ends_its_routine()
    {
        using var game = new GameTestHost(contentRoot: content.Root);
        var driver = new SceneObject("driver").AddComponent<Driver>();
        // The two counters tell the callbacks apart: reported counts the constructor's callback
        // for a loaded bundle, ended counts the one passed to LoadAB. A failed load must leave
        // them at 0 and 1, so that code waiting for the end is not left hanging.
        int reported = 0, ended = 0;
        var audio = new SingleAssetLoader("audioclip/audioclip.ab", _ => reported++);
        Assert.EndsWith("/bundles/audioclip/audioclip.ab", audio.ABDownLoadPath);
        Assert.StartsWith("file://", audio.ABDownLoadPath);

        driver.Run(audio.LoadAB(() => ended++));
        game.Host.RunFrames(5);

        Assert.Equal(0, reported);
        Assert.Equal(1, ended);
        Assert.Null(audio.assetLoader);
        Assert.True(game.Host.Runtime.LogState.Contains("LoadAB() loadError"));
        Assert.Null(audio.RetrivalAllAssetName());
    }
}
