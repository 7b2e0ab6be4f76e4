using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>A drawn UI element with a colour that can be hit by the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this element.</summary>
    public bool RaycastTarget { get; set; } = true;
}
