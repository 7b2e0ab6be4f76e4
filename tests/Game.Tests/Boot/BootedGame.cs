using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Engine.Services;
using Engine.Timing;

namespace Game.Tests.Boot;

/// <summary>
/// The real boot scene with the real content, headless, in a temporary data folder, with a pinned seed and clock and
/// a scripted HTTP transport. The log stays on so tests can read it. Tests may write a save and change settings
/// before <see cref="Boot"/>.
/// </summary>
public sealed class BootedGame : IDisposable
{
    public const string ConfigHost = "config.test";
    public const string ConfigureUrl = "https://" + ConfigHost + GameMananger.GameConfigurePath;

    public BootedGame(DateTime? now = null, string? dataPath = null, int seed = 1)
    {
        Game = new GameTestHost(dataPath, seed: seed);
        if (now is { } at) Game.Clock.Now = at;
        Settings.Set(GameMananger.KeepLoggingSetting, true);
        Http = new ScriptedHttpTransport();
        Engine.Platform.Http.Transport = Http;
    }

    public GameTestHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public ScriptedHttpTransport Http { get; }

    public GameMananger Manager => GameMananger._instance ?? throw new InvalidOperationException("No game manager.");
    public PlayerInfo Info => Manager.playerInfo!;
    public DateTime Now => Game.Clock.Now;

    /// <summary>Points the A/B request at the scripted transport.</summary>
    public void UseConfigServer() => Settings.Set(GameMananger.EventServerSetting, ConfigHost);

    /// <summary>Writes a save file as an earlier run would have left it.</summary>
    public void WriteSave(Action<PlayerInfo> edit)
    {
        var info = new PlayerInfo();
        edit(info);
        Assert.True(IOhelper.SetData(Game.DataPath, info));
        Game.WaitForWrites();
    }

    /// <summary>Loads the boot scene and runs its first frame.</summary>
    public void Boot()
    {
        Host.LoadScene("Boot");
        Host.RunFrame();
    }

    /// <summary>
    /// Boots with the scripted ad service and runs to the main menu, then has a video ready and, when
    /// <paramref name="interstitial"/>, an interstitial loaded.
    /// </summary>
    public ScriptedAdMediation BootToMenuWithAds(bool interstitial = true)
    {
        var ads = AdMediation.UseScripted();
        Boot();
        Assert.True(RunToMainMenu(), "no main menu:\n" + LogTail());
        ads.SetVideoAvailable(true);
        if (interstitial) ads.CompleteInterstitialLoad();
        return ads;
    }

    /// <summary>The last log lines, for a failure message.</summary>
    public string LogTail(int lines = 40) => string.Join("\n", Host.Runtime.LogState.Entries.TakeLast(lines).Select(e => e.Message));

    /// <summary>Runs frames until the main menu is the active scene; false when it did not come.</summary>
    public bool RunToMainMenu(int maxFrames = 400) =>
        Host.RunUntil(() => Host.Runtime.Scenes.ActiveScene.Name == Constant.StartSceneName, maxFrames);

    public PlayerInfo ReadSave()
    {
        Game.WaitForWrites();
        return IOhelper.GteData<PlayerInfo>(Game.DataPath) ?? throw new InvalidOperationException("No readable save.");
    }

    public bool Logged(string text) => Host.Runtime.LogState.Contains(text);

    public static string Date(DateTime value) => SaveDate.ToText(value);

    public void Dispose()
    {
        Game.Dispose();
        // The kept game manager is a plain static that outlives the runtime; later tests must not see this run's.
        GameMananger._instance = null;
    }
}
