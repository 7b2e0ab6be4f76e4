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

    /// <summary>The start of the names damaged save files are kept under, beside the save; the time follows.</summary>
    public const string CorruptName = "QdData.corrupt-";

    /// <summary>How many damaged save files are kept; older ones are deleted.</summary>
    public const int KeptDamagedSaves = 3;

    /// <summary>What the player is told when the save file is there but cannot be read.</summary>
    public const string CannotReadText = "The save cannot be read: playing without saving.";

    /// <summary>What the player is told when a damaged save gave way to the last good one.</summary>
    public const string RestoredText = "The save was damaged: restored from the last good save.";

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

    /// <summary>Whether this run writes the save; false when the folder, the file or the cipher cannot be trusted with it.</summary>
    public bool CanSave { get; private set; }

    protected override void OnCreate()
    {
        m_saveManangr = this;
        owner = Runtime.CurrentOrNull;
        m_playerInfo = LoadOrStart(Constant.SavePaht);
        m_playerInfo.RankData ??= new RankData();
        SaveRecordRules.ApplyLoadRepairs(m_playerInfo);
        SceneObject.KeepAcrossScenes();
    }

    /// <summary>Writes the save file now.</summary>
    public void ManualSave() => SetPlayerInfo();

    /// <summary>
    /// Enciphers the record and hands it to the background writer; false when this run does not save or the record
    /// could not be enciphered (logged).
    /// </summary>
    public bool SetPlayerInfo() => CanSave && IOhelper.SetData(Constant.SavePaht, m_playerInfo);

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

    /// <summary>
    /// The record to play on: the save, else the last good save when the save is damaged or gone, else a new save.
    /// Sets <see cref="CanSave"/>, and tells the player when this run cannot save or had to fall back.
    /// </summary>
    PlayerInfo LoadOrStart(string folder)
    {
        CanSave = FolderIsWritable(folder, out var folderProblem);
        if (!CanSave)
        {
            Log.Error($"The data folder {folder} cannot be written: {folderProblem}");
            PlayerNotices.Show($"The data folder {folder} cannot be written: playing without saving.", isError: true);
        }
        bool cipherUsable = StringEncryption.CanCipher(Constant.DussecretKey);
        if (!cipherUsable)
        {
            Log.Error("The save cipher settings are unusable; the save file is left untouched and nothing will be saved.");
            CanSave = false;
        }

        var unreadable = new List<string>();
        var status = IOhelper.ReadSave<PlayerInfo>(SaveFilePath, unreadable, out var info, out var problem);
        switch (status)
        {
            case SaveReadStatus.Read:
                SaveRecordRules.UseNewSaveValues(info!, unreadable);
                return info!;
            case SaveReadStatus.Unreadable:
                Log.Error($"The save file could not be read: {problem}");
                PlayerNotices.Show(CannotReadText, isError: true);
                CanSave = false;
                return SaveRecordRules.CreateNew();
            case SaveReadStatus.Damaged when !cipherUsable:
                return SaveRecordRules.CreateNew();
            case SaveReadStatus.Damaged:
                Log.Error($"The save file is damaged: {problem}");
                if (CanSave && !KeepDamagedSave(folder))
                {
                    PlayerNotices.Show(CannotReadText, isError: true);
                    CanSave = false;
                }
                break;
        }

        var lastGood = RestoreLastGood(folder);
        if (lastGood is not null) return lastGood;
        if (status == SaveReadStatus.Damaged && CanSave)
            PlayerNotices.Show("The save was damaged and no earlier save was left: a new game was started.", isError: true);
        return CanSave || status == SaveReadStatus.Missing ? StartNewSave() : SaveRecordRules.CreateNew();
    }

    /// <summary>The last good save, written back as the save at once; null when there is none that reads.</summary>
    PlayerInfo? RestoreLastGood(string folder)
    {
        var unreadable = new List<string>();
        var status = IOhelper.ReadSave<PlayerInfo>(Path.Combine(folder, IOhelper.LastGoodName), unreadable, out var info, out var problem);
        if (status != SaveReadStatus.Read)
        {
            if (status != SaveReadStatus.Missing) Log.Error($"The last good save cannot be used either: {problem}");
            return null;
        }
        SaveRecordRules.UseNewSaveValues(info!, unreadable);
        PlayerNotices.Show(RestoredText, isError: false);
        if (CanSave) IOhelper.SetData(folder, info);
        return info;
    }

    /// <summary>A new player: a fresh record, written at once, and a preference store cleared of every key.</summary>
    PlayerInfo StartNewSave()
    {
        var info = SaveRecordRules.CreateNew();
        if (CanSave) IOhelper.SetData(Constant.SavePaht, info);
        Preferences.DeleteAll();
        Preferences.Save();
        return info;
    }

    /// <summary>Whether files can be made in <paramref name="folder"/> (made when missing): a small file is written and removed.</summary>
    static bool FolderIsWritable(string folder, out string problem)
    {
        problem = "";
        var probe = Path.Combine(folder, ".write-check");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Moves a damaged save aside under a name of its own with the time, so nothing is written over what might be
    /// recovered; keeps the newest few. False when it could not be moved.
    /// </summary>
    static bool KeepDamagedSave(string folder)
    {
        var stamp = WallClock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var aside = "";
        try
        {
            int taken = 0;
            foreach (var (otherStamp, n, _) in DamagedSaves(folder))
                if (otherStamp == stamp) taken = Math.Max(taken, n);
            aside = Path.Combine(folder, taken == 0 ? CorruptName + stamp : $"{CorruptName}{stamp}-{taken + 1}");
            File.Move(SaveFilePath, aside);
            Log.Error($"The damaged save was kept as {Path.GetFileName(aside)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The damaged save could not be moved aside ({e.Message}); it is left as it is and nothing will be saved.");
            return false;
        }
        PruneDamagedSaves(folder);
        return true;
    }

    /// <summary>The damaged saves kept in <paramref name="folder"/>, oldest first: the time in the name, then the count after it.</summary>
    static List<(string stamp, int n, string path)> DamagedSaves(string folder)
    {
        var found = new List<(string stamp, int n, string path)>();
        foreach (var path in Directory.GetFiles(folder, CorruptName + "*"))
        {
            var rest = Path.GetFileName(path)[CorruptName.Length..];
            int n = 1;
            if (rest.Length > 15 && rest[15] == '-' && int.TryParse(rest.AsSpan(16), out var count)) n = count;
            found.Add((rest.Length >= 15 ? rest[..15] : rest, n, path));
        }
        found.Sort((a, b) => a.stamp != b.stamp ? string.CompareOrdinal(a.stamp, b.stamp) : a.n.CompareTo(b.n));
        return found;
    }

    static void PruneDamagedSaves(string folder)
    {
        try
        {
            var kept = DamagedSaves(folder);
            for (int i = 0; i < kept.Count - KeptDamagedSaves; i++) File.Delete(kept[i].path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Old damaged saves could not be tidied: {e.Message}");
        }
    }
}
