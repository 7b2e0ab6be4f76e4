using System.Text;
using Engine.Hosting;

namespace Engine.Platform;

/// <summary>
/// HTTP for the game: every call returns an <see cref="HttpRequest"/> at once and the reply arrives on the main
/// thread in a later frame (see <see cref="HttpDispatcher"/>). Headers are sent in the order given.
/// </summary>
public static class Http
{
    /// <summary>The content type of URL-encoded forms.</summary>
    public const string FormContentType = "application/x-www-form-urlencoded";

    /// <summary>The content type of JSON bodies.</summary>
    public const string JsonContentType = "application/json";

    static HttpDispatcher Dispatcher => Runtime.Current.GetSystem<HttpDispatcher>();

    /// <summary>The transport of the current runtime (set a <see cref="ScriptedHttpTransport"/> in tests).</summary>
    public static IHttpTransport Transport
    {
        get => Dispatcher.Transport;
        set => Dispatcher.Transport = value;
    }

    /// <summary>A GET without a body.</summary>
    public static HttpRequest Get(string url, IEnumerable<KeyValuePair<string, string>>? headers = null) =>
        Send(new HttpRequestData("GET", url, null, null, Copy(headers)));

    /// <summary>A POST of <paramref name="body"/> as UTF-8 with a Content-Type header (JSON unless told).</summary>
    public static HttpRequest Post(string url, string body, string contentType = JsonContentType,
        IEnumerable<KeyValuePair<string, string>>? headers = null) =>
        Send(new HttpRequestData("POST", url, Encoding.UTF8.GetBytes(body), contentType, Copy(headers)));

    /// <summary>
    /// A raw body with the method text sent as given (for example "Post") and no Content-Type header.
    /// A null body sends none.
    /// </summary>
    public static HttpRequest PostRaw(string url, byte[]? body, string methodText = "POST",
        IEnumerable<KeyValuePair<string, string>>? headers = null) =>
        Send(new HttpRequestData(methodText, url, body, null, Copy(headers)));

    /// <summary>A raw UTF-8 text body with the method text sent as given and no Content-Type header.</summary>
    public static HttpRequest PostRaw(string url, string body, string methodText = "POST",
        IEnumerable<KeyValuePair<string, string>>? headers = null) =>
        PostRaw(url, Encoding.UTF8.GetBytes(body), methodText, headers);

    /// <summary>A URL-encoded form POST with the fields in the order given.</summary>
    public static HttpRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields,
        IEnumerable<KeyValuePair<string, string>>? headers = null) =>
        Send(new HttpRequestData("POST", url, Encoding.ASCII.GetBytes(EncodeForm(fields)), FormContentType, Copy(headers)));

    /// <summary>Sends a request made by hand.</summary>
    public static HttpRequest Send(HttpRequestData request) => Dispatcher.Send(request);

    /// <summary>The URL-encoded form of <paramref name="fields"/>: "a=1&amp;b=two+words", every value escaped.</summary>
    public static string EncodeForm(IEnumerable<KeyValuePair<string, string>> fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        var sb = new StringBuilder();
        foreach (var (key, value) in fields)
        {
            if (sb.Length > 0) sb.Append('&');
            sb.Append(EscapeFormPart(key)).Append('=').Append(EscapeFormPart(value));
        }
        return sb.ToString();
    }

    static string EscapeFormPart(string? text) =>
        string.IsNullOrEmpty(text) ? "" : Uri.EscapeDataString(text).Replace("%20", "+", StringComparison.Ordinal);

    static IReadOnlyList<KeyValuePair<string, string>>? Copy(IEnumerable<KeyValuePair<string, string>>? headers) =>
        headers is null ? null : new List<KeyValuePair<string, string>>(headers);
}
