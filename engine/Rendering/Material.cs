using System.Numerics;
using Engine.Content;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// How a surface is drawn: a colour, an optional texture, a shader name and named values the shader reads
/// (for example "_Center"). Shared by every renderer that uses it; <see cref="Clone"/> makes a private copy.
/// </summary>
public sealed class Material : Asset
{
    public Color Color = Color.White;

    /// <summary>The picture drawn on the surface, or null for plain colour.</summary>
    public Sprite? Texture;

    /// <summary>Which of the desktop host's shaders draws this material; empty for the plain lit one.</summary>
    public string ShaderName = "";

    public Dictionary<string, float> Floats = new();
    public Dictionary<string, Vector4> Vectors = new();
    public Dictionary<string, Color> Colors = new();

    public Material()
    {
    }

    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public void SetFloat(string name, float value) => Floats[name] = value;

    /// <summary>The named float, or <paramref name="fallback"/> when it is not set.</summary>
    public float GetFloat(string name, float fallback = 0f) => Floats.TryGetValue(name, out var v) ? v : fallback;

    public void SetVector(string name, Vector4 value) => Vectors[name] = value;

    public Vector4 GetVector(string name, Vector4 fallback = default) => Vectors.TryGetValue(name, out var v) ? v : fallback;

    public void SetColor(string name, Color value) => Colors[name] = value;

    public Color GetColor(string name, Color fallback = default) => Colors.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>Whether any named value of that name is set.</summary>
    public bool HasProperty(string name) => Floats.ContainsKey(name) || Vectors.ContainsKey(name) || Colors.ContainsKey(name);

    /// <summary>A copy with its own named values; the texture is shared. The copy has no resource path.</summary>
    public Material Clone() => new()
    {
        Name = Name,
        Color = Color,
        Texture = Texture,
        ShaderName = ShaderName,
        Floats = new Dictionary<string, float>(Floats),
        Vectors = new Dictionary<string, Vector4>(Vectors),
        Colors = new Dictionary<string, Color>(Colors),
    };
}
