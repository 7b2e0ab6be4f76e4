/*
 * Exercises the airdrop offer through its three ways out: closing it, watching the video, and
 * finding no video available. The constructor opens the panel through UiMananger and passes MInfo
 * two callbacks that count closes and opens. Each test clicks a button, scripts the ad service's
 * answer and compares the two counts, which shows that one outcome never runs the other's
 * callback.
 */
using ClassEnum;
using Engine.Scenes;
using Engine.Timing;
using Game.Tests.Battle;

namespace Game.Tests.BattlePanels;

/// <summary>The airdrop offer opened over the main menu, as the parachute opens it.</summary>
public sealed class ParadropPanelTests : IDisposable
{
    readonly LevelGame game = new();
    readonly UiParadropPanel panel;
    int closes, opens;

    public ParadropPanelTests()
    {
        panel = (UiParadropPanel)UiMananger.Get().OpenUi(UIType.UiParadropPanel)!;
        panel.MInfo(() => closes++, () => opens++);
        // Gives the freshly opened panel a few frames to settle before its texts are read or its
        // buttons clicked.
        game.Host.RunFrames(10);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_texts_come_from_the_string_table_and_closing_runs_the_close_callback_once()
    {
        Assert.Equal(MyGame.GetStrLanguage(STR.Airdrop), panel._tipText!.Text);
        Assert.Equal(MyGame.GetStrLanguage(STR.Open_Paradrop), panel.des!.Text);
        Assert.Equal(MyGame.GetStrLanguage(STR.OPEN), panel._Getbutton_text!.Text);

        Assert.True(game.Click(panel._close));
        Assert.False(panel.SceneObject.ActiveInHierarchy);
        Assert.Equal((1, 0), (closes, opens));
    }

    [Fact]
    public void A_watched_video_opens_the_drop_into_six_to_eight_equipment_cards()
    {
        Assert.True(game.Click(panel._GetBitton));
        // The panel hides as soon as the video starts, not when it ends.
        Assert.False(panel.SceneObject.ActiveInHierarchy);
        Assert.Equal(UiParadropPanel.ParadropPlacement, game.Manager.WhitchAds);
        // Read before the video completes, since the reward raises this saved count by one.
        int boxes = game.Info.OpenBoxTime;

        game.Ads.CompleteVideo();
        game.Host.RunFrames(3);

        // Opening the drop must not run the close callback as well, or the parachute would be told
        // both things.
        Assert.Equal((0, 1), (closes, opens));
        Assert.Equal(1f, Clock.TimeScale);
        var reveal = SceneObject.FindObjectOfType<CardPanel>();
        Assert.True(reveal is { SceneObject.ActiveInHierarchy: true }, "no card reveal:\n" + game.LogText);
        Assert.InRange(reveal!.cardDatas.Count(c => c.obj.ActiveSelf), 6, 8);
        Assert.Equal(boxes + 1, game.Info.OpenBoxTime);
    }

    [Fact]
    public void Without_a_video_the_offer_stays_open_with_the_toast()
    {
        game.Ads.SetVideoAvailable(false);
        Assert.True(game.Click(panel._GetBitton));

        Assert.True(panel.SceneObject.ActiveInHierarchy);
        string noVideo = MyGame.GetStrLanguage(STR.Ad_Hit);
        // The toast is found by its visible text among the labels in the scene, and the panel must
        // still be open beneath it.
        Assert.Contains(SceneObject.FindObjectsOfType<Engine.UI.Label>(), l => l.Text == noVideo && l.SceneObject.ActiveInHierarchy);
        Assert.Equal((0, 0), (closes, opens));
    }
}
