using Engine.Mathematics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A light the desktop host draws with; listed in the <see cref="RenderWorld"/> while enabled on an active object.</summary>
public abstract class Light : Behaviour
{
    public Color Color = Color.White;

    /// <summary>Brightness multiplier of <see cref="Color"/>.</summary>
    public float Intensity = 1f;

    internal override void InvokeEnable()
    {
        RenderWorld.Of(this).Add(this);
        base.InvokeEnable();
    }

    internal override void InvokeDisable()
    {
        RenderWorld.Of(this).Remove(this);
        base.InvokeDisable();
    }
}
