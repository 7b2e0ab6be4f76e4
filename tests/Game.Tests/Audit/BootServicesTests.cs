/*
 * Boots the whole game, waits until the main menu is showing, and then uses services from there.
 * BootToMainMenu does the shared start and hands the running game to the test, which disposes it.
 * One test sends a score and looks for a single request on the fake network; the other reports an
 * attribution and reads the preference it leaves.
 */
using Engine.Platform;
using Engine.Services;
using Game.Tests.Boot;

namespace Game.Tests.Audit;

/// <summary>Services started by the boot scene that must keep working after the main menu has replaced it.</summary>
public class BootServicesTests
{
    const string RankHost = "rank.test";

    static BootedGame BootToMainMenu(Action<BootedGame>? before = null)
    {
        var game = new BootedGame();
        // Runs ahead of Boot so that the host setting and the canned reply are already there when
        // the services start.
        before?.Invoke(game);
        game.Boot();
        Assert.True(game.RunToMainMenu());
        game.Host.RunFrames(3);
        return game;
    }

    [Fact]
    public void TheServerClientStillSendsFromTheMainMenu()
    {
        using var game = BootToMainMenu(g =>
        {
            Settings.Set(ServerHosts.RankServer, RankHost);
            g.Http.Reply("POST", "https://" + RankHost + "/", 200, "{}");
        });

        var client = LogServerManager.Instance;
        Assert.NotNull(client);
        client.ModeifiScore();
        game.Host.RunFrames(3);
        Assert.Single(game.Http.RequestsTo("https://" + RankHost + "/rank_server/api/update_score/"));
    }

    [Theory]
    [InlineData("Facebook", 1)]
    [InlineData("Organic", 0)]
    public void AnAttributionArrivingInTheMainMenuStillDecidesBMode(string network, int notOrganic)
    {
        using var game = BootToMainMenu();
        // The flag has to be 0 beforehand, so that the 1 of the Facebook row can come from the
        // report alone.
        Assert.Equal(0, Preferences.GetInt(ABScript.NOTORGANIC, 0));

        game.Host.Runtime.GetSystem<AttributionService>().ReportAttribution(network);
        game.Host.RunFrame();

        Assert.Equal(notOrganic, Preferences.GetInt(ABScript.NOTORGANIC, 0));
    }
}
