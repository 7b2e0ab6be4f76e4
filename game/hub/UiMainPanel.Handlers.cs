/*
 * Connects the hub panel to broadcast events, spends saved currency on upgrades and opens the
 * other panels. AddKeys binds event keys to handlers here, and RemoveKeys drops them by walking
 * HeardKeys, so the two lists have to be kept in step. Both upgrade paths run the same way: check
 * level and gold, take the gold through GameMananger, raise the level in Save, count the upgrade
 * and ease the difficulty. The timed parts (cash guide button, stamina refill) are routines
 * started by name and stopped before each restart, so one copy runs at a time.
 */
using System.Collections;
using System.Numerics;
using ClassEnum;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

/// <summary>The hub's event keys, the cash feature, the red dots and rank row, the upgrades and the panel openers.</summary>
public partial class UiMainPanel
{
    /// <summary>The setting naming the cash-redeem page's host (scheme and host; https is assumed without a scheme).</summary>
    public const string CashOutHostSetting = "cashOutHost";

    /// <summary>Helmet and armour levels stop here.</summary>
    public const int MaxArmourLevel = 100;

    /// <summary>Per-gun magazine and damage upgrades stop here.</summary>
    public const int MaxGunStatLevel = 20;

    /// <summary>Prices of the helmet and armour upgrades, kept as numbers next to their labels.</summary>
    public int HelmetPrice = 500, ArmorPrice = 500;

    /// <summary>
    /// RemoveKeys walks this list, so a key newly registered in AddKeys must be added here too;
    /// otherwise its handler stays registered after RemoveKeys has run.
    /// </summary>
    static readonly UIButtonEvent[] HeardKeys =
    {
        UIButtonEvent.FreshMainGold, UIButtonEvent.FreshMainDiamond, UIButtonEvent.ShowGetPar_Gun, UIButtonEvent.UiMainShowBox,
        UIButtonEvent.GoldAndDiamond, UIButtonEvent.ResetWeapon, UIButtonEvent.FreshStoreRed, UIButtonEvent.UnfoldBox,
        UIButtonEvent.CutTooggle, UIButtonEvent.XuSetStoreRed, UIButtonEvent.NextNov, UIButtonEvent.SetNovWeaponItemShowPOS,
        UIButtonEvent.ResetStoreBoxShow, UIButtonEvent.OpenStore, UIButtonEvent.FreshMainSceneGunInfo, UIButtonEvent.FreshMainRed,
        UIButtonEvent.PurchaseAdDiamondMainScene, UIButtonEvent.CashGuide, UIButtonEvent.BuyGuns,
    };

    void AddKeys()
    {
        EventManager.AddEvent(UIButtonEvent.FreshMainGold, FreshGold);
        EventManager.AddEvent(UIButtonEvent.FreshMainDiamond, FreshDiamond);
        EventManager.AddEvent(UIButtonEvent.ShowGetPar_Gun, PlayGetGunPar);
        EventManager.AddEvent(UIButtonEvent.UiMainShowBox, ShowBox);
        // Registered with a bool payload to match the handler's parameter, unlike the other keys
        // here, whose handlers take nothing.
        EventManager.AddEvent<bool>(UIButtonEvent.GoldAndDiamond, AddGoldAndDiamond);
        EventManager.AddEvent(UIButtonEvent.ResetWeapon, ResetWeapon);
        EventManager.AddEvent(UIButtonEvent.FreshStoreRed, SetStoreRed);
        EventManager.AddEvent(UIButtonEvent.UnfoldBox, UnfoldBox);
        EventManager.AddEvent(UIButtonEvent.CutTooggle, CutTooggle);
        EventManager.AddEvent(UIButtonEvent.XuSetStoreRed, XuSetStoreRed);
        EventManager.AddEvent(UIButtonEvent.NextNov, NextNov);
        EventManager.AddEvent(UIButtonEvent.SetNovWeaponItemShowPOS, SetNovWeaponItemShowPOS);
        EventManager.AddEvent(UIButtonEvent.ResetStoreBoxShow, ResetStoreBoxShow);
        EventManager.AddEvent(UIButtonEvent.OpenStore, OpenStore);
        EventManager.AddEvent(UIButtonEvent.FreshMainSceneGunInfo, SetGunInfo);
        EventManager.AddEvent(UIButtonEvent.FreshMainRed, ComputeRedPoint);
        EventManager.AddEvent(UIButtonEvent.PurchaseAdDiamondMainScene, GetDiamondCallBack);
        EventManager.AddEvent(UIButtonEvent.CashGuide, ShowCashGuide);
    }

