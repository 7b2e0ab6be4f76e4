/// <summary>Tags of scene objects the game looks for.</summary>
public static class Tag
{
    public const string Npc = "NPC";
    public const string Head = "Head";
    public const string Canvas = "Canvas";
    public const string Weapon = "Weapon";

    /// <summary>Prefix of the guide targets: "Nov" followed by the step's tag number.</summary>
    public const string Nov = "Nov";
}
