using System.Collections;
using ClassEnum;
using Engine.Routines;
using Engine.Scenes;

/// <summary>The hub's weapon list: one entry per owned gun with its level, cards and upgrade, the detail view and the showcase swing.</summary>
public partial class UiMainPanel
{
    /// <summary>The entries of the owned guns, in the saved order.</summary>
    public readonly List<EquipCompnent> WeaponEntries = new();

    const float WeaponItemGap = 16f;

    /// <summary>Makes one entry per owned gun from the entry template (none without a template or a root).</summary>
    void BuildWeaponList()
    {
        if (!WeaponItemRoot.Exists() || WeaponItemTemplate is null) return;
        var owned = Save.weaponDatas;
        while (WeaponEntries.Count < owned.Count)
            WeaponEntries.Add(GetEuipCompent(EquipType.WeaponA, SceneObject.Instantiate(WeaponItemTemplate, WeaponItemRoot)));
        for (int i = 0; i < WeaponEntries.Count; i++)
        {
            var entry = WeaponEntries[i];
            if (i >= owned.Count)
            {
                entry.obj?.SetActive(false);
                continue;
            }
            var row = Data.GetGunData(owned[i].id);
            GetEquipCompnent(owned[i].id, i, EquipType.WeaponA, row?.gunType.ToString() ?? "");
            if (entry.obj is not null) PlaceInRow(entry.obj, i, WeaponItemGap);
        }
        if (WeaponEntries.Count > 0 && WeaponEntries[0].obj is { } first) SizeRow(WeaponItemRoot!, first, owned.Count, WeaponItemGap);
        SaveEquip[0] = CurrEquipCompnent;
    }

    /// <summary>Refills every entry from the save (after the primary gun changed elsewhere).</summary>
    void RefreshWeaponList()
    {
        CurrEquipCompnent = null;
        BuildWeaponList();
    }

    /// <summary>A new entry over <paramref name="InstanceObj"/>; its upgrade button upgrades, a click on it selects.</summary>
    public EquipCompnent GetEuipCompent(EquipType equipType, SceneObject InstanceObj)
    {
        var entry = EquipCompnent.Over(InstanceObj, equipType);
        if (entry.upgrade is not null) UIEventListener.Get(entry.upgrade).OnClick += _ => UpgradeWeapon(entry);
        UIEventListener.Get(InstanceObj).OnClick += _ =>
        {
            PlayClik();
            CutWeaponShow(entry);
        };
        return entry;
    }

    /// <summary>Fills the entry at <paramref name="index"/> for gun <paramref name="id"/>.</summary>
    public void GetEquipCompnent(int id, int index, EquipType equipType, string name)
    {
        if (index < 0 || index >= WeaponEntries.Count) return;
        var entry = WeaponEntries[index];
        entry.equipType = equipType;
        entry.SetInfo(Save, id);
        SetDefaultGunObj(entry);
        entry.obj?.SetActive(true);
        if (entry.name is not null) entry.name.Text = name;
    }

    public void SetDefaultGunObj(EquipCompnent entry)
    {
        if (entry.id == Save.HandA) CurrEquipCompnent = entry;
        SelectWeapon(entry);
        entry.upgrade?.SetActive(entry.id == Save.HandA && HasCards(entry.id));
    }

    public void SelectWeapon(EquipCompnent entry)
    {
        bool primary = entry.id == Save.HandA;
        entry.Setseleimage(primary);
        entry.zhuanbei?.SceneObject.SetActive(primary);
        entry.upgrade?.SetActive(HasCards(entry.id));
    }

    bool HasCards(int id)
    {
        var w = EquipCompnent.Owned(Save, id);
        return w is not null && w.count >= EquipCompnent.GetUpDebris(w.lv + 1);
    }

    /// <summary>Selects an entry and makes its gun the primary one.</summary>
    public void CutWeaponShow(EquipCompnent entry)
    {
        if (entry == CurrEquipCompnent) return;
        if (CurrEquipCompnent is { } previous)
        {
            previous.Setseleimage(false);
            previous.upgrade?.SetActive(false);
            previous.zhuanbei?.SceneObject.SetActive(false);
        }
        if (entry.id != 0 && entry.id != Save.HandA)
        {
            Save.HandA = entry.id;
            AdjustEventManager.AdjustEvent(AdjustEventType.CutWeapon);
            AudioMananger.GetAudioMananger().SoundPlay(DBMusic.ChooseGun);
        }
        SelectWeapon(entry);
        CurrEquipCompnent = entry;
        SaveEquip[0] = entry;
        InitWeapon();
    }

