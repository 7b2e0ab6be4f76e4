using System.Collections;
using System.Numerics;
using ClassEnum;
using Engine.Content;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

// Currencies, toasts and the combat-power pop-up, idle gold, stamina, advertisement requests, the click guard and
// the kill tally.
public partial class GameMananger
{
    /// <summary>The idle-gold pot stops growing once it is above this.</summary>
    public const float IdleGoldLimit = 99999f;

    /// <summary>Seconds of game time a guarded press closes the click guard for.</summary>
    public const float ClickGuardSeconds = 0.1f;

    /// <summary>Minutes a stamina point takes to come back.</summary>
    public const int StaminaRefillMinutes = 5;

    /// <summary>Advertisement views above which the revenue report is asked for.</summary>
    public const int ViewsPerRevenueReport = 9;

    const int TipsHolder = 0;
    const int PowerHolder = 1;
    const float PopUpRise = 100f;
    const float PopUpFade = 0.5f;
    const float TipsDelay = 0.2f;
    const float TipsLife = 1f;
    const float PowerDelay = 1f;
    const float PowerCount = 1f;
    const float PowerLinger = 0.5f;
    const string InterstitialId = "插屏";

    Action? interstitialShown;

    /// <summary>The save record: the cached one, or the save manager's when the manager has not cached it yet.</summary>
    PlayerInfo PlayerRecord => playerInfo ??= SaveManangr.Get().PlayerInfo;

    /// <summary>
    /// Credits (or, with a negative amount, charges) gold. A credit opens the currency pop-up with
    /// <paramref name="equipNum"/> equipment pieces; a charge adds the gold spent to the combat power. Never refuses.
    /// </summary>
    public void AddGold(int gold, int equipNum, bool ShowBG)
    {
        var info = PlayerRecord;
        info.gold += gold;
        GiveEquipNum = equipNum;
        EventManager.Broadcast(UIButtonEvent.FreshMainGold);
        if (gold <= 0)
        {
            info.fighting -= gold;
        }
        else
        {
            NeedShowMoney = gold;
            WhitchRewardShow = 1;
            IsShowBG = ShowBG;
            UiMananger.Get().OpenUi(UIType.UIMoneyPanel);
            AudioMananger.GetAudioMananger().SoundPlay(DBMusic.GetMoney);
        }
        EventManager.Broadcast(UIButtonEvent.GoldAndDiamond, true);
    }

    /// <summary>Credits (or, with a negative amount, charges) diamonds; a credit opens the currency pop-up. Never refuses.</summary>
    public void AddDiamond(int diamond)
    {
        var info = PlayerRecord;
        info.diamond += diamond;
        EventManager.Broadcast(UIButtonEvent.FreshMainDiamond);
        if (diamond > 0)
        {
            NeedShowMoney = diamond;
            WhitchRewardShow = 2;
            IsShowBG = true;
            UiMananger.Get().OpenUi(UIType.UIMoneyPanel);
            if (!info.CashGuide)
            {
                info.CashGuide = true;
                EventManager.Broadcast(UIButtonEvent.CashGuide);
            }
            AudioMananger.GetAudioMananger().SoundPlay(DBMusic.GetMoney);
        }
        EventManager.Broadcast(UIButtonEvent.GoldAndDiamond, true);
    }

    /// <summary>Charges <paramref name="price"/> gold, or shows the not-enough-gold toast and changes nothing.</summary>
    public bool TrySpendGold(int price)
    {
        if (PlayerRecord.gold < price)
        {
            ShowTips(MyGame.GetStrLanguage(STR.Tip_MoneyNotEnough));
            return false;
        }
        AddGold(-price, 0, true);
        return true;
    }

    /// <summary>Charges <paramref name="price"/> diamonds, or shows the not-enough-diamonds toast and changes nothing.</summary>
    public bool TrySpendDiamond(int price)
    {
        if (PlayerRecord.diamond < price)
        {
            ShowTips(MyGame.GetStrLanguage(STR.TiP_DiamondNotEnough));
            return false;
        }
        AddDiamond(-price);
        return true;
    }

    /// <summary>Pays the idle-gold pot, <paramref name="index"/> times over (2 when a video doubled it), and empties it.</summary>
    public void GetAwared(int index)
    {
        var info = PlayerRecord;
        info.GetOnlineAwardTime++;
        AddGold(index * (int)awaredCount, 0, true);
        awaredCount = 0;
    }

