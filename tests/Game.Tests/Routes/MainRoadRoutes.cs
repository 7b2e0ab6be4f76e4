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
        Assert.Equal(1, p.RunUntil(() => p.InHub(), 30f) ? p.HubLevel() : 0);
        p.StartBattle();
        Assert.Equal("ordinary", p.LevelKind());
        p.WinBattle();
        Assert.Equal(1, p.ResultLevel());
        p.Claim();
        Assert.Equal(2, p.HubLevel());
    }

    [Fact(Skip = "waits for the guide fix")]
    public void The_road_from_level_1_to_15_plays_every_kind_of_level_and_claims_each_result()
    {
        using var game = new RouteGame(output);
        var p = game.Player;
        var kinds = new SortedSet<string>();
        for (int level = 1; level <= 15; level++)
        {
            p.WaitUntil("the hub is shown", p.InHub);
            Assert.Equal(level, p.HubLevel());
            p.StartBattle();
            kinds.Add(p.LevelKind());
            p.WinBattle();
            Assert.Equal(level, p.ResultLevel());
            // Every fourth result is claimed doubled, through the advertisement.
            p.Claim(doubled: level % 4 == 0);
        }
        Assert.Equal(16, p.HubLevel());
        Assert.Equal(new SortedSet<string> { "defuse", "drone", "gold", "ordinary", "rescue" }, kinds);
    }
}
