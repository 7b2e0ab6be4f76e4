using System.Diagnostics;
using System.Runtime.InteropServices;
using Desktop.Audio;
using Desktop.Rendering;
using Engine.Hosting;
using Engine.Platform;
using Engine.UI;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The desktop frame loop: reads the window and input, runs one engine frame, collects what to draw and play, draws
/// it and presents it at the clock's target frame rate. Closing the window (or SIGTERM) raises quit before exit.
/// </summary>
public sealed class DesktopHost
{
    readonly DesktopOptions options;
    readonly DesktopSettings settings;
    readonly HostOptions hostOptions;
    readonly IReadOnlyList<IFrameSource> sources;
    readonly Action<Runtime> prepare;
    readonly RaylibInput input = new();
    volatile bool quitSignalled;
    volatile int failureExit;

    /// <summary>How long an error that stops the program stays on screen first.</summary>
    public const double ErrorShownSeconds = 4;

    /// <param name="prepare">Registers scene sources and loads the first scene, once the window is open.</param>
    public DesktopHost(DesktopOptions options, DesktopSettings settings, HostOptions hostOptions, IReadOnlyList<IFrameSource> sources, Action<Runtime> prepare)
    {
        this.options = options;
        this.settings = settings;
        this.hostOptions = hostOptions;
        this.sources = sources;
        this.prepare = prepare;
        input.LogEdges = options.LogInput;
    }

    /// <summary>Seconds from process start to the first frame presented, once it was.</summary>
    public double? FirstFrameSeconds { get; private set; }

    /// <summary>
    /// A script that plays the window in lockstep, or null for a person at the mouse. Set before <see cref="Run"/>;
    /// the program then quits when the script ends, with exit code 1 when it failed.
    /// </summary>
    public LockstepDriver? Driver { get; set; }

    /// <summary>The runtime, once <see cref="Run"/> made it.</summary>
    public Runtime? Runtime { get; private set; }

    /// <summary>
    /// Stops the program with <paramref name="exitCode"/> once the error (a player notice) has been on screen for
    /// <see cref="ErrorShownSeconds"/>; closing the window earlier stops it at once, with the same code.
    /// </summary>
    public void StopAfterError(int exitCode) => failureExit = exitCode;

