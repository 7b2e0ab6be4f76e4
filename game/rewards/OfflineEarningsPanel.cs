using System.Globalization;
using ClassEnum;
using Engine.Scenes;
using Engine.UI;
using static PopupWidgets;

/// <summary>
/// The time-away pop-up of the main menu: the gold earned while the game was away (the game manager's pot), paid
/// once, plainly or twice over for a video. Every paying button empties the pot.
/// </summary>
public class OfflineEarningsPanel : UiBasic
{
    /// <summary>The rewarded-video placement of the doubled pay-out.</summary>
    public const int DoublePlacement = 15;

    public Label? _goldCount_text;
    public SceneObject? _get_button;
    public SceneObject? _double_button;
    public SceneObject? _close_button;
    public int count;

    EventManager.MyDele? doubleGet;
    bool videoPending;

    protected override void OnCreate()
    {
        UIType = UIType.OfflineEarningsPanel;
        AddEeve();
    }

    // The pot is read at every showing (not only the first), so a second showing never pays a stale amount.
    public override void Active()
    {
        base.Active();
        videoPending = false;
        count = GameMananger._instance?.GetOfflineearnings ?? 0;
        if (_goldCount_text.Exists()) _goldCount_text!.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    public override void AddEeve()
    {
        OnClick(_close_button, () =>
        {
            Pay(1);
            PlayClik();
            Close();
        });
        OnClick(_get_button, () =>
        {
            PlayClik();
            Close();
            Pay(1);
        });
        OnClick(_double_button, () =>
        {
            PlayClik();
            var manager = GameMananger._instance;
            if (manager is null) return;
            videoPending = true;
            manager.ShowRewardAd(DoublePlacement);
        });
        EventManager.AddEvent(UIButtonEvent.OfflineEarningsDouble, doubleGet ??= DoubleGet);
    }

    public override void RemoveEeve() => EventManager.Removemag(UIButtonEvent.OfflineEarningsDouble);

    /// <summary>The doubled pay-out of a video this pop-up asked for: close, twice the amount, the pot emptied.</summary>
    public void DoubleGet()
    {
        if (!videoPending) return;
        videoPending = false;
        Close();
        Pay(2);
    }

    void Pay(int times)
    {
        var manager = GameMananger._instance;
        if (manager is null) return;
        int amount = times * count;
        count = 0;
        manager.GetOfflineearnings = 0;
        if (amount > 0) manager.AddGold(amount, 0, true);
    }
}
