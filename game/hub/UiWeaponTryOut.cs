using System.Globalization;
using ClassEnum;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

/// <summary>
/// The trial-gun offer in battle: a stronger gun, shown at trial level, for the rest of the battle in exchange for a
/// rewarded video. The battle stands still while the offer shows.
/// </summary>
public class UiWeaponTryOut : UiBasic
{
    /// <summary>The rewarded-video placement of the offer.</summary>
    public const int TrialPlacement = 20;

    public Image? _icon;
    public Label? _Tiledes;
    public Label? _button_text;
    public Label? _damage_text;
    public Label? _bulletcount_text;
    public Label? ReloadText;
    public Button? _getBtton;
    public Button? _CloseBtton;
    public Label? _des;
    public Label? _name;
    public ParticleEmitter? _par;
    public Image? Process_power;
    public Image? Process_clip;
    public Image? Process_reload;
    public Label? damagetext;
    public Label? bullettext;
    public int WeaponID;
    public Engine.Content.Sprite?[] _huoyanSprite = Array.Empty<Engine.Content.Sprite?>();
    public float _maxDamage = GunStatBars.MaxDamage;
    public float _minDamage = GunStatBars.MinDamage;
    public float _maxClip = GunStatBars.MaxClip;
    public float _minClip = GunStatBars.MinClip;
    public float _maxReload = GunStatBars.MaxReload;
    public float _minReload = GunStatBars.MinReload;

    // The ad glue repeats the last placement's key on a later reward; only a video this offer asked for pays.
    bool videoPending;
    EventManager.MyDele? cutWeapon;

    protected override void OnCreate() => AddEeve();

    public override void AddEeve()
    {
        _CloseBtton?.OnClick.AddListener(() =>
        {
            Clock.TimeScale = 1f;
            Close();
        });
        _getBtton?.OnClick.AddListener(UseNewWeapon);
        EventManager.AddEvent(UIButtonEvent.AdCutWeapon, cutWeapon ??= CutWeapon);
    }

    public override void RemoveEeve() => EventManager.Removemag(UIButtonEvent.AdCutWeapon);

    /// <summary>Shows the offer of the gun the weapon statistics picked.</summary>
    public override void Active()
    {
        base.Active();
        m_Info(WeaponDataMnanger.Get.GetTrialWeaponId);
    }

    /// <summary>Fills the offer of gun <paramref name="GunId"/> and stops the battle behind it.</summary>
    public void m_Info(int GunId)
    {
        if (_par.Exists()) _par!.Play();
        Clock.TimeScale = 0f;
        WeaponID = GunId;
        videoPending = false;
        var row = Data.FindGunRow(GunId);
        if (row is null) Log.Warning($"No gun row {GunId}; the trial offer shows empty figures.");
        row ??= new GunData { ID = GunId };
        if (_name is not null) _name.Text = row.gunType.ToString();
        if (_icon is not null) _icon.Sprite = ResourceMananger.GetWeaponIconSprite(row.gunType);

        var stats = WeaponDataMnanger.Get;
        var figures = stats.M_GetGunData(WeaponID, true);
        stats.GetTrialWeaponId = WeaponID;
        if (_damage_text is not null) _damage_text.Text = figures.damage.ToString("F0", CultureInfo.InvariantCulture);
        if (_bulletcount_text is not null) _bulletcount_text.Text = figures.bulletcount.ToString(CultureInfo.InvariantCulture);
        if (ReloadText is not null) ReloadText.Text = string.Format(CultureInfo.InvariantCulture, "{0} S", row.ReloadTime);
        GunStatBars.Set(Process_power, row.Damage, _minDamage, _maxDamage);
        GunStatBars.Set(Process_clip, row.BulletCount, _minClip, _maxClip);
        GunStatBars.Set(Process_reload, row.ReloadTime, _minReload, _maxReload);
    }

    /// <summary>Asks for the video that pays out the trial gun.</summary>
    public void UseNewWeapon()
    {
        if (_par.Exists()) _par!.Stop();
        var manager = GameMananger._instance;
        if (manager is null) return;
        videoPending = true;
        manager.ShowRewardAd(TrialPlacement);
    }

    /// <summary>The video's reward: the battle's gun controller takes the trial gun; the offer closes.</summary>
    public void CutWeapon()
    {
        if (!videoPending) return;
        videoPending = false;
        EventManager.Broadcast(UIButtonEvent.TryOutNewWeapons, WeaponDataMnanger.Get.GetTrialWeaponId);
        Close();
    }

    /// <summary>Closes; the level introduction, when it is still on screen, keeps the battle stopped.</summary>
    public override void Close()
    {
        base.Close();
        // The panel manager keeps dismissed panels, so only an introduction actually showing may stop the time.
        if (UiMananger._instance?.GetUibasic(UIType.UISceneDesPanel) is { } intro && intro.SceneObject.ActiveInHierarchy)
            Clock.TimeScale = 0f;
    }
}
