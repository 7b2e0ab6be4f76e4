using System.Collections;
using System.Globalization;
using ClassEnum;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using static PopupWidgets;

/// <summary>
/// The cash reward of B-mode installs. Diamonds count as US cents and show here as dollars. The panel offers an
/// amount drawn by the balance, paid for a video; the very first offer is free and cannot be closed. After each claim
/// the next offer waits for a newly passed level, and until then the panel offers to start one.
/// </summary>
public class UICashPanel : UiBasic
{
    /// <summary>The rewarded-video placement of a claim.</summary>
    public const int ClaimPlacement = 109;

    /// <summary>Claims a day.</summary>
    public const int DailyClaims = 30;

    /// <summary>Seconds of game time the close button stays hidden at a showing.</summary>
    public const float CloseDelay = 2f;

    const string CloseRoutine = "ShowCloseLater";

    public Transform? ImageA;
    public Transform? ImageB;
    public SceneObject? Level;
    public SceneObject? Reward;
    public SceneObject? Btn_Close;
    public SceneObject? Btn_StartLv;
    public SceneObject? Btn_Ad;
    public Label? Text_Get;
    public Label? Text_Total;
    public Label? Text_Remain;
    public int _reward;
    public bool _isFirst;
    public SceneObject? AdImage;

    readonly LightRays rays = new();
    EventManager.MyDele? doubleCallBack;
    bool offerOpen;
    bool videoPending;

    /// <summary>Whether the reward state is showing an offer that has not been paid.</summary>
    public bool OfferOpen => offerOpen;

    protected override void OnCreate()
    {
        UIType = UIType.UICashPanel;
        AddEvent();
    }

    void AddEvent()
    {
        OnClick(Btn_Close, Close);
        OnClick(Btn_Ad, OnDoubleClick);
        OnClick(Btn_StartLv, StartLv);
        EventManager.AddEvent(UIButtonEvent.SaveCash, doubleCallBack ??= DoubleCallBack);
    }

    protected override void OnEnable() => rays.Start(ImageA, ImageB);

    protected override void OnDisable()
    {
        rays.Stop();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventManager.Removemag(UIButtonEvent.SaveCash);
    }

    public override void Active()
    {
        base.Active();
        var info = SaveManangr.Get().PlayerInfo;
        var manager = GameMananger._instance;
        bool passed = manager?.IsPassNewWave ?? false;
        offerOpen = false;
        videoPending = false;
        _isFirst = false;
        StopRoutine(CloseRoutine);
        if (AdImage.Exists()) AdImage!.SetActive(true);

        if (!passed && info.FirstCash)
        {
            SetShown(Level, true);
            SetShown(Reward, false);
            HideCloseForAWhile();
            return;
        }
        if (info.FirstCash)
        {
            HideCloseForAWhile();
        }
        else
        {
            _isFirst = true;
            if (AdImage.Exists()) AdImage!.SetActive(false);
            SetShown(Btn_Close, false);
        }
        info.FirstCash = true;
        if (manager is not null) manager.IsPassNewWave = false;
        SetShown(Level, false);
        SetShown(Reward, true);

        _reward = CashReward.Draw(info.diamond);
        offerOpen = true;
        SetText(Text_Get, "<size=100>" + HubRules.Dollars(_reward, CultureInfo.InvariantCulture) + "</size> usd");
        SetText(Text_Total, "Balance: " + HubRules.Dollars(info.diamond, CultureInfo.InvariantCulture) + " usd");
        SetText(Text_Remain, string.Format(CultureInfo.InvariantCulture, "Remaining: {0}", DailyClaims - info.GetCashTime));
    }

    public override void Close()
    {
        PlayClik();
        StopRoutine(CloseRoutine);
        base.Close();
    }

    void HideCloseForAWhile()
    {
        SetShown(Btn_Close, false);
        StartRoutine(CloseRoutine, ShowCloseLater());
    }

    IEnumerator ShowCloseLater()
    {
        yield return Wait.Seconds(CloseDelay);
        SetShown(Btn_Close, true);
    }

    /// <summary>Starts the level chosen in the game manager.</summary>
    public void StartLv()
    {
        PlayClik();
        Close();
        LoadScene.CutScene(Constant.LoadSceneName);
    }

    /// <summary>The claim: free on the first offer, otherwise for a video (or the toast that says why not).</summary>
    public void OnDoubleClick()
    {
        PlayClik();
        if (!offerOpen) return;
        if (_isFirst)
        {
            videoPending = true;
            DoubleCallBack();
            return;
        }
        if (VideoGate.TryShow(ClaimPlacement)) videoPending = true;
    }

    /// <summary>Pays the open offer once: one claim counted, the diamonds credited, the panel closed.</summary>
    public void DoubleCallBack()
    {
        if (!offerOpen || !videoPending) return;
        offerOpen = false;
        videoPending = false;
        SaveManangr.Get().PlayerInfo.GetCashTime++;
        GameMananger._instance?.AddDiamond(_reward);
        Close();
    }
}
