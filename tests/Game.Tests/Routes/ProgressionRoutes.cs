using System.Diagnostics;
using ScriptedPlayer;
using Xunit.Abstractions;

namespace Game.Tests.Routes;

/// <summary>
/// A sensible player's road from a fresh save: between levels it spends the gold the hub shows on what the hub's
/// screens sell (a better gun, the gun's UP, talents, the ready chests), then plays the next level from START and
/// claims it. The road to level 60 runs with the suite (about half a minute); the whole hub road runs when long routes are
/// asked for.
/// </summary>
public class ProgressionRoutes(ITestOutputHelper output)
{
    void PlayRoad(int lastLevel)
    {
        using var game = new RouteGame(output);
        var p = game.Player;
        var clock = Stopwatch.StartNew();
        var guns = new List<string>();
        for (int level = 1; level <= lastLevel; level++)
        {
            p.WaitUntilHubOffers(level);
            p.SpendGold();
            var inUse = p.Controls().FirstOrDefault(c => c.Name == "WeaponItem" && c.Text.Split(" | ").Contains("ON"))?.Text ?? "";
            if (guns.Count == 0 || guns[^1] != inUse.Split(" | ")[0]) guns.Add(inUse.Split(" | ")[0]);
            output.WriteLine($"level {level}: {clock.Elapsed.TotalSeconds:0} s in, {p.ShownGold()} gold left, gun in use {inUse}");
            p.StartBattle();
            p.WinBattle();
            Assert.Equal(level, p.ResultLevel());
            // Now and then the doubled claim, through the advertisement, as a player who likes gold does.
            p.Claim(doubled: level % 4 == 0);
        }
        p.WaitUntilHubOffers(lastLevel + 1);
        output.WriteLine($"the road to level {lastLevel} took {clock.Elapsed.TotalSeconds:0} s; guns in use on the way: {string.Join(", ", guns)}");
        Assert.True(guns.Count > 1, "the player's gold bought a better gun on the way");
    }

    [Fact]
    public void A_player_who_spends_gold_between_levels_wins_every_level_to_60()
    {
        PlayRoad(60);
    }

    [LongRouteFact]
    [Trait("Category", "LongRoute")]
    public void A_player_who_spends_gold_between_levels_wins_every_hub_level()
    {
        PlayRoad(HubRules.SceneCycle);
    }
}
