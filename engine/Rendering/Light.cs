using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A light the desktop host draws with; listed in the <see cref="RenderWorld"/> while enabled on an active object.</summary>
public abstract class Light : RenderBehaviour
{
    public Color Color = Color.White;

    /// <summary>Brightness multiplier of <see cref="Color"/>.</summary>
    public float Intensity = 1f;
}
