/*
 * Gathers the literals that other code shares: scene names, bone and resource paths, player
 * messages and tuning numbers. The save key and save folder are properties, so each read asks the
 * settings or the platform again, and the full save path is the folder followed by the file name.
 * The rest are compile-time constants, copied into the code that uses them, so a changed value
 * needs that code rebuilt.
 */
using Engine.Platform;

/// <summary>The game's fixed texts, paths and numbers.</summary>
public static class Constant
{
    /// <summary>The setting holding the save cipher key.</summary>
    public const string DussecretKeySetting = "saveKey";

    /// <summary>The save cipher key (8 decimal digits), a setting that is never logged.</summary>
    public static string DussecretKey => Settings.GetString(DussecretKeySetting, "");

    /// <summary>File name of the save, appended to <see cref="SavePaht"/>.</summary>
    public const string DataName = "/QdData";

    /// <summary>The persistent data folder of the running game.</summary>
    public static string SavePaht => DataFolder.Path;

    public const string LoadSceneName = "LoadScene";
    public const string StartSceneName = "StartScene";
    public const string BalanceSceneName = "BalanceScene";

    /// <summary>
    /// Each segment names one child, starting below the parent of Bip001, so renaming any bone on
    /// the way breaks the path.
    /// </summary>
    public const string HeadColliderPath = "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 Head/Cube";
    /// <summary>
    /// Runs down the R arm bones despite its name, and goes one node past the hand, to Bone001.
    /// </summary>
    public const string LeftPath = "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 R Clavicle/Bip001 R UpperArm/Bip001 R Forearm/Bip001 R Hand/Bone001";
    /// <summary>
    /// Runs down the L arm bones and stops at the hand itself.
    /// </summary>
    public const string RPath = "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 L Clavicle/Bip001 L UpperArm/Bip001 L Forearm/Bip001 L Hand";

    /// <summary>
    /// These prefixes end in a slash, so an asset name is appended directly.
    /// </summary>
    public const string LoadWavePath = "Wave/";
    public const string LoadPalyerPath = "Player/";
    public const string LoadUIPanelPath = "UIPanel/";
    public const string LoadWeaponIconPath = "WeaponIcon/";
    public const string LoadWeaponPrefab = "Weapon/";
    public const string LoadShowWeaponObj = "3DShowWeapon/";
    public const string LoadSceneSprite = "SceneSprite/";
    public const string LoadParShopSprite = "ParShopSprite/";
    public const string LoadEquipSprite = "Equip/";
    public const string BulletPath = "Bone001/FIRESPOT";

    /// <summary>
    /// Fixed English texts that bypass the string table, so MyGame.Language does not affect them.
    /// </summary>
    public const string MoneyNotEnough = "Sorry!Your money is not enough!";
    public const string DiamondNotEnough = "Sorry!Your diamond is not enough!";
    public const string LevelMax = "Your level has reached the highest level!";
    public const string Locked = "Feature not unlocked!";
    public const string TalentMax = "Talent level has reached full level!";
    public const string CheckNet = "Please check the network connection!";
    public const string EquipIsFull = "Your equipment grids are full!";

    public const float BullteNpcSpeedTime = 0.05f;
    public const float BulltePlayerSpeedTime = 0.1f;
    public const float Dps = 1.0f;
    public const int NpcGold = 60;
    public const float ChaiDanTime = 10.0f;
}
