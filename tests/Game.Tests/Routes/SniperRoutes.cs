using ScriptedPlayer;
using Xunit.Abstractions;

namespace Game.Tests.Routes;

/// <summary>A sniper rifle earned on the road: bought in the gun shop with the gold the levels paid, taken into battle, aimed.</summary>
public class SniperRoutes(ITestOutputHelper output)
{
    [Fact]
    public void Gold_from_the_road_buys_the_Kar98K_which_taken_into_battle_zooms_while_aiming()
    {
        using var game = new RouteGame(output);
        var p = game.Player;
        ScriptedPlayer.Routes.EarnAndTakeGun(p, 1, "Kar98K", "6.50K");
        p.StartBattle();
        p.FightUntil("the scope's zoom shows while aiming", () => UICon.instance?.image_Sniper is { } scope && scope.Color.A > 0.5f);
    }
}
