using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The ranking profile editor: the name and the avatar (a flag) the ranking server shows. Confirming saves the game
/// and uploads the profile and the score; either button then hands over to the local leaderboard.
/// </summary>
public class UIPlayerDataPanel : UiBasic
{
    public SceneObject? okButton;
    public SceneObject? UICloseButton;
    public Transform? rect;
    public List<Data>? stateList;
    public InputField? InputField;
    public SceneObject? prefab;
    public PlayerInfo? PlayerInfo;
    public Data? ImageData;

    /// <summary>One avatar cell: the sprite's name, the cell's selection frame and the image showing the sprite.</summary>
    public class Data
    {
        public string statename = "";
        public Image? choose;
        public Image? state;

        /// <summary>Shows or hides the selection frame at once; the cell stays clickable.</summary>
        public void ShowFrame(bool show)
        {
            if (choose is not null) choose.Color = choose.Color.WithAlpha(show ? 1f : 0f);
        }
    }

    protected override void OnStart() => UiInfo();

    public void UiInfo()
    {
        if (stateList is null)
        {
            if (rect is not null && rect.ChildCount > 0) prefab ??= rect.GetChild(0).SceneObject;
            stateList = new List<Data>();
        }
        PlayerInfo = SaveManangr.Get().PlayerInfo;
        if (InputField is not null)
        {
            InputField.CharacterLimit = PlayerNameText.MaxLength;
            InputField.Text = PlayerInfo.RankData?.name ?? "";
        }
        AddEven();
        Instance();
    }

    public void AddEven()
    {
        if (okButton is not null)
            UIEventListener.Get(okButton).OnClick += _ =>
            {
                PlayClik();
                SaveOk();
                UiMananger.Get().OpenUi(ClassEnum.UIType.RankPanel);
                Close();
            };
        if (UICloseButton is not null)
            UIEventListener.Get(UICloseButton).OnClick += _ =>
            {
                UiMananger.Get().OpenUi(ClassEnum.UIType.RankPanel);
                PlayClik();
                Close();
            };
    }

    /// <summary>One cell per avatar sprite, in list order; the saved avatar's frame shows.</summary>
    public void Instance()
    {
        var sprites = Resource.Get?.RankSprites;
        if (sprites is null) return;
        var saved = PlayerInfo?.RankData?.state;
        for (int i = 0; i < sprites.Count; i++)
        {
            var entry = sprites[i];
            if (entry is null) continue;
            var cell = GetStateObj(i, entry.name);
            if (cell?.choose is null) continue;
            var t = cell.choose.Transform;
            if (rect is not null) t.SetParent(rect, worldPositionStays: false);
            t.LocalScale = System.Numerics.Vector3.One;
            t.LocalPosition = t.LocalPosition with { Z = 0f };
            t.SceneObject.SetActive(true);
            if (cell.state is not null) cell.state.Sprite = entry.sprite;
            bool chosen = entry.name == saved;
            cell.ShowFrame(chosen);
            if (chosen) ImageData = cell;
            UIEventListener.Get(cell.choose.SceneObject).OnClick += _ => Choose(cell);
        }
    }

    void Choose(Data cell)
    {
        ImageData?.ShowFrame(false);
        cell.ShowFrame(true);
        ImageData = cell;
    }

    /// <summary>Cell <paramref name="index"/>: the template itself for the first, a copy of it for every further one.</summary>
    public Data? GetStateObj(int index, string name)
    {
        if (prefab is null) return null;
        stateList ??= new List<Data>();
        var obj = stateList.Count == 0 ? prefab : SceneObject.Instantiate(prefab, rect);
        var cell = new Data
        {
            statename = name,
            choose = obj.GetComponent<Image>(),
            state = obj.Transform.ChildCount > 0 ? obj.Transform.GetChild(0).SceneObject.GetComponent<Image>() : null,
        };
        stateList.Add(cell);
        return cell;
    }

    /// <summary>
    /// Stores the typed name (cleaned; an empty one keeps the old) and the chosen avatar, saves, and uploads the
    /// profile and the score. Without a network only the toast shows and nothing changes.
    /// </summary>
    public void SaveOk()
    {
        var manager = GameMananger._instance;
        if (!manager.Exists() || !manager!.GteIsNet())
        {
            if (manager.Exists()) manager!.ShowTips(MyGame.GetStrLanguage(STR.Tip_CheckNet));
            return;
        }
        var info = PlayerInfo ??= SaveManangr.Get().PlayerInfo;
        var profile = info.RankData ??= new RankData();
        var name = PlayerNameText.Clean(InputField?.Text);
        if (name.Length > 0 && name != profile.name)
        {
            profile.name = name;
            info.IsModifyPlayerData = true;
        }
        if (ImageData is not null) profile.state = ImageData.statename;
        SaveManangr.Get().ManualSave();
        var client = LogServerManager.Instance;
        client?.ModificationData();
        client?.ModeifiScore();
    }
}
