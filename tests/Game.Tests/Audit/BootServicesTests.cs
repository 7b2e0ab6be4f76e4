using Engine.Platform;
using Game.Tests.Boot;

namespace Game.Tests.Audit;

public class BootServicesTests
{
    const string RankHost = "rank.test";

    [Fact]
    public void TheServerClientOfTheBootSceneStillSendsFromTheMainMenu()
    {
        using var game = new BootedGame();
        Settings.Set(ServerHosts.RankServer, RankHost);
        game.Http.Reply("POST", "https://" + RankHost + "/", 200, "{}");
        game.Boot();
        Assert.True(game.RunToMainMenu());
        game.Host.RunFrames(3);

        var client = LogServerManager.Instance;
        Assert.NotNull(client);
        client.ModeifiScore();
        game.Host.RunFrames(3);
        Assert.Single(game.Http.RequestsTo("https://" + RankHost + "/rank_server/api/update_score/"));
    }
}
