using Engine.Hosting;

namespace Engine.Platform;

/// <summary>
/// The key-value preference store of the current runtime (see <see cref="PreferenceStore"/>): whole numbers, numbers
/// and texts read with a default, written, and saved explicitly with <see cref="Save"/>.
/// </summary>
public static class Preferences
{
    static PreferenceStore Store => Runtime.Current.GetSystem<PreferenceStore>();

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>Deletes every key; the file changes at the next <see cref="Save"/>.</summary>
    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the store to its file atomically; false when the file cannot be written (logged).</summary>
    public static bool Save() => Store.Save();
}
