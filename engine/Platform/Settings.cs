using System.Text.Json;
using Engine.Hosting;

namespace Engine.Platform;

/// <summary>
/// Typed reads of the current runtime's settings (see <see cref="SettingsStore"/>). A missing key, a JSON null or a
/// value of the wrong kind gives the default; the wrong kind is also logged once per key (by name, never by value).
/// </summary>
public static class Settings
{
    static SettingsStore Store => Runtime.Current.GetSystem<SettingsStore>();

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static bool GetBool(string key, bool defaultValue = false) => Store.GetBool(key, defaultValue);

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>The raw JSON value of <paramref name="key"/> (objects and arrays too), when it has one.</summary>
    public static bool TryGetRaw(string key, out JsonElement value) => Store.TryGetRaw(key, out value);

    /// <summary>Sets a value for the life of the current runtime (tests, command-line switches); nothing is written.</summary>
    public static void Set(string key, string value) => Store.Set(key, value);

    public static void Set(string key, int value) => Store.Set(key, value);

    public static void Set(string key, float value) => Store.Set(key, value);

    public static void Set(string key, bool value) => Store.Set(key, value);
}
