/*
 * Covers successful loading and the quiet failures: paths are resolved, files are read into
 * sprites, sounds, templates and data tables, and the results are cached. Res.Load and Res.LoadAll
 * take paths below the resources folder, while c.Library takes them from the content root, so
 * icons/star and resources/icons/star reach one object. A missing file, a wrong type or a refused
 * path makes Load return null and write a log entry, not throw. The tests create a ContentHost
 * first, because the static calls work on its library.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using Res = Engine.Content.Resources;

namespace Engine.Tests.Content;

public class ResourcesTests
{
    [Fact]
    public void Each_kind_of_resource_loads_once_and_is_shared()
    {
        using var c = ContentHost.Fixtures();

        var star = Res.Load<Sprite>("icons/star")!;
        Assert.Equal((3, 5), (star.Width, star.Height));
        Assert.Equal(("star", "resources/icons/star"), (star.Name, star.Path));
        Assert.Equal(new Vector2(0.5f, 0.5f), star.Pivot);
        Assert.True(File.Exists(star.FilePath));

        var coin = c.Library.Load<Sprite>("sprites/coin")!;
        Assert.Equal((4, 2), (coin.Width, coin.Height));
        Assert.Equal(new Vector4(1, 0, 1, 0), coin.Border);
        Assert.Equal(new Vector2(0.5f, 0), coin.Pivot);
        Assert.Equal(50f, coin.PixelsPerUnit);

        var click = Res.Load<AudioClip>("sfx/click")!;
        // Samples are counted per channel: 441 at 22050 per second give the 0.02 seconds checked
        // next, although the clip has two channels.
        Assert.Equal((22050, 2, 441), (click.Frequency, click.Channels, click.Samples));
        Assert.Equal(0.02f, click.Length, 5);
        var beep = c.Library.Load<AudioClip>("sounds/beep")!;
        Assert.Equal((8000, 1, 400), (beep.Frequency, beep.Channels, beep.Samples));

        var table = Res.Load<ContentTable>("AssetsBundle/Data")!;
        Assert.Equal(new[] { "Coin", "Gem" }, table.strTableEN);
        Assert.Equal(2, table.rows.Count);
        Assert.Equal((1, "first", ContentKind.Gold), (table.rows[0].id, table.rows[0].name, table.rows[0].kind));
        Assert.Equal(new[] { 1, 2 }, table.rows[0].values);
        Assert.Equal(ContentKind.Diamond, table.rows[1].kind);
        Assert.Empty(table.rows[1].values);
        Assert.Same(star, table.icon);

        Assert.Same(table, Res.Load<ContentTable>("AssetsBundle/Data"));
        // The cached table also answers a request for its base type, so the type asked for does
        // not lead to a second copy.
        Assert.Same(table, Res.Load<Asset>("AssetsBundle/Data"));
        Assert.Same(star, c.Library.Load<Sprite>("resources/icons/star"));
        Assert.Empty(c.Runtime.LogState.Entries);
    }

    [Fact]
    public void Instantiating_a_loaded_template_copies_its_authored_fields_and_shares_its_assets()
    {
        using var c = ContentHost.Fixtures();
        var button = Res.Load<Template>("ui/Button")!;
        var pattern = button.Root.GetComponent<ContentSpinner>()!;
        Assert.IsType<RectTransform>(button.Root.Transform);

        var copy = SceneObject.Instantiate(button);

        var spinner = copy.GetComponent<ContentSpinner>()!;
        // The component and its Steps list are new objects, so changing a copy leaves the pattern
        // alone; the sprite in Icon is shared.
        Assert.NotSame(pattern, spinner);
        Assert.Equal(12.5f, spinner.Speed);
        Assert.Equal(new[] { 1, 2, 3 }, spinner.Steps);
        Assert.NotSame(pattern.Steps, spinner.Steps);
        Assert.Same(Res.Load<Sprite>("icons/star"), spinner.Icon);
        // Engine widgets are written through their properties; the pattern holds the value.
        Assert.Equal("OK", button.Root.Transform.Find("Label")!.SceneObject.GetComponent<Label>()!.Text);
        Assert.NotNull(copy.Transform.Find("Label")!.SceneObject.GetComponent<Label>());
        Assert.False(copy.IsTemplate);
    }

    [Theory]
    [InlineData("AssetsBundle/Data", typeof(Template), "'resources/AssetsBundle/Data' is a ContentTable, not a Template.")]
    [InlineData("AssetsBundle/Data", typeof(OtherContentTable), "'resources/AssetsBundle/Data' is a ContentTable, not an OtherContentTable.")]
    [InlineData("ui/Button", typeof(Sprite), "'resources/ui/Button' is a Template, not a Sprite.")]
    [InlineData("icons/star", typeof(AudioClip), "'resources/icons/star' is a Sprite, not an AudioClip.")]
    [InlineData("sfx/click", typeof(ContentTable), "'resources/sfx/click' is an AudioClip, not a ContentTable.")]
    public void A_resource_of_another_type_counts_as_none(string path, Type type, string logged)
    {
        using var c = ContentHost.Fixtures();
        Assert.Null(Res.Load(path, type));
        // Asked a second time on purpose: the answer is null again, but the message is logged
        // once.
        Assert.Null(Res.Load(path, type));
        Assert.Equal(1, c.LogCount(logged));
    }

    [Fact]
    public void A_data_file_without_a_declared_type_takes_the_type_asked_for()
    {
        using var c = ContentHost.WithFiles(("resources/plain.json", """{ "count": 3 }"""));
        // Failing as a plain Asset does not block the typed load below, where OtherContentTable
        // supplies the type that the file leaves out.
        Assert.Null(Res.Load<Asset>("plain"));
        Assert.Equal(1, c.LogCount("'resources/plain' declares no \"$type\", so it cannot be loaded as an Asset."));
        Assert.Equal(3, Res.Load<OtherContentTable>("plain")!.count);
    }

    /// <summary>
    /// The count tells which text was used: 3 comes from the preload, 4 from the file as rewritten
    /// after it. The ContentTable case ends at 4 because its icon refers to another asset, so the
    /// preloaded data is not taken and the new text is read as an OtherContentTable.
    /// </summary>
    [Theory]
    [InlineData("""{ "$type": "OtherContentTable", "count": 3 }""", 3)]
    // A table that refers to another asset is read again by the load itself.
    [InlineData("""{ "$type": "ContentTable", "icon": { "asset": "resources/icons/star" } }""", 4)]
    public void A_preloaded_data_resource_is_taken_only_when_it_refers_to_nothing_else(string json, int count)
    {
        using var c = ContentHost.WithFiles(("resources/table.json", json));
        c.Copy("resources/icons/star.png", "resources/icons/star.png");

        // The preload has to finish before the file is rewritten, or it could read the new text
        // and the counts would prove nothing.
        Res.PreloadData<Asset>("table").Wait();
        c.Write("resources/table.json", """{ "$type": "OtherContentTable", "count": 4 }""");

        Assert.Equal(count, Res.Load<OtherContentTable>("table")!.count);
    }

    [Fact]
    public void A_missing_resource_is_null_and_logged_once()
    {
        using var c = ContentHost.Fixtures();
        Assert.Null(Res.Load<Template>("ui/Nothing"));
        Assert.Null(Res.Load<Template>("ui/Nothing"));
        Assert.Equal(1, c.LogCount("No asset 'resources/ui/Nothing' in the content folder"));
    }

    [Theory]
    [InlineData("../outside", "the path has a '..' segment")]
    [InlineData("ui/../../outside", "the path has a '..' segment")]
    [InlineData("./ui/Button", "the path has a '.' segment")]
    [InlineData("/outside", "the path is absolute")]
    [InlineData("ui\\Button", "the path uses '\\' (write '/')")]
    [InlineData("C:/outside", "the path contains ':'")]
    [InlineData("ui//Button", "the path has an empty segment")]
    [InlineData("", "the path is empty")]
    public void A_path_that_could_leave_the_content_folder_is_refused(string path, string why)
    {
        using var c = ContentHost.WithFiles(("resources/ui/Button.template.json", """{ "name": "Button" }"""));
        // Real files lie where a path with '..' would lead: ../outside goes from resources to
        // content/outside.json, and from content to the file above it. A null result therefore
        // means refused, not merely absent.
        File.WriteAllText(Path.Combine(c.Root, "..", "outside.json"), """{ "$type": "OtherContentTable" }""");
        File.WriteAllText(Path.Combine(c.Root, "outside.json"), """{ "$type": "OtherContentTable" }""");

        Assert.Null(Res.Load<Asset>(path));
        Assert.Equal(1, c.LogCount($"Asset path '{path}' refused: {why}."));
        // A well-formed path still loads after a refusal.
        Assert.NotNull(Res.Load<Template>("ui/Button"));
    }

    [Fact]
    public void Loading_all_of_a_folder_gives_the_assets_of_that_type_in_path_order()
    {
        using var c = ContentHost.Fixtures();
        // An empty path means the whole resources folder here, while Load refuses an empty path.
        Assert.Equal(new[] { "star" }, Res.LoadAll<Sprite>("").Select(a => a.Name));
        Assert.Equal(new[] { "resources/AssetsBundle/Data", "resources/icons/star", "resources/sfx/click", "resources/ui/Button" },
            Res.LoadAll<Asset>("").Select(a => a.Path));
        Assert.Equal(new[] { "Button" }, Res.LoadAll<Template>("ui/").Select(a => a.Name));
        // A folder without that type, a folder that does not exist and a refused path give an
        // empty list, not null or an exception.
        Assert.Empty(Res.LoadAll<Template>("icons"));
        Assert.Empty(Res.LoadAll<Template>("nowhere"));
        Assert.Empty(Res.LoadAll<Template>("../scenes"));
        Assert.Equal(new[] { "Coin" }, c.Library.LoadAll<Template>("templates").Select(a => a.Name));
    }
}
