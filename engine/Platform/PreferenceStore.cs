using System.Text.Json;
using Engine.Hosting;

namespace Engine.Platform;

/// <summary>
/// The key-value preferences of one runtime: whole numbers, numbers and texts, each key holding one kind. The file
/// (<see cref="FileName"/> in the data folder) is read at first use; changes reach it only through <see cref="Save"/>,
/// which replaces it atomically. A damaged file is logged and read as empty.
/// </summary>
public sealed class PreferenceStore : RuntimeSystem
{
    /// <summary>The file name in the data folder.</summary>
    public const string FileName = "preferences.json";

    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    bool loaded;
    bool dirty;

    /// <summary>The file this store reads and writes.</summary>
    public string FilePath => Path.Combine(DataFolder.Resolve(Runtime), FileName);

    /// <summary>Whether there are changes that <see cref="Save"/> has not written yet.</summary>
    public bool HasUnsavedChanges => dirty;

    public int GetInt(string key, int defaultValue = 0)
    {
        EnsureLoaded();
        return ints.TryGetValue(Checked(key), out var v) ? v : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        EnsureLoaded();
        return floats.TryGetValue(Checked(key), out var v) ? v : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        EnsureLoaded();
        return strings.TryGetValue(Checked(key), out var v) ? v : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        Remove(key);
        ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        Remove(key);
        floats[key] = value;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Remove(key);
        strings[key] = value;
    }

    public bool HasKey(string key)
    {
        EnsureLoaded();
        Checked(key);
        return ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);
    }

    public void DeleteKey(string key) => Remove(key);

    public void DeleteAll()
    {
        EnsureLoaded();
        ints.Clear();
        floats.Clear();
        strings.Clear();
        dirty = true;
    }

    /// <summary>Writes the preferences when they changed; false (and a log line) when the file cannot be written.</summary>
    public bool Save()
    {
        EnsureLoaded();
        if (!dirty) return true;
        var path = FilePath;
        try
        {
            AtomicFile.WriteAllBytes(path, Serialize());
            dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences cannot be written to '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>Forgets unsaved changes and reads the file again at next use.</summary>
    public void Reload()
    {
        loaded = false;
        dirty = false;
    }

    void Remove(string key)
    {
        EnsureLoaded();
        Checked(key);
        dirty = true;
        ints.Remove(key);
        floats.Remove(key);
        strings.Remove(key);
    }

    static string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        ints.Clear();
        floats.Clear();
        strings.Clear();
        var path = FilePath;
        if (!File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold a JSON object");
            ReadSection(doc.RootElement, "int", JsonValueKind.Number, static (JsonElement e, out int v) => e.TryGetInt32(out v), ints);
            ReadSection(doc.RootElement, "float", JsonValueKind.Number, static (JsonElement e, out float v) => e.TryGetSingle(out v), floats);
            ReadSection(doc.RootElement, "string", JsonValueKind.String, static (JsonElement e, out string v) =>
            {
                v = e.GetString()!;
                return true;
            }, strings);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file '{path}' is damaged or unreadable ({e.Message}); starting with no preferences.");
            ints.Clear();
            floats.Clear();
            strings.Clear();
        }
    }

    delegate bool ValueReader<T>(JsonElement element, out T value);

    static void ReadSection<T>(JsonElement root, string name, JsonValueKind kind, ValueReader<T> read, Dictionary<string, T> into)
    {
        if (!root.TryGetProperty(name, out var section)) return;
        if (section.ValueKind != JsonValueKind.Object) throw new JsonException($"section '{name}' is not an object");
        foreach (var p in section.EnumerateObject())
        {
            if (p.Value.ValueKind == kind && read(p.Value, out var v)) into[p.Name] = v;
            else Log.Warning($"Preference '{p.Name}' in section '{name}' has a value of the wrong kind; it is dropped.");
        }
    }

    byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("int");
            foreach (var (k, v) in ints) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("float");
            foreach (var (k, v) in floats)
            {
                // JSON has no NaN or infinity; such a value would make the whole file unreadable.
                if (float.IsFinite(v)) w.WriteNumber(k, v);
            }
            w.WriteEndObject();
            w.WriteStartObject("string");
            foreach (var (k, v) in strings) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }
}
