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

    [Fact(Skip = "waits for the briefing fix (rescue and defuse levels start frozen)")]
    public void The_road_from_level_1_to_15_plays_every_kind_of_level_and_claims_each_result()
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
    }
}
