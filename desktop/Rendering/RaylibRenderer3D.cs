using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using PrimitiveShape = Engine.Rendering.PrimitiveShape;

namespace Desktop.Rendering;

/// <summary>
/// Draws the world part of a <see cref="RenderFrame"/>: opaque meshes lit by the sun and point lights, then
/// see-through meshes far to near, then billboards and particles, then a glow at each point light.
/// </summary>
public sealed class RaylibRenderer3D : IDisposable
{
    readonly PrimitiveMeshCache meshes = new();
    readonly LitShader shader = new();
    readonly InstancedMeshes instanced;
    readonly TextureCache textures;
    readonly List<int> transparent = new(256);
    readonly List<int> planes = new(16);
    readonly List<(int Index, HiddenGround.Hole Hole)> cutPlanes = new(16);
    readonly Vector4[] parts = new Vector4[HiddenGround.MaxParts * HiddenGround.PlanesPerPart];
    readonly DistanceComparer byDistance;
    readonly Comparison<int> byDistanceComparison;
    readonly BillboardOrder billboardOrder = new();

    // Sorting through a comparer object wraps it in a new delegate on every call; kept delegates do not.
    readonly Comparison<BillboardDraw> billboardComparison;
    Material material;
    ViewVolume view;

    public RaylibRenderer3D(TextureCache textures)
    {
        this.textures = textures;
        material = Raylib.LoadMaterialDefault();
        instanced = new InstancedMeshes(meshes, shader);
        billboardComparison = billboardOrder.Compare;
        byDistance = new DistanceComparer();
        byDistanceComparison = byDistance.Compare;
    }

    /// <summary>The rows a frame need not clear, kept from frame to frame (see <see cref="Draw"/>).</summary>
    public RowCover Rows { get; } = new();

    readonly DepthHalves depthHalves = new();

    /// <summary>Whether meshes are lit (the lighting shader compiled).</summary>
    public bool Lit => shader.IsValid;

    /// <summary>Meshes drawn by the last frame (for the benchmark).</summary>
    public int DrawnMeshes { get; private set; }

    /// <summary>Mesh draw calls issued by the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <param name="hidden">Whether something drawn later covers the whole screen; the world is then only cleared.</param>
    /// <param name="cover">
    /// Rows that what is drawn after the world fills from edge to edge (else every row is cleared); the world's opaque
    /// ground is added to them, and only the rest is cleared.
    /// </param>
    public unsafe void Draw(RenderFrame frame, bool hidden = false, RowCover? cover = null)
    {
        bool world = frame.HasCamera && !hidden;
        if (world) view.Set(frame, Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetScreenHeight()));
        if (world && cover is not null) CoverRows(frame, cover);
        ScreenClear.To(RaylibColor.From(frame.Background), depth: world, cover, depthHalves);
        DrawnMeshes = DrawCalls = 0;
        if (!world) return;

        var camera = ToCamera(frame);
        Rlgl.SetClipPlanes(frame.NearClip, frame.FarClip);
        Raylib.BeginMode3D(camera);
        bool lit = shader.IsValid;
        if (lit)
        {
            Rlgl.DrawRenderBatchActive();
            var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
            shader.SetFrame(frame, viewProjection);
            Rlgl.EnableShader(shader.Shader.Id);
            instanced.Begin();
        }

        var meshList = frame.Meshes;
        transparent.Clear();
        planes.Clear();
        cutPlanes.Clear();
        bool cut = lit && shader.CanClip;
        int drawn = 0;
        // Opaque meshes replace what is behind them: blending them would only make the software driver read every
        // pixel back to mix it with nothing.
        Rlgl.DisableColorBlend();
        for (int i = 0; i < meshList.Count; i++)
        {
            var m = meshList[i];
            if (!view.Sees(m.Shape, in m.World)) continue;
            drawn++;
            if (m.Color.A < 0.999f)
            {
                if (m.Color.A > 0.001f) transparent.Add(i);
                continue;
            }
            // Planes wait until every shape that may lie on them is known.
            if (cut && m.Shape == PrimitiveShape.Plane)
            {
                planes.Add(i);
                continue;
            }
            if (lit) instanced.Add(in m, frame.CameraPosition);
            else DrawUnlit(m);
        }
        // Every mesh may hide part of a plane: one out of view hides only what is out of view too.
        var shapes = CollectionsMarshal.AsSpan(meshList);
        foreach (int i in planes)
        {
            if (HiddenGround.TryFind(meshList[i], shapes, frame.CameraPosition, out var hole)) cutPlanes.Add((i, hole));
            else instanced.Add(meshList[i], frame.CameraPosition);
        }
        if (lit) instanced.Flush(RaylibSpace.ToRaylib(frame.CameraPosition));
        // Planes partly hidden under roads go last, drawn around what hides them.
        foreach (var (index, hole) in cutPlanes)
        {
            var plane = meshList[index];
            instanced.DrawParts(in plane, parts, HiddenGround.Parts(in plane, in hole, parts));
        }
        Rlgl.EnableColorBlend();
        if (transparent.Count > 0)
        {
            byDistance.Set(meshList, frame.CameraPosition);
            transparent.Sort(byDistanceComparison);
            Rlgl.DisableDepthMask();
            foreach (int i in transparent)
            {
                if (lit) instanced.DrawSingle(meshList[i]);
                else DrawUnlit(meshList[i]);
            }
            Rlgl.EnableDepthMask();
        }
        if (lit) Rlgl.DisableShader();
        DrawnMeshes = drawn;
        DrawCalls = lit ? instanced.DrawCalls : drawn;

