using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws all meshes of one shape in a single instanced draw call: each instance's model matrix (Raylib space,
/// column-major as GL reads it) and colour go into a per-shape vertex buffer attached to the shape's vertex array.
/// Hundreds of separate draw calls cost the software GL driver more than the drawing itself.
/// </summary>
public sealed class InstancedMeshes : IDisposable
{
    const int FloatsPerInstance = 20;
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

    /// <summary>Draws every queued mesh, one call per shape and level. The lit shader must be enabled.</summary>
    public void Flush()
    {
        for (int i = 0; i < batches.Length; i++)
        {
            var b = batches[i];
            if (b.Count == 0) continue;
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

    static void Write(Span<float> dst, in MeshDraw m)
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
        public float[] Data = new float[64 * FloatsPerInstance];
        public int Count;
        public uint Vbo;
        public int Capacity;
    }
}
