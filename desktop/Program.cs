using Desktop.Demo;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;

namespace Desktop;

/// <summary>Entry point of the desktop program: reads the command line and settings, checks for a display, runs.</summary>
public static class Program
{
    /// <summary>The scene the content boots into, when it has one.</summary>
    public const string BootScene = "Boot";

    /// <summary>The exit code when the content is missing or the game cannot go on without a scene that failed to load.</summary>
    public const int ContentFailureExit = 5;

    public static int Main(string[] args)
    {
        StartupTrace.Mark("main");
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"PathShooter: {error}");
            Console.Error.Write(DesktopOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.Write(DesktopOptions.Usage);
            return 0;
        }
        return Run(options);
    }

    /// <summary>
    /// Opens the window and runs the game as <paramref name="options"/> ask; with a <paramref name="driver"/>, a script
    /// plays it in lockstep instead of the mouse and keyboard. Returns the process exit code.
    /// </summary>
    public static int Run(DesktopOptions options, LockstepDriver? driver = null)
    {
        if (options.ContentRoot.Length > 0 && !Directory.Exists(options.ContentRoot))
        {
            Console.Error.WriteLine($"PathShooter: the content folder {options.ContentRoot} does not exist.");
            Console.Error.Write(DesktopOptions.Usage);
            return 2;
        }
        string contentRoot = options.ContentRoot.Length > 0 ? options.ContentRoot : ContentLocator.Find() ?? "";
        if (contentRoot.Length == 0 && options.Scene != DemoScenes.Demo && !options.Bench)
        {
            Console.Error.WriteLine("PathShooter: no content folder was found beside the program or above it; name one with --content.");
            return ContentFailureExit;
        }
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 3;
        }

        // One copy of the game per data folder: a second one would write over the first one's save.
        var dataFolder = options.DataPath.Length > 0 ? options.DataPath : DataFolder.Resolve(null);
        using var folderLock = DataFolderLock.TryAcquire(dataFolder, out bool inUse, out _);
        if (inUse)
        {
            Console.Error.WriteLine($"PathShooter: the data folder {dataFolder} is in use by another copy of the game; this one stops.");
            return 4;
        }

        var hostOptions = new HostOptions
        {
            ContentRoot = options.ContentRoot,
            DataPath = options.DataPath,
            EchoLog = true,
        };
        if (options.Seed is { } seed) hostOptions.Seed = seed;
        var settings = DesktopSettings.Load(contentRoot, options.DataPath);

        var sources = new IFrameSource[] { new EngineFrameSource(), new EngineUiSource(), new EngineCursorSource(), new EngineAudioSource() };
        DesktopHost? host = null;
        host = new DesktopHost(options, settings, hostOptions, sources, runtime => StartScene(runtime, options, settings, host!)) { Driver = driver };
        return host.Run();
    }

    /// <summary>
    /// Registers the scenes and loads the first: the asked one, else the benchmark's in benchmark mode, else the
    /// settings' one, else "Boot". The game cannot go on without its first scene or its start scene: when either
    /// fails to load, the error stays on screen a moment and the program stops.
    /// </summary>
    static void StartScene(Runtime runtime, DesktopOptions options, DesktopSettings settings, DesktopHost host)
    {
        StartupTrace.Mark("preparing the first scene");
        GameAssembly.Load();
        runtime.Scenes.AddSource(DemoScenes.CreateSource());
        string scene = options.Scene.Length > 0 ? options.Scene
            : options.Bench ? DemoScenes.Bench
            : settings.Scene.Length > 0 ? settings.Scene
            : BootScene;
        runtime.Scenes.LoadFailed += (name, _) =>
        {
            if (name != scene && name != Constant.StartSceneName) return;
            PlayerNotices.Show($"The game cannot go on without the scene '{name}' and stops.", isError: true);
            host.StopAfterError(ContentFailureExit);
        };
        Log.Info($"Starting scene '{scene}'.");
        runtime.Scenes.LoadScene(scene);
        StartupTrace.Mark($"scene '{scene}' built");
    }
}
