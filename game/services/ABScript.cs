using System.Collections;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;

/// <summary>
/// The switch between the ordinary mode and B mode (non-organic installs), kept as one preference key. On its first
/// frame it asks the maker's switch query for this package and version, and, until it has once been answered, the
/// ad-click attribution check for this device. B mode is switched on at most once per install and never off.
/// </summary>
public class ABScript : Behaviour
{
    /// <summary>The B-mode preference key: 1 is B mode.</summary>
    public const string NOTORGANIC = "NotOrganic";

    /// <summary>The preference key set to 1 once the ad-click check has been answered with status 200.</summary>
    public const string ClickAnsweredKey = "AdClickAnswered";

    /// <summary>Setting: the application name sent to the ad-click check.</summary>
    public const string AppNameSetting = "attributionAppName";

    public const string SwitchPath = "/event/switch?package={0}&version={1}&os={2}";
    public const string ClickPath = "/adjust/is_unity_clicked?ifa={0}&app_name={1}";
    public const string Platform = "android";

    /// <summary>The published component of the running game (its object is not kept across scenes).</summary>
    public static ABScript? instance
    {
        get => RuntimeSlot<ABScript>.Value;
        set => RuntimeSlot<ABScript>.Value = value;
    }

    /// <summary>The published component, or null once its scene is gone.</summary>
    public static ABScript? Instance => instance.Exists() ? instance : null;

    public string AppName = "A042_Brimvale";

    /// <summary>The device's advertising identifier, once the platform has given it.</summary>
    public string ifa = "";

    protected override void OnCreate()
    {
        instance = this;
        AppName = Settings.GetString(AppNameSetting, AppName);
    }

    protected override void OnStart()
    {
        GetAdID();
        if (Preferences.GetInt(ClickAnsweredKey, 0) == 0) StartRoutine(nameof(CheckAdClick), CheckAdClick());
        StartRoutine(nameof(CheckAttributeTo), CheckAttributeTo());
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>True when the install has been switched to B mode; reads only the preference store.</summary>
    public static bool IsB() => Preferences.GetInt(NOTORGANIC, 0) == 1;

    /// <summary>Switches B mode on; the first switch of the install sends the analytics event "packb".</summary>
    public void SetToB()
    {
        if (!IsB()) AdjustEventManager.AdjustEvent(AdjustEventType.packb);
        MarkNotOrganic();
    }

    /// <summary>Switches B mode on without the analytics event (when no switch component is left to send it).</summary>
    public static void MarkNotOrganic()
    {
        Preferences.SetInt(NOTORGANIC, 1);
        Preferences.Save();
    }

    /// <summary>Switches B mode on through the published component when there is one, else directly.</summary>
    public static void SwitchToB()
    {
        if (Instance is { } script) script.SetToB();
        else MarkNotOrganic();
    }

    /// <summary>Asks the platform for the advertising identifier; the answer fills <see cref="ifa"/>.</summary>
    public void GetAdID() => Device.RequestAdvertisingIdentifier((id, _, _) =>
    {
        if (IsAlive && !string.IsNullOrEmpty(id)) ifa = id;
    });

    /// <summary>The switch query: any answer with status 200 switches B mode on.</summary>
    public IEnumerator CheckAttributeTo()
    {
        var package = Device.PackageId;
        var version = Device.Version;
        Log.Info($"Switch query for {package} {version}.");
        var query = string.Format(System.Globalization.CultureInfo.InvariantCulture, SwitchPath,
            ServerHosts.Escape(package), ServerHosts.Escape(version), Platform);
        using var request = Http.Get(ServerHosts.Http(ServerHosts.TrackerHost, ServerHosts.TrackerPort, query));
        yield return request;
        if (request.StatusCode == 200) SetToB();
        else Log.Info($"Switch query: no switch ({request.Error}).");
    }

    /// <summary>
    /// The ad-click check, once the advertising identifier is known: an answer of exactly "1" switches B mode on;
    /// any answer with status 200 marks the check as done for good.
    /// </summary>
    public IEnumerator CheckAdClick()
    {
        yield return Wait.Until(() => ifa.Length > 0);
        var query = string.Format(System.Globalization.CultureInfo.InvariantCulture, ClickPath,
            ServerHosts.Escape(ifa), ServerHosts.Escape(AppName));
        using var request = Http.Get(ServerHosts.Http(ServerHosts.AttributionHost, ServerHosts.AttributionPort, query));
        yield return request;
        if (request.StatusCode != 200)
        {
            Log.Info($"Ad-click check: no answer ({request.Error}); asked again next launch.");
            yield break;
        }
        if (request.Text == "1") SetToB();
        Preferences.SetInt(ClickAnsweredKey, 1);
        Preferences.Save();
    }
}