    /// <summary>
    /// One step of idle-gold growth: <see cref="MinAddMoney"/> / 60 for every second of the seconds component of the
    /// time since the last credit, until the pot is above 99,999. After a stall only the seconds part counts.
    /// </summary>
    public void AddAwerad()
    {
        if (awaredCount > IdleGoldLimit) return;
        var now = WallClock.Now;
        int seconds = (now - Thistime).Seconds;
        if (seconds < 1) return;
        awaredCount += MinAddMoney / 60f * seconds;
        Thistime = now;
    }

    /// <summary>Takes one stamina point (never below 0) and moves the refill time 5 minutes on.</summary>
    public void ReduceTiLi()
    {
        var info = PlayerRecord;
        info.tili = Math.Max(0, info.tili - 1);
        var now = WallClock.Now;
        var refill = SaveDate.Read(info.RecoverTime, now);
        var from = now >= refill ? now : refill;
        info.RecoverTime = SaveDate.ToText(from.AddMinutes(StaminaRefillMinutes));
    }

    /// <summary>Shows a toast that rises and fades within about a second; several may be on screen at once.</summary>
    public void ShowTips(string content)
    {
        var toast = TakePopUp(TipsHolder, TipsContent, "toast");
        if (toast is null) return;
        var image = toast.GetComponent<Image>();
        var label = toast.Transform.Find("Text")?.SceneObject.GetComponent<Label>();
        Tween.KillAll(toast.Transform);
        if (image is not null)
        {
            Tween.KillAll(image);
            image.Color = Color.White;
        }
        if (label is not null)
        {
            Tween.KillAll(label);
            label.Text = content;
            label.Color = Color.White;
        }
        toast.SetActive(true);

        toast.Transform.LocalMoveY(PopUpRise, PopUpFade).SetEase(Ease.InQuart).SetDelay(TipsDelay);
        image?.FadeTo(0f, PopUpFade).SetEase(Ease.InQuart).SetDelay(TipsDelay);
        label?.FadeTo(0f, PopUpFade).SetEase(Ease.InQuart).SetDelay(TipsDelay);
        StartRoutine(PutBackLater(toast, TipsHolder, TipsLife));
    }

    /// <summary>Shows the combat-power pop-up counting from <paramref name="index"/> to <paramref name="last"/>, with an arrow up or down.</summary>
    public void ShowPower(int index, int last)
    {
        UploadScore();
        var popUp = TakePopUp(PowerHolder, PowerContent, "combat-power pop-up");
        if (popUp is null) return;
        var image = popUp.GetComponent<Image>();
        var number = popUp.Transform.Find("Text")?.SceneObject.GetComponent<Label>();
        var power = popUp.Transform.Find("Power")?.SceneObject.GetComponent<Label>();
        var arrow = popUp.Transform.Find("Power/Image");
        var arrowImage = arrow?.SceneObject.GetComponent<Image>();
        Tween.KillAll(popUp.Transform);
        foreach (var graphic in new Graphic?[] { image, number, power, arrowImage })
        {
            if (graphic is null) continue;
            Tween.KillAll(graphic);
            graphic.Color = Color.White;
            graphic.FadeTo(0f, PopUpFade).SetEase(Ease.InQuart).SetDelay(PowerDelay);
        }
        if (number is not null) number.Text = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        popUp.SetActive(true);

        popUp.Transform.LocalMoveY(PopUpRise, PopUpFade).SetEase(Ease.InQuart).SetDelay(PowerDelay);
        if (arrow is not null) arrow.LocalEulerAngles = index < last ? Vector3.Zero : daoVector;
        int shown = index;
        Tween.Value(index, last, PowerCount, value =>
            {
                if (value == shown || number is null || !number.IsAlive) return;
                shown = value;
                number.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            })
            .SetTarget(popUp.Transform)
            .OnComplete(() => StartRoutine(PutBackLater(popUp, PowerHolder, PowerLinger)));
    }

    /// <summary>
    /// Asks for a rewarded video for placement <paramref name="ad"/>: without a video ready the player gets the
    /// <c>Ad_Hit</c> toast and nothing else; otherwise the game's time stops and the video shows.
    /// </summary>
    public void ShowRewardAd(int ad)
    {
        WhitchAds = ad;
        var player = AdPlayer;
        if (player is null || !player.getVideo)
        {
            ShowTips(MyGame.GetStrLanguage(STR.Ad_Hit));
            return;
        }
        Clock.TimeScale = 0;
        player.ShowVideo();
    }

    /// <summary>
    /// Asks for an interstitial. Only a loaded one is shown; once it is on screen the game's time stops, the view is
    /// counted and the "ad" event sent. Closing it or a failed show restores the time.
    /// </summary>
    public void ShowIntersAd()
    {
        WhitchInterAds = 1;
        ShowIntersAdTime++;
        var player = AdPlayer;
        if (player is null || !player.IsInterstitialReady) return;
        player.ShowInterstitial(interstitialShown ??= CountInterstitialView);
    }

