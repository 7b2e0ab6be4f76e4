/*
 * Checks the desktop host's rules by handing them plain values, temporary folders and lambdas in
 * place of the real environment. The tests for arguments and settings compare parsed results,
 * those for pause and focus replay a series of updates and compare the recorded events, and those
 * for space, meshes and keys check geometry and tables by calculation. The tests do not build on
 * one another; the two mesh tests share Build, and the two lifecycle tests share the Events
 * recorder. The display and sound tests return early, and so pass, when not run on Linux.
 */
using System.Numerics;
using Desktop;
using Desktop.Audio;
using Desktop.Rendering;
using Engine.Hosting;
using Engine.Rendering;

namespace Smoke;

/// <summary>The desktop host's own rules that need no window: arguments, settings, pause and focus, spaces, meshes.</summary>
public sealed class HostLogicTests
{
    /// <summary>
    /// Both x and a comma separate width from height, and the -3 after --seed is read as its value,
    /// not as another option.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--window", "720x1280" }, 720, 1280)]
    [InlineData(new[] { "--window", "400,700", "--seed", "-3" }, 400, 700)]
    public void Window_sizes_are_read_as_width_by_height(string[] args, int width, int height)
    {
        var o = DesktopOptions.Parse(args, out var error);
        Assert.True(o is not null, error);
        Assert.Equal((width, height), (o.WindowWidth, o.WindowHeight));
    }

    /// <summary>
    /// Covers values that cannot be read, options left without a value, and values that are well
    /// formed but refused: 10x10 as a window, and negative numbers for --bench and --warmup,
    /// although --seed accepts them.
    /// </summary>
    [Theory]
    [InlineData("--window", "540")]
    [InlineData("--window", "10x10")]
    [InlineData("--window")]
    [InlineData("--seed", "many")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", "--after-frames", "3")]
    [InlineData("--bench", "-1")]
    [InlineData("--warmup", "-2")]
    [InlineData("--warmup")]
    [InlineData("--vsync", "maybe")]
    [InlineData("--audio", "loud")]
    [InlineData("--audio")]
    public void Bad_arguments_name_what_is_wrong(params string[] args)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.NotEmpty(error);
    }

    [Fact]
    public void The_idle_collector_collects_only_after_much_was_allocated_and_only_when_the_pause_fits()
    {
        var collector = new IdleCollector();
        var kept = new List<byte[]>();
        // Counts only the 1024 payload bytes of each array, so slightly more than the asked amount
        // is really allocated. The arrays stay in the list and survive any collection.
        void Allocate(long bytes)
        {
            for (long n = 0; n < bytes; n += 1024) kept.Add(new byte[1024]);
        }

        // Nothing worth collecting has been allocated yet, so even a full second is not used.
        Assert.False(collector.MaybeCollect(1.0));
        Allocate(2 * IdleCollector.AllocatedBytes);
        // Enough has now been allocated, but PresentSeconds is too short a time for the pause, so
        // the collector must hold back.
        Assert.False(collector.MaybeCollect(IdleCollector.PresentSeconds));
        Assert.Equal(0, collector.Collections);
        // A collection the runtime makes by itself meanwhile starts the count again, so a few rounds are allowed.
        for (int round = 0; round < 3 && collector.Collections == 0; round++)
        {
            Allocate(2 * IdleCollector.AllocatedBytes);
            collector.MaybeCollect(1.0);
        }
        Assert.Equal(1, collector.Collections);
        // The collection started the count again, so the same long time no longer leads to one.
        Assert.False(collector.MaybeCollect(1.0));
        GC.KeepAlive(kept);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Relative paths come back as full paths, and --bench both switches the benchmark on and
        // sets its seconds.
        var o = DesktopOptions.Parse(["--scene", "Boot", "--data-dir", "d", "--content", "c", "--seed", "5", "--screenshot", "s.png", "--after-frames", "9", "--frames", "20", "--bench", "2.5", "--warmup", "4", "--vsync", "off", "--audio", "off"], out _)!;
        Assert.Equal("Boot", o.Scene);
        Assert.Equal(Path.GetFullPath("d"), o.DataPath);
        Assert.Equal(Path.GetFullPath("c"), o.ContentRoot);
        Assert.Equal(5, o.Seed);
        Assert.Equal(Path.GetFullPath("s.png"), o.ScreenshotPath);
        Assert.Equal((9, 20), (o.AfterFrames, o.QuitAfterFrames));
        Assert.True(o.Bench);
        Assert.Equal((2.5f, 4f), (o.BenchSeconds, o.BenchWarmup));
        Assert.False(o.Vsync);
        Assert.Equal(AudioMode.Off, o.Audio);
    }