    /// <summary>
    /// Removal passes the key alone, without naming a handler, which is why a plain list of keys is
    /// enough.
    /// </summary>
    static void RemoveKeys()
    {
        foreach (var key in HeardKeys) EventManager.Removemag(key);
    }

    void PlayGetGunPar()
    {
    }

    void ShowBox()
    {
        // Forgets the pending box by setting its id to 0, the value that stands for no box here.
        if (GameMananger._instance is { } m && m.GetBoxId != 0) m.GetBoxId = 0;
    }

    /// <summary>Both balance texts refresh when a 0.3 s count finishes; the flag is not read.</summary>
    public void AddGoldAndDiamond(bool _)
    {
        // The per-step callback is empty, so no intermediate numbers are drawn; the tween acts as
        // a 0.3 s delay before FreshGold runs.
        TweenHelp.AddTweenKillEase(Tween.Value(0, Save.gold, 0.3f, _ => { })).SetTarget(this).OnComplete(FreshGold);
        TweenHelp.AddTweenKillEase(Tween.Value(0, Save.diamond, 0.3f, _ => { })).SetTarget(this).OnComplete(FreshDiamond);
    }

    /// <summary>
    /// Besides the shine, this re-sorts the saved guns through ResetGun, so the order of
    /// Save.weaponDatas can change and the list entries are refilled.
    /// </summary>
    public void ResetWeapon()
    {
        ShineMove();
        ResetGun();
    }

    void SetStoreRed()
    {
    }

    void UnfoldBox()
    {
    }

    void CutTooggle()
    {
    }

    void XuSetStoreRed()
    {
    }

    void NextNov()
    {
    }

    void SetNovWeaponItemShowPOS()
    {
    }

    void ResetStoreBoxShow()
    {
    }

    /// <summary>Looks up the primary gun's row; nothing on screen depends on it.</summary>
    void SetGunInfo() => _ = Data.GetGunData(Save.HandA);

    void GetDiamondCallBack() => GameMananger._instance?.AddDiamond(40);

    /// <summary>Opens the cash-redeem page in the browser; without a host setting it only logs.</summary>
    public void OpenStore()
    {
        // The host setting defaults to an empty string; a null result means no page can be built,
        // and the method stops before the browser is touched.
        var url = HubRules.RedeemUrl(Settings.GetString(CashOutHostSetting, ""), Save.diamond);
        if (url is null)
        {
            Log.Warning("No cash-out host is set; the cash-redeem page is not opened.");
            return;
        }
        Browser.Open(url);
    }

    /// <summary>Shows the cash guide; its close button works from 2 s later.</summary>
    public void ShowCashGuide()
    {
        if (!CashGuide.Exists()) return;
        CashGuide!.SetActive(true);
        // Stopping the earlier run restarts the delay: a guide shown at 0 s and again at 1.5 s
        // gets its close button at 3.5 s, not at 2 s.
        StopRoutine(nameof(AddListener));
        StartRoutine(nameof(AddListener), AddListener());
    }

    IEnumerator AddListener()
    {
        yield return Wait.Seconds(2f);
        // The button is checked after the wait, not before it, because it may have been destroyed
        // during those 2 s.
        if (!BtnCloseCashGuide.Exists()) yield break;
        // Clearing first keeps a single hide handler however often the guide is shown. It also
        // drops listeners that other code added to this button.
        BtnCloseCashGuide!.OnClick.RemoveAllListeners();
        BtnCloseCashGuide.OnClick.AddListener(() =>
        {
            if (CashGuide.Exists()) CashGuide!.SetActive(false);
        });
    }

