/*
 * Plays hero-mode levels through the HUD. A skill run is started first; each test then enters a
 * level, acts by clicking the HUD's own buttons, and checks the panels, the time scale and the
 * player's position. The skill offer and the revive dialog stop the clock at a time scale of 0, so
 * a return to 1 is the sign that play goes on. The run is static state and is cleared after each
 * test.
 */
using ClassEnum;
using Engine.Scenes;
using Engine.Timing;
using Skill;

namespace Game.Tests.Battle;

/// <summary>Hero-mode levels in the real game: the skill offer, the hero block, the hero revive and the quit dialog.</summary>
public sealed class HeroLevelTests : IDisposable
{
    readonly LevelGame game = new();

    /// <summary>
    /// The run has to exist before a hero level is entered. It needs the manager and the save data,
    /// which the game field has already made.
    /// </summary>
    public HeroLevelTests() => SkillMananger.StartRun(game.Manager, game.Info);

    public void Dispose()
    {
        // The run is ended while the game it was started with still exists.
        SkillMananger.Clear();
        game.Dispose();
    }

    /// <summary>
    /// Looked up on each use, and read in these tests after a level has been entered.
    /// </summary>
    UICon Hud => UICon.instance!;

    void EnterHeroLevel(int level)
    {
        game.StartLevel(level, GameType.Hero);
        game.RunToBattle();
        // The extra frames let the HUD settle after the battle scene is up, before a test looks at
        // it or clicks.
        game.Host.RunFrames(20);
    }

    [Fact]
    public void A_level_without_an_offer_walks_at_once_and_shows_the_hero_block()
    {
        // Set before entering, so the "70" below shows that the HUD takes its health from the run
        // and not from a full bar.
        SkillMananger.HeroData!.CurrentHp = 70f;
        EnterHeroLevel(2);
        var start = game.Body.Transform.Position;
        game.Host.RunSeconds(3f);

        Assert.Equal(1f, Clock.TimeScale);
        // No pick was made, so the walk must have started by itself.
        Assert.NotEqual(start, game.Body.Transform.Position);
        Assert.Equal("70", Hud.HpText!.Text);
        Assert.True(Hud.skillConObj!.ActiveInHierarchy);
        Assert.False(Hud.skillButonConObj!.ActiveSelf);
        Assert.Equal("2/11", Hud.heroSliderText!.Text);
        Assert.Equal("x" + SkillMananger.HeroData.bulletcount, Hud.bulletcount!.Text);
    }

    [Fact]
    public void An_offer_level_waits_for_one_pick_of_three_different_skills_then_walks()
    {
        EnterHeroLevel(3);
        Assert.True(Hud.skillButonConObj!.ActiveInHierarchy);
        Assert.Equal(0f, Clock.TimeScale);
        // Each button's label is the name of a SkillType, which lets the test parse it back. The
        // texts are copied now, because the pick closes the panel.
        var names = Hud.buttoncon!.Children.Select(c => c.Find("Text")!.SceneObject.GetComponent<Engine.UI.Label>()!.Text).ToArray();
        Assert.Equal(3, names.Distinct().Count());
        var start = game.Body.Transform.Position;

        var first = Hud.buttoncon.Children[0].SceneObject;
        Assert.True(game.Click(first));
        // A second pick straight after the click, made by a direct call, has to be ignored: the
        // list below holds the first skill alone.
        Hud.PickSkill(Enum.Parse<SkillType>(names[1]));
        // The walk starts once the pick has set the clock going again; two seconds are enough to
        // see the player move.
        game.Host.RunSeconds(2f);

        Assert.Equal(new[] { Enum.Parse<SkillType>(names[0]) }, SkillMananger.skillObjs.Select(s => s.SkillType).ToArray());
        Assert.False(Hud.skillButonConObj.ActiveSelf);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.NotEqual(start, game.Body.Transform.Position);
    }

    [Fact]
    public void The_hero_revive_dialog_revives_on_the_video_s_reward()
    {
        EnterHeroLevel(2);
        game.RunToDeath();
        var dialog = Hud.ResurrectionPanel!.SceneObject;
        Assert.True(dialog.ActiveInHierarchy);
        Assert.Equal(0f, Clock.TimeScale);
        // Frames still run while game time stands still, so the dialog can get ready for the
        // click.
        game.Host.RunFrames(10);

        Assert.True(game.Click(dialog.Transform.Find("Resurrection")!.SceneObject));
        // The click just asks for the video and notes which placement it was for. The player is
        // revived when the video completes, on the next line.
        Assert.Equal(HeroRevivePlacementOf(), game.Manager.WhitchAds);
        game.Ads.CompleteVideo();
        game.Host.RunSeconds(1.5f);

        Assert.False(dialog.ActiveSelf);
        Assert.True(game.Body.hp > 0f);
        Assert.Equal(1f, Clock.TimeScale);
        // The level goes on in the same scene, with no reload and no result screen.
        Assert.Equal("Battle1", game.Active);
    }

    [Fact]
    public void Giving_up_in_the_hero_revive_dialog_loses_the_level()
    {
        EnterHeroLevel(2);
        game.RunToDeath();
        game.Host.RunFrames(10);
        Assert.True(game.Click(Hud.ResurrectionPanel!.Find("ButtonExit")!.SceneObject));

        // Waits at most 600 frames. The message is put together after the wait, so it carries the
        // log of the whole run.
        Assert.True(game.Host.RunUntil(() => game.Active == Constant.BalanceSceneName, 60 * 10), "no result screen:\n" + game.LogText);
        Assert.False(game.Manager.IsFailure);
    }

    static int HeroRevivePlacementOf() => UICon.HeroRevivePlacement;

    [Fact]
    public void Leaving_a_hero_run_from_the_settings_asks_first_and_staying_resumes()
    {
        EnterHeroLevel(2);
        Assert.True(game.Click(Hud.setting));
        game.Host.RunFrames(10);
        var settings = SceneObject.FindObjectOfType<UISettingPanel>()!;
        // Leaving takes two steps in a hero run: the main page button opens this question instead
        // of leaving at once.
        Assert.True(game.Click(settings.btn_MainPage));
        var quit = Hud.HeroExitPanel!;
        Assert.True(quit.ActiveInHierarchy);
        game.Host.RunFrames(10);

        Assert.True(game.Click(quit.Transform.Find("ButtonCancel")!.SceneObject));
        game.Host.RunFrames(10);
        Assert.False(quit.ActiveSelf);
        // Cancelling closes the settings as well as the question, so the clock runs and the level
        // is still the active scene.
        Assert.Equal(1f, Clock.TimeScale);
        Assert.False(game.Manager.IsSetting);
        Assert.Equal("Battle1", game.Active);
    }
}
