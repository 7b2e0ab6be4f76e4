using System.Text;

namespace Engine.Platform;

/// <summary>
/// Writes whole files so that a crash mid-write leaves either the old content or the new one, never a torn file:
/// the bytes go to a temporary file beside the target, are flushed to disk, and the temporary file replaces the target.
/// </summary>
public static class AtomicFile
{
    /// <summary>Replaces the content of <paramref name="path"/> with <paramref name="bytes"/>; creates the folder when missing.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Replaces the content of <paramref name="path"/> with the UTF-8 bytes (no byte-order mark) of <paramref name="text"/>.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
