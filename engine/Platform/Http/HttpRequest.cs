using System.Text;
using Engine.Routines;

namespace Engine.Platform;

/// <summary>
/// An HTTP request in flight; a routine waits for it by yielding it. It finishes on the main thread, at the start of
/// a frame after the reply came (never in the frame it was made). <see cref="Error"/> is set when no reply came and
/// when the reply's status is not 2xx; <see cref="Text"/> holds the reply body either way.
/// </summary>
public sealed class HttpRequest : AsyncOperation, IDisposable
{
    byte[] bytes = Array.Empty<byte>();
    string? text;

    internal HttpRequest(HttpRequestData data) => Data = data;

    /// <summary>What was sent.</summary>
    public HttpRequestData Data { get; }

    /// <summary>The method text exactly as given.</summary>
    public string Method => Data.Method;

    public string Url => Data.Url;

    /// <summary>The reply's status; 0 while running and when no reply came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Why the request failed: a transport error, or "HTTP 500 InternalServerError" and the like; null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>True when no reply came (refused, unreachable, invalid address, timed out, aborted).</summary>
    public bool IsNetworkError { get; private set; }

    /// <summary>True when a reply came with a status outside 200-299.</summary>
    public bool IsHttpError => IsDone && !IsNetworkError && (StatusCode < 200 || StatusCode > 299);

    /// <summary>True when done with a 2xx reply.</summary>
    public bool IsSuccess => IsDone && Error is null;

    /// <summary>The reply body.</summary>
    public byte[] Bytes => bytes;

    /// <summary>The reply body as UTF-8 text ("" before the reply and when there is none).</summary>
    public string Text => text ??= DecodeText(bytes);

    public IReadOnlyList<KeyValuePair<string, string>> ResponseHeaders { get; private set; } = Array.Empty<KeyValuePair<string, string>>();

    /// <summary>The value of the first reply header named <paramref name="name"/> (any case), or null.</summary>
    public string? GetResponseHeader(string name)
    {
        foreach (var h in ResponseHeaders)
            if (string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)) return h.Value;
        return null;
    }

    /// <summary>Raised by <see cref="Abort"/>; the dispatcher cancels the transport's work.</summary>
    internal event Action? Aborted;

    /// <summary>Gives up on the request: it finishes at once with the error "Request aborted". No effect when done.</summary>
    public void Abort()
    {
        if (IsDone) return;
        Aborted?.Invoke();
        Fail("Request aborted");
    }

    /// <summary>Aborts the request if it is still running.</summary>
    public void Dispose() => Abort();

    internal void Fail(string error)
    {
        if (IsDone) return;
        IsNetworkError = true;
        Error = error;
        Finish();
    }

    internal void Complete(HttpResponseData response)
    {
        if (IsDone) return;
        if (response.Error is not null)
        {
            Fail(response.Error);
            return;
        }
        StatusCode = response.StatusCode;
        bytes = response.Body;
        text = null;
        ResponseHeaders = response.Headers;
        if (StatusCode < 200 || StatusCode > 299) Error = DescribeStatus(StatusCode);
        Finish();
    }

    static string DescribeStatus(int status) =>
        Enum.IsDefined(typeof(System.Net.HttpStatusCode), status)
            ? $"HTTP {status} {(System.Net.HttpStatusCode)status}"
            : $"HTTP {status}";

    static string DecodeText(byte[] body)
    {
        if (body.Length == 0) return "";
        var span = body.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }

    public override string ToString() => $"{Method} {Url}";
}
