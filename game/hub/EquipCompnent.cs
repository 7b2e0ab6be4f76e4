using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace ClassEnum;

/// <summary>
/// One entry of the hub's weapon list, built over its scene objects: the gun's level, its cards against the cards
/// needed, the price of the next level, the upgrade button, the selection highlight and the equipped mark.
/// </summary>
public class EquipCompnent
{
    static readonly Color PriceShort = new(1f, 0.3f, 0.3f, 1f);

    public Image? bg;
    public Image? icon;
    public CanvasGroup? zhuanbei;
    public CanvasGroup? seleimage;
    public SceneObject? obj;
    public int id;
    public EquipType equipType;
    public SceneObject? upgrade;
    public Slider? lvslider;
    public Label? lvsliderText;
    public Label? lv;
    public Label? GoldText;
    public ParticleEmitter? effects;
    public Transform? mask;
    public Image? fullLv;
    public Image? UpgradeIcon;
    public Label? name;

    /// <summary>An entry over <paramref name="entry"/>, its parts found by their child names.</summary>
    public static EquipCompnent Over(SceneObject entry, EquipType kind)
    {
        var t = entry.Transform;
        var c = new EquipCompnent
        {
            obj = entry,
            equipType = kind,
            bg = entry.GetComponent<Image>(),
            icon = t.Find("Icon")?.GetComponent<Image>(),
            zhuanbei = t.Find("zhuabbei")?.GetComponent<CanvasGroup>(),
            seleimage = t.Find("seleimage")?.GetComponent<CanvasGroup>(),
            upgrade = t.Find("Upgrade")?.SceneObject,
            lvslider = t.Find("LockInfo/LevelSlider")?.GetComponent<Slider>(),
            lvsliderText = t.Find("LockInfo/SliderText")?.GetComponent<Label>(),
            lv = t.Find("LockInfo/Lv")?.GetComponent<Label>(),
            GoldText = t.Find("Upgrade/Gold")?.GetComponent<Label>(),
            effects = t.Find("effects")?.GetComponent<ParticleEmitter>(),
            mask = t.Find("LockInfo/Mask"),
            fullLv = t.Find("LockInfo/LevelSlider/Fill Area/Sum")?.GetComponent<Image>(),
            UpgradeIcon = t.Find("UpgradeIcon")?.GetComponent<Image>(),
            name = t.Find("Name")?.GetComponent<Label>(),
        };
        if (c.icon is not null) c.icon.Transform.LocalScale = System.Numerics.Vector3.One;
        return c;
    }

    /// <summary>The saved record of this entry's gun; null when the gun is not owned.</summary>
    public static WeaponData? Owned(PlayerInfo playerInfo, int id)
    {
        foreach (var w in playerInfo.weaponDatas)
            if (w is not null && w.id == id) return w;
        return null;
    }

    /// <summary>Fills the entry from the owned gun <paramref name="id"/>.</summary>
    public void SetInfo(PlayerInfo playerInfo, int id)
    {
        this.id = id;
        var w = Owned(playerInfo, id);
        if (w is null) return;
        int need = GetUpDebris(w.lv + 1);
        if (lv is not null) lv.Text = "Lv:" + w.lv;
        if (lvsliderText is not null) lvsliderText.Text = w.count + "/" + need;
        if (lvslider is not null) lvslider.Value = need == 0 ? 0f : Math.Clamp(w.count / (float)need, 0f, 1f);
        var row = Data.GetGunData(id);
        if (icon is not null)
        {
            icon.Sprite = row is null ? null : ResourceMananger.GetWeaponIconSprite(row.gunType);
            icon.Enabled = icon.Sprite is not null;
        }
        ResetUpgradeIcon(playerInfo.gold, w.lv);
        bool enough = w.count >= need;
        if (fullLv is not null) fullLv.SceneObject.SetActive(enough);
        mask?.SceneObject.SetActive(enough);
        if (UpgradeIcon is not null) UpgradeIcon.SceneObject.SetActive(enough);
        zhuanbei?.SceneObject.SetActive(id == playerInfo.HandA);
        var guide = NoviceGuidePanel._instance;
        if (playerInfo.wave == 2 && guide.Exists() && guide!._novId == 2) upgrade?.SetActive(false);
        var backs = Resource.Get?._gunbg;
        if (bg is not null && row is not null && backs is not null && row.Grade >= 1 && row.Grade <= backs.Length)
            bg.Sprite = backs[row.Grade - 1];
    }

    public static int GetUpDebris(int lv) => HubRules.CardsNeeded(lv);

    public void Setseleimage(bool isopen)
    {
        if (seleimage is not null) seleimage.Alpha = isopen ? 1f : 0f;
    }

    /// <summary>The next level's price, red when the gold does not cover it.</summary>
    public void ResetUpgradeIcon(int gold, int level)
    {
        if (GoldText is null) return;
        int price = HubRules.UpgradePrice(level);
        GoldText.Text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        GoldText.Color = gold < price ? PriceShort : Color.White;
    }
}
