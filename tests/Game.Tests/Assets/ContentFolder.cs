namespace Game.Tests.Assets;

/// <summary>A throw-away content folder with the repository's settings, for tests that need files of their own.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "gamecontent-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        File.Copy(Path.Combine(GameTestHost.ContentRoot, "settings.json"), Path.Combine(Root, "settings.json"));
    }

    public string Root { get; }

    public void Write(string relativePath, string text)
    {
        var full = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    /// <summary>Copies a file of the repository's content folder to <paramref name="relativePath"/>.</summary>
    public void CopyFromContent(string contentPath, string relativePath)
    {
        var full = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.Copy(Path.Combine(GameTestHost.ContentRoot, contentPath), full);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
