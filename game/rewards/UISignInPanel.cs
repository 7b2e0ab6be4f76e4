using System.Globalization;
using System.Numerics;
using ClassEnum;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The seven-day sign-in: one claim per calendar day, each paying the diamonds of its day's row (twice for a watched
/// video). In the first cycle day 3 grants shot effect 16 and day 7 gun 17 instead. Missed days do not reset the
/// count; the first showing on a day after day 7 was claimed starts a new cycle.
/// </summary>
public class UISignInPanel : UiBasic
{
    /// <summary>The rewarded-video placement of the doubled claim; it comes back as the sign-in's double key.</summary>
    public const int DoublePlacement = 23;

    public const int Days = 7;
    public const int EffectDay = 2;
    public const int GunDay = 6;
    public const int FirstCycleEffect = 16;
    public const int FirstCycleGun = 17;

    /// <summary>The scale of the claim button once it has popped up.</summary>
    public const float ButtonScale = 1.44f;

    /// <summary>How many shot effects the saved unlock list covers.</summary>
    public const int ShotEffectCount = 23;

    public Button? btn_Check;
    public Button? btn_Close;
    public SceneObject? Content;
    public Transform? _gunfireCon;
    public SceneObject? _double_btn;
    public PlayerInfo? _playerInfo;
    public Label? _double_Text;
    public Tween? _doubleTween;
    public List<Transform> ItemPool = new();
    public SaveManangr? save;
    public List<SignInData> signInDatas = new();
    public Color touColor = new(1f, 1f, 1f, 0f);
    public bool CanCheck;
    public DateTime LastTime;

    EventManager.MyDele? doubled;
    bool videoPending;

    PlayerInfo Record => _playerInfo ??= SaveManangr.Get().PlayerInfo;

    protected override void OnCreate()
    {
        UIType = UIType.UISignInPanel;
        _playerInfo = SaveManangr.Get().PlayerInfo;
        CanCheck = MayCheckIn(Record.LastCheckTime, WallClock.Now, out LastTime);
        Info();
    }

    protected override void OnEnable()
    {
        videoPending = false;
        save = SaveManangr.Get();
        if (btn_Check.Exists()) btn_Check!.Transform.LocalScale = Vector3.Zero;
        ComputeCheck();
    }

    public override void Info()
    {
        signInDatas = Data.SignInData ?? new List<SignInData>();
        if (_double_Text.Exists()) _double_Text!.Text = MyGame.GetStrLanguage(STR.Double);
        AddEeve();
        ItemPool.Clear();
        if (Content.Exists())
        {
            var cards = Content!.Transform;
            for (int i = 0; i < cards.ChildCount; i++)
            {
                var card = cards.GetChild(i);
                bool special = (i == EffectDay || i == GunDay) && !Record._checkInIndex && _gunfireCon.Exists();
                if (special && _gunfireCon!.ChildCount > (i == EffectDay ? 0 : 1))
                {
                    card.SceneObject.SetActive(false);
                    _gunfireCon.SceneObject.SetActive(true);
                    ItemPool.Add(_gunfireCon.GetChild(i == EffectDay ? 0 : 1));
                }
                else ItemPool.Add(card);
            }
        }
        InfoComponent();
    }

    /// <summary>Draws the cards: day names, amounts, claimed marks and highlights.</summary>
    public override void InfoComponent()
    {
        var info = Record;
        for (int i = 0; i < ItemPool.Count; i++)
        {
            var card = ItemPool[i];
            SetText(card, "Name", (i + 1).ToString(CultureInfo.InvariantCulture) + MyGame.GetStrLanguage(STR.Day));
            string money = i == EffectDay && !info._checkInIndex
                ? MyGame.GetStrLanguage(STR.EFFECT)
                : i < signInDatas.Count ? signInDatas[i].Num.ToString(CultureInfo.InvariantCulture) : "";
            SetText(card, "Money", money);
            bool claimed = i < info.CheckInTime;
            SetShown(card, "Right", claimed);
            SetShown(card, "Light", claimed || (CanCheck && i == info.CheckInTime));
        }
    }

    public override void AddEeve()
    {
        btn_Check?.OnClick.AddListener(() =>
        {
            PlayClik();
            CheckIn(1);
        });
        btn_Close?.OnClick.AddListener(() =>
        {
            PlayClik();
            _doubleTween?.Kill();
            Close();
        });
        if (_double_btn.Exists())
            UIEventListener.Get(_double_btn!).OnClick += _ =>
            {
                PlayClik();
                if (VideoGate.Request(DoublePlacement)) videoPending = true;
            };
        EventManager.AddEvent(UIButtonEvent.SingInDouble, doubled ??= DoubleCallBack);
    }

    public override void RemoveEeve() => EventManager.Removemag(UIButtonEvent.SingInDouble);

    /// <summary>The doubled claim, for a video this panel asked for.</summary>
    void DoubleCallBack()
    {
        if (!videoPending) return;
        videoPending = false;
        CheckIn(2);
    }

    /// <summary>
    /// Whether a claim is allowed at <paramref name="now"/> after the claim saved as <paramref name="lastCheckTime"/>:
    /// always without one, else when today is a later day of the year or a later year. An unreadable time allows it.
    /// </summary>
    public static bool MayCheckIn(string? lastCheckTime, DateTime now, out DateTime last)
    {
        last = default;
        if (string.IsNullOrEmpty(lastCheckTime)) return true;
        if (!SaveDate.TryRead(lastCheckTime, out last))
        {
            Log.Warning($"Sign-in: unreadable last claim time '{lastCheckTime}'; a claim is allowed.");
            return true;
        }
        return GameMananger.IsLaterDay(now, last);
    }

