/*
 * Exercises the loading of JSON scene and template files from end to end. A ContentHost supplies
 * the files, a scene is loaded through the host or SceneManager, or a template through the
 * library, and the resulting objects are compared with what the JSON asked for. The main rule
 * under test is that a reference written as a path resolves to the copy made for that instance,
 * not to the shared template. Further tests cover held asynchronous loads, reading assets ahead
 * and errors inside a file. SceneManager is reached statically, so each test that uses it creates
 * its ContentHost first.
 */
using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.Content;

public class SceneFileTests
{
    [Fact]
    public void A_scene_file_builds_its_tree_and_references_point_at_the_scene_copies_before_creation_runs()
    {
        using var c = ContentHost.Fixtures();
        c.Host.LoadScene("Nested");

        var scene = SceneManager.ActiveScene;
        Assert.Equal("Nested", scene.Name);
        // The roots are compared as a sequence, so file order matters, and the indexes used below
        // rely on it: 0 is Canvas and 1 is World.
        Assert.Equal(new[] { "Canvas", "World" }, scene.Roots.Select(r => r.Name));

        var canvas = scene.Roots[0];
        Assert.Equal("UI", canvas.Tag);
        Assert.Equal(5, canvas.Layer);
        var panel = canvas.Transform.Find("Panel")!;
        // IsType demands the exact type, so a panel built with a plain Transform fails here before
        // its layout values are read.
        var rect = Assert.IsType<RectTransform>(panel);
        Assert.Equal(new Vector2(0, 1), rect.Pivot);
        Assert.Equal(new Vector2(10, -20), rect.AnchoredPosition);
        Assert.Equal(new Vector2(300, 200), rect.SizeDelta);
        Assert.Equal(new Vector2(0.5f, 0.5f), rect.AnchorMin);
        var image = panel.SceneObject.GetComponent<Image>()!;
        Assert.Equal(Color.FromBytes(0x33, 0x66, 0x99), image.Color);
        Assert.Equal("coin", image.Sprite!.Name);

        var world = scene.Roots[1].Transform;
        Assert.Equal(new Vector3(1, 2, 3), world.LocalPosition);
        // The angle is compared to three decimals because it may carry rounding from the rotation,
        // while position and scale must match exactly.
        Assert.Equal(90f, world.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(2, 2, 2), world.LocalScale);

        var coinA = world.Find("CoinA")!.SceneObject;
        var coinB = world.Find("CoinB")!.SceneObject;
        Assert.Equal("Pickup", coinA.Tag);
        Assert.Equal(new Vector3(5, 0, 0), coinA.Transform.LocalPosition);
        Assert.True(coinA.ActiveInHierarchy);
        Assert.False(coinB.ActiveSelf);
        Assert.Equal(new Vector3(0, 0.5f, 0), coinA.Transform.Find("Sparkle")!.LocalPosition);

        // Each instance's inner reference points at its own copy, not at the template or the other instance.
        var sparkleA = coinA.Transform.Find("Sparkle")!.SceneObject.GetComponent<ContentSpinner>()!;
        var sparkleB = coinB.Transform.Find("Sparkle")!.SceneObject.GetComponent<ContentSpinner>()!;
        Assert.Same(sparkleA, coinA.GetComponent<ContentSpinner>()!.Partner);
        Assert.Same(sparkleB, coinB.GetComponent<ContentSpinner>()!.Partner);
        Assert.Equal(90f, coinA.GetComponent<ContentSpinner>()!.Speed);
        Assert.Equal(-45f, sparkleB.Speed);

        var probe = world.Find("Watcher")!.SceneObject.GetComponent<ContentProbe>()!;
        // AtCreate keeps the references as the probe saw them at creation, so filling them in
        // later would fail these checks even if the fields looked right by now. Value throws if
        // nothing was recorded.
        var atCreate = probe.AtCreate!.Value;
        Assert.Same(coinB, atCreate.target);
        Assert.Same(sparkleA, atCreate.spin);
        Assert.Same(image, atCreate.panel);
        Assert.False(sparkleA.SceneObject.IsTemplate);

        // An asset reference behaves differently from an object reference: the probe holds the
        // very Template that the library returns for that path, and its root stays marked as a
        // template, while the instances made from it do not.
        var coinTemplate = c.Library.Load<Template>("templates/Coin")!;
        Assert.Same(coinTemplate, probe.Coin);
        Assert.True(coinTemplate.Root.IsTemplate);
        Assert.Equal(8000, probe.Clip!.Frequency);
    }

