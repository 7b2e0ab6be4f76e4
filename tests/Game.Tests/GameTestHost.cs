using Engine.Hosting;

namespace Game.Tests;

/// <summary>
/// A headless game for one test: its own temporary data folder, the repository's content, a pinned seed and clock.
/// The configuration tables start empty; tests that need rows fill them with <see cref="UseTables"/>.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 14, 15, 9, 26, DateTimeKind.Local);

    public GameTestHost(string? dataPath = null, string? contentRoot = null, int seed = 1)
    {
        OwnsData = dataPath is null;
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "gametest-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Host = new HeadlessHost(new HostOptions
        {
            DataPath = DataPath,
            ContentRoot = contentRoot ?? ContentRoot,
            Seed = seed,
            WallClockStart = Start,
            EchoLog = false,
        });
        MyGame.GameDB = null!;
        MyGame.Language = "EN";
        Data.Fill(new GameDB());
    }

    public HeadlessHost Host { get; }
    public string DataPath { get; }
    bool OwnsData { get; }

    public string SaveFile => Path.Combine(DataPath, "QdData");

    /// <summary>Waits for the background writer to finish what was asked of it so far.</summary>
    public void WaitForWrites() =>
        Assert.True(Host.Runtime.GetSystem<Engine.Platform.BackgroundFileWriter>().WaitUntilWritten(TimeSpan.FromSeconds(10)), "The writes did not finish.");

    /// <summary>The save file's text once every write asked for so far is done.</summary>
    public string SaveText()
    {
        WaitForWrites();
        return File.ReadAllText(SaveFile);
    }

    /// <summary>The repository's content folder.</summary>
    public static string ContentRoot => ContentLocator.Find() ?? throw new InvalidOperationException("No content folder found.");

    public Engine.Timing.PinnedWallClock Clock => (Engine.Timing.PinnedWallClock)Host.Runtime.WallClock;

    public void UseTables(GameDB db) => Data.Fill(db);

    /// <summary>Adds empty scenes holding only the root tagged "Canvas" that panels open under, and loads the first.</summary>
    public void LoadCanvasScene(params string[] names)
    {
        var scenes = new Engine.Scenes.CodeSceneSource();
        foreach (var name in names) scenes.Add(name, MakeCanvas);
        Host.Runtime.Scenes.AddSource(scenes);
        Host.LoadScene(names[0]);
    }

    static void MakeCanvas(Engine.Scenes.SceneBuilder b)
    {
        var canvas = b.CreateObject("Canvas", rect: true);
        canvas.Tag = "Canvas";
        canvas.AddComponent<Engine.UI.Canvas>();
    }

    bool disposed;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Host.Dispose();
        if (OwnsData && Directory.Exists(DataPath)) Directory.Delete(DataPath, recursive: true);
    }
}
