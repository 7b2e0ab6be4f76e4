using ClassEnum;
using Engine.Scenes;

/// <summary>A marker on the player's path; the markers, their order and values are authored.</summary>
public partial class PathRedact : Behaviour
{
    public PlayerRunType PlayerRunType;

    /// <summary>The marker is a wave point.</summary>
    public bool ActiveWave;

    /// <summary>Cleared when the player starts walking towards the marker; nothing else reads it.</summary>
    public bool IsNov;
}
