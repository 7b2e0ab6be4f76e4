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
        var p = game.Player;
        p.WaitUntilHubOffers(1);
        p.StartBattle();
        Assert.Equal("ordinary", p.LevelKind());
        p.WinBattle();
        Assert.Equal(1, p.ResultLevel());
        p.Claim();
        p.WaitUntilHubOffers(2);
    }

    [Fact]
    public void The_road_from_level_1_to_15_plays_every_kind_of_level_claims_each_result_and_taps_the_first_cup()
    {
        using var game = new RouteGame(output);
        var p = game.Player;
        var kinds = new SortedSet<string>();
        for (int level = 1; level <= 15; level++)
        {
            p.WaitUntilHubOffers(level);
            p.StartBattle();
            kinds.Add(p.LevelKind());
            p.WinBattle();
            Assert.Equal(level, p.ResultLevel());
            // Every fourth result is claimed doubled, through the advertisement.
            p.Claim(doubled: level % 4 == 0);
        }
        p.WaitUntilHubOffers(16);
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
