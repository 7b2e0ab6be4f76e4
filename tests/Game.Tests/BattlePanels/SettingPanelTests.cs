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

    [Fact]
    public void The_music_button_climbs_by_two_to_twenty_and_zero_pauses_the_music()
    {
        for (int i = 0; i < 10; i++) Assert.True(game.Click(panel.btn_Reduce_Music));
        Assert.Equal("0", panel.txt_Music!.Text);
        Assert.Equal(0f, game.Info.MusicValue);
        Assert.False(game.Info.MusicOpen);

        var shown = new List<string>();
        for (int i = 0; i < 11; i++)
        {
            Assert.True(game.Click(panel.btn_Add_Music));
            shown.Add(panel.txt_Music.Text);
        }
        Assert.Equal(new[] { "2", "4", "6", "8", "10", "12", "14", "16", "18", "20", "20" }, shown);
        Assert.Equal(20f, game.Info.MusicValue);
        Assert.True(game.Info.MusicOpen);
    }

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
        bool before = game.Info.ShakeOpen;
        Assert.True(game.Click(panel.TogShakeOn!.SceneObject));
        Assert.Equal(!before, game.Info.ShakeOpen);
    }

    [Fact]
    public void Leaving_shows_an_interstitial_takes_one_stamina_point_once_and_goes_to_the_main_menu()
    {
        game.Info.tili = 5;
        game.Info.RecoverTime = BootedGame.Date(game.Booted.Now.AddMinutes(-1));
        int shownBefore = game.Ads.ShowInterstitialCalls;

        Assert.True(game.Click(panel.btn_MainPage));
        panel.CutMainPanel();

        Assert.Equal(4, game.Info.tili);
        Assert.Equal(BootedGame.Date(game.Booted.Now.AddMinutes(5)), game.Info.RecoverTime);
        Assert.Equal(shownBefore + 1, game.Ads.ShowInterstitialCalls);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.True(game.Host.RunUntil(() => game.Active == Constant.StartSceneName, 300), "not back in the main menu:\n" + game.LogText);
    }
}
