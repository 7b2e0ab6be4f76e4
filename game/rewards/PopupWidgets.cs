using Engine.Scenes;
using Engine.UI;

/// <summary>The small widget chores every pop-up does: click actions, showing and hiding, texts; each skips a missing widget.</summary>
public static class PopupWidgets
{
    /// <summary>Runs <paramref name="action"/> on every click of <paramref name="button"/>.</summary>
    public static void OnClick(SceneObject? button, Action action)
    {
        if (button.Exists()) UIEventListener.Get(button!).OnClick += _ => action();
    }

    public static void SetShown(SceneObject? obj, bool shown)
    {
        if (obj.Exists()) obj!.SetActive(shown);
    }

    public static void SetText(Label? label, string text)
    {
        if (label.Exists()) label!.Text = text;
    }
}
