using System.Numerics;
using Engine.Scenes;

/// <summary>Creates the player body and hands it the path markers one by one.</summary>
public partial class PathPosMananger : Behaviour
{
    public static PathPosMananger? _instance;

    /// <summary>The next marker.</summary>
    public int index;

    /// <summary>The player's path markers in order (authored).</summary>
    public List<PathRedact> pathRedacts = new();

    /// <summary>Not read.</summary>
    public Vector3 tranpos;

    /// <summary>Not read.</summary>
    public Vector3 rotate;

    /// <summary>The player's scale (authored).</summary>
    public Vector3 Scale;

    /// <summary>Whether to create the player.</summary>
    public bool isopen = true;

    public static PathPosMananger? instance
    {
        get => _instance;
        set => _instance = value;
    }
}
