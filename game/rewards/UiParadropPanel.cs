using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// The airdrop offer opened by tapping the parachute: a video opens the drop, and the card reveal deals six to eight
/// equipment cards. The parachute gives the panel its two callbacks (closed, opened).
/// </summary>
public class UiParadropPanel : UiBasic
{
    /// <summary>The rewarded-video placement whose pay-out opens the drop.</summary>
    public const int ParadropPlacement = 22;

    /// <summary>The card reveal's deal for an airdrop (six to eight equipment cards).</summary>
    public const int ParadropDeal = 2;

    public Label? des;
    public Label? _Getbutton_text;
    public Label? _tipText;
    public SceneObject? _close;
    public SceneObject? _GetBitton;

    /// <summary>Run when the panel is closed by its close button.</summary>
    public Action? CloseAction;

    /// <summary>Run when the drop has been opened.</summary>
    public Action? mOpenAction;

    protected override void OnCreate()
    {
        if (des is not null) des.Text = MyGame.GetStrLanguage(STR.Open_Paradrop);
        if (_tipText is not null) _tipText.Text = MyGame.GetStrLanguage(STR.Airdrop);
        if (_Getbutton_text is not null) _Getbutton_text.Text = MyGame.GetStrLanguage(STR.OPEN);
        EventManager.AddEvent(UIButtonEvent.OpenParadrop, Open);
        AddEeve();
    }

    /// <summary>Sets both callbacks of the next use.</summary>
    public void MInfo(Action? closeAction, Action? openAction)
    {
        CloseAction = closeAction;
        mOpenAction = openAction;
    }

    public override void AddEeve()
    {
        if (_close is not null)
        {
            UIEventListener.Get(_close).OnClick += _ =>
            {
                CloseAction?.Invoke();
                Close();
            };
        }
        if (_GetBitton is not null) UIEventListener.Get(_GetBitton).OnClick += _ => AskForVideo();
    }

    /// <summary>The open button: asks for the video; the panel closes when one was ready, else the toast says why.</summary>
    public void AskForVideo()
    {
        var manager = GameMananger._instance;
        if (manager is null)
        {
            Log.Warning("Airdrop: no game manager; the video cannot be asked for.");
            return;
        }
        bool ready = AdManager.Instance?.AdPlayer?.getVideo == true;
        manager.ShowRewardAd(ParadropPlacement);
        if (ready) Close();
    }

    /// <summary>The video's pay-out: the drop opens into the card reveal.</summary>
    public void Open()
    {
        Clock.TimeScale = 1f;
        mOpenAction?.Invoke();
        var reveal = UiMananger.Get().OpenUi(ClassEnum.UIType.CardShowPanel) as CardPanel;
        if (reveal is not null) reveal.ParadropCardInfo(ParadropDeal);
        else Log.Error("Airdrop: the card reveal could not be opened; the drop pays nothing.");
        Close();
    }

    public override void RemoveEeve() => EventManager.Removemag(UIButtonEvent.OpenParadrop);
}
