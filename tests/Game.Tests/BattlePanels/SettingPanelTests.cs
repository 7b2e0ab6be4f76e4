/*
 * Works the pause menu the way a player does, by clicking the HUD's settings button in a running
 * battle and then the panel's own controls. The constructor enters the battle, opens the panel and
 * keeps it for the test. Slider tests compare three things that must agree: the slider's position
 * from 0 to 1, the number shown, and the value saved in the player info on a scale of 20. The
 * other tests check the pause flag with the time scale, the vibration switch, and the cost of
 * leaving.
 */
using Engine.Scenes;
using Engine.Timing;
using Game.Tests.Battle;
using Game.Tests.Boot;

namespace Game.Tests.BattlePanels;

/// <summary>The battle's pause menu opened from the HUD's settings button in level 1.</summary>
public sealed class SettingPanelTests : IDisposable
{
    readonly LevelGame game = new();
    readonly UISettingPanel panel;

    public SettingPanelTests()
    {
        game.EnterBattle();
        game.Host.RunFrames(5);
        Assert.True(game.Click(UICon.instance!.setting), "no settings button on the HUD");
        // The panel needs some frames to appear. They run even though the battle is about to stand
        // still, since the host steps frames whatever the time scale.
        game.Host.RunFrames(10);
        panel = SceneObject.FindObjectOfType<UISettingPanel>() ?? throw new InvalidOperationException("No settings panel:\n" + game.LogText);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Opening_pauses_the_battle_and_resuming_runs_it_again()
    {
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.True(game.Manager.IsSetting);

        Assert.True(game.Click(panel.btn_Yes));
        Assert.False(panel.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.False(game.Manager.IsSetting);
    }

    /// <summary>
    /// One tap moves the slider by 0.1, which is 2 on the scale of 20, so ten taps up from 0 give
    /// 2, 4 and so on to 20.
    /// </summary>
    [Theory]
    [InlineData("Sensitivity", true, new[] { 2, 4, 6, 8, 10, 12, 14, 16, 18, 20 })]
    [InlineData("Music", true, new[] { 2, 4, 6, 8, 10, 12, 14, 16, 18, 20 })]
    [InlineData("Sound", true, new[] { 2, 4, 6, 8, 10, 12, 14, 16, 18, 20 })]
    // The same single-precision steps as the menu's page: just below each tenth on the way down.
    [InlineData("Sensitivity", false, new[] { 18, 15, 13, 11, 9, 7, 5, 3, 1, 0 })]
    [InlineData("Music", false, new[] { 18, 15, 13, 11, 9, 7, 5, 3, 1, 0 })]
    [InlineData("Sound", false, new[] { 18, 15, 13, 11, 9, 7, 5, 3, 1, 0 })]
    public void Ten_taps_of_a_step_button_show_and_save_the_whole_part_of_the_stepped_slider(string row, bool up, int[] expected)
    {
        var (slider, add, reduce, text) = row switch
        {
            "Sensitivity" => (panel.slider_Speed!, panel.btn_Add!, panel.btn_Reduce!, panel.text_Speed!),
            "Music" => (panel.slider_Music!, panel.btn_Add_Music!, panel.btn_Reduce_Music!, panel.txt_Music!),
            _ => (panel.slider_Sound!, panel.btn_Add_Sound!, panel.btn_Reduce_Sound!, panel.txt_Sound!),
        };
        // A local function rather than a value, because the saved number changes with every tap
        // and has to be read anew.
        int Saved() => row switch
        {
            "Sensitivity" => game.Info.Sensitivity,
            "Music" => (int)game.Info.MusicValue,
            _ => (int)game.Info.SoundValue,
        };
        // Starts at the end away from the direction of travel. Going down, the first tap gives 0.9
        // and shows 18; the second lands a hair under 0.8, so times 20 it is just below 16 and is
        // cut to 15.
        slider.Value = up ? 0f : 1f;
        var shown = new List<int>();

        for (int i = 0; i < 10; i++)
        {
            Assert.True(game.Click(up ? add : reduce));
            Assert.Equal(Saved().ToString(), text.Text);
            shown.Add(Saved());
        }

        Assert.Equal(expected, shown);
        // An eleventh tap at the end of the range must change nothing: the value stays at 20 or 0.
        Assert.True(game.Click(up ? add : reduce));
        Assert.Equal(expected[^1], Saved());
    }

    [Fact]
    public void Music_at_0_pauses_the_music_and_raising_it_again_resumes_it()
    {
        // One step above the bottom, so a single tap reaches 0 and switches the music off; the
        // next tap gives 2 and switches it on again.
        panel.slider_Music!.Value = 0.1f;
        Assert.True(game.Click(panel.btn_Reduce_Music!));
        Assert.Equal("0", panel.txt_Music!.Text);
        Assert.False(game.Info.MusicOpen);

        Assert.True(game.Click(panel.btn_Add_Music!));
        Assert.Equal("2", panel.txt_Music.Text);
        Assert.True(game.Info.MusicOpen);
    }

    /// <summary>
    /// The value is cut, not rounded up: 0.26 * 20 = 5.2 is saved as 5. At 0 the sound's own switch
    /// must go off too.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 10)]
    [InlineData(0.26f, 5)]
    [InlineData(0f, 0)]
    public void Moving_a_slider_saves_its_whole_value_on_the_twenty_scale(float value, int saved)
    {
        panel.slider_Speed!.Value = value;
        panel.slider_Sound!.Value = value;

        Assert.Equal(saved, game.Info.Sensitivity);
        Assert.Equal(saved.ToString(), panel.text_Speed!.Text);
        Assert.Equal(saved, game.Info.SoundValue);
        Assert.Equal(saved > 0, game.Info.SoundOpen);
    }

    [Fact]
    public void The_vibration_switch_is_saved()
    {
        // Compared with its own earlier state, so the test does not depend on the default.
        bool before = game.Info.ShakeOpen;
        Assert.True(game.Click(panel.TogShakeOn!.SceneObject));
        Assert.Equal(!before, game.Info.ShakeOpen);
    }

    [Fact]
    public void Leaving_shows_an_interstitial_takes_one_stamina_point_once_and_goes_to_the_main_menu()
    {
        game.Info.tili = 5;
        // A recovery time already past makes the next one count from now: five minutes ahead,
        // where adding five to the stored time would give four.
        game.Info.RecoverTime = BootedGame.Date(game.Booted.Now.AddMinutes(-1));
        int shownBefore = game.Ads.ShowInterstitialCalls;

        Assert.True(game.Click(panel.btn_MainPage));
        // Leaves a second time, as a quick double tap would. The stamina must still go from 5 to
        // 4, not 3, and just one more interstitial may be shown.
        panel.CutMainPanel();

        Assert.Equal(4, game.Info.tili);
        Assert.Equal(BootedGame.Date(game.Booted.Now.AddMinutes(5)), game.Info.RecoverTime);
        Assert.Equal(shownBefore + 1, game.Ads.ShowInterstitialCalls);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.True(game.Host.RunUntil(() => game.Active == Constant.StartSceneName, 300), "not back in the main menu:\n" + game.LogText);
    }
}
