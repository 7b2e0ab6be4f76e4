using System.Security.Cryptography;
using Engine.Platform;

/// <summary>File and JSON work of the save: the record as compact JSON, enciphered, as one Base64 line.</summary>
public static class IOhelper
{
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
    /// Writes <paramref name="record"/> enciphered to <paramref name="path"/> + "/QdData". False (logged) when it
    /// could not be enciphered or written; the old file is then left as it was.
    /// </summary>
    public static bool SetData(string path, object record)
    {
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
        try
        {
            CreateDiretore(path);
            CreateFile(path + Constant.DataName, cipher);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The save was not written: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Reads the record in <paramref name="path"/> + "/QdData": enciphered, or plain JSON. Null (logged) when the file
    /// is missing, empty or holds neither.
    /// </summary>
    public static T? GteData<T>(string path) where T : class
    {
        string text;
        try
        {
            text = File.ReadAllText(path + Constant.DataName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The save could not be read: {e.Message}");
            return null;
        }
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Error("The save file is empty.");
            return null;
        }
        try
        {
            return StringToObj<T>(StringEncryption.DecryptDES(text.Trim(), Constant.DussecretKey));
        }
        catch (JsonMappingException e)
        {
            Log.Error($"The save file is damaged: {e.Message}");
            return null;
        }
    }

    /// <summary>The compact JSON of a record: public fields in declaration order, unset texts and lists empty.</summary>
    public static string ObjToString(object record) => JsonMapping.ToJson(record, JsonNullMode.EmptyValues);

    /// <summary>A record read from JSON; missing keys keep the constructor's values, unknown keys are ignored.</summary>
    /// <exception cref="JsonMappingException">The text is not JSON of such a record.</exception>
    public static T? StringToObj<T>(string json) => JsonMapping.FromJson<T>(json);
}
