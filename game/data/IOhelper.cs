using System.Security.Cryptography;
using System.Text;
using Engine.Hosting;
using Engine.Platform;

/// <summary>
/// File and JSON work of the save: the record as compact JSON, enciphered, as one Base64 line. Writes are enciphered
/// on the caller's frame and written by a background writer, which keeps the previous good file beside the new one.
/// </summary>
public static class IOhelper
{
    /// <summary>The largest save file read; a real save is a few kilobytes, so anything larger is damage.</summary>
    public const long MaxSaveBytes = 4L * 1024 * 1024;

    /// <summary>The file beside the save that holds the save as it was before the last write.</summary>
    public const string LastGoodName = "QdData.bak";

    public static bool GetIsFileExists(string path) => File.Exists(path);

    public static bool GetIsDirectoryExists(string path) => Directory.Exists(path);

    public static void CreateDiretore(string path)
    {
        if (!Directory.Exists(path)) Directory.CreateDirectory(path);
    }

    /// <summary>Replaces the file's whole content; a crash part-way leaves the old content in place.</summary>
    public static void CreateFile(string path, string text) => AtomicFile.WriteAllText(path, text);

    public static void DeleteFile(string path) => File.Delete(path);

    /// <summary>
    /// Enciphers <paramref name="record"/> now and hands it to the background writer for <paramref name="path"/> +
    /// "/QdData", the old file kept as <see cref="LastGoodName"/>. False (logged) when there is no record or it could
    /// not be enciphered; a failure of the disk is logged by the writer, and the old file is then left as it was.
    /// </summary>
    public static bool SetData(string path, object? record)
    {
        if (record is null)
        {
            Log.Error("The save was not written: there is no record to write.");
            return false;
        }
        string cipher;
        try
        {
            cipher = StringEncryption.EncryptDES(ObjToString(record), Constant.DussecretKey);
        }
        catch (CryptographicException)
        {
            Log.Error("The save was not written: the save cipher settings are unusable.");
            return false;
        }
        Runtime.Current.GetSystem<BackgroundFileWriter>()
            .Write(path + Constant.DataName, Encoding.UTF8.GetBytes(cipher), Path.Combine(path, LastGoodName));
        return true;
    }

    /// <summary>
    /// Reads the record in <paramref name="path"/> + "/QdData": enciphered, or plain JSON. Null (logged) when the file
    /// is missing, cannot be read or holds no record.
    /// </summary>
    public static T? GteData<T>(string path) where T : class =>
        ReadSave<T>(path + Constant.DataName, new List<string>(), out var record, out _) == SaveReadStatus.Read ? record : null;

    /// <summary>
    /// Reads the save file at <paramref name="file"/> field by field: a field that does not fit keeps its constructor
    /// value and its path is added to <paramref name="unreadable"/>. <paramref name="problem"/> says what was wrong
    /// when the result is not <see cref="SaveReadStatus.Read"/>.
    /// </summary>
    public static SaveReadStatus ReadSave<T>(string file, List<string> unreadable, out T? record, out string problem) where T : class
    {
        record = null;
        problem = "";
        string text;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) return SaveReadStatus.Missing;
            if (info.Length > MaxSaveBytes)
            {
                problem = $"the file is {info.Length} bytes, more than any save holds";
                return SaveReadStatus.Damaged;
            }
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return SaveReadStatus.Unreadable;
        }
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "the file is empty";
            return SaveReadStatus.Damaged;
        }
        try
        {
            record = JsonMapping.FromJsonFieldByField<T>(StringEncryption.DecryptDES(text.Trim(), Constant.DussecretKey), unreadable);
            return SaveReadStatus.Read;
        }
        catch (JsonMappingException e)
        {
            problem = e.Message;
            return SaveReadStatus.Damaged;
        }
    }

    /// <summary>The compact JSON of a record: public fields in declaration order, unset texts and lists empty.</summary>
    public static string ObjToString(object record) => JsonMapping.ToJson(record, JsonNullMode.EmptyValues);

    /// <summary>A record read from JSON; missing keys keep the constructor's values, unknown keys are ignored.</summary>
    /// <exception cref="JsonMappingException">The text is not JSON of such a record.</exception>
    public static T? StringToObj<T>(string json) => JsonMapping.FromJson<T>(json);
}
