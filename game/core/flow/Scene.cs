using Engine.Platform;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The boot scene's loading screen: the same frame-counted bar as a level's, loading the main menu.
/// </summary>
public class Scene : LoadScene
{
    /// <summary>The main menu's name as the enter button writes it; scene files are named "StartScene".</summary>
    public const string ClickSceneName = "startScene";

    /// <summary>
    /// Setting: a level index to enter straight after boot, through the loading screen, instead of the main menu
    /// (-1, the default, is the menu). Lets a level be looked at in the window without the hub.
    /// </summary>
    public const string StartLevelSetting = "startLevel";

    public Button? btn_Click;
    public Label? text_EnterGame;
    public Image? newicon;
    public bool isAndroid;

    protected override void OnStart()
    {
        isAndroid = true;
        PercentSlider?.SceneObject.SetActive(true);
        StartRoutine(nameof(AsyLoadScene), AsyLoadScene(FirstScene()));
        ShowEnlarged(newicon);
    }

    static string FirstScene()
    {
        int level = Settings.GetInt(StartLevelSetting, -1);
        if (level < 0) return Constant.StartSceneName;
        var manager = GameMananger._instance;
        if (manager is null || Data.GetSceneData(level) is null)
        {
            Log.Error($"No level {level} to start with; the main menu comes instead.");
            return Constant.StartSceneName;
        }
        manager.SceneIndex = level;
        manager.gameType = ClassEnum.GameType.Start;
        // As the menu's start would: the level is the chosen one (the result screen names it), new only when it is the next unbeaten one.
        manager._isselectWave = level;
        manager.isNewWave = level == SaveManangr.Get().PlayerInfo.wave;
        manager.InstanceGameData();
        return Constant.LoadSceneName;
    }

    /// <summary>Enters the main menu at once; bound to a button in content. Scene names are looked up as written, so the
    /// lower-case name falls back to the menu's real one.</summary>
    public void Click() =>
        SceneManager.LoadScene(SceneManager.HasScene(ClickSceneName) ? ClickSceneName : Constant.StartSceneName);
}
