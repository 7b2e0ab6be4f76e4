using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;

/// <summary>
/// Owns the player's save record for the life of the game: reads the save file once when first reached (or starts a
/// new save), mends it, and writes it back on pause, resume, quit and explicit saves.
/// </summary>
public class SaveManangr : Behaviour
{
    /// <summary>The name of the object the save manager lives on.</summary>
    public const string ObjectName = "SaveMananger";

    /// <summary>Where a save file that could not be read is kept, beside the save.</summary>
    public const string CorruptName = "QdData.corrupt";

    /// <summary>Resuming after longer than this in the background reloads the rewarded video.</summary>
    public static readonly TimeSpan VideoReloadAfter = TimeSpan.FromMinutes(10);

    public PlayerInfo m_playerInfo;

    public static SaveManangr m_saveManangr;

    static Runtime? owner;

    /// <summary>The save manager, created with its record on first use.</summary>
    public static SaveManangr Get()
    {
        var runtime = Runtime.Current;
        if (m_saveManangr is not null && m_saveManangr.IsAlive && owner == runtime) return m_saveManangr;
        owner = runtime;
        m_saveManangr = null!;
        var manager = new SceneObject(ObjectName).AddComponent<SaveManangr>();
        m_saveManangr = manager;
        return manager;
    }

    public PlayerInfo PlayerInfo
    {
        get => m_playerInfo;
        set => m_playerInfo = value;
    }

    /// <summary>The path of the save file.</summary>
    public static string SaveFilePath => Constant.SavePaht + Constant.DataName;

    protected override void OnCreate()
    {
        m_saveManangr = this;
        owner = Runtime.CurrentOrNull;
        var folder = Constant.SavePaht;
        IOhelper.CreateDiretore(folder);

        var info = IOhelper.GetIsFileExists(SaveFilePath)
            ? IOhelper.GteData<PlayerInfo>(folder) ?? ReplaceUnreadableSave()
            : StartNewSave();

        info.RankData ??= new RankData();
        SaveRecordRules.ApplyLoadRepairs(info);
        m_playerInfo = info;
        SceneObject.KeepAcrossScenes();
    }

    /// <summary>Writes the save file now.</summary>
    public void ManualSave() => SetPlayerInfo();

    /// <summary>Writes the record to the save file; false (logged) when it could not be written.</summary>
    public bool SetPlayerInfo() => IOhelper.SetData(Constant.SavePaht, m_playerInfo);

    /// <summary>
    /// Records a leaderboard registration: the first under "Rank", later non-zero ones under "Rnak".
    /// Returns whether "Rnak" holds 1.
    /// </summary>
    public bool GetIsInitializeRankData(int index)
    {
        if (!Preferences.HasKey("Rank")) Preferences.SetInt("Rank", index);
        else if (index != 0) Preferences.SetInt("Rnak", index);
        Preferences.Save();
        return Preferences.GetInt("Rnak", 0) == 1;
    }

    protected override void OnApplicationPause(bool paused)
    {
        var hooks = FindHooks();
        if (paused)
        {
            if (hooks is not null)
            {
                m_playerInfo.DifGold = WholePot(hooks.GetSetAwared);
                hooks.GetSet_BackgroundTime = SaveDate.NowText;
            }
        }
        else if (hooks is not null && ShouldReloadVideo(hooks.GetSet_BackgroundTime, WallClock.Now))
        {
            hooks.ReloadRewardedVideo();
        }
        SetPlayerInfo();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) m_playerInfo.OffLineDate = SaveDate.NowText;
    }

    protected override void OnApplicationQuit()
    {
        var hooks = FindHooks();
        if (hooks is not null)
        {
            m_playerInfo.DifGold = WholePot(hooks.GetSetAwared);
            m_playerInfo._Offlineearnings = Math.Max(0, hooks.GetOfflineearnings);
        }
        m_playerInfo.dateTime = SaveDate.NowText;
        SetPlayerInfo();
    }

    /// <summary>Whether a return from the background started at <paramref name="backgroundTime"/> reloads the video: strictly more than 10 minutes.</summary>
    public static bool ShouldReloadVideo(string? backgroundTime, DateTime now) =>
        SaveDate.TryRead(backgroundTime, out var since) && now - since > VideoReloadAfter;

    /// <summary>A pot cut to a whole number, never below 0.</summary>
    static int WholePot(float pot) => pot > 0f ? (int)pot : 0;

    static ISaveHooks? FindHooks() => SceneObject.FindObjectOfType<ISaveHooks>(includeInactive: true);

    /// <summary>A new player: a fresh record, written at once, and a preference store cleared of every key.</summary>
    static PlayerInfo StartNewSave()
    {
        var info = SaveRecordRules.CreateNew();
        IOhelper.SetData(Constant.SavePaht, info);
        Preferences.DeleteAll();
        Preferences.Save();
        return info;
    }

    /// <summary>
    /// A record to play on when the save could not be read. Without usable cipher settings a sound save only looks
    /// damaged, so it is left untouched (and nothing can be written over it); otherwise it is kept aside and a new save
    /// is started.
    /// </summary>
    static PlayerInfo ReplaceUnreadableSave()
    {
        if (!StringEncryption.CanCipher(Constant.DussecretKey))
        {
            Log.Error("The save cipher settings are unusable; the save file is left untouched and nothing will be saved.");
            return SaveRecordRules.CreateNew();
        }
        KeepDamagedSave();
        return StartNewSave();
    }

    /// <summary>Moves a save that could not be read aside, so the new save does not overwrite what might be recovered.</summary>
    static void KeepDamagedSave()
    {
        var aside = Path.Combine(Constant.SavePaht, CorruptName);
        try
        {
            File.Move(SaveFilePath, aside, overwrite: true);
            Log.Error($"The save file could not be read; it was kept as {CorruptName} and a new save was started.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The save file could not be read nor moved aside ({e.Message}); a new save was started.");
        }
    }
}
