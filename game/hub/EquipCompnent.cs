namespace ClassEnum;

/// <summary>A weapon-list entry of the hub, built over its scene objects; the hub's weapon list fills in its fields.</summary>
public class EquipCompnent
{
}
