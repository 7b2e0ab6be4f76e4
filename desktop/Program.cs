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

    public static int Main(string[] args)
    {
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
        string contentRoot = hostOptions.ContentRoot.Length > 0 ? hostOptions.ContentRoot : ContentLocator.Find() ?? "";
        var settings = DesktopSettings.Load(contentRoot, options.DataPath);

        var sources = new IFrameSource[] { new EngineFrameSource(), new EngineUiSource(), new EngineAudioSource() };
        var host = new DesktopHost(options, settings, hostOptions, sources, runtime => StartScene(runtime, options, settings)) { Driver = driver };
        return host.Run();
    }

    /// <summary>
    /// Registers the scenes and loads the first: the asked one, else the benchmark's in benchmark mode, else the
    /// settings' one, else "Boot" when the content has it, else the demo.
    /// </summary>
    static void StartScene(Runtime runtime, DesktopOptions options, DesktopSettings settings)
    {
        GameAssembly.Load();
        runtime.Scenes.AddSource(DemoScenes.CreateSource());
        string scene = options.Scene.Length > 0 ? options.Scene
            : options.Bench ? DemoScenes.Bench
            : settings.Scene.Length > 0 ? settings.Scene
            : runtime.Scenes.HasScene(BootScene) ? BootScene : DemoScenes.Demo;
        if (!runtime.Scenes.HasScene(scene))
        {
            Log.Error($"Scene '{scene}' does not exist; showing '{DemoScenes.Demo}' instead.");
            scene = DemoScenes.Demo;
        }
        Log.Info($"Starting scene '{scene}'.");
        runtime.Scenes.LoadScene(scene);
    }
}
