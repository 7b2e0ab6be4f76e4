using Engine.Hosting;

namespace Engine.Content;

/// <summary>Asset bundles for game code: folders of templates and other assets under content/bundles, loaded across frames.</summary>
public static class AssetBundles
{
    /// <summary>
    /// Starts loading a bundle: "playerprefab/playerprefab.ab" (or "playerprefab", "playerprefab.ab") reads the folder
    /// content/bundles/playerprefab. The operation finishes on a later frame with the bundle, or with null (logged)
    /// when the folder does not exist; loading a bundle that is already loaded gives the same bundle.
    /// </summary>
    public static BundleLoadOperation LoadAsync(string bundlePath) => Runtime.Current.GetSystem<ContentLibrary>().LoadBundleAsync(bundlePath);

    /// <summary>The bundle loaded from that path and not unloaded since, or null.</summary>
    public static AssetBundle? FindLoaded(string bundlePath) => Runtime.Current.GetSystem<ContentLibrary>().FindLoadedBundle(bundlePath);
}
