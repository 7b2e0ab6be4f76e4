namespace Desktop.Rendering;

/// <summary>What a host overlay item shows.</summary>
public enum UiBatchKind
{
    /// <summary>A plain rectangle in the item's colour.</summary>
    Rect,

    /// <summary>One line of text.</summary>
    Text,
}
