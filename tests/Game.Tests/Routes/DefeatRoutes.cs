using ScriptedPlayer;
using Xunit.Abstractions;

namespace Game.Tests.Routes;

/// <summary>A player who lets the enemies win gets the revive offer: given up it ends the level, revived it fights on.</summary>
public class DefeatRoutes(ITestOutputHelper output)
{
    [Fact]
    public void Giving_up_the_revive_offer_ends_on_a_defeat_whose_claim_returns_to_the_same_level()
    {
        using var game = new RouteGame(output);
        var p = game.Player;
        p.StartBattle();
        ScriptedPlayer.Routes.GiveUp(p, level: 1);
        p.Claim();
        p.WaitUntilHubOffers(1);
    }

    [Fact]
    public void Reviving_through_the_video_puts_the_player_back_in_the_battle_which_it_then_wins()
    {
        using var game = new RouteGame(output);
        var p = game.Player;
        p.StartBattle();
        ScriptedPlayer.Routes.Revive(p);
        p.WinBattle();
        p.Claim();
        p.WaitUntilHubOffers(2);
    }
}
