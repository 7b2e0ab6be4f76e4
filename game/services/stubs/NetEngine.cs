/// <summary>Constants of a login service that nothing uses.</summary>
public static class NetEngine
{
    /// <summary>Language codes, the version, and the build settings of the login service.</summary>
    public static class Config
    {
        public const string LoginUrlSetting = "loginServerUrl";
        public const string AppIdSetting = "tggaAppId";
        public const string ChannelIdSetting = "tggaChannelId";

        public const string CN = "cn";
        public const string ZH = "zh";
        public const string EN = "en";
        public const string TW = "tw";
        public const string VER = "1.0.0";

        /// <summary>The login server's address (a setting; empty by default).</summary>
        public static string loginURL => Engine.Platform.Settings.GetString(LoginUrlSetting);

        /// <summary>The service's application id (a setting).</summary>
        public static string TGGAAPPID => Engine.Platform.Settings.GetString(AppIdSetting);

        /// <summary>The distribution channel name (a setting).</summary>
        public static string TGGACHANNELID => Engine.Platform.Settings.GetString(ChannelIdSetting);
    }
}
