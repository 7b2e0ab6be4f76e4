/*
 * Drives the revive offer and the quit confirmation of the battle HUD by clicks and events, and
 * checks the game's time scale, the panels and how often each callback ran. The fixture boots the
 * game and enters a battle in hero mode; the tests then open a dialog, let it finish opening and
 * answer it. Both dialogs must run their callback at most once and leave time running when the
 * battle goes on.
 */
using Engine.Timing;
using Engine.UI;
using Skill;

namespace Game.Tests.Hero;

/// <summary>The hero dialogs of the battle HUD: the one revive offer of a run and the quit confirmation.</summary>
public sealed class HeroDialogTests : IDisposable
{
    readonly HeroFixture fx = new();
    /// <summary>
    /// Counts of callback runs, not flags, so that a second run shows up as a 2.
    /// </summary>
    int closed, revived, left;

    public HeroDialogTests()
    {
        // Level index 2 is a stage without a skill offer, whose pause would otherwise mix with
        // that of the dialogs.
        fx.EnterHud(2);
        fx.Game.Host.RunSeconds(0.3f);
    }

    public void Dispose() => fx.Dispose();

    void OfferRevive() => fx.Hud.GameResurrection(() => closed++, () => revived++);

    [Fact]
    public void Declining_the_revive_resumes_time_and_runs_the_death_once()
    {
        OfferRevive();
        Assert.Equal(0f, Clock.TimeScale);
        // Time is already stopped here, so the panel has to open independently of the game's time
        // scale.
        fx.Game.Host.RunSeconds(0.2f);
        Assert.True(fx.Hud.ResurrectionPanel!.SceneObject.ActiveSelf);

        Assert.True(fx.Game.Host.ClickObject(fx.Path("ResurrectionPanel/ButtonExit")));
        // A reward that arrives after giving up changes nothing.
        EventManager.Broadcast(UIButtonEvent.HeroResurrection);
        fx.Game.Host.RunSeconds(0.3f);

        Assert.Equal(1, closed);
        Assert.Equal(0, revived);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.False(fx.Hud.ResurrectionPanel!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_revive_asks_for_the_video_and_runs_only_when_its_reward_arrives()
    {
        OfferRevive();
        fx.Game.Host.RunSeconds(0.2f);
        Assert.True(fx.Game.Host.ClickObject(fx.Path("ResurrectionPanel/Resurrection")));
        Assert.Equal(UICon.HeroRevivePlacement, fx.Manager.WhitchAds);
        Assert.Equal(0, revived);

        EventManager.Broadcast(UIButtonEvent.HeroResurrection);
        // The reward is sent twice on purpose; the second must find no open request, so the revive
        // runs once.
        EventManager.Broadcast(UIButtonEvent.HeroResurrection);
        fx.Game.Host.RunSeconds(0.3f);

        Assert.Equal(1, revived);
        Assert.Equal(0, closed);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.False(fx.Hud.ResurrectionPanel!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Once_the_runs_revive_is_used_the_hero_dies_without_an_offer()
    {
        SkillMananger.HeroData!.IsResurrection = true;
        // Time is stopped by hand to show that the call sets it running again. No frame is run
        // before the checks, so the death callback must come within the call.
        Clock.TimeScale = 0f;
        OfferRevive();
        Assert.Equal(1, closed);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.False(fx.Hud.ResurrectionPanel!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Staying_closes_the_quit_confirmation_and_the_battle_goes_on()
    {
        // Puts the game in the state of an open settings pause, so that cancelling has something
        // to undo.
        fx.Manager.IsSetting = true;
        Clock.TimeScale = 0f;
        fx.Hud.OpenHeroExitHitPanel(() => left++);
        fx.Game.Host.RunSeconds(0.2f);
        Assert.True(fx.Hud.HeroExitPanel!.ActiveSelf);

        Assert.True(fx.Game.Host.ClickObject(fx.Path("HeroExitPanel/ButtonCancel")));
        fx.Game.Host.RunSeconds(0.2f);

        Assert.False(fx.Hud.HeroExitPanel!.ActiveSelf);
        Assert.False(fx.Manager.IsSetting);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(0, left);
    }

    [Fact]
    public void Leaving_clears_the_outcome_and_leaves_once()
    {
        fx.Manager.GetIsGameExit = true;
        fx.Hud.OpenHeroExitHitPanel(() => left++);
        fx.Game.Host.RunSeconds(0.2f);

        Assert.True(fx.Game.Host.ClickObject(fx.Path("HeroExitPanel/ButtonExit")));
        // The button still accepts a second click, yet the leave callback must not run again.
        Assert.True(fx.Game.Host.ClickObject(fx.Path("HeroExitPanel/ButtonExit")));

        Assert.Equal(1, left);
        Assert.False(fx.Manager.GetIsGameExit);
    }
}
