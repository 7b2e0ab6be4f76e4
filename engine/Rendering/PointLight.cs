namespace Engine.Rendering;

/// <summary>Light from the object's position, fading to nothing at <see cref="Range"/>.</summary>
public sealed class PointLight : Light
{
    /// <summary>World units from the light where it no longer reaches.</summary>
    public float Range = 10f;
}
