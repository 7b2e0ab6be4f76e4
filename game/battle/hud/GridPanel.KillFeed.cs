using System.Numerics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Tweening;

public partial class GridPanel
{
    /// <summary>How long a new row takes to grow to full width.</summary>
    public const float GrowSeconds = 0.1f;

    /// <summary>Adds a row to the kill feed: who killed whom, and whether by a headshot.</summary>
    public void ShowKillMsg(string playerName, string enemyName, bool isHead)
    {
        if (gridPrefabs is null)
        {
            Log.Warning("Kill feed without a row template");
            return;
        }
        var row = SceneObject.Instantiate(gridPrefabs, gridParent ?? Transform);
        row.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        TweenHelp.AddTweenKillEase(row.Transform.ScaleX(1f, GrowSeconds));
        var grid = row.GetComponent<GridCon>();
        if (grid is null)
        {
            Log.Warning("Kill-feed row template without its row component");
            return;
        }
        grid.SetGrid(playerName, enemyName, isHead);
    }
}
