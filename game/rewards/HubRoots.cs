using ClassEnum;
using Engine.Scenes;

/// <summary>Where the hub wants flying rewards to land: the roots its main panel gives for each kind.</summary>
public static class HubRoots
{
    /// <summary>The hub's root for <paramref name="kind"/>; null when the hub is not open or has none for it.</summary>
    public static Transform? Find(AwaredType kind)
    {
        var hub = UiMananger._instance?.GetUibasic(UIType.UiMainPanel) as CardPanel.IAwardRoots;
        var root = hub?.GetAwaredRoot(kind);
        return root.Exists() && root!.SceneObject.ActiveInHierarchy ? root : null;
    }
}
