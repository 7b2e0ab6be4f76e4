using ClassEnum;
using Engine.Scenes;
using static PopupWidgets;

/// <summary>
/// The stamina refill: for a rewarded video or for 10 diamonds. Either way <c>TiLiCallBack</c> is broadcast, and the
/// refill itself fills the stamina up to <see cref="FullStamina"/>, so a paid refill always gives something; a key
/// that this panel did not pay for (no video asked, no diamonds spent) fills nothing.
/// </summary>
public class UIAddTiLiPanel : UiBasic
{
    /// <summary>The rewarded-video placement of the refill (the ad glue closes this panel after it).</summary>
    public const int Placement = 3;

    /// <summary>Diamonds a refill costs.</summary>
    public const int DiamondPrice = 10;

    /// <summary>The stamina a refill fills up to.</summary>
    public const int FullStamina = 10;

    public SceneObject? btn_Close;
    public SceneObject? btn_RewardAd;
    public SceneObject? btn_Diamond;
    public PlayerInfo? playerInfo;

    EventManager.MyDele? refill;
    bool registered;
    bool refillPaid;

    protected override void OnCreate()
    {
        UIType = UIType.UIAddTiLiPanel;
        EventManager.AddEvent(UIButtonEvent.TiLiCallBack, refill ??= Refill);
    }

    protected override void OnStart()
    {
        playerInfo = SaveManangr.Get().PlayerInfo;
        Info();
    }

    public override void Info()
    {
        if (registered) return;
        registered = true;
        OnClick(btn_Close, Close);
        OnClick(btn_RewardAd, AskVideo);
        OnClick(btn_Diamond, BuyDiamond);
    }

    public override void RemoveEeve() => EventManager.Removemag(UIButtonEvent.TiLiCallBack);

    /// <summary>The refill for a video; it is paid when the video's key comes back.</summary>
    public void AskVideo()
    {
        if (VideoGate.Request(Placement)) refillPaid = true;
    }

    /// <summary>The refill for diamonds: refused with its toast below the price, otherwise paid, broadcast and closed.</summary>
    public void BuyDiamond()
    {
        var info = playerInfo ??= SaveManangr.Get().PlayerInfo;
        var manager = GameMananger._instance;
        if (manager is null) return;
        if (info.diamond < DiamondPrice)
        {
            manager.ShowTips(MyGame.GetStrLanguage(STR.TiP_DiamondNotEnough));
            return;
        }
        manager.AddDiamond(-DiamondPrice);
        refillPaid = true;
        EventManager.Broadcast(UIButtonEvent.TiLiCallBack);
        Close();
    }

    void Refill()
    {
        if (!refillPaid) return;
        refillPaid = false;
        var info = playerInfo ??= SaveManangr.Get().PlayerInfo;
        if (info.tili < FullStamina) info.tili = FullStamina;
    }
}
