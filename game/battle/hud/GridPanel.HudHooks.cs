using Engine.Scenes;

// The HUD's call into the kill feed, kept minimal until the feed's own rows (growing in, fading out) replace it.
public partial class GridPanel
{
    /// <summary>Adds a kill-feed row naming the player and the enemy; its headshot mark shows for a headshot.</summary>
    public void ShowKillMsg(string playerName, string enemyName, bool isHead)
    {
        if (gridPrefabs is null) return;
        var row = SceneObject.Instantiate(gridPrefabs, gridParent ?? Transform).GetComponent<GridCon>();
        if (row is null) return;
        if (row.playerText is not null) row.playerText.Text = playerName;
        if (row.EnemyText is not null) row.EnemyText.Text = enemyName;
        if (row.headShotImage is not null) row.headShotImage.SetActive(isHead);
    }
}
