using System.Numerics;

namespace Engine.Rendering;

/// <summary>Light from far away along the object's forward axis, like the sun.</summary>
public sealed class DirectionalLight : Light
{
    /// <summary>The world direction the light travels in.</summary>
    public Vector3 Direction => Transform.Forward;
}
