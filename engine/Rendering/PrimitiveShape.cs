namespace Engine.Rendering;

/// <summary>The shapes a <see cref="MeshRenderer"/> draws, each centred on its object at unit size.</summary>
public enum PrimitiveShape
{
    /// <summary>A cube of side 1.</summary>
    Box,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>A capsule 2 high along Y and 1 across.</summary>
    Capsule,

    /// <summary>A cylinder 2 high along Y and 1 across.</summary>
    Cylinder,

    /// <summary>A flat square of side 10 in the XZ plane, facing up.</summary>
    Plane,

    /// <summary>A flat square of side 1 in the XY plane, facing back along -Z (towards a default camera).</summary>
    Quad,
}
