using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The boot scene's loading screen: the same frame-counted bar as a level's, loading the main menu.
/// </summary>
public class Scene : LoadScene
{
    /// <summary>The main menu's name as the enter button writes it; scene files are named "StartScene".</summary>
    public const string ClickSceneName = "startScene";

    public Button? btn_Click;
    public Label? text_EnterGame;
    public Image? newicon;
    public bool isAndroid;

    protected override void OnStart()
    {
        isAndroid = true;
        PercentSlider?.SceneObject.SetActive(true);
        StartRoutine(nameof(AsyLoadScene), AsyLoadScene(Constant.StartSceneName));
        ShowEnlarged(newicon);
    }

    /// <summary>Enters the main menu at once; bound to a button in content. Scene names are looked up as written, so the
    /// lower-case name falls back to the menu's real one.</summary>
    public void Click() =>
        SceneManager.LoadScene(SceneManager.HasScene(ClickSceneName) ? ClickSceneName : Constant.StartSceneName);
}
