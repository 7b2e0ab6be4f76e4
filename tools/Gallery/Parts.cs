using Engine.Hosting;
using ScriptedPlayer;

namespace Gallery;

/// <summary>The parts of the gallery, each a run of the program from a fresh data folder.</summary>
public static class Parts
{
    const string Logging = """{ "keepLogging": true }""";

    public static IReadOnlyList<GalleryPart> All { get; } =
    [
        new GalleryPart("explore", Logging)
            .Screen("boot", "Boot", p => p.Frames(2))
            .Screen("hub-first", "The hub, first run", p =>
            {
                p.WaitUntil("the main menu shows", () => p.Runtime.LogState.Contains("Main menu shown"), 60);
                p.Wait(2);
                File.WriteAllText("/tmp/explore-hub.txt", ScreenReport.Describe(p.Runtime));
            }),
    ];
}
