using System.Globalization;
using Engine.Rendering;
using Engine.UI;

namespace ClassEnum;

/// <summary>The weapon detail view of the hub: the gun's picture, name and level, and its damage and magazine bars.</summary>
[Serializable]
public class WeaponShowObj
{
    public Image? icon;
    public Label? nameLvText;
    public Slider? sliderDmage1, sliderDmage2, sliderbullet1, sliderbullet2;
    public Label? damatext, bullettext;
    public ParticleEmitter? Par;

    /// <summary>Shows <paramref name="weaponData"/>'s gun; a gun without a table row shows nothing.</summary>
    public void Show(EquipCompnent? equipCompnent, WeaponData weaponData)
    {
        var g = Data.GetGunData(weaponData.id);
        if (g is null) return;
        if (Par is not null)
        {
            Par.Stop();
            Par.Play();
        }
        int lv = weaponData.lv;
        if (nameLvText is not null) nameLvText.Text = g.gunType + ":LV " + lv;
        if (icon is not null)
        {
            icon.Transform.LocalScale = System.Numerics.Vector3.One;
            var sprite = ResourceMananger.GetWeaponIconSprite(g.gunType);
            icon.Sprite = sprite;
            if (sprite is not null) icon.SetNativeSize();
            icon.Enabled = sprite is not null;
        }
        float d = g.Dps;
        float full = (int)d + 1000;
        float now = d - 20 + 20 * lv;
        if (sliderDmage1 is not null) sliderDmage1.Value = now / full;
        if (sliderDmage2 is not null) sliderDmage2.Value = (now + 20) / full;
        if (sliderbullet1 is not null) sliderbullet1.Value = 0.5f;
        if (sliderbullet2 is not null) sliderbullet2.Value = 0.5f;
        // The hub's figure is the table's damage rating (Dps) raised by level, not the shop's per-hit damage.
        if (damatext is not null) damatext.Text = "<color=#FFFFFF>" + now.ToString(CultureInfo.InvariantCulture) + "</color> +<color=#00FF00>20</color>";
        if (bullettext is not null) bullettext.Text = "<color=#FFFFFF>" + g.BulletCount.ToString(CultureInfo.InvariantCulture) + "</color> +<color=#00FF00>0</color>";
    }
}
