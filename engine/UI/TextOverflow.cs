namespace Engine.UI;

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Words wrap at the rectangle's width; lines past its bottom still show.</summary>
    Wrap,

    /// <summary>No wrapping: lines break only at "\n" and may run past the rectangle.</summary>
    Overflow,

    /// <summary>Words wrap, and lines that do not fit the height entirely are left out.</summary>
    Truncate,
}
