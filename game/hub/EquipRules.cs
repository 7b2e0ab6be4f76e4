using Engine.Platform;

/// <summary>
/// The equipment rules as plain methods over the save record: the id scheme, the merge, the drop rules with their
/// <c>fighting</c> bookkeeping, discards and the bag tutorial. The bag's cells only call these and move their views.
/// </summary>
public static class EquipRules
{
    public const int MaxLevel = 100;
    public const int MaxTier = 4;
    public const int Kinds = 6;

    /// <summary>Discarding an item above this level (or above tier 1) asks the player first.</summary>
    public const int CheapLevel = 19;

    /// <summary>The one cell the tutorial lets the player drag at each step, and where it must go.</summary>
    static readonly (int Cell, int Target, EquipCellKind TargetKind)[] TutorialSteps =
    {
        (1, 2, EquipCellKind.Bag),
        (3, 4, EquipCellKind.Bag),
        (2, 2, EquipCellKind.Equip),
        (4, 4, EquipCellKind.Equip),
    };

    /// <summary>The kind index of item <paramref name="id"/>, 0 (Hp) to 5 (Dodge).</summary>
    public static int KindIndex(int id) => (id - 1) / 4;

    /// <summary>The tier (<c>Jie</c>) of item <paramref name="id"/>, 1 to 4.</summary>
    public static int Tier(int id) => id % 4 == 0 ? 4 : id % 4;

    public static int MakeId(int kindIndex, int tier) => 4 * kindIndex + tier;

    /// <summary>A tier-4 item at level 100 never merges; it only swaps.</summary>
    public static bool IsMaxed(int id, int level) => id != 0 && Tier(id) == MaxTier && level >= MaxLevel;

    public static EquipCellKind KindOfTag(string tag) => tag switch
    {
        "Bag" => EquipCellKind.Bag,
        "Equip" => EquipCellKind.Equip,
        "Trash" => EquipCellKind.Trash,
        _ => EquipCellKind.Other,
    };

    /// <summary>Combat power of one equipped item: the row's <c>Rate</c> times the level; 0 (logged) without a row.</summary>
    public static int Fighting(int id, int level)
    {
        if (id == 0) return 0;
        var row = Data.GetEquipData(id);
        if (row is null)
        {
            Log.Warning($"No equipment row {id}; it counts no combat power.");
            return 0;
        }
        return row.Rate * level;
    }

    /// <summary>Merges the dragged item (g) into the target item (n).</summary>
    public static EquipMerge Merge(int idG, int levelG, int idN, int levelN, IEquipDraws draws)
    {
        int tierG = Tier(idG), tierN = Tier(idN);
        int tier, level, id;
        bool byChance = false;
        if (tierG == tierN)
        {
            tier = tierG;
            if (idG == idN)
            {
                id = idG;
                level = Math.Min(levelG + levelN, MaxLevel);
            }
            else
            {
                level = Math.Min(draws.Int(Math.Max(levelG, levelN), levelG + levelN), MaxLevel);
                id = tier + 4 * draws.Int(0, Kinds);
            }
            if (tierN <= 3)
            {
                // The tier-up chance in percent is the merged level.
                float r = draws.Real(0f, 100f);
                if (r < level)
                {
                    TierUp(ref tier, ref id, ref level);
                    byChance = true;
                }
            }
        }
        else
        {
            tier = Math.Max(tierG, tierN);
            int gap = Math.Abs(tierG - tierN);
            bool draggedHigher = tierG > tierN;
            int low = draggedHigher ? levelN : levelG;
            int high = draggedHigher ? levelG : levelN;
            float r = draws.Real(0f, 100f);
            if (low == 1)
            {
                int c = gap switch { 1 => 50, 2 => 35, _ => 15 };
                level = r >= c ? high + 1 : high;
            }
            else
            {
                level = high + (int)((1f - 0.25f * gap) * low);
            }
            level = Math.Min(level, MaxLevel);
            id = KindIndex(idG) == KindIndex(idN) ? (draggedHigher ? idG : idN) : tier + 4 * draws.Int(0, Kinds);
            if (high == MaxLevel && tier <= 3) TierUp(ref tier, ref id, ref level);
        }
        return new EquipMerge(id, level, tier, byChance);
    }

