using System.Collections;
using System.Globalization;
using System.Numerics;
using ClassEnum;
using Engine.Content;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using static PopupWidgets;

/// <summary>
/// The generic reward pop-up: a caller opens it and calls <see cref="InitReward"/>; the reward shows in two steps, is
/// claimed plainly or (when allowed) twice over for a rewarded video, credited, and, for the kinds that have a
/// counter of their own, its icon flies there before the pop-up closes. A gun reward is granted on opening.
/// </summary>
public class UIRewardPanel : UiBasic
{
    /// <summary>The rewarded-video placement of the doubled claim.</summary>
    public const int DoublePlacement = 104;

    /// <summary>A rewarded gun's level never rises above this.</summary>
    public const int MaxGunLevel = 50;

    /// <summary>Seconds before the reward group shows, and again before the claims.</summary>
    public const float ShowStep = 0.3f;

    /// <summary>Seconds the doubled claim is alone on screen before the plain one joins it.</summary>
    public const float PlainClaimDelay = 2f;

    const string ShowRoutine = "Showing";
    const string CollectRoutine = "Collecting";
    const float FlyScale = 1.46f;
    const float FlyGrow = 0.35f;
    const float FlyFade = 0.3f;
    const float FlyHold = 0.5f;
    const float FlyMove = 0.4f;
    const float FlyEndScale = 0.3f;

    public SceneObject? Root;
    public Image? RewardImage;
    public Transform? Pos_Ori;
    public Transform? Pos_Dice;
    public Transform? Pos_Ticket;
    public Transform? Pos_Wheel;
    public SceneObject? Btn_Get;
    public SceneObject? Btn_GetSingle;
    public SceneObject? Btn_Double;
    public SceneObject? Btn_Equipped;
    public eRewardType _rewardType;
    public int _rewardCount;
    public Action? _callBack;
    public Transform? ImageA;
    public Transform? ImageB;
    public Sprite? Gold;
    public Sprite? Diamond;
    public Sprite? Dice;
    public Sprite? Wheel;
    public Sprite? AdTicket;
    public Sprite? DiamondTicket;
    public SceneObject? GoReward;
    public SceneObject? GoGun;
    public Image? ImageGun;
    public Image? ImageReward;
    public Label? txt_GunName;
    public Label? txt_GunLv;
    public Label? txt_RewardCount;
    public bool _canDouble;

    readonly LightRays rays = new();
    EventManager.MyDele? doubleCallBack;
    bool collecting;
    bool videoPending;

    /// <summary>Whether the current reward has been claimed (its credit and flight are under way or done).</summary>
    public bool Collecting => collecting;

    protected override void OnCreate()
    {
        UIType = UIType.UIRewardPanel;
        OnClick(Btn_Get, GetReward);
        OnClick(Btn_GetSingle, GetReward);
        OnClick(Btn_Double, GetDoubleReward);
        OnClick(Btn_Equipped, EquipGun);
        EventManager.AddEvent(UIButtonEvent.GetDoubleReward, doubleCallBack ??= DoubleCallBack);
    }

    protected override void OnEnable() => rays.Start(ImageA, ImageB);

    protected override void OnDisable()
    {
        rays.Stop();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventManager.Removemag(UIButtonEvent.GetDoubleReward);
    }

    public override void Active()
    {
        base.Active();
        AudioMananger.GetAudioMananger().SoundPlay(DBMusic.level3card);
        if (Root.Exists()) Root!.SetActive(true);
        if (RewardImage.Exists()) RewardImage!.SceneObject.SetActive(false);
    }

    public override void Close()
    {
        StopRoutine(ShowRoutine);
        StopRoutine(CollectRoutine);
        base.Close();
        var callBack = _callBack;
        callBack?.Invoke();
        HideAll();
    }

    void HideAll()
    {
        SetShown(GoReward, false);
        SetShown(GoGun, false);
        SetShown(Btn_Get, false);
        SetShown(Btn_GetSingle, false);
        SetShown(Btn_Double, false);
        SetShown(Btn_Equipped, false);
    }

