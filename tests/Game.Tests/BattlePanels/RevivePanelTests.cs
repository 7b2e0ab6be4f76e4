/*
 * Covers what can follow the player's death: the countdown runs out, the player gives up, or the
 * revive video is watched, broken off or unavailable. The constructor enters the battle and runs
 * it until the player dies, so a test begins with the offer open and the game's time scale at 0.
 * RunSeconds still moves the countdown on, because it does not follow the scaled clock. A loss is
 * recognised by Lost, which runs frames until the result scene is active.
 */
using Engine.Scenes;
using Engine.Timing;
using Game.Tests.Battle;

namespace Game.Tests.BattlePanels;

/// <summary>The revive offer after a death in level 1: its countdown on real time, giving up, and the revive video.</summary>
public sealed class RevivePanelTests : IDisposable
{
    readonly LevelGame game = new();
    readonly UiResurgencePanel offer;

    public RevivePanelTests()
    {
        game.EnterBattle();
        game.RunToDeath();
        // Throws with the log when no offer came up, so a failed set-up is not mistaken for a
        // failure of the test itself.
        offer = SceneObject.FindObjectOfType<UiResurgencePanel>() ?? throw new InvalidOperationException("No revive offer:\n" + game.LogText);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Runs at most 600 frames for the result scene. Despite its name, IsFailure is false after a
    /// lost battle, hence the negation.
    /// </summary>
    bool Lost() => game.Host.RunUntil(() => game.Active == Constant.BalanceSceneName, 60 * 10) && !game.Manager.IsFailure;

    [Fact]
    public void Doing_nothing_loses_after_ten_real_seconds_while_the_game_stands_still()
    {
        Assert.True(offer.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, Clock.TimeScale);
        // The give-up button is due after 2 s: still hidden at 1.8 s, visible at 2.2 s.
        game.Host.RunSeconds(1.8f);
        Assert.False(offer._GiveUp_Buttn!.ActiveSelf, "the give-up button showed within 2 s");
        game.Host.RunSeconds(0.4f);
        Assert.True(offer._GiveUp_Buttn.ActiveSelf);

        // Brings the total to 9.2 s, which leaves 0.8 s of ten. The text shows that as 1 and the
        // slider is filled to about 0.08.
        game.Host.RunSeconds(7f);
        Assert.True(offer.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal("1", offer._Countdown_Text!.Text);
        Assert.InRange(offer._Slider!.FillAmount, 0.05f, 0.15f);
        Assert.Equal(0f, game.Body.hp);

        // At 10.2 s the countdown is over; the panel hides and the time scale returns to 1 so that
        // the battle can end.
        game.Host.RunSeconds(1f);
        Assert.False(offer.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.True(Lost(), "the battle did not end as lost:\n" + game.LogText);
    }

    [Fact]
    public void Giving_up_loses_once_even_when_the_countdown_would_have_run_out()
    {
        int answers = 0;
        // Counts the answers the offer sends. Giving up must stop the countdown, or its end would
        // send a second one.
        EventManager.AddEvent<bool>(UIButtonEvent.Isresurgence, _ => answers++);
        game.Host.RunSeconds(2.2f);
        Assert.True(game.Click(offer._GiveUp_Buttn));

        Assert.False(offer.SceneObject.ActiveInHierarchy);
        Assert.True(Lost(), "the battle did not end as lost:\n" + game.LogText);
        Assert.Equal(1, answers);
    }

    [Fact]
    public void A_watched_video_revives_the_player_with_full_health_and_the_battle_goes_on()
    {
        Assert.True(game.Click(offer._Resurgence_Buttn));
        Assert.False(offer.SceneObject.ActiveInHierarchy);
        Assert.Equal(UiResurgencePanel.RevivePlacement, game.Manager.WhitchAds);

        game.Ads.CompleteVideo();
        game.Host.RunFrames(2);
        Assert.Equal(game.Body.m_hp, game.Body.hp);
        Assert.Equal(1f, Clock.TimeScale);
        game.Host.RunSeconds(2f);
        Assert.True(game.Manager._IsResurgence);
        // Together with the 2 s before, this runs longer than the whole ten-second countdown, so a
        // countdown left running after the revival would end the battle here.
        game.Host.RunSeconds(12f);
        Assert.True(game.Active == "Battle1", game.Active + " " + game.Manager.IsFailure + "\n" + game.LogText);
        Assert.True(game.Body.hp > 0f);
    }

    [Fact]
    public void A_revive_video_closed_before_its_end_lets_the_player_die()
    {
        Assert.True(game.Click(offer._Resurgence_Buttn));
        // The offer is already hidden when the video breaks off, so the early close itself has to
        // count as a refusal.
        game.Ads.CloseEarly();

        Assert.True(Lost(), "the battle went on with a dead player:\n" + game.LogText);
    }

    [Fact]
    public void Without_a_video_the_offer_stays_open_and_keeps_counting()
    {
        game.Ads.SetVideoAvailable(false);
        game.Host.RunSeconds(1f);
        Assert.True(game.Click(offer._Resurgence_Buttn));

        Assert.True(offer.SceneObject.ActiveInHierarchy);
        string noVideo = MyGame.GetStrLanguage(STR.Ad_Hit);
        Assert.Contains(SceneObject.FindObjectsOfType<Engine.UI.Label>(), l => l.Text == noVideo && l.SceneObject.ActiveInHierarchy);
        // With the second before the click this makes 10.5 s, past the ten-second limit. A failed
        // request for a video must neither stop nor restart the countdown.
        game.Host.RunSeconds(9.5f);
        Assert.True(Lost(), "the countdown stopped:\n" + game.LogText);
    }
}
