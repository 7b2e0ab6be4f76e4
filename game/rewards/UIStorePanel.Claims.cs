/*
 * Turns clicks on the store's offers into payouts. A video offer takes two steps: the click checks
 * the limit, raises a pending flag and asks for the video, and the matching Paid method pays only
 * if it finds that flag and lowers it. Other offers pay within the click, except the boxes, which
 * go through FlyIn and settle their use or price when the picture lands. After a payout the
 * offer's Fresh method redraws it from the save record. `_isOpenBox` is shared by both boxes, so
 * one flight at a time can run.
 */
using System.Collections;
using System.Numerics;
using ClassEnum;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

// The six offers' claims and the box fly-in.
public partial class UIStorePanel
{
    const float FlyMoveSeconds = 0.15f, FlyGrowSeconds = 0.05f, FlyHoldSeconds = 0.5f;

    void ClickAdDiamond(SceneObject button)
    {
        if (Record.AdDiamondNum >= _maxTimes) return;
        Press(button);
        // Raised before the video is requested, so the flag is already up whenever the reward
        // event arrives.
        adDiamondPending = true;
        Game?.ShowRewardAd(10);
    }

    void AdDiamondPaid()
    {
        if (!adDiamondPending) return;
        // Lowered before paying, so a repeated reward event stops at the check above.
        adDiamondPending = false;
        var info = Record;
        Game?.AddDiamond(_diamondCount);
        SpendUse(ref info.AdDiamondNum, ref info.LastAdDiamondTime);
        FreshAdDiamond(WallClock.Now);
    }

    void ClickAdBox(SceneObject button)
    {
        // A video watched while a box is flying, or with the hub hidden, would open nothing.
        if (Record.AdSmallBoxNum >= _maxCount || _isOpenBox || BoxFlight.OpenMainPanel() is null) return;
        Press(button);
        adBoxPending = true;
        Game?.ShowRewardAd(11);
    }

    void AdBoxPaid()
    {
        if (!adBoxPending) return;
        adBoxPending = false;
        if (image_SmallBox is null) return;
        var info = Record;
        if (!FlyIn(image_SmallBox.Transform, _smallBoxLevel, () =>
            {
                // The use is counted on landing, and FreshSmallBox then restarts the countdown
                // from the new count.
                SpendUse(ref info.AdSmallBoxNum, ref info.LastSmallBox);
                FreshSmallBox(WallClock.Now);
                return true;
            })) return;
        // Reached only when the flight has started. The count stops at PityTop: 5 becomes 6, and 6
        // stays 6. The text follows later, in EndFlyIn.
        info.__ADBoxOpenCount = Math.Clamp(info.__ADBoxOpenCount + 1, 0, PityTop);
    }

    void ClickFreeDiamond(SceneObject button)
    {
        var info = Record;
        // With a maximum of 1, one claim locks the offer until RefreshUses gives the use back
        // after 10800 seconds.
        if (info.FreeDiamondNum >= _maxFreeDiamond) return;
        Press(button);
        Game?.AddDiamond(_freeDiamondCount);
        SpendUse(ref info.FreeDiamondNum, ref info.LastFreeDiamond);
        FreshFreeDiamond(WallClock.Now);
    }

    static void SpendUse(ref int used, ref string windowStart)
    {
        // Only the first spent use starts the window; later ones leave it, so they don't push back
        // a running countdown. With 1800 seconds, uses at 12:00 and 12:20 give one back at 12:30,
        // and the window then starts at 12:30.
        if (used == 0) windowStart = SaveDate.NowText;
        used++;
    }

    void ClickAdGold(SceneObject button)
    {
        Press(button);
        if (Record.FreeGoldTime < _maxFreeGoldNum)
        {
            PayGold();
            return;
        }
        adGoldPending = true;
        Game?.ShowRewardAd(12);
    }

    void AdGoldPaid()
    {
        if (!adGoldPending) return;
        adGoldPending = false;
        PayGold();
    }

