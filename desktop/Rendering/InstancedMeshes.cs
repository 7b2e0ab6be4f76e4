using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws all meshes of one shape in a single instanced draw call: each instance's model matrix (Raylib space,
/// column-major as GL reads it) and colour go into a per-shape vertex buffer attached to the shape's vertex array.
/// Hundreds of separate draw calls cost the software GL driver more than the drawing itself.
/// </summary>
public sealed class InstancedMeshes : IDisposable
{
    public const int FloatsPerInstance = 20;
    const int BytesPerInstance = FloatsPerInstance * sizeof(float);
    const int GlFloat = 0x1406;

    readonly PrimitiveMeshCache meshes;
    readonly LitShader shader;
    readonly Batch[] batches;

    public InstancedMeshes(PrimitiveMeshCache meshes, LitShader shader)
    {
        this.meshes = meshes;
        this.shader = shader;
        batches = new Batch[PrimitiveMeshCache.Count];
        for (int i = 0; i < batches.Length; i++) batches[i] = new Batch();
    }

    /// <summary>Draw calls issued since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    public void Begin()
    {
        foreach (var b in batches) b.Count = 0;
        DrawCalls = 0;
    }

    /// <summary>Queues one mesh for <see cref="Flush"/>, at the level of detail its size on screen asks.</summary>
    public void Add(in MeshDraw m, Vector3 eye) => Add(in m, PrimitiveMeshCache.Index(m.Shape, PrimitiveMeshCache.LevelFor(m.World, eye)));

    void Add(in MeshDraw m, int mesh)
    {
        var b = batches[mesh];
        if (b.Count * FloatsPerInstance >= b.Data.Length) Array.Resize(ref b.Data, b.Data.Length * 2);
        Write(b.Data.AsSpan(b.Count * FloatsPerInstance, FloatsPerInstance), in m);
        b.Count++;
    }

    /// <summary>
    /// Draws every queued mesh, one call per shape and level. The lit shader must be enabled. Planes go nearest to
    /// <paramref name="eye"/> (Raylib space) first along their own normal: of a road lying on the ground the road is
    /// drawn first, and the ground under it only fails the depth test, which costs the software driver less than
    /// drawing pixels that are drawn over again.
    /// </summary>
    public void Flush(Vector3 eye)
    {
        for (int i = 0; i < batches.Length; i++)
        {
            var b = batches[i];
            if (b.Count == 0) continue;
            if (i / PrimitiveMeshCache.Levels == (int)PrimitiveShape.Plane && b.Count > 1) SortNearestFirst(b.Data.AsSpan(0, b.Count * FloatsPerInstance), eye);
            Draw(i, b, b.Count);
            b.Count = 0;
        }
    }

    /// <summary>Draws one mesh at once (see-through meshes, which must keep their far-to-near order).</summary>
    public void DrawSingle(in MeshDraw m)
    {
        int mesh = PrimitiveMeshCache.Index(m.Shape, 0);
        var b = batches[mesh];
        b.Count = 0;
        Add(in m, mesh);
        Draw(mesh, b, 1);
        b.Count = 0;
    }

    /// <summary>Draws one mesh in <paramref name="parts"/> parts, each cut by its clip planes (see <see cref="HiddenGround.Parts"/>).</summary>
    public void DrawParts(in MeshDraw m, ReadOnlySpan<Vector4> clips, int parts)
    {
        for (int p = 0; p < parts; p++)
        {
            shader.BeginClip(clips.Slice(p * HiddenGround.PlanesPerPart, HiddenGround.PlanesPerPart));
            DrawSingle(in m);
        }
        if (parts > 0) shader.EndClip();
    }

    /// <summary>
    /// Orders instances of planes (as <see cref="Write"/> lays them out) by the eye's distance from each one's plane
    /// along its normal, nearest first; there are few, so they are sorted in place by insertion.
    /// </summary>
    public static void SortNearestFirst(Span<float> data, Vector3 eye)
    {
        Span<float> held = stackalloc float[FloatsPerInstance];
        for (int k = 1; k < data.Length / FloatsPerInstance; k++)
        {
            data.Slice(k * FloatsPerInstance, FloatsPerInstance).CopyTo(held);
            float distance = PlaneDistance(held, eye);
            int j = k;
            for (; j > 0 && PlaneDistance(data.Slice((j - 1) * FloatsPerInstance, FloatsPerInstance), eye) > distance; j--)
                data.Slice((j - 1) * FloatsPerInstance, FloatsPerInstance).CopyTo(data.Slice(j * FloatsPerInstance));
            held.CopyTo(data.Slice(j * FloatsPerInstance));
        }
    }

    /// <summary>How far the eye is from the plane of an instance: its model's second row is the plane's normal, its last its place.</summary>
    static float PlaneDistance(ReadOnlySpan<float> instance, Vector3 eye)
    {
        var normal = new Vector3(instance[4], instance[5], instance[6]);
        var place = new Vector3(instance[12], instance[13], instance[14]);
        float length = normal.Length();
        return length > 0f ? MathF.Abs(Vector3.Dot(normal, eye - place)) / length : float.MaxValue;
    }

    public static void Write(Span<float> dst, in MeshDraw m)
    {
        // A row-vector System.Numerics matrix laid out row by row is the column-major layout of its column-vector
        // transpose, which is what a GL mat4 attribute reads; so the mirrored world matrix is copied as it is.
        var model = RaylibSpace.ToRaylibWorld(m.World);
        MemoryMarshal.Write(MemoryMarshal.AsBytes(dst[..16]), in model);
        (dst[16], dst[17], dst[18], dst[19]) = (m.Color.R, m.Color.G, m.Color.B, m.Color.A);
    }

    unsafe void Draw(int index, Batch b, int count)
    {
        ref readonly var mesh = ref meshes[index];
        if (b.Vbo == 0 || b.Capacity < count) Attach(in mesh, b, Math.Max(count, b.Data.Length / FloatsPerInstance));
        Rlgl.EnableVertexArray(mesh.VaoId);
        fixed (float* data = b.Data) Rlgl.UpdateVertexBuffer(b.Vbo, data, count * BytesPerInstance, 0);
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        Rlgl.DisableVertexArray();
        DrawCalls++;
    }

    unsafe void Attach(in Mesh mesh, Batch b, int capacity)
    {
        if (b.Vbo != 0) Rlgl.UnloadVertexBuffer(b.Vbo);
        Rlgl.EnableVertexArray(mesh.VaoId);
        b.Vbo = Rlgl.LoadVertexBuffer(null, capacity * BytesPerInstance, true);
        b.Capacity = capacity;
        Rlgl.EnableVertexBuffer(b.Vbo);
        for (int column = 0; column < 4; column++)
            Instanced((uint)(shader.ModelAttribute + column), column * 16);
        Instanced((uint)shader.ColorAttribute, 64);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    static void Instanced(uint attribute, int offset)
    {
        Rlgl.SetVertexAttribute(attribute, 4, GlFloat, false, BytesPerInstance, offset);
        Rlgl.EnableVertexAttribute(attribute);
        Rlgl.SetVertexAttributeDivisor(attribute, 1);
    }

    public void Dispose()
    {
        foreach (var b in batches)
        {
            if (b.Vbo != 0) Rlgl.UnloadVertexBuffer(b.Vbo);
            b.Vbo = 0;
        }
    }

    sealed class Batch
    {
        public float[] Data = new float[256 * FloatsPerInstance];
        public int Count;
        public uint Vbo;
        public int Capacity;
    }
}