    /// <summary>Runs until the window closes; returns the process exit code.</summary>
    public int Run()
    {
        StartupTrace.Mark("making the runtime");
        var runtime = RuntimeFactory.Create(hostOptions);
        StartupTrace.Mark("runtime made");
        // The configuration tables are the biggest file the boot scene reads; they are read meanwhile on a worker.
        Engine.Content.Resources.PreloadData<GameDB>(MyGame.DataPath);
        Runtime = runtime;
        // Trace lines reach the terminal only when asked for; --verbose also keeps the game from switching them off.
        if (options.Verbose) Settings.Set(GameMananger.KeepLoggingSetting, true);
        if (options.Verbose || Settings.GetBool(GameMananger.KeepLoggingSetting)) runtime.LogState.ConsoleLevel = LogLevel.Info;
        foreach (var w in settings.Warnings) Log.Warning(w);

        int width = options.WindowWidth ?? settings.WindowWidth, height = options.WindowHeight ?? settings.WindowHeight;
        runtime.ScreenWidth = width;
        runtime.ScreenHeight = height;
        // Opening the window (the GL driver loads) takes a few tenths of a second; the first scene is built and the
        // code compiled meanwhile. Only the window and GPU resources are made on this thread until the scene is
        // ready, and nothing here logs. Compiling may go on into the first frames.
        var warming = JitWarmup.Start();
        var preparing = Task.Run(() => prepare(runtime));
        var rasterising = Task.Run(() => FontCache.Rasterise(settings.FontPath, settings.CjkFontPath));
        bool vsync = options.Vsync ?? settings.Vsync ?? !SoftwareGl;
        using var window = RaylibWindow.Open(width, height, "PathShooter", vsync);
        StartupTrace.Mark("window open");
        using var textures = window is null ? null : new TextureCache();
        using var renderer3D = textures is null ? null : new RaylibRenderer3D(textures);
        // The fonts were rasterised while the window opened; here their atlases become textures.
        using var fonts = rasterising.GetAwaiter().GetResult();
        if (window is not null) fonts.Upload();
        StartupTrace.Mark("GPU resources and fonts made");
        if (!Finish(preparing) || window is null || textures is null || renderer3D is null) return 1;
        if (!renderer3D.Lit) Log.Warning("The lighting shader did not compile; meshes are drawn unlit.");
        StartupTrace.Mark("first scene ready");
        using var signals = new SignalWatch(() => quitSignalled = true);

        var metrics = new RaylibFontMetrics(fonts);
        // Labels laid out while the scene was built used the headless measures; this lays them out again.
        runtime.GetSystem<UiSystem>().FontMetrics = metrics;
        var frame = new FrameTargets(metrics);
        var (world, overlay, voices) = (frame.World, frame.Overlay, frame.Voices);
        using var uiRenderer = new RaylibUiRenderer(textures, fonts, metrics);
        using var cache = new FrameCache();
        using var audio = RaylibAudio.Open(options.Audio ?? settings.Audio);
        runtime.ScreenWidth = window.Width;
        runtime.ScreenHeight = window.Height;
        StartupTrace.Mark("fonts and audio ready");

        var notices = new NoticeOverlay();
        var lifecycle = new AppLifecycle(runtime.RaiseApplicationPause, runtime.RaiseApplicationFocus);
        var clock = Stopwatch.StartNew();
        var stats = new FrameStats();
        var idleCollector = new IdleCollector();
        var readAhead = new SceneReadAhead();
        int targetFps = -1;
        double last = clock.Elapsed.TotalSeconds;
        bool resumeStep = false;
        int frames = 0;
        int exitCode = 0;
        double? failedAt = null;
        double driverTime = ElapsedSinceStart();
        Driver?.Start(runtime);
        double measureFrom = 0;
        Engine.Scenes.Scene? shownScene = null;
        string sceneTimes = "";
        string benchReport = "";

        // Gathers what this frame draws and plays, with the host's own overlays.
        void Compose(double now, bool paused, bool userPaused)
        {
            frame.Clear();
            for (int i = 0; i < sources.Count; i++) sources[i].Collect(runtime, frame);
            if (paused)
                for (int i = 0; i < voices.Count; i++) voices[i].Paused = true;
            if (userPaused) PauseOverlay.AddTo(overlay, runtime.ScreenWidth, runtime.ScreenHeight, metrics);
            notices.AddTo(overlay, runtime, now, runtime.ScreenWidth, runtime.ScreenHeight, metrics);
        }

        while (!window.CloseRequested && !quitSignalled)
        {
            if (Driver is { } driver)
            {
                var request = driver.Next(TimeSpan.FromMilliseconds(100));
                if (request == LockstepDriver.Request.End)
                {
                    if (driver.Failure is { } failure)
                    {
                        Console.Error.WriteLine($"The script failed: {failure}");
                        exitCode = 1;
                    }
                    break;
                }
                if (request == LockstepDriver.Request.None)
                {
                    Raylib.PollInputEvents();
                    continue;
                }
                if (targetFps != 0) Raylib.SetTargetFPS(targetFps = 0);
                bool snapshot = request == LockstepDriver.Request.Snapshot;
                if (!snapshot)
                {
                    // The real mouse and keys are read and dropped: only the script's input reaches the game.
                    input.Poll(runtime.Input, runtime.ScreenHeight, forward: false);
                    runtime.ScreenWidth = window.Width;
                    runtime.ScreenHeight = window.Height;
                    driverTime += driver.FrameTime;
                    runtime.RealTime = driverTime;
                    runtime.Frame(driver.FrameTime);
                    runtime.Input.BeginFrame();
                    driver.FramesRun++;
                }
                bool written = false;
                if (snapshot || driver.FramesRun % Math.Max(1, driver.DrawEvery) == 0)
                {
                    Compose(driverTime, paused: false, userPaused: false);
                    Raylib.BeginDrawing();
                    // Straight to the window, never through the frame cache: a snapshot reads what was just drawn.
                    int covering = uiRenderer.CoveringItem(frame.EngineUi, runtime.ScreenWidth, runtime.ScreenHeight);
                    uiRenderer.PrepareTexts(frame.EngineUi, runtime.ScreenWidth, runtime.ScreenHeight, fonts.Version, covering);
                    DrawWhole(frame, renderer3D, uiRenderer, runtime.ScreenWidth, runtime.ScreenHeight, covering);
                    uiRenderer.DrawOverlay(overlay, runtime.ScreenWidth, runtime.ScreenHeight);
                    if (snapshot) written = ScreenshotTaker.Save(driver.SnapshotPath);
                    Raylib.EndDrawing();
                    audio.Sync(voices);
                }
                driver.Served(written);
                continue;
            }

            int wanted = options.Bench ? 0 : Math.Max(0, runtime.Clock.TargetFrameRate);
            if (wanted != targetFps) Raylib.SetTargetFPS(targetFps = wanted);

            bool escape = Raylib.IsKeyPressed(KeyboardKey.Escape);
            bool click = Raylib.IsMouseButtonPressed(MouseButton.Left);
            bool wasPaused = lifecycle.Paused;
            bool clickUsed = lifecycle.Update(escape, click, window.Minimized, window.Focused);
            if (lifecycle.Paused && !wasPaused) RaylibInput.ReleaseAll(runtime.Input);
            if (wasPaused && !lifecycle.Paused) resumeStep = true;
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) window.ToggleFullscreen();
            runtime.ScreenWidth = window.Width;
            runtime.ScreenHeight = window.Height;

            double now = clock.Elapsed.TotalSeconds;
            float dt = resumeStep ? 1f / Math.Max(wanted, 30) : (float)(now - last);
            if (StartupTrace.Enabled && frames < 200 && now - last > 0.025) StartupTrace.Mark($"frame {frames + 1} began {(now - last) * 1000:F0} ms after the last");
            last = now;
            long gameStart = Stopwatch.GetTimestamp();
            if (!lifecycle.Paused)
            {
                resumeStep = false;
                input.Poll(runtime.Input, runtime.ScreenHeight, forward: !clickUsed && !escape);
                runtime.RealTime = ElapsedSinceStart();
                runtime.Frame(dt);
                runtime.Input.BeginFrame();
            }
            else input.Poll(runtime.Input, runtime.ScreenHeight, forward: false);

            Compose(now, lifecycle.Paused, lifecycle.UserPaused);
            long drawStart = Stopwatch.GetTimestamp();

            Raylib.BeginDrawing();
            DrawScene(frame, renderer3D, uiRenderer, cache, fonts.Version, runtime.ScreenWidth, runtime.ScreenHeight);
            uiRenderer.DrawOverlay(overlay, runtime.ScreenWidth, runtime.ScreenHeight);
            long drawEnd = Stopwatch.GetTimestamp();
            frames++;
            if (options.ScreenshotPath.Length > 0 && frames == options.AfterFrames)
            {
                if (ScreenshotTaker.Save(options.ScreenshotPath)) Console.WriteLine($"Screenshot written: {options.ScreenshotPath}");
                else
                {
                    Console.Error.WriteLine($"The screenshot could not be written to {options.ScreenshotPath}.");
                    exitCode = 1;
                }
                quitSignalled = true;
            }
            // Presenting waits out the rest of the frame's time: reading ahead and collecting in it cost the player nothing.
            if (targetFps > 0)
            {
                readAhead.Run(runtime, textures, 1.0 / targetFps - (clock.Elapsed.TotalSeconds - now));
                idleCollector.MaybeCollect(1.0 / targetFps - (clock.Elapsed.TotalSeconds - now));
            }
            Raylib.EndDrawing();
            audio.Sync(voices);

            if (!ReferenceEquals(runtime.Scenes.ActiveScene, shownScene))
            {
                // Start-up is measured to the first frame of each scene (the main menu's is when a player can act).
                shownScene = runtime.Scenes.ActiveScene;
                if (StartupTrace.Enabled) StartupTrace.Mark($"scene '{shownScene.Name}' first drawn, frame {frames}");
                Log.Info($"Scene '{shownScene.Name}' first drawn {ElapsedSinceStart():F3} s after the process started, frame {frames}.");
                if (sceneTimes.Length < 200) sceneTimes += $"{(sceneTimes.Length > 0 ? ", " : "")}{shownScene.Name} {ElapsedSinceStart():F3} s (frame {frames})";
            }
            if (FirstFrameSeconds is null)
            {
                FirstFrameSeconds = ElapsedSinceStart();
                Log.Info($"First frame drawn {FirstFrameSeconds:F3} s after the process started.");
                measureFrom = now + options.BenchWarmup;
            }
            else if (options.Bench && stats.Running)
            {
                stats.AddFrame(drawStart - gameStart, drawEnd - drawStart, uiRenderer.BlendedPixels / ((double)window.Width * window.Height));
                // Read before quitting, so the save made at quit is not counted as frame cost.
                if (stats.Seconds >= options.BenchSeconds) (benchReport, quitSignalled) = (stats.Report(), true);
            }
            if (options.Bench && !stats.Running && FirstFrameSeconds is not null && now >= measureFrom)
            {
                // The measure starts once the compiling ahead is over, so its threads are not counted.
                warming.Wait();
                stats.Start();
            }
            if (options.QuitAfterFrames > 0 && frames >= options.QuitAfterFrames) quitSignalled = true;
            if (failureExit != 0)
            {
                failedAt ??= now;
                if (now - failedAt.Value >= ErrorShownSeconds) quitSignalled = true;
            }
        }
        if (failureExit != 0) exitCode = failureExit;

