using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The loading screen before a battle. It loads the level's battle scene in the background behind a progress bar
/// that counts frames once the scene is ready, so the screen (and its random tip) shows for about 100 frames however
/// fast the scene loads. The static helpers switch scenes at once, with or without a fresh battle tally.
/// </summary>
public class LoadScene : Behaviour
{
    /// <summary>Setting: the address of the game's store page (https); empty by default.</summary>
    public const string StorePageSetting = "storePage";

    /// <summary>The frame count the bar runs up to before the loaded scene may replace this one.</summary>
    public const int CountedFrames = 100;

    /// <summary>Scale of the screen's picture once it has its native size.</summary>
    public static readonly Vector3 IconScale = new(1.2f, 1.2f, 1.2f);

    // Cached so that the per-frame bar writes no new texts.
    static readonly string[] PercentTexts = MakePercentTexts();

    public Slider? PercentSlider;
    public Label? text_Percent;
    public Image? image_Scene;
    public Image? icon;
    public Label? _describleText;


    protected override void OnStart()
    {
        if (PercentSlider is not null) PercentSlider.Value = 0f;
        var manager = GameMananger._instance;
        var sceneName = manager is null ? null : Data.GetSceneData(manager.GetSceneIndex)?.SceneName;
        if (sceneName is not null && SceneManager.HasScene(sceneName))
        {
            StartRoutine(nameof(AsyLoadScene), AsyLoadScene(sceneName));
        }
        else
        {
            Log.Error($"No battle scene for level {manager?.GetSceneIndex.ToString(CultureInfo.InvariantCulture) ?? "?"}; back to the hub.");
            SceneManager.LoadScene(Constant.StartSceneName);
        }
        ShowEnlarged(icon);
        if (_describleText is not null) _describleText.Text = MyGame.GetStrLanguage(RandomTip());
        if (manager is not null) manager._IsResurgence = false;
    }

    /// <summary>One of the twelve loading tips, <see cref="STR.Hita"/> to <see cref="STR.Hito"/>, at random.</summary>
    public static STR RandomTip() => (STR)Rng.Range((int)STR.Hita, (int)STR.Hito + 1);

    /// <summary>Starts a level's battle tally afresh and switches to <paramref name="Scenename"/> at once.</summary>
    public static void CutScene(string Scenename)
    {
        GameMananger._instance?.InstanceGameData();
        SceneManager.LoadScene(Scenename);
    }

    /// <summary>Switches to <paramref name="SceneName"/> at once, keeping the battle tally (the hero chain).</summary>
    public static void NotClearDataCutScene(string SceneName) => SceneManager.LoadScene(SceneName);

    /// <summary>
    /// Loads <paramref name="sceneName"/> in the background, held back until the bar has counted 100 frames: first
    /// the real progress up to 90%, then the frame count from where it stands to 100%, then one frame to activate.
    /// </summary>
    public IEnumerator AsyLoadScene(string sceneName)
    {
        int loadProgress = 0;
        var operation = SceneManager.LoadSceneAsync(sceneName);
        operation.AllowSceneActivation = false;
        while (operation.Progress < 0.9f)
        {
            loadProgress++;
            ShowProgress(operation.Progress, PercentText(operation.Progress * 100f));
            yield return Wait.EndOfFrame;
        }
        while (loadProgress < CountedFrames)
        {
            loadProgress++;
            ShowProgress(loadProgress / (float)CountedFrames, PercentTexts[loadProgress]);
            yield return Wait.EndOfFrame;
        }
        operation.AllowSceneActivation = true;
        var manager = GameMananger._instance;
        if (manager is null) yield break;
        manager.IsSetting = false;
        manager.WaveDataReset();
    }

    /// <summary>Sends the promotion ping and opens the game's store page; bound to a button in content.</summary>
    public void SkipStore()
    {
        Promote();
        var page = Settings.GetString(StorePageSetting);
        if (page.Length == 0)
        {
            Log.Warning("No store page is set; nothing to open.");
            return;
        }
        Browser.Open(page);
    }

    /// <summary>Gives <paramref name="image"/> its picture's size, enlarged by <see cref="IconScale"/>.</summary>
    protected static void ShowEnlarged(Image? image)
    {
        if (image is null) return;
        image.SetNativeSize();
        image.Transform.LocalScale = IconScale;
    }

    /// <summary>The text "N%" for a percentage, rounded to a whole number within 0 and 100.</summary>
    public static string PercentText(float percent)
    {
        int whole = (int)MathF.Round(percent, MidpointRounding.AwayFromZero);
        return PercentTexts[Math.Clamp(whole, 0, CountedFrames)];
    }

    void ShowProgress(float value, string label)
    {
        if (PercentSlider is not null) PercentSlider.Value = value;
        if (text_Percent is not null) text_Percent.Text = label;
    }

    static void Promote()
    {
        var client = LogServerManager.Instance;
        if (client is null)
        {
            Log.Warning("No server client: the promotion ping is not sent.");
            return;
        }
        client.Promote();
    }

    static string[] MakePercentTexts()
    {
        var texts = new string[CountedFrames + 1];
        for (int i = 0; i <= CountedFrames; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