        DrawBillboards(frame);
        Raylib.EndMode3D();
    }

    /// <summary>Adds the rows the frame's opaque planes in view fill to <paramref name="cover"/>.</summary>
    void CoverRows(RenderFrame frame, RowCover cover)
    {
        cover.SetView(in view);
        foreach (ref readonly var m in CollectionsMarshal.AsSpan(frame.Meshes))
            if (m.Shape == PrimitiveShape.Plane && m.Color.A >= 0.999f && view.Sees(m.Shape, in m.World)) cover.AddPlane(in m.World);
    }

    /// <summary>The fallback when the lighting shader is unusable: Raylib's own shader, one call per mesh.</summary>
    unsafe void DrawUnlit(in MeshDraw m)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColor.From(m.Color);
        Raylib.DrawMesh(meshes[m.Shape], material, RaylibSpace.ModelMatrix(m.World));
    }

    void DrawBillboards(RenderFrame frame)
    {
        var list = frame.Billboards;
        if (list.Count == 0 && frame.PointLights.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        billboardOrder.Set(frame.CameraPosition);
        list.Sort(billboardComparison);
        var camRight = Vector3.Transform(Vector3.UnitX, frame.CameraRotation);
        var camUp = Vector3.Transform(Vector3.UnitY, frame.CameraRotation);
        bool additive = false;
        foreach (var b in list)
        {
            if (b.Additive != additive)
            {
                if (b.Additive) Raylib.BeginBlendMode(BlendMode.Additive);
                else Raylib.EndBlendMode();
                additive = b.Additive;
            }
            var right = b.FaceCamera ? camRight : Vector3.Normalize(new Vector3(b.World.M11, b.World.M12, b.World.M13));
            var up = b.FaceCamera ? camUp : Vector3.Normalize(new Vector3(b.World.M21, b.World.M22, b.World.M23));
            var texture = b.Sprite is null ? textures.SoftDot : textures.Get(b.Sprite);
            Quad(texture, b.Position, right * b.Size.X, up * b.Size.Y, b.Pivot, b.FlipX, b.FlipY, RaylibColor.From(b.Color));
        }
        if (!additive) Raylib.BeginBlendMode(BlendMode.Additive);
        foreach (var p in frame.PointLights)
        {
            float size = MathF.Min(p.Range * 0.6f, 6f);
            var glow = p.Color.WithAlpha(Math.Clamp(0.35f * p.Intensity, 0f, 0.8f));
            Quad(textures.SoftDot, p.Position, camRight * size, camUp * size, new Vector2(0.5f), false, false, RaylibColor.From(glow));
        }
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>A textured quad from engine-space edges; each corner goes through the one space conversion.</summary>
    static void Quad(Texture2D texture, Vector3 pivotPoint, Vector3 right, Vector3 up, Vector2 pivot, bool flipX, bool flipY, Raylib_cs.Color tint)
    {
        var bottomLeft = pivotPoint - right * pivot.X - up * pivot.Y;
        float u0 = flipX ? 1f : 0f, u1 = 1f - u0;
        // Texture rows run top down.
        float vTop = flipY ? 1f : 0f, vBottom = 1f - vTop;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Corner(bottomLeft + up, u0, vTop);
        Corner(bottomLeft, u0, vBottom);
        Corner(bottomLeft + right, u1, vBottom);
        Corner(bottomLeft + right + up, u1, vTop);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Corner(Vector3 engine, float u, float v)
    {
        var p = RaylibSpace.ToRaylib(engine);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static Camera3D ToCamera(RenderFrame frame)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, frame.CameraRotation);
        var up = Vector3.Transform(Vector3.UnitY, frame.CameraRotation);
        return new Camera3D
        {
            Position = RaylibSpace.ToRaylib(frame.CameraPosition),
            Target = RaylibSpace.ToRaylib(frame.CameraPosition + forward),
            Up = RaylibSpace.ToRaylib(up),
            FovY = frame.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    public unsafe void Dispose()
    {
        // Raylib's default material owns no texture of ours; free its map array, our shader and the meshes.
        Raylib.MemFree(material.Maps);
        material = default;
        instanced.Dispose();
        shader.Dispose();
        meshes.Dispose();
    }

    /// <summary>Sorting order first, then far to near, so see-through pictures blend over what is behind them.</summary>
    sealed class BillboardOrder : IComparer<BillboardDraw>
    {
        Vector3 eye;

        public void Set(Vector3 cameraPosition) => eye = cameraPosition;

        public int Compare(BillboardDraw a, BillboardDraw b)
        {
            if (a.SortingOrder != b.SortingOrder) return a.SortingOrder.CompareTo(b.SortingOrder);
            return Vector3.DistanceSquared(b.Position, eye).CompareTo(Vector3.DistanceSquared(a.Position, eye));
        }
    }

    sealed class DistanceComparer : IComparer<int>
    {
        List<MeshDraw> list = new();
        Vector3 eye;

        public void Set(List<MeshDraw> meshes, Vector3 cameraPosition)
        {
            list = meshes;
            eye = cameraPosition;
        }

        public int Compare(int a, int b) =>
            Vector3.DistanceSquared(list[b].World.Translation, eye).CompareTo(Vector3.DistanceSquared(list[a].World.Translation, eye));
    }
}
