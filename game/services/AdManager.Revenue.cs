using System.Collections;
using Engine.Platform;
using Engine.Services;

// The advertising revenue report: every ten counted views are reported as one purchase of the country's revenue.
public partial class AdManager
{
    /// <summary>The event server's country lookup.</summary>
    public const string CountryPath = "/event/country/";

    /// <summary>The currency of the revenue report.</summary>
    public const string RevenueCurrency = "USD";

    /// <summary>The report's one parameter, as the application-events service expects it.</summary>
    public static readonly KeyValuePair<string, string> RevenueParameter = new("mygame_packagename", "com.custom.purchasead");

    /// <summary>Views one report stands for.</summary>
    public const int ViewsPerReport = 10;

    /// <summary>The most views the counter keeps after a report.</summary>
    public const int MaxKeptViews = 100;

    /// <summary>The second country-lookup endpoint (its host is a setting); only <see cref="InitAdManager"/> reads it.</summary>
    public string url = "";

    /// <summary>Set when the second country lookup has answered.</summary>
    public bool isCountryKnown;

    /// <summary>Starts one run of the revenue report.</summary>
    public void synchronousIp() => StartRoutine(nameof(synchronousIpTor), synchronousIpTor());

    /// <summary>
    /// One revenue report: asks the country lookup; on a readable 200 answer takes ten views off the counter (within
    /// 0 and 100) and logs the revenue of ten views in that country (0.01 US dollars when no row lists it).
    /// </summary>
    public IEnumerator synchronousIpTor()
    {
        float value = 1f;
        using var request = Http.Get(ServerHosts.Https(ServerHosts.EventServer, CountryPath));
        yield return request;
        if (request.StatusCode != 200)
        {
            Log.Info($"Country lookup failed ({request.Error}); the views stay counted.");
            yield break;
        }
        // Read the answer before the counter changes, so an unreadable answer loses no views.
        var answer = ServerReply.Read<IpAndCountry>(request.Text, "country lookup");
        if (answer is null) yield break;
        var info = SaveManangr.Get().PlayerInfo;
        info._adcount = Math.Max(0, Math.Min(MaxKeptViews, info._adcount - ViewsPerReport));
        var row = FindCountry(answer.country);
        if (row is not null) value = row.CPM0;
        value /= 100f;
        SocialEvents.LogPurchase(value, RevenueCurrency, new[] { RevenueParameter });
    }

    /// <summary>Asks the second country lookup; its answer is not used further.</summary>
    public IEnumerator InitAdManager()
    {
        if (url.Length == 0) url = ServerHosts.Https(ServerHosts.CountryLookupHost, CountryPath);
        using var request = Http.Get(url);
        yield return request;
        if (request.StatusCode != 200) yield break;
        isCountryKnown = true;
        _ = ServerReply.Read<IpAndCountry>(request.Text, "second country lookup");
    }

    /// <summary>True for the country code "CN".</summary>
    public static bool IsInChina(string? text) => text == "CN";

    /// <summary>The first revenue row whose upper-case code equals <paramref name="country"/> exactly, or null.</summary>
    public static IPData? FindCountry(string? country)
    {
        if (country is null) return null;
        foreach (var row in Data.GetIPDatas)
            if (row is not null && row.upper_country_code == country) return row;
        return null;
    }
}
