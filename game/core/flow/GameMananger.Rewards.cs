using System.Numerics;
using ClassEnum;
using Engine.Content;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;

// Card rewards, the full-bag replacement, the equipment bonuses and tier colours, and the chosen shot effect.
public partial class GameMananger
{
    /// <summary>Equipment ids per tier row: <see cref="euqiparray"/> holds this many ids of each row in turn.</summary>
    const int KindsPerTier = 6;

    const float ShotEffectScale = 0.3f;

    /// <summary>
    /// Grants one revealed card into the save: gun pieces (a new gun at level 1), an equipment item into the first
    /// empty bag cell (a full bag gives up its lowest-tier item), or diamonds and gold without a pop-up. With
    /// <paramref name="isShow"/> the hub is told (and a full bag shows its toast).
    /// </summary>
    public void AddGun(CardPanel.CardTypeData cardTypeData, bool isShow, bool isweapon, bool isEquip)
    {
        var info = PlayerRecord;
        switch (cardTypeData.awaredType)
        {
            case AwaredType.Weapon:
                GrantGunPieces(info, cardTypeData.id, cardTypeData.count);
                break;
            case AwaredType.Equip:
                GrantEquipment(info, cardTypeData.id, cardTypeData.count);
                break;
            case AwaredType.Diamond:
                info.diamond += cardTypeData.count;
                break;
            case AwaredType.Gold:
                info.gold += cardTypeData.count;
                break;
            default:
                Log.Warning($"A reward card of unknown kind {(int)cardTypeData.awaredType} grants nothing.");
                break;
        }

        if (!isShow) return;
        EventManager.Broadcast(UIButtonEvent.GoldAndDiamond, false);
        if (isweapon) EventManager.Broadcast(UIButtonEvent.ResetWeapon);
        if (!info.GridList.Contains(0)) ShowTips(MyGame.GetStrLanguage(STR.EquipFull));
        EventManager.Broadcast(UIButtonEvent.AddItem);
    }

    static void GrantGunPieces(PlayerInfo info, int id, int count)
    {
        foreach (var gun in info.weaponDatas)
        {
            if (gun.id != id) continue;
            gun.count += count;
            return;
        }
        var row = Data.FindGunRow(id);
        if (row is null) Log.Warning($"No gun row {id}; the new gun has grade 0.");
        info.weaponDatas.Add(new WeaponData(id, 1, row?.Grade ?? 0) { count = count });
    }

    void GrantEquipment(PlayerInfo info, int id, int level)
    {
        var grid = info.GridList;
        int cell = grid.IndexOf(0);
        if (cell < 0) cell = ReplaceableCell(grid, id);
        if (cell < 0) return;
        grid[cell] = id;
        var levels = info.GridLevelList;
        while (levels.Count <= cell) levels.Add(0);
        levels[cell] = level;
    }

    /// <summary>
    /// The bag cell a new item takes in a full bag: the first cell, walking the ids in tier order, whose item is of a
    /// lower tier row than the new one; -1 when every item is of the same or a higher tier.
    /// </summary>
    int ReplaceableCell(List<int> grid, int newId)
    {
        int newRow = GetIndex(newId) / KindsPerTier;
        foreach (int id in euqiparray)
        {
            if (GetIndex(id) / KindsPerTier >= newRow) continue;
            int cell = grid.IndexOf(id);
            if (cell >= 0) return cell;
        }
        return -1;
    }

    /// <summary>The position of equipment <paramref name="id"/> in the tier order; 0 when it is not there.</summary>
    public int GetIndex(int id)
    {
        int index = Array.IndexOf(euqiparray, id);
        return index < 0 ? 0 : index;
    }

    /// <summary>Whether <paramref name="resetid"/> is of a lower tier row than <paramref name="newid"/>.</summary>
    public bool GetIsReset(int newid, int resetid) => GetIndex(resetid) / KindsPerTier < GetIndex(newid) / KindsPerTier;

    /// <summary>Empties every timed box slot whose <c>index</c> is <paramref name="index"/>.</summary>
    public void ClearBox(int index)
    {
        foreach (var box in PlayerRecord.boxDatas)
            if (box is not null && box.index == index) box.Clear();
    }

    /// <summary>Recomputes the health and dodge bonuses of the equipped items.</summary>
    public void GetEquipInfo()
    {
        hpEquipAdd = 0;
        dodgeEquipAdd = 0;
        var info = PlayerRecord;
        var slots = info.EquipList;
        for (int i = 0; i < slots.Count; i++)
        {
            int id = slots[i];
            bool health = id is >= 1 and <= 4;
            bool dodge = id is >= 21 and <= 24;
            if (!health && !dodge) continue;
            var row = Data.GetEquipData(id);
            if (row is null)
            {
                Log.Warning($"No equipment row {id}; the item in slot {i} adds nothing.");
                continue;
            }
            int level = i < info.EquipLevelList.Count ? info.EquipLevelList[i] : 0;
            float amount = row.Add * level / 100f;
            if (health) hpEquipAdd += amount;
            else dodgeEquipAdd += amount;
        }
    }

    /// <summary>
    /// A new copy of the shot effect of the chosen skin: the default bullet effect at its own scale, or the skin's
    /// effect shrunk to 0.3. Null (logged) when the effect is missing.
    /// </summary>
    public ParticleEmitter? GetShotEffects()
    {
        int skin = PlayerRecord.ParticleIndex;
        if (skin == 0)
        {
            var template = Resource.Get?.bulletParsystem;
            if (template is null)
            {
                Log.Warning("No default shot effect is registered.");
                return null;
            }
            var copy = SceneObject.Instantiate(template);
            var emitter = copy.GetComponentInChildren<ParticleEmitter>(includeInactive: true);
            if (emitter is null) Log.Warning("The default shot effect has no particle emitter.");
            return emitter;
        }

        var source = Resource.Get?.GetShotEffects(skin);
        if (source is null) return null;
        var effect = SceneObject.Instantiate(source);
        Shrink(effect.Transform);
        var skinEmitter = effect.GetComponentInChildren<ParticleEmitter>(includeInactive: true);
        if (skinEmitter is null) Log.Warning($"The shot effect {skin} has no particle emitter.");
        return skinEmitter;
    }

    static void Shrink(Transform part)
    {
        part.LocalScale = new Vector3(ShotEffectScale);
        for (int i = 0; i < part.ChildCount; i++) Shrink(part.GetChild(i));
    }

    /// <summary>The colour of equipment tier <paramref name="jie"/>: green, blue and gold for tiers 2 to 4, white otherwise.</summary>
    public Color IntJieGetColor(int jie) => jie switch
    {
        2 => color_Green,
        3 => color_Blue,
        4 => color_Gold,
        _ => Color.White,
    };
}
