/*
 * Builds the hub's bag screen without a window, so that tests can drag items and see what reaches
 * the save, the views and the events. The constructor fills the save from a text, makes the cells
 * and item views from it, and only then starts recording, so Events and Errors leave the setup
 * out. Tests act through Drag or the pointer and read the outcome from Bag, Sent and Cell. Info is
 * the same save record that the cells change.
 */
using System.Numerics;
using ClassEnum;
using Engine.Scenes;
using Engine.UI;

namespace Game.Tests.Hub;

/// <summary>
/// A headless bag on a canvas: bag cells "Bag/1".."Bag/6", slots "Slots/1".."Slots/3" (each with its "Add" mark) and
/// the trash "Bag/20", each cell with a view built from the save like the panel does, and pinned merge draws.
/// </summary>
public sealed class EquipmentBag : IDisposable
{
    public readonly GameTestHost Game = new();
    public readonly PlayerInfo Info;
    public readonly List<string> Events = new();
    /// <summary>
    /// A test may replace this after the cells are built, since they look it up again for each
    /// draw.
    /// </summary>
    public PinnedDraws Draws = new();

    public EquipmentBag(string items, int tutorialStep = 4)
    {
        Game.UseTables(EquipmentTables.Rows());
        Game.LoadCanvasScene("Hub");

        Info = SaveManangr.Get().PlayerInfo;
        // Fresh lists replace the save's own, so nothing it held before shows up. They cover 19
        // bag cells and 5 slots, but only 6 and 3 get a cell on the canvas; an item put elsewhere
        // is in the save without a view.
        var empty = EquipmentTables.EmptyBag();
        (Info.GridList, Info.GridLevelList, Info.EquipList, Info.EquipLevelList) =
            (empty.GridList, empty.GridLevelList, empty.EquipList, empty.EquipLevelList);
        Info.FirstOpenEquip = tutorialStep >= 4;
        Info.EquipPanelStep = tutorialStep;
        Info.fighting = 0;
        Info.MergeEquip = 0;
        Info._equipClickHit = false;
        // The items must be in the save before the cells are made, because MakeCell reads them
        // from there.
        EquipmentTables.Put(Info, items);

        var canvasObj = SceneObject.Find("Canvas")!;
        var bag = Group(canvasObj, "Bag", new Vector2(0, 300));
        var slots = Group(canvasObj, "Slots", new Vector2(0, -300));
        // Cells are 150 wide and 200 apart, from x = -500 to 500, so a drop point lies on one cell
        // only.
        for (int i = 1; i <= 6; i++) MakeCell(bag, i.ToString(), "Bag", new Vector2(-500 + 200 * (i - 1), 0));
        for (int i = 1; i <= 3; i++) MakeCell(slots, i.ToString(), "Equip", new Vector2(-200 + 200 * (i - 1), 0));
        MakeCell(bag, "20", "Trash", new Vector2(0, 300));

        Listen();
        setupLog = Game.Host.Runtime.LogState.Entries.Count;
    }

    /// <summary>
    /// Length of the log at the end of setup; Errors skips that many entries.
    /// </summary>
    readonly int setupLog;

    static SceneObject Group(SceneObject parent, string name, Vector2 at)
    {
        var obj = new SceneObject(name, rect: true);
        var rect = (RectTransform)obj.Transform;
        rect.SetParent(parent.Transform, worldPositionStays: false);
        rect.AnchoredPosition = at;
        rect.SizeDelta = new Vector2(1080, 150);
        return obj;
    }

