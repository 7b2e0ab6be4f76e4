using System.Numerics;
using Raylib_cs;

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
    readonly List<int> transparent = new(64);
    readonly DistanceComparer byDistance;
    Material material;

    public RaylibRenderer3D(TextureCache textures)
    {
        this.textures = textures;
        material = Raylib.LoadMaterialDefault();
        instanced = new InstancedMeshes(meshes, shader);
        byDistance = new DistanceComparer();
    }

    /// <summary>Whether meshes are lit (the lighting shader compiled).</summary>
    public bool Lit => shader.IsValid;

    /// <summary>Meshes drawn by the last frame (for the benchmark).</summary>
    public int DrawnMeshes { get; private set; }

    /// <summary>Mesh draw calls issued by the last frame.</summary>
    public int DrawCalls { get; private set; }

    public unsafe void Draw(RenderFrame frame)
    {
        Raylib.ClearBackground(RaylibColor.From(frame.Background));
        DrawnMeshes = 0;
        if (!frame.HasCamera) return;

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
        for (int i = 0; i < meshList.Count; i++)
        {
            var m = meshList[i];
            if (m.Color.A < 0.999f)
            {
                if (m.Color.A > 0.001f) transparent.Add(i);
                continue;
            }
            if (lit) instanced.Add(in m, frame.CameraPosition);
            else DrawUnlit(m);
        }
        if (lit) instanced.Flush();
        if (transparent.Count > 0)
        {
            byDistance.Set(meshList, frame.CameraPosition);
            transparent.Sort(byDistance);
            Rlgl.DisableDepthMask();
            foreach (int i in transparent)
            {
                if (lit) instanced.DrawSingle(meshList[i]);
                else DrawUnlit(meshList[i]);
            }
            Rlgl.EnableDepthMask();
        }
        if (lit) Rlgl.DisableShader();
        DrawnMeshes = meshList.Count;
        DrawCalls = lit ? instanced.DrawCalls : meshList.Count;

        DrawBillboards(frame, camera);
        Raylib.EndMode3D();
    }

    /// <summary>The fallback when the lighting shader is unusable: Raylib's own shader, one call per mesh.</summary>
    unsafe void DrawUnlit(in MeshDraw m)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColor.From(m.Color);
        Raylib.DrawMesh(meshes[m.Shape], material, RaylibSpace.ModelMatrix(m.World));
    }

    void DrawBillboards(RenderFrame frame, Camera3D camera)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var up = camera.Up;
        foreach (var b in frame.Billboards)
        {
            var texture = b.Sprite is null ? textures.SoftDot : textures.Get(b.Sprite);
            if (b.Additive) Raylib.BeginBlendMode(BlendMode.Additive);
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            Raylib.DrawBillboardPro(camera, texture, source, RaylibSpace.ToRaylib(b.Position), up, b.Size, b.Size * 0.5f, -b.Rotation, RaylibColor.From(b.Color));
            if (b.Additive) Raylib.EndBlendMode();
        }
        Raylib.BeginBlendMode(BlendMode.Additive);
        foreach (var p in frame.PointLights)
        {
            float size = MathF.Min(p.Range * 0.6f, 6f);
            var glow = p.Color.WithAlpha(Math.Clamp(0.35f * p.Intensity, 0f, 0.8f));
            var source = new Rectangle(0, 0, textures.SoftDot.Width, textures.SoftDot.Height);
            Raylib.DrawBillboardPro(camera, textures.SoftDot, source, RaylibSpace.ToRaylib(p.Position), up, new Vector2(size), new Vector2(size * 0.5f), 0f, RaylibColor.From(glow));
        }
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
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