    /// <summary>
    /// Prepares the reward and starts its showing: <paramref name="count"/> of <paramref name="tp"/> (for a gun, the
    /// gun's id, which is granted at once), the doubled claim offered when <paramref name="canDouble"/>, and
    /// <paramref name="callBack"/> run on every close.
    /// </summary>
    public void InitReward(eRewardType tp, int count, bool canDouble, Action? callBack)
    {
        _rewardType = tp;
        _rewardCount = count;
        _canDouble = canDouble;
        _callBack = callBack;
        collecting = false;
        videoPending = false;
        HideAll();
        if (tp == eRewardType.Gun)
        {
            int level = GrantGun(SaveManangr.Get().PlayerInfo, count);
            ShowGun(count, level);
            StartShowing(GoGun, isGun: true);
            return;
        }
        var sprite = SpriteOf(tp);
        SetIcon(ImageReward, sprite, Color.White);
        SetIcon(RewardImage, sprite, new Color(1f, 1f, 1f, 0f));
        if (txt_RewardCount.Exists()) txt_RewardCount!.Text = "+" + count.ToString(CultureInfo.InvariantCulture);
        StartShowing(GoReward, isGun: false);
    }

    /// <summary>
    /// Gives the player gun <paramref name="id"/>: one level more for an owned gun below <see cref="MaxGunLevel"/>,
    /// otherwise a new gun at level 1 with its row's grade. Returns the gun's level afterwards.
    /// </summary>
    public static int GrantGun(PlayerInfo info, int id)
    {
        foreach (var gun in info.weaponDatas)
        {
            if (gun.id != id) continue;
            if (gun.lv < MaxGunLevel) gun.lv++;
            return gun.lv;
        }
        var row = Data.GetGunData(id);
        if (row is null) Log.Warning($"Reward pop-up: no gun row {id}; the new gun has grade 0.");
        info.weaponDatas.Add(new WeaponData(id, 1, row?.Grade ?? 0));
        return 1;
    }

    void ShowGun(int id, int level)
    {
        var row = Data.GetGunData(id);
        if (txt_GunLv.Exists()) txt_GunLv!.Text = string.Format(CultureInfo.InvariantCulture, "Lv:{0}", level);
        if (row is null) return;
        if (txt_GunName.Exists()) txt_GunName!.Text = row.gunType.ToString();
        if (ImageGun.Exists()) ImageGun!.Sprite = ResourceMananger.GetWeaponIconSprite(row.gunType);
    }

    static void SetIcon(Image? image, Sprite? sprite, Color tint)
    {
        if (!image.Exists()) return;
        image!.Sprite = sprite;
        image.Color = tint;
        if (sprite is not null) image.SetNativeSize();
    }

    Sprite? SpriteOf(eRewardType tp) => tp switch
    {
        eRewardType.Gold => Gold,
        eRewardType.Diamond => Diamond,
        eRewardType.Wheel => Wheel,
        eRewardType.Dice => Dice,
        eRewardType.AdTicket => AdTicket,
        eRewardType.DiamondTicket => DiamondTicket,
        _ => null,
    };

    void StartShowing(SceneObject? group, bool isGun)
    {
        StopRoutine(ShowRoutine);
        StartRoutine(ShowRoutine, Showing(group, isGun));
    }

    IEnumerator Showing(SceneObject? group, bool isGun)
    {
        yield return Wait.Seconds(ShowStep);
        SetShown(group, true);
        yield return Wait.Seconds(ShowStep);
        if (_canDouble)
        {
            SetShown(Btn_Double, true);
            yield return Wait.Seconds(PlainClaimDelay);
        }
        SetShown(_canDouble ? Btn_Get : Btn_GetSingle, true);
        if (isGun) SetShown(Btn_Equipped, true);
    }

    /// <summary>The plain claim.</summary>
    public void GetReward()
    {
        PlayClik();
        StartCollecting(false);
    }

