using Engine.Hosting;

namespace Engine.Services;

/// <summary>The social network's application-events service of the current runtime (see <see cref="SocialEventsService"/>).</summary>
public static class SocialEvents
{
    static SocialEventsService Service => Runtime.Current.GetSystem<SocialEventsService>();

    public static bool IsInitialized => Service.IsInitialized;

    /// <summary>Initialises the service; <paramref name="onInitialized"/> runs a frame later, on the main thread.</summary>
    public static void Init(Action? onInitialized = null) => Service.Init(onInitialized);

    /// <summary>Reports that the app was activated.</summary>
    public static void ActivateApp() => Service.ActivateApp();

    /// <summary>Logs a purchase with an amount, a currency code ("USD") and text parameters in order.</summary>
    public static void LogPurchase(float amount, string currency, IEnumerable<KeyValuePair<string, string>>? parameters = null) =>
        Service.LogPurchase(amount, currency, parameters);
}
