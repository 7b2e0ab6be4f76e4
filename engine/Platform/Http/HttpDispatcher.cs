using Engine.Hosting;

namespace Engine.Platform;

/// <summary>
/// Sends the requests of one runtime through its <see cref="Transport"/> and, at the start of each frame, finishes
/// those whose answer has come, so callbacks and waiting routines run on the main thread and the frame never waits
/// for the network. Requests that take longer than <see cref="TimeoutSeconds"/> of unscaled time fail.
/// </summary>
public sealed class HttpDispatcher : RuntimeSystem
{
    /// <summary>Setting: seconds before an unanswered request fails; 0 or less waits forever.</summary>
    public const string TimeoutSetting = "httpTimeoutSeconds";

    /// <summary>The time-out when the setting is absent.</summary>
    public const float DefaultTimeoutSeconds = 30f;

    sealed class InFlight
    {
        public required HttpRequest Request;
        public required Task<HttpResponseData> Task;
        public required CancellationTokenSource Cancellation;
        public float Deadline;
    }

    readonly List<InFlight> inFlight = new();
    IHttpTransport? transport;
    bool ownsTransport;
    float? timeoutSeconds;

    /// <summary>Runs just after the main-thread queue, before the behaviours' updates.</summary>
    public override int Order => -900;

    /// <summary>The transport; a real <see cref="HttpClientTransport"/> unless one was set (tests set a scripted one).</summary>
    public IHttpTransport Transport
    {
        get
        {
            if (transport is null)
            {
                transport = new HttpClientTransport();
                ownsTransport = true;
            }
            return transport;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ownsTransport) (transport as IDisposable)?.Dispose();
            transport = value;
            ownsTransport = false;
        }
    }

    /// <summary>Seconds of unscaled time before a request fails; from the setting unless set here. 0 or less: never.</summary>
    public float TimeoutSeconds
    {
        get => timeoutSeconds ??= Runtime.GetSystem<SettingsStore>().GetFloat(TimeoutSetting, DefaultTimeoutSeconds);
        set => timeoutSeconds = value;
    }

    /// <summary>Requests sent and not yet finished.</summary>
    public int PendingCount => inFlight.Count;

    /// <summary>
    /// Starts <paramref name="data"/>. A request that cannot be sent (empty or invalid address, bad method or header)
    /// fails cleanly in the next frame like any other failure.
    /// </summary>
    public HttpRequest Send(HttpRequestData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var request = new HttpRequest(data);
        var cancellation = new CancellationTokenSource();
        Task<HttpResponseData> task;
        var problem = HttpValidation.Check(data);
        if (problem is not null) task = Task.FromResult(HttpResponseData.Failure(problem));
        else
        {
            try
            {
                task = Transport.SendAsync(data, cancellation.Token);
            }
            catch (Exception e)
            {
                task = Task.FromResult(HttpResponseData.Failure(e.Message));
            }
        }
        float timeout = TimeoutSeconds;
        var entry = new InFlight
        {
            Request = request,
            Task = task,
            Cancellation = cancellation,
            Deadline = timeout > 0f ? Runtime.Clock.UnscaledTime + timeout : float.PositiveInfinity,
        };
        request.Aborted += () => cancellation.Cancel();
        inFlight.Add(entry);
        return request;
    }

    protected internal override void EarlyUpdate()
    {
        if (inFlight.Count == 0) return;
        float now = Runtime.Clock.UnscaledTime;
        int kept = 0;
        // Finishing may start new requests (appended past count); they are looked at from the next frame on.
        int count = inFlight.Count;
        for (int i = 0; i < count; i++)
        {
            var entry = inFlight[i];
            if (!TryFinish(entry, now)) inFlight[kept++] = entry;
        }
        for (int i = count; i < inFlight.Count; i++) inFlight[kept++] = inFlight[i];
        inFlight.RemoveRange(kept, inFlight.Count - kept);
    }

    bool TryFinish(InFlight entry, float now)
    {
        var request = entry.Request;
        if (request.IsDone) return true;
        try
        {
            if (entry.Task.IsCompletedSuccessfully) request.Complete(entry.Task.Result);
            else if (entry.Task.IsCanceled) request.Fail("Request aborted");
            else if (entry.Task.IsFaulted) request.Fail(entry.Task.Exception!.GetBaseException().Message);
            else if (now >= entry.Deadline)
            {
                entry.Cancellation.Cancel();
                request.Fail($"Request timeout after {TimeoutSeconds:0.###} s");
            }
            else return false;
        }
        catch (Exception e)
        {
            // A completion handler threw; the request is done all the same.
            Log.Exception(e, $"HTTP completion of {request}");
        }
        return true;
    }

    protected internal override void Shutdown()
    {
        foreach (var entry in inFlight) entry.Cancellation.Cancel();
        inFlight.Clear();
        if (ownsTransport) (transport as IDisposable)?.Dispose();
        transport = null;
        ownsTransport = false;
    }
}