    static void TierUp(ref int tier, ref int id, ref int level)
    {
        tier++;
        id++;
        level = Math.Max(1, level / 2);
    }

    /// <summary>
    /// Applies a drop of cell <paramref name="a"/> on cell <paramref name="b"/> to the saved lists and <c>fighting</c>
    /// (a merge's result included, at once) and says what the views must do.
    /// </summary>
    public static EquipDropResult Drop(PlayerInfo info, EquipCellKind aKind, int a, EquipCellKind bKind, int b, IEquipDraws draws)
    {
        if (aKind == bKind && a == b) return EquipDropResult.Nothing;
        if (aKind is not (EquipCellKind.Bag or EquipCellKind.Equip)) return EquipDropResult.Nothing;
        if (!TryRead(info, aKind, a, out int idA, out int levelA) || idA == 0) return EquipDropResult.Nothing;

        if (bKind == EquipCellKind.Trash)
        {
            if (levelA > CheapLevel || Tier(idA) > 1) return new EquipDropResult(EquipDrop.ConfirmDiscard);
            Discard(info, aKind, a);
            return new EquipDropResult(EquipDrop.Discard);
        }
        if (bKind is not (EquipCellKind.Bag or EquipCellKind.Equip)) return EquipDropResult.Nothing;
        if (!TryRead(info, bKind, b, out int idB, out int levelB)) return EquipDropResult.Nothing;

        bool aSlot = aKind == EquipCellKind.Equip, bSlot = bKind == EquipCellKind.Equip;
        if (idB == 0)
        {
            Write(info, bKind, b, idA, levelA);
            Write(info, aKind, a, 0, 0);
            if (!aSlot && bSlot) info.fighting += Fighting(idA, levelA);
            if (aSlot && !bSlot) info.fighting -= Fighting(idA, levelA);
            var signal = !aSlot && bSlot ? AdvanceOnEquip(info) : EquipTutorialSignal.None;
            return new EquipDropResult(EquipDrop.Move, Tutorial: signal);
        }

        if (!aSlot && !bSlot)
        {
            if (IsMaxed(idA, levelA) || IsMaxed(idB, levelB)) return Swap(info, aKind, a, idA, levelA, bKind, b, idB, levelB);
            var merge = Merge(idA, levelA, idB, levelB, draws);
            Write(info, bKind, b, merge.Id, merge.Level);
            Write(info, aKind, a, 0, 0);
            info.MergeEquip++;
            return new EquipDropResult(EquipDrop.Merge, merge, AdvanceOnMerge(info));
        }

        bool tiersDiffer = Tier(idA) != Tier(idB);
        if (!aSlot)
        {
            if (!tiersDiffer && levelA == levelB) return EquipDropResult.Nothing;
            info.fighting += Fighting(idA, levelA) - Fighting(idB, levelB);
        }
        else if (!bSlot)
        {
            // Taking a slot's item out onto a bag item swaps only across tiers.
            if (!tiersDiffer) return EquipDropResult.Nothing;
            info.fighting += Fighting(idB, levelB) - Fighting(idA, levelA);
        }
        return Swap(info, aKind, a, idA, levelA, bKind, b, idB, levelB);
    }

    static EquipDropResult Swap(PlayerInfo info, EquipCellKind aKind, int a, int idA, int levelA, EquipCellKind bKind, int b, int idB, int levelB)
    {
        Write(info, aKind, a, idB, levelB);
        Write(info, bKind, b, idA, levelA);
        return new EquipDropResult(EquipDrop.Swap);
    }

