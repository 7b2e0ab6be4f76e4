using Engine.Hosting;

namespace Engine.Platform;

/// <summary>Facts about the device the game runs on (see <see cref="DeviceState"/> for where each comes from).</summary>
public static class Device
{
    static DeviceState State => Runtime.Current.GetSystem<DeviceState>();

    /// <summary>The user interface language: the "systemLanguage" setting when set, else the current culture or LANG.</summary>
    public static SystemLanguage SystemLanguage => State.SystemLanguage;

    /// <summary>A stable identifier of this installation (a GUID kept in the data folder).</summary>
    public static string UniqueIdentifier => State.UniqueIdentifier;

    /// <summary>Asks for the advertising identifier; the answer comes on the main thread in the next frame.</summary>
    public static void RequestAdvertisingIdentifier(AdvertisingIdentifierCallback callback) =>
        State.RequestAdvertisingIdentifier(callback);

    /// <summary>The application's package identifier (setting "packageId").</summary>
    public static string PackageId => Settings.GetString("packageId");

    /// <summary>The application's version text (setting "version").</summary>
    public static string Version => Settings.GetString("version");

    /// <summary>How the internet can be reached: a local network unless the "internetReachability" setting says otherwise.</summary>
    public static NetworkReachability InternetReachability => State.InternetReachability;
}
