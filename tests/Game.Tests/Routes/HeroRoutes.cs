using ScriptedPlayer;
using Xunit.Abstractions;

namespace Game.Tests.Routes;

/// <summary>A hero run started from the hub's HERO button, a skill picked on the way, and left through the quit dialog.</summary>
public class HeroRoutes(ITestOutputHelper output)
{
    [Fact]
    public void A_hero_run_from_the_hub_picks_a_skill_and_is_left_through_the_quit_dialog()
    {
        using var game = new RouteGame(output);
        var p = game.Player;
        p.PlayLevels(3);
        ScriptedPlayer.Routes.HeroRun(p);
        Assert.True(p.InHub());
    }
}