    [Fact]
    public void An_instance_inside_a_template_nests_and_its_references_follow_each_copy()
    {
        // The reference path starts at the template's own root name and goes through the name
        // given to the nested instance, so it reads Row/Left/Sparkle and not Row/Coin/Sparkle.
        using var c = ContentHost.WithFiles(
            ("templates/Row.template.json", """
                { "name": "Row", "components": [ { "type": "ContentSpinner", "fields": { "Partner": { "ref": "Row/Left/Sparkle", "component": "ContentSpinner" } } } ],
                  "children": [ { "template": "templates/Coin", "name": "Left" }, { "template": "templates/Coin", "name": "Right", "transform": { "position": [2, 0, 0] } } ] }
                """));
        // Row names templates/Coin for both of its children, so that file has to be present before
        // Row is loaded.
        c.Copy("templates/Coin.template.json", "templates/Coin.template.json");

        var row = SceneObject.Instantiate(c.Library.Load<Template>("templates/Row")!);
        // Both copies exist before anything is checked, so a reference shared between them, or
        // left on the template, would show up in one of the two Same checks.
        var second = SceneObject.Instantiate(c.Library.Load<Template>("templates/Row")!);

        var left = row.Transform.Find("Left/Sparkle")!.SceneObject.GetComponent<ContentSpinner>();
        Assert.Same(left, row.GetComponent<ContentSpinner>()!.Partner);
        Assert.Same(second.Transform.Find("Left/Sparkle")!.SceneObject.GetComponent<ContentSpinner>(), second.GetComponent<ContentSpinner>()!.Partner);
        Assert.Equal(new Vector3(2, 0, 0), row.Transform.Find("Right")!.LocalPosition);
        // This link is written inside Coin, not Row, so it shows that references of the inner
        // template also follow the nested copy.
        Assert.Same(row.Transform.Find("Right/Sparkle")!.SceneObject.GetComponent<ContentSpinner>(),
            row.Transform.Find("Right")!.SceneObject.GetComponent<ContentSpinner>()!.Partner);
    }

    [Fact]
    public void A_template_may_be_an_instance_of_another_with_its_root_changed_and_parts_added()
    {
        // The new root is itself an instance of Coin, and its reference uses the new root name to
        // reach Sparkle, a child that comes from Coin. No component is named, yet the check below
        // expects the ContentSpinner found there.
        using var c = ContentHost.WithFiles(("templates/GoldCoin.template.json", """
            { "template": "templates/Coin", "name": "GoldCoin", "tag": "Gold", "transform": { "scale": [2, 2, 2] },
              "components": [ { "type": "ContentProbe", "fields": { "Spin": { "ref": "GoldCoin/Sparkle" } } } ],
              "children": [ { "name": "Glow" } ] }
            """));
        c.Copy("templates/Coin.template.json", "templates/Coin.template.json");

        var gold = SceneObject.Instantiate(c.Library.Load<Template>("templates/GoldCoin")!);

        Assert.Equal(("GoldCoin", "Gold"), (gold.Name, gold.Tag));
        Assert.Equal(new Vector3(2, 2, 2), gold.Transform.LocalScale);
        // Children that come from the base template stand before the ones added by the instance.
        Assert.Equal(new[] { "Sparkle", "Glow" }, gold.Transform.Children.Select(t => t.SceneObject.Name));
        var sparkle = gold.Transform.Find("Sparkle")!.SceneObject.GetComponent<ContentSpinner>();
        Assert.Same(sparkle, gold.GetComponent<ContentProbe>()!.AtCreate!.Value.spin);
        Assert.Same(sparkle, gold.GetComponent<ContentSpinner>()!.Partner);
        // The base must keep its own name: applying the overrides directly to the loaded Coin
        // would rename it for all later users.
        Assert.Equal("Coin", c.Library.Load<Template>("templates/Coin")!.Root.Name);
    }

