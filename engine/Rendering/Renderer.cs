using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Something the desktop host draws. While enabled on an active object it is listed in the <see cref="RenderWorld"/>;
/// the <see cref="VisibilitySystem"/> keeps <see cref="IsVisible"/> and tells the object's behaviours when it changes.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>A tint multiplied into whatever is drawn.</summary>
    public Color Color = Color.White;

    /// <summary>Whether the main camera saw this renderer at the end of the last frame.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The world-space axis-aligned box around what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    internal override void InvokeEnable()
    {
        RenderWorld.Of(this).Add(this);
        base.InvokeEnable();
    }

    internal override void InvokeDisable()
    {
        RenderWorld.Of(this).Remove(this);
        base.InvokeDisable();
        if (IsVisible) VisibilitySystem.SetVisible(this, false);
    }
}
