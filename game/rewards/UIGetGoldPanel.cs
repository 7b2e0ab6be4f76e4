/*
 * Offers gold for a rewarded video and credits it when the video's event comes back. OnCreate
 * fills the fixed texts and hooks up the event and the buttons; each OnEnable prices the offer
 * from the saved counter and puts the card out of sight, and WaitInfo then brings it in. The get
 * button marks a video as pending, and GetGold pays only against that mark.
 */
using System.Globalization;
using System.Numerics;
using ClassEnum;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using static PopupWidgets;

/// <summary>
/// Free gold for a rewarded video: 600 + 100 for every advertised-gold offer already paid (the counter it shares
/// with the main-screen gold chest and the store's ad gold).
/// </summary>
public class UIGetGoldPanel : UiBasic
{
    /// <summary>The rewarded-video placement of the offer.</summary>
    public const int Placement = 19;

    const float CardMove = 0.1f;
    const float CardGrow = 0.25f;

    public SceneObject? _bg_CloseBut;
    public Label? _goldcount_text;
    public Label? _Des_text;
    public Label? _button_text;
    public Label? _AddDes_Text;
    public SceneObject? _close;
    public SceneObject? _getbutton;
    public Transform? _buttonInfo_con;
    public int _Rote = 1;
    public int _countBase = 600;
    public int _addgoldcount = 100;
    public int _sum;
    public PlayerInfo? playerInfo;

    EventManager.MyDele? getGold;
    bool videoPending;

    protected override void OnCreate()
    {
        UIType = UIType.UIGetGoldPanel;
        playerInfo = SaveManangr.Get().PlayerInfo;
        SetText(_AddDes_Text, MyGame.GetStrLanguage(STR.GOLD_Video).Replace("*", "\n"));
        SetText(_Des_text, MyGame.GetStrLanguage(STR.Ad_Gold));
        SetText(_button_text, MyGame.GetStrLanguage(STR.Free));
        EventManager.AddEvent(UIButtonEvent.UIGetGoldPanel, getGold ??= GetGold);
        AddEeve();
    }

    protected override void OnEnable()
    {
        var info = playerInfo ??= SaveManangr.Get().PlayerInfo;
        videoPending = false;
        _Rote = info.AdGoldTime;
        // The sum is fixed here for the showing: with 3 paid offers it is 600 + 3 × 100 = 900, and
        // GetGold later credits this same number.
        _sum = Offer(info.AdGoldTime);
        SetText(_goldcount_text, _sum.ToString(CultureInfo.InvariantCulture));
        var card = _buttonInfo_con;
        if (!card.Exists()) return;
        // A tween left from an earlier showing would go on writing the scale and position set
        // below.
        Tween.KillAll(card!);
        card!.LocalScale = Vector3.Zero;
        var at = card.LocalPosition;
        card.LocalPosition = new Vector3(at.X, Screen.Height / 2, at.Z);
    }

    /// <summary>The gold offered after <paramref name="paidOffers"/> paid advertised-gold offers.</summary>
    public int Offer(int paidOffers) => _countBase + paidOffers * _addgoldcount;

    public override void WaitInfo()
    {
        var card = _buttonInfo_con;
        if (!card.Exists()) return;
        card!.LocalMoveY(0f, CardMove).SetEase(Ease.Linear);
        card!.ScaleTo(1f, CardGrow).SetEase(Ease.Linear);
    }

    public override void AddEeve()
    {
        OnClick(_bg_CloseBut, Close);
        OnClick(_close, Close);
        OnClick(_getbutton, () =>
        {
            var manager = GameMananger._instance;
            if (manager is null) return;
            // Set before the request, so that a pay-out raised while the call is still running is
            // already accepted.
            videoPending = true;
            manager.ShowRewardAd(Placement);
        });
    }

    public override void RemoveEeve() => EventManager.Removemag(UIButtonEvent.UIGetGoldPanel);

    /// <summary>The video's pay-out, for an offer this pop-up asked for: the gold, one more paid offer, close.</summary>
    public void GetGold()
    {
        if (!videoPending) return;
        // Cleared before paying, so a second broadcast of the key finds nothing pending and pays
        // nothing.
        videoPending = false;
        var info = playerInfo ??= SaveManangr.Get().PlayerInfo;
        GameMananger._instance?.AddGold(_sum, 0, true);
        // The next OnEnable reads this counter, so the following offer is one step higher.
        info.AdGoldTime++;
        Close();
    }
}