    static RectTransform Child(SceneObject parent, string name, Vector2 size)
    {
        var obj = new SceneObject(name, rect: true);
        var rect = (RectTransform)obj.Transform;
        rect.SetParent(parent.Transform, worldPositionStays: false);
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// Makes one cell and, if the save has an item for it, the item's view. The tag picks the kind,
    /// and with it the extra child and the save list that is read. Tag and children are in place
    /// before GridPoolItem is added.
    /// </summary>
    void MakeCell(SceneObject parent, string name, string tag, Vector2 at)
    {
        var rect = Child(parent, name, new Vector2(150));
        rect.AnchoredPosition = at;
        var obj = rect.SceneObject;
        obj.Tag = tag;
        obj.AddComponent<Image>();
        if (tag == "Equip") Child(obj, "Add", new Vector2(50)).SceneObject.AddComponent<Image>();
        if (tag == "Trash") Child(obj, "Trash_red", new Vector2(150)).SceneObject.SetActive(false);
        var cell = obj.AddComponent<GridPoolItem>();
        cell.Draws = new DrawsOf(this);
        var kind = EquipRules.KindOfTag(tag);
        // The trash holds no item, so it has nothing to read from the save.
        if (kind == EquipCellKind.Trash) return;
        EquipRules.TryRead(Info, kind, cell.ID, out int id, out int level);
        if (id == 0) return;
        cell.gridItem = MakeView(obj, id, level);
        cell.SetAdd(false);
    }

    /// <summary>
    /// Builds the object tree by hand under fixed child names, then adds GridItem once the tree is
    /// complete. The id needs an equipment row, 1 to 24 in the test table; without one the row is
    /// null and this throws.
    /// </summary>
    static GridItem MakeView(SceneObject cell, int id, int level)
    {
        var view = Child(cell, "Item(Clone)", new Vector2(140)).SceneObject;
        Child(view, "Item", new Vector2(140)).SceneObject.AddComponent<Image>();
        var info = Child(view, "InfoBg", new Vector2(140)).SceneObject;
        Child(info, "Icon", new Vector2(40)).SceneObject.AddComponent<Image>();
        Child(info, "Level", new Vector2(60, 30)).SceneObject.AddComponent<Label>();
        Child(info, "Add", new Vector2(60, 30)).SceneObject.AddComponent<Label>();
        var stars = Child(view, "StarPool", new Vector2(140, 20)).SceneObject;
        for (int i = 0; i < 4; i++) Child(stars, "Star" + i, new Vector2(20)).SceneObject.SetActive(false);
        Child(view, "Max", new Vector2(40)).SceneObject.SetActive(false);
        // The stars are inactive, so the search must include inactive objects. It also returns the
        // pool's own transform, which the check below leaves out.
        foreach (var star in stars.GetComponentsInChildren<RectTransform>(includeInactive: true))
            if (star.SceneObject != stars) star.SceneObject.AddComponent<Image>();
        view.Transform.Find("Max")!.SceneObject.AddComponent<Image>();
        var item = view.AddComponent<GridItem>();
        var row = Data.GetEquipData(id)!;
        // The bonus text is the row's Add times the level: id 6 is tier 2 with Add 1, so level 10
        // gives "+10.00".
        item.SetInfo(null, null, level, "+" + (row.Add * level).ToString("f2"), id, EquipRules.Tier(id), row.Rate);
        return item;
    }

    /// <summary>
    /// Turns each event into a short text with its arguments, so a test can compare names, values
    /// and order in one array.
    /// </summary>
    void Listen()
    {
        EventManager.AddEvent<bool>(UIButtonEvent.SetEquipTutorial, on => Events.Add("tutorial " + on));
        EventManager.AddEvent<bool>(UIButtonEvent.FreshEquipInfo, on => Events.Add("fresh " + on));
        EventManager.AddEvent<GridPoolItem, bool>(UIButtonEvent.ShowDestroyEquipCheck, (cell, slot) => Events.Add($"check {cell.ID} {slot}"));
        EventManager.AddEvent(UIButtonEvent.ShowSellPar, () => Events.Add("sell"));
        EventManager.AddEvent<int, Vector3>(UIButtonEvent.ShowComposePar, (tier, _) => Events.Add("compose " + tier));
        EventManager.AddEvent<bool, int, int>(UIButtonEvent.ShowEquipProp, (show, id, level) => Events.Add($"prop {show} {id} {level}"));
        EventManager.AddEvent<Engine.Content.Sprite?>(UIButtonEvent.SetIconSprite, _ => Events.Add("icon"));
    }

    public GridPoolItem Cell(string path) => SceneObject.Find("Canvas/" + path)!.GetComponent<GridPoolItem>()!;

    /// <summary>
    /// Paths are relative to the canvas, such as "Slots/2". A low frame count lets several drags
    /// fit in before a merge lands.
    /// </summary>
    public void Drag(string from, string to, int frames = 10) => Game.Host.DragObject("Canvas/" + from, "Canvas/" + to, frames);

    /// <summary>The events other than the property pop-up's, which every press and release sends.</summary>
    public string[] Sent => Events.Where(e => !e.StartsWith("prop")).ToArray();

    /// <summary>The errors logged since the bag was set up.</summary>
    public string Errors => string.Join("; ", Game.Host.Runtime.LogState.Entries.Skip(setupLog).Where(e => e.Level == Engine.Platform.LogLevel.Error).Select(e => e.Message));

    /// <summary>
    /// Uses the constructor's notation and lists only filled cells, so an empty bag gives "".
    /// </summary>
    public string Bag => EquipmentTables.Show(Info);


    public void Dispose() => Game.Dispose();

    /// <summary>Hands the cells whatever draws the test has pinned at the time of the drop.</summary>
    sealed class DrawsOf(EquipmentBag bag) : IEquipDraws
    {
        /// <summary>
        /// PinnedDraws throws when it has run out or its number is out of range, so an unplanned
        /// draw does not pass unnoticed.
        /// </summary>
        public int Int(int min, int max) => bag.Draws.Int(min, max);

        public float Real(float min, float max) => bag.Draws.Real(min, max);
    }
}
