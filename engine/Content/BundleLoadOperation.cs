using Engine.Routines;

namespace Engine.Content;

/// <summary>
/// An asset bundle loading over a few frames. Yield it in a routine or listen to <see cref="AsyncOperation.Completed"/>;
/// when done, <see cref="Bundle"/> is the bundle, or null when it does not exist or one of its files is damaged (logged).
/// </summary>
public sealed class BundleLoadOperation : AsyncOperation
{
    internal BundleLoadOperation(string bundlePath) => BundlePath = bundlePath;

    /// <summary>The bundle path as asked for ("playerprefab/playerprefab.ab").</summary>
    public string BundlePath { get; }

    /// <summary>The loaded bundle once <see cref="AsyncOperation.IsDone"/>; null when it could not be loaded.</summary>
    public AssetBundle? Bundle { get; private set; }

    internal string Folder { get; set; } = "";
    internal string[] Paths { get; set; } = Array.Empty<string>();
    internal int Next { get; set; }
    internal string? Problem { get; set; }
    internal AssetBundle? Existing { get; set; }
    internal Dictionary<string, Asset> Assets { get; } = new(StringComparer.OrdinalIgnoreCase);

    internal void Report(float progress) => Progress = progress;

    internal void Complete(AssetBundle? bundle)
    {
        Bundle = bundle;
        Finish();
    }
}
