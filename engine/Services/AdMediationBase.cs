/*
 * Gives ad mediation services their events, plus protected methods through which a derived class
 * raises them. Each raise method first records the callback by its event name, then calls the
 * subscribers synchronously on the calling thread. Nothing is queued here, so a derived class that
 * wants later delivery must defer the raise call itself, as AdMediationService does by posting it
 * to the MainThreadQueue. Callbacks without a value go through the plain Raise overload, while
 * those with one end in the generic Invoke.
 */
using System.Text.Json;
using Engine.Hosting;
using Engine.Platform;

namespace Engine.Services;

/// <summary>
/// The callbacks shared by the mediation stand-in and its scripted twin. Raising one calls every handler in turn,
/// each guarded, and writes the callback to the <see cref="ServiceRecorder"/> file when one is asked for.
/// </summary>
public abstract class AdMediationBase : RuntimeSystem, IAdMediation
{
    /// <summary>The service name used in the recording file.</summary>
    protected const string RecordName = "ads";

    /// <summary>
    /// In AdMediationService this turns false as soon as a show is accepted, before the posted
    /// availability callback arrives, so polling it can run ahead of the event.
    /// </summary>
    public abstract bool IsRewardedVideoAvailable { get; }
    public abstract bool IsInterstitialReady { get; }

    public abstract void Init(string appKey);
    /// <summary>
    /// AdMediationService replaces a null or empty name with its default placement, and reports a
    /// refused show through RewardedVideoShowFailed instead of throwing.
    /// </summary>
    public abstract void ShowRewardedVideo(string? placementName = null);
    /// <summary>
    /// In AdMediationService a call during a running load starts no second one, and a call when an
    /// interstitial is already loaded just posts InterstitialReady again.
    /// </summary>
    public abstract void LoadInterstitial();
    public abstract void ShowInterstitial();
    public abstract void OnApplicationPause(bool paused);

    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoStarted;
    public event Action? RewardedVideoEnded;
    /// <summary>
    /// AdMediationService posts this right after RewardedVideoEnded, when the countdown runs out
    /// and while the ad is still on screen. A video closed early raises RewardedVideoClosed without
    /// either.
    /// </summary>
    public event Action<AdMediationPlacement>? RewardedVideoRewarded;
    public event Action<AdMediationError>? RewardedVideoShowFailed;
    public event Action<AdMediationPlacement>? RewardedVideoClicked;
    public event Action? InterstitialReady;
    public event Action<AdMediationError>? InterstitialLoadFailed;
    public event Action? InterstitialShowSucceeded;
    public event Action<AdMediationError>? InterstitialShowFailed;
    public event Action? InterstitialClicked;
    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;

    protected void RaiseRewardedVideoOpened() => Raise(RewardedVideoOpened, nameof(RewardedVideoOpened));

    protected void RaiseRewardedVideoClosed() => Raise(RewardedVideoClosed, nameof(RewardedVideoClosed));

    /// <summary>
    /// Records its own boolean and calls Invoke directly, because the Raise overloads cover only no
    /// value, a placement or an error.
    /// </summary>
    protected void RaiseRewardedVideoAvailabilityChanged(bool available)
    {
        Record(nameof(RewardedVideoAvailabilityChanged), w => w.WriteBoolean("available", available));
        Invoke(RewardedVideoAvailabilityChanged, available, nameof(RewardedVideoAvailabilityChanged));
    }

    protected void RaiseRewardedVideoStarted() => Raise(RewardedVideoStarted, nameof(RewardedVideoStarted));

    protected void RaiseRewardedVideoEnded() => Raise(RewardedVideoEnded, nameof(RewardedVideoEnded));

    protected void RaiseRewardedVideoRewarded(AdMediationPlacement placement) =>
        Raise(RewardedVideoRewarded, placement, nameof(RewardedVideoRewarded));

    protected void RaiseRewardedVideoShowFailed(AdMediationError error) =>
        Raise(RewardedVideoShowFailed, error, nameof(RewardedVideoShowFailed));

    protected void RaiseRewardedVideoClicked(AdMediationPlacement placement) =>
        Raise(RewardedVideoClicked, placement, nameof(RewardedVideoClicked));

    protected void RaiseInterstitialReady() => Raise(InterstitialReady, nameof(InterstitialReady));

    protected void RaiseInterstitialLoadFailed(AdMediationError error) =>
        Raise(InterstitialLoadFailed, error, nameof(InterstitialLoadFailed));

    protected void RaiseInterstitialShowSucceeded() => Raise(InterstitialShowSucceeded, nameof(InterstitialShowSucceeded));

    protected void RaiseInterstitialShowFailed(AdMediationError error) =>
        Raise(InterstitialShowFailed, error, nameof(InterstitialShowFailed));

    protected void RaiseInterstitialClicked() => Raise(InterstitialClicked, nameof(InterstitialClicked));

    protected void RaiseInterstitialOpened() => Raise(InterstitialOpened, nameof(InterstitialOpened));

    protected void RaiseInterstitialClosed() => Raise(InterstitialClosed, nameof(InterstitialClosed));

    /// <summary>Writes one call or callback to the recording file; <paramref name="values"/> adds its own values.</summary>
    protected void Record(string call, Action<Utf8JsonWriter>? values = null) =>
        Runtime.GetSystem<ServiceRecorder>().Write(RecordName, call, values ?? NoValues);

    /// <summary>
    /// One shared empty delegate, so that the writer passed to ServiceRecorder always gets a
    /// callable action even when a call has no values.
    /// </summary>
    static readonly Action<Utf8JsonWriter> NoValues = static _ => { };

    void Raise(Action? handlers, string name)
    {
        // Recorded before the null check, so a callback nobody subscribes to still reaches the
        // recorder.
        Record(name);
        if (handlers is null) return;
        // Walking the list by hand lets each handler have its own try block; invoking the combined
        // delegate would stop at the first exception. The list is a snapshot, so handlers added or
        // removed meanwhile take effect from the next raise.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Ad mediation: a {name} handler");
            }
        }
    }

    void Raise(Action<AdMediationPlacement>? handlers, AdMediationPlacement placement, string name)
    {
        Record(name, w =>
        {
            w.WriteString("placement", placement.Name);
            w.WriteString("rewardName", placement.RewardName);
            w.WriteNumber("rewardAmount", placement.RewardAmount);
        });
        Invoke(handlers, placement, name);
    }

    void Raise(Action<AdMediationError>? handlers, AdMediationError error, string name)
    {
        // For AlreadyShowing, for example, this writes code 4 and "Another ad is on screen."
        Record(name, w =>
        {
            w.WriteNumber("code", error.Code);
            w.WriteString("description", error.Description);
        });
        Invoke(handlers, error, name);
    }

    /// <summary>
    /// Does no recording itself, so callers must call Record first or the callback is missing from
    /// the recording.
    /// </summary>
    static void Invoke<T>(Action<T>? handlers, T value, string name)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T>)handler)(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Ad mediation: a {name} handler");
            }
        }
    }
}
