namespace Engine.Platform;

/// <summary>
/// Sends requests for <see cref="Http"/>. Called on the main thread; the work must not block it (return at once and
/// finish on another thread, or return a finished task). A fault or a cancelled task reads as a failed request.
/// </summary>
public interface IHttpTransport
{
    Task<HttpResponseData> SendAsync(HttpRequestData request, CancellationToken cancellation);
}
