/*
 * Plays from the hub's START through one battle to the result scene, then writes a description of
 * the screen to the test output; it asserts nothing itself, so the report is its product.
 */
using ScriptedPlayer;
using Xunit.Abstractions;

namespace Game.Tests.Routes;

public class ExploreTests(ITestOutputHelper output)
{
    [Fact]
    public void Explore()
    {
        using var game = new RouteGame(output);
        var p = game.Player;
        p.WaitUntil("the hub", () => p.ActiveScene == Constant.StartSceneName);
        p.Press("START");
        p.WaitUntil("the battle", () => p.ActiveScene.StartsWith("Battle"));
        p.FightUntil("the result", () => p.ActiveScene == Constant.BalanceSceneName);
        p.Wait(3f);
        output.WriteLine(ScreenReport.Describe(p.Runtime));
    }
}
