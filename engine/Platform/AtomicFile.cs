using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Platform;

/// <summary>
/// Writes whole files so that a crash or a power cut mid-write leaves either the old content or the new one, never a
/// torn file: the bytes go to a temporary file beside the target and are flushed to disk, the temporary file replaces
/// the target, and the folder is flushed so the replacement itself is on disk.
/// </summary>
public static partial class AtomicFile
{
    /// <summary>Replaces the content of <paramref name="path"/> with <paramref name="bytes"/>; creates the folder when missing.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, null, null);

    /// <summary>
    /// Replaces the content of <paramref name="path"/> with <paramref name="bytes"/>. When <paramref name="keepPrevious"/>
    /// names a file, the old content (if any) is first copied there, by the same atomic steps, so one good earlier copy
    /// always survives the replacement. <paramref name="journal"/>, when given, hears each step's name as it is done.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, string? keepPrevious, Action<string>? journal)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = full + ".tmp";
        try
        {
            WriteFlushed(temp, bytes);
            journal?.Invoke("written");
            if (keepPrevious is not null && File.Exists(full))
            {
                var keptTemp = Path.GetFullPath(keepPrevious) + ".tmp";
                WriteFlushed(keptTemp, File.ReadAllBytes(full));
                File.Move(keptTemp, keepPrevious, overwrite: true);
                journal?.Invoke("previous kept");
            }
            File.Move(temp, full, overwrite: true);
            journal?.Invoke("replaced");
            if (!string.IsNullOrEmpty(folder) && FlushFolder(folder)) journal?.Invoke("folder flushed");
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Replaces the content of <paramref name="path"/> with the UTF-8 bytes (no byte-order mark) of <paramref name="text"/>.</summary>
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Flushes a folder's entries to disk, so a rename inside it survives a power cut. False where the system has no
    /// such flush (Windows commits renames itself) or it failed.
    /// </summary>
    public static bool FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return false;
        int fd = NativeFiles.Open(folder, 0);
        if (fd < 0) return false;
        try
        {
            return NativeFiles.Fsync(fd) == 0;
        }
        finally
        {
            NativeFiles.Close(fd);
        }
    }

    static void WriteFlushed(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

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

    /// <summary>The C library's file calls that .NET does not offer for folders.</summary>
    static partial class NativeFiles
    {
        [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
        internal static partial int Open(string path, int flags);

        [LibraryImport("libc", EntryPoint = "fsync")]
        internal static partial int Fsync(int fd);

        [LibraryImport("libc", EntryPoint = "close")]
        internal static partial int Close(int fd);
    }
}
