using Engine.Hosting;
using Engine.Platform;

namespace Engine.Services;

/// <summary>
/// The attribution and analytics stand-in of one runtime. Events are recorded (and written to the
/// <see cref="ServiceRecorder"/> file when asked). When started, it reports the attribution named by the setting
/// <see cref="NetworkSetting"/> ("Organic" when absent, none when empty) a frame later, on the main thread.
/// </summary>
public sealed class AttributionService : RuntimeSystem
{
    /// <summary>Setting: the network the stand-in reports after <see cref="Start"/>; empty reports nothing.</summary>
    public const string NetworkSetting = "attributionNetwork";

    /// <summary>The network reported when the setting is absent.</summary>
    public const string DefaultNetwork = "Organic";

    readonly List<TrackedEvent> events = new();

    /// <summary>Every event tracked so far, in order.</summary>
    public IReadOnlyList<TrackedEvent> Events => events;

    public bool IsStarted { get; private set; }

    /// <summary>The last attribution reported, or null before the first.</summary>
    public AttributionInfo? Attribution { get; private set; }

    /// <summary>Raised on the main thread when the attribution changes.</summary>
    public event Action<AttributionInfo>? AttributionChanged;

    /// <summary>Starts the service once; later calls do nothing.</summary>
    public void Start()
    {
        if (IsStarted) return;
        IsStarted = true;
        Runtime.GetSystem<ServiceRecorder>().Write("attribution", "Start", static _ => { });
        var network = Runtime.GetSystem<SettingsStore>().GetString(NetworkSetting, DefaultNetwork);
        if (network.Length > 0) ReportAttribution(network);
    }

    /// <summary>Tracks one event by token with its parameters in order.</summary>
    public void TrackEvent(string token, IEnumerable<KeyValuePair<string, string>>? parameters = null)
    {
        var record = new TrackedEvent(token ?? "", ServiceRecorder.Snapshot(parameters), Runtime.Clock.FrameCount);
        if (record.Token.Length == 0) Log.Warning("Attribution: an event without a token was tracked.");
        events.Add(record);
        Runtime.GetSystem<ServiceRecorder>().Write("attribution", "TrackEvent", w =>
        {
            w.WriteString("token", record.Token);
            ServiceRecorder.WritePairs(w, "parameters", record.Parameters);
        });
    }

    /// <summary>Reports an attribution with <paramref name="network"/> a frame later, as the real service would.</summary>
    public void ReportAttribution(string network)
    {
        var info = new AttributionInfo(network ?? "");
        Runtime.GetSystem<MainThreadQueue>().Post(() =>
        {
            Attribution = info;
            Runtime.GetSystem<ServiceRecorder>().Write("attribution", "AttributionChanged", w => w.WriteString("network", info.Network));
            AttributionChanged?.Invoke(info);
        });
    }
}
