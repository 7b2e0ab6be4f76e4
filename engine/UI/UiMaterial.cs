using System.Numerics;
using Engine.Content;

namespace Engine.UI;

/// <summary>
/// A shader name and named float and vector values for a UI graphic (a hole mask's centre and half extents, a shine
/// switch). The desktop host maps the shader name to its own drawing; headless it is plain data. Shared like other
/// assets: copy it with <see cref="Clone"/> before changing values that other graphics must not see.
/// </summary>
public sealed class UiMaterial : Asset
{
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);

    /// <summary>A material with no shader name; content files set <see cref="ShaderName"/>.</summary>
    public UiMaterial() : this("")
    {
    }

    public UiMaterial(string shaderName)
    {
        ShaderName = shaderName;
    }

    /// <summary>The shader this material draws with; the host decides what a name means.</summary>
    public string ShaderName { get; set; }

    /// <summary>Bumped by every change, so a host can tell when to re-upload values.</summary>
    public int Version { get; private set; }

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    /// <summary>The named float, or 0 when it was never set.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetVector(string name, Vector4 value)
    {
        vectors[name] = value;
        Version++;
    }

    /// <summary>The named vector, or zero when it was never set.</summary>
    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public bool HasVector(string name) => vectors.ContainsKey(name);

    /// <summary>The float values by name (for hosts that upload them all).</summary>
    public IReadOnlyDictionary<string, float> Floats => floats;

    /// <summary>The vector values by name.</summary>
    public IReadOnlyDictionary<string, Vector4> Vectors => vectors;

    /// <summary>An independent copy with the same shader and values.</summary>
    public UiMaterial Clone()
    {
        var copy = new UiMaterial(ShaderName) { Name = Name, Path = Path };
        foreach (var (k, v) in floats) copy.floats[k] = v;
        foreach (var (k, v) in vectors) copy.vectors[k] = v;
        return copy;
    }
}
