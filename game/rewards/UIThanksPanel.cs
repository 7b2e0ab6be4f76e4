using System.Collections;
using ClassEnum;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using static PopupWidgets;

/// <summary>
/// The rate-us prompt. Five stars give 5000 gold through the reward pop-up and then the store link; fewer stars open
/// a feedback form whose text stays on the device. The prompt counts as shown as soon as it exists.
/// </summary>
public class UIThanksPanel : UiBasic
{
    /// <summary>The gold five stars give.</summary>
    public const int FiveStarGold = 5000;

    /// <summary>Seconds of game time the thank-you note stays before the prompt closes.</summary>
    public const float ThankYouSeconds = 2f;

    public PlayerInfo? playerInfo;
    public SceneObject? Panel1;
    public SceneObject? Panel2;
    public SceneObject? Panel3;
    public SceneObject? Panel4;
    public SceneObject? btn_Close;
    public SceneObject? btn_14Star;
    public SceneObject? btn_5Star;
    public SceneObject? btn_Later;
    public SceneObject? btn_Mark;
    public SceneObject? btn_Send;
    public InputField? input_Field;

    bool sending;

    protected override void OnCreate()
    {
        UIType = UIType.UIThanksPanel;
        playerInfo = SaveManangr.Get().PlayerInfo;
        playerInfo.HaveMark = true;
        OnClick(btn_Close, CloseWithClick);
        OnClick(btn_Later, CloseWithClick);
        OnClick(btn_5Star, Yes);
        OnClick(btn_Mark, GiveMark);
        OnClick(btn_14Star, () =>
        {
            PlayClik();
            SetShown(Panel1, false);
            SetShown(Panel3, true);
        });
        OnClick(btn_Send, Send);
    }

    void CloseWithClick()
    {
        PlayClik();
        Close();
    }

    /// <summary>Five stars: the star question gives way to the gold pop-up, then to the store link.</summary>
    public void Yes()
    {
        PlayClik();
        SetShown(Panel1, false);
        if (UiMananger.Get().OpenUi(UIType.UIRewardPanel) is UIRewardPanel reward)
            reward.InitReward(eRewardType.Gold, FiveStarGold, false, () => SetShown(Panel2, true));
        else
            SetShown(Panel2, true);
        (playerInfo ??= SaveManangr.Get().PlayerInfo).HaveMark = true;
    }

    /// <summary>Closes and opens the game's store page (a fixed https address from the settings).</summary>
    public void GiveMark()
    {
        PlayClik();
        Close();
        var page = Settings.GetString(LoadScene.StorePageSetting);
        if (page.Length == 0)
        {
            Log.Warning("No store page is set; nothing to open.");
            return;
        }
        Browser.Open(page);
    }

    /// <summary>Sends the feedback form: empty, it just closes; otherwise a thank-you note shows before closing.</summary>
    public void Send()
    {
        if (input_Field is null || string.IsNullOrEmpty(input_Field.Text))
        {
            CloseWithClick();
            return;
        }
        if (sending) return;
        StartRoutine(Thanking());
    }

    IEnumerator Thanking()
    {
        sending = true;
        PlayClik();
        SetShown(Panel4, true);
        yield return Wait.Seconds(ThankYouSeconds);
        sending = false;
        Close();
    }
}