    [Fact]
    public void Settings_come_from_content_then_the_data_folder_and_a_damaged_file_keeps_the_defaults()
    {
        var root = Directory.CreateTempSubdirectory("desktop-settings").FullName;
        try
        {
            var content = Directory.CreateDirectory(Path.Combine(root, "content")).FullName;
            var data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
            File.WriteAllText(Path.Combine(content, "settings.json"), """{ "desktop": { "window": "600x1000", "font": "/fonts/a.ttf", "vsync": false, "audio": "off" } }""");
            File.WriteAllText(Path.Combine(data, "settings.json"), """{ "desktop": { "window": "720x1280", "scene": "Hub", "audio": "on" } }""");
            // The files are merged key by key: window and audio from the data folder win over
            // 600x1000 and off, while the font and vsync, which only the content file names, stay.
            var s = DesktopSettings.Load(content, data);
            Assert.Equal((720, 1280), (s.WindowWidth, s.WindowHeight));
            Assert.Equal("/fonts/a.ttf", s.FontPath);
            Assert.Equal("Hub", s.Scene);
            Assert.False(s.Vsync);
            Assert.Equal(AudioMode.On, s.Audio);
            Assert.Empty(s.Warnings);

            // The file is valid JSON with two unusable values. Each gives one warning and leaves
            // the content file's value, off and false, in place.
            File.WriteAllText(Path.Combine(data, "settings.json"), """{ "desktop": { "audio": "loud", "vsync": "yes" } }""");
            var wrong = DesktopSettings.Load(content, data);
            Assert.Equal(AudioMode.Off, wrong.Audio);
            Assert.False(wrong.Vsync);
            Assert.Equal(2, wrong.Warnings.Count);

            // JSON cut off in the middle costs the whole data file: one warning, and the window
            // falls back to the content file's 600x1000.
            File.WriteAllText(Path.Combine(data, "settings.json"), "{ \"desktop\": { \"window\": ");
            var damaged = DesktopSettings.Load(content, data);
            Assert.Equal((600, 1000), (damaged.WindowWidth, damaged.WindowHeight));
            Assert.Single(damaged.Warnings);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    /// <summary>
    /// A variable that is blank or empty counts as not set.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData(" ", "", false)]
    public void A_display_is_one_named_by_DISPLAY_or_WAYLAND_DISPLAY(string? x11, string? wayland, bool expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The lookup is passed in, so the result does not depend on the display of the machine
        // running the test.
        Assert.Equal(expected, DisplayCheck.HasDisplay(name => name == "DISPLAY" ? x11 : name == "WAYLAND_DISPLAY" ? wayland : null));
    }

    [Fact]
    public void The_shipped_settings_file_holds_the_desktop_defaults()
    {
        var s = DesktopSettings.Load(Path.Combine(DesktopProcess.RepositoryRoot(), "content"), "");
        var defaults = new DesktopSettings();
        Assert.Empty(s.Warnings);
        // A default changed in DesktopSettings must also be changed in content/settings.json where
        // that file names it, or this comparison fails.
        Assert.Equal((defaults.WindowWidth, defaults.WindowHeight, defaults.FontPath, defaults.CjkFontPath, defaults.Scene, defaults.Vsync, defaults.Audio),
            (s.WindowWidth, s.WindowHeight, s.FontPath, s.CjkFontPath, s.Scene, s.Vsync, s.Audio));
    }

    /// <summary>
    /// Any one source is enough: a listed card, a named PULSE_SERVER, or the socket in the runtime
    /// folder. The text saying there are no soundcards counts as none, just like a list that could
    /// not be read.
    /// </summary>
    [Theory]
    [InlineData(" 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n                      HDA Intel PCH at 0xf7f10000 irq 32\n", null, false, true)]
    [InlineData("--- no soundcards ---\n", null, false, false)]
    [InlineData(null, null, false, false)]
    [InlineData(null, "tcp:host:4713", false, true)]
    [InlineData("--- no soundcards ---\n", null, true, true)]
    public void Sound_is_heard_through_a_card_or_a_sound_server(string? cards, string? pulseServer, bool serverSocket, bool expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The three lambdas answer for environment variables, the card list and whether a path
        // exists. The socket is found only under the exact path made from XDG_RUNTIME_DIR and
        // pipewire-0.
        bool any = SoundDevices.AnyListener(
            name => name switch { "PULSE_SERVER" => pulseServer, "XDG_RUNTIME_DIR" => "/run/user/1000", _ => null },
            _ => cards,
            path => serverSocket && path == "/run/user/1000/pipewire-0");
        Assert.Equal(expected, any);
    }

    /// <summary>
    /// Records pause and focus calls in one list, so a test can check their order relative to each
    /// other as well as their number.
    /// </summary>
    sealed class Events
    {
        public readonly List<string> Seen = new();
        public AppLifecycle Lifecycle { get; }

        public Events() => Lifecycle = new AppLifecycle(p => Seen.Add($"pause {p}"), f => Seen.Add($"focus {f}"));
    }

    [Fact]
    public void Escape_pauses_and_the_next_click_resumes_without_reaching_the_game()
    {
        var e = new Events();
        // The first update reports nothing and only sets the state that later ones are compared
        // with.
        e.Lifecycle.Update(escapePressed: false, clickPressed: false, isMinimized: false, isFocused: true);
        e.Lifecycle.Update(true, false, false, true);
        Assert.True(e.Lifecycle.UserPaused);
        // Update returns true when it has used the click itself, which tells the caller to keep
        // that click from the game.
        Assert.True(e.Lifecycle.Update(false, true, false, true), "the resuming click is used up");
        Assert.False(e.Lifecycle.Paused);
        Assert.False(e.Lifecycle.Update(false, true, false, true), "later clicks go to the game");
        // Without a click between them, two Escapes pause and resume, giving the last two events.
        e.Lifecycle.Update(true, false, false, true);
        e.Lifecycle.Update(true, false, false, true);
        Assert.Equal(["pause True", "pause False", "pause True", "pause False"], e.Seen);
    }

    [Fact]
    public void Minimising_pauses_once_even_during_an_Escape_pause_and_focus_changes_are_told()
    {
        var e = new Events();
        // Starting without focus is not reported as a loss of it; only the change two lines on is
        // told.
        e.Lifecycle.Update(false, false, false, false);
        Assert.Empty(e.Seen);
        e.Lifecycle.Update(false, false, false, true);
        e.Lifecycle.Update(true, false, false, true);
        // Already paused by Escape, so minimising reports the lost focus but no second pause.
        e.Lifecycle.Update(false, false, true, false);
        // Escape while minimised ends the user's pause silently, because the window is still
        // minimised. Only restoring it on the next line reports the resume, after the focus.
        e.Lifecycle.Update(true, false, true, false);
        e.Lifecycle.Update(false, false, false, true);
        Assert.Equal(["focus True", "pause True", "focus False", "focus True", "pause False"], e.Seen);
    }

    /// <summary>
    /// Checks that applying the model matrix to an engine vertex gives the same point as moving it
    /// in engine space and then mirroring it. The mirror negates Z, and a screen point 10 down from
    /// the top of 960 becomes 950 up from the bottom.
    /// </summary>
    [Fact]
    public void The_mirror_turns_engine_points_into_Raylib_points_and_screens_flip_vertically()
    {
        var world = Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.2f, -0.4f) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        var local = new Vector3(0.3f, -0.5f, 0.8f);
        var engine = Vector3.Transform(local, world);
        var model = RaylibSpace.ModelMatrix(world);
        // Meshes hold engine-space vertices; Raylib applies its column-vector model matrix (M * v) to them.
        var v = new Vector4(local, 1f);
        // Each dot product takes one matrix row, which is M * v written out. Vector3.Transform
        // would multiply the vector from the left and give a different result.
        var drawn = new Vector3(
            Vector4.Dot(new Vector4(model.M11, model.M12, model.M13, model.M14), v),
            Vector4.Dot(new Vector4(model.M21, model.M22, model.M23, model.M24), v),
            Vector4.Dot(new Vector4(model.M31, model.M32, model.M33, model.M34), v));
        var expected = RaylibSpace.ToRaylib(engine);
        Assert.Equal(expected.X, drawn.X, 4);
        Assert.Equal(expected.Y, drawn.Y, 4);
        Assert.Equal(expected.Z, drawn.Z, 4);
        Assert.Equal(new Vector3(engine.X, engine.Y, -engine.Z), RaylibSpace.ToRaylib(engine));
        Assert.Equal(new Vector2(10f, 950f), RaylibSpace.ToEngineScreen(new Vector2(10f, 10f), 960));
    }

    /// <summary>
    /// Any shape not named here becomes a quad, so a new PrimitiveShape needs its own case or the
    /// tests would measure the wrong mesh.
    /// </summary>
    static MeshBuilder Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => MeshBuilder.Cube(),
        PrimitiveShape.Sphere => MeshBuilder.Sphere(),
        PrimitiveShape.Capsule => MeshBuilder.Capsule(),
        PrimitiveShape.Cylinder => MeshBuilder.Cylinder(),
        PrimitiveShape.Plane => MeshBuilder.Plane(),
        _ => MeshBuilder.Quad(),
    };

