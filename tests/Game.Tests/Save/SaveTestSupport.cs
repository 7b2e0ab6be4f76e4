using System.Security.Cryptography;
using System.Text;
using Engine.Scenes;

namespace Game.Tests.Save;

/// <summary>Stands in for the game manager's side of the save hooks.</summary>
public sealed class FakeSaveHooks : Behaviour, ISaveHooks
{
    public float GetSetAwared { get; set; }
    public int GetOfflineearnings { get; set; }
    public string GetSet_BackgroundTime { get; set; } = "";
    public int VideoReloads;

    public void ReloadRewardedVideo() => VideoReloads++;
}

public static class SaveFiles
{
    /// <summary>The save cipher settings as the content folder gives them.</summary>
    public static (byte[] key, byte[] iv) CipherSettings()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(GameTestHost.ContentRoot, "settings.json")));
        var key = doc.RootElement.GetProperty("saveKey").GetString()!;
        var iv = doc.RootElement.GetProperty("saveIv").GetString()!;
        return (Encoding.UTF8.GetBytes(key), Convert.FromHexString(iv));
    }

    /// <summary>Deciphers a save file's text independently of the game's own code.</summary>
    public static string Decipher(string base64)
    {
        var (key, iv) = CipherSettings();
        using var des = DES.Create();
        des.Key = key;
        return Encoding.UTF8.GetString(des.DecryptCbc(Convert.FromBase64String(base64), iv, PaddingMode.PKCS7));
    }

    /// <summary>Enciphers JSON text the way the save file holds it, independently of the game's own code.</summary>
    public static string Encipher(string json)
    {
        var (key, iv) = CipherSettings();
        using var des = DES.Create();
        des.Key = key;
        return Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(json), iv, PaddingMode.PKCS7));
    }
}
