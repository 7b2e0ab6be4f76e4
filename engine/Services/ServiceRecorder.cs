using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Hosting;
using Engine.Platform;

namespace Engine.Services;

/// <summary>
/// Appends what the service stand-ins are asked to do, one JSON object a line, to a file in the data folder named by
/// the setting <see cref="FileSetting"/> (nothing is written while it is empty). Each line holds "frame", "service",
/// "call" and the call's own values; parameter lists are arrays of [key, value] pairs, in order.
/// </summary>
public sealed class ServiceRecorder : RuntimeSystem
{
    /// <summary>Setting: the file name (in the data folder) of the recording; empty records nothing to disk.</summary>
    public const string FileSetting = "servicesRecordFile";

    static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    string? path;
    bool resolved;
    bool failed;

    /// <summary>The recording file, or null when none is asked for (or the setting is not a plain file name).</summary>
    public string? FilePath
    {
        get
        {
            if (resolved) return path;
            resolved = true;
            var name = Runtime.GetSystem<SettingsStore>().GetString(FileSetting);
            if (name.Length == 0) return path = null;
            if (name != Path.GetFileName(name) || name is "." or "..")
            {
                Log.Error($"Setting '{FileSetting}' must be a plain file name; service calls are not recorded to disk.");
                return path = null;
            }
            return path = DataFolder.Combine(name);
        }
    }

    /// <summary>Writes one line; <paramref name="values"/> adds the call's own properties.</summary>
    public void Write(string service, string call, Action<Utf8JsonWriter> values)
    {
        var file = FilePath;
        if (file is null || failed) return;
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, LineOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", Runtime.Clock.FrameCount);
            w.WriteString("service", service);
            w.WriteString("call", call);
            values(w);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            using var stream = new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            Log.Error($"Service calls cannot be recorded to '{file}' ({e.Message}); recording to disk stops.");
        }
    }

    /// <summary>Writes <paramref name="pairs"/> as an array of [key, value] pairs under <paramref name="name"/>.</summary>
    public static void WritePairs(Utf8JsonWriter w, string name, IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        w.WriteStartArray(name);
        foreach (var (key, value) in pairs)
        {
            w.WriteStartArray();
            w.WriteStringValue(key);
            w.WriteStringValue(value);
            w.WriteEndArray();
        }
        w.WriteEndArray();
    }

    /// <summary>A copy of <paramref name="pairs"/> that later changes by the caller do not reach.</summary>
    internal static IReadOnlyList<KeyValuePair<string, string>> Snapshot(IEnumerable<KeyValuePair<string, string>>? pairs)
    {
        if (pairs is null) return Array.Empty<KeyValuePair<string, string>>();
        var list = new List<KeyValuePair<string, string>>();
        foreach (var (k, v) in pairs) list.Add(new(k ?? "", v ?? ""));
        return list.AsReadOnly();
    }
}