    void CountInterstitialView()
    {
        Clock.TimeScale = 0;
        AddADCount();
        AdjustEventManager.AdjustEvent(AdjustEventType.ad, ("id", InterstitialId), ("type", "0"));
    }

    /// <summary>Shows an interstitial without stopping the time or counting it.</summary>
    public void ShowInterAdRandom()
    {
        WhitchInterAds = 2;
        AdPlayer?.ShowInterstitial();
    }

    /// <summary>Counts one advertisement view; above 9 views the revenue report is asked for.</summary>
    public void AddADCount()
    {
        var info = PlayerRecord;
        info._adcount++;
        if (info._adcount > ViewsPerRevenueReport) RequestRevenueReport();
    }

    /// <summary>
    /// The click guard with a press animation: closes <see cref="CanClick"/> for 0.1 seconds of game time and squeezes
    /// <paramref name="obj"/> to 0.8 and back. Nothing while the guard is closed.
    /// </summary>
    public void ItemDoScale(SceneObject obj)
    {
        if (!CanClick) return;
        CanClick = false;
        StartRoutine(RecoverCanClick());
        if (!obj.Exists()) return;
        var pressed = obj.Transform;
        pressed.ScaleTo(vector, 0.06f).SetEase(Ease.OutQuart)
            .OnComplete(() =>
            {
                if (pressed.IsAlive) pressed.ScaleTo(1f, 0.04f).SetEase(Ease.OutQuart);
            });
    }

    /// <summary>Opens the click guard again after 0.1 seconds of game time.</summary>
    public IEnumerator RecoverCanClick()
    {
        yield return Wait.Seconds(ClickGuardSeconds);
        CanClick = true;
    }

    /// <summary>Counts a kill (a headshot too when <paramref name="IsHead"/>) and calls out streaks of 3, 5, ... 17 kills.</summary>
    public void SetHeadCount(bool IsHead)
    {
        var tally = headCount ??= new GameData();
        if (IsHead) tally.headCount++;
        tally.killCount++;
        if (tally.killCount is >= 3 and <= 17 && tally.killCount % 2 == 1) AudioMananger.GetAudioMananger().SoundPlay(StreakSounds[(tally.killCount - 3) / 2]);
        if (gameType == GameType.Hero) EventManager.Broadcast(UIButtonEvent.ShowShotAward);
    }

    static readonly DBMusic[] StreakSounds =
    {
        DBMusic.A3, DBMusic.A5, DBMusic.A7, DBMusic.A9, DBMusic.A11, DBMusic.A13, DBMusic.A15, DBMusic.A17,
    };

    static IAdManager? AdPlayer => AdManager.Instance?.AdPlayer;

    /// <summary>A hidden pop-up from holder <paramref name="holder"/>, or a new one from its template, placed on top of the UI root.</summary>
    SceneObject? TakePopUp(int holder, Template? template, string what)
    {
        var root = UiMananger.Get().GetCan();
        if (root is null)
        {
            Log.Warning($"No UI root: the {what} is not shown.");
            return null;
        }
        SceneObject? popUp = null;
        var pool = Holder(holder);
        if (pool is not null && pool.ChildCount > 0)
        {
            popUp = pool.GetChild(0).SceneObject;
            popUp.Transform.SetParent(root, worldPositionStays: false);
        }
        else if (template is not null)
        {
            popUp = SceneObject.Instantiate(template, root);
        }
        else
        {
            Log.Warning($"No template: the {what} is not shown.");
            return null;
        }
        popUp.Transform.LocalPosition = Vector3.Zero;
        popUp.Transform.SetAsLastSibling();
        return popUp;
    }

    /// <summary>After <paramref name="seconds"/> of game time, hides the pop-up and keeps it for reuse (unless a scene change destroyed it).</summary>
    IEnumerator PutBackLater(SceneObject popUp, int holder, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (!popUp.Exists()) yield break;
        popUp.SetActive(false);
        var pool = Holder(holder);
        if (pool is null) SceneObject.Destroy(popUp);
        else popUp.Transform.SetParent(pool, worldPositionStays: false);
    }

    Transform? Holder(int index) => index < Transform.ChildCount ? Transform.GetChild(index) : null;

    static void RequestRevenueReport() => AdManager.Instance?.synchronousIp();

    static void UploadScore() => LogServerManager.Instance?.ModeifiScore();
}