    /// <summary>The rank row and the red dots of the weapons and cups tabs.</summary>
    public void ComputeRedPoint()
    {
        // The name, flag and rank are refilled from the save on each call, so a FreshMainRed
        // broadcast updates the rank row as well as the dots.
        InitRank();
        SetStoreRed();
        FreshBuyGunRed();
        FreshCupRed();
    }

    void InitRank()
    {
        var info = Save;
        if (text_Name.Exists()) text_Name!.Text = string.IsNullOrEmpty(info.PlayerName) ? "PLAYER" : info.PlayerName;
        if (image_Country.Exists())
        {
            var flag = ResourceMananger.GetCountryImage(info.Country);
            image_Country!.Sprite = flag;
            // A country without a flag sprite switches the image off, so no blank rectangle is
            // drawn in the row.
            image_Country.Enabled = flag is not null;
        }
        if (text_Number.Exists()) text_Number!.Text = info.NowRank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The arrow needs a strictly higher wave than the last one; equal waves hide it.
        SetShown(IsUp, info.lastWave < info.wave);
    }

    void FreshBuyGunRed() => SetShown(WeaponRed, HubRules.WeaponDotShows(GameGunData, Save.gold, Save.weaponDatas));

    /// <summary>
    /// This dot also depends on the clock, so it can become due without a change in the save; it is
    /// only re-evaluated when ComputeRedPoint runs.
    /// </summary>
    void FreshCupRed() => SetShown(CupRed, HubRules.CupDotShows(Save.wave, Save.CupCountDown, WallClock.Now));

    /// <summary>Magazine (1) or damage (other) upgrade of the current page's gun; content calls it.</summary>
    public void UpgradeAndShow(int i)
    {
        // Pages count from 1 and the array from 0: page 1 reads slot 0, and the clamp sends page 0
        // to slot 0 and a page past the end to the last slot.
        var entry = SaveEquip[Math.Clamp(WhitchWeaponPage - 1, 0, SaveEquip.Length - 1)];
        if (entry is null) return;
        GunData? row = null;
        foreach (var g in GameGunData)
            if (g.ID == entry.id)
            {
                row = g;
                break;
            }
        if (row is null) return;
        // Prices come from the row looked up by gun type; the row found by id is the fallback when
        // that lookup gives null.
        var numbers = Data.GetGunData(row.gunType) ?? row;
        var info = Save;
        var list = i == 1 ? info.WeaponLevelBulletList : info.WeaponLevelDamageList;
        // The level lists are indexed by gun id minus 1, so gun 3 uses slot 2. Id 0 gives -1,
        // which the next check rejects, as it does an id beyond the list.
        int slot = entry.id - 1;
        if (slot < 0 || slot >= list.Count) return;
        int level = list[slot];
        // The price grows linearly with the level already reached: a base of 100 and a step of 50
        // make the upgrade from level 3 cost 100 + 3 * 50 = 250.
        int price = i == 1 ? numbers.Money + level * numbers.MoneyAdd : numbers.DamageMoney + level * numbers.DamageMoneyAdd;
        var manager = GameMananger._instance;
        // Both refusals come before anything is changed. At the top level the toast names the
        // level limit even if the gold is short too.
        if (level >= MaxGunStatLevel || info.gold < price)
        {
            manager?.ShowTips(MyGame.GetStrLanguage(level >= MaxGunStatLevel ? STR.Tip_LevelMax : STR.Tip_MoneyNotEnough));
            PlayClik();
            return;
        }
        var par = i == 1 ? sizebuttonPar : damagebuttonPar;
        if (par.Exists() && !par!.IsPlaying) par.Play();
        manager?.AddGold(-price, 0, true);
        list[slot] = level + 1;
        info.UpgradeTime++;
        ReduceDiff();
        AudioMananger.GetAudioMananger().SoundPlay(DBMusic.Upgrade);
    }

