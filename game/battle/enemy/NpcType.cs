namespace ClassEnum;

/// <summary>Enemy rank: a common soldier or an elite with an aimed shot.</summary>
public enum NpcType
{
    Common = 0,
    Elite = 1,
}
