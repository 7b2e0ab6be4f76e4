using Engine.Content;
using Engine.Hosting;

namespace Engine.Tests.Content;

/// <summary>A headless host whose content folder is the test fixtures or a temporary folder of files written by the test.</summary>
public sealed class ContentHost : IDisposable
{
    readonly string? temporary;

    ContentHost(string root, string? temporary)
    {
        this.temporary = temporary;
        Root = root;
        Host = new HeadlessHost(new HostOptions { ContentRoot = root, Seed = 1, EchoLog = false, WallClockStart = new DateTime(2026, 1, 1) });
    }

    public static string FixturesRoot => Path.Combine(AppContext.BaseDirectory, "Content", "Fixtures");

    /// <summary>A host on the committed fixtures.</summary>
    public static ContentHost Fixtures() => new(FixturesRoot, null);

    /// <summary>A host on a fresh folder "content" holding <paramref name="files"/> (path below content, text); the folder above it is the temporary one.</summary>
    public static ContentHost WithFiles(params (string path, string text)[] files)
    {
        var temp = Path.Combine(Path.GetTempPath(), "content-tests-" + Guid.NewGuid().ToString("N"));
        var root = Path.Combine(temp, "content");
        Directory.CreateDirectory(root);
        var host = new ContentHost(root, temp);
        foreach (var (path, text) in files) host.Write(path, text);
        return host;
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public string Root { get; }
    public ContentLibrary Library => Runtime.GetSystem<ContentLibrary>();

    public void Write(string path, string text)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    public void Copy(string fixture, string path)
    {
        var full = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.Copy(Path.Combine(FixturesRoot, fixture), full, overwrite: true);
    }

    public int LogCount(string text) => Runtime.LogState.Entries.Count(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Host.Dispose();
        if (temporary is not null) Directory.Delete(temporary, recursive: true);
    }
}
