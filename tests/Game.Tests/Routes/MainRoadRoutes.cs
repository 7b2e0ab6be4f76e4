using ScriptedPlayer;
using Xunit.Abstractions;

namespace Game.Tests.Routes;

/// <summary>The main road played from a fresh save, by pointer only, from the hub's START through each result.</summary>
public class MainRoadRoutes(ITestOutputHelper output)
{
    [Fact]
    public void Level_1_is_won_by_aiming_from_the_hub_and_its_claim_opens_level_2()
    {
        using var game = new RouteGame(output);
        var kinds = ScriptedPlayer.Routes.MainRoad(game.Player, 1, 1);
        Assert.Equal(["ordinary"], kinds);
    }

    /// <summary>The window's road (levels 1 to 3, level 2 claimed doubled), the same script headless.</summary>
    [Fact]
    public void The_window_s_road_of_levels_1_to_3_plays_headless_through_the_free_chest_and_its_new_gun()
    {
        // This seed's free chest deals a gun the player does not own, so the new-gun panel follows the reveal.
        using var game = new RouteGame(output, seed: 2);
        var p = game.Player;
        var kinds = ScriptedPlayer.Routes.MainRoad(p, 1, 3, doubled: level => level == 2);
        Assert.Equal(["ordinary"], kinds);
        Assert.Contains(p.Steps, s => s.StartsWith("put CardShowPanel away", StringComparison.Ordinal));
        Assert.Contains("put UiNewEquip away with \"Equip Now\"", p.Steps);
        p.ClosePopups();
        p.FollowGuide();
        Assert.True(p.CanPress("START"));
    }

    [Fact]
    public void The_road_from_level_1_to_15_plays_every_kind_of_level_claims_each_result_and_taps_the_first_cup()
    {
        using var game = new RouteGame(output);
        var p = game.Player;
        // Every fourth result is claimed doubled, through the advertisement.
        var kinds = ScriptedPlayer.Routes.MainRoad(p, 1, 15, doubled: level => level % 4 == 0);
        Assert.Equal(new SortedSet<string> { "defuse", "drone", "gold", "ordinary", "rescue" }, kinds);

        // Past level 15 the first trophy cup is open, and a tap on it pays gold into the hub's counter.
        p.SettleInHub();
        p.Press("CUPS");
        var gold = p.TextOf("Gold", within: "TopBar");
        Assert.NotEqual("", gold);
        // The cup's tap lands on a clear button laid over its picture.
        Assert.Equal("BtnGet", p.TapPicture("Have", within: "Cup1").Name);
        p.WaitUntil("the cup's gold reaches the counter", () => p.TextOf("Gold", within: "TopBar") != gold);
        p.Press("GAME");
    }
}
