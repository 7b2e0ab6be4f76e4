using System.Globalization;
using ClassEnum;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

/// <summary>The gun purchase dialog: the hub's current unlock gun with its figures, bought for gold.</summary>
public class UIUnlockPanel : UiBasic
{
    public SceneObject? btn_Close;
    public SceneObject? btn_Yes;
    public Label? text_Name;
    public Label? text_Size;
    public Label? text_Damage;
    public Label? text_Money;
    public Image? image_Weapon;
    public ParticleEmitter? LightPar;
    public int id;
    public int money;
    [NonSerialized] public List<GunData> gunDatas = new();
    [NonSerialized] public PlayerInfo? playerInfo;

    protected override void OnCreate()
    {
        playerInfo = SaveManangr.Get().PlayerInfo;
        Info();
    }

    public override void Info() => AddEeve();

    public override void AddEeve()
    {
        if (btn_Yes.Exists()) UIEventListener.Get(btn_Yes!).OnClick += _ => Buy();
        if (btn_Close.Exists()) UIEventListener.Get(btn_Close!).OnClick += _ => PanelClose();
    }

    /// <summary>Shows the dialog for the hub's current unlock gun.</summary>
    public override void Active()
    {
        if (gunDatas.Count == 0) gunDatas = Data.SetGunData;
        base.Active();
        int gun = GameMananger._instance?.UnlockGunId ?? 0;
        if (gun != id)
        {
            id = gun;
            var row = Data.FindGunRow(id);
            if (row is null)
            {
                Log.Warning($"No gun row {id}; the purchase dialog has nothing to sell.");
                money = 0;
            }
            else
            {
                if (image_Weapon is not null) image_Weapon.Sprite = ResourceMananger.GetWeaponIconSprite(row.gunType);
                SetText(text_Name, row.HeroesName);
                SetText(text_Size, row.BulletCount.ToString(CultureInfo.InvariantCulture));
                SetText(text_Damage, row.Damage.ToString(CultureInfo.InvariantCulture));
                money = row.Unlock;
                SetText(text_Money, money.ToString(CultureInfo.InvariantCulture));
            }
        }
        if (LightPar.Exists()) LightPar!.Play();
    }

    /// <summary>Buys the gun: the gold is spent and the gun granted in one step, or the toast says the gold is short.</summary>
    public void Buy()
    {
        PlayClik();
        var info = playerInfo ??= SaveManangr.Get().PlayerInfo;
        var manager = GameMananger._instance;
        bool owned = info.weaponDatas.Exists(w => w.id == id);
        // Nothing to sell, or already owned: no gold may be taken for it.
        if (owned || Data.FindGunRow(id) is null)
        {
            Close();
            return;
        }
        if (info.gold < money)
        {
            manager?.ShowTips(MyGame.GetStrLanguage(STR.Tip_MoneyNotEnough));
            return;
        }
        manager?.AddGold(-money, 0, true);
        Data.AddWeapon(info, id, 1);
        EventManager.Broadcast(UIButtonEvent.BuyGuns, manager?.UnlockIndexEquip);
        Close();
    }

    public void PanelClose()
    {
        PlayClik();
        Close();
    }

    static void SetText(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
