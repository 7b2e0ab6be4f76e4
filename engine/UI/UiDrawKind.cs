namespace Engine.UI;

/// <summary>What a draw-list item is.</summary>
public enum UiDrawKind
{
    /// <summary>Textured (or plain) triangles: an image, filled or sliced.</summary>
    Image,

    /// <summary>Text segments of a label.</summary>
    Text,

    /// <summary>The text cursor of a focused input field: a plain rectangle in the item's colour.</summary>
    Caret,
}
