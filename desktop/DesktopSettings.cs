/*
 * Builds the desktop settings by laying up to two JSON files over built-in defaults. Load creates
 * the object and runs ReadFile on each folder's file in turn, and ReadFile overwrites just the
 * properties for which it finds a usable value. Text fetches the string keys, while size and audio
 * strings go through the parsers in DesktopOptions, so files and command line accept the same
 * spellings. Rejected values and unreadable files end up in Warnings instead of being thrown.
 */
using System.Text.Json;
using Desktop.Audio;

namespace Desktop;

/// <summary>
/// The desktop's own settings, read from the "desktop" object of content/settings.json, then of settings.json in the
/// data folder (which overrides). Every key is optional; a damaged file is logged and the defaults stay.
/// Keys: "window" ("540x960"), "font", "cjkFont" (TTF paths), "scene", "vsync" (true/false; absent decides from the
/// driver), "audio" ("auto", "on", "off").
/// </summary>
public sealed class DesktopSettings
{
    public const string DefaultFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string DefaultCjkFont = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";

    public int WindowWidth { get; private set; } = 540;
    public int WindowHeight { get; private set; } = 960;
    public string FontPath { get; private set; } = DefaultFont;
    public string CjkFontPath { get; private set; } = DefaultCjkFont;
    public string Scene { get; private set; } = "";
    /// <summary>
    /// Null means no file has chosen, which leaves the decision to the driver check.
    /// </summary>
    public bool? Vsync { get; private set; }
    public AudioMode Audio { get; private set; } = AudioMode.Auto;

    /// <summary>Problems found while reading, for the log.</summary>
    public List<string> Warnings { get; } = new();

    /// <summary>
    /// The order sets precedence: with "on" in the content file and "off" in the data file, Audio
    /// ends as Off. A null or empty folder is skipped.
    /// </summary>
    public static DesktopSettings Load(string contentRoot, string dataPath)
    {
        var s = new DesktopSettings();
        if (!string.IsNullOrEmpty(contentRoot)) s.ReadFile(Path.Combine(contentRoot, "settings.json"));
        if (!string.IsNullOrEmpty(dataPath)) s.ReadFile(Path.Combine(dataPath, "settings.json"));
        return s;
    }

    void ReadFile(string file)
    {
        if (!File.Exists(file)) return;
        try
        {
            // Parsing completes before any property is assigned, so malformed JSON leaves the
            // values from an earlier file untouched.
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            // TryGetProperty throws InvalidOperationException on a non-object, which the catch
            // below does not cover, hence both kind checks.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return;
            if (!doc.RootElement.TryGetProperty("desktop", out var d) || d.ValueKind != JsonValueKind.Object) return;
            if (Text(d, "window") is { } size)
            {
                // Locals take the result because a rejected size can still fill them: "540x10"
                // yields 540 and 10, then fails the range test.
                if (DesktopOptions.TryParseSize(size, out int w, out int h)) (WindowWidth, WindowHeight) = (w, h);
                else Warnings.Add($"{file}: desktop.window '{size}' is not a size like 540x960; keeping {WindowWidth}x{WindowHeight}");
            }
            if (Text(d, "font") is { Length: > 0 } font) FontPath = font;
            if (Text(d, "cjkFont") is { Length: > 0 } cjk) CjkFontPath = cjk;
            if (Text(d, "scene") is { Length: > 0 } scene) Scene = scene;
            // An explicit null is accepted silently and keeps the value read earlier.
            if (d.TryGetProperty("vsync", out var v))
            {
                if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) Vsync = v.GetBoolean();
                else if (v.ValueKind != JsonValueKind.Null) Warnings.Add($"{file}: desktop.vsync must be true, false or null");
            }
            if (Text(d, "audio") is { } audio)
            {
                if (DesktopOptions.TryParseAudio(audio, out var mode)) Audio = mode;
                else Warnings.Add($"{file}: desktop.audio '{audio}' is not auto, on or off; keeping {Audio.ToString().ToLowerInvariant()}");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Warnings.Add($"{file}: could not be read ({e.Message}); desktop settings keep their defaults");
        }
    }

    /// <summary>
    /// Returns null for a missing key and for a non-string value alike, so "window": 540 is passed
    /// over without a warning.
    /// </summary>
    static string? Text(JsonElement obj, string key) =>
        obj.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
