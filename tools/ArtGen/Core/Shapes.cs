using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace ArtGen.Core;

/// <summary>Visible parts made of the engine's primitives, sized in local units rather than in primitive scales.</summary>
public static class Shapes
{
    /// <summary>
    /// A part whose drawn extent is <paramref name="size"/> along its own axes: a box of that size, a sphere of
    /// those diameters, a capsule or cylinder that wide and that high along Y.
    /// </summary>
    public static Obj Part(string name, PrimitiveShape shape, Mat material, Vector3 position, Vector3 size, Vector3 euler = default)
    {
        var scale = shape switch
        {
            PrimitiveShape.Capsule or PrimitiveShape.Cylinder => new Vector3(size.X, size.Y * 0.5f, size.Z),
            PrimitiveShape.Plane => new Vector3(size.X * 0.1f, 1f, size.Z * 0.1f),
            _ => size,
        };
        return new Obj(name) { Position = position, Rotation = Euler.ToQuaternion(euler), Scale = scale }
            .With(Renderer(shape, material));
    }

    public static Obj Box(string name, Mat material, Vector3 position, Vector3 size, Vector3 euler = default) =>
        Part(name, PrimitiveShape.Box, material, position, size, euler);

    public static Obj Sphere(string name, Mat material, Vector3 position, Vector3 size, Vector3 euler = default) =>
        Part(name, PrimitiveShape.Sphere, material, position, size, euler);

    public static Obj Capsule(string name, Mat material, Vector3 position, Vector3 size, Vector3 euler = default) =>
        Part(name, PrimitiveShape.Capsule, material, position, size, euler);

    public static Obj Cylinder(string name, Mat material, Vector3 position, Vector3 size, Vector3 euler = default) =>
        Part(name, PrimitiveShape.Cylinder, material, position, size, euler);

    /// <summary>A cylinder lying along Z (a barrel, a tube): <paramref name="diameter"/> across, <paramref name="length"/> long.</summary>
    public static Obj Tube(string name, Mat material, Vector3 position, float diameter, float length) =>
        Part(name, PrimitiveShape.Cylinder, material, position, new Vector3(diameter, length, diameter), new Vector3(90f, 0f, 0f));

    public static Comp Renderer(PrimitiveShape shape, Mat material) =>
        new Comp("MeshRenderer").Set("Shape", shape).Set("SharedMaterials", new List<object?> { Comp.Asset(material.Path) }).Using(material);
}
