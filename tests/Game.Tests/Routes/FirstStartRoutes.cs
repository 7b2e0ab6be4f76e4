/*
 * Drives the booted game from different starting states and checks which level the hub offers or
 * the result names. Each test builds its own RouteGame, whose beforeBoot callback runs before
 * Boot, so settings and scripted HTTP replies are in place when the game starts. The player's
 * steps then run in order: reach the hub or battle, win or give up, claim. One test boots two
 * games in turn on a shared data folder to check what carries over.
 */
using Engine.Platform;
using ScriptedPlayer;
using Xunit.Abstractions;

namespace Game.Tests.Routes;

/// <summary>First starts from an empty data folder: with every host unreachable, and in cash mode; and a save at wave 3.</summary>
public class FirstStartRoutes(ITestOutputHelper output)
{
    static readonly string[] Hosts =
    [
        "eventServerHost", "rankServerHost", "pushServerHost", "trackerHost", "attributionHost", "countryLookupHost",
        "loginServerUrl", "cashOutHost",
    ];

    [Fact]
    public void An_offline_first_start_with_every_host_unreachable_plays_level_1_and_keeps_its_progress()
    {
        // The hosts and the error must be set in this callback, because the RouteGame constructor
        // has already booted the game when it returns.
        using var game = new RouteGame(output, beforeBoot: booted =>
        {
            // Every host named, none answering: each request fails as an unreachable network would.
            foreach (var host in Hosts) Settings.Set(host, "unreachable.test");
            booted.Http.UnmatchedError = "Cannot connect to destination host";
        });
        var p = game.Player;
        p.StartBattle();
        p.WinBattle();
        p.Claim();
        p.WaitUntilHubOffers(2);
        // Without this the test would also pass if the game sent no request to the renamed hosts;
        // one recorded request shows that the failing network was met.
        Assert.Contains(game.Booted.Http.Requests, r => r.Url.Contains("unreachable.test", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cash_mode_first_start_claims_the_cash_pop_up_and_then_plays_level_1()
    {
        using var game = new RouteGame(output, beforeBoot: booted =>
        {
            Settings.Set(ServerHosts.TrackerHost, "tracker.test");
            booted.Http.Reply("GET", $"http://tracker.test:{ServerHosts.TrackerPort}/event/switch", 200, "");
        });
        var p = game.Player;
        p.WaitUntil("the hub is shown", p.InHub);
        p.WaitUntil("the cash pop-up shows", () => p.Popups().Contains("UICashPanel"));
        p.Press("CLAIM", within: "UICashPanel");
        p.ClosePopups();
        p.FollowGuide();
        p.StartBattle();
        p.WinBattle();
        p.Claim();
        p.WaitUntilHubOffers(2);
    }

    [Fact]
    public void A_save_left_at_wave_3_opens_on_the_chest_guide_whose_chest_opens_and_ends_it()
    {
        // The GUID gives each run its own folder, so saves of another run cannot mix in.
        var data = Path.Combine(Path.GetTempPath(), "route-wave3-" + Guid.NewGuid().ToString("N"));
        try
        {
            // This inner block disposes the first game before the second opens the same folder.
            using (var first = new RouteGame(output, dataPath: data))
            {
                var p = first.Player;
                // Two wins move the hub's offer from level 1 to level 3, which is the state the
                // second start must find.
                for (int level = 1; level <= 2; level++)
                {
                    p.StartBattle();
                    p.WinBattle();
                    p.Claim();
                }
                p.WaitUntilHubOffers(3);
                // Quit is raised while the first game is still alive, as disposal follows at once.
                first.Booted.Host.Runtime.RaiseApplicationQuit();
            }
            using var again = new RouteGame(output, dataPath: data);
            var q = again.Player;
            q.WaitUntil("the hub is shown", q.InHub);
            q.WaitUntilHubOffers(3);
            q.WaitUntil("the chest guide shows", q.GuideShown);
            q.FollowGuide();
            q.ClosePopups();
            // The guide must be gone before START is used, so the win below is not played under
            // it.
            Assert.False(q.GuideShown());
            q.StartBattle();
            q.WinBattle();
            q.Claim();
            q.WaitUntilHubOffers(4);
        }
        finally
        {
            // The second game is disposed on leaving the try block, so it is gone before this
            // deletion. The check keeps a failure before the folder existed from being masked by a
            // second exception.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData(3, "ordinary")]
    [InlineData(ScriptedPlayer.Routes.RescueLevel, "rescue")]
    [InlineData(ScriptedPlayer.Routes.DefuseLevel, "defuse")]
    public void A_level_opened_through_the_start_level_setting_is_won_and_its_result_names_it(int level, string kind)
    {
        using var game = new RouteGame(output, beforeBoot: _ => Settings.Set("startLevel", level));
        ScriptedPlayer.Routes.OpenedLevel(game.Player, level, kind);
        Assert.True(game.Player.InHub());
    }

    [Fact]
    public void A_defeat_in_a_level_opened_through_the_start_level_setting_names_that_level()
    {
        using var game = new RouteGame(output, beforeBoot: _ => Settings.Set("startLevel", 3));
        var p = game.Player;
        // There is no StartBattle here: with startLevel set, the battle is awaited straight from
        // boot.
        p.WaitUntil("the battle of the chosen level runs", p.InBattle, seconds: 60f);
        ScriptedPlayer.Routes.GiveUp(p, level: 3);
    }
}
