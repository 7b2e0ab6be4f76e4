/*
 * Turns pointer events on one equipment cell into changes of the save and of the views on screen.
 * A drop arrives at the target cell, passes the tutorial gate and goes to SetItemState, where
 * EquipRules.Drop decides the outcome on the save record; the switch that follows only makes the
 * views match it. Kind and ID together name the cell's place in the save, while gridItem is what
 * the cell shows, so the two must change together. A merge finishes later in a routine on the
 * target cell, and IsComposing blocks both cells' drops until it ends. Holding a cell runs a
 * separate routine that opens the property panel.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using ClassEnum;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;

/// <summary>
/// One cell of the equipment bag (tag "Bag"), an equipped slot ("Equip") or the trash ("Trash"): the drop target
/// for the item views. Drops change the save through <see cref="EquipRules"/>; the cell then moves the views.
/// </summary>
public class GridPoolItem : Behaviour, IBeginDragHandler, IEndDragHandler, IDragHandler, IDropHandler,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// How long a press must last before the properties show; a release or the start of a drag
    /// before then cancels it.
    /// </summary>
    const float HoldSeconds = 0.2f;
    /// <summary>
    /// Time from the merge to the result appearing on the target's view; IsComposing stays true
    /// throughout.
    /// </summary>
    const float MergeSeconds = 0.28f;

    /// <summary>
    /// The view shown here, null when the cell is empty. Moving it does not touch the save, so
    /// change the save first through EquipRules.
    /// </summary>
    public GridItem? gridItem;
    /// <summary>
    /// The cell's index within its Kind, parsed from the object's name in OnCreate.
    /// </summary>
    public int ID;
    // Runtime state: a copied cell must not carry a copy of the save record.
    [NonSerialized] public PlayerInfo? playerInfo;
    public Image? Add;
    public SceneObject? _redTrash;
    Routine? _waitShowProp;
    WaitSeconds? _waitSec;
    /// <summary>
    /// Set by each merge from TierUpByChance; it decides whether the merge sound plays before or
    /// after the wait.
    /// </summary>
    public bool ChangeMusic;

    /// <summary>The merge draws; tests pin them.</summary>
    [NonSerialized] public IEquipDraws Draws = EquipDraws.Game;

    /// <summary>A merge result is on its way to this cell: drags and drops involving it are refused until it lands.</summary>
    public bool IsComposing { get; private set; }

    public EquipCellKind Kind => EquipRules.KindOfTag(Tag);

    /// <summary>
    /// Fetched on first use and then kept, so later calls go on using the same record unless
    /// playerInfo is reassigned.
    /// </summary>
    PlayerInfo Info => playerInfo ??= SaveManangr.Get().PlayerInfo;

    protected override void OnCreate()
    {
        // A failed TryParse writes 0 to ID, which is why the warning speaks of cell 0.
        if (!int.TryParse(Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out ID))
            Log.Warning($"The equipment cell '{Name}' is not named by a number; it counts as cell 0.");
        if (Kind == EquipCellKind.Equip) Add = Transform.Find("Add")?.SceneObject.GetComponent<Image>();
        if (Kind == EquipCellKind.Trash) _redTrash = Transform.Find("Trash_red")?.SceneObject;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (gridItem is null) return;
        // The hold ends before the refusal checks, so even a drag that is turned down keeps the
        // property panel from opening.
        StopHold();
        if (IsComposing || !EquipRules.TutorialAllowsDrag(Info, ID)) return;
        EventManager.Broadcast(UIButtonEvent.SetIconSprite, gridItem.Item?.Sprite);
        gridItem.SetTou();
        AudioMananger.GetAudioMananger().SoundPlay(DBMusic.TakeUp);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        EventManager.Broadcast(UIButtonEvent.CloseIconSprite);
        // A drop may already have moved or destroyed the view, leaving this cell empty.
        if (gridItem.Exists()) gridItem!.RecoverColor();
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (EquipRules.TutorialAllowsDrag(Info, ID)) EventManager.Broadcast(UIButtonEvent.MoveIconSprite);
    }

    public virtual void OnDrop(PointerEventData eventData)
    {
        // Comes before every return, so the red mark goes out whatever the drop leads to.
        if (Kind == EquipCellKind.Trash) ShowRed(false);
        var dragged = eventData.PointerDrag?.GetComponent<GridPoolItem>();
        if (dragged is null) return;
        // Allow carries the drop out and SnapBack only recentres the dragged view; any other
        // answer leaves save and views alone.
        switch (EquipRules.TutorialDropGate(Info, dragged.Kind, dragged.ID, Kind, ID))
        {
            case EquipGate.Allow:
                SetItemState(dragged, this);
                break;
            case EquipGate.SnapBack:
                dragged.SetGridItemZero();
                break;
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        if (Kind != EquipCellKind.Trash || !eventData.Dragging) return;
        if (eventData.PointerDrag?.GetComponent<GridPoolItem>() is { gridItem: not null }) ShowRed(true);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        if (Kind == EquipCellKind.Trash && eventData.Dragging) ShowRed(false);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        var kind = Kind;
        if (kind is not (EquipCellKind.Bag or EquipCellKind.Equip)) return;
        // The item is read from the save, not from the view; id 0 means an empty cell and starts
        // no hold.
        if (!EquipRules.TryRead(Info, kind, ID, out int id, out int level) || id == 0) return;
        StopHold();
        _waitShowProp = StartRoutine(WaitShowProp(true, id, level));
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        StopHold();
        // Sent on every release, whether or not the hold lasted long enough to open the panel.
        EventManager.Broadcast(UIButtonEvent.ShowEquipProp, false, 0, 0);
    }

    void StopHold()
    {
        StopRoutine(_waitShowProp);
        _waitShowProp = null;
    }

    /// <summary>
    /// Shows the id and level captured at the press. The first completed hold also sets
    /// _equipClickHit in the save record, so the hint is collapsed only once.
    /// </summary>
    IEnumerator WaitShowProp(bool show, int id, int level)
    {
        _waitSec = Wait.Seconds(HoldSeconds);
        yield return _waitSec;
        EventManager.Broadcast(UIButtonEvent.ShowEquipProp, show, id, level);
        if (!Info._equipClickHit)
        {
            Info._equipClickHit = true;
            GetComponentInParent<IEquipHint>(includeInactive: true)?.CollapseHint();
        }
        _waitShowProp = null;
    }

    void ShowRed(bool on)
    {
        if (_redTrash.Exists() && _redTrash!.ActiveSelf != on) _redTrash.SetActive(on);
    }

    /// <summary>Puts the cell's view back at the cell's centre.</summary>
    public void SetGridItemZero()
    {
        if (gridItem.Exists()) gridItem!.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Slots only: shows the mark of an empty slot, or hides it.</summary>
    public void SetAdd(bool Open)
    {
        // The mark is hidden by a clear colour; its object stays active.
        if (Add.Exists()) Add!.Color = Open ? Color.White : Color.Clear;
    }

    /// <summary>The view of <paramref name="nowDrag"/> moves into the empty <paramref name="NextBeDrag"/>.</summary>
    public void ChangeNullPos(GridPoolItem nowDrag, GridPoolItem NextBeDrag)
    {
        // Hold must run before the source is cleared, since it reads the view from there.
        NextBeDrag.Hold(nowDrag.gridItem);
        nowDrag.gridItem = null;
    }

    /// <summary>The views of the two cells swap.</summary>
    public void ChangePos(GridPoolItem nowDrag, GridPoolItem NextBeDrag)
    {
        // Kept aside because the first Hold overwrites nowDrag.gridItem.
        var moving = nowDrag.gridItem;
        nowDrag.Hold(NextBeDrag.gridItem);
        NextBeDrag.Hold(moving);
    }

    /// <summary>
    /// Takes over a view, or null to empty the cell. The previous view is neither moved nor
    /// destroyed, so the caller must already have a place for it.
    /// </summary>
    void Hold(GridItem? view)
    {
        gridItem = view;
        if (!view.Exists()) return;
        view!.Transform.SetParent(Transform, worldPositionStays: false);
        view.Transform.SetAsLastSibling();
        view.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>Discards the item of bag cell <paramref name="nowDrag"/> (the confirmation dialog's answer).</summary>
    public void DestroyEquip(GridPoolItem nowDrag) => Discard(nowDrag, EquipCellKind.Bag);

    /// <summary>Discards the item of slot <paramref name="nowDrag"/>, with its combat power.</summary>
    public void DestrpyEquiped(GridPoolItem nowDrag) => Discard(nowDrag, EquipCellKind.Equip);

    /// <summary>
    /// EquipRules.Discard comes last in the condition, so the save is touched only when the kind
    /// matches and no merge is running; the view goes only after it succeeds.
    /// </summary>
    void Discard(GridPoolItem cell, EquipCellKind kind)
    {
        // The dialog remembers a cell; it may since have been emptied.
        if (cell.Kind != kind || cell.IsComposing || !EquipRules.Discard(Info, kind, cell.ID))
        {
            Log.Warning($"Equipment cell {cell.ID} holds nothing to discard.");
            cell.SetGridItemZero();
            return;
        }
        cell.RemoveView(kind);
    }

    /// <summary>
    /// Only the visible half of a discard: the save must already have lost the item.
    /// </summary>
    void RemoveView(EquipCellKind kind)
    {
        if (gridItem.Exists()) SceneObject.Destroy(gridItem!.SceneObject);
        gridItem = null;
        AudioMananger.GetAudioMananger().SoundPlay(DBMusic.Upgrade);
        if (kind == EquipCellKind.Equip) SetAdd(true);
        EventManager.Broadcast(UIButtonEvent.ShowSellPar);
    }

    /// <summary>The drop of cell <paramref name="Drag"/> on cell <paramref name="BeDrop"/>.</summary>
    public void SetItemState(GridPoolItem Drag, GridPoolItem BeDrop)
    {
        if (Drag == BeDrop || !Drag.gridItem.Exists()) return;
        // Done before the views move: after a move or swap this cell no longer holds the dragged
        // view, so OnEndDrag could not restore its colour.
        Drag.gridItem!.RecoverColor();
        var aKind = Drag.Kind;
        var bKind = BeDrop.Kind;
        // Refused before EquipRules.Drop, so the save stays unchanged while a merge is pending.
        if (Drag.IsComposing || BeDrop.IsComposing)
        {
            Drag.SetGridItemZero();
            return;
        }
        var result = EquipRules.Drop(Info, aKind, Drag.ID, bKind, BeDrop.ID, Draws);
        bool slotA = aKind == EquipCellKind.Equip, slotB = bKind == EquipCellKind.Equip;
        var audio = AudioMananger.GetAudioMananger();
        switch (result.Drop)
        {
            // From bag to slot, slotB hides the target's empty mark and plays the sound; from slot
            // to bag, slotA shows the mark on the source.
            case EquipDrop.Move:
                ChangeNullPos(Drag, BeDrop);
                if (slotB) audio.SoundPlay(DBMusic.CompuseEquip);
                if (slotA) Drag.SetAdd(true);
                if (slotB) BeDrop.SetAdd(false);
                SendTutorial(result.Tutorial);
                break;
            // Both cells stay filled, so no empty mark changes.
            case EquipDrop.Swap:
                ChangePos(Drag, BeDrop);
                if (slotB) audio.SoundPlay(DBMusic.CompuseEquip);
                break;
            case EquipDrop.Merge:
                Compose(Drag, BeDrop, result);
                break;
            case EquipDrop.Discard:
                Drag.RemoveView(aKind);
                break;
            case EquipDrop.ConfirmDiscard:
                // Nothing is removed yet; the cell goes along so that the answer can discard it,
                // and slotA tells whether it is a slot.
                EventManager.Broadcast(UIButtonEvent.ShowDestroyEquipCheck, Drag, slotA);
                break;
        }
        if (slotA || slotB) EventManager.Broadcast(UIButtonEvent.FreshEquipInfo, true);
    }

    static void SendTutorial(EquipTutorialSignal signal)
    {
        if (signal == EquipTutorialSignal.None) return;
        // TrueThenFalse broadcasts true and then false; any other signal except None broadcasts
        // false alone.
        if (signal == EquipTutorialSignal.TrueThenFalse) EventManager.Broadcast(UIButtonEvent.SetEquipTutorial, true);
        EventManager.Broadcast(UIButtonEvent.SetEquipTutorial, false);
    }

    /// <summary>
    /// Starts the merge of <paramref name="nowDrag"/> into <paramref name="NextBeDrag"/>: the save already holds the
    /// result; the dragged view goes at once and the target's view shows the result after a short effect.
    /// </summary>
    void Compose(GridPoolItem nowDrag, GridPoolItem NextBeDrag, EquipDropResult result)
    {
        var grid = nowDrag.gridItem!;
        var nextgrid = NextBeDrag.gridItem;
        // Must precede the Destroy and Hide below, as it reads both sprites and the target's
        // position.
        EventManager.Broadcast(UIButtonEvent.SetLeftAndRight, grid.Item?.Sprite, nextgrid?.Item?.Sprite,
            nextgrid.Exists() ? nextgrid!.Transform.Position : NextBeDrag.Transform.Position);
        // Cleared only by waitToFresh, so the flag and the routine must be started together.
        NextBeDrag.IsComposing = true;
        NextBeDrag.StartRoutine(NextBeDrag.waitToFresh(nextgrid, result));
        SceneObject.Destroy(grid.SceneObject);
        nowDrag.gridItem = null;
        nextgrid?.Hide();
        AdjustEventManager.EventNoPram((int)AdjustEventType.SyntheticEquipment);
    }

    /// <summary>
    /// Looks up everything the result needs, waits, then updates the view. A missing row gives no
    /// picture and zero values rather than stopping the merge.
    /// </summary>
    IEnumerator waitToFresh(GridItem? nextgrid, EquipDropResult result)
    {
        var merge = result.Merge;
        ChangeMusic = merge.TierUpByChance;
        var audio = AudioMananger.GetAudioMananger();
        if (ChangeMusic) audio.SoundPlay(DBMusic.ColorCompose);
        var row = Data.GetEquipData(merge.Id);
        if (row is null) Log.Warning($"No equipment row {merge.Id}; the merged item shows no picture.");
        var picture = row is null ? null : ResourceMananger.GetEquipSprites(row.EquipName);
        var icons = GameMananger._instance?.IconSprites;
        int kind = EquipRules.KindIndex(merge.Id);
        // A kind index outside the icon array gives no icon.
        var icon = icons is not null && kind >= 0 && kind < icons.Length ? icons[kind] : null;
        // Row value times level with two decimals: 1.5 at level 4 reads "+6.00%".
        string text = "+" + ((row?.Add ?? 0f) * merge.Level).ToString("f2", CultureInfo.InvariantCulture) + "%";
        yield return Wait.Seconds(MergeSeconds);

        // Released before the view check, so the cell accepts drops again even if its view was
        // replaced.
        IsComposing = false;
        if (!ChangeMusic) audio.SoundPlay(DBMusic.ColorCompose);
        // The bag may have been rebuilt meanwhile; the save already holds the result.
        if (nextgrid.Exists() && gridItem == nextgrid)
        {
            // The effect receives the tier less one, so tier 3 is sent as 2, while SetInfo gets
            // the tier itself.
            EventManager.Broadcast(UIButtonEvent.ShowComposePar, merge.Tier - 1, nextgrid!.Transform.Position);
            nextgrid.SetInfo(picture, icon, merge.Level, text, merge.Id, merge.Tier, row?.Rate ?? 0);
        }
        // Sent once the merge has landed, even if the view was replaced; a plain move sends its
        // signal at once.
        SendTutorial(result.Tutorial);
    }
}
