using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// Builds the vertex data of a primitive shape in managed memory. Shapes are written right-handed with outward
/// normals; <see cref="AddTriangle"/> fixes each triangle's winding from its normals, so generators need not care.
/// </summary>
public sealed class MeshBuilder
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> TexCoords = new();
    public readonly List<ushort> Indices = new();

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        if (Positions.Count >= ushort.MaxValue) throw new InvalidOperationException("A primitive mesh has too many vertices.");
        Positions.Add(position);
        Normals.Add(normal);
        TexCoords.Add(uv);
        return Positions.Count - 1;
    }

    /// <summary>Adds a triangle wound counter-clockwise as seen from the side its normals point to.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
        if (face.LengthSquared() < 1e-12f) return;
        var normal = Normals[a] + Normals[b] + Normals[c];
        if (Vector3.Dot(face, normal) < 0f) (b, c) = (c, b);
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }

    /// <summary>Adds the two triangles of a quad given by its corners in order round the edge.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A cube of side 1 centred on the origin.</summary>
    public static MeshBuilder Cube()
    {
        var m = new MeshBuilder();
        ReadOnlySpan<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            int a = m.AddVertex((n - u - v) * 0.5f, n, new Vector2(0, 0));
            int b = m.AddVertex((n + u - v) * 0.5f, n, new Vector2(1, 0));
            int c = m.AddVertex((n + u + v) * 0.5f, n, new Vector2(1, 1));
            int d = m.AddVertex((n - u + v) * 0.5f, n, new Vector2(0, 1));
            m.AddQuad(a, b, c, d);
        }
        return m;
    }

    /// <summary>A sphere of diameter 1.</summary>
    public static MeshBuilder Sphere(int rings = 8, int slices = 12) => Capsule(rings, slices, halfCylinder: 0f);

    /// <summary>A capsule along Y of radius 0.5 whose straight part is 2 * <paramref name="halfCylinder"/> long.</summary>
    public static MeshBuilder Capsule(int rings = 8, int slices = 12, float halfCylinder = 0.5f)
    {
        var m = new MeshBuilder();
        rings += rings % 2;
        int rowLength = slices + 1;
        int rows = 0;
        for (int i = 0; i <= rings; i++)
        {
            // The equator is emitted twice, once per hemisphere, so the band between the copies is the straight part.
            int copies = i == rings / 2 && halfCylinder > 0f ? 2 : 1;
            for (int copy = 0; copy < copies; copy++)
            {
                float theta = MathF.PI * i / rings;
                bool upper = i < rings / 2 || (i == rings / 2 && copy == 0);
                float offset = upper ? halfCylinder : -halfCylinder;
                for (int j = 0; j <= slices; j++)
                {
                    float phi = 2f * MathF.PI * j / slices;
                    var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                    m.AddVertex(n * 0.5f + new Vector3(0, offset, 0), n, new Vector2(j / (float)slices, i / (float)rings));
                }
                rows++;
            }
        }
        for (int r = 0; r + 1 < rows; r++)
            for (int j = 0; j < slices; j++)
            {
                int a = r * rowLength + j;
                m.AddQuad(a, a + 1, a + 1 + rowLength, a + rowLength);
            }
        return m;
    }

    /// <summary>A cylinder along Y, radius 0.5 and height 2, centred on the origin, with caps.</summary>
    public static MeshBuilder Cylinder(int slices = 12)
    {
        var m = new MeshBuilder();
        for (int j = 0; j < slices; j++)
        {
            float p0 = 2f * MathF.PI * j / slices, p1 = 2f * MathF.PI * (j + 1) / slices;
            var n0 = new Vector3(MathF.Cos(p0), 0, MathF.Sin(p0));
            var n1 = new Vector3(MathF.Cos(p1), 0, MathF.Sin(p1));
            int a = m.AddVertex(n0 * 0.5f + new Vector3(0, -1, 0), n0, new Vector2(j / (float)slices, 0));
            int b = m.AddVertex(n1 * 0.5f + new Vector3(0, -1, 0), n1, new Vector2((j + 1) / (float)slices, 0));
            int c = m.AddVertex(n1 * 0.5f + new Vector3(0, 1, 0), n1, new Vector2((j + 1) / (float)slices, 1));
            int d = m.AddVertex(n0 * 0.5f + new Vector3(0, 1, 0), n0, new Vector2(j / (float)slices, 1));
            m.AddQuad(a, b, c, d);
        }
        foreach (float y in stackalloc float[] { 1f, -1f })
        {
            var n = new Vector3(0, y, 0);
            int centre = m.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            int first = m.Positions.Count;
            for (int j = 0; j <= slices; j++)
            {
                float p = 2f * MathF.PI * j / slices;
                m.AddVertex(new Vector3(MathF.Cos(p) * 0.5f, y, MathF.Sin(p) * 0.5f), n, new Vector2(0.5f + MathF.Cos(p) * 0.5f, 0.5f + MathF.Sin(p) * 0.5f));
            }
            for (int j = 0; j < slices; j++) m.AddTriangle(centre, first + j, first + j + 1);
        }
        return m;
    }

    /// <summary>Half the side of the plane shape's mesh, in its own units.</summary>
    public const float PlaneHalf = 5f;

    /// <summary>A flat square of side <paramref name="size"/> in the XZ plane, facing up.</summary>
    public static MeshBuilder Plane(float size = 2f * PlaneHalf, int cells = 16)
    {
        var m = new MeshBuilder();
        for (int i = 0; i <= cells; i++)
            for (int j = 0; j <= cells; j++)
                m.AddVertex(new Vector3((j / (float)cells - 0.5f) * size, 0, (i / (float)cells - 0.5f) * size), Vector3.UnitY, new Vector2(j / (float)cells, i / (float)cells));
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                int a = i * (cells + 1) + j;
                m.AddQuad(a, a + 1, a + cells + 2, a + cells + 1);
            }
        return m;
    }

    /// <summary>A square of side 1 in the XY plane, facing the viewer of an unrotated camera (written here as +Z).</summary>
    public static MeshBuilder Quad()
    {
        var m = new MeshBuilder();
        var n = Vector3.UnitZ;
        int a = m.AddVertex(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        int b = m.AddVertex(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        int c = m.AddVertex(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        int d = m.AddVertex(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        m.AddQuad(a, b, c, d);
        return m;
    }
}