    /// <summary>The doubled claim: asks for the rewarded video, or says why it cannot (no video, no network).</summary>
    public void GetDoubleReward()
    {
        PlayClik();
        if (collecting || !_canDouble) return;
        if (VideoGate.TryShow(DoublePlacement)) videoPending = true;
    }

    /// <summary>The watched video's pay-out; only for a doubled claim this pop-up asked for.</summary>
    public void DoubleCallBack()
    {
        if (!videoPending || !SceneObject.ActiveInHierarchy) return;
        videoPending = false;
        StartCollecting(true);
    }

    /// <summary>Uses the rewarded gun at once: it becomes the main gun and the pop-up closes.</summary>
    public void EquipGun()
    {
        if (collecting) return;
        collecting = true;
        SaveManangr.Get().PlayerInfo.HandA = _rewardCount;
        EventManager.Broadcast(UIButtonEvent.FreshMainSceneGunInfo);
        PlayClik();
        ResetRewardImage();
        Close();
    }

    void StartCollecting(bool doubled)
    {
        if (collecting) return;
        collecting = true;
        StopRoutine(ShowRoutine);
        StartRoutine(CollectRoutine, Collect(doubled));
    }

    IEnumerator Collect(bool doubled)
    {
        int n = doubled ? 2 * _rewardCount : _rewardCount;
        var info = SaveManangr.Get().PlayerInfo;
        var manager = GameMananger._instance;
        Transform? target = null;
        switch (_rewardType)
        {
            case eRewardType.Gold:
                if (doubled) SendDoubleEvent(AdjustEventType.Ad_GetDoubleReward_Gold);
                if (manager is not null) manager.AddGold(n, 0, true);
                else info.gold += n;
                break;
            case eRewardType.Diamond:
                if (doubled) SendDoubleEvent(AdjustEventType.Ad_GetDoubleReward_Diamond);
                if (manager is not null) manager.AddDiamond(n);
                else info.diamond += n;
                break;
            case eRewardType.Wheel:
                if (doubled) SendDoubleEvent(AdjustEventType.Ad_GetDoubleReward_wheel);
                info.FrizeData.LeftSpinTime += n;
                target = Pos_Wheel;
                break;
            case eRewardType.Dice:
                target = Pos_Dice;
                break;
            case eRewardType.AdTicket:
            case eRewardType.DiamondTicket:
                target = Pos_Ticket;
                break;
        }
        if (target.Exists() && RewardImage.Exists()) yield return Fly(RewardImage!, target!);
        Close();
    }

    static void SendDoubleEvent(AdjustEventType row)
    {
        var described = AdjustEventManager.FindRow(row);
        if (described is null)
        {
            Log.Warning($"No analytics row {row}; the doubled reward's ad event is not sent.");
            return;
        }
        AdjustEventManager.AdjustEvent(AdjustEventType.ad, ("id", described.Des ?? ""), ("type", "1"));
    }

    IEnumerator Fly(Image icon, Transform target)
    {
        var flying = icon.Transform;
        Tween.KillAll(flying);
        Tween.KillAll(icon);
        flying.LocalScale = Vector3.Zero;
        if (Pos_Ori.Exists()) flying.Position = Pos_Ori!.Position;
        icon.Color = new Color(1f, 1f, 1f, 0f);
        icon.SceneObject.SetActive(true);
        flying.ScaleTo(FlyScale, FlyGrow);
        icon.FadeTo(1f, FlyFade);
        if (Root.Exists()) Root!.SetActive(false);
        yield return Wait.Seconds(FlyHold);
        if (target.IsAlive)
        {
            flying.MoveTo(target.Position, FlyMove).SetEase(Ease.Linear);
            flying.ScaleTo(FlyEndScale, FlyMove);
        }
        yield return Wait.Seconds(FlyMove);
        ResetRewardImage();
    }

    void ResetRewardImage()
    {
        if (!RewardImage.Exists()) return;
        Tween.KillAll(RewardImage!.Transform);
        Tween.KillAll(RewardImage);
        RewardImage.SceneObject.SetActive(false);
        RewardImage.Color = new Color(1f, 1f, 1f, 0f);
    }
}
