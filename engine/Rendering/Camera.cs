using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>A perspective camera looking along its transform's forward axis.</summary>
public class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClip = 0.3f;
    public float FarClip = 1000f;
}
