namespace ClassEnum;

/// <summary>The kind of asset asked of a bundle; sound clips are never kept in a loader's cache.</summary>
public enum ResourceType
{
    player = 0,
    Wave = 1,
    Audio = 2,
    One = 3,
}
