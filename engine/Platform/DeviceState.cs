using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine.Hosting;

namespace Engine.Platform;

/// <summary>
/// The device facts of one runtime. The desktop has no device identity of its own, so the unique identifier is a GUID
/// kept in the data folder and the advertising identifier is a setting or derived from it; both stay stable per data folder.
/// </summary>
public sealed class DeviceState : RuntimeSystem
{
    /// <summary>The file in the data folder that keeps the unique identifier.</summary>
    public const string IdentifierFileName = "device-id";

    /// <summary>Setting: forces the system language by name (<see cref="SystemLanguage"/>); empty detects it.</summary>
    public const string LanguageSetting = "systemLanguage";

    /// <summary>Setting: forces the reachability by name (<see cref="NetworkReachability"/>); empty means a local network.</summary>
    public const string ReachabilitySetting = "internetReachability";

    /// <summary>Setting: the advertising identifier to report; empty derives a stable one.</summary>
    public const string AdvertisingIdSetting = "advertisingId";

    /// <summary>Setting: whether the user allows advertising tracking (default true).</summary>
    public const string TrackingSetting = "advertisingTrackingEnabled";

    string? uniqueIdentifier;
    bool reachabilityWarned;
    bool languageWarned;

    public SystemLanguage SystemLanguage
    {
        get
        {
            var forced = Runtime.GetSystem<SettingsStore>().GetString(LanguageSetting);
            if (forced.Length > 0)
            {
                if (Enum.TryParse<SystemLanguage>(forced, ignoreCase: true, out var language)) return language;
                if (!languageWarned) Log.Warning($"Setting '{LanguageSetting}' names no language; the system's is used.");
                languageWarned = true;
            }
            return DetectLanguage();
        }
    }

    public NetworkReachability InternetReachability
    {
        get
        {
            var forced = Runtime.GetSystem<SettingsStore>().GetString(ReachabilitySetting);
            if (forced.Length == 0) return NetworkReachability.ReachableViaLocalAreaNetwork;
            if (Enum.TryParse<NetworkReachability>(forced, ignoreCase: true, out var value)) return value;
            if (!reachabilityWarned) Log.Warning($"Setting '{ReachabilitySetting}' names no reachability; a local network is assumed.");
            reachabilityWarned = true;
            return NetworkReachability.ReachableViaLocalAreaNetwork;
        }
    }

    /// <summary>A GUID (32 hexadecimal digits) made on first use and kept in <see cref="IdentifierFileName"/>.</summary>
    public string UniqueIdentifier => uniqueIdentifier ??= LoadOrCreateIdentifier();

    /// <summary>Answers on the main thread at the start of the next frame.</summary>
    public void RequestAdvertisingIdentifier(AdvertisingIdentifierCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Runtime.GetSystem<MainThreadQueue>().Post(() =>
        {
            var settings = Runtime.GetSystem<SettingsStore>();
            bool tracking = settings.GetBool(TrackingSetting, true);
            string id = "";
            if (tracking)
            {
                id = settings.GetString(AdvertisingIdSetting);
                if (id.Length == 0) id = DerivedAdvertisingIdentifier(UniqueIdentifier);
            }
            callback(id, tracking, "");
        });
    }

    /// <summary>The language a culture or locale name stands for ("zh-Hans", "zh_TW.UTF-8", "en-US", "C").</summary>
    public static SystemLanguage LanguageFromCultureName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return SystemLanguage.Unknown;
        var n = name.Trim();
        int cut = n.IndexOfAny(['.', '@']);
        if (cut >= 0) n = n[..cut];
        n = n.Replace('_', '-').ToLowerInvariant();
        if (n is "c" or "posix") return SystemLanguage.Unknown;
        var parts = n.Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return SystemLanguage.Unknown;
        if (parts[0] == "zh")
        {
            for (int i = 1; i < parts.Length; i++)
            {
                switch (parts[i])
                {
                    case "hans" or "cn" or "sg": return SystemLanguage.ChineseSimplified;
                    case "hant" or "tw" or "hk" or "mo": return SystemLanguage.ChineseTraditional;
                }
            }
            return SystemLanguage.Chinese;
        }
        return parts[0] switch
        {
            "en" => SystemLanguage.English,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "es" => SystemLanguage.Spanish,
            "pt" => SystemLanguage.Portuguese,
            "it" => SystemLanguage.Italian,
            "nl" => SystemLanguage.Dutch,
            "pl" => SystemLanguage.Polish,
            "ru" => SystemLanguage.Russian,
            "tr" => SystemLanguage.Turkish,
            "ar" => SystemLanguage.Arabic,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "th" => SystemLanguage.Thai,
            "vi" => SystemLanguage.Vietnamese,
            "id" or "in" => SystemLanguage.Indonesian,
            _ => SystemLanguage.Unknown,
        };
    }

    static SystemLanguage DetectLanguage()
    {
        var culture = CultureInfo.CurrentUICulture.Name;
        if (culture.Length > 0) return LanguageFromCultureName(culture);
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrWhiteSpace(value)) return LanguageFromCultureName(value);
        }
        return SystemLanguage.Unknown;
    }

    static string DerivedAdvertisingIdentifier(string uniqueIdentifier)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes("advertising:" + uniqueIdentifier));
        return new Guid(hash.AsSpan(0, 16)).ToString("D");
    }

    string LoadOrCreateIdentifier()
    {
        var path = Path.Combine(DataFolder.Path, IdentifierFileName);
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (Guid.TryParseExact(text, "N", out var kept)) return kept.ToString("N");
                Log.Warning($"The device identifier file '{path}' is damaged; a new identifier is made.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The device identifier file '{path}' cannot be read ({e.Message}); a new identifier is made.");
        }
        var id = Guid.NewGuid().ToString("N");
        try
        {
            AtomicFile.WriteAllText(path, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The device identifier cannot be kept in '{path}' ({e.Message}); it lasts until the game closes.");
        }
        return id;
    }
}
