namespace SoundGen;

/// <summary>
/// Writes the game's sounds into content/sounds: <c>dotnet run --project tools/SoundGen [folder]</c>.
/// Without a folder it finds the repository from the current directory.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? folder = args.Length > 0 ? args[0] : FindSoundsFolder();
        if (folder is null)
        {
            Console.Error.WriteLine("Run from inside the repository or name the output folder.");
            return 1;
        }
        var files = SoundBank.WriteAll(folder);
        long total = files.Sum(f => (long)f.Bytes.Length);
        Console.WriteLine($"{files.Count} sounds, {total / 1024} KiB, written to {folder}");
        return 0;
    }

    static string? FindSoundsFolder()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PathShooter.slnx"))) return Path.Combine(dir.FullName, "content", "sounds");
        return null;
    }
}
