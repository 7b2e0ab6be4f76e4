using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The GPU meshes of the primitive shapes, generated and uploaded once when the window opens and reused by every
/// draw. Vertex data is mirrored into engine space here (see <see cref="RaylibSpace"/>).
/// </summary>
public sealed class PrimitiveMeshCache : IDisposable
{
    readonly Mesh[] meshes;

    public PrimitiveMeshCache()
    {
        var shapes = Enum.GetValues<MeshShape>();
        meshes = new Mesh[shapes.Length];
        foreach (var shape in shapes) meshes[(int)shape] = Upload(Build(shape));
    }

    public ref readonly Mesh this[MeshShape shape] => ref meshes[(int)shape];

    static MeshBuilder Build(MeshShape shape) => shape switch
    {
        MeshShape.Cube => MeshBuilder.Cube(),
        MeshShape.Sphere => MeshBuilder.Sphere(),
        MeshShape.Capsule => MeshBuilder.Capsule(),
        MeshShape.Cylinder => MeshBuilder.Cylinder(),
        MeshShape.Plane => MeshBuilder.Plane(),
        MeshShape.Quad => MeshBuilder.Quad(),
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
