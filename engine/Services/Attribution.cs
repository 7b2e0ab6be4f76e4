using Engine.Hosting;

namespace Engine.Services;

/// <summary>The attribution and analytics service of the current runtime (see <see cref="AttributionService"/>).</summary>
public static class Attribution
{
    static AttributionService Service => Runtime.Current.GetSystem<AttributionService>();

    public static bool IsStarted => Service.IsStarted;

    /// <summary>Starts the service; the attribution from the settings follows a frame later.</summary>
    public static void Start() => Service.Start();

    /// <summary>Tracks one event by token with its parameters in order (none when null).</summary>
    public static void TrackEvent(string token, IEnumerable<KeyValuePair<string, string>>? parameters = null) =>
        Service.TrackEvent(token, parameters);

    /// <summary>Raised on the main thread when the attribution changes.</summary>
    public static event Action<AttributionInfo> AttributionChanged
    {
        add => Service.AttributionChanged += value;
        remove => Service.AttributionChanged -= value;
    }
}
