namespace Engine.Platform;

/// <summary>
/// What a transport got back: the status and body of a reply, or, when no reply came (refused, unreachable, timed
/// out), status 0 and an <see cref="Error"/> text.
/// </summary>
public sealed class HttpResponseData
{
    public HttpResponseData(int statusCode, byte[]? body = null, IReadOnlyList<KeyValuePair<string, string>>? headers = null,
        string? error = null)
    {
        StatusCode = statusCode;
        Body = body ?? Array.Empty<byte>();
        Headers = headers ?? Array.Empty<KeyValuePair<string, string>>();
        Error = error;
    }

    /// <summary>The HTTP status; 0 when no reply came.</summary>
    public int StatusCode { get; }

    public byte[] Body { get; }

    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; }

    /// <summary>Why no reply came; null when one did (whatever its status).</summary>
    public string? Error { get; }

    /// <summary>A failure without a reply.</summary>
    public static HttpResponseData Failure(string error) => new(0, error: error);
}
