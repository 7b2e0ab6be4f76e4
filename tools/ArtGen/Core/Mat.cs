namespace ArtGen.Core;

/// <summary>
/// A material asset: a colour and the desktop shader that draws it ("" lit, "Unlit" for glowing surfaces that
/// ignore the lights). Written to content/materials/&lt;Name&gt;.json when something uses it.
/// </summary>
public sealed record Mat(string Name, string Color, string Shader = "")
{
    public string Path => "materials/" + Name;

    public static Mat Unlit(string name, string color) => new(name, color, "Unlit");

    public JObject ToJson()
    {
        var json = new JObject { { "$type", "Material" }, { "Color", Color } };
        if (Shader.Length > 0) json.Add("ShaderName", Shader);
        return json;
    }
}
