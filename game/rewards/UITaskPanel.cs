/*
 * Builds the task rows once in Info and redraws them through FreshInfo, which sorts the tasks,
 * draws each row with ShowRow and ends with the chest in SetBoxValue. Row objects never move:
 * `MissionPool` and `sliders` are indexed by screen position, while `missionDatas` and the
 * record's `MissionComplete` are indexed by task. `_SortedMission` links the two, and click
 * handlers use it to find the task behind a button. Claims and progress live in the player record,
 * so a redraw can run at any time after Info.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using ClassEnum;
using Engine.Content;
using Engine.Mathematics;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The daily tasks: one row per task with its progress, reward and claim buttons (once, or twice for a video), kept
/// in the order claimable, in progress, claimed by a stable sort; and a chest that opens once every task is done.
/// </summary>
public partial class UITaskPanel : UiBasic
{
    const float RowGap = 10f;

    public Image? Image_FinalBox;
    public Sprite? SpriteGold, SpriteDiamond;
    public Image? btn_Close;
    public Transform? Content;
    public SceneObject? TaskItem;
    public SceneObject? BoxBtns;
    public Image? BtnBoxReceive, BtnBoxAd;
    public Slider? BoxProcess;
    public List<Transform> MissionPool = new();
    /// <summary>
    /// Entry i is the task shown at position i. It holds each task index once, and every sort
    /// replaces the whole list.
    /// </summary>
    public List<int> _SortedMission = new();
    public List<MissionData> missionDatas = new();
    /// <summary>
    /// Runs parallel to MissionPool, with null for a row that has no slider.
    /// </summary>
    public List<Slider?> sliders = new();
    public PlayerInfo? playerInfo;
    /// <summary>
    /// Tasks done or claimed, recounted by each FreshInfo; the chest opens on this number.
    /// </summary>
    public int _CompletedTask;
    public int _FinalBoxLevel = 2;
    public int _FinalBoxDouble = 2;
    public bool _isOpenBox;
    /// <summary>
    /// Alpha 0 hides a claimed button's image while its text child keeps its own colour.
    /// </summary>
    public Color touColor = new(1f, 1f, 1f, 0f);
    public Color btn_Color = new(138 / 255f, 138 / 255f, 138 / 255f, 1f);
    public Color text_ColorTou = new(1f, 1f, 1f, 140 / 255f);
    public Color text_Color = Color.White;

    /// <summary>Image colour of a claim button that can be pressed (white art is tinted so its white text reads).</summary>
    public Color ReceiveColor = Color.White;

    public SceneObject? _AdRewardBtn;
    public int _TaskIndex = -1;

    bool rowsMade;
    bool boxAdPending;

    /// <summary>
    /// Resolved on first use and then kept: the running game's record if there is one, else the one
    /// from the save.
    /// </summary>
    PlayerInfo Record => playerInfo ??= GameMananger._instance?.playerInfo ?? SaveManangr.Get().PlayerInfo;

    static GameMananger? Game => GameMananger._instance;

    int TaskCount => missionDatas.Count;

    protected override void OnStart() => Info();

    protected override void OnEnable()
    {
        // Lets an enabling that comes before Info pass, when there are no rows to draw.
        if (rowsMade) FreshInfo();
    }

    public override void Info()
    {
        // A second run would add another set of rows and click handlers.
        if (rowsMade) return;
        rowsMade = true;
        _ = Record;
        missionDatas = Data.MissionData;
        if (TaskItem is not null && Content is not null)
        {
            var template = TaskItem.Transform as RectTransform;
            float step = (template?.SizeDelta.Y ?? 0f) + RowGap;
            var top = template?.AnchoredPosition ?? Vector2.Zero;
            for (int i = 0; i < missionDatas.Count; i++)
            {
                var row = SceneObject.Instantiate(TaskItem, Content).Transform;
                // Each row sits one step below the last. A template 90 high gives a step of 100,
                // so rows lie 0, 100 and 200 below the template's place.
                if (row is RectTransform rect) rect.AnchoredPosition = top - new Vector2(0f, step * i);
                MissionPool.Add(row);
                _SortedMission.Add(i);
                // Added even when null, so that indexes stay in line with MissionPool.
                sliders.Add(row.Find("Slider")?.SceneObject.GetComponent<Slider>());
            }
            // The rows scroll when they are more than the panel shows.
            if (Content is RectTransform list) list.SizeDelta = new Vector2(list.SizeDelta.X, step * missionDatas.Count);
        }
        else
        {
            // MissionPool stays empty here, so FreshInfo returns before it indexes any row.
            Engine.Platform.Log.Warning("The task panel has no row template or row parent; no task is shown.");
        }
        InfoComponent();
        // Must follow the row loop, because it wires the buttons of the rows in MissionPool.
        AddEeve();
    }

    public override void InfoComponent() => FreshInfo();

    public override void AddEeve()
    {
        GuardedClicks.On(BtnBoxReceive, _ => ReceiveBox());
        GuardedClicks.On(BtnBoxAd, _ => DoubleBox());
        if (btn_Close is not null) UIEventListener.Get(btn_Close.SceneObject).OnClick += _ => ClosePanel();
        foreach (var row in MissionPool)
        {
            // Handlers belong to the row, not to a task; the task is looked up at click time, so
            // sorting needs no rewiring.
            GuardedClicks.On(row.Find("Btns/ReceiveButton")?.SceneObject.GetComponent<Image>(), Receive);
            GuardedClicks.On(row.Find("Btns/AdButton")?.SceneObject.GetComponent<Image>(), DoubleReceive);
        }
        EventManager.AddEvent(UIButtonEvent.NormalTaskDouble, TastAdCallBack);
        EventManager.AddEvent(UIButtonEvent.TaskBoxDouble, DoubleBoxCallBack);
    }

    public override void RemoveEeve()
    {
        EventManager.Removemag(UIButtonEvent.NormalTaskDouble);
        EventManager.Removemag(UIButtonEvent.TaskBoxDouble);
    }


    public void ClosePanel()
    {
        PlayClik();
        Game?.ComputeMiss();
        Close();
    }

    /// <summary>
    /// A list too short to hold the task means not claimed, as GetTaskReward extends it only as far
    /// as needed.
    /// </summary>
    bool Claimed(int task) => task < Record.MissionComplete.Count && Record.MissionComplete[task] >= 1;

    /// <summary>
    /// The title is the key by which the progress value is looked up as well as the text shown, so
    /// changing a title changes the lookup.
    /// </summary>
    int Progress(int task) => GameMananger.GetTaskValue(Record, missionDatas[task].Title ?? "");

    bool Done(int task) => Progress(task) >= missionDatas[task].Target;

    /// <summary>A task's progress as a share of its target; a target of 0 or less counts as reached.</summary>
    static float Ratio(int value, int target) => target > 0 ? (float)value / target : 1f;

    /// <summary>Order of two tasks: claimable first, then in progress, then claimed.</summary>
    public int Compare(int a, int b)
    {
        // Claimed is tested before done, since a claimed task has normally reached its target too
        // and would otherwise rank as claimable. With task 0 in progress, 1 claimed and 2
        // claimable, the order is 2, 0, 1.
        if (Claimed(a)) return Claimed(b) ? 0 : 1;
        if (Claimed(b)) return -1;
        bool doneA = Done(a), doneB = Done(b);
        if (!doneA && doneB) return 1;
        if (doneA && !doneB) return -1;
        return 0;
    }

    /// <summary>A top-down merge sort of positions <paramref name="start"/>..<paramref name="end"/> into a new list; equal items keep their order.</summary>
    public static List<T> GuiBingSort<T>(List<T> list, int start, int end, Comparison<T> compare)
    {
        // Ends the recursion with a one-item list. The range must hold at least one item, because
        // an empty list would fail on this index; FreshInfo returns early for zero tasks.
        if (start >= end) return new List<T> { list[start] };
        // Positions 0..4 split into 0..2 and 3..4, so both halves are never empty.
        int mid = (start + end) / 2;
        return Merge(GuiBingSort(list, start, mid, compare), GuiBingSort(list, mid + 1, end, compare), compare);
    }

    /// <summary>Merges two sorted lists, taking from the left on ties.</summary>
    public static List<T> Merge<T>(List<T> left, List<T> right, Comparison<T> compare)
    {
        var merged = new List<T>(left.Count + right.Count);
        int l = 0, r = 0;
        // Runs until one side is used up; the two loops after it copy what is left, and only one
        // of them has anything to copy.
        while (l < left.Count && r < right.Count)
            merged.Add(compare(left[l], right[r]) <= 0 ? left[l++] : right[r++]);
        while (l < left.Count) merged.Add(left[l++]);
        while (r < right.Count) merged.Add(right[r++]);
        return merged;
    }

    /// <summary>Re-sorts the rows from their last order and shows every task and the chest.</summary>
    public void FreshInfo()
    {
        // Reset before the rows are drawn, because ShowRow adds to it row by row.
        _CompletedTask = 0;
        int n = TaskCount;
        if (n == 0 || MissionPool.Count < n) return;
        // Sorting starts from the last order, and Compare returns 0 within a group, so rows whose
        // state is unchanged keep their order among themselves.
        _SortedMission = GuiBingSort(_SortedMission, 0, n - 1, Compare);
        for (int i = 0; i < n; i++) ShowRow(i, _SortedMission[i]);
        SetBoxValue();
    }

    /// <summary>
    /// Draws one task into the row at a position and adds to the completed count, so it must run
    /// once per task after FreshInfo's reset.
    /// </summary>
    void ShowRow(int poolIndex, int task)
    {
        var row = MissionPool[poolIndex];
        var data = missionDatas[task];
        SetText(row, "TitleBg/Title", data.Title ?? "");
        SetText(row, "Content", (MyGame.Language == "CH" ? data.Chinese : data.English) ?? "");
        if (row.Find("Gold")?.SceneObject.GetComponent<Image>() is { } icon)
        {
            // Any kind other than "Gold" gets the diamond picture.
            icon.Sprite = data.AwardType == "Gold" ? SpriteGold : SpriteDiamond;
        }
        SetText(row, "Gold/Money", data.AwardNum.ToString(CultureInfo.InvariantCulture));

        int value = Progress(task);
        float ratio = Ratio(value, data.Target);
        var miss = Game?.miss;
        // Set to 1 for a reached target whether or not the reward has been claimed.
        if (miss is not null && task < miss.Length) miss[task] = ratio >= 1f ? 1 : 0;
        var slider = sliders[poolIndex];
        // The bar stops at full while the text below keeps the raw numbers, so 12 of 10 shows a
        // full bar and "(12/10)".
        if (slider is not null) slider.Value = Math.Min(ratio, 1f);
        SetText(row, "Slider/Progross", "(" + value + "/" + data.Target + ")");

        var btns = row.Find("Btns");
        var ad = row.Find("Btns/AdButton");
        var receive = row.Find("Btns/ReceiveButton")?.SceneObject.GetComponent<Image>();
        var text = row.Find("Btns/ReceiveButton/Text")?.SceneObject.GetComponent<Label>();
        bool claimed = Claimed(task);
        bool done = ratio >= 1f;
        ad?.SceneObject.SetActive(!claimed);
        if (text is not null)
        {
            text.Text = MyGame.GetStrLanguage(claimed ? STR.Recwived : STR.Receive);
            text.Color = claimed || !done ? text_ColorTou : text_Color;
        }
        if (receive is not null) receive.Color = claimed ? touColor : done ? ReceiveColor : btn_Color;
        slider?.SceneObject.SetActive(!claimed && !done);
        // Slider and buttons take turns: the slider shows only in progress, the buttons once the
        // target is reached or the task is claimed.
        btns?.SceneObject.SetActive(claimed || done);
        // Claimed tasks count too, so claiming never sets the chest back: 3 claimed and 2 done out
        // of 5 make 5.
        if (claimed || done) _CompletedTask++;
        // Switches the row on even if the template it was copied from is inactive.
        row.SceneObject.SetActive(true);
    }

    static void SetText(Transform row, string path, string text)
    {
        if (row.Find(path)?.SceneObject.GetComponent<Label>() is { } label) label.Text = text;
    }

    /// <summary>The chest row: progress until every task is done, then its claim buttons.</summary>
    public void SetBoxValue()
    {
        int n = TaskCount;
        if (n == 0) return;
        // Uses the count from the last FreshInfo. The cast matters, since 3 / 5 in whole numbers
        // would give 0 instead of 0.6.
        float p = (float)_CompletedTask / n;
        if (BoxProcess is not null) BoxProcess.Value = p;
        if (p >= 1f)
        {
            BoxBtns?.SetActive(true);
            BoxProcess?.SceneObject.SetActive(false);
            bool taken = Record.IsTaskBoxReveived;
            // Once the chest is taken, the video button goes and the plain one stays as a faded
            // "received" text with a see-through image.
            BtnBoxAd?.SceneObject.SetActive(!taken);
            if (BtnBoxReceive is not null)
            {
                BtnBoxReceive.Color = taken ? touColor : ReceiveColor;
                if (BtnBoxReceive.Transform.Find("Text")?.SceneObject.GetComponent<Label>() is { } label)
                {
                    label.Text = MyGame.GetStrLanguage(taken ? STR.Recwived : STR.Receive);
                    label.Color = taken ? text_ColorTou : text_Color;
                }
            }
        }
        else
        {
            BoxProcess?.SceneObject.SetActive(true);
            if (BoxProcess?.Transform.Find("Progross")?.SceneObject.GetComponent<Label>() is { } progress)
                progress.Text = "(" + _CompletedTask + "/" + n + ")";
            BoxBtns?.SetActive(false);
        }
    }
}
