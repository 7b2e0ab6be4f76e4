using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Something the desktop host draws. While enabled on an active object it is listed in the <see cref="RenderWorld"/>;
/// the <see cref="VisibilitySystem"/> keeps <see cref="IsVisible"/> and tells the object's behaviours when it changes.
/// </summary>
public abstract class Renderer : RenderBehaviour
{
    /// <summary>A tint multiplied into whatever is drawn.</summary>
    public Color Color = Color.White;

    /// <summary>Whether the main camera saw this renderer at the end of the last frame.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The world-space axis-aligned box around what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    internal override void InvokeDisable()
    {
        base.InvokeDisable();
        if (IsVisible) VisibilitySystem.SetVisible(this, false);
    }
}
