using ScriptedPlayer;
using Xunit.Abstractions;

namespace Game.Tests.Routes;

/// <summary>A hero run started from the hub's HERO button, a skill picked on the way, and left through the quit dialog.</summary>
public class HeroRoutes(ITestOutputHelper output)
{
    [Fact(Skip = "waits for the briefing fix (the run stands still behind a briefing that draws nowhere)")]
    public void A_hero_run_from_the_hub_picks_a_skill_and_is_left_through_the_quit_dialog()
    {
        using var game = new RouteGame(output);
        var p = game.Player;
        p.PlayLevels(3);

        p.Press("HERO");
        p.WaitUntil("the hero run's battle runs", p.InBattle);
        p.Battle("a skill is offered", () => p.Sees("CHOOSE A SKILL"));
        // The offer's cards show the skills' own names; the player takes the first.
        p.Press("Button1", within: "SkillOffer");
        p.WaitUntil("the offer closes and the run goes on", () => !p.Sees("CHOOSE A SKILL") && p.Runtime.Clock.TimeScale > 0f);

        p.Press("II");
        p.Press("MAIN MENU");
        p.WaitUntil("the quit dialog asks", () => p.Sees("LEAVE THE RUN?"));
        p.Press("Leave");
        p.WaitUntil("the run is left", () => p.OnResult() || p.InHub());
        if (p.OnResult()) p.Claim();
        p.WaitUntil("the hub is shown", p.InHub);
    }
}
