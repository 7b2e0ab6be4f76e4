using Engine.Content;
using Engine.Scenes;

/// <summary>The kill feed.</summary>
public partial class GridPanel : Behaviour
{
    /// <summary>Template of one row.</summary>
    public Template? gridPrefabs;

    /// <summary>The transform the rows go under.</summary>
    public Transform? gridParent;
}
