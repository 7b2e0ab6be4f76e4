/// <summary>
/// Keys of the event bus. Keys 0 to 4 are used by name on the text channel; the rest carry typed arguments.
/// </summary>
public enum UIButtonEvent
{
    /// <summary>Sent by name on the text channel.</summary>
    btn_HuandanDown = 0,
    /// <summary>Sent by name on the text channel.</summary>
    btn_SwappedGunsDown = 1,
    /// <summary>Sent by name on the text channel.</summary>
    sightBeadBig = 2,
    /// <summary>Sent by name on the text channel.</summary>
    TouchUp = 3,
    /// <summary>Sent by name on the text channel.</summary>
    touchDown = 4,
    /// <summary>Arguments: none.</summary>
    HpShow = 5,
    /// <summary>Arguments: none.</summary>
    PlayerHit = 6,
    /// <summary>Arguments: float, float (health and health ratio).</summary>
    PlayerHp = 7,
    /// <summary>Arguments: bool.</summary>
    IsHead = 8,
    /// <summary>Arguments: bool.</summary>
    ShowSniperImage = 9,
    /// <summary>Arguments: none.</summary>
    FreshMainGold = 10,
    /// <summary>Arguments: none.</summary>
    FreshMainDiamond = 11,
    /// <summary>Arguments: int.</summary>
    BalanceMultiAward = 12,
    /// <summary>Arguments: none.</summary>
    PrizeAward = 13,
    /// <summary>Arguments: none.</summary>
    TiLiCallBack = 14,
    /// <summary>Arguments: none.</summary>
    GetOfflineReward = 15,
    /// <summary>Arguments: none.</summary>
    OfflineLevelUp = 16,
    /// <summary>Arguments: ClassEnum.EquipCompnent.</summary>
    BuyGuns = 17,
    /// <summary>Arguments: none.</summary>
    ParShopVideo = 18,
    /// <summary>Arguments: none.</summary>
    OutCloseEquipPanel = 19,
    /// <summary>Arguments: sprite.</summary>
    SetIconSprite = 20,
    /// <summary>Arguments: none.</summary>
    MoveIconSprite = 21,
    /// <summary>Arguments: none.</summary>
    CloseIconSprite = 22,
    /// <summary>Arguments: sprite, sprite, 3-vector.</summary>
    SetLeftAndRight = 23,
    /// <summary>Arguments: bool.</summary>
    FreshEquipInfo = 24,
    /// <summary>Arguments: none.</summary>
    ShowGetPar_Equip = 25,
    /// <summary>Arguments: none.</summary>
    ShowGetPar_Gun = 26,
    /// <summary>Arguments: int, 3-vector.</summary>
    ShowComposePar = 27,
    /// <summary>Arguments: bool.</summary>
    SetEquipTutorial = 28,
    /// <summary>Arguments: int.</summary>
    ShowMoveDamage = 29,
    /// <summary>Arguments: none.</summary>
    ShowSellPar = 30,
    /// <summary>Arguments: none.</summary>
    ShowShotAward = 31,
    /// <summary>Arguments: none.</summary>
    HeroResurrection = 32,
    /// <summary>Arguments: none.</summary>
    NormalTaskDouble = 33,
    /// <summary>Arguments: none.</summary>
    TaskBoxDouble = 34,
    /// <summary>Arguments: none.</summary>
    UiMainShowBox = 35,
    /// <summary>Arguments: bool.</summary>
    GoldAndDiamond = 36,
    /// <summary>Arguments: none.</summary>
    ResetWeapon = 37,
    /// <summary>Arguments: none.</summary>
    FreshStoreRed = 38,
    /// <summary>Arguments: none.</summary>
    Store_AdDaimond = 39,
    /// <summary>Arguments: none.</summary>
    Store_AdBox = 40,
    /// <summary>Arguments: none.</summary>
    Store_AdGold = 41,
    /// <summary>Arguments: none.</summary>
    UnfoldBox = 42,
    /// <summary>Unused.</summary>
    OpenBox = 43,
    /// <summary>Arguments: none.</summary>
    OpenBox1 = 44,
    /// <summary>Arguments: none.</summary>
    OpenBox2 = 45,
    /// <summary>Arguments: none.</summary>
    OpenBox3 = 46,
    /// <summary>Unused.</summary>
    BoxAdTime = 47,
    /// <summary>Arguments: none.</summary>
    CutTooggle = 48,
    /// <summary>Arguments: none.</summary>
    VideoOpen = 49,
    /// <summary>Unused.</summary>
    Not = 50,
    /// <summary>Arguments: bool, int, int.</summary>
    ShowEquipProp = 51,
    /// <summary>Arguments: GridPoolItem, bool.</summary>
    ShowDestroyEquipCheck = 52,
    /// <summary>Arguments: none.</summary>
    XuSetStoreRed = 53,
    /// <summary>Arguments: none.</summary>
    OfflineEarningsDouble = 54,
    /// <summary>Arguments: int.</summary>
    MainBoxAwaredAd = 55,
    /// <summary>Arguments: none.</summary>
    NextNov = 56,
    /// <summary>Unused.</summary>
    PopUpDaily = 57,
    /// <summary>Unused.</summary>
    BalanceAwared = 58,
    /// <summary>Arguments: int, int.</summary>
    EnemyCountUiShow = 59,
    /// <summary>Arguments: none.</summary>
    UIGetGoldPanel = 60,
    /// <summary>Arguments: int.</summary>
    TryOutNewWeapons = 61,
    /// <summary>Arguments: none.</summary>
    SetNovWeaponItemShowPOS = 62,
    /// <summary>Arguments: bool.</summary>
    Isresurgence = 63,
    /// <summary>Arguments: none.</summary>
    OpenParadrop = 64,
    /// <summary>Arguments: none.</summary>
    AddItem = 65,
    /// <summary>Arguments: none.</summary>
    SingInDouble = 66,
    /// <summary>Arguments: none.</summary>
    AdCutWeapon = 67,
    /// <summary>Arguments: none.</summary>
    ResetStoreBoxShow = 68,
    /// <summary>Arguments: none.</summary>
    OpenStore = 69,
    /// <summary>Arguments: bool.</summary>
    AdGetGun = 70,
    /// <summary>Arguments: none.</summary>
    UpGradeSkill = 71,
    /// <summary>Arguments: bool.</summary>
    FreshPrizePool = 72,
    /// <summary>Arguments: none.</summary>
    GetDoubleReward = 73,
    /// <summary>Arguments: none.</summary>
    PurchaseAdDiamond = 74,
    /// <summary>Arguments: none.</summary>
    AdDice = 75,
    /// <summary>Arguments: none.</summary>
    FreshMainSceneGunInfo = 76,
    /// <summary>Arguments: none.</summary>
    FreshMainRed = 77,
    /// <summary>Arguments: none.</summary>
    PurchaseAdDiamondMainScene = 78,
    /// <summary>Arguments: none.</summary>
    FreshCup = 79,
    /// <summary>Arguments: none.</summary>
    SaveCash = 80,
    /// <summary>Arguments: none.</summary>
    CashGuide = 81,
}
