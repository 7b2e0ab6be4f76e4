using Engine.Scenes;

namespace Engine.UI;

/// <summary>A scrolling view of a content rectangle.</summary>
public class ScrollRect : Behaviour
{
    public float HorizontalNormalizedPosition { get; set; }
    public float VerticalNormalizedPosition { get; set; } = 1f;
}