    /// <summary>
    /// Discards the item of a bag cell or slot (a slot's item takes its combat power with it). False, changing
    /// nothing, when the cell holds no item.
    /// </summary>
    public static bool Discard(PlayerInfo info, EquipCellKind kind, int cell)
    {
        if (kind is not (EquipCellKind.Bag or EquipCellKind.Equip)) return false;
        if (!TryRead(info, kind, cell, out int id, out int level) || id == 0) return false;
        if (kind == EquipCellKind.Equip) info.fighting -= Fighting(id, level);
        Write(info, kind, cell, 0, 0);
        return true;
    }

    /// <summary>The tutorial's step while it applies; -1 once it is done.</summary>
    static int TutorialStep(PlayerInfo info)
    {
        if (info.FirstOpenEquip || info.EquipPanelStep >= TutorialSteps.Length) return -1;
        return Math.Max(0, info.EquipPanelStep);
    }

    /// <summary>Whether the tutorial lets the player drag (and show the drag icon of) cell <paramref name="cell"/>.</summary>
    public static bool TutorialAllowsDrag(PlayerInfo info, int cell)
    {
        int step = TutorialStep(info);
        return step < 0 || TutorialSteps[step].Cell == cell;
    }

    /// <summary>What the tutorial lets a drop of cell <paramref name="a"/> on cell <paramref name="b"/> do.</summary>
    public static EquipGate TutorialDropGate(PlayerInfo info, EquipCellKind aKind, int a, EquipCellKind bKind, int b)
    {
        int step = TutorialStep(info);
        if (step < 0) return EquipGate.Allow;
        var (cell, target, targetKind) = TutorialSteps[step];
        if (aKind != EquipCellKind.Bag || a != cell) return EquipGate.Ignore;
        return bKind == targetKind && b == target ? EquipGate.Allow : EquipGate.SnapBack;
    }

    static EquipTutorialSignal AdvanceOnEquip(PlayerInfo info)
    {
        if (info.FirstOpenEquip) return EquipTutorialSignal.None;
        switch (info.EquipPanelStep)
        {
            case 2:
                info.EquipPanelStep = 3;
                return EquipTutorialSignal.TrueThenFalse;
            case 3:
                info.EquipPanelStep = 4;
                return EquipTutorialSignal.FalseOnly;
            default:
                return EquipTutorialSignal.None;
        }
    }

    static EquipTutorialSignal AdvanceOnMerge(PlayerInfo info)
    {
        if (info.FirstOpenEquip) return EquipTutorialSignal.None;
        switch (info.EquipPanelStep)
        {
            case 0:
            case 1:
                info.EquipPanelStep++;
                return EquipTutorialSignal.TrueThenFalse;
            case 3:
                info.EquipPanelStep++;
                return EquipTutorialSignal.FalseOnly;
            default:
                return EquipTutorialSignal.None;
        }
    }

    /// <summary>The saved entry (id, level) of a bag cell or slot; false (logged) for a cell outside the lists.</summary>
    public static bool TryRead(PlayerInfo info, EquipCellKind kind, int cell, out int id, out int level)
    {
        var (ids, levels) = Lists(info, kind);
        int i = cell - 1;
        if (ids is null || i < 0 || i >= ids.Count)
        {
            if (ids is not null) Log.Warning($"No saved entry for {kind} cell {cell}.");
            id = level = 0;
            return false;
        }
        id = ids[i];
        level = i < levels!.Count ? levels[i] : 0;
        return true;
    }

    static void Write(PlayerInfo info, EquipCellKind kind, int cell, int id, int level)
    {
        var (ids, levels) = Lists(info, kind);
        int i = cell - 1;
        ids![i] = id;
        while (levels!.Count <= i) levels.Add(0);
        levels[i] = level;
    }

    static (List<int>? Ids, List<int>? Levels) Lists(PlayerInfo info, EquipCellKind kind) => kind switch
    {
        EquipCellKind.Bag => (info.GridList, info.GridLevelList),
        EquipCellKind.Equip => (info.EquipList, info.EquipLevelList),
        _ => (null, null),
    };
}
