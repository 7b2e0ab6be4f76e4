/// <summary>What a cell of the equipment bag is, read from its object's tag.</summary>
public enum EquipCellKind
{
    Other,
    Bag,
    Equip,
    Trash,
}