    [Theory]
    [InlineData(PrimitiveShape.Box)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Capsule)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Plane)]
    [InlineData(PrimitiveShape.Quad)]
    public void Generated_triangles_wind_counter_clockwise_seen_from_outside(PrimitiveShape shape)
    {
        var m = Build(shape);
        Assert.True(m.Indices.Count > 0);
        for (int i = 0; i < m.Indices.Count; i += 3)
        {
            int a = m.Indices[i], b = m.Indices[i + 1], c = m.Indices[i + 2];
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise: (0,0,0), (1,0,0), (0,1,0) gives (0,0,1). It must agree with the
            // summed normals, of which only the direction matters. A triangle without area gives
            // zero and fails too.
            var face = Vector3.Cross(m.Positions[b] - m.Positions[a], m.Positions[c] - m.Positions[a]);
            Assert.True(Vector3.Dot(face, m.Normals[a] + m.Normals[b] + m.Normals[c]) > 0f, $"{shape} triangle {i / 3}");
        }
    }

    /// <summary>
    /// Width is measured along X and height along Y, so the flat plane is 10 by 0; depth is not
    /// compared.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Box, 1f, 1f)]
    [InlineData(PrimitiveShape.Sphere, 1f, 1f)]
    [InlineData(PrimitiveShape.Capsule, 1f, 2f)]
    [InlineData(PrimitiveShape.Cylinder, 1f, 2f)]
    [InlineData(PrimitiveShape.Plane, 10f, 0f)]
    [InlineData(PrimitiveShape.Quad, 1f, 1f)]
    public void Shapes_have_the_engine_sizes(PrimitiveShape shape, float width, float height)
    {
        var m = Build(shape);
        // Starting from the opposite extremes lets the first vertex replace both bounds.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in m.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Assert.Equal(width, max.X - min.X, 3);
        Assert.Equal(height, max.Y - min.Y, 3);
        // Each shape must be centred on its origin on all three axes, and this is compared without
        // rounding.
        Assert.Equal(Vector3.Zero, (min + max) * 0.5f);
    }

    [Fact]
    public void Every_engine_key_has_exactly_one_Raylib_key()
    {
        var keys = KeyMap.Pairs.Select(p => p.Key).ToList();
        var expected = Enum.GetValues<Key>().Where(k => k != Key.None).ToList();
        // Comparing sorted lists finds a missing key as well as one listed twice, whatever the
        // order of the table.
        Assert.Equal(expected.OrderBy(k => k), keys.OrderBy(k => k));
        // Fewer distinct Raylib keys than pairs would mean that two engine keys share one.
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.Raylib).Distinct().Count());
    }
}
