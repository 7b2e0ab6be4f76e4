using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// A behaviour the <see cref="RenderWorld"/> lists while it is enabled on an active object: cameras, renderers,
/// lights and particle emitters.
/// </summary>
public abstract class RenderBehaviour : Behaviour
{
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
