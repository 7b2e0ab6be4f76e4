/*
 * Shows the saved equipment as item views in bag cells and slots, and answers the events that are
 * broadcast while items are dragged, merged, inspected or discarded. OnStart reads the save and
 * starts the hint; Info then collects the child objects, subscribes the handlers and builds the
 * views, and only after that is the tutorial checked. PlayerInfo holds ids and levels in parallel
 * lists, and views and totals are derived from those lists. A discard takes two calls:
 * ShowEquipCheck remembers the cell and its view, and ConfirmDestroy or CancelDestroyCheck
 * answers. EquipPanelStep is only read here; ComputeStep shows or ends the tutorial according to
 * it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using ClassEnum;
using Engine.Content;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The equipment bag panel: the item views of the 19 bag cells and five slots built from the save, the six bonus
/// totals of the equipped items, the drag icon, the merge and discard effects, the property pop-up of a held item,
/// the discard confirmation and the first-use merge tutorial. The cells own the drop and merge rules; the panel
/// answers the events they broadcast. Closing it destroys it, so each opening builds afresh.
/// </summary>
public class UIEquipPanel : UiBasic, IEquipHint
{
    /// <summary>
    /// Sizes Porp, tweens and sprites, and caps how many total labels are filled.
    /// </summary>
    public const int TotalRows = 6;
    public const int TutorialSteps = 4;
    public const string ItemTemplatePath = "Item";

    /// <summary>
    /// Multiplies both sides of a picture's native size: 100 by 50 becomes 144 by 72.
    /// </summary>
    const float IconEnlarge = 1.44f;
    const float HalfSplit = 7f;
    const float HalfOut = 0.04f;
    const float HalfWait = 0.12f;
    const float HalfBack = 0.08f;
    /// <summary>
    /// One flash step is this wait plus a fade of 0.02 s, so the six steps take about 0.36 s.
    /// </summary>
    const float FlashWait = 0.04f;
    const float FlashStep = 0.02f;
    const int FlashSteps = 6;
    const float HintBob = 3f;
    const float HintSeconds = 1.5f;
    const float HintCollapse = 0.2f;

    /// <summary>The total row of each kind word, tested in this order against the item's name.</summary>
    static readonly (string word, int row)[] TotalOfWord =
        { ("Hp", 0), ("Power", 3), ("Crit", 1), ("Clip", 2), ("Gold", 4), ("Dodge", 5) };

    /// <summary>
    /// Keyed by the EquipName of the equipment table; a name without an entry is shown unchanged.
    /// </summary>
    static readonly Dictionary<string, string> ChineseNames = new()
    {
        ["Hp1"] = "普通头盔", ["Hp2"] = "精良头盔", ["Hp3"] = "稀有头盔", ["Hp4"] = "传奇头盔",
        ["Power1"] = "普通弹药", ["Power2"] = "精良弹药", ["Power3"] = "稀有弹药", ["Power4"] = "传奇弹药",
        ["Crit1"] = "普通瞄准镜", ["Crit2"] = "精良瞄准镜", ["Crit3"] = "稀有瞄准镜", ["Crit4"] = "传奇瞄准镜",
        ["Clip1"] = "普通弹夹", ["Clip2"] = "精良弹夹", ["Clip3"] = "稀有弹夹", ["Clip4"] = "传奇弹夹",
        ["Gold1"] = "普通徽章", ["Gold2"] = "精良徽章", ["Gold3"] = "稀有徽章", ["Gold4"] = "传奇徽章",
        ["Dodge1"] = "普通军靴", ["Dodge2"] = "精良军靴", ["Dodge3"] = "稀有军靴", ["Dodge4"] = "传奇军靴",
    };

    public Image? Bg;
    public SceneObject? InfoPool;
    public SceneObject? MainGridPool;
    public SceneObject? GridPool;
    public SceneObject? NewTutorial;
    public Image? image_CloneIcon;
    public Image? Image_Left;
    public Image? Image_Right;
    public ParticleEmitter? SellPar;
    public ParticleEmitter?[] ComposePar = new ParticleEmitter?[4];
    public Image?[] fingerImages = new Image?[TutorialSteps];
    /// <summary>
    /// StartPos and EndPos run parallel to fingerImages: entry i holds where finger i starts and
    /// where it drags to.
    /// </summary>
    [NonSerialized] public List<Vector3> StartPos = new();
    [NonSerialized] public List<Vector3> EndPos = new();
    [NonSerialized] public RectTransform? rect;
    [NonSerialized] public Camera? UICamera;
    /// <summary>
    /// Indexed by EquipRules.KindIndex, whose order is not that of the totals: kind 1 is labelled
    /// Damage in ParsePropName, while total row 1 collects the Crit items.
    /// </summary>
    public Sprite?[] sprites = new Sprite?[TotalRows];
    [NonSerialized] public List<Label?> InfoTextList = new();
    [NonSerialized] public List<Transform> MainGridPoolList = new();
    [NonSerialized] public List<Transform> GridPoolList = new();
    [NonSerialized] public List<SceneObject> TutorialList = new();
    [NonSerialized] public PlayerInfo? playerInfo;
    [NonSerialized] public List<Image> leftimages = new();
    [NonSerialized] public List<Image> rightimages = new();
    public Color color_Green = new(95f / 255f, 187f / 255f, 50f / 255f, 1f);
    public SceneObject? EquipProp;
    public Image? EquipIcon;
    public Image? PropTp;
    public Label? EquipName;
    public Label? EquipLv;
    public Label? PropName;
    public Label? PropValue;
    public Transform? StarGrid;
    public SceneObject? DestroyCheck;
    public bool _isEquiped;
    [NonSerialized] public GridPoolItem? _DestroyItem;
    public SceneObject? SureDestroy;
    public SceneObject? CancelDestroy;
    public SceneObject? _equipHitText;
    public Tween? Tween1;
    public Tween? Tween2;
    public float[] Porp = new float[TotalRows];
    public Tween? tween_Move;
    /// <summary>
    /// The pending flash tween of each total row, kept so that a new flash can kill the one before
    /// it.
    /// </summary>
    public Tween?[] tweens = new Tween?[TotalRows];
    public Button? CloseButton;

    // The view the confirmation was asked for; the cell may hold another one (or none) by the time it is answered.
    GridItem? destroyView;
    /// <summary>
    /// Loaded when the first view is made and reused after that; while it is null, MakeView tries
    /// the load again.
    /// </summary>
    Template? itemTemplate;
    Routine? fingerLoop;
    readonly WaitSeconds fingerRest = Wait.Seconds(0.5f);
    readonly WaitSeconds fingerOut = Wait.Seconds(1f);
    readonly WaitSeconds fingerBack = Wait.Seconds(0.2f);

    /// <summary>
    /// Kept in fields and filled with ??=, so a repeated AddEeve passes the same delegate instances
    /// instead of new ones.
    /// </summary>
    EventManager.MyDele? closePanel, moveIcon, closeIcon, sellPar, resetGold;
    EventManager.MyDele<Sprite?>? setIcon;
    EventManager.MyDele<Sprite?, Sprite?, Vector3>? setLeftRight;
    EventManager.MyDele<bool>? freshInfo, computeStep;
    EventManager.MyDele<int, Vector3>? showParticle;
    EventManager.MyDele<bool, int, int>? showProp;
    EventManager.MyDele<GridPoolItem, bool>? showCheck;

    /// <summary>
    /// Fetches the save on first use, so methods reached before OnStart has set playerInfo work as
    /// well.
    /// </summary>
    PlayerInfo Record => playerInfo ??= SaveManangr.Get().PlayerInfo;

    protected override void OnStart()
    {
        var info = playerInfo = SaveManangr.Get().PlayerInfo;
        StartHint(info);
        // Shares the kind icons through the manager, which is where ShowEquipProp looks first.
        if (GameMananger._instance is { } manager) manager.IconSprites = sprites;
        // Has to come before the tutorial check, because ComputeStep and the finger routine use
        // TutorialList, StartPos and EndPos, which are filled here.
        Info();
        rect = Transform.Parent as RectTransform;
        UICamera = GetComponentInParent<Canvas>(includeInactive: true)?.WorldCamera;
        if (TutorialCanRun(info))
        {
            // Set before ComputeStep, which reads this flag past step 3 to tell whether there is
            // still a tutorial to end.
            SetBgCatches(true);
            ComputeStep(true);
        }
        else
        {
            SetBgCatches(false);
            if (!info.FirstOpenEquip)
            {
                // The tutorial's items are not where its steps expect them: lift its drag gate for good.
                Log.Warning("The bag tutorial cannot run on this bag; it is skipped.");
                info.FirstOpenEquip = true;
            }
        }
    }

    /// <summary>
    /// Once _equipClickHit is set the hint stays hidden. Otherwise two endless tweens run side by
    /// side, one moving it 3 units up and back, the other scaling it, with 1.5 s for each leg.
    /// </summary>
    void StartHint(PlayerInfo info)
    {
        if (!_equipHitText.Exists()) return;
        if (info._equipClickHit)
        {
            _equipHitText!.SetActive(false);
            return;
        }
        var hint = _equipHitText!.Transform;
        // Starts a little under full size, so that the scale tween to 1 has a distance to swing
        // over.
        hint.LocalScale = new Vector3(0.95f);
        Tween1 = hint.LocalMoveY(hint.LocalPosition.Y + HintBob, HintSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        Tween2 = hint.ScaleTo(1f, HintSeconds).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The hold-for-properties hint folds away once the player has used it: its height shrinks to 0, then it hides.</summary>
    public void CollapseHint()
    {
        // The endless tweens are stopped before the fold, since the scale loop would otherwise
        // keep writing the height that ScaleY is shrinking. Tween1 is null when StartHint never
        // started them.
        if (Tween1 is not null)
        {
            Tween1.Kill();
            Tween2?.Kill();
        }
        if (!_equipHitText.Exists()) return;
        var hint = _equipHitText!;
        hint.Transform.ScaleY(0f, HintCollapse).OnComplete(() => hint.SetActive(false));
    }

    public override void Close()
    {
        base.Close();
        SceneObject.Destroy(SceneObject);
    }

    public override void Info()
    {
        InfoTextList.Clear();
        // A row without a label still adds a null entry, so label i stays in line with total i.
        foreach (var row in Children(InfoPool)) InfoTextList.Add(row.Find("Num")?.SceneObject.GetComponent<Label>());
        // Child order carries meaning: the cell at position i shows entry i of the matching save
        // list.
        MainGridPoolList = Children(MainGridPool);
        GridPoolList = Children(GridPool);
        TutorialList.Clear();
        foreach (var overlay in Children(NewTutorial)) TutorialList.Add(overlay.SceneObject);
        StartPos.Clear();
        EndPos.Clear();
        // A missing finger or marker adds a zero position instead of being skipped, which keeps
        // the indexes equal to the tutorial steps.
        foreach (var finger in fingerImages)
        {
            var parent = finger?.Transform.Parent;
            StartPos.Add(parent?.Find("Pos1")?.LocalPosition ?? Vector3.Zero);
            EndPos.Add(parent?.Find("Pos2")?.LocalPosition ?? Vector3.Zero);
        }
        AddEeve();
        InfoComponent();
        AddItem();
    }

    /// <summary>
    /// A missing parent gives an empty list, so loops over the cells, rows or overlays simply do
    /// nothing.
    /// </summary>
    static List<Transform> Children(SceneObject? parent)
    {
        var list = new List<Transform>();
        if (parent is null) return list;
        for (int i = 0; i < parent.Transform.ChildCount; i++) list.Add(parent.Transform.GetChild(i));
        return list;
    }

    public override void InfoComponent()
    {
    }

    public override void AddEeve()
    {
        EventManager.AddEvent(UIButtonEvent.OutCloseEquipPanel, closePanel ??= Close);
        EventManager.AddEvent(UIButtonEvent.SetIconSprite, setIcon ??= SetIconSprite);
        EventManager.AddEvent(UIButtonEvent.MoveIconSprite, moveIcon ??= SetIconClonePos);
        EventManager.AddEvent(UIButtonEvent.CloseIconSprite, closeIcon ??= CloseIconSprite);
        EventManager.AddEvent(UIButtonEvent.SetLeftAndRight, setLeftRight ??= SetLeftRight);
        EventManager.AddEvent(UIButtonEvent.FreshEquipInfo, freshInfo ??= ShowEquipAdd);
        EventManager.AddEvent(UIButtonEvent.ShowComposePar, showParticle ??= ShowParticle);
        EventManager.AddEvent(UIButtonEvent.SetEquipTutorial, computeStep ??= ComputeStep);
        EventManager.AddEvent(UIButtonEvent.ShowSellPar, sellPar ??= ShowSellPar);
        EventManager.AddEvent(UIButtonEvent.ShowEquipProp, showProp ??= ShowEquipProp);
        EventManager.AddEvent(UIButtonEvent.ShowDestroyEquipCheck, showCheck ??= ShowEquipCheck);
        // The AddItem event is answered by ResetGold, not by the method AddItem, because the old
        // bag views must go before new ones are built.
        EventManager.AddEvent(UIButtonEvent.AddItem, resetGold ??= ResetGold);
        CloseButton?.OnClick.AddListener(Close);
        // The clicked object is ignored: the answer applies to the cell that ShowEquipCheck stored
        // in _DestroyItem.
        if (SureDestroy.Exists()) UIEventListener.Get(SureDestroy!).OnClick += _ => ConfirmDestroy();
        if (CancelDestroy.Exists()) UIEventListener.Get(CancelDestroy!).OnClick += _ => CancelDestroyCheck();
    }

    /// <summary>
    /// Names the same twelve events that AddEeve subscribes; an event added there needs its line
    /// here too.
    /// </summary>
    public override void RemoveEeve()
    {
        EventManager.Removemag(UIButtonEvent.OutCloseEquipPanel);
        EventManager.Removemag(UIButtonEvent.SetIconSprite);
        EventManager.Removemag(UIButtonEvent.MoveIconSprite);
        EventManager.Removemag(UIButtonEvent.CloseIconSprite);
        EventManager.Removemag(UIButtonEvent.SetLeftAndRight);
        EventManager.Removemag(UIButtonEvent.FreshEquipInfo);
        EventManager.Removemag(UIButtonEvent.ShowComposePar);
        EventManager.Removemag(UIButtonEvent.SetEquipTutorial);
        EventManager.Removemag(UIButtonEvent.ShowSellPar);
        EventManager.Removemag(UIButtonEvent.ShowEquipProp);
        EventManager.Removemag(UIButtonEvent.ShowDestroyEquipCheck);
        EventManager.Removemag(UIButtonEvent.AddItem);
    }

    /// <summary>Builds the item views of the bag and the slots from the save, then the totals.</summary>
    public void AddItem()
    {
        // The totals come last and are asked for without a flash, so opening the panel fills the
        // rows quietly.
        BuildBagViews();
        BuildViews(MainGridPoolList, MainGridPoolList.Count, Record.EquipList, equip: true);
        ShowEquipAdd(false);
    }

    // The bag's last child is the trash, which holds no item.
    void BuildBagViews() => BuildViews(GridPoolList, GridPoolList.Count - 1, Record.GridList, equip: false);

    /// <summary>
    /// Visits the first count cells and leaves a cell empty when its id is 0 or the save list is
    /// too short. With ids 1, 0, 5 only the cells at positions 0 and 2 get a view. An empty bag
    /// pool gives a count of -1, and the loop does not run.
    /// </summary>
    void BuildViews(List<Transform> cells, int count, List<int> ids, bool equip)
    {
        for (int i = 0; i < count; i++)
        {
            if (i >= ids.Count || ids[i] == 0) continue;
            var cell = cells[i].SceneObject.GetComponent<GridPoolItem>();
            if (cell is null || MakeView(cell, i, equip) is null) continue;
            if (equip) cell.SetAdd(false);
        }
    }

    /// <summary>
    /// Makes one view under the cell, links it to the cell and fills it from the save. It returns
    /// null after a warning when the template is missing or carries no GridItem.
    /// </summary>
    GridItem? MakeView(GridPoolItem cell, int index, bool equip)
    {
        itemTemplate ??= Resources.Load<Template>(ItemTemplatePath);
        if (itemTemplate is null)
        {
            Log.Warning($"No item view template at '{ItemTemplatePath}'; the bag shows no items.");
            return null;
        }
        var obj = SceneObject.Instantiate(itemTemplate, cell.Transform);
        obj.Transform.LocalPosition = Vector3.Zero;
        var view = obj.GetComponent<GridItem>();
        if (view is null)
        {
            Log.Warning($"The item view template '{ItemTemplatePath}' has no item view.");
            // The copy already sits in the cell, so it is removed again rather than left there
            // without a view to manage it.
            SceneObject.Destroy(obj);
            return null;
        }
        // ResetGold and the discard check find the view through this link, so each new view has to
        // be recorded here.
        cell.gridItem = view;
        SetItemInfo(view, index, equip);
        return view;
    }

    /// <summary>Fills a view from the save entry <paramref name="index"/> of the slots or the bag.</summary>
    public void SetItemInfo(GridBasic view, int index, bool equip)
    {
        var info = Record;
        // Ids and levels are parallel lists. An index past the end of either reads as 0, so a
        // short level list gives level 0 instead of an exception.
        var (ids, levels) = equip ? (info.EquipList, info.EquipLevelList) : (info.GridList, info.GridLevelList);
        int id = index < ids.Count ? ids[index] : 0;
        int level = index < levels.Count ? levels[index] : 0;
        var row = Data.GetEquipData(id);
        if (row is null) Log.Warning($"No equipment row {id}; its view shows no picture.");
        var picture = row is null ? null : ResourceMananger.GetEquipSprites(row.EquipName);
        // An Add of 1.5 at level 2 reads "+3.00%"; the invariant culture keeps the decimal point
        // in each locale.
        string add = "+" + ((row?.Add ?? 0f) * level).ToString("f2", CultureInfo.InvariantCulture) + "%";
        view.SetInfo(picture, KindIcon(sprites, id), level, add, id, EquipRules.Tier(id), row?.Rate ?? 0);
    }

    /// <summary>
    /// A missing icon array or a kind outside it gives null, so callers need no range check of
    /// their own.
    /// </summary>
    static Sprite? KindIcon(Sprite?[]? icons, int id)
    {
        int kind = EquipRules.KindIndex(id);
        return icons is not null && kind >= 0 && kind < icons.Length ? icons[kind] : null;
    }

    /// <summary>Recomputes the six bonus totals of the equipped items; with <paramref name="outUse"/> changed rows flash.</summary>
    public void ShowEquipAdd(bool outUse)
    {
        // The sums start from zero on each call and come from the save, not from the views. Two
        // items of one row, Add 2 at level 3 and Add 1 at level 1, give 7 and the text "+7.00%".
        Array.Clear(Porp);
        var info = Record;
        for (int i = 0; i < info.EquipList.Count; i++)
        {
            int id = info.EquipList[i];
            if (id == 0) continue;
            var row = Data.GetEquipData(id);
            if (row is null) continue;
            int total = TotalRow(row.EquipName);
            // An item whose name holds none of the known words counts toward no total.
            if (total < 0) continue;
            int level = i < info.EquipLevelList.Count ? info.EquipLevelList[i] : 0;
            Porp[total] += row.Add * level;
        }
        for (int i = 0; i < InfoTextList.Count && i < TotalRows; i++)
        {
            var text = InfoTextList[i];
            if (text is null) continue;
            string wanted = "+" + Porp[i].ToString("f2", CultureInfo.InvariantCulture) + "%";
            // Comparing the shown text means that a change too small for two decimals neither
            // rewrites the row nor makes it flash.
            if (text.Text == wanted) continue;
            text.Text = wanted;
            if (outUse) DoColorChange(i);
        }
    }

    /// <summary>The total row an item of name <paramref name="equipName"/> adds to; -1 for none.</summary>
    public static int TotalRow(string? equipName)
    {
        if (equipName is null) return -1;
        // The first word found decides and case matters: "Gold2" gives row 4, while "gold2" gives
        // -1.
        foreach (var (word, row) in TotalOfWord)
            if (equipName.Contains(word, StringComparison.Ordinal)) return row;
        return -1;
    }

    /// <summary>Flashes total row <paramref name="i"/> white and green three times; it ends green.</summary>
    public void DoColorChange(int i)
    {
        // Ends a flash still under way on this row, as two chains would otherwise recolour the
        // same label against each other.
        tweens[i]?.Kill();
        var text = i < InfoTextList.Count ? InfoTextList[i] : null;
        if (text is null) return;
        Flash(i, text, 0);
    }

    /// <summary>
    /// Runs one fade and starts the next from its completion. Even steps go to white and odd ones
    /// to green, so step 5 leaves the label green and step 6 returns at once.
    /// </summary>
    void Flash(int i, Label text, int step)
    {
        if (step >= FlashSteps) return;
        var colour = step % 2 == 0 ? Color.White : color_Green;
        // The entry is replaced at each step, so killing tweens[i] stops the chain at whatever
        // step it has reached.
        tweens[i] = text.ColorTo(colour, FlashStep).SetDelay(FlashWait).SetUnscaled().OnComplete(() => Flash(i, text, step + 1));
    }

    public void SetIconSprite(Sprite? sprite)
    {
        if (image_CloneIcon is null) return;
        image_CloneIcon.Sprite = sprite;
        // Resets the size before the enlargement below; without it each drag would multiply the
        // size left by the previous one.
        image_CloneIcon.SetNativeSize();
        if (image_CloneIcon.RectTransform is { } r) r.SizeDelta *= IconEnlarge;
        image_CloneIcon.SceneObject.SetActive(true);
        // Puts the icon under the pointer straight away instead of leaving it at its last place
        // until the next move event.
        SetIconClonePos();
    }

    /// <summary>The drag icon follows the pointer.</summary>
    public void SetIconClonePos()
    {
        // rect is set in OnStart, so before that the icon stays where it is.
        if (image_CloneIcon is null || rect is null) return;
        // When the pointer cannot be projected onto the rectangle, the icon keeps its last
        // position.
        if (RectUtility.ScreenPointToWorldPointInRectangle(rect, Input.PointerPosition, UICamera, out var world))
            image_CloneIcon.Transform.Position = world;
    }

    public void CloseIconSprite()
    {
        if (image_CloneIcon.Exists()) image_CloneIcon!.SceneObject.SetActive(false);
    }

    /// <summary>The merge effect: the two items' pictures split apart at <paramref name="position"/> and snap back together.</summary>
    public void SetLeftRight(Sprite? left, Sprite? right, Vector3 position)
    {
        var l = TakeHalf(leftimages, Image_Left);
        var r = TakeHalf(rightimages, Image_Right);
        Split(l, left, position, -HalfSplit);
        Split(r, right, position, HalfSplit);
    }

    /// <summary>
    /// Hands out a copy that is inactive, and so free, or makes a new one when all are busy. Split
    /// hides a half when its move ends, which returns it to the pool; merges in quick succession
    /// therefore use separate copies. The template is only copied and does not enter the pool.
    /// </summary>
    static Image? TakeHalf(List<Image> pool, Image? template)
    {
        foreach (var half in pool)
            if (half.Exists() && !half.SceneObject.ActiveSelf) return half;
        if (template is null) return null;
        var copy = SceneObject.Instantiate(template.SceneObject, template.Transform.Parent).GetComponent<Image>();
        if (copy is not null) pool.Add(copy);
        return copy;
    }

    /// <summary>
    /// Moves one half 7 units aside in 0.04 s, holds it for 0.12 s and brings it back in 0.08 s,
    /// about 0.24 s in all.
    /// </summary>
    static void Split(Image? half, Sprite? sprite, Vector3 position, float offset)
    {
        if (half is null) return;
        half.Sprite = sprite;
        half.SetNativeSize();
        if (half.RectTransform is { } r) r.SizeDelta *= IconEnlarge;
        half.Transform.Position = position;
        half.SceneObject.SetActive(true);
        var t = half.Transform;
        // Read after the position is set, so the way back ends at the merge point and not where
        // this copy was last used.
        float home = t.LocalPosition.X;
        t.LocalMoveX(home + offset, HalfOut).SetUnscaled().OnComplete(() =>
            t.LocalMoveX(home, HalfBack).SetEase(Ease.InQuad).SetDelay(HalfWait).SetUnscaled()
                .OnComplete(() => half.SceneObject.SetActive(false)));
    }

    public void ShowParticle(int i, Vector3 position)
    {
        // An index outside the four effects, or an effect that is not there, is ignored.
        if (i < 0 || i >= ComposePar.Length || !ComposePar[i].Exists()) return;
        ComposePar[i]!.Transform.Position = position;
        ComposePar[i]!.Play();
    }

    public void ShowSellPar()
    {
        if (SellPar.Exists()) SellPar!.Play();
    }

    /// <summary>The property pop-up of a held item, or hides it.</summary>
    public void ShowEquipProp(bool isshow, int id, int level)
    {
        if (!EquipProp.Exists()) return;
        if (!isshow)
        {
            if (EquipProp!.ActiveSelf) EquipProp.SetActive(false);
            return;
        }
        var row = Data.GetEquipData(id);
        // An unknown id returns before anything is touched, so the pop-up stays as it was, shown
        // or hidden.
        if (row is null)
        {
            Log.Warning($"No equipment row {id}; its properties are not shown.");
            return;
        }
        EquipProp!.SetActive(true);
        int tier = EquipRules.Tier(id);
        if (EquipIcon is not null) EquipIcon.Sprite = ResourceMananger.GetEquipSprites(row.EquipName);
        // The manager's shared icons come first; this panel's own array serves when there is no
        // manager or it has none.
        if (PropTp is not null) PropTp.Sprite = KindIcon(GameMananger._instance?.IconSprites ?? sprites, id);
        if (EquipLv is not null) EquipLv.Text = string.Format(CultureInfo.InvariantCulture, "Lv:{0}", level);
        // G7 drops trailing zeros, unlike the two fixed decimals of the totals: an Add of 0.5 at
        // level 3 reads "+1.5%".
        if (PropValue is not null) PropValue.Text = "+" + (row.Add * level).ToString("G7", CultureInfo.InvariantCulture) + "%";
        // Lights as many stars as the tier: at tier 2 the children 0 and 1 are on and the later
        // ones off.
        if (StarGrid is not null)
            for (int i = 0; i < StarGrid.ChildCount; i++) StarGrid.GetChild(i).SceneObject.SetActive(i < tier);
        if (EquipName is not null) EquipName.Text = ParseEquipName(row.EquipName);
        if (PropName is not null) PropName.Text = ParsePropName(EquipRules.KindIndex(id));
        var colour = GameMananger._instance?.IntJieGetColor(tier) ?? Color.White;
        if (EquipName is not null) EquipName.Color = colour;
        if (PropValue is not null) PropValue.Color = colour;
    }

    /// <summary>The item's name in the current language (the table's own name outside Chinese).</summary>
    public static string ParseEquipName(string name)
    {
        if (MyGame.Language != "CH") return name;
        return ChineseNames.TryGetValue(name, out var text) ? text : name;
    }

    /// <summary>
    /// Takes the number given by EquipRules.KindIndex, not a total row; a number outside 0 to 5
    /// gives an empty text.
    /// </summary>
    public static string ParsePropName(int kind) => kind switch
    {
        0 => MyGame.GetStrLanguage(STR.HP),
        1 => MyGame.GetStrLanguage(STR.Damage),
        2 => MyGame.GetStrLanguage(STR.CritDamage),
        3 => MyGame.GetStrLanguage(STR.Clip),
        4 => MyGame.GetStrLanguage(STR.COIN),
        5 => MyGame.GetStrLanguage(STR.Defence),
        _ => "",
    };

    /// <summary>Asks whether to discard the item of <paramref name="cell"/>.</summary>
    public void ShowEquipCheck(GridPoolItem cell, bool isEquip)
    {
        // Cell, kind of place and view are stored together, as the answer arrives in a later
        // click. A new request replaces one still unanswered.
        _DestroyItem = cell;
        _isEquiped = isEquip;
        destroyView = cell.gridItem;
        if (DestroyCheck.Exists()) DestroyCheck!.SetActive(true);
    }

    /// <summary>The confirmation's yes: the remembered item is discarded, if its cell still holds it.</summary>
    public void ConfirmDestroy()
    {
        var cell = _DestroyItem;
        if (cell.Exists())
        {
            // The view is compared by reference with the one asked about, so an item that has
            // since moved into the cell is spared. The cell then gets the same SetGridItemZero
            // call as after a cancel.
            if (!cell!.gridItem.Exists() || cell.gridItem != destroyView)
            {
                Log.Warning($"Equipment cell {cell.ID} no longer holds the item asked about; nothing is discarded.");
                cell.SetGridItemZero();
            }
            else if (_isEquiped)
            {
                cell.DestrpyEquiped(cell);
                // Only equipped items count in the totals, so the bag branch below needs no
                // recount.
                ShowEquipAdd(true);
            }
            else
            {
                cell.DestroyEquip(cell);
            }
        }
        // Reached on each path, even when the cell is gone, so the question closes and nothing
        // stays remembered.
        EndDestroyCheck();
    }

    public void CancelDestroyCheck()
    {
        // Has to precede EndDestroyCheck, which clears the reference to the cell.
        if (_DestroyItem.Exists()) _DestroyItem!.SetGridItemZero();
        EndDestroyCheck();
    }

    void EndDestroyCheck()
    {
        _DestroyItem = null;
        destroyView = null;
        if (DestroyCheck.Exists()) DestroyCheck!.SetActive(false);
    }

    /// <summary>Rebuilds the bag's views from the save (after a reward filled the bag); slots and totals stay.</summary>
    public void ResetGold()
    {
        // The last child is left out because it is the trash; the slots are in another list and
        // keep their views.
        for (int i = 0; i < GridPoolList.Count - 1; i++)
        {
            var cell = GridPoolList[i].SceneObject.GetComponent<GridPoolItem>();
            if (cell is null || !cell.gridItem.Exists()) continue;
            SceneObject.Destroy(cell.gridItem!.SceneObject);
            // BuildBagViews makes no view where the saved id is now 0, so without this line such a
            // cell would keep a link to a destroyed view.
            cell.gridItem = null;
        }
        BuildBagViews();
    }

    /// <summary>
    /// Whether the tutorial can run on this bag: it is not over, and the step's item is where the step expects it
    /// (the first step needs id 1 in bag cell 1).
    /// </summary>
    bool TutorialCanRun(PlayerInfo info)
    {
        if (info.FirstOpenEquip) return false;
        int step = info.EquipPanelStep;
        if (step <= 0) return info.GridList.Count > 0 && info.GridList[0] == 1;
        // Steps 1 to 3 go on to the search below; from 4 on there is no step left to run.
        if (step >= TutorialSteps) return false;
        // Cells count from 1 and the list from 0. The first cell that the current step allows to
        // be dragged decides alone: the tutorial runs if that cell holds an item and not if it is
        // empty.
        for (int cell = 1; cell <= info.GridList.Count; cell++)
            if (EquipRules.TutorialAllowsDrag(info, cell)) return info.GridList[cell - 1] != 0;
        return false;
    }

    bool BgCatches => Bg is not null && Bg.RaycastTarget;

    void SetBgCatches(bool on)
    {
        if (Bg is not null) Bg.RaycastTarget = on;
    }

    /// <summary>The tutorial's overlays: true shows the current step's, false hides the previous one's and ends the tutorial at step 4.</summary>
    public void ComputeStep(bool Open)
    {
        var info = Record;
        int step = info.EquipPanelStep;
        if (Open)
        {
            AdjustEventManager.AdjustEvent(AdjustEventType.guide_step, ("id", "10"), ("name", "合成装备引导"));
            // Stops the previous step's finger, both its tween and its loop, before another
            // routine starts to move one.
            tween_Move?.Kill();
            StopFingerLoop();
            if (step <= 3)
            {
                // A negative step is treated as 0, the same way TutorialCanRun reads it.
                int at = Math.Max(0, step);
                if (at < TutorialList.Count) TutorialList[at].SetActive(true);
                fingerLoop = StartRoutine(waitToSetTween(at));
                return;
            }
            // Past step 3 there is no overlay to show. If Bg no longer catches clicks the tutorial
            // is already over; otherwise the lines at the end finish it.
            if (!BgCatches) return;
        }
        else
        {
            if (step > TutorialSteps) return;
            // With EquipPanelStep at 2 this hides overlay 1; at 0 there is no earlier overlay to
            // hide.
            if (step - 1 >= 0 && step - 1 < TutorialList.Count) TutorialList[step - 1].SetActive(false);
            // Only step 4 goes on to end the tutorial; lower steps stop after hiding their
            // overlay.
            if (step != TutorialSteps) return;
            StopFingerLoop();
        }
        SetBgCatches(false);
        // Makes TutorialCanRun return false at later openings, so the tutorial is not started
        // again.
        info.FirstOpenEquip = true;
    }

    void StopFingerLoop()
    {
        StopRoutine(fingerLoop);
        fingerLoop = null;
    }

    /// <summary>The tutorial finger of step <paramref name="i"/> drags from the item to its target, again and again.</summary>
    IEnumerator waitToSetTween(int i)
    {
        var finger = i < fingerImages.Length ? fingerImages[i] : null;
        if (finger is null || i >= StartPos.Count) yield break;
        var t = finger.Transform;
        // Each wait matches the tween started before it: 0.5 s of rest, 1 s out and 0.2 s back
        // make a round of 1.7 s.
        while (true)
        {
            t.LocalPosition = StartPos[i];
            yield return fingerRest;
            tween_Move = t.LocalMoveTo(EndPos[i], 1f);
            yield return fingerOut;
            tween_Move = t.LocalMoveTo(StartPos[i], 0.2f);
            yield return fingerBack;
            // Tested once a round, so the loop also ends by itself after the step has passed 3.
            if (Record.EquipPanelStep > 3) yield break;
        }
    }
}
