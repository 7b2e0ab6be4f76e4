using Engine.Hosting;

namespace ABFrameWork;

/// <summary>
/// Where the packed bundles are. The game runs as a desktop player, whose streaming-assets folder is the content
/// folder; the bundles are its folder "bundles".
/// </summary>
public static class PathTools
{
    public const string BundleFolder = "/bundles";

    /// <summary>The address bundles are requested from: "file://" and <see cref="GetABOutPath"/>.</summary>
    public static string GetWWWPath() => "file://" + GetABOutPath();

    public static string GetABOutPath() => GetPlatfromPath() + BundleFolder;

    /// <summary>The streaming-assets folder of the running game.</summary>
    public static string GetPlatfromPath() => Runtime.CurrentOrNull?.ContentRoot ?? "";

    public static string GetPlatfromName() => "Windows";

    public static string GetABResourcesPath() => GetPlatfromPath() + "/ResourcesPrefab/Prefab";
}
