/*
 * Numbers the display texts by position alone: no member has an explicit value, so COIN is 0 and
 * each next name is one higher. Inserting, removing or reordering a name shifts the later ids, and
 * both string tables must then change in step.
 */
namespace ContentGen;

/// <summary>Display-text ids: a text's id is its index in both string tables.</summary>
enum Str
{
    COIN, GEM, MONEY, VerySlow_M, Slower_M, Normal_M, Fast_M, VeryFast_M, VerySlow_A, Slower_A, Normal_A, Fast_A, VeryFast_A,
    /// <summary>
    /// Chapter_01 is 13, so chapter n has id 12 + n as long as these eight stay together and in
    /// order.
    /// </summary>
    Chapter_01, Chapter_02, Chapter_03, Chapter_04, Chapter_05, Chapter_06, Chapter_07, Chapter_08, START, HARD, HERO, POWER_0,
    RANK, EFFECT, SHOP, PRIZE, MISSION, CHECKIN, STAGE, OPEN, Weapon, Talent, Defense, SETTING, MUSIC, SOUND, SLIDINGSPEED, YES,
    /// <summary>
    /// Names that differ only in case are separate texts: RANKING is 41 and Ranking 45, FREE is 50
    /// and Free 57. A lookup that ignores case would confuse them.
    /// </summary>
    RANKING, Name, Power, Country, Ranking, Unload, AlreadyOwned, Equip, Video, FREE, ApileOfDiamonds, DIAMONDS, EQUIPMENT,
    SmallBox, BigBox, INVESTEMENT, Free, TASK, Receive, Double, AllTask, Day, CHECKED, REWARD, Reward, Min, LevelUp, GetMoreGold,
    HP, Crit, Clip, Dodge, _11Unlock, KILL, HEADSHOT, EquipFull, Collect, LOSE, HOME, _6Unlock, Upgrade, GetTili, HEALTH, SETUP,
    SetCountru, OK, EnterName, THANKS, THANKS_1, DoULike, LATER, YES1, ThankGift, GiveStar, GIVEMAEK, LEVELUP, GUIDE1, GUIDE2,
    GUIDE3, GUIDE4, newWeapon, BUY, Damage, Damage1, bullet, Recwived, YOURNAME, EquipGUide1, EquipGUide2, EquipGUide3,
    Tip_MoneyNotEnough, TiP_DiamondNotEnough, Tip_LevelMax, Tip_Locked, Tip_TalentMax, Tip_CheckNet, Tip_EquipIsFull,
    Tip_NetTimeOut, Tip_Lv6Open, Tip_Lv11Open, GIVEUP, BOXFull, Tip_NoGunChip, EquipCheck, Sure, Cancel, CritDamage, Defence,
    GoldVodeo, Hita, Hitb, Hitc, Hitd, Hitf, Hite, Hitr, Hitt, Hity, Hitu, Hiti, Hito, Hitp, new_Weapon, new_Box, new_Equip,
    Offline_Earnings, Offline_EarningsText, gift_box, Start_Game, Cut_Weapon, Upgrade_Weapon, Open_Box,
    CutWeapon_StartGame, Net_Level, GOLD_GAIN, StoreBox_Time, Ad_Hit, Ad_Gold, Frize_count, Reset_Time, GUN_EFFECTS,
    Lottery_Obtain, Sign_Get, LevelGun_Uplock, Equipped, GOLD_Video, Try_Gun, full_level_gun, Open3_BoxCount, Open_BoxGun,
    Resurgence, GiveUp, Open_Paradrop, Airdrop, GUN_Muzzle, ENEMY, SceneDes, Scene5, Scene5_1, Scene11, Scene11_1, WaveTarget,
    Advice_Atk, Advice_Gun, Wave_Gold, Wave_UAV, Automatic_rifle, Sniper_rifle, Shotgun, Push1, Push2, EquipImmediately,
    /// <summary>
    /// Add new names after Download, which leaves the existing ids as they are.
    /// </summary>
    OpenClick, Euqip, BuyNow, ViewMore, Download,
}
