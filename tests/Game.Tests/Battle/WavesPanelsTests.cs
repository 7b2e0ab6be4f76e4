/*
 * Tests the small battle panels, the kill feed row and the gun and attack advice, together with
 * the path holder that places the player and hands out markers. Templates and labels are built in
 * code and their fields filled by hand, while WavesFixture supplies the running host, the tables
 * and the clock. Timed effects are checked by running the host for a number of seconds and reading
 * the scene afterwards.
 */
using System.Numerics;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Assets;

namespace Game.Tests.Battle;

public sealed class WavesPanelsTests : IDisposable
{
    readonly WavesFixture fx = new();

    public void Dispose()
    {
        // The fixture clears its own statics but not these two, which tests here set.
        PathPosMananger._instance = null;
        WaveRecommend.instance = null;
        fx.Dispose();
    }

    /// <summary>
    /// The least a feed row needs: a CanvasGroup for the fade, and a GridCon wired to two labels
    /// and the headshot mark.
    /// </summary>
    static Template Row() => Template.Build("KillRow", root =>
    {
        root.AddComponent<CanvasGroup>();
        var grid = root.AddComponent<GridCon>();
        grid.playerText = Template.CreatePrototypeObject("Player", rect: true, parent: root.Transform).AddComponent<Label>();
        grid.EnemyText = Template.CreatePrototypeObject("Enemy", rect: true, parent: root.Transform).AddComponent<Label>();
        grid.headShotImage = Template.CreatePrototypeObject("Head", rect: true, parent: root.Transform);
    }, rect: true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kill_feed_row_grows_shows_for_ten_seconds_fades_and_goes(bool head)
    {
        var panel = new SceneObject("Feed", rect: true).AddComponent<GridPanel>();
        panel.gridPrefabs = Row();
        panel.gridParent = panel.Transform;

        panel.ShowKillMsg("You", "Ivan", head);
        var row = panel.Transform.GetChild(0).SceneObject;
        var grid = row.GetComponent<GridCon>()!;
        Assert.Equal(0f, row.Transform.LocalScale.X);
        Assert.Equal(("You", "Ivan", head), (grid.playerText!.Text, grid.EnemyText!.Text, grid.headShotImage!.ActiveSelf));

        // The checks fall at 0.15, 10.15, 10.65 and 11.25 seconds: full size, still nearly opaque,
        // about half faded, destroyed. Alpha is tested by range because it is read in mid-fade.
        fx.Game.Host.RunSeconds(0.15f);
        Assert.Equal(Vector3.One, row.Transform.LocalScale);
        fx.Game.Host.RunSeconds(10f);
        Assert.InRange(grid.CanvasGroup!.Alpha, 0.85f, 1f);
        fx.Game.Host.RunSeconds(0.5f);
        Assert.InRange(grid.CanvasGroup.Alpha, 0.3f, 0.7f);
        Assert.True(row.IsAlive);
        fx.Game.Host.RunSeconds(0.6f);
        Assert.False(row.IsAlive);
    }

    [Theory]
    [InlineData("184", "Advice_Gun")]
    [InlineData("Rocket", "Rocket")]
    [InlineData("1.5", "1.5")]
    [InlineData("9999", "9999")]
    [InlineData("", "")]
    public void The_recommended_gun_is_a_text_id_or_shown_as_it_stands(string recommended, string shown)
    {
        // The 190 entries make 184 a valid index and 9999 one past the end. The other entries
        // differ by number, so a lookup that is off by one shows up as t183 or t185.
        MyGame.GameDB = new GameDB { strTableEN = Enumerable.Range(0, 190).Select(i => i == 184 ? "Advice_Gun" : "t" + i).ToArray() };

        // Underscores are shown as spaces, so entry 184 must come out as "Advice Gun".
        Assert.Equal(shown.Replace("_", " "), WaveRecommend.GunText(recommended));
    }

    [Fact]
    public void The_recommendation_labels_show_the_level_row()
    {
        var row = WavesFixture.Row(4);
        (row.RecommendATK, row.RecommendGUN) = (35, "Shotgun");
        // Replaces the fixture's table, which holds only scene 1, before Info asks for scene 4.
        fx.Game.UseTables(new GameDB { sceneDatas = new() { row } });
        var labels = new SceneObject("Advice", rect: true).AddComponent<WaveRecommend>();
        labels._ATK = new SceneObject("Atk", rect: true).AddComponent<Label>();
        labels._Gun = new SceneObject("Gun", rect: true).AddComponent<Label>();

        labels.Info(4);

        Assert.Same(labels, WaveRecommend.instance);
        Assert.Equal(("35", "Shotgun"), (labels._ATK.Text, labels._Gun.Text));
    }

    [Fact]
    public void The_path_holder_creates_the_player_on_its_spawn_point_and_hands_out_markers_in_order()
    {
        // The holder creates the player while it is being instantiated, so the player template has
        // to be available first.
        AssetFixtures.MakeHolder(r => r.playerpefab = Template.Build("Body", _ => { }));
        var template = Template.Build("Player3", root =>
        {
            var path = root.AddComponent<PathPosMananger>();
            path.Scale = new Vector3(1.5f);
            var spawn = Template.CreatePrototypeObject("1", parent: root.Transform);
            spawn.Transform.LocalPosition = new Vector3(1f, 0f, 2f);
            for (var i = 0; i < 2; i++)
                path.pathRedacts.Add(Template.CreatePrototypeObject("P" + i, parent: root.Transform).AddComponent<PathRedact>());
        });
        var holder = SceneObject.Instantiate(template).GetComponent<PathPosMananger>()!;

        // The body is found by its clone name or, failing that, as the last child.
        var body = holder.Transform.Find("Body(Clone)") ?? holder.Transform.GetChild(holder.Transform.ChildCount - 1);
        Assert.Equal((new Vector3(1f, 0f, 2f), new Vector3(1.5f)), (body.LocalPosition, body.LocalScale));
        Assert.Same(holder, PathPosMananger.instance);
        Assert.Equal("P0", holder.GetPath()!.Name);
        Assert.Equal("P1", holder.GetPath()!.Name);
        Assert.Null(holder.GetPath());
        // The list still has its first marker after all were handed out, so GetPath does not empty
        // it; adding that marker again leaves two entries.
        holder.AddPath(holder.pathRedacts[0]);
        Assert.Equal(2, holder.pathRedacts.Count);
    }
}
