using Engine.Scenes;

namespace Engine.UI;

/// <summary>A value between a minimum and a maximum, shown as a fill and a handle.</summary>
public class Slider : Behaviour
{
    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public float Value { get; set; }
}
