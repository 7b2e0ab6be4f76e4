namespace Engine.Platform;

/// <summary>
/// Holds a data folder for one running copy of the game: a lock file in the folder, locked for as long as this
/// object lives (the system releases it when the process ends, however it ends). A second copy on the same folder
/// finds it locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "PathShooter.lock";

    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock file.</summary>
    public string FilePath => stream.Name;

    /// <summary>
    /// Locks <paramref name="folder"/> (made when missing). Null when it could not: <paramref name="inUse"/> tells
    /// whether another copy holds it, else the folder cannot be written and <paramref name="problem"/> says why.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out bool inUse, out string problem)
    {
        inUse = false;
        problem = "";
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (File.Exists(path) && IsSharingViolation(e))
        {
            inUse = true;
            problem = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Dispose() => stream.Dispose();

    // The system reports a lock held elsewhere as a sharing violation (Windows error 32, which .NET also uses on Unix
    // for a lock that another process holds).
    static bool IsSharingViolation(IOException e) => (e.HResult & 0xFFFF) is 32 or 33 or 11;
}
