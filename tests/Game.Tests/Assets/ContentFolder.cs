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

    /// <summary>A silent mono 16-bit WAV file of <paramref name="seconds"/>.</summary>
    public void WriteWav(string relativePath, float seconds, int rate = 8000)
    {
        int frames = (int)(seconds * rate);
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream))
        {
            w.Write("RIFF"u8);
            w.Write(36 + frames * 2);
            w.Write("WAVEfmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(rate);
            w.Write(rate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(frames * 2);
            w.Write(new byte[frames * 2]);
        }
        var full = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, stream.ToArray());
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
