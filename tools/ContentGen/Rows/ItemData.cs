/*
 * Carries one tooltip's data, where Name is a numeric text id and the strings default to empty,
 * not null.
 */
namespace ContentGen.Rows;

/// <summary>One item tooltip.</summary>
sealed class ItemData
{
    public string ItemName = "";
    public int Name;
    public string RGB = "";
    public string Level = "";
    public string Des = "";
    public string WeaponDes = "";
    public string EquipDes = "";
    public string Type = "";
    public string icon = "";
}
