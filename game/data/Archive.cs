using Engine.Platform;

namespace vostrel;

/// <summary>Raw byte files directly inside the persistent data folder.</summary>
public static class Archive
{
    /// <summary>The whole content of the file, or null when it does not exist or the name is not a plain file name.</summary>
    public static byte[]? Read(string fileName)
    {
        var path = PathOf(fileName);
        if (path is null || !File.Exists(path)) return null;
        return File.ReadAllBytes(path);
    }

    /// <summary>Replaces the file's whole content, creating it when missing; a name that is not a plain file name is refused.</summary>
    public static void Save(string fileName, byte[] bytes)
    {
        var path = PathOf(fileName);
        if (path is null) return;
        AtomicFile.WriteAllBytes(path, bytes);
    }

    // Only names of files directly in the data folder, so a name cannot reach outside it.
    static string? PathOf(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName is "." or ".." || fileName.IndexOfAny(new[] { '/', '\\', '\0' }) >= 0)
        {
            Log.Error($"Archive: '{fileName}' is not a plain file name.");
            return null;
        }
        return Constant.SavePaht + "/" + fileName;
    }
}
