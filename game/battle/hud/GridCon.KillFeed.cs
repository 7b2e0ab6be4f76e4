using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

public partial class GridCon
{
    /// <summary>How long a row takes to fade out once its time is up.</summary>
    public const float FadeSeconds = 1f;

    /// <summary>Shows the names and the headshot mark, then fades the row out after <see cref="time"/> seconds and removes it.</summary>
    public void SetGrid(string playerName, string enemyName, bool isHead)
    {
        CanvasGroup ??= GetComponent<CanvasGroup>();
        if (playerText is not null) playerText.Text = playerName;
        if (EnemyText is not null) EnemyText.Text = enemyName;
        headShotImage?.SetActive(isHead);
        Tween.Value(time, 0f, time, v => time = v).SetTarget(this).SetEase(Ease.Linear).OnComplete(FadeOut);
    }

    void FadeOut()
    {
        if (!IsAlive) return;
        if (CanvasGroup is null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        TweenHelp.AddTweenKillEase(CanvasGroup.FadeTo(0f, FadeSeconds)).OnComplete(() => SceneObject.Destroy(SceneObject));
    }
}
