namespace Desktop.Rendering;

/// <summary>What a host overlay item shows.</summary>
public enum UiBatchKind
{
    /// <summary>A plain rectangle in the item's colour.</summary>
    Rect,

    /// <summary>One line of text.</summary>
    Text,

    /// <summary>A sprite stretched over the item's rectangle (the drawn pointer).</summary>
    Sprite,
}
