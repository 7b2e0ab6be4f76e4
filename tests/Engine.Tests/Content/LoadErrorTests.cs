/*
 * Checks what is reported when a content file is wrong: the message, the file and the place inside
 * it, such as components[0].fields.Speed. Tests write their files through ContentHost.WithFiles
 * and load them through the static Resources class or the runtime's scenes. Broken templates,
 * tables, pictures and sounds that are loaded directly throw a ContentException. Softer failures
 * go elsewhere: a missing asset in a field, or a broken template held in one, is logged, and a
 * scene that fails raises LoadFailed and a player notice.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public class LoadErrorTests
{
    /// <summary>
    /// Start of the expected messages: the host's root folder is named content, and
    /// Load&lt;Template&gt;("bad") looks below resources. Inside this class the bare name File
    /// means this text, not System.IO.File.
    /// </summary>
    const string File = "content/resources/bad.template.json: ";

    /// <summary>
    /// The place is a path of keys and of list indexes counted from zero. Reading stops at the
    /// first error: in the case with two children, the empty first one is reported as children[0]
    /// and the misspelt Sped in the second is not reached. Columns in broken JSON count from one:
    /// in { "name": "A",, } the second comma is character 15.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "A", "components": [ { "type": "NoSuchThing" } ] }""",
        "components[0].type: unknown component type 'NoSuchThing'")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Twin" } ] }""",
        "components[0].type: the component type name 'Twin' is ambiguous: Engine.Tests.Content.Left.Twin, Engine.Tests.Content.Right.Twin (write the full name)")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Transform" } ] }""",
        "components[0].type: the transform is written as \"transform\" or \"rect\" on the object, not as a component")]
    [InlineData("""{ "name": "A", "children": [ {}, { "name": "B", "components": [ { "type": "ContentSpinner", "fields": { "Sped": 1 } } ] } ] }""",
        "children[0]: an object needs a \"name\"")]
    [InlineData("""{ "name": "A", "children": [ { "name": "B", "components": [ { "type": "ContentSpinner", "fields": { "Sped": 1 } } ] } ] }""",
        "children[0].components[0].fields.Sped: ContentSpinner has no field 'Sped'")]
    [InlineData("""{ "name": "A", "components": [ { "type": "ContentSpinner", "fields": { "Speed": "fast" } } ] }""",
        "components[0].fields.Speed: expected a number, found the text \"fast\"")]
    [InlineData("""{ "name": "A", "components": [ { "type": "ContentSpinner", "fields": { "Partner": { "ref": "A/Nope" } } } ] }""",
        "components[0].fields.Partner: no object at 'A/Nope' in this file")]
    [InlineData("""{ "name": "A", "components": [ { "type": "ContentSpinner", "fields": { "Partner": { "ref": "A/B" } } } ], "children": [ { "name": "B" } ] }""",
        "components[0].fields.Partner: the object at 'A/B' has no ContentSpinner component")]
    [InlineData("""{ "name": "A", "components": [ { "type": "ContentProbe", "fields": { "Spin": { "ref": "A", "component": "ContentProbe" } } } ] }""",
        "components[0].fields.Spin.component: ContentProbe is not a ContentSpinner")]
    [InlineData("""{ "name": "A", "components": [ { "type": "ContentProbe", "fields": { "Clip": { "asset": "resources/good" } } } ] }""",
        "components[0].fields.Clip: asset reference: 'resources/good' is a Template, not an AudioClip.")]
    [InlineData("""{ "name": "A", "components": [ { "type": "ContentProbe", "fields": { "Clip": { "asset": "../outside" } } } ] }""",
        "components[0].fields.Clip: asset path '../outside' refused: the path has a '..' segment")]
    [InlineData("""{ "name": "A", "components": [ { "type": "ContentProbe", "fields": { "Clip": "sounds/beep" } } ] }""",
        "components[0].fields.Clip: expected an asset reference {\"asset\": \"path\"} to an AudioClip, found the text \"sounds/beep\"")]
    [InlineData("""{ "name": "A", "components": [ { "type": "ContentProbe", "fields": { "Target": { "ref": "A", "path": "x" } } } ] }""",
        "components[0].fields.Target.path: a reference has only \"ref\" and \"component\"")]
    [InlineData("""{ "name": "A", "chidren": [] }""",
        "chidren: unknown key 'chidren' (expected one of name, tag, layer, active, transform, rect, components, children, template)")]
    [InlineData("""{ "name": "A", "layer": 32 }""", "layer: layer 32 is not between 0 and 31")]
    [InlineData("""{ "name": "A", "transform": { "position": [0, 0, 0], "rotate": [0, 0, 0] } }""",
        "transform.rotate: unknown key 'rotate' (expected one of position, rotation, scale)")]
    [InlineData("""{ "name": "A", "children": [ { "template": "resources/bad" } ] }""",
        "children[0].template: 'resources/bad' is used inside itself (a template instance cycle)")]
    [InlineData("""{ "name": "A", "children": [ { "template": "resources/good", "rect": {} } ] }""",
        "children[0].rect: the template 'resources/good' has no rect transform")]
    [InlineData("""{ "name": "A", "children": [ { "template": "resources/none" } ] }""",
        "children[0].template: No asset 'resources/none' in the content folder (no .template.json, .json, .png or .wav file).")]
    [InlineData("""{ "name": "A",, }""", "broken JSON at line 1, column 15: ',' is an invalid start of a property name. Expected a '\"'.")]
    [InlineData("""{ "name": "A", "name": "B" }""", "broken JSON: Duplicate property 'name' encountered during deserialization.")]
    public void A_template_file_error_names_the_file_and_the_place_in_it(string json, string expected)
    {
        // The good file serves the cases that need a valid template which is not an AudioClip or
        // has no rect transform. The bad file names itself in the cycle case.
        using var c = ContentHost.WithFiles(("resources/bad.template.json", json), ("resources/good.template.json", """{ "name": "Good" }"""),
            ("outside.json", "{}"));
        var e = Assert.Throws<ContentException>(() => Engine.Content.Resources.Load<Template>("bad"));
        Assert.Equal(File + expected, e.Message);
    }

    /// <summary>
    /// A template in a field stays unread until its Root is used, so a holder loads even when the
    /// template it holds is broken.
    /// </summary>
    [Fact]
    public void A_template_that_a_template_holds_in_a_field_is_read_when_first_used_and_a_broken_one_is_reported_then_as_an_empty_pattern()
    {
        using var c = ContentHost.WithFiles(
            ("resources/holder.template.json", """{ "name": "H", "components": [ { "type": "ContentProbe", "fields": { "Coin": { "asset": "resources/coin" } } } ] }"""),
            ("resources/coin.template.json", """{ "name": "Coin", "children": [ { "name": "Face" } ] }"""),
            ("resources/broken.template.json", """{ "name": "B", "components": [ { "type": "NoSuchThing" } ] }"""),
            ("resources/holder2.template.json", """{ "name": "H2", "components": [ { "type": "ContentProbe", "fields": { "Coin": { "asset": "resources/broken" } } } ] }"""));
        var coin = Engine.Content.Resources.Load<Template>("holder")!.Root.GetComponent<ContentProbe>()!.Coin!;
        // Has to come before Root is touched, because that access reads the file.
        Assert.False(coin.IsRead);
        // The name of the unread template comes from the file name, coin, and not from the "Coin"
        // written in the JSON.
        Assert.Equal("coin", coin.Name);
        Assert.Equal("Face", coin.Root.Transform.GetChild(0).SceneObject.Name);
        Assert.Same(coin, Engine.Content.Resources.Load<Template>("coin"));

        // Loading holder2 throws nothing. The unknown component shows up when Root is used on the
        // next line, as one log entry and a pattern with no children.
        var broken = Engine.Content.Resources.Load<Template>("holder2")!.Root.GetComponent<ContentProbe>()!.Coin!;
        Assert.Equal(0, broken.Root.Transform.ChildCount);
        Assert.Equal(1, c.LogCount("The template 'resources/broken' could not be read: content/resources/broken.template.json: components[0].type: unknown component type 'NoSuchThing'"));
    }

    /// <summary>
    /// A missing asset is treated more mildly than one of the wrong type or a refused path, which
    /// throw in the cases above: the template still loads, and the log and the player notice name
    /// the file.
    /// </summary>
    [Fact]
    public void A_missing_asset_leaves_its_field_empty_and_names_the_file_and_place()
    {
        using var c = ContentHost.WithFiles(("resources/panel.template.json",
            """{ "name": "A", "components": [ { "type": "ContentProbe", "fields": { "Clip": { "asset": "sounds/none" } } } ] }"""));
        var template = Engine.Content.Resources.Load<Template>("panel");
        Assert.NotNull(template);
        Assert.Equal(1, c.LogCount("content/resources/panel.template.json: components[0].fields.Clip: asset reference: No asset 'sounds/none'"));
        Assert.True(c.Runtime.GetSystem<Engine.Platform.PlayerNotices>().Contains("content/resources/panel.template.json"));
    }

    [Fact]
    public void A_scene_that_cannot_be_built_or_does_not_exist_is_reported_naming_its_file_and_shown_to_the_player()
    {
        using var c = ContentHost.WithFiles(("scenes/Broken.scene.json", "{"));
        var failed = new List<(string name, string reason)>();
        // Subscribed before the loads and checked with no frame in between, so both failures have
        // to be raised by the time LoadScene returns.
        c.Runtime.Scenes.LoadFailed += (name, reason) => failed.Add((name, reason));

        c.Runtime.Scenes.LoadScene("Broken");
        c.Runtime.Scenes.LoadScene("Nowhere");

        Assert.Equal(new[] { "Broken", "Nowhere" }, failed.Select(f => f.name));
        Assert.StartsWith("content/scenes/Broken.scene.json: broken JSON", failed[0].reason);
        Assert.Contains("scenes/Nowhere.scene.json", failed[1].reason);
        var notices = c.Runtime.GetSystem<Engine.Platform.PlayerNotices>();
        Assert.True(notices.Contains("Scene 'Broken' not loaded: content/scenes/Broken.scene.json"));
        Assert.True(notices.Contains("Scene 'Nowhere' not loaded"));
    }

    /// <summary>
    /// The cases without a $type are read as the ContentTable that the load asks for. In the rows
    /// case the first row is fine and the second has the bad kind, hence rows[1].kind. In the icon
    /// case the table names itself and is reported as a ContentTable where a Sprite is needed.
    /// </summary>
    [Theory]
    [InlineData("""{ "$type": "NoSuchTable" }""", "content/resources/table.json: $type: unknown asset type 'NoSuchTable'")]
    [InlineData("""{ "rows": [ { "id": 1 }, { "kind": "Silver" } ] }""",
        "content/resources/table.json: rows[1].kind: 'Silver' is not a ContentKind (one of None, Gold, Diamond)")]
    [InlineData("""{ "strTableEN": [1] }""", "content/resources/table.json: strTableEN[0]: expected a text, found the number 1")]
    [InlineData("""{ "icon": { "asset": "resources/table" } }""",
        "content/resources/table.json: icon: asset reference: 'resources/table' is a ContentTable, not a Sprite.")]
    [InlineData("""[1, 2]""", "content/resources/table.json: expected an object of fields, found a list of 2")]
    public void A_data_asset_error_names_the_file_and_the_place_in_it(string json, string expected)
    {
        using var c = ContentHost.WithFiles(("resources/table.json", json));
        var e = Assert.Throws<ContentException>(() => Engine.Content.Resources.Load<ContentTable>("table"));
        Assert.Equal(expected, e.Message);
    }

    /// <summary>
    /// The two PNG cases differ in length: 13 characters are too few for a PNG file, while 36 are
    /// enough to be examined and rejected. In the first WAV case the chunk after WAVE is data, with
    /// a size of 4 and the bytes abcd, and no format chunk has come before it.
    /// </summary>
    [Theory]
    [InlineData("resources/broken.png", "not a picture", "content/resources/broken.png: is too short to be a PNG file")]
    [InlineData("resources/broken.png", "0123456789abcdefghijklmnopqrstuvwxyz", "content/resources/broken.png: is not a PNG file")]
    [InlineData("resources/broken.wav", "RIFF....WAVEdata\u0004\u0000\u0000\u0000abcd", "content/resources/broken.wav: has sample data before its format chunk")]
    [InlineData("resources/broken.wav", "RIFX", "content/resources/broken.wav: is not a WAV file (no RIFF/WAVE header)")]
    public void A_damaged_picture_or_sound_is_an_error_naming_the_file(string path, string bytes, string expected)
    {
        using var c = ContentHost.WithFiles((path, bytes));
        // Asking for plain Asset lets one test cover pictures and sounds, since the file's
        // extension decides how it is read.
        var e = Assert.Throws<ContentException>(() => Engine.Content.Resources.Load<Asset>("broken"));
        Assert.Equal(expected, e.Message);
    }

    [Fact]
    public void Two_files_with_one_asset_name_are_an_error()
    {
        // An asset's name is its path without the extension, and .template.json counts as one
        // extension, so both files become resources/dup. The load throws rather than pick one of
        // them.
        using var c = ContentHost.WithFiles(("resources/dup.json", "{}"), ("resources/dup.template.json", """{ "name": "Dup" }"""));
        var e = Assert.Throws<ContentException>(() => Engine.Content.Resources.Load<Asset>("dup"));
        Assert.Equal("content/resources/dup.json: two assets are named 'resources/dup': content/resources/dup.template.json and this file (rename one)", e.Message);
    }
}
