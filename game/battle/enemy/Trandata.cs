using Engine.Scenes;

namespace ClassEnum;

/// <summary>One point of an enemy jump. Part of the data model; no live behaviour carries it.</summary>
[Serializable]
public class Trandata
{
    public Transform? pos;
    public float angle;
    public bool ismomentrotate;
}
