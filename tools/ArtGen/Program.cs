namespace ArtGen;

/// <summary>Command line: ArtGen [repository root]; without an argument the root is found above the working folder.</summary>
static class Program
{
    static int Main(string[] args)
    {
        var root = args.Length > 0 ? Path.GetFullPath(args[0]) : FindRoot(Environment.CurrentDirectory);
        if (root is null || !File.Exists(Path.Combine(root, "content", "settings.json")))
        {
            Console.Error.WriteLine("No repository root (a folder holding content/settings.json) given or found.");
            return 1;
        }
        var (written, removed) = Generator.Run(root);
        Console.WriteLine($"wrote {written} files, removed {removed} stale files");
        return 0;
    }

    static string? FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "settings.json"))) return dir.FullName;
        return null;
    }
}