    /// <summary>
    /// UpgradeAndShow treats every value other than 1 as damage, so this filter keeps other numbers
    /// from buying a damage upgrade.
    /// </summary>
    void PlayClikUpgrade(int i)
    {
        if (i == 1 || i == 2) UpgradeAndShow(i);
    }

    /// <summary>The dynamic difficulty eases with each upgrade, not below its lower limit.</summary>
    void ReduceDiff()
    {
        var manager = GameMananger._instance;
        if (manager is null) return;
        if (manager.InitDiff > DiffData.RLimit) manager.InitDiff -= DiffData.LevelUpReduce;
        // Catches a step that overshoots: with a limit of 1.0 and a step of 0.2, 1.1 drops to 0.9
        // and is set back to 1.0. A value already below the limit is raised to it.
        if (manager.InitDiff <= DiffData.RLimit) manager.InitDiff = DiffData.RLimit;
    }

    /// <summary>Helmet (1) or armour (2) upgrade; the price is kept as a number, not read back from its label.</summary>
    void EquipLevelUp(int i)
    {
        if (i != 1 && i != 2) return;
        var info = Save;
        int level = i == 1 ? info.HelmetLevel : info.ArmorLevel;
        // At the top level the click ends silently, with no toast, unlike the gun upgrades.
        if (level >= MaxArmourLevel) return;
        int price = i == 1 ? HelmetPrice : ArmorPrice;
        if (info.gold < price)
        {
            GameMananger._instance?.ShowTips(MyGame.GetStrLanguage(STR.Tip_MoneyNotEnough));
            PlayClik();
            return;
        }
        var par = i == 1 ? HelmetDataObjPar : ArmorDataObjPar;
        if (par.Exists() && !par!.IsPlaying) par.Play();
        AudioMananger.GetAudioMananger().SoundPlay(DBMusic.Upgrade);
        GameMananger._instance?.AddGold(-price, 0, true);
        if (i == 1) info.HelmetLevel++;
        else info.ArmorLevel++;
        // Helmet, armour and gun upgrades share this one counter, and each of them also eases the
        // difficulty.
        info.UpgradeTime++;
        ReduceDiff();
    }

    void AddDiamondDown()
    {
        PlayClik();
        var manager = GameMananger._instance;
        // A video must be ready and then the network must be up, each with its own toast on
        // failure. A missing ad manager or player counts as no video ready.
        if (AdManager.Instance?.AdPlayer?.getVideo == true)
        {
            if (manager?.ComputeNetwork() == true) manager.ShowRewardAd(107);
            else manager?.ShowTips(MyGame.GetStrLanguage(STR.Tip_CheckNet));
        }
        else manager?.ShowTips(MyGame.GetStrLanguage(STR.Ad_Hit));
    }

    /// <summary>
    /// Refreshes the gold text, then goes to the cash-redeem page through OpenStore; no gold is
    /// added here.
    /// </summary>
    void AddGold()
    {
        FreshGold();
        OpenStore();
    }

    void AddDiamond()
    {
        FreshDiamond();
        OpenStore();
    }

    /// <summary>Opens any panel kind from a hub button; a kind whose template has not landed logs and does nothing.</summary>
    public void OpenPanel(UIType kind)
    {
        PlayClik();
        UiMananger.Get().OpenUi(kind);
    }

    /// <summary>Shows the talents page over the game page; no tab owns it, so it has its own close.</summary>
    public void OpenTalents()
    {
        PlayClik();
        if (!TalentPage.Exists())
        {
            Log.Warning("The hub has no talents page.");
            return;
        }
        TalentPage!.SetActive(true);
        StyleTab(null, false);
    }

    public void CloseTalents()
    {
        PlayClik();
        SetShown(TalentPage, false);
        StyleTab(null, false);
    }

