using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The server leaderboard: the top rows of the maker's ranking server, revealed one by one, and the player's own
/// entry below a separator when the player is not among the top 30. Shown only where scene content shows it.
/// </summary>
public class UiRankingPanel : UiBasic
{
    /// <summary>Rows of rivals shown before the player's own entry takes the last place.</summary>
    public const int TopRows = 30;

    /// <summary>The avatar shown for the avatar name "0".</summary>
    public const string DefaultAvatar = "_0000_1";

    /// <summary>The longest name or score text a row shows; the rest is cut.</summary>
    public const int MaxShownText = 24;

    const float RowSeconds = 0.1f;

    public SceneObject? CloseButton;
    public Transform? Rect;
    public SceneObject? prefab;
    public List<Data>? datas;
    public GridLayoutGroup? GridLayoutGroup;
    public ContentSizeFitter? ContentSizeFitter;
    public RectTransform? load;
    public bool isLoad;

    /// <summary>One row of the board and its parts.</summary>
    public class Data
    {
        public Transform? obj;
        public SceneObject? Con;
        public Label? name;
        public Label? power;
        public Image? state;
        public Label? rank;
        public Image? MI;
        public CanvasGroup? bg2;

        /// <summary>Shows a row's texts and its avatar; server texts are shown as plain, bounded text.</summary>
        public void SetText(string? name, string? power, string? sprite, string? rank)
        {
            Show(this.name, name);
            Show(this.power, power);
            Show(this.rank, rank);
            if (state is null) return;
            var avatar = string.IsNullOrEmpty(sprite) || sprite == "0" ? DefaultAvatar : sprite;
            state.Sprite = Resource.Get?.GetstateSprite(avatar) ?? Resource.Get?.GetstateSprite(DefaultAvatar);
        }

        static void Show(Label? label, string? text)
        {
            if (label is null) return;
            label.RichText = false;
            label.Text = PlayerNameText.Clean(text, MaxShownText);
        }
    }

    protected override void OnCreate() => LogServerManager.Instance?.ModeifiScore();

    protected override void OnStart() => UiInfo();

    protected override void OnEnable()
    {
        isLoad = true;
        load?.SceneObject.SetActive(true);
        CloseShow();
        var client = LogServerManager.Instance;
        if (client is null)
        {
            LogServerManager.ShowNetworkToast();
            return;
        }
        client.GetRankData(() =>
        {
            if (IsAlive) StartRoutine(nameof(Reveal), Reveal());
        });
    }

    protected override void OnUpdate()
    {
        if (isLoad && load is not null) load.Rotate(new Vector3(0f, 0f, -2f));
    }

    public void UiInfo()
    {
        if (Rect is not null)
        {
            GridLayoutGroup ??= Rect.SceneObject.GetComponent<GridLayoutGroup>();
            ContentSizeFitter ??= Rect.SceneObject.GetComponent<ContentSizeFitter>();
        }
        if (datas is null)
        {
            if (Rect is not null && Rect.ChildCount > 0) prefab ??= Rect.GetChild(0).SceneObject;
            datas = new List<Data>();
        }
        AddEvent();
    }

    public void AddEvent()
    {
        var button = CloseButton?.GetComponent<Button>();
        button?.OnClick.AddListener(() =>
        {
            AudioMananger.GetAudioMananger().SoundPlay(DBMusic.Clik);
            Close();
        });
    }

    /// <summary>Hides the row template while it is the only child: it is not a row.</summary>
    public void CloseShow()
    {
        if (Rect is not null && Rect.ChildCount == 1) Rect.GetChild(0).SceneObject.SetActive(false);
    }

    /// <summary>Hides every row.</summary>
    public void CloseRank()
    {
        if (datas is null) return;
        foreach (var row in datas) row.obj?.SceneObject.SetActive(false);
    }

    /// <summary>True once a leaderboard has arrived.</summary>
    public bool IsLoad() => GameMananger._instance?.ServerRankData is not null;

    IEnumerator Reveal()
    {
        isLoad = false;
        load?.SceneObject.SetActive(false);
        var board = GameMananger._instance?.ServerRankData;
        var rows = board?.rank_data ?? new List<ClassEnum.PlayerRank>();
        var own = board?.user_rank_data;
        int n = rows.Count <= TopRows ? rows.Count : TopRows + 1;
        // Rows left from an earlier, longer board are hidden rather than shown stale.
        if (datas is not null)
            for (int i = n; i < datas.Count; i++) datas[i].obj?.SceneObject.SetActive(false);
        for (int i = 0; i < n; i++)
        {
            var row = GetObj(i);
            if (row?.obj is null) continue;
            var t = row.obj;
            if (Rect is not null) t.SetParent(Rect, worldPositionStays: false);
            t.LocalPosition = new Vector3(t.LocalPosition.X, t.LocalPosition.Y, 0f);
            t.LocalScale = Vector3.Zero;
            t.SceneObject.SetActive(true);
            var entry = rows[i];
            row.SetText(entry.name, entry.score, entry.avatar, (i + 1).ToString(CultureInfo.InvariantCulture));
            if (row.MI is not null) row.MI.Color = row.MI.Color.WithAlpha(own is not null && entry.name == own.name ? 1f : 0f);
            if (row.bg2 is not null) row.bg2.Alpha = 0f;
            row.Con?.SetActive(true);
            t.ScaleTo(1f, RowSeconds);
            yield return Wait.Seconds(RowSeconds);
        }
        if (own is null || datas is null || datas.Count <= TopRows) yield break;
        if (!int.TryParse(own.rank, NumberStyles.Integer, CultureInfo.InvariantCulture, out int ownRank) || ownRank <= TopRows) yield break;
        var separator = datas[TopRows - 1];
        if (separator.bg2 is not null) separator.bg2.Alpha = 1f;
        separator.Con?.SetActive(false);
        datas[TopRows].SetText(own.name, own.score, own.avatar, own.rank);
    }

    /// <summary>Row <paramref name="index"/>: the existing one, else a new copy of the template (the first row is the template itself).</summary>
    public Data? GetObj(int index)
    {
        datas ??= new List<Data>();
        if (index < datas.Count) return datas[index];
        if (prefab is null) return null;
        var obj = datas.Count == 0 ? prefab : SceneObject.Instantiate(prefab, Rect);
        if (datas.Count == 0) obj.SetActive(false);
        var t = obj.Transform;
        var row = new Data
        {
            obj = t,
            Con = t.Find("Con")?.SceneObject,
            name = Part<Label>(t, "Con/Name"),
            power = Part<Label>(t, "Con/Power"),
            state = Part<Image>(t, "Con/State"),
            rank = Part<Label>(t, "Con/Rank"),
            MI = Part<Image>(t, "Bg"),
            bg2 = Part<CanvasGroup>(t, "Bg2"),
        };
        datas.Add(row);
        return row;
    }

    static T? Part<T>(Transform root, string path) where T : Component => root.Find(path)?.SceneObject.GetComponent<T>();
}
