using ScriptedPlayer;
using Xunit.Abstractions;

namespace Game.Tests.Routes;

/// <summary>A player who lets the enemies win gets the revive offer: given up it ends the level, revived it fights on.</summary>
public class DefeatRoutes(ITestOutputHelper output)
{
    static bool ReviveOffered(Player p) => p.CanPress("REVIVE");

    [Fact]
    public void Giving_up_the_revive_offer_ends_on_a_defeat_whose_claim_returns_to_the_same_level()
    {
        using var game = new RouteGame(output);
        var p = game.Player;
        p.StartBattle();
        p.LetEnemiesWin("the revive offer shows", () => ReviveOffered(p));
        p.Press("GIVE UP");
        p.WaitUntil("the result screen", p.OnResult);
        p.WaitUntil("the result shows DEFEAT", () => p.Sees("DEFEAT"));
        Assert.False(p.Sees("VICTORY"));
        p.Claim();
        p.WaitUntilHubOffers(1);
    }

    [Fact]
    public void Reviving_through_the_video_puts_the_player_back_in_the_battle_which_it_then_wins()
    {
        using var game = new RouteGame(output);
        var p = game.Player;
        p.StartBattle();
        p.LetEnemiesWin("the revive offer shows", () => ReviveOffered(p));
        p.Press("REVIVE");
        p.WatchVideo();
        p.WaitUntil("the battle runs again", () => p.InBattle() && p.Popups().Count == 0 && p.Runtime.Clock.TimeScale > 0f);
        p.WinBattle();
        p.Claim();
        p.WaitUntilHubOffers(2);
    }
}