    public void BuildGunClick()
    {
        // A missing event row sends an empty id instead of failing, so the panel still opens.
        AdjustEventManager.AdjustEvent(AdjustEventType.BuildGunBtn, ("id", AdjustEventManager.FindRow(AdjustEventType.BuildGunBtn)?.Des ?? ""));
        UiMananger.Get().OpenUi(UIType.UIBuildGunPanel);
    }

    public void DiceClick()
    {
        UiMananger.Get().OpenUi(UIType.UIDicePanel);
        AdjustEventManager.AdjustEvent(AdjustEventType.DictButton, ("id", AdjustEventManager.FindRow(AdjustEventType.DictButton)?.Des ?? ""));
    }

    void PrizePanel()
    {
        AdjustEventManager.AdjustEvent(AdjustEventType.PrizeButton);
        UiMananger.Get().OpenUi(UIType.UIPrizePanel);
    }

    void MissionPanel()
    {
        AdjustEventManager.AdjustEvent(AdjustEventType.TaskButton);
        UiMananger.Get().OpenUi(UIType.UITaskPanel);
    }

    void SignInPanel() => UiMananger.Get().OpenUi(UIType.UISignInPanel);

    void ParShopPanel()
    {
        // Opening the shop clears its red mark; the pattern writes only when the mark is set.
        if (GameMananger._instance is { ShowParRed: true } m) m.ShowParRed = false;
        UiMananger.Get().OpenUi(UIType.UIParShopPanel);
    }

    void ShowOffLinePanel() => UiMananger.Get().OpenUi(UIType.UIOffLinePanel);

    void AddTiLi()
    {
        AudioMananger.GetAudioMananger().SoundPlay(DBMusic.Clik);
        // The click sounds either way, but the panel opens only below 10, the amount
        // ComputeRecoverTime refills to.
        if (Save.tili < 10) UiMananger.Get().OpenUi(UIType.UIAddTiLiPanel);
    }

    /// <summary>After a stamina video: the refill time moves 5 minutes earlier and the watch starts again.</summary>
    void TiLiADCallBack()
    {
        var info = Save;
        // A refill due at 12:20 becomes due at 12:15. The new time is saved before the watch
        // restarts, so its first check already uses it.
        info.RecoverTime = SaveDate.ToText(SaveDate.Read(info.RecoverTime, WallClock.Now).AddMinutes(-5));
        StopRoutine(nameof(ComputeRecoverTime));
        StartRoutine(nameof(ComputeRecoverTime), ComputeRecoverTime());
    }

    /// <summary>
    /// Checks the saved time once per frame and, when it has passed, sets stamina to the full 10 in
    /// one go and ends; there are no partial refills.
    /// </summary>
    IEnumerator ComputeRecoverTime()
    {
        while (true)
        {
            if (WallClock.Now >= SaveDate.Read(Save.RecoverTime, WallClock.Now))
            {
                Save.tili = 10;
                yield break;
            }
            yield return null;
        }
    }

    public void OpenAirdrops() => AddPopWin();

    void AddPopWin()
    {
        // The offline pop-up waits until no guide step is active and the save marks the guide as
        // closed.
        if (NoviceGuidePanel._instance?.noviceGuideData is null && Save._iscloseNov) PopUpOffline();
    }

    void PopUpOffline()
    {
        var manager = GameMananger._instance;
        if (manager is null) return;
        var info = Save;
        // Earnings are recomputed only from a readable date in the past. With an empty or
        // unreadable date, or one ahead of the clock, the manager keeps the amount it had.
        if (!string.IsNullOrEmpty(info.OffLineDate) && SaveDate.TryRead(info.OffLineDate, out var away) && WallClock.Now > away)
            manager.GetOfflineearnings = HubRules.OfflineEarnings((WallClock.Now - away).TotalMinutes);
        // Nothing earned counts as already collected, so the pop-up is skipped while that flag
        // stays set.
        if (manager.GetOfflineearnings == 0) manager._lineIsGet = true;
        if (AdManager.Instance is { } ads && !manager._lineIsGet && manager.GetOfflineearnings > 0 && ads.AdPlayer?.getVideo == true)
        {
            // The flag is set before opening so that a repeated call does not open the panel
            // again. If no video was ready the flag is left alone, and a later call can still
            // offer it.
            manager._lineIsGet = true;
            UiMananger.Get().OpenUi(UIType.OfflineEarningsPanel);
        }
    }

