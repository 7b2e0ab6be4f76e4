/// <summary>The outcome of one drop: what the views do, the merge result, and the tutorial's signal.</summary>
public readonly record struct EquipDropResult(EquipDrop Drop, EquipMerge Merge = default, EquipTutorialSignal Tutorial = EquipTutorialSignal.None)
{
    public static readonly EquipDropResult Nothing = new(EquipDrop.None);
}
