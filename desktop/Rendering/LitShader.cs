using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The shader of coloured meshes: ambient light, one directional sun and up to <see cref="MaxPointLights"/> point
/// lights, lit per pixel. Positions and directions it receives are in Raylib's space.
/// </summary>
public sealed class LitShader : IDisposable
{
    public const int MaxPointLights = 8;

    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform int pointCount;
        uniform vec3 pointPosition[8];
        uniform vec3 pointColor[8];
        uniform float pointRange[8];
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 light = ambientColor + sunColor * max(dot(n, -sunDirection), 0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPosition[i] - fragPosition;
                float dist = length(d);
                float fade = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                light += pointColor[i] * fade * fade * (0.35 + 0.65 * max(dot(n, d / max(dist, 0.0001)), 0.0));
            }
            finalColor = vec4(colDiffuse.rgb * light, colDiffuse.a);
        }
        """;

    readonly int sunDirection, sunColor, ambientColor, pointCount, pointPosition, pointColor, pointRange;
    readonly Vector3[] positions = new Vector3[MaxPointLights];
    readonly Vector3[] colors = new Vector3[MaxPointLights];
    readonly float[] ranges = new float[MaxPointLights];

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        pointPosition = Raylib.GetShaderLocation(Shader, "pointPosition");
        pointColor = Raylib.GetShaderLocation(Shader, "pointColor");
        pointRange = Raylib.GetShaderLocation(Shader, "pointRange");
    }

    public Shader Shader { get; }

    /// <summary>Whether the driver compiled it (else meshes fall back to Raylib's unlit shader).</summary>
    public bool IsValid => Shader.Id != 0 && Raylib.IsShaderValid(Shader) && sunDirection >= 0;

    /// <summary>Sets this frame's lights from <paramref name="frame"/>.</summary>
    public void SetLights(RenderFrame frame)
    {
        Raylib.SetShaderValue(Shader, sunDirection, RaylibSpace.ToRaylib(Vector3.Normalize(frame.SunDirection)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, Rgb(frame.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColor, Rgb(frame.AmbientColor), ShaderUniformDataType.Vec3);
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
        if (Shader.Id != 0) Raylib.UnloadShader(Shader);
    }
}