    /// <summary>Raises the entry's gun one level for gold and cards; a failure toasts why.</summary>
    public void UpgradeWeapon(EquipCompnent entry)
    {
        PlayClik();
        var info = Save;
        var w = EquipCompnent.Owned(info, entry.id);
        if (w is null) return;
        int price = HubRules.UpgradePrice(w.lv);
        int need = EquipCompnent.GetUpDebris(w.lv + 1);
        string gunName = entry.name?.Text ?? "";
        bool maxed = w.lv > HubRules.GunMaxUpgradeFrom;
        if (info.gold >= price && w.count >= need && !maxed)
        {
            AdjustEventManager.AdjustEvent(AdjustEventType.WeaponUpgradeSuccessfully, ("id", gunName));
            AudioMananger.GetAudioMananger().SoundPlay(DBMusic.LevelUp);
            entry.effects?.Play();
            w.count -= need;
            info.gold -= price;
            w.lv += 1;
            info.fighting += price;
            entry.SetInfo(info, entry.id);
            ShowWeaponData(entry, w);
            FreshGold();
        }
        else
        {
            if (info.wave >= 5) UiMananger.Get().OpenUi(UIType.UIGetGoldPanel);
            AdjustEventManager.AdjustEvent(AdjustEventType.WeaponUpgradeFailed, ("id", gunName));
            // A gun past the last level says so rather than asking for more cards.
            STR text = maxed ? STR.Tip_LevelMax : info.gold < price ? STR.Tip_MoneyNotEnough : STR.Tip_NoGunChip;
            GameMananger._instance?.ShowTips(MyGame.GetStrLanguage(text));
        }
        entry.upgrade?.SetActive(w.count >= EquipCompnent.GetUpDebris(w.lv + 1));
    }

    public void ShowWeaponData(EquipCompnent entry, WeaponData weaponData) => weaponShowObj?.Show(entry, weaponData);

    /// <summary>Re-sorts the owned guns (grade, then level, both highest first; stable) and refreshes the entries.</summary>
    public void ResetGun()
    {
        CurrEquipCompnent = null;
        var sorted = SortOwned(Save.weaponDatas);
        Save.weaponDatas.Clear();
        Save.weaponDatas.AddRange(sorted);
        BuildWeaponList();
        InitWeapon();
    }

    /// <summary>Owned guns by grade, then level, highest first; equal guns keep their order.</summary>
    public static List<WeaponData> SortOwned(IEnumerable<WeaponData> owned) =>
        owned.OrderByDescending(w => w.lv).OrderByDescending(w => w.grade).ToList();

    /// <summary>Shows the current page gun's showcase model, swinging slowly.</summary>
    public void ShowLeftConerWeapon(bool outSide)
    {
        if (!outSide) return;
        LastShowObj?.SetActive(false);
        var entry = SaveEquip[Math.Clamp(WhitchWeaponPage - 1, 0, SaveEquip.Length - 1)];
        if (entry is null) return;
        foreach (var g in GameGunData)
        {
            if (g.ID != entry.id) continue;
            if (g.HeroesName is not null && ShowWeaponDic.TryGetValue(g.HeroesName, out var model) && model.Exists())
            {
                model.SetActive(true);
                LastShowObj = model;
            }
            break;
        }
        if (LastShowObj is not null) SetShowWeaponRotate(LastShowObj);
    }

    public void SetShowWeaponRotate(SceneObject go)
    {
        StopRoutine("waitToSetShowRotate");
        StartRoutine("waitToSetShowRotate", ShowRotate(go));
    }

    IEnumerator ShowRotate(SceneObject go)
    {
        go.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        float step = 0.03f;
        while (go.Exists())
        {
            yield return Wait.EndOfFrame;
            if (!go.Exists()) yield break;
            var euler = go.Transform.LocalEulerAngles;
            euler.Y += step;
            go.Transform.LocalEulerAngles = euler;
            float y = go.Transform.LocalEulerAngles.Y;
            step = SwingStep(y, step);
        }
    }

    /// <summary>The swing's next step at local y angle <paramref name="y"/>: back from 30 to 150, on from above 150 to 330.</summary>
    public static float SwingStep(float y, float step) => y >= 30f && y <= 150f ? -0.05f : y > 150f && y <= 330f ? 0.05f : step;
}
