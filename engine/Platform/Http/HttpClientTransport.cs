using System.Net;

namespace Engine.Platform;

/// <summary>
/// The real transport, over <see cref="HttpClient"/>; each request runs on the thread pool. The method goes out as
/// <c>new HttpMethod(text)</c>, but .NET writes the standard methods in their standard case ("Post" goes on the wire as
/// "POST"); other method texts go out unchanged. Replies larger than <see cref="MaxReplyBytes"/> fail.
/// </summary>
public sealed class HttpClientTransport : IHttpTransport, IDisposable
{
    /// <summary>The largest reply body accepted.</summary>
    public const int MaxReplyBytes = 16 * 1024 * 1024;

    readonly HttpClient client;

    public HttpClientTransport()
        : this(new SocketsHttpHandler
        {
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = TimeSpan.FromSeconds(30),
            UseCookies = false,
        })
    {
    }

    /// <summary>A transport over <paramref name="handler"/>, which it disposes.</summary>
    public HttpClientTransport(HttpMessageHandler handler)
    {
        // Time-outs are the dispatcher's: it measures them in frame time and cancels the request.
        client = new HttpClient(handler, disposeHandler: true)
        {
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxReplyBytes,
        };
    }

    public Task<HttpResponseData> SendAsync(HttpRequestData request, CancellationToken cancellation) =>
        Task.Run(() => SendOnPoolAsync(request, cancellation), CancellationToken.None);

    async Task<HttpResponseData> SendOnPoolAsync(HttpRequestData request, CancellationToken cancellation)
    {
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
            if (request.Body is not null)
            {
                message.Content = new ByteArrayContent(request.Body);
                if (request.ContentType is not null) message.Content.Headers.TryAddWithoutValidation("Content-Type", request.ContentType);
            }
            foreach (var (name, value) in request.Headers)
            {
                if (message.Headers.TryAddWithoutValidation(name, value)) continue;
                if (message.Content is null || !message.Content.Headers.TryAddWithoutValidation(name, value))
                    return HttpResponseData.Failure($"The header '{name}' cannot be sent with this request.");
            }
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseContentRead, cancellation)
                .ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync(cancellation).ConfigureAwait(false);
            var headers = new List<KeyValuePair<string, string>>();
            foreach (var (name, values) in response.Headers) headers.Add(new(name, string.Join(", ", values)));
            foreach (var (name, values) in response.Content.Headers) headers.Add(new(name, string.Join(", ", values)));
            return new HttpResponseData((int)response.StatusCode, body, headers);
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            return HttpResponseData.Failure("Request aborted");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or FormatException
                                      or TaskCanceledException or NotSupportedException)
        {
            return HttpResponseData.Failure(Describe(e));
        }
    }

    static string Describe(Exception e)
    {
        var message = e.Message;
        for (var inner = e.InnerException; inner is not null; inner = inner.InnerException)
            if (!string.IsNullOrEmpty(inner.Message) && !message.Contains(inner.Message, StringComparison.Ordinal))
                message += " (" + inner.Message + ")";
        return message;
    }

    public void Dispose() => client.Dispose();
}
