using ClassEnum;
using Engine.Scenes;

/// <summary>A point of an enemy's route; the enemy reads its move data, position and right axis.</summary>
public partial class NpcTranfrom : Behaviour
{
    public Transform? player;
    public NpcMoveData movePosData = new();
    public Transform? cube;
}
