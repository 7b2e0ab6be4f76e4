using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Two shaders that spare the software GL driver work per pixel, where Raylib's own one samples a full colour texture
/// for every pixel it draws:
/// <list type="bullet">
/// <item><see cref="Flat"/> draws plain shapes in their vertex colour. Raylib draws them with its white texture, and the
/// texture fetch is more than half of such a pixel's time; a white texel times the colour is the colour.</item>
/// <item><see cref="Mask"/> draws a one-channel coverage texture (kept lines of text) tinted with a premultiplied
/// colour: one channel to fetch and no alpha channel to keep.</item>
/// </list>
/// Each is used only when the driver compiled it.
/// </summary>
public sealed class UiShaders : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FlatSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    const string MaskSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor * texture(texture0, fragTexCoord).r;
        }
        """;

    public UiShaders()
    {
        Flat = Load(FlatSource, out bool flat);
        Mask = Load(MaskSource, out bool mask);
        (FlatValid, MaskValid) = (flat, mask);
    }

    public Shader Flat { get; }
    public Shader Mask { get; }
    public bool FlatValid { get; }
    public bool MaskValid { get; }

    static unsafe Shader Load(string fragment, out bool valid)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, fragment);
        valid = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()
            && shader.Locs != null && shader.Locs[(int)ShaderLocationIndex.MatrixMvp] >= 0;
        return shader;
    }

    public void Dispose()
    {
        foreach (var shader in new[] { Flat, Mask })
            if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(shader);
    }
}