        Driver?.Close();
        int uiItems = frame.EngineUi?.Count ?? 0;
        Log.Info("Quitting: application quit raised.");
        runtime.RaiseApplicationQuit();
        runtime.Shutdown();
        if (options.Bench)
        {
            Console.WriteLine($"bench: window {runtime.ScreenWidth}x{runtime.ScreenHeight}, software GL {(SoftwareGl ? "yes" : "no")}, meshes drawn per frame {renderer3D.DrawnMeshes} in {renderer3D.DrawCalls} draw calls, UI items {uiItems} ({uiRenderer.TrianglesDrawn} triangles, {uiRenderer.TextsDrawn} text runs, {uiRenderer.Runs.Count} kept as textures), sounds playing {audio.PlayingCount}{(audio.Ready ? "" : " (no sound device)")}, frames partly redrawn from the last {cache.PartFrames} of {frames}");
            Console.WriteLine($"bench: first frame {FirstFrameSeconds:F3} s after process start; scenes first drawn: {sceneTimes}");
            Console.WriteLine($"bench: {(benchReport.Length > 0 ? benchReport : stats.Report())}");
        }
        return exitCode;
    }

    /// <summary>
    /// Draws the world and the canvases: straight to the window while they change, else through the frame cache,
    /// which redraws only the part that changed.
    /// </summary>
    static void DrawScene(FrameTargets frame, RaylibRenderer3D renderer3D, RaylibUiRenderer uiRenderer, FrameCache cache, int fonts, int width, int height)
    {
        var (world, ui) = (frame.World, frame.EngineUi);
        // A solid full-screen picture hides the world and every canvas item before it.
        int covering = uiRenderer.CoveringItem(ui, width, height);
        bool hidden = covering >= 0;
        uiRenderer.PrepareTexts(ui, width, height, fonts, covering);
        var plan = cache.Plan(world, hidden, ui, covering, width, height, fonts, out var dirty);
        if (plan == FramePlan.Direct || !cache.EnsureTarget())
        {
            DrawWhole(frame, renderer3D, uiRenderer, width, height, covering);
            return;
        }
        if (plan == FramePlan.Whole)
        {
            cache.BeginRedraw(null);
            DrawWhole(frame, renderer3D, uiRenderer, width, height, covering);
            cache.EndRedraw(false);
        }
        else uiRenderer.ResetFigures();
        foreach (var part in plan == FramePlan.Part ? dirty : default)
        {
            cache.BeginRedraw(part);
            // A part redraw clears inside its own scissor: every row is cleared there.
            renderer3D.Draw(world, hidden);
            uiRenderer.DrawCanvases(ui, width, height, covering, part);
            cache.EndRedraw(true);
        }
        cache.Show();
    }

    /// <summary>
    /// Draws the world and the canvases whole, skipping what the covering picture hides: straight to the window, or
    /// into the kept texture between <see cref="FrameCache.BeginRedraw"/> and <see cref="FrameCache.EndRedraw"/>.
    /// </summary>
    static void DrawWhole(FrameTargets frame, RaylibRenderer3D renderer3D, RaylibUiRenderer uiRenderer, int width, int height, int covering)
    {
        uiRenderer.ResetFigures();
        renderer3D.Draw(frame.World, covering >= 0, CoveredRows(renderer3D, uiRenderer, frame.EngineUi, width, height, covering));
        uiRenderer.DrawCanvases(frame.EngineUi, width, height, covering);
    }

    /// <summary>The rows of the framebuffer drawn to now that the canvases' solid bars will fill from edge to edge.</summary>
    static RowCover CoveredRows(RaylibRenderer3D renderer3D, RaylibUiRenderer uiRenderer, UiDrawList? ui, int width, int height, int covering)
    {
        var cover = renderer3D.Rows;
        cover.Reset(Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        uiRenderer.CoverRows(ui, width, height, covering, cover);
        return cover;
    }

    /// <summary>Waits for the first scene; false (after logging) when building it failed.</summary>
    static bool Finish(Task preparing)
    {
        try
        {
            preparing.GetAwaiter().GetResult();
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Starting the first scene");
            return false;
        }
    }

    static bool SoftwareGl => Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true";

    // Read once: asking the process for its start time each frame would allocate.
    static readonly DateTime ProcessStart = Process.GetCurrentProcess().StartTime;
    static readonly Stopwatch SinceLoad = Stopwatch.StartNew();
    static readonly double LoadedAt = (DateTime.Now - ProcessStart).TotalSeconds;

    static double ElapsedSinceStart() => LoadedAt + SinceLoad.Elapsed.TotalSeconds;

    /// <summary>Turns SIGTERM and SIGINT into a clean quit at the end of the current frame.</summary>
    sealed class SignalWatch : IDisposable
    {
        readonly PosixSignalRegistration? term, interrupt;

        public SignalWatch(Action onSignal)
        {
            if (OperatingSystem.IsWindows()) return;
            term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; onSignal(); });
            interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; onSignal(); });
        }

        public void Dispose()
        {
            term?.Dispose();
            interrupt?.Dispose();
        }
    }
}
