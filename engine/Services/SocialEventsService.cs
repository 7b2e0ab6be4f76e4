using Engine.Hosting;
using Engine.Platform;

namespace Engine.Services;

/// <summary>
/// The social network's application-events stand-in of one runtime: initialisation completes a frame later on the
/// main thread; activations and purchases are recorded (and written to the <see cref="ServiceRecorder"/> file when asked).
/// </summary>
public sealed class SocialEventsService : RuntimeSystem
{
    readonly List<LoggedPurchase> purchases = new();
    readonly List<int> activations = new();

    public bool IsInitialized { get; private set; }

    /// <summary>The frames in which the app was reported active.</summary>
    public IReadOnlyList<int> Activations => activations;

    /// <summary>Every purchase logged so far, in order.</summary>
    public IReadOnlyList<LoggedPurchase> Purchases => purchases;

    /// <summary>Initialises the service; <paramref name="onInitialized"/> runs a frame later, on the main thread.</summary>
    public void Init(Action? onInitialized = null)
    {
        Runtime.GetSystem<MainThreadQueue>().Post(() =>
        {
            if (!IsInitialized) Runtime.GetSystem<ServiceRecorder>().Write("social", "Init", static _ => { });
            IsInitialized = true;
            onInitialized?.Invoke();
        });
    }

    /// <summary>Reports that the app was activated; ignored (and logged) before initialisation, as the real service does.</summary>
    public void ActivateApp()
    {
        if (!IsInitialized)
        {
            Log.Warning("Social events: ActivateApp was called before the service was initialised; it is ignored.");
            return;
        }
        activations.Add(Runtime.Clock.FrameCount);
        Runtime.GetSystem<ServiceRecorder>().Write("social", "ActivateApp", static _ => { });
    }

    /// <summary>Logs a purchase of <paramref name="amount"/> in <paramref name="currency"/> with its parameters in order.</summary>
    public void LogPurchase(float amount, string currency, IEnumerable<KeyValuePair<string, string>>? parameters = null)
    {
        var record = new LoggedPurchase(amount, currency ?? "", ServiceRecorder.Snapshot(parameters), Runtime.Clock.FrameCount);
        purchases.Add(record);
        Runtime.GetSystem<ServiceRecorder>().Write("social", "LogPurchase", w =>
        {
            if (float.IsFinite(record.Amount)) w.WriteNumber("amount", record.Amount);
            else w.WriteNull("amount");
            w.WriteString("currency", record.Currency);
            ServiceRecorder.WritePairs(w, "parameters", record.Parameters);
        });
    }
}
