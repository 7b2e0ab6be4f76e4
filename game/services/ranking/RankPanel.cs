using System.Collections;
using System.Globalization;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The local leaderboard: the player climbs a long list of generated rivals, its rank following the saved wave
/// (rank 1 at wave 500). It also holds the editor of the player's name and flag. Works without any server.
/// </summary>
public class RankPanel : UiBasic
{
    /// <summary>The template name of a rival row in the list.</summary>
    public const string ItemTemplateName = "item_Rank";

    /// <summary>Seconds of the climb.</summary>
    public const float ClimbSeconds = 1.5f;

    /// <summary>Seconds of the panel's fade-in.</summary>
    public const float FadeSeconds = 0.3f;

    public Transform? RankContent;
    public VirtualList? rankListView;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 1f, 2f, 0.25f);
    public RankItem? MyRank;
    public float tempTime;
    public float tempTime2;
    public Button? Btn_Close;
    public Button? Btn_Close_Name;
    public Button? Btn_OK;
    public SceneObject? Go_SetName;
    public SceneObject? Go_Rank;
    public InputField? Input_Field;
    public Label? text_Input;
    public Transform? FlagsRoot;
    public Button? Btn_SetName;
    public int _Country = -1;

    bool prepared;
    Tween? rankTween;
    Tween? climbTween;

    static PlayerInfo Record => SaveManangr.Get().PlayerInfo;

    protected override void OnStart() => Prepare();

    /// <summary>Shows the board fading in; at the end of the frame settles the own row and picks the view.</summary>
    public override void Active()
    {
        base.Active();
        SceneObject.SetActive(true);
        var group = GetComponent<CanvasGroup>();
        if (group is not null)
        {
            Tween.KillAll(group);
            group.Alpha = 0f;
            group.FadeTo(1f, FadeSeconds).SetUnscaled();
        }
        StartRoutine(nameof(ShowAtEndOfFrame), ShowAtEndOfFrame());
    }

    public override void Close()
    {
        PlayClik();
        EventManager.Broadcast(UIButtonEvent.FreshMainRed);
        base.Close();
    }

    IEnumerator ShowAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        SetMyData();
        bool editing = GameMananger._instance.Exists() && GameMananger._instance!.IsSetName;
        Go_SetName?.SetActive(editing);
        Go_Rank?.SetActive(!editing);
    }

    // Once: the list, its speed curve and the editor. Runs on the first frame, or earlier when the board is shown first.
    void Prepare()
    {
        if (prepared) return;
        prepared = true;
        if (rankListView is not null)
        {
            rankListView.SnapSpeedCurve = curve.Evaluate;
            rankListView.Draggable = false;
            rankListView.Initialize(-1, OnGetItemByIndex);
        }
        InitSetName();
    }

    /// <summary>Binds the buttons, the name and the flag toggles of the editor, and hides it.</summary>
    public void InitSetName()
    {
        Btn_Close?.OnClick.AddListener(Close);
        Btn_Close_Name?.OnClick.AddListener(OnCloseNameClick);
        Btn_OK?.OnClick.AddListener(OnCloseNameClick);
        Btn_SetName?.OnClick.AddListener(OnSetNameClick);
        if (text_Input is not null)
        {
            text_Input.RichText = false;
            text_Input.Text = Record.PlayerName;
        }
        if (Input_Field is not null) Input_Field.CharacterLimit = PlayerNameText.MaxLength;
        PrepareFlags();
        Go_SetName?.SetActive(false);
    }

    // One toggle per flag: the authored toggle is copied until every flag has one.
    void PrepareFlags()
    {
        if (FlagsRoot is null || FlagsRoot.ChildCount == 0) return;
        int flags = ResourceMananger._Country.Count;
        var first = FlagsRoot.GetChild(0).SceneObject;
        while (FlagsRoot.ChildCount < flags) SceneObject.Instantiate(first, FlagsRoot);
        for (int i = 0; i < FlagsRoot.ChildCount; i++)
        {
            var child = FlagsRoot.GetChild(i);
            var toggle = child.SceneObject.GetComponent<Toggle>();
            int flag = i;
            if (toggle is not null)
            {
                toggle.SetIsOnWithoutNotify(flag == Record.Country);
                toggle.OnValueChanged.AddListener(on => OnToggleChanged(on, flag));
            }
            var background = child.Find("Background")?.SceneObject.GetComponent<Image>();
            if (background is not null) background.Sprite = ResourceMananger.GetCountryImage(flag);
        }
    }

    /// <summary>A flag toggle turned on chooses its flag for the editor.</summary>
    public void OnToggleChanged(bool on, int index)
    {
        if (!on) return;
        PlayClik();
        _Country = index;
    }

    /// <summary>A rival row for list index <paramref name="index"/>; none outside the board.</summary>
    public SceneObject? OnGetItemByIndex(VirtualList list, int index)
    {
        if (index < 0 || index >= Record.totalRank) return null;
        var item = list.NewItem(ItemTemplateName);
        if (item is null) return null;
        item.GetComponent<RankItem>()?.SetItemData(index);
        return item;
    }

    /// <summary>
    /// The player's own row and the climb: from the settled rank to the rank of the saved wave in 1.5 s, the list
    /// scrolling toward the player's new place. Without a new wave since the last settling it only shows the rank.
    /// </summary>
    public void SetMyData()
    {
        Prepare();
        var info = Record;
        int total = info.totalRank;
        int wave = info.wave;
        MyRank?.SetOwnData(info.PlayerName, info.Country, wave);
        int newRank = RankRules.NewRank(total, wave);
        SetRankText(info.NowRank);
        rankTween?.Kill();
        climbTween?.Kill();
        if (wave == info.lastWave)
        {
            ShowBadge(false);
            rankListView?.MoveToIndex(RankRules.IndexOfRank(total, info.NowRank) - 3);
            return;
        }
        ShowBadge(true);
        tempTime = 0f;
        tempTime2 = 0f;
        int from = info.NowRank;
        rankTween = Tween.Value(from, newRank, ClimbSeconds, SetRankText).SetUnscaled().SetTarget(Transform);
        climbTween = Tween.Value(0, from - newRank, ClimbSeconds, climb =>
            {
                if (MyRank?.text_Up is { } up) up.Text = "+" + climb.ToString(CultureInfo.InvariantCulture);
                UpdateListItem();
            })
            .SetUnscaled().SetTarget(Transform)
            .OnComplete(() =>
            {
                info.NowRank = newRank;
                info.lastWave = wave;
            });
        int near = RankRules.IndexOfRank(total, newRank);
        rankListView?.MoveToIndex(near - 53);
        rankListView?.SetSnapTarget(near - 3);
    }

    /// <summary>The climb's tick: a gun sound at a rate the curve gives.</summary>
    public void UpdateListItem()
    {
        float dt = Clock.UnscaledDeltaTime;
        tempTime += dt;
        tempTime2 += dt;
        float rate = curve.Evaluate(tempTime);
        if (rate > 0f && tempTime2 > 0.1f / rate)
        {
            AudioMananger.GetAudioMananger().SoundPlay(DBMusic.RandomGun);
            tempTime2 = 0f;
        }
    }

    public void OnSetNameClick()
    {
        PlayClik();
        Go_SetName?.SetActive(true);
    }

    /// <summary>Confirms the editor: a typed name (cleaned) and a chosen flag replace the saved ones.</summary>
    public void OnCloseNameClick()
    {
        PlayClik();
        var info = Record;
        var name = PlayerNameText.Clean(Input_Field?.Text);
        if (name.Length > 0) info.PlayerName = name;
        if (_Country != -1) info.Country = _Country;
        if (text_Input is not null) text_Input.Text = info.PlayerName;
        EventManager.Broadcast(UIButtonEvent.FreshMainRed);
        SetMyData();
        Close();
    }

    void SetRankText(int rank)
    {
        if (MyRank?.text_Rank is { } label) label.Text = rank.ToString(CultureInfo.InvariantCulture);
    }

    void ShowBadge(bool show)
    {
        if (MyRank is null) return;
        MyRank.text_Up?.SceneObject.SetActive(show);
        MyRank.image_Rank?.SceneObject.SetActive(show);
    }
}
