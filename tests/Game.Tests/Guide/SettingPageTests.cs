/*
 * Opens the real settings page from its template on a code-built canvas and drives its step
 * buttons, sliders and toggle, then compares the labels with the saved player info and the audio
 * sources. The constructor registers the clips and fetches the audio manager and the save. Each
 * page test writes its starting values into the save and then calls OpenPage, because the page
 * takes them over as it opens. The sliders run from 0 to 1 and stand for saved numbers from 0 to
 * 20.
 */
using Engine.Audio;
using Engine.Content;
using Engine.Scenes;
using Engine.UI;
using static Game.Tests.Assets.AssetFixtures;

namespace Game.Tests.Guide;

/// <summary>The settings page: step buttons and sliders on the 0..20 scale, written to the save and to the audio.</summary>
public sealed class SettingPageTests : IDisposable
{
    const string Panel = "Canvas/SettingPage/Panel/";
    readonly GameTestHost game = new();
    readonly PlayerInfo info;
    readonly AudioMananger audio;
    /// <summary>
    /// Stays null until OpenPage has run, so a test must open the page before it uses this.
    /// </summary>
    SettingManager page = null!;

    public SettingPageTests()
    {
        MakeHolder(r => r.AudioDic = new()
        {
            new AudioObJ { ID = DBMusic.Clik, audioClip = Clip("click", 0.25f) },
            new AudioObJ { ID = DBMusic.UIBg, audioClip = Clip("music", 3f) },
            new AudioObJ { ID = DBMusic.Run, audioClip = Clip("steps", 1f) },
        });
        audio = AudioMananger.GetAudioMananger();
        info = SaveManangr.Get().PlayerInfo;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The frame after loading lets the page start and fill its rows before it is looked up. Values
    /// written to the save after this call do not reach the labels by themselves.
    /// </summary>
    void OpenPage()
    {
        var scenes = new CodeSceneSource();
        scenes.Add("Menu", b =>
        {
            var canvas = b.CreateObject("Canvas", rect: true);
            canvas.Tag = Tag.Canvas;
            canvas.AddComponent<Canvas>();
            b.AddTemplate(Resources.Load<Template>("UI/Hub/SettingPage")!, canvas.Transform);
        });
        game.Host.Runtime.Scenes.AddSource(scenes);
        game.Host.LoadScene("Menu");
        game.Host.RunFrame();
        page = SceneObject.FindObjectOfType<SettingManager>()!;
    }

    string Shown(string row) => SceneObject.Find(Panel + row + "/Value")!.GetComponent<Label>()!.Text;

    Slider SliderOf(string row) => SceneObject.Find(Panel + row + "/Slider")!.GetComponent<Slider>()!;

    [Fact]
    public void The_page_opens_on_the_saved_values()
    {
        info.MusicValue = 7;
        info.SoundValue = 0;
        info.Sensitivity = 13;
        info.ShakeOpen = false;
        OpenPage();

        // A saved 7 on the scale of 20 puts the slider at 7 / 20 = 0.35.
        Assert.Equal(0.35f, SliderOf("Music").Value, 0.0001f);
        Assert.Equal("7", Shown("Music"));
        Assert.Equal("0", Shown("Sound"));
        Assert.Equal("13", Shown("Sensitivity"));
        Assert.False(page.TogShakeOn!.IsOn);
        // Placing the slider on opening must not write a changed number back, so the saved 13 is
        // read again once the page is up.
        Assert.Equal(13, info.Sensitivity);
    }

    /// <summary>The saved value of a row of the page, as its number.</summary>
    float Saved(string row) => row switch
    {
        "Sensitivity" => info.Sensitivity,
        "Music" => info.MusicValue,
        _ => info.SoundValue,
    };

    /// <summary>
    /// Upwards each tap adds 0.1, which is 2 on the saved scale. Downwards the first tap gives 0.9
    /// and 18, but the second gives 0.79999995, and times 20 that is just under 16 and is cut to
    /// 15. This is why the two sequences do not mirror each other.
    /// </summary>
    [Theory]
    [InlineData("Sensitivity", 0, "Add", new[] { 2, 4, 6, 8, 10, 12, 14, 16, 18, 20 })]
    [InlineData("Music", 0, "Add", new[] { 2, 4, 6, 8, 10, 12, 14, 16, 18, 20 })]
    [InlineData("Sound", 0, "Add", new[] { 2, 4, 6, 8, 10, 12, 14, 16, 18, 20 })]
    // Tenths taken off 1 in single precision land just below each tenth (0.8 as 0.79999995), and the whole part is taken.
    [InlineData("Sensitivity", 20, "Reduce", new[] { 18, 15, 13, 11, 9, 7, 5, 3, 1, 0 })]
    [InlineData("Music", 20, "Reduce", new[] { 18, 15, 13, 11, 9, 7, 5, 3, 1, 0 })]
    [InlineData("Sound", 20, "Reduce", new[] { 18, 15, 13, 11, 9, 7, 5, 3, 1, 0 })]
    public void Ten_taps_of_a_step_button_show_and_save_the_whole_part_of_the_stepped_slider(string row, int start, string button, int[] expected)
    {
        info.Sensitivity = start;
        info.MusicValue = info.SoundValue = start;
        OpenPage();
        var seen = new List<int>();

        for (int i = 0; i < 10; i++)
        {
            Assert.True(game.Host.ClickObject(Panel + row + "/" + button));
            // Checked after each tap, so a label that lags behind the save fails at the tap where
            // it happens and not only at the end.
            Assert.Equal(Saved(row).ToString(), Shown(row));
            seen.Add((int)Saved(row));
        }

        Assert.Equal(expected, seen);
        // An eleventh tap at the end of the scale must change nothing. The slider has to sit at
        // exactly 1 or 0, which shows that the step is held at the limit and does not run past it.
        game.Host.ClickObject(Panel + row + "/" + button);
        Assert.Equal(expected[^1], (int)Saved(row));
        Assert.Equal(start == 0 ? 1f : 0f, SliderOf(row).Value);
    }

    [Fact]
    public void Lowering_music_to_0_with_its_button_switches_the_music_off()
    {
        // A saved 2 is one step above the bottom, so a single tap reaches 0.
        info.MusicValue = 2;
        OpenPage();

        game.Host.ClickObject(Panel + "Music/Reduce");

        Assert.Equal(0f, info.MusicValue);
        Assert.False(info.MusicOpen);
        Assert.Equal("0", Shown("Music"));
    }

    [Fact]
    public void Music_at_0_pauses_the_menu_music_and_mutes_its_loop_and_raising_it_plays_the_loop_at_full_volume()
    {
        info.MusicValue = 2;
        OpenPage();
        // Two separate sources play here, the looped clip and the background music. Both must fall
        // silent at 0, and the background music must be paused as well.
        var loop = audio.PlayLoopAudio(DBMusic.UIBg)!;
        audio.PlayLoopBGMAudioClip(Clip("bgm", 3f));
        var bgm = audio.BGMAudioSource!;

        game.Host.ClickObject(Panel + "Music/Reduce");

        Assert.False(info.MusicOpen);
        Assert.True(bgm.IsPaused);
        Assert.Equal(0f, loop.Volume);
        Assert.Equal(0f, bgm.Volume);

        game.Host.ClickObject(Panel + "Music/Add");

        Assert.True(info.MusicOpen);
        Assert.Equal(2, info.MusicValue);
        Assert.False(bgm.IsPaused);
        // The two sources come back differently: the loop returns to full volume, while the
        // background music follows the slider, where 2 of 20 is 0.1.
        Assert.Equal(1f, loop.Volume);
        Assert.Equal(0.1f, bgm.Volume, 0.0001f);
    }

    [Fact]
    public void Sound_at_0_mutes_the_looping_sounds_and_a_value_above_brings_them_back_at_that_volume()
    {
        info.SoundValue = 2;
        OpenPage();
        var steps = audio.PlayLoopAudio(DBMusic.Run)!;

        // Assigning the slider's value is enough to run the page's change handling, so no click is
        // needed. Further down, 0.5 gives a saved 10 and a volume of 0.5.
        SliderOf("Sound").Value = 0f;

        Assert.False(info.SoundOpen);
        Assert.Equal(0, info.SoundValue);
        Assert.Equal(0f, steps.Volume);

        SliderOf("Sound").Value = 0.5f;

        Assert.True(info.SoundOpen);
        Assert.Equal(10, info.SoundValue);
        Assert.Equal("10", Shown("Sound"));
        Assert.Equal(0.5f, steps.Volume, 0.0001f);
    }

    [Fact]
    public void A_slider_set_to_the_value_already_handled_changes_nothing()
    {
        info.Sensitivity = 10;
        OpenPage();
        // The 3 is a marker placed behind the page's back. The page has already handled 10, which
        // is 0.5, so passing 0.5 again must return early; if it were handled once more, 10 would
        // overwrite the 3.
        info.Sensitivity = 3;

        page.ChangeSpeed(0.5f);

        Assert.Equal(3, info.Sensitivity);
        Assert.Equal("10", Shown("Sensitivity"));
    }

    [Fact]
    public void The_vibration_toggle_clicks_and_saves_its_state()
    {
        info.ShakeOpen = true;
        OpenPage();

        game.Host.ClickObject(Panel + "Vibration/Toggle");

        Assert.False(info.ShakeOpen);
        Assert.Contains(audio.Transform.Children, c => c.SceneObject.IsAlive && c.Name.Contains("Clik"));
        game.Host.ClickObject(Panel + "Vibration/Toggle");
        Assert.True(info.ShakeOpen);
    }

    /// <summary>
    /// The first two rows would overshoot, 0.95 to 1.05 and 0.05 to -0.05, and are held at 1 and 0.
    /// The third is a plain step inside the range.
    /// </summary>
    [Theory]
    [InlineData(0.95f, true, 1f)]
    [InlineData(0.05f, false, 0f)]
    [InlineData(0.5f, true, 0.6f)]
    public void A_step_moves_a_tenth_and_stops_at_the_ends(float from, bool up, float to)
    {
        Assert.Equal(to, SettingManager.Stepped(from, up), 0.0001f);
    }
}
