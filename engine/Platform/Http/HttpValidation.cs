/*
 * Tests the method, address, headers and content type in that order and returns the message of the
 * first failure, which HttpDispatcher.Send wraps in an already finished failed reply without
 * calling the transport.
 */
namespace Engine.Platform;

/// <summary>Checks a request before it reaches a transport, so bad input fails cleanly instead of throwing.</summary>
static class HttpValidation
{
    /// <summary>Why <paramref name="data"/> cannot be sent, or null when it can.</summary>
    public static string? Check(HttpRequestData data)
    {
        if (!IsToken(data.Method)) return "Invalid HTTP method";
        if (string.IsNullOrWhiteSpace(data.Url)) return "Cannot resolve destination host: the address is empty";
        if (!Uri.TryCreate(data.Url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return "Invalid URL: an absolute http or https address is expected";
        if (uri.Host.Length == 0) return "Cannot resolve destination host: the address has no host";
        foreach (var (name, value) in data.Headers)
        {
            if (!IsToken(name)) return "Invalid header name";
            // A line break would end the header early and turn the rest into another line; an
            // empty value passes.
            if (value is null || value.AsSpan().IndexOfAny('\r', '\n', '\0') >= 0) return $"Invalid value of header '{name}'";
        }
        if (data.ContentType is { } type && type.AsSpan().IndexOfAny('\r', '\n', '\0') >= 0) return "Invalid content type";
        return null;
    }

    static bool IsToken(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        foreach (var c in text)
        {
            // ASCII only, unlike char.IsLetter: "X-Id" passes, while "X Id", "X:" and "é" fail.
            bool ok = c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9')
                || "!#$%&'*+-.^_`|~".Contains(c);
            if (!ok) return false;
        }
        return true;
    }
}
