/*
 * Checks which value the static Settings reads return: values set in code and values in the data
 * folder's settings.json win over the content settings, and the caller's default comes last. A
 * PlatformHost supplies the sources and collects the log that several tests inspect. The data file
 * is written before its host is built, so tests that need one make the folder first and pass it
 * in.
 */
using System.Text.Json;
using Engine.Platform;

namespace Engine.Tests.Platform;

public class SettingsTests
{
    const string Content = """
        { "host": "", "count": 2, "enabled": true, "ratio": 0.25, "table": { "a": [1, 2] }, "secretKey": "12345678" }
        """;

    /// <summary>
    /// The merge is per key: "count" and "host" come from the data file, while "enabled", "ratio"
    /// and "table" still come from Content. "extra" exists only in the data file and must still be
    /// readable.
    /// </summary>
    [Fact]
    public void The_data_folder_file_overrides_the_content_file_key_by_key_and_unknown_keys_are_kept()
    {
        var data = PlatformHost.NewFolder("data");
        File.WriteAllText(Path.Combine(data, "settings.json"), """{ "count": 5, "host": "https://example.test", "extra": "kept" }""");
        using var h = new PlatformHost(data, Content);

        Assert.Equal("https://example.test", Settings.GetString("host"));
        Assert.Equal(5, Settings.GetInt("count"));
        Assert.True(Settings.GetBool("enabled"));
        Assert.Equal(0.25f, Settings.GetFloat("ratio"));
        Assert.Equal("kept", Settings.GetString("extra"));
        Assert.True(Settings.TryGetRaw("table", out var table));
        Assert.Equal(JsonValueKind.Object, table.ValueKind);
        Assert.Equal(2, table.GetProperty("a").GetArrayLength());
        Assert.Equal("fallback", Settings.GetString("missing", "fallback"));
        PlatformHost.TryDelete(data);
    }

    [Theory]
    [InlineData("content")]
    [InlineData("data")]
    public void A_damaged_file_is_a_logged_error_and_never_logs_its_values(string which)
    {
        // The text breaks off after "count":, so it cannot be parsed. The secret stands before the
        // break, so an error message that quoted the text read so far would put it in the log.
        const string damaged = """{ "secretKey": "87654321", "count": """;
        var data = PlatformHost.NewFolder("data");
        if (which == "data") File.WriteAllText(Path.Combine(data, "settings.json"), damaged);
        using var h = new PlatformHost(data, which == "content" ? damaged : Content);

        int count = Settings.GetInt("count", -1);

        // With the data file damaged, the content value 2 still shows through. With the content
        // damaged there is no data file either, so the read ends at the default -1.
        Assert.Equal(which == "content" ? -1 : 2, count);
        Assert.True(h.Logged("is damaged"));
        Assert.DoesNotContain("87654321", h.AllLog);
        Assert.DoesNotContain("12345678", h.AllLog);
        PlatformHost.TryDelete(data);
    }

    /// <summary>
    /// A fraction is not rounded for an int read, so 1.5 gives the default -1 there and 1.5 as a
    /// float. A bool read takes the text "true" but not the text "7".
    /// </summary>
    [Theory]
    [InlineData("""{ "v": "7" }""", 7, 7f, false)]
    [InlineData("""{ "v": 1.5 }""", -1, 1.5f, false)]
    [InlineData("""{ "v": "1.5" }""", -1, 1.5f, false)]
    [InlineData("""{ "v": "true" }""", -1, -1f, true)]
    [InlineData("""{ "v": [1] }""", -1, -1f, false)]
    [InlineData("""{ "v": null }""", -1, -1f, false)]
    public void Typed_reads_accept_numeric_texts_and_fall_back_to_the_default_on_other_kinds(
        string json, int asInt, float asFloat, bool asBool)
    {
        // German number format uses a comma for decimals and a dot for grouping, so parsing "1.5"
        // by the current culture would give 15.
        using var culture = new CultureScope("de-DE");
        using var h = new PlatformHost(contentSettings: json);

        Assert.Equal(asInt, Settings.GetInt("v", -1));
        Assert.Equal(asFloat, Settings.GetFloat("v", -1f));
        Assert.Equal(asBool, Settings.GetBool("v", false));
    }

    [Fact]
    public void A_value_of_the_wrong_kind_is_logged_once_by_key_only()
    {
        using var h = new PlatformHost(contentSettings: Content);
        Settings.GetInt("secretKey");
        Assert.Equal(12345678, Settings.GetInt("secretKey"));
        Settings.GetBool("secretKey");
        Settings.GetBool("secretKey");

        // The int reads succeed because the text is numeric, so they log nothing. The two failing
        // bool reads together leave one entry.
        Assert.Single(h.Runtime.LogState.Entries, e => e.Message.Contains("'secretKey'"));
        Assert.DoesNotContain("12345678", h.AllLog);
    }

    [Fact]
    public void Values_set_in_code_win_over_both_files_and_are_not_written()
    {
        using var h = new PlatformHost(contentSettings: Content);
        Settings.Set("count", 9);
        Settings.Set("host", "https://local.test");

        Assert.Equal(9, Settings.GetInt("count"));
        Assert.Equal("https://local.test", Settings.GetString("host"));
        Assert.False(File.Exists(h.DataFile("settings.json")));
    }

    [Fact]
    public void The_shipped_content_settings_read_without_errors()
    {
        using var h = new PlatformHost();
        Assert.NotEqual("", Settings.GetString("packageId"));
        Assert.Equal("Organic", Settings.GetString("attributionNetwork"));
        // Any level other than Info fails here, so a mere warning about the settings does too.
        Assert.DoesNotContain(h.Runtime.LogState.Entries, e => e.Level != LogLevel.Info);
    }
}
