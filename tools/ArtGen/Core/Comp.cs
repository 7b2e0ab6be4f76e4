namespace ArtGen.Core;

/// <summary>A component entry: its type name and field values in the order written.</summary>
public sealed class Comp
{
    public readonly string Type;
    public readonly JObject Fields = new();

    /// <summary>The materials the fields refer to, so the output writes their files.</summary>
    public readonly List<Mat> Materials = new();

    public Comp(string type) => Type = type;

    public Comp Using(Mat material)
    {
        Materials.Add(material);
        return this;
    }

    public Comp Set(string field, object? value)
    {
        Fields.Add(field, value);
        return this;
    }

    public object? this[string field]
    {
        get
        {
            foreach (var e in Fields)
                if (e.Key == field) return e.Value;
            return null;
        }
    }

    public JObject ToJson()
    {
        var json = new JObject { { "type", Type } };
        if (Fields.Count > 0) json.Add("fields", Fields);
        return json;
    }

    public static JObject Asset(string path) => new() { { "asset", path } };
}
