/// <summary>The item a merge yields: id, level and tier, and whether a tier-up chance was drawn and won.</summary>
public readonly record struct EquipMerge(int Id, int Level, int Tier, bool TierUpByChance);
