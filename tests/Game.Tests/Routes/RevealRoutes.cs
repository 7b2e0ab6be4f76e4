using Engine.UI;
using ScriptedPlayer;
using Xunit.Abstractions;

namespace Game.Tests.Routes;

/// <summary>The supply parachute over the hub, caught by a tap: its card reveal's OK closes the reveal and nothing else.</summary>
public class RevealRoutes(ITestOutputHelper output)
{
    [Fact]
    public void The_card_reveal_s_OK_closes_the_reveal_without_pressing_START_beneath_it()
    {
        using var game = new RouteGame(output);
        var p = game.Player;
        p.PlayLevels(3);

        p.WaitUntil("the supply parachute flies over the hub", () => p.CanPress("Circle", within: "Parachute"), seconds: 40f);
        p.Press("Circle", within: "Parachute");
        p.WaitUntil("the supply drop opens", () => p.Popups().Count > 0);
        p.RunUntil(() => p.Popups().Contains("CardShowPanel"), 5f);
        if (!p.Popups().Contains("CardShowPanel"))
        {
            p.Press("OPEN", within: "UiParadropPanel");
            p.WatchVideo();
        }
        p.WaitUntil("the card reveal shows", () => p.Popups().Contains("CardShowPanel"));
        // Each card is turned by a tap as it is dealt; the OK comes once every card shows its face.
        p.WaitUntil("every card is turned and the reveal's OK shows", () =>
        {
            p.TurnCards();
            return p.CanPress("OK", within: "CardShowPanel");
        });
        var ok = p.Find("OK", within: "CardShowPanel")!;
        var start = p.Controls().First(c => c.Text.Split(" | ").Contains("START"));
        Assert.True(RectUtility.ScreenBounds((RectTransform)start.Object.Transform).Contains(ok.Point!.Value),
            "the reveal's OK sits over START, so a press that fell through would start a battle");
        p.Press("OK", within: "CardShowPanel");
        p.Wait(1f);
        Assert.True(p.InHub(), "one tap on OK must not start a battle as well");
        p.ClosePopups();
        Assert.True(p.CanPress("START"));
    }
}