    void PayGold()
    {
        var info = Record;
        // Video claims raise this count too, so it runs past the free limit; readers only test
        // whether it is below that limit.
        info.FreeGoldTime++;
        // The amount is worked out before AdGoldTime rises, so it matches the label. From zeroed
        // counters the claims pay 600, 700, then 800 for the first that needs a video.
        Game?.AddGold(AdGold(info), 0, true);
        info.AdGoldTime++;
        FreshGold();
    }

    void ClickDiamondGold(SceneObject button)
    {
        var info = Record;
        if (info.diamond < _diamondGoldPrice)
        {
            Game?.ShowTips(MyGame.GetStrLanguage(STR.TiP_DiamondNotEnough));
            return;
        }
        Press(button);
        Game?.AddDiamond(-_diamondGoldPrice);
        // Paid at the current step, then raised: 300, 400, 500, while the price stays at 30
        // diamonds.
        Game?.AddGold(DiamondGold(info), 0, true);
        info.DiamondGoldTime++;
        FreshGold();
    }

    void ClickDiamondBox(SceneObject button)
    {
        var info = Record;
        // The balance matters only once the free box is taken.
        if (info.HaveOpenBigBox && info.diamond < _diamondBoxPrice)
        {
            Game?.ShowTips(MyGame.GetStrLanguage(STR.TiP_DiamondNotEnough));
            return;
        }
        Press(button);
        if (_diamondBox || image_BigBox is null) return;
        // The box is paid for (or today's free one taken) only when it really opens, so a hidden hub costs nothing.
        bool started = FlyIn(image_BigBox.Transform, _bigBoxLevel, () =>
        {
            _diamondBox = false;
            // The price is settled on landing, so the balance is tested again here; a refusal
            // opens no cards and leaves the pity count alone.
            if (!PayBigBox()) return false;
            info._Open3BoxCount = Math.Clamp(info._Open3BoxCount + 1, 0, PityTop);
            FreshGold();
            return true;
        });
        _diamondBox = started;
        SetBoxDiamond();
    }

    bool PayBigBox()
    {
        var info = Record;
        if (!info.HaveOpenBigBox)
        {
            info.HaveOpenBigBox = true;
            // TickBigBox compares this date with the clock to free the box on a later day.
            info._StoreBoxDate = SaveDate.NowText;
            AdjustEventManager.AdjustEvent(AdjustEventType.FreeSeniorBox);
            SetBoxDiamond();
            return true;
        }
        if (Game is null || !Game.TrySpendDiamond(_diamondBoxPrice)) return false;
        AdjustEventManager.AdjustEvent(AdjustEventType.DiaOpenSeniorBox);
        return true;
    }

    /// <summary>
    /// Flies a box picture to the hub's middle, then runs <paramref name="paid"/> and, when it agrees, opens the card
    /// reveal on <paramref name="row"/>. False (nothing started) while another box flies or the hub is hidden.
    /// </summary>
    bool FlyIn(Transform picture, int row, Func<bool> paid)
    {
        if (_isOpenBox) return false;
        var main = BoxFlight.OpenMainPanel();
        if (main is null) return false;
        _isOpenBox = true;
        StartRoutine(BoxFlight.Fly(picture, BoxFlight.MiddleRoot(main), FlyMoveSeconds, FlyGrowSeconds,
            p => TweenHelp.AddTweenKillEase(p.PunchPosition(new Vector3(10f, 10f, 0f), 1f, 20, 1f)), FlyHoldSeconds,
            () =>
            {
                if (paid()) BoxFlight.OpenCards(row, 1);
                StartRoutine(EndFlyIn());
            }));
        return true;
    }

    IEnumerator EndFlyIn()
    {
        // The flag stays up for one more frame after the landing, so no second flight can start in
        // the frame that opens the cards.
        yield return null;
        _isOpenBox = false;
        ShowPity();
    }
}
