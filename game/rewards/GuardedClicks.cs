using Engine.Scenes;
using Engine.UI;

/// <summary>Clicks that act only while the game manager's click guard is open (a press closes it for a moment).</summary>
public static class GuardedClicks
{
    /// <summary>Runs <paramref name="action"/> with the clicked object when <paramref name="button"/> is clicked and the guard is open.</summary>
    public static void On(Graphic? button, Action<SceneObject> action)
    {
        if (button is null) return;
        UIEventListener.Get(button.SceneObject).OnClick += go =>
        {
            if (GameMananger._instance is { CanClick: true }) action(go);
        };
    }
}
