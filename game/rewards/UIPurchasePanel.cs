using ClassEnum;
using Engine.Scenes;

/// <summary>The diamond top-up: 40 diamonds for a rewarded video.</summary>
public class UIPurchasePanel : UiBasic
{
    /// <summary>The rewarded-video placement of the top-up.</summary>
    public const int Placement = 105;

    /// <summary>Diamonds one video gives.</summary>
    public const int Diamonds = 40;

    public SceneObject? btn_AdDiamonds;
    public SceneObject? btn_Close;

    EventManager.MyDele? adCallBack;
    bool videoPending;

    protected override void OnCreate()
    {
        UIType = UIType.UIPurchasePanel;
        PopupWidgets.OnClick(btn_AdDiamonds, OnAdClick);
        PopupWidgets.OnClick(btn_Close, Close);
        EventManager.AddEvent(UIButtonEvent.PurchaseAdDiamond, adCallBack ??= AdCallBack);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventManager.Removemag(UIButtonEvent.PurchaseAdDiamond);
    }

    public override void Close()
    {
        PlayClik();
        base.Close();
    }

    /// <summary>Asks for the video, or says why it cannot (no video, no network).</summary>
    public void OnAdClick()
    {
        PlayClik();
        if (VideoGate.TryShow(Placement)) videoPending = true;
    }

    /// <summary>The video's pay-out, for a top-up this panel asked for.</summary>
    public void AdCallBack()
    {
        if (!videoPending) return;
        videoPending = false;
        GameMananger._instance?.AddDiamond(Diamonds);
    }
}
