using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Draws a primitive shape with materials, placed by its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveShape Shape = PrimitiveShape.Box;

    /// <summary>The materials drawn, shared with other renderers; the first is the main one.</summary>
    public List<Material> SharedMaterials = new();

    Material? ownMaterial;

    /// <summary>The first material, or null; setting it replaces the first slot.</summary>
    public Material? Material
    {
        get => SharedMaterials.Count > 0 ? SharedMaterials[0] : null;
        set
        {
            if (value is null)
            {
                if (SharedMaterials.Count > 0) SharedMaterials.RemoveAt(0);
                return;
            }
            if (SharedMaterials.Count == 0) SharedMaterials.Add(value);
            else SharedMaterials[0] = value;
        }
    }

    /// <summary>
    /// This renderer's private copy of its first material, made on first use, so changing it leaves other renderers
    /// that share the original alone.
    /// </summary>
    public Material GetOwnMaterial()
    {
        var current = Material;
        if (current is not null && ReferenceEquals(current, ownMaterial)) return current;
        ownMaterial = current?.Clone() ?? new Material { Name = Name };
        Material = ownMaterial;
        return ownMaterial;
    }

    public override Bounds Bounds => LocalBoundsOf(Shape).TransformedBy(Transform.LocalToWorldMatrix);

    /// <summary>The box around a shape at unit size, in the object's local space.</summary>
    public static Bounds LocalBoundsOf(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Capsule or PrimitiveShape.Cylinder => new Bounds(Vector3.Zero, new Vector3(1f, 2f, 1f)),
        PrimitiveShape.Plane => new Bounds(Vector3.Zero, new Vector3(10f, 0f, 10f)),
        PrimitiveShape.Quad => new Bounds(Vector3.Zero, new Vector3(1f, 1f, 0f)),
        _ => new Bounds(Vector3.Zero, Vector3.One),
    };
}
