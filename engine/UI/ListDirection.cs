namespace Engine.UI;

/// <summary>Which way a <see cref="VirtualList"/> runs: item 0 at the top going down, or at the left going right.</summary>
public enum ListDirection
{
    Vertical,
    Horizontal,
}
