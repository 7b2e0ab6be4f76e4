/*
 * Grants a newly won gun or shot effect into the player's save data and fills a pop-up that
 * announces it. Info comes first: it stores the item's id and kind, writes the grant, sets the
 * banner, text and resting scale, and leaves the icon at zero size. WaitInfo then grows the icon
 * to that scale, and Equip uses the stored id and kind to choose which equipped slot to write. The
 * grant therefore happens on showing, whether or not the player presses the button.
 */
using System.Globalization;
using System.Numerics;
using ClassEnum;
using Engine.Content;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The new-item pop-up: announces a gun or a shot effect, grants it, and lets the player equip it at once (the gun
/// as the main-hand gun, the effect as the shot effect).
/// </summary>
public class UiNewEquip : UiBasic, CardPanel.INewGunShow
{
    const float GunScale = 1.5f;
    const float EffectScale = 1.44f;
    const float Overshoot = 0.2f;
    const float GunTilt = 10f;

    public Image? _icon;
    public Image? _des;
    public Label? _name;
    public Label? _button_text;
    public Button? _getbutton;
    public Sprite? _gunch;
    public Sprite? _gunzen;
    public Sprite? _firech;
    public Sprite? _fireen;
    public Sprite? _ZhuanPanfire;
    public Sprite? _SinFire;
    public Sprite? _gun4;
    public Sprite? _gun8;
    public Sprite? _gun16;
    public Sprite? _gun17;
    public int id;
    public TxAwaredType _txAwaredType;
    [NonSerialized] public PlayerInfo? PlayerInfo;
    public ParticleEmitter? _par;
    public float scale = GunScale;

    /// <summary>
    /// Holds whichever half of the icon animation is running, growth or settling, so a replay can
    /// stop it.
    /// </summary>
    Tween? grow;

    protected override void OnCreate()
    {
        if (_button_text is not null) _button_text.Text = MyGame.GetStrLanguage(STR.EquipImmediately);
        _getbutton?.OnClick.AddListener(Equip);
    }

    public void ShowNewGun(int gunId) => Info(gunId, TxAwaredType.Gun);

    /// <summary>Grants item <paramref name="itemId"/> of <paramref name="type"/> and prepares its announcement.</summary>
    public void Info(int itemId, TxAwaredType type)
    {
        id = itemId;
        _txAwaredType = type;
        PlayerInfo = SaveManangr.Get().PlayerInfo;
        bool chinese = MyGame.Language == "CH";
        if (type == TxAwaredType.Gun) ShowGun(PlayerInfo, chinese);
        else ShowEffect(PlayerInfo, chinese);
        // Zero size hides the icon until WaitInfo scales it up.
        if (_icon is not null) _icon.Transform.LocalScale = Vector3.Zero;
    }

    void ShowGun(PlayerInfo info, bool chinese)
    {
        SetBanner(chinese ? _gunch : _gunzen);
        var row = Data.FindGunRow(id);
        if (row is null)
        {
            Log.Warning($"No gun row {id}; the new-gun pop-up grants nothing.");
            if (_name is not null) _name.Text = "";
        }
        else
        {
            // A gun already owned keeps its existing entry; adding without this check would put
            // the same id in the list twice.
            if (!info.weaponDatas.Exists(w => w.id == id)) info.weaponDatas.Add(new WeaponData(id, 1, row.Grade));
            if (_name is not null) _name.Text = row.gunType.ToString();
            if (_icon is not null) _icon.Sprite = ResourceMananger.GetWeaponIconSprite(row.gunType);
        }
        if (_icon is not null)
        {
            // Resizing follows the sprite change, so the icon takes the new picture's dimensions.
            _icon.SetNativeSize();
            _icon.Transform.LocalEulerAngles = new Vector3(0f, 0f, GunTilt);
        }
        scale = GunScale;
    }

    void ShowEffect(PlayerInfo info, bool chinese)
    {
        ShotEffectUnlocks.Pad(info);
        SetBanner(chinese ? _firech : _fireen);
        // Effect ids start at 1 and the unlock slots at 0, so effect 6 sets slot 5. The check
        // keeps an invalid id from indexing the list.
        if (ShotEffectUnlocks.IsEffect(id)) info.ParticleUnlock[id - 1] = 1;
        else Log.Warning($"There is no shot effect {id}; nothing is unlocked.");
        if (_icon is not null)
        {
            // Any id other than 6 and 16 leaves the icon's current sprite in place.
            if (id == 6) _icon.Sprite = _ZhuanPanfire;
            else if (id == 16) _icon.Sprite = _SinFire;
            _icon.SetNativeSize();
            // Clears the tilt that an earlier gun announcement may have left on the same icon.
            _icon.Transform.LocalEulerAngles = Vector3.Zero;
        }
        var row = Data.GetParticleData(id);
        if (row is null) Log.Warning($"No shot effect row {id}; its bonus is not shown.");
        // A Power of 12 reads " + 12 % "; a missing row reads as 0.
        if (_name is not null) _name.Text = " + " + (row?.Power ?? 0).ToString(CultureInfo.InvariantCulture) + " % ";
        scale = EffectScale;
    }

    // A banner without its picture keeps the authored one.
    void SetBanner(Sprite? banner)
    {
        if (_des is not null && banner is not null) _des.Sprite = banner;
    }

    /// <summary>After the pop-in: the glow plays and the icon grows past its size, then settles.</summary>
    public override void WaitInfo()
    {
        if (_par.Exists()) _par!.Play();
        if (_icon is null) return;
        grow?.Kill();
        var icon = _icon.Transform;
        // A gun grows towards 1.7 and settles at 1.5, an effect towards 1.64 and then 1.44.
        // Unscaled time keeps both steps moving while the game clock is stopped.
        grow = icon.ScaleTo(scale + Overshoot, 0.5f).SetEase(Ease.OutBack).SetUnscaled()
            .OnComplete(() => grow = icon.ScaleTo(scale, 0.2f).SetUnscaled());
    }

    /// <summary>Equips the announced item at once and closes.</summary>
    public void Equip()
    {
        var info = PlayerInfo ??= SaveManangr.Get().PlayerInfo;
        if (_txAwaredType == TxAwaredType.GunFire)
        {
            info.ParticleIndex = id;
            Close();
        }
        else
        {
            info.HandA = id;
            // Sent after HandA is written, so a listener reading it finds the new gun.
            EventManager.Broadcast(UIButtonEvent.ResetWeapon);
            Close();
        }
        AudioMananger.GetAudioMananger().SoundPlay(DBMusic.ChooseGun);
        if (_par.Exists()) _par!.Stop();
        GameMananger._instance?.ShowTips(MyGame.GetStrLanguage(STR.Equipped));
    }
}
