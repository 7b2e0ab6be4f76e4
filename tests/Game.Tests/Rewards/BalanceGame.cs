using ClassEnum;
using Engine.Platform;
using Engine.Scenes;
using Engine.Services;
using Engine.UI;
using Game.Tests.Boot;

namespace Game.Tests.Rewards;

/// <summary>
/// The real game booted to the main menu with the scripted ad service, then sent to the result screen after a
/// battle set up by the test.
/// </summary>
public sealed class BalanceGame : MenuGame
{
    public const string Panel = "Canvas/UIBalancePanel/";
    public const string PlainButton = Panel + "GetHomeButton/btn_Get";
    public const string VideoButton = Panel + "DoubleButton/btn_DoubleGet";

    /// <summary>Seconds until both claims are on screen: the banner and board (0.6), the video claim, 1.5 s, the plain one.</summary>
    public const float BothClaimsShown = 2.4f;

    public UIBalancePanel Screen => SceneObject.FindObjectOfType<UIBalancePanel>() ?? throw new InvalidOperationException("No result screen.");
    public string ActiveScene => Host.Runtime.Scenes.ActiveScene.Name;

    /// <summary>Ends a battle as <c>GameOver</c> leaves it (the saved level already advanced) and opens the result screen.</summary>
    public void EndBattle(bool won, int wave, int kills, int heads, GameType type = GameType.Start)
    {
        Info.wave = wave;
        Manager.IsFailure = won;
        Manager.gameType = type;
        Manager._isselectWave = won ? wave - 1 : wave;
        Manager.headCount = new GameData { killCount = kills, headCount = heads };
        Manager.startgametime = Booted.Now.AddSeconds(-42.4);
        Manager.balanceMoney = 0;
        Host.LoadScene(Constant.BalanceSceneName);
        Host.RunFrame();
    }

    public void ShowBothClaims() => Host.RunSeconds(BothClaimsShown);

    public void Network(bool on) => Settings.Set(DeviceState.ReachabilitySetting, on ? "" : "NotReachable");

    public string Text(string path) =>
        SceneObject.Find(Panel + path)?.GetComponent<Label>()?.Text ?? throw new InvalidOperationException("No label " + path);

    public bool Shown(string path) => SceneObject.Find(Panel + path)?.ActiveInHierarchy ?? false;

    public bool Click(string path)
    {
        bool hit = Host.ClickObject(path);
        Host.RunFrames(2);
        return hit;
    }
}
