using System.Text;

namespace Engine.Platform;

/// <summary>
/// One request as a transport sends it. <see cref="Method"/> is the method text exactly as the caller gave it
/// ("Post" stays "Post" as far as the transport allows). No <see cref="ContentType"/> means no Content-Type header.
/// </summary>
public sealed class HttpRequestData
{
    public HttpRequestData(string method, string url, byte[]? body = null, string? contentType = null,
        IReadOnlyList<KeyValuePair<string, string>>? headers = null)
    {
        Method = method ?? throw new ArgumentNullException(nameof(method));
        Url = url ?? throw new ArgumentNullException(nameof(url));
        Body = body;
        ContentType = contentType;
        Headers = headers ?? Array.Empty<KeyValuePair<string, string>>();
    }

    public string Method { get; }
    public string Url { get; }

    /// <summary>The body bytes; null sends no body.</summary>
    public byte[]? Body { get; }

    public string? ContentType { get; }

    /// <summary>Extra request headers in the order given.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; }

    /// <summary>The body read as UTF-8 ("" without a body).</summary>
    public string BodyText => Body is null ? "" : Encoding.UTF8.GetString(Body);

    /// <summary>The value of the first header named <paramref name="name"/> (any case), or null.</summary>
    public string? GetHeader(string name)
    {
        foreach (var h in Headers)
            if (string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)) return h.Value;
        return null;
    }

    public override string ToString() => $"{Method} {Url}";
}