    [Fact]
    public void Loading_a_scene_asynchronously_holds_at_nine_tenths_until_activation_is_allowed()
    {
        using var c = ContentHost.Fixtures();
        Assert.True(SceneManager.HasScene("Nested"));
        Assert.False(SceneManager.HasScene("Missing"));
        // Read as a path this would lead back to the Nested scene file, yet it is refused, so a
        // scene name cannot climb out of the scenes folder.
        Assert.False(SceneManager.HasScene("../scenes/Nested"));

        var op = SceneManager.LoadSceneAsync("Nested");
        // Activation has to be blocked before any frame runs, otherwise the load could finish and
        // switch scenes during the frames below.
        op.AllowSceneActivation = false;
        c.Host.RunFrames(10);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.NotEqual("Nested", SceneManager.ActiveScene.Name);

        op.AllowSceneActivation = true;
        // One frame after release is enough for the operation to finish and for the new scene to
        // become active.
        c.Host.RunFrame();
        Assert.True(op.IsDone);
        Assert.Equal("Nested", SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("World/Watcher"));
    }

    [Fact]
    public void The_assets_of_a_scene_held_in_the_background_are_read_ahead_and_a_broken_one_is_still_reported_by_the_load()
    {
        // Page is valid and needs a sprite, while Bad names a component type that does not exist,
        // so one background load meets both a good and a failing asset.
        using var c = ContentHost.WithFiles(
            ("scenes/Menu.scene.json", """
                { "objects": [
                    { "name": "Page", "template": "resources/page" },
                    { "name": "Bad", "template": "resources/broken" }
                ] }
                """),
            ("resources/page.template.json", """{ "name": "P", "components": [ { "type": "Image", "fields": { "Sprite": { "asset": "sprites/coin" } } } ] }"""),
            ("resources/broken.template.json", """{ "name": "B", "components": [ { "type": "NoSuchThing" } ] }"""));
        c.Copy("sprites/coin.png", "sprites/coin.png");
        var op = SceneManager.LoadSceneAsync("Menu");
        op.AllowSceneActivation = false;
        c.Host.RunFrames(5);

        var read = new List<Asset>();
        // The deadline is a Stopwatch timestamp that has already passed, so the call reads nothing
        // and returns true to say that work remains.
        Assert.True(c.Runtime.Scenes.ReadAhead(System.Diagnostics.Stopwatch.GetTimestamp() - 1, read));
        Assert.Empty(read);
        Assert.False(c.Runtime.Scenes.ReadAhead(long.MaxValue, read));
        // The sprite comes before the page that uses it, so dependencies are listed first. The
        // broken template is neither listed nor logged at this stage; its error waits for the real
        // load.
        Assert.Equal(new[] { "sprites/coin", "resources/page" }, read.Select(a => a.Path));
        Assert.Equal(0, c.LogCount("NoSuchThing"));
        Assert.NotEqual("Menu", SceneManager.ActiveScene.Name);

        op.AllowSceneActivation = true;
        c.Host.RunFrame();
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);
        // Entry 1 is the page, and getting the same object back shows that the load used what was
        // read ahead instead of reading it again.
        Assert.Same(read[1], c.Library.Load<Template>("resources/page"));
        Assert.True(c.LogCount("content/resources/broken.template.json: components[0].type: unknown component type 'NoSuchThing'") > 0);
        Assert.False(c.Runtime.Scenes.ReadAhead(long.MaxValue, read));
    }

    [Fact]
    public void A_scene_file_with_an_error_logs_the_file_and_path_and_leaves_the_scene_empty()
    {
        // The mistake sits in the third object, after two valid ones, so a loader that adds
        // objects as it goes would leave A and B behind.
        using var c = ContentHost.WithFiles(("scenes/Broken.scene.json", """
            { "objects": [
                { "name": "A", "components": [ { "type": "ContentProbe" } ] },
                { "name": "B" },
                { "name": "C", "components": [ { "type": "ContentSpinner", "fields": { "Speed": "fast" } } ] }
            ] }
            """));
        c.Host.LoadScene("Broken");

        Assert.Equal("Broken", SceneManager.ActiveScene.Name);
        Assert.Empty(SceneManager.ActiveScene.Roots);
        // Indexes in the path count from zero, so objects[2] is C, and the error must be logged
        // exactly once.
        Assert.Equal(1, c.LogCount("content/scenes/Broken.scene.json: objects[2].components[0].fields.Speed: expected a number, found the text \"fast\""));
        // The frame gives any deferred creation a chance to run, and inactive objects are included
        // in the search, so a leftover probe from A could not hide.
        c.Host.RunFrame();
        Assert.Null(SceneObject.FindObjectOfType<ContentProbe>(includeInactive: true));
    }
}
