using Engine.Scenes;

/// <summary>
/// The root of every battle scene: creates the level's wave and player templates from the bundles when it is created.
/// </summary>
public partial class StartLoad : Behaviour
{
    /// <summary>The save record, cached when created.</summary>
    public PlayerInfo? PlayerInfo;

    /// <summary>The height at which the wave object is placed (authored).</summary>
    public float Y;
}
