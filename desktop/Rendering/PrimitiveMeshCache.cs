using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The GPU meshes of the primitive shapes, generated and uploaded once when the window opens and reused by every
/// draw, each round shape at two levels of detail: triangles cost the software GL driver more than pixels, so
/// shapes small on screen use the coarse one. Vertex data is mirrored into engine space here (see <see cref="RaylibSpace"/>).
/// </summary>
public sealed class PrimitiveMeshCache : IDisposable
{
    /// <summary>Levels of detail per shape: 0 fine, 1 coarse.</summary>
    public const int Levels = 2;

    /// <summary>Below this size-to-distance ratio a shape is drawn coarse.</summary>
    const float CoarseBelow = 0.08f;

    readonly Mesh[] meshes;

    public PrimitiveMeshCache()
    {
        var shapes = Enum.GetValues<PrimitiveShape>();
        meshes = new Mesh[shapes.Length * Levels];
        foreach (var shape in shapes)
            for (int level = 0; level < Levels; level++)
                meshes[Index(shape, level)] = Upload(Build(shape, level));
    }

    public static int Index(PrimitiveShape shape, int level) => (int)shape * Levels + level;

    public static int Count => Enum.GetValues<PrimitiveShape>().Length * Levels;

    public ref readonly Mesh this[int index] => ref meshes[index];

    public ref readonly Mesh this[PrimitiveShape shape] => ref meshes[Index(shape, 0)];

    /// <summary>The level of detail for a shape of this world matrix seen from <paramref name="eye"/>.</summary>
    public static int LevelFor(in Matrix4x4 world, Vector3 eye)
    {
        float size = MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        float distance = Vector3.DistanceSquared(world.Translation, eye);
        return size < CoarseBelow * CoarseBelow * distance ? 1 : 0;
    }

    static MeshBuilder Build(PrimitiveShape shape, int level) => (shape, level) switch
    {
        (PrimitiveShape.Box, _) => MeshBuilder.Cube(),
        (PrimitiveShape.Sphere, 0) => MeshBuilder.Sphere(),
        (PrimitiveShape.Sphere, _) => MeshBuilder.Sphere(4, 6),
        (PrimitiveShape.Capsule, 0) => MeshBuilder.Capsule(),
        (PrimitiveShape.Capsule, _) => MeshBuilder.Capsule(4, 6),
        (PrimitiveShape.Cylinder, 0) => MeshBuilder.Cylinder(),
        (PrimitiveShape.Cylinder, _) => MeshBuilder.Cylinder(6),
        (PrimitiveShape.Plane, _) => MeshBuilder.Plane(),
        (PrimitiveShape.Quad, _) => MeshBuilder.Quad(),
        _ => MeshBuilder.Cube(),
    };

    static unsafe Mesh Upload(MeshBuilder b)
    {
        var mesh = new Mesh { VertexCount = b.Positions.Count, TriangleCount = b.Indices.Count / 3 };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = new Span<float>(mesh.Vertices, mesh.VertexCount * 3);
        var normals = new Span<float>(mesh.Normals, mesh.VertexCount * 3);
        var uvs = new Span<float>(mesh.TexCoords, mesh.VertexCount * 2);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var p = b.Positions[i];
            var n = b.Normals[i];
            var t = b.TexCoords[i];
            (vertices[i * 3], vertices[i * 3 + 1], vertices[i * 3 + 2]) = (p.X, p.Y, p.Z);
            (normals[i * 3], normals[i * 3 + 1], normals[i * 3 + 2]) = (n.X, n.Y, n.Z);
            (uvs[i * 2], uvs[i * 2 + 1]) = (t.X, t.Y);
        }
        RaylibSpace.MirrorVertices(vertices);
        RaylibSpace.MirrorVertices(normals);
        var indices = new Span<ushort>(mesh.Indices, b.Indices.Count);
        for (int i = 0; i < indices.Length; i++) indices[i] = b.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (int i = 0; i < meshes.Length; i++)
        {
            if (meshes[i].VaoId != 0) Raylib.UnloadMesh(meshes[i]);
            meshes[i] = default;
        }
    }
}
