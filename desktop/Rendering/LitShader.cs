using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The shader of coloured meshes, drawn instanced: each instance brings its model matrix and colour as vertex
/// attributes. Light is ambient, one directional sun (with a glint) and up to <see cref="MaxPointLights"/> point lights, computed
/// per vertex, which keeps the software GL driver's per-pixel work to a colour fetch. Positions and directions it
/// receives are in Raylib's space.
/// </summary>
public sealed class LitShader : IDisposable
{
    public const int MaxPointLights = 8;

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
        out vec4 fragColor;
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

    readonly int viewProjection, sunDirection, sunColor, ambientColor, cameraPosition, pointCount, pointPosition, pointColor, pointRange;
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

    static Vector3 Rgb(Engine.Mathematics.Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        if (Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(Shader);
    }
}
