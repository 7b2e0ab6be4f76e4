/// <summary>The rewarded-video placements: every id a panel may ask <see cref="GameMananger.ShowRewardAd"/> for.</summary>
public static class RewardPlacements
{
    /// <summary>Every placement, by id. Id 13 is not one; the main-screen chests ask for 16 + their index.</summary>
    public static readonly IReadOnlyList<RewardPlacement> All = new RewardPlacement[]
    {
        new(1, UIButtonEvent.BalanceMultiAward, 2, AdjustEventType.AD_BalanceMultiAward),
        new(2, UIButtonEvent.PrizeAward, null, AdjustEventType.UnlockPrize),
        new(3, UIButtonEvent.TiLiCallBack, null, null, RewardExtra.CloseStaminaPanelAfter),
        new(4, UIButtonEvent.GetOfflineReward, null, AdjustEventType.AD_GetOfflineReward, RewardExtra.PayIdleGoldTwiceFirst),
        new(5, UIButtonEvent.OfflineLevelUp, null, AdjustEventType.AD_OfflineLevelUp),
        new(6, UIButtonEvent.ParShopVideo, null, AdjustEventType.AD_ParShopVideo),
        new(7, UIButtonEvent.HeroResurrection, null, null),
        new(8, UIButtonEvent.NormalTaskDouble, null, AdjustEventType.AD_NormalTaskDouble),
        new(9, UIButtonEvent.TaskBoxDouble, null, AdjustEventType.AD_TaskBoxDouble),
        new(10, UIButtonEvent.Store_AdDaimond, null, AdjustEventType.AD_Store_AdDaimond),
        new(11, UIButtonEvent.Store_AdBox, null, AdjustEventType.AD_Store_AdBox),
        new(12, UIButtonEvent.Store_AdGold, null, AdjustEventType.AD_Store_AdGold),
        new(14, UIButtonEvent.VideoOpen, null, AdjustEventType.AD_StoreOpenBox),
        new(15, UIButtonEvent.OfflineEarningsDouble, null, AdjustEventType.AD_OfflineEarningsDouble),
        new(16, UIButtonEvent.MainBoxAwaredAd, 0, AdjustEventType.AD_Main0BoxAwaredAd),
        new(17, UIButtonEvent.MainBoxAwaredAd, 1, AdjustEventType.AD_Main1BoxAwaredAd),
        new(18, UIButtonEvent.MainBoxAwaredAd, 2, AdjustEventType.AD_Main2BoxAwaredAd),
        new(19, UIButtonEvent.UIGetGoldPanel, null, AdjustEventType.AD_UIGetGoldPanel),
        new(20, UIButtonEvent.AdCutWeapon, null, AdjustEventType.AD_AdCutWeapon),
        new(21, UIButtonEvent.Isresurgence, true, AdjustEventType.AD_Isresurgence),
        new(22, UIButtonEvent.OpenParadrop, null, AdjustEventType.AD_OpenParadrop),
        new(23, UIButtonEvent.SingInDouble, null, AdjustEventType.AD_SingInDouble),
        new(100, UIButtonEvent.OpenBox1, null, AdjustEventType.AD_1OpenBoxAddSpeed),
        new(101, UIButtonEvent.AdGetGun, true, AdjustEventType.Ad_GetGun),
        new(102, UIButtonEvent.UpGradeSkill, null, AdjustEventType.Ad_UpgradeSkill),
        new(103, UIButtonEvent.FreshPrizePool, true, AdjustEventType.Ad_FreshPrizePool),
        new(104, UIButtonEvent.GetDoubleReward, null, null),
        new(105, UIButtonEvent.PurchaseAdDiamond, null, AdjustEventType.Ad_AdDiamond),
        new(106, UIButtonEvent.AdDice, null, AdjustEventType.Ad_GetDice),
        new(107, UIButtonEvent.PurchaseAdDiamondMainScene, null, AdjustEventType.Ad_AdDiamond),
        new(108, UIButtonEvent.FreshCup, null, AdjustEventType.Ad_FreshCup),
        new(109, UIButtonEvent.SaveCash, null, AdjustEventType.Ad_SaveMoney),
        new(200, UIButtonEvent.OpenBox2, null, AdjustEventType.AD_2OpenBoxAddSpeed),
        new(300, UIButtonEvent.OpenBox3, null, AdjustEventType.AD_3OpenBoxAddSpeed),
    };

    /// <summary>The placement of <paramref name="id"/>, or null when no placement has it.</summary>
    public static RewardPlacement? Find(int id)
    {
        // Ids have gaps, so an id is not a position in the table and the rows are compared one by
        // one: id 14 sits at index 12 and id 100 at index 22. The first match wins, so a second
        // row given an id already in use would never be found, and its key would never be
        // broadcast. Two rows may share a key or an analytics row, as 16 to 18 share their key and
        // 105 and 107 their analytics row; only the id has to be unique.
        foreach (var placement in All)
            if (placement.Id == id) return placement;
        // Id 0 must stay without a row. The reward router resets the stored placement to 0 before
        // it looks up the id it read, so a further reward with no new request arrives here with 0,
        // gets null and stops before any broadcast, extra action or event. A row with id 0 would
        // pay out on each such reward. By then the router has already counted the view and set the
        // time scale back to 1, so an unknown id only loses the payout.
        return null;
    }
}
