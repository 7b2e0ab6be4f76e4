/*
 * Runs the MyGame loader from a boot scene built in code, against a temporary content folder. The
 * constructor prepares the folder with a copy of settings.json; each test then writes a valid, a
 * damaged or no Data.json, creates a host on that folder and calls LoadBoot. The configuration has
 * to be in place before LoadBoot, since the loader reads it while the scene loads. Results are
 * read from the static Data and MyGame members.
 */
using Engine.Platform;
using Engine.Scenes;

namespace Game.Tests.Core;

/// <summary>The boot loader against a content folder of its own, so the tables it loads are known.</summary>
public sealed class BootTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test a folder of its own, so runs cannot see one another's
    /// configuration.
    /// </summary>
    readonly string content = Path.Combine(Path.GetTempPath(), "gamecontent-" + Guid.NewGuid().ToString("N"));

    public BootTests()
    {
        Directory.CreateDirectory(content);
        File.Copy(Path.Combine(GameTestHost.ContentRoot, "settings.json"), Path.Combine(content, "settings.json"));
    }

    public void Dispose() => Directory.Delete(content, recursive: true);

    void WriteConfiguration(GameDB db)
    {
        var folder = Path.Combine(content, "resources", "AssetsBundle");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Data.json"), JsonMapping.ToJson(db, JsonNullMode.EmptyValues));
    }

    static void LoadBoot(GameTestHost game)
    {
        var scenes = new CodeSceneSource();
        scenes.Add("Boot", b =>
        {
            // The reader is added ahead of the loader on purpose: if tables were filled in plain
            // creation order, it would see them empty.
            b.CreateObject("GameMananger").AddComponent<TableReader>();
            b.CreateObject("MyGame").AddComponent<MyGame>();
        });
        game.Host.Runtime.Scenes.AddSource(scenes);
        game.Host.LoadScene("Boot");
    }

    [Fact]
    public void The_loader_fills_the_tables_before_any_other_component_of_the_boot_scene_is_created()
    {
        var db = TestTables.Small();
        db.strTableEN = new[] { "COIN", "GEM" };
        db.eventDatas.Add(new EventData { EventName = AdjustEventType.open, ToKen = "ios-open" });
        db.androidEvntDatas.Add(new AndroidEvntData { EventName = AdjustEventType.open, ToKen = "android-open" });
        WriteConfiguration(db);
        using var game = new GameTestHost(contentRoot: content);
        // Set before the boot scene loads, because the loader picks the language from it.
        Settings.Set("systemLanguage", "ChineseTraditional");

        LoadBoot(game);

        var reader = SceneObject.FindObjectOfType<TableReader>()!;
        Assert.Equal(2, reader.MissionsSeenAtCreation);
        Assert.Equal(20, Data.SetGunData.Count);
        Assert.Equal("android-open", Assert.Single(Data.GetEventDatas).ToKen);
        // Checked before the text lookup below, which switches the language to English.
        Assert.Equal("CH", MyGame.Language);
        Assert.Equal("GEM", MyGame.GetStrLanguage(STR.GEM));
        Assert.Same(game.Host.Runtime.Scenes.PersistentScene, SceneObject.Find("MyGame")!.Scene);
    }

    [Fact]
    public void Without_a_configuration_the_loader_logs_it_and_leaves_the_tables_empty()
    {
        using var game = new GameTestHost(contentRoot: content);

        LoadBoot(game);

        Assert.Empty(Data.SetGunData);
        Assert.Equal("", MyGame.GetStrLanguage(STR.COIN));
        Assert.True(game.Host.Runtime.LogState.Contains("AssetsBundle/Data"));
    }

    [Fact]
    public void A_damaged_configuration_is_logged_and_leaves_the_tables_empty()
    {
        Directory.CreateDirectory(Path.Combine(content, "resources", "AssetsBundle"));
        // The JSON breaks off inside an open object, so it cannot be parsed.
        File.WriteAllText(Path.Combine(content, "resources", "AssetsBundle", "Data.json"), "{\"gunData\":[{\"ID\":\"one\"");
        using var game = new GameTestHost(contentRoot: content);

        LoadBoot(game);

        Assert.Empty(Data.SetGunData);
        Assert.True(game.Host.Runtime.LogState.Contains("AssetsBundle/Data"));
    }

    sealed class TableReader : Behaviour
    {
        /// <summary>
        /// Starts at -1 so that a reader whose OnCreate never ran can be told from one that saw an
        /// empty table.
        /// </summary>
        public int MissionsSeenAtCreation = -1;

        protected override void OnCreate() => MissionsSeenAtCreation = Data.MissionData.Count;
    }
}
