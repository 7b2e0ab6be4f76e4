using System.Text;

namespace Engine.Platform;

/// <summary>
/// A transport for tests: answers by rules (method and URL prefix to a reply, a failure or no answer at all) and
/// records every request it is handed. The newest matching rule wins; a null method matches any, and methods compare
/// exactly ("Post" is not "POST"). A request no rule matches fails with <see cref="UnmatchedError"/>.
/// </summary>
public sealed class ScriptedHttpTransport : IHttpTransport
{
    readonly List<(string? method, string prefix, Func<HttpRequestData, HttpResponseData?> answer)> rules = new();
    readonly List<HttpRequestData> requests = new();

    /// <summary>Every request sent, in order.</summary>
    public IReadOnlyList<HttpRequestData> Requests => requests;

    /// <summary>The error of requests that no rule matches.</summary>
    public string UnmatchedError { get; set; } = "Cannot connect to destination host";

    /// <summary>Answers matching requests with <paramref name="status"/> and the UTF-8 <paramref name="text"/>.</summary>
    public ScriptedHttpTransport Reply(string? method, string urlPrefix, int status, string text = "",
        IReadOnlyList<KeyValuePair<string, string>>? headers = null)
    {
        var body = Encoding.UTF8.GetBytes(text);
        return Respond(method, urlPrefix, _ => new HttpResponseData(status, body, headers));
    }

    /// <summary>Fails matching requests without a reply, with <paramref name="error"/>.</summary>
    public ScriptedHttpTransport Fail(string? method, string urlPrefix, string error) =>
        Respond(method, urlPrefix, _ => HttpResponseData.Failure(error));

    /// <summary>Never answers matching requests (until they are aborted or time out).</summary>
    public ScriptedHttpTransport Hang(string? method, string urlPrefix) => Respond(method, urlPrefix, _ => null);

    /// <summary>Answers matching requests with whatever <paramref name="answer"/> returns; null never answers.</summary>
    public ScriptedHttpTransport Respond(string? method, string urlPrefix, Func<HttpRequestData, HttpResponseData?> answer)
    {
        ArgumentNullException.ThrowIfNull(urlPrefix);
        ArgumentNullException.ThrowIfNull(answer);
        rules.Add((method, urlPrefix, answer));
        return this;
    }

    /// <summary>Requests sent so far whose URL starts with <paramref name="urlPrefix"/>.</summary>
    public List<HttpRequestData> RequestsTo(string urlPrefix)
    {
        var list = new List<HttpRequestData>();
        foreach (var r in requests)
            if (r.Url.StartsWith(urlPrefix, StringComparison.Ordinal)) list.Add(r);
        return list;
    }

    public Task<HttpResponseData> SendAsync(HttpRequestData request, CancellationToken cancellation)
    {
        requests.Add(request);
        for (int i = rules.Count - 1; i >= 0; i--)
        {
            var (method, prefix, answer) = rules[i];
            if (method is not null && !string.Equals(method, request.Method, StringComparison.Ordinal)) continue;
            if (!request.Url.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var response = answer(request);
            return response is not null ? Task.FromResult(response) : Never(cancellation);
        }
        return Task.FromResult(HttpResponseData.Failure(UnmatchedError));
    }

    static async Task<HttpResponseData> Never(CancellationToken cancellation)
    {
        await Task.Delay(Timeout.Infinite, cancellation).ConfigureAwait(false);
        return HttpResponseData.Failure("Request aborted");
    }
}
