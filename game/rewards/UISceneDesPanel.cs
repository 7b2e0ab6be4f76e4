using ClassEnum;
using Engine.Content;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using static PopupWidgets;

/// <summary>
/// The introduction of a special level: it stops the battle's time and shows the level's objective with its icon
/// until the player confirms.
/// </summary>
public class UISceneDesPanel : UiBasic
{
    public Image? _icon;
    public Label? _t1;
    public Label? _t2;
    public Label? _t3;
    public Label? _GetText;
    public Label? _TipText;
    public SceneObject? _buttonGet;
    public SceneObject? _close;
    public Sprite? _caibao;
    public Sprite? _zhiliao;

    protected override void OnCreate()
    {
        UIType = UIType.UISceneDesPanel;
        Clock.TimeScale = 0;
        ShowLevel();
        AddEeve();
    }

    /// <summary>Fills the texts and the icon from the current level's row (a missing row leaves the fixed texts only).</summary>
    public void ShowLevel()
    {
        int index = GameMananger._instance?.GetSceneIndex ?? 0;
        var row = Data.GetSceneData(index);
        SetText(_t2, MyGame.GetStrLanguage(STR.SceneDes));
        SetText(_TipText, MyGame.GetStrLanguage(STR.WaveTarget));
        SetText(_GetText, MyGame.GetStrLanguage(STR.YES));
        if (row is null)
        {
            Log.Warning($"Level introduction: no level row {index}; only the fixed texts show.");
        }
        else
        {
            SetText(_t1, MyGame.GetStrLanguage((STR)row.SceneDesA));
            SetText(_t3, MyGame.GetStrLanguage((STR)row.SceneDesB));
            var sprite = row.Type switch
            {
                ClassEnum.Type.ChaiDan => _caibao,
                ClassEnum.Type.ZhiLiao => _zhiliao,
                _ => null,
            };
            if (_icon.Exists() && sprite is not null)
            {
                _icon!.Sprite = sprite;
                _icon.SetNativeSize();
            }
        }
    }

    public override void AddEeve()
    {
        OnClick(_buttonGet, M_Close);
        OnClick(_close, M_Close);
    }

    /// <summary>Lets the battle run again and closes.</summary>
    public void M_Close()
    {
        Clock.TimeScale = 1;
        Close();
    }
}
