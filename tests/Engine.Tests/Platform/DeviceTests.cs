using Engine.Platform;

namespace Engine.Tests.Platform;

public class DeviceTests
{
    [Theory]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK.UTF-8@stroke", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("en_GB.UTF-8", SystemLanguage.English)]
    [InlineData("de-DE", SystemLanguage.German)]
    [InlineData("ja", SystemLanguage.Japanese)]
    [InlineData("C.UTF-8", SystemLanguage.Unknown)]
    [InlineData("POSIX", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    [InlineData("xx-YY", SystemLanguage.Unknown)]
    public void Culture_and_locale_names_map_to_languages(string name, SystemLanguage expected) =>
        Assert.Equal(expected, DeviceState.LanguageFromCultureName(name));

    [Fact]
    public void The_language_follows_the_ui_culture_unless_a_setting_forces_it()
    {
        using var h = new PlatformHost();
        using (new CultureScope("zh-TW")) Assert.Equal(SystemLanguage.ChineseTraditional, Device.SystemLanguage);

        Settings.Set(DeviceState.LanguageSetting, "ChineseSimplified");
        Assert.Equal(SystemLanguage.ChineseSimplified, Device.SystemLanguage);
    }

    [Fact]
    public void The_unique_identifier_is_kept_per_data_folder_and_a_damaged_one_is_replaced()
    {
        var data = PlatformHost.NewFolder("data");
        string first;
        using (new PlatformHost(data)) first = Device.UniqueIdentifier;
        using (new PlatformHost(data)) Assert.Equal(first, Device.UniqueIdentifier);
        using (new PlatformHost()) Assert.NotEqual(first, Device.UniqueIdentifier);
        Assert.Matches("^[0-9a-f]{32}$", first);

        File.WriteAllText(Path.Combine(data, DeviceState.IdentifierFileName), "garbage");
        using (var h = new PlatformHost(data))
        {
            var replaced = Device.UniqueIdentifier;
            Assert.Matches("^[0-9a-f]{32}$", replaced);
            Assert.NotEqual(first, replaced);
            Assert.True(h.Logged("damaged"));
        }
        PlatformHost.TryDelete(data);
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("38400000-8cf0-11bd-b23e-10b96e40000d", true)]
    [InlineData("", false)]
    public void The_advertising_identifier_arrives_on_the_main_thread_a_frame_later(string configured, bool tracking)
    {
        using var h = new PlatformHost();
        Settings.Set(DeviceState.AdvertisingIdSetting, configured);
        Settings.Set(DeviceState.TrackingSetting, tracking);
        int mainThread = Environment.CurrentManagedThreadId;
        (string id, bool tracking, string error, int thread, int frame)? answer = null;
        h.Host.RunFrame();

        Device.RequestAdvertisingIdentifier((id, on, error) =>
            answer = (id, on, error, Environment.CurrentManagedThreadId, h.Runtime.Clock.FrameCount));
        Assert.Null(answer);
        int asked = h.Runtime.Clock.FrameCount;
        h.Host.RunFrame();

        Assert.NotNull(answer);
        var a = answer.Value;
        Assert.Equal(asked + 1, a.frame);
        Assert.Equal(mainThread, a.thread);
        Assert.Equal(tracking, a.tracking);
        Assert.Equal("", a.error);
        if (!tracking) Assert.Equal("", a.id);
        else if (configured.Length > 0) Assert.Equal(configured, a.id);
        else
        {
            Assert.True(Guid.TryParse(a.id, out _));
            string again = "";
            Device.RequestAdvertisingIdentifier((id, _, _) => again = id);
            h.Host.RunFrame();
            Assert.Equal(a.id, again);
        }
    }

    [Theory]
    [InlineData("", NetworkReachability.ReachableViaLocalAreaNetwork, false)]
    [InlineData("NotReachable", NetworkReachability.NotReachable, false)]
    [InlineData("ReachableViaCarrierDataNetwork", NetworkReachability.ReachableViaCarrierDataNetwork, false)]
    [InlineData("satellite", NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void Reachability_is_a_local_network_unless_a_setting_forces_it(string setting, NetworkReachability expected, bool warns)
    {
        using var h = new PlatformHost();
        Settings.Set(DeviceState.ReachabilitySetting, setting);
        Assert.Equal(expected, Device.InternetReachability);
        Assert.Equal(warns, h.Logged("names no reachability"));
    }

    [Fact]
    public void Package_and_version_come_from_the_settings()
    {
        using var h = new PlatformHost(contentSettings: """{ "packageId": "com.example.game", "version": "2.3.4" }""");
        Assert.Equal("com.example.game", Device.PackageId);
        Assert.Equal("2.3.4", Device.Version);
    }
}
