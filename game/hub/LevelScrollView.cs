using Engine.Scenes;
using Engine.UI;

/// <summary>
/// The main menu's strip of numbered level tiles: it opens at the saved level, tiles fade and shrink with their
/// distance from the centre, and the tile that comes to rest in the centre becomes the next battle's level.
/// </summary>
public class LevelScrollView : Behaviour
{
    /// <summary>The tile template's name in the list.</summary>
    public const string TileTemplate = "ItemPrefab1";

    public VirtualList? mLoopListView;
    public int _totalCount;

    protected override void OnStart()
    {
        if (!mLoopListView.Exists()) return;
        int wave = SaveManangr.Get().PlayerInfo.wave;
        _totalCount = wave + 4;
        mLoopListView!.Initialize(_totalCount, OnGetItemByIndex);
        mLoopListView.NearestItemChanged += LvChange;
        JumpTo(wave);
    }

    protected override void OnDestroy()
    {
        if (mLoopListView.Exists()) mLoopListView!.NearestItemChanged -= LvChange;
    }

    /// <summary>Puts tile <paramref name="level"/> − 1 at the start edge and finishes the snap at once.</summary>
    public void JumpTo(int level)
    {
        if (!mLoopListView.Exists()) return;
        mLoopListView!.MoveToIndex(Math.Max(level - 1, 0));
        mLoopListView.FinishSnapImmediately();
    }

    public void SetCount(int count)
    {
        if (count >= 0 && mLoopListView.Exists()) mLoopListView!.SetItemCount(count, keepPosition: true);
    }

    public SceneObject? OnGetItemByIndex(VirtualList list, int index)
    {
        if (index < 0 || index >= _totalCount) return null;
        var obj = list.NewItem(TileTemplate);
        obj?.GetComponent<LevelItem>()?.SetItemData(this, index);
        return obj;
    }

    /// <summary>After every frame's updates: tiles fade and shrink with their distance from the centre.</summary>
    protected override void OnLateUpdate()
    {
        if (!mLoopListView.Exists()) return;
        var list = mLoopListView!;
        list.UpdateSnapData();
        for (int i = 0; i < list.ShownItemCount; i++)
        {
            var shown = list.GetShownItem(i);
            var tile = shown.GetComponent<LevelItem>();
            if (tile is null) continue;
            tile.Fade(HubRules.StripFade(shown.DistanceFromSnapCenter));
        }
    }

    /// <summary>The tile nearest the centre changed: it becomes the level; the spacer tile 0 sends the strip back to tile 1.</summary>
    public void LvChange(VirtualList list, VirtualListItem item)
    {
        if (item.Index < 1)
        {
            if (!list.IsDragging) list.SetSnapTarget(1);
            return;
        }
        item.GetComponent<LevelItem>()?.ChangeLv();
    }
}
