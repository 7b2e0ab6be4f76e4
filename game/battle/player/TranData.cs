using Engine.Scenes;

namespace ClassEnum;

/// <summary>One record of the player's path. Part of the data model; no live behaviour carries it.</summary>
[Serializable]
public class TranData
{
    public Transform? pos;
    public PlayerRunType playerrunIdel;
    public float angle;
    public bool ismomentrotate = true;
    public bool IsStop;
    public float StopTime;
    public PlayerIdelType PlayerIdelType = PlayerIdelType.One;
}
