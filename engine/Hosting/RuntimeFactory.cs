/*
 * Builds a runtime from host options and makes it the ambient one. Create asks ContentLocator for
 * a folder only when the options name none, and adds a content-backed scene source only if a
 * folder results. Installing comes last, replacing whichever runtime was current.
 */
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>Creates and installs a runtime the same way for every host.</summary>
public static class RuntimeFactory
{
    public static Runtime Create(HostOptions options)
    {
        IWallClock clock = options.WallClockStart is { } start ? new PinnedWallClock(start) : new SystemWallClock();
        var runtime = new Runtime(options.Seed, clock)
        {
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            ContentRoot = string.IsNullOrEmpty(options.ContentRoot) ? ContentLocator.Find() ?? "" : options.ContentRoot,
            DataPath = options.DataPath,
        };
        runtime.LogState.EchoToConsole = options.EchoLog;
        // The root is empty when the search found nothing, and the runtime then goes without this
        // source. GetSystem attaches the library before Install, so Runtime.Current does not
        // return this runtime yet.
        if (runtime.ContentRoot.Length > 0)
            runtime.Scenes.AddSource(new Content.ContentSceneSource(runtime.GetSystem<Content.ContentLibrary>()));
        Runtime.Install(runtime);
        return runtime;
    }
}

/// <summary>Finds the content folder next to or above the running program.</summary>
public static class ContentLocator
{
    /// <summary>The environment variable that names the content folder explicitly.</summary>
    public const string EnvironmentVariable = "PATHSHOOTER_CONTENT";

    public static string? Find()
    {
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        // A variable naming a missing folder is ignored and the search goes on; an existing folder
        // is accepted without checking for settings.json.
        if (!string.IsNullOrEmpty(fromEnv) && Directory.Exists(fromEnv)) return Path.GetFullPath(fromEnv);
        // The nearest match wins: from /game/bin it tries /game/bin/content, /game/content, then
        // /content.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "settings.json"))) return candidate;
        }
        return null;
    }
}
