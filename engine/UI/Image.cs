using Engine.Content;

namespace Engine.UI;

/// <summary>A UI picture: a sprite (or a plain rectangle) tinted by its colour, drawn whole or filled in part.</summary>
public class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount { get; set; } = 1f;
}
