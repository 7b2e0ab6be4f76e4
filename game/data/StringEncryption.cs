using System.Security.Cryptography;
using System.Text;
using Engine.Platform;

/// <summary>
/// The save's cipher (DES in cipher-block chaining with PKCS#7 padding, as Base64 text) and MD5 digests.
/// The key and the initialisation vector come from settings and are never written to the log.
/// </summary>
public static class StringEncryption
{
    /// <summary>The setting holding the initialisation vector as 16 hexadecimal digits.</summary>
    public const string IvSetting = "saveIv";

    /// <summary>The initialisation vector of the save cipher, from settings; null when the setting is missing or malformed.</summary>
    public static byte[]? IV => ParseIv(Settings.GetString(IvSetting, ""));

    /// <summary>Whether <paramref name="key"/> and the settings' vector can cipher at all (an 8-byte key, a 16-digit vector).</summary>
    public static bool CanCipher(string? key) => Encoding.UTF8.GetByteCount(key ?? "") == 8 && IV is not null;

    /// <summary>Enciphers <paramref name="encryptString"/> under <paramref name="encryptKey"/> and the settings' vector.</summary>
    /// <exception cref="CryptographicException">The key or the vector is unusable; nothing was enciphered.</exception>
    public static string EncryptDES(string encryptString, string encryptKey) =>
        EncryptDES(encryptString, encryptKey, IV ?? throw new CryptographicException("The save cipher's vector setting is missing or malformed."));

    public static string EncryptDES(string encryptString, string encryptKey, byte[] iv)
    {
        lock (CipherGate)
        {
            var cipher = Cipher(encryptKey, iv).EncryptCbc(Encoding.UTF8.GetBytes(encryptString), iv, PaddingMode.PKCS7);
            return Convert.ToBase64String(cipher);
        }
    }

    /// <summary>
    /// Deciphers Base64 text made by <see cref="EncryptDES(string, string)"/>. Text that does not decipher (not Base64,
    /// bad padding, unusable key) is returned unchanged, so plain text passes through.
    /// </summary>
    public static string DecryptDES(string decryptString, string decryptKey)
    {
        var iv = IV;
        if (iv is null)
        {
            Log.Warning("catch");
            return decryptString;
        }
        return DecryptDES(decryptString, decryptKey, iv);
    }

    public static string DecryptDES(string decryptString, string decryptKey, byte[] iv) =>
        TryDecryptDES(decryptString, decryptKey, iv, out var plain) ? plain : decryptString;

    /// <summary>Deciphers Base64 text; false (and "catch" logged) when it does not decipher.</summary>
    public static bool TryDecryptDES(string decryptString, string decryptKey, byte[] iv, out string plain)
    {
        try
        {
            byte[] bytes;
            lock (CipherGate) bytes = Cipher(decryptKey, iv).DecryptCbc(Convert.FromBase64String(decryptString), iv, PaddingMode.PKCS7);
            plain = new UTF8Encoding(false, true).GetString(bytes);
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            Log.Warning("catch");
            plain = decryptString;
            return false;
        }
    }

    /// <summary>The MD5 digest of <paramref name="text"/> in the named character set, as 32 lower-case hex digits; empty for an unknown set.</summary>
    public static string GetMD5_32(string text, string charset)
    {
        Encoding encoding;
        try
        {
            encoding = Encoding.GetEncoding(charset);
        }
        catch (ArgumentException)
        {
            Log.Warning($"Unknown character set '{charset}'.");
            return "";
        }
        return Convert.ToHexStringLower(MD5.HashData(encoding.GetBytes(text)));
    }

    /// <summary>Bytes 4 to 11 of the MD5 digest of <paramref name="text"/> (UTF-8), as 16 upper-case hex digits.</summary>
    public static string GetMd5_16(string text) =>
        Convert.ToHexString(MD5.HashData(Encoding.UTF8.GetBytes(text)), 4, 8);

    /// <summary>Reads a vector of 16 hexadecimal digits; null when the text is anything else.</summary>
    public static byte[]? ParseIv(string? hex)
    {
        if (hex is null || hex.Length != 16) return null;
        foreach (var c in hex)
            if (!char.IsAsciiHexDigit(c)) return null;
        return Convert.FromHexString(hex);
    }

    static readonly object CipherGate = new();
    static DES? cipher;
    static byte[]? cipherKey;

    /// <summary>
    /// The cipher for <paramref name="key"/>: the UTF-8 of the whole key text, which must be exactly 8 bytes, for both
    /// directions. It is made once per key, as making one costs more than enciphering a save.
    /// </summary>
    static DES Cipher(string key, byte[] iv)
    {
        var keyBytes = Encoding.UTF8.GetBytes(key ?? "");
        if (keyBytes.Length != 8) throw new CryptographicException("The save cipher key must be 8 bytes.");
        if (iv is null || iv.Length != 8) throw new CryptographicException("The save cipher vector must be 8 bytes.");
        if (cipher is null || !keyBytes.AsSpan().SequenceEqual(cipherKey))
        {
            cipher?.Dispose();
            cipher = DES.Create();
            cipher.Key = keyBytes;
            cipherKey = keyBytes;
        }
        return cipher;
    }
}
