namespace ClassEnum;

/// <summary>The authored move data of an enemy route point; the enemy reads the move type and the dodge strip width.</summary>
[Serializable]
public class NpcMoveData
{
    public MoveType movetype = MoveType.One;
    public float elude;
    public bool IsAttack;

    /// <summary>Width of the dodge strip.</summary>
    public float eluderange;
}
