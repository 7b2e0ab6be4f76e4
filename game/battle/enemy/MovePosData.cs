using Engine.Scenes;

namespace ClassEnum;

/// <summary>A richer enemy route point. Part of the data model; no live behaviour carries it.</summary>
[Serializable]
public class MovePosData
{
    public Transform? pos;
    public float angle;
    public bool ismomentrotate;
    public MoveType movetype = MoveType.One;
    public bool IsAttack;
    public float attackTime;
    public IdelType IdelType = IdelType.One;
    public JumpData? JumpData;
}