    /// <summary>Pops the level strip in, or hides it in hero mode.</summary>
    public void CutGamePanel()
    {
        // Completing the previous sequence brings its tweens to their end values, so an
        // interrupted pop does not leave the strip half scaled.
        gameConSeq?.Complete();
        gameConSeq = Tween.Sequence();
        if (!levelCon.Exists()) return;
        if (GameMananger._instance?.GetGameType == GameType.Hero)
        {
            levelCon!.SceneObject.SetActive(false);
            return;
        }
        // The scale is zeroed before the strip is switched on; in the other order it could be seen
        // at its old size before the pop starts.
        levelCon!.LocalScale = Vector3.Zero;
        levelCon.SceneObject.SetActive(true);
        gameConSeq.Append(TweenHelp.AddTweenKillEase(levelCon.ScaleTo(1f, 0.15f)).SetEase(Ease.InOutQuad));
    }

    /// <summary>Moves a mode button; a button reaching full size makes its mode the game's.</summary>
    public void MoveCutColor(GameButtonComponent target, Vector3 pos, Color color, float alpha, Vector3 scale, float time, int tranindex)
    {
        // The sequence is shared between calls and all tweens are inserted at 0, so buttons moved
        // in the same switch animate together rather than one after another.
        Sequence ??= Tween.Sequence();
        Sequence.Insert(0f, target.obj.MoveTo(pos, time));
        Sequence.Insert(0f, target.obj.ScaleTo(scale, time));
        if (target.CanvasGroup is not null)
            Sequence.Insert(0f, target.CanvasGroup.FadeTo(alpha, time * 0.5f).OnComplete(() =>
            {
                // Runs when the fade ends, at half the move time (0.2 s of a 0.4 s move), so the
                // tint and draw order change while the button is still moving. A sibling index of
                // 0 means leave the order alone.
                if (target.Image is not null)
                    target.Image.Color = new Color(gameobjButtoColor.X, gameobjButtoColor.Y, gameobjButtoColor.Z, gameobjButtoColor.W);
                if (tranindex != 0) target.obj.SetSiblingIndex(tranindex);
            }));
        // Takes effect at the call, not when the tween ends, and only if the requested scale is
        // exactly one.
        if (scale == Vector3.One && GameMananger._instance is { } m) m.GetGameType = target.GameType;
    }

    /// <summary>
    /// Index "1" narrows a wide item to 36, and other indexes double a narrow one, so 36 becomes
    /// 72. Repeating the call changes nothing then: 36 is below 70 for "1", and 72 is above it for
    /// the rest.
    /// </summary>
    public void SetJiSize(RectTransform rectTransform, string index)
    {
        float w = rectTransform.SizeDelta.X;
        if (w >= 70 && index == "1") rectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, 36);
        else if (w <= 70 && index != "1") rectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, 2 * w);
    }

    /// <summary>Remembers the selected box view, switching the previous one off and the new one on.</summary>
    public void CutBox(BoxObj? boxObj)
    {
        // The old view goes off before the new one goes on, so choosing the same box again leaves
        // it on. Passing null only clears the selection.
        if (BoxObj.Exists()) BoxObj!.CutBox(false);
        if (boxObj.Exists()) boxObj!.CutBox(true);
        BoxObj = boxObj;
    }

    /// <summary>Called when the daily pop-up chain ends; nothing to do.</summary>
    public void CutStoreToggle()
    {
    }
}
