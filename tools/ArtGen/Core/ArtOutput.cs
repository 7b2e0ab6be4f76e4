using System.Text;
using Engine.Animation;

namespace ArtGen.Core;

/// <summary>
/// The files the generator makes, by path below the repository root, in ordinal order. Materials are collected
/// from the renderers of every template and scene written, so a material file exists exactly when something uses it.
/// </summary>
public sealed class ArtOutput
{
    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly SortedDictionary<string, byte[]> files = new(StringComparer.Ordinal);
    readonly SortedDictionary<string, Mat> materials = new(StringComparer.Ordinal);

    /// <summary>content/&lt;path&gt;.template.json; the root is named after the file unless it says otherwise.</summary>
    public void Template(string assetPath, Obj root)
    {
        foreach (var obj in root.Descendants()) Collect(obj);
        Text($"content/{assetPath}.template.json", root.ToJson(assetPath[(assetPath.LastIndexOf('/') + 1)..]).ToText());
    }

    /// <summary>content/scenes/&lt;name&gt;.scene.json holding the roots in order.</summary>
    public void Scene(string name, IEnumerable<Obj> roots)
    {
        var list = new List<object?>();
        foreach (var root in roots)
        {
            foreach (var obj in root.Descendants()) Collect(obj);
            list.Add(root.ToJson());
        }
        Text($"content/scenes/{name}.scene.json", new JObject { { "objects", list } }.ToText());
    }

    /// <summary>content/&lt;path&gt;.json, a data asset.</summary>
    public void Data(string assetPath, JObject json) => Text($"content/{assetPath}.json", json.ToText());

    /// <summary>An animation clip at its asset path; the clip learns the path, so controllers can refer to it.</summary>
    public void Clip(string assetPath, AnimationClip clip)
    {
        clip.Path = assetPath;
        Data(assetPath, ClipJson.Clip(clip));
    }

    public void Controller(string assetPath, AnimatorController controller)
    {
        controller.Path = assetPath;
        Data(assetPath, ClipJson.Controller(controller));
    }

    /// <summary>A PNG sprite and, when given, its settings file.</summary>
    public void Sprite(string assetPath, byte[] png, JObject? settings = null)
    {
        files.Add($"content/{assetPath}.png", png);
        if (settings is not null) Text($"content/{assetPath}.png.json", settings.ToText());
    }

    /// <summary>A material no renderer uses but game code picks at run time (the enemy gun skins).</summary>
    public void Material(Mat material) => Remember(material);

    /// <summary>Every file, materials included.</summary>
    public IReadOnlyDictionary<string, byte[]> Finish()
    {
        foreach (var m in materials.Values) Text($"content/{m.Path}.json", m.ToJson().ToText());
        return files;
    }

    void Text(string path, string text)
    {
        if (!files.TryAdd(path, utf8.GetBytes(text))) throw new InvalidOperationException($"{path} written twice");
    }

    void Collect(Obj obj)
    {
        foreach (var c in obj.Components)
            foreach (var m in c.Materials) Remember(m);
    }

    void Remember(Mat m)
    {
        if (materials.TryGetValue(m.Path, out var known) && known != m)
            throw new InvalidOperationException($"material {m.Path} defined twice differently");
        materials[m.Path] = m;
    }
}
