using System.Globalization;
using ClassEnum;
using Engine.Content;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using static PopupWidgets;

/// <summary>
/// The idle-income pop-up of the main menu: the pot that grows while the game runs (the game manager's), collected
/// plainly or twice over for a video, and the income level, raised by one for a video up to <see cref="MaxLevel"/>.
/// </summary>
public class UIOffLinePanel : UiBasic
{
    /// <summary>The highest income level.</summary>
    public const int MaxLevel = 100;

    /// <summary>The rewarded-video placement of the doubled collect (the ad glue pays it).</summary>
    public const int DoublePlacement = 4;

    /// <summary>The rewarded-video placement of the level-up.</summary>
    public const int LevelUpPlacement = 5;

    const int LevelPictures = 5;

    public SceneObject? btn_Get;
    public SceneObject? btn_Double;
    public SceneObject? btn_Close;
    public SceneObject? btn_LevelUp;
    public Label? text_Money;
    public Label? text_DoubleMoney;
    public Image? Image_Box;
    public Label? text_Money1;
    public Label? text_Money2;
    public Label? text_Level;
    public Sprite?[] sprite_Box = new Sprite?[LevelPictures];
    public PlayerInfo? playerInfo;

    EventManager.MyDele? closeOnReward;
    EventManager.MyDele? levelUpCallBack;
    bool levelUpPending;
    long shownPot = -1;

    protected override void OnCreate() => UIType = UIType.UIOffLinePanel;

    protected override void OnStart() => Info();

    protected override void OnUpdate()
    {
        float pot = GameMananger._instance?.GetSetAwared ?? 0f;
        long whole = (long)MathF.Round(pot, MidpointRounding.AwayFromZero);
        if (whole == shownPot) return;
        shownPot = whole;
        SetText(text_Money, whole.ToString(CultureInfo.InvariantCulture));
        SetText(text_DoubleMoney, (2 * whole).ToString(CultureInfo.InvariantCulture));
    }

    public override void Info()
    {
        playerInfo = SaveManangr.Get().PlayerInfo;
        AddEeve();
        float income = GameMananger._instance?.MinAddMoney ?? GameMananger.IdleIncome(playerInfo.OfflineLevel);
        string perMinute = MyGame.GetStrLanguage(STR.Min);
        SetText(text_Money1, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", "<color=#FFFF00 >" + Plain(income) + "</color>", perMinute));
        SetText(text_Money2, string.Format(CultureInfo.InvariantCulture, "{0}/{1}",
            "<color=#FFFF00 >" + Plain(NextIncome(playerInfo.OfflineLevel)) + "</color>", "<color=#FFFFFF>" + perMinute + "</color>"));
        ShowLevel();
    }

    public override void AddEeve()
    {
        OnClick(btn_Get, Get);
        OnClick(btn_Double, Double);
        OnClick(btn_Close, () =>
        {
            PlayClik();
            Close();
        });
        OnClick(btn_LevelUp, LevelUp);
        EventManager.AddEvent(UIButtonEvent.GetOfflineReward, closeOnReward ??= CloseAfterDoubled);
        EventManager.AddEvent(UIButtonEvent.OfflineLevelUp, levelUpCallBack ??= LevelUpCallBack);
    }

    public override void RemoveEeve()
    {
        EventManager.Removemag(UIButtonEvent.GetOfflineReward);
        EventManager.Removemag(UIButtonEvent.OfflineLevelUp);
    }

    /// <summary>The plain collect: the pot once, then close.</summary>
    public void Get()
    {
        PlayClik();
        GameMananger._instance?.GetAwared(1);
        Close();
    }

    /// <summary>The doubled collect: the video of placement 4, which the ad glue pays twice over.</summary>
    public void Double()
    {
        PlayClik();
        GameMananger._instance?.ShowRewardAd(DoublePlacement);
    }

    void CloseAfterDoubled()
    {
        if (SceneObject.ActiveInHierarchy) Close();
    }

    /// <summary>Asks for the level-up video while the level is below <see cref="MaxLevel"/>.</summary>
    public void LevelUp()
    {
        var info = playerInfo ??= SaveManangr.Get().PlayerInfo;
        if (info.OfflineLevel >= MaxLevel) return;
        var manager = GameMananger._instance;
        if (manager is null) return;
        levelUpPending = true;
        manager.ShowRewardAd(LevelUpPlacement);
    }

    /// <summary>
    /// The level-up video's pay-out: one level more (never past <see cref="MaxLevel"/>, and only for a level-up this
    /// panel asked for), and the pot grows at the new level's income from now on.
    /// </summary>
    public void LevelUpCallBack()
    {
        var info = playerInfo ??= SaveManangr.Get().PlayerInfo;
        if (!levelUpPending) return;
        levelUpPending = false;
        if (info.OfflineLevel >= MaxLevel)
        {
            Log.Warning("Idle income: already at the highest level; the level-up pays nothing.");
            return;
        }
        info.OfflineLevel++;
        float income = GameMananger.IdleIncome(info.OfflineLevel);
        string perMinute = MyGame.GetStrLanguage(STR.Min);
        SetText(text_Money1, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Plain(income), perMinute));
        if (GameMananger._instance is { } manager) manager.MinAddMoney = income;
        SetText(text_Money2, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Plain(NextIncome(info.OfflineLevel)), perMinute));
        ShowLevel();
    }

    /// <summary>The income of the level after <paramref name="level"/>, the highest level's at the top.</summary>
    public static float NextIncome(int level) => GameMananger.IdleIncome(Math.Min(level + 1, MaxLevel));

    void ShowLevel()
    {
        int level = playerInfo?.OfflineLevel ?? 0;
        SetText(text_Level, "Lv." + level.ToString(CultureInfo.InvariantCulture));
        if (!Image_Box.Exists() || sprite_Box.Length == 0) return;
        var sprite = sprite_Box[(level % sprite_Box.Length + sprite_Box.Length) % sprite_Box.Length];
        if (sprite is not null) Image_Box!.Sprite = sprite;
    }

    static string Plain(float value) => value.ToString(CultureInfo.InvariantCulture);
}
