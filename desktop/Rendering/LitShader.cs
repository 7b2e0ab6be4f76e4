using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The shader of coloured meshes, drawn instanced: each instance brings its model matrix and colour as vertex
/// attributes. Light is ambient, one directional sun (with a glint) and up to <see cref="MaxPointLights"/> point lights, computed
/// per vertex, which keeps the software GL driver's per-pixel work to a colour fetch. Positions and directions it
/// receives are in Raylib's space. Up to <see cref="ClipPlanes"/> clip planes can cut what is drawn (see
/// <see cref="BeginClip"/>).
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    public const int MaxPointLights = 8;
    public const int ClipPlanes = 3;
    const uint GlClipDistance0 = 0x3000;

    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceModel;
        in vec4 instanceColor;
        uniform mat4 matViewProjection;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 cameraPosition;
        uniform int pointCount;
        uniform vec3 pointPosition[8];
        uniform vec3 pointColor[8];
        uniform float pointRange[8];
        uniform vec4 clipPlanes[3];
        out vec4 fragColor;
        out float gl_ClipDistance[3];
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceModel);
            vec3 inv = vec3(1.0 / dot(m[0], m[0]), 1.0 / dot(m[1], m[1]), 1.0 / dot(m[2], m[2]));
            vec3 n = normalize(m * (vertexNormal * inv));
            vec3 light = ambientColor + sunColor * max(dot(n, -sunDirection), 0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPosition[i] - world.xyz;
                float dist = length(d);
                float fade = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                light += pointColor[i] * fade * fade * (0.35 + 0.65 * max(dot(n, d / max(dist, 0.0001)), 0.0));
            }
            // A sun glint and a faint rim, added on top of the colour, so that dark surfaces (gun steel, black
            // kit) still show their faces and edges instead of reading as one flat silhouette.
            // Powers by multiplying: the driver's pow() is an exp2 of a log2, dear in every vertex.
            vec3 v = normalize(cameraPosition - world.xyz);
            float h = max(dot(n, normalize(v - sunDirection)), 0.0);
            float h2 = h * h;
            float h8 = h2 * h2 * h2 * h2;
            float glint = h8 * h8 * h8 * 0.35;
            float e = 1.0 - max(dot(n, v), 0.0);
            float rim = e * e * e * 0.16;
            fragColor = vec4(instanceColor.rgb * light + sunColor * glint + vec3(rim), instanceColor.a);
            // Read only while clipping is switched on.
            gl_ClipDistance[0] = dot(clipPlanes[0], world);
            gl_ClipDistance[1] = dot(clipPlanes[1], world);
            gl_ClipDistance[2] = dot(clipPlanes[2], world);
            gl_Position = matViewProjection * world;
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    readonly int viewProjection, sunDirection, sunColor, ambientColor, cameraPosition, pointCount, pointPosition, pointColor, pointRange, clipPlanes;
    readonly Vector4[] clips = new Vector4[ClipPlanes];
    static readonly IntPtr* GlEnable = GlEntry.Slot("glEnable"), GlDisable = GlEntry.Slot("glDisable");
    readonly Vector3[] positions = new Vector3[MaxPointLights];
    readonly Vector3[] colors = new Vector3[MaxPointLights];
    readonly float[] ranges = new float[MaxPointLights];

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        viewProjection = Raylib.GetShaderLocation(Shader, "matViewProjection");
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        pointPosition = Raylib.GetShaderLocation(Shader, "pointPosition");
        pointColor = Raylib.GetShaderLocation(Shader, "pointColor");
        pointRange = Raylib.GetShaderLocation(Shader, "pointRange");
        clipPlanes = Raylib.GetShaderLocation(Shader, "clipPlanes");
        if (clipPlanes >= 0) SetClips([]);
        PositionAttribute = Raylib.GetShaderLocationAttrib(Shader, "vertexPosition");
        NormalAttribute = Raylib.GetShaderLocationAttrib(Shader, "vertexNormal");
        ModelAttribute = Raylib.GetShaderLocationAttrib(Shader, "instanceModel");
        ColorAttribute = Raylib.GetShaderLocationAttrib(Shader, "instanceColor");
    }

    public Shader Shader { get; }

    public int PositionAttribute { get; }
    public int NormalAttribute { get; }

    /// <summary>First of the four attribute slots holding the model matrix's columns.</summary>
    public int ModelAttribute { get; }
    public int ColorAttribute { get; }

    /// <summary>Whether the driver compiled it and every input was found (else meshes fall back to Raylib's unlit shader).</summary>
    public bool IsValid => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault() && viewProjection >= 0 && ModelAttribute >= 0 && ColorAttribute >= 0 && PositionAttribute >= 0;

    /// <summary>Sets this frame's camera (Raylib matrices) and lights.</summary>
    public void SetFrame(RenderFrame frame, Matrix4x4 raylibViewProjection)
    {
        Raylib.SetShaderValueMatrix(Shader, viewProjection, raylibViewProjection);
        Raylib.SetShaderValue(Shader, sunDirection, RaylibSpace.ToRaylib(Vector3.Normalize(frame.SunDirection)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, Rgb(frame.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColor, Rgb(frame.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, cameraPosition, RaylibSpace.ToRaylib(frame.CameraPosition), ShaderUniformDataType.Vec3);
        int n = Math.Min(frame.PointLights.Count, MaxPointLights);
        for (int i = 0; i < n; i++)
        {
            var p = frame.PointLights[i];
            positions[i] = RaylibSpace.ToRaylib(p.Position);
            colors[i] = Rgb(p.Color) * p.Intensity;
            ranges[i] = MathF.Max(p.Range, 0.01f);
        }
        Raylib.SetShaderValue(Shader, pointCount, n, ShaderUniformDataType.Int);
        if (n == 0) return;
        Raylib.SetShaderValueV<Vector3>(Shader, pointPosition, positions.AsSpan(0, n), ShaderUniformDataType.Vec3, n);
        Raylib.SetShaderValueV<Vector3>(Shader, pointColor, colors.AsSpan(0, n), ShaderUniformDataType.Vec3, n);
        Raylib.SetShaderValueV<float>(Shader, pointRange, ranges.AsSpan(0, n), ShaderUniformDataType.Float, n);
    }

    /// <summary>Whether <see cref="BeginClip"/> can cut: the shader has its clip planes and GL's switch was found.</summary>
    public bool CanClip => IsValid && clipPlanes >= 0 && GlEntry.Current(GlEnable) != IntPtr.Zero && GlEntry.Current(GlDisable) != IntPtr.Zero;

    /// <summary>
    /// Keeps only what lies on the inner side of every one of <paramref name="engineClips"/> (engine space; see
    /// <see cref="HiddenGround.Keeps"/>) in the draws that follow, until <see cref="EndClip"/>. Requires <see cref="CanClip"/>.
    /// </summary>
    public void BeginClip(ReadOnlySpan<Vector4> engineClips)
    {
        SetClips(engineClips);
        for (uint i = 0; i < ClipPlanes; i++) ((delegate* unmanaged<uint, void>)GlEntry.Current(GlEnable))(GlClipDistance0 + i);
    }

    /// <summary>Ends <see cref="BeginClip"/>: nothing is cut from here on.</summary>
    public void EndClip()
    {
        for (uint i = 0; i < ClipPlanes; i++) ((delegate* unmanaged<uint, void>)GlEntry.Current(GlDisable))(GlClipDistance0 + i);
        // Some drivers cut by what the shader writes whether or not clipping is switched on.
        SetClips([]);
    }

    void SetClips(ReadOnlySpan<Vector4> engineClips)
    {
        for (int i = 0; i < ClipPlanes; i++)
            clips[i] = RaylibSpace.ToRaylibPlane(i < engineClips.Length ? engineClips[i] : HiddenGround.KeepAll);
        Raylib.SetShaderValueV<Vector4>(Shader, clipPlanes, clips.AsSpan(), ShaderUniformDataType.Vec4, ClipPlanes);
    }

    static Vector3 Rgb(Engine.Mathematics.Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        if (Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(Shader);
    }
}
