using Engine.Platform;

/// <summary>
/// The maker's server hosts, one setting each, and the addresses built on them. A host setting holds a host name
/// (optionally with ":port"), or a whole base address ("https://host:port") to choose another scheme. An empty or
/// malformed setting gives an empty address, so the request fails at once and the game stays offline.
/// </summary>
public static class ServerHosts
{
    /// <summary>Setting: the maker's event server (HTTPS): events, stages, configuration and the country lookup.</summary>
    public const string EventServer = GameMananger.EventServerSetting;

    /// <summary>Setting: the maker's ranking server (HTTPS).</summary>
    public const string RankServer = "rankServerHost";

    /// <summary>Setting: the maker's push server (HTTPS), for the promotion ping.</summary>
    public const string PushServer = "pushServerHost";

    /// <summary>Setting: the maker's tracker host (plain HTTP, port 3636): the switch query and the deep-link report.</summary>
    public const string TrackerHost = "trackerHost";

    /// <summary>Setting: the maker's attribution host (plain HTTP, port 3838): the ad-click check.</summary>
    public const string AttributionHost = "attributionHost";

    /// <summary>Setting: the second country-lookup host (HTTPS).</summary>
    public const string CountryLookupHost = "countryLookupHost";

    public const int TrackerPort = 3636;
    public const int AttributionPort = 3838;

    /// <summary>The address of <paramref name="pathAndQuery"/> on an HTTPS host at its default port; "" when unset.</summary>
    public static string Https(string hostSetting, string pathAndQuery) =>
        Url(hostSetting, Uri.UriSchemeHttps, -1, pathAndQuery);

    /// <summary>The address of <paramref name="pathAndQuery"/> on a plain-HTTP host at <paramref name="port"/>; "" when unset.</summary>
    public static string Http(string hostSetting, int port, string pathAndQuery) =>
        Url(hostSetting, Uri.UriSchemeHttp, port, pathAndQuery);

    /// <summary>
    /// The base address ("scheme://host[:port]") the setting names, or "" when it is empty or is not a bare host or
    /// base address (a path, a query, user details or another scheme are refused and logged).
    /// </summary>
    public static string Base(string hostSetting, string scheme, int port)
    {
        var value = Settings.GetString(hostSetting).Trim();
        if (value.Length == 0) return "";
        bool whole = value.Contains("://", StringComparison.Ordinal);
        var text = whole ? value : scheme + "://" + value;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Host.Length == 0 || uri.UserInfo.Length > 0
            || uri.AbsolutePath != "/" || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            Log.Error($"Setting '{hostSetting}' is not a host name or a base address; its requests are not sent.");
            return "";
        }
        bool keepPort = whole || !uri.IsDefaultPort || port < 0;
        int usedPort = keepPort ? uri.Port : port;
        var builder = new UriBuilder(uri.Scheme, uri.Host, usedPort);
        return builder.Uri.GetLeftPart(UriPartial.Authority);
    }

    static string Url(string hostSetting, string scheme, int port, string pathAndQuery)
    {
        var root = Base(hostSetting, scheme, port);
        return root.Length == 0 ? "" : root + pathAndQuery;
    }

    /// <summary>A query value escaped, so outside text never adds keys or changes the path.</summary>
    public static string Escape(string? value) => string.IsNullOrEmpty(value) ? "" : Uri.EscapeDataString(value);
}