    /// <summary>Decides whether a claim is allowed now and sets the claim button up for it.</summary>
    public void ComputeCheck()
    {
        var info = Record;
        CanCheck = MayCheckIn(info.LastCheckTime, WallClock.Now, out LastTime);
        var image = btn_Check?.GetComponent<Image>();
        if (!CanCheck)
        {
            if (image is not null) image.Color = touColor;
            SetShown(_double_btn, false);
            if (btn_Check.Exists()) btn_Check!.Transform.LocalScale = new Vector3(ButtonScale);
            SetButtonText(STR.CHECKED);
            return;
        }
        SetShown(_double_btn, true);
        _doubleTween?.Kill();
        if (btn_Check.Exists())
        {
            btn_Check!.Transform.LocalScale = Vector3.Zero;
            _doubleTween = btn_Check.Transform.ScaleTo(ButtonScale, 0.3f).SetDelay(1.5f).SetUnscaled();
        }
        SetButtonText(STR.CHECKIN);
        if (image is not null && image.Color == touColor)
        {
            image.Color = Color.White;
            if (info.CheckInTime < ItemPool.Count) SetShown(ItemPool[info.CheckInTime], "Light", true);
        }
        if (info.CheckInTime > Days - 1)
        {
            info.CheckInTime = 0;
            if (ItemPool.Count > Days - 1)
            {
                for (int i = 0; i < ItemPool.Count; i++)
                {
                    SetShown(ItemPool[i], "Right", false);
                    SetShown(ItemPool[i], "Light", i == info.CheckInTime);
                }
            }
        }
    }

    /// <summary>Claims today's day with a multiplier (1 plain, 2 after the video). Does nothing when no claim is allowed.</summary>
    public void CheckIn(int multiplier)
    {
        _doubleTween?.Kill();
        if (!CanCheck) return;
        var info = Record;
        int day = info.CheckInTime;
        if (day < 0 || day >= Days)
        {
            Log.Warning($"Sign-in: day index {day} is outside the week; nothing is claimed.");
            return;
        }
        if (day < ItemPool.Count) SetShown(ItemPool[day], "Right", true);
        Reward(info, day, multiplier);
        info.CheckInTime = day + 1;
        info.LastCheckTime = SaveDate.NowText;
        if (btn_Check?.GetComponent<Image>() is { } image) image.Color = touColor;
        SetButtonText(STR.CHECKED);
        CanCheck = false;
        AdjustEventManager.EventNoPram((int)AdjustEventType.DailyCheck);
        SetShown(_double_btn, false);
    }

    void Reward(PlayerInfo info, int day, int multiplier)
    {
        // The specials are granted here, so the day's prize is never lost to a missing pop-up; the pop-up's own
        // grant then finds the item owned and changes nothing.
        if (!info._checkInIndex && day == EffectDay)
        {
            GrantShotEffect(info, FirstCycleEffect);
            if (UiMananger.Get().OpenUi(UIType.UiNewEquip) is UiNewEquip show) show.Info(FirstCycleEffect, TxAwaredType.GunFire);
            return;
        }
        if (!info._checkInIndex && day == GunDay)
        {
            GrantGun(info, FirstCycleGun);
            info._checkInIndex = true;
            if (UiMananger.Get().OpenUi(UIType.UiNewEquip) is CardPanel.INewGunShow show) show.ShowNewGun(FirstCycleGun);
            return;
        }
        if (day >= signInDatas.Count)
        {
            Log.Warning($"Sign-in: no row for day {day + 1}; the day pays nothing.");
            return;
        }
        var manager = GameMananger._instance;
        if (manager is not null) manager.AddDiamond(multiplier * signInDatas[day].Num);
        else info.diamond += multiplier * signInDatas[day].Num;
    }

    /// <summary>Unlocks a shot effect in the save (the lists are padded to every effect first). Granting twice changes nothing.</summary>
    public static void GrantShotEffect(PlayerInfo info, int id)
    {
        var unlocked = info.ParticleUnlock ??= new List<int>();
        var targets = info.ParticleNowTarget ??= new List<int>();
        while (unlocked.Count < ShotEffectCount) unlocked.Add(0);
        while (targets.Count < ShotEffectCount) targets.Add(0);
        if (id >= 1 && id <= unlocked.Count) unlocked[id - 1] = 1;
    }

    /// <summary>Adds a gun the player does not own yet.</summary>
    public static void GrantGun(PlayerInfo info, int id)
    {
        foreach (var owned in info.weaponDatas)
            if (owned.id == id) return;
        Data.AddWeapon(info, id, 1);
    }

    void SetButtonText(STR text)
    {
        if (!btn_Check.Exists()) return;
        var label = btn_Check!.Transform.Find("Text")?.SceneObject.GetComponent<Label>();
        if (label is not null) label.Text = MyGame.GetStrLanguage(text);
    }

    static void SetText(Transform card, string child, string text)
    {
        var label = card.Find(child)?.SceneObject.GetComponent<Label>();
        if (label is not null) label.Text = text;
    }

    static void SetShown(Transform card, string child, bool shown) => card.Find(child)?.SceneObject.SetActive(shown);

    static void SetShown(SceneObject? obj, bool shown)
    {
        if (obj.Exists()) obj!.SetActive(shown);
    }
}
