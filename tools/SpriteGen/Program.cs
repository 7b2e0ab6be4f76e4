namespace SpriteGen;

/// <summary>
/// Writes the game's sprites into content/sprites: <c>dotnet run --project tools/SpriteGen [folder]</c>.
/// <c>--sheet FILE</c> writes a contact sheet of every sprite instead, for looking them over.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "--sheet")
        {
            File.WriteAllBytes(args[1], ContactSheet.Make(SpriteBank.Generate()));
            Console.WriteLine($"Contact sheet written to {args[1]}");
            return 0;
        }
        string? folder = args.Length > 0 ? args[0] : FindSpritesFolder();
        if (folder is null)
        {
            Console.Error.WriteLine("Run from inside the repository or name the output folder.");
            return 1;
        }
        var images = SpriteBank.WriteAll(folder);
        Console.WriteLine($"{images.Count} sprites written to {folder}");
        return 0;
    }

    static string? FindSpritesFolder()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PathShooter.slnx"))) return Path.Combine(dir.FullName, "content", "sprites");
        return null;
    }
}
