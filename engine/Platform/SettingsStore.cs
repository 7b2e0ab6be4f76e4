using System.Globalization;
using System.Text.Json;
using Engine.Hosting;

namespace Engine.Platform;

/// <summary>
/// The settings of one runtime: content/settings.json read at first use, overridden key by key by settings.json in
/// the data folder, then by values set in code (<see cref="Set(string, string)"/>, for tests and command lines).
/// Keys nobody reads are kept. Values are never written to the log: some of them are secrets.
/// </summary>
public sealed class SettingsStore : RuntimeSystem
{
    /// <summary>The file name of both the content settings and the data-folder overrides.</summary>
    public const string FileName = "settings.json";

    static readonly JsonDocumentOptions ReadOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    readonly Dictionary<string, JsonElement> codeValues = new(StringComparer.Ordinal);
    readonly HashSet<string> warnedKeys = new(StringComparer.Ordinal);
    Dictionary<string, JsonElement>? fileValues;

    /// <summary>Every key that has a value, from the files and from code.</summary>
    public IReadOnlyCollection<string> Keys
    {
        get
        {
            var keys = new HashSet<string>(FileValues.Keys, StringComparer.Ordinal);
            keys.UnionWith(codeValues.Keys);
            return keys;
        }
    }

    Dictionary<string, JsonElement> FileValues => fileValues ??= Load();

    /// <summary>Forgets what was read from the files; the next read loads them again. Values set in code stay.</summary>
    public void Reload()
    {
        fileValues = null;
        warnedKeys.Clear();
    }

    /// <summary>The raw JSON value of <paramref name="key"/>, when it has one.</summary>
    public bool TryGetRaw(string key, out JsonElement value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (codeValues.TryGetValue(key, out value)) return true;
        return FileValues.TryGetValue(key, out value);
    }

    public bool HasKey(string key) => TryGetRaw(key, out _);

    public string GetString(string key, string defaultValue = "")
    {
        if (!TryGetRaw(key, out var v) || v.ValueKind == JsonValueKind.Null) return defaultValue;
        if (v.ValueKind == JsonValueKind.String) return v.GetString() ?? defaultValue;
        return Mismatch(key, "a text", defaultValue);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!TryGetRaw(key, out var v) || v.ValueKind == JsonValueKind.Null) return defaultValue;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n)) return n;
        if (v.ValueKind == JsonValueKind.String
            && int.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out n)) return n;
        return Mismatch(key, "a whole number", defaultValue);
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!TryGetRaw(key, out var v) || v.ValueKind == JsonValueKind.Null) return defaultValue;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d)) return (float)d;
        if (v.ValueKind == JsonValueKind.String
            && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) return f;
        return Mismatch(key, "a number", defaultValue);
    }

    public bool GetBool(string key, bool defaultValue = false)
    {
        if (!TryGetRaw(key, out var v) || v.ValueKind == JsonValueKind.Null) return defaultValue;
        if (v.ValueKind == JsonValueKind.True) return true;
        if (v.ValueKind == JsonValueKind.False) return false;
        if (v.ValueKind == JsonValueKind.String && bool.TryParse(v.GetString(), out var b)) return b;
        return Mismatch(key, "true or false", defaultValue);
    }

    /// <summary>Sets a value for the life of this runtime, above both files; it is not written anywhere.</summary>
    public void Set(string key, string value) => SetElement(key, JsonSerializer.SerializeToElement(value));

    public void Set(string key, int value) => SetElement(key, JsonSerializer.SerializeToElement(value));

    public void Set(string key, float value) => SetElement(key, JsonSerializer.SerializeToElement(value));

    public void Set(string key, bool value) => SetElement(key, JsonSerializer.SerializeToElement(value));

    /// <summary>Sets a raw JSON value (an object, an array, any value) for the life of this runtime.</summary>
    public void SetRaw(string key, string json)
    {
        using var doc = JsonDocument.Parse(json, ReadOptions);
        SetElement(key, doc.RootElement.Clone());
    }

    /// <summary>Drops a value set in code; the files' value shows again.</summary>
    public void Unset(string key) => codeValues.Remove(key);

    void SetElement(string key, JsonElement value)
    {
        ArgumentNullException.ThrowIfNull(key);
        codeValues[key] = value;
        warnedKeys.Remove(key);
    }

    T Mismatch<T>(string key, string expected, T defaultValue)
    {
        if (warnedKeys.Add(key)) Log.Warning($"Setting '{key}' is not {expected}; the default is used.");
        return defaultValue;
    }

    Dictionary<string, JsonElement> Load()
    {
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(Runtime.ContentRoot)) Log.Warning("No content folder: the content settings are not read.");
        else ReadInto(values, Path.Combine(Runtime.ContentRoot, FileName), required: true);
        ReadInto(values, Path.Combine(DataFolder.Resolve(Runtime), FileName), required: false);
        return values;
    }

    static void ReadInto(Dictionary<string, JsonElement> values, string path, bool required)
    {
        if (!File.Exists(path))
        {
            if (required) Log.Warning($"Settings file '{path}' is missing; defaults are used.");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), ReadOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Settings file '{path}' does not hold a JSON object; its values are not used.");
                return;
            }
            foreach (var property in doc.RootElement.EnumerateObject()) values[property.Name] = property.Value.Clone();
        }
        catch (JsonException e)
        {
            // The parser's message names a line and a position, never the file's values.
            Log.Error($"Settings file '{path}' is damaged ({e.Message}); its values are not used.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file '{path}' cannot be read ({e.Message}); its values are not used.");
        }
    }
}
