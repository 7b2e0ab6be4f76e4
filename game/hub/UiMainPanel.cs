using System.Collections;
using System.Globalization;
using System.Numerics;
using ClassEnum;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The main menu of "StartScene": balances, the rank row, the gun carousel, the level choice and the start control,
/// the five bottom tabs and their pages. It is placed in the scene and registers itself as panel kind 0 when the
/// scene begins; every return to the menu loads the scene again, so <see cref="Info"/> runs once per visit.
/// </summary>
public partial class UiMainPanel : UiBasic, CardPanel.IAwardRoots
{
    static readonly Color TabOnColor = new(0f, 0f, 0f, 1f);
    static readonly Color TabOffImageColor = new(1f, 1f, 1f, 1f);
    static readonly Color TabOffNameColor = new(0.498f, 0.517f, 0.533f, 1f);

    public SceneObject? rank;
    public SceneObject? ChangeName;
    public Toggle? Tog_Game, Tog_Weapon, Tog_Cup, Tog_Setting, Tog_Store;
    public SceneObject? WeaponRed, CupRed;
    public BuyWeaponManager? BuyWeaponMgr;
    public SettingManager? SettingMgr;
    public CupManager? CupMgr;
    public SceneObject? SlierButton;
    public SceneObject? R, L;
    public ScrollRect? WeaponList;
    public SceneObject? WeaponContant;
    public SceneObject? ADDDiamond;
    public SceneObject? OffLineBtn;
    public SceneObject? CashPanel;
    public Label? gold, Diamond;
    public ParticleEmitter? sizebuttonPar, damagebuttonPar, ArmorDataObjPar, HelmetDataObjPar;
    public Transform? _waveGuide;
    public Transform? middleRoot;
    public Transform? levelCon;
    public RectTransform? RectTransform;
    public WeaponShowObj? weaponShowObj;
    public AwardRoot[] awardRoot = Array.Empty<AwardRoot>();
    public Label? text_HelmetGold, text_ArmorGold;
    public Label? text_Name;
    public Image? image_Country;
    public SceneObject? IsUp;
    public Label? text_Number;
    public SceneObject? CashGuide;
    public Button? BtnCloseCashGuide;

    /// <summary>The game page's own content, hidden while another tab's page covers it.</summary>
    public SceneObject? GamePage;

    /// <summary>Where the weapon-list entries are made, one per owned gun, from <see cref="WeaponItemTemplate"/>.</summary>
    public Transform? WeaponItemRoot;
    public Engine.Content.Template? WeaponItemTemplate;

    /// <summary>The talents page, reached from a game-page button; any tab's page replaces it.</summary>
    public SceneObject? TalentPage;

    /// <summary>The level number shown on the start control.</summary>
    public Label? StartLevelText;

    public int _WeaponUsing;
    public PlayerInfo? PlayerInfo;
    public Sequence? gameConSeq;
    public List<GunData> GameGunData = new();
    public AudioSource? bg;
    public DailyWin? _dailyWin;
    public SceneObject? LastShowObj;
    public Dictionary<string, SceneObject> ShowWeaponDic = new();
    public bool _isB;
    public float currLevelSpeed;
    public bool IsOpen;
    public Transform? scale, Rotate;
    public EquipCompnent?[] SaveEquip = new EquipCompnent?[2];
    public int WhitchWeaponPage = 1;
    public EquipCompnent? CurrEquipCompnent;
    public DiffData DiffData = new();
    public Vector4 gameobjButtoColor = new(0.36078432f, 0.36078432f, 0.36078432f, 1f);
    public Sequence? Sequence;
    public BoxObj? BoxObj;
    public Vector3 waveguidepo;

    Tween? carouselTween;
    bool carouselDragging;

    protected override void OnCreate()
    {
        Clock.TimeScale = 1f;
        _dailyWin = GetComponent<DailyWin>();
        ResumeGameActivity();
    }

    protected override void OnStart()
    {
        _isB = ABScript.IsB();
        PlayerInfo = SaveManangr.Get().PlayerInfo;
        UIType = UIType.UiMainPanel;
        Info();
        ComputeRedPoint();
        UiMananger.Get().AddPanel(UIType.UiMainPanel, this);
        if (_waveGuide.Exists())
        {
            if (HubRules.HintShown(PlayerInfo.wave)) OnCLickMove();
            else _waveGuide!.SceneObject.SetActive(false);
        }
        var manager = GameMananger._instance;
        if (HubRules.AutoCashPanel(_isB, PlayerInfo.diamond, PlayerInfo.FirstCash, manager?.IsPassNewWave ?? false, PlayerInfo.GetCashTime))
            UiMananger.Get().OpenUi(UIType.UICashPanel);
        _dailyWin?.MStart();
        Log.Info($"Main menu shown at level {PlayerInfo.wave} with {PlayerInfo.gold} gold.");
    }

    /// <summary>Settles a swiped carousel on a gun, and spins the selected level effect while it is on.</summary>
    protected override void OnUpdate()
    {
        if (WeaponList.Exists())
        {
            bool dragging = WeaponList!.IsDragging;
            if (carouselDragging && !dragging) SettleCarousel();
            carouselDragging = dragging;
        }
        if (!IsOpen || !Rotate.Exists()) return;
        var euler = Rotate!.LocalEulerAngles;
        euler.Z -= currLevelSpeed;
        Rotate.LocalEulerAngles = euler;
    }

    protected override void OnDisable()
    {
        // The hub is never hidden as a panel; only its scene going away disables it.
        bg?.Stop();
        base.OnDisable();
    }

    public override void Info()
    {
        var info = Save;
        SetShown(ADDDiamond?.Transform.Parent?.SceneObject, _isB);
        SetShown(CashPanel, _isB);
        SetShown(Tog_Store?.SceneObject, _isB);
        var manager = GameMananger._instance;
        if (manager is not null) manager.isNewWave = true;
        bg = AudioMananger.GetAudioMananger().PlayLoopAudio(DBMusic.UIBg);
        bg?.Play();
        UiMananger.Get().SetCurretnType = UIType.UiMainPanel;
        GameGunData = Data.SetGunData ?? new List<GunData>();
        DiffData = Data.GetDiffData(1) ?? new DiffData();
        InfoComponent();
        RandomIndex(-1);
        AddEeve();
        if (manager is not null && manager.balanceMoney >= 1) StartRoutine(nameof(BalanceAwared), BalanceAwared());
        if (manager is not null && !info.HaveMark && manager.NeedToShowThanks) StartRoutine(nameof(ShowThanks), ShowThanks());
        InitWeapon();
        BuildWeaponList();
    }

    PlayerInfo Save => PlayerInfo ??= SaveManangr.Get().PlayerInfo;

    public override void InfoComponent()
    {
        FreshGold();
        FreshDiamond();
    }

    IEnumerator BalanceAwared()
    {
        yield return Wait.Seconds(0.02f);
        var manager = GameMananger._instance;
        if (manager is null) yield break;
        manager.NeedShowMoney = manager.balanceMoney;
        manager.WhitchRewardShow = 1;
        manager.IsShowBG = true;
        UiMananger.Get().OpenUi(UIType.UIMoneyPanel);
        AudioMananger.GetAudioMananger().SoundPlay(DBMusic.GetMoney);
    }

    IEnumerator ShowThanks()
    {
        yield return Wait.Seconds(0.04f);
        UiMananger.Get().OpenUi(UIType.UIThanksPanel);
    }

    public void FreshGold()
    {
        if (gold.Exists()) gold!.Text = GameStateHelp.INTToK(Save.gold);
    }

    public void FreshDiamond()
    {
        if (Diamond.Exists()) Diamond!.Text = HubRules.Dollars(Save.diamond, CultureInfo.CurrentCulture);
    }

    /// <summary>Chooses the next battle's level (-1: the next unbeaten one) and returns its scene index.</summary>
    public int RandomIndex(int lv)
    {
        var manager = GameMananger._instance;
        int level = HubRules.ChooseLevel(lv, Save.wave, out bool isNew);
        int scene = HubRules.SceneIndexOf(level);
        if (manager is not null)
        {
            manager.GetGameType = GameType.Start;
            manager.isNewWave = isNew;
            manager.GetSceneIndex = scene;
            manager._isselectWave = level;
        }
        if (StartLevelText.Exists()) StartLevelText!.Text = "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
        return scene;
    }

    /// <summary>The level strip's choice; the invisible spacer tile 0 never becomes a level.</summary>
    public int ResetLevel(int lv) => RandomIndex(Math.Max(1, lv));

    /// <summary>The start control's click: refused while a panel is open.</summary>
    public void StartBattle(SceneObject go, float value)
    {
        var manager = GameMananger._instance;
        if (manager is null || manager.Get_IsStopGameActivity) return;
        PlayClik();
        var guide = NoviceGuidePanel._instance;
        int wave = Save.wave;
        if ((wave == 1 || wave == 2) && guide.Exists() && guide!._novId != 0) guide.NovExit();
        CutGame();
        manager.startgametime = WallClock.Now;
        SendStageStart(manager);
        PlayClik();
    }

    /// <summary>The hero button: a hero run from the chosen level; refused while a panel is open, like the start control.</summary>
    public void StartHero()
    {
        var manager = GameMananger._instance;
        if (manager is null || manager.Get_IsStopGameActivity) return;
        PlayClik();
        manager.startgametime = WallClock.Now;
        manager.StartHeroRun(Math.Max(1, manager._isselectWave));
        SendStageStart(manager);
    }

    void SendStageStart(GameMananger manager)
    {
        string format = manager.GetGameType == GameType.Start ? "简单{0}" : "困难{0}";
        AdjustEventManager.AdjustEvent(AdjustEventType.stage_start,
            ("id", string.Format(CultureInfo.InvariantCulture, format, manager._isselectWave)), ("type", Save.AB ?? ""));
    }

    /// <summary>Switches to the loading screen with a fresh battle tally.</summary>
    public void CutGame() => LoadScene.CutScene(Constant.LoadSceneName);

    /// <summary>Puts the shine strip just left of the screen.</summary>
    public void ShineMove()
    {
        if (!RectTransform.Exists()) return;
        var p = RectTransform!.LocalPosition;
        RectTransform.LocalPosition = new Vector3(-(RectTransform.Size.X * 0.5f + 540f), p.Y, p.Z);
    }

    /// <summary>One loop of the hint over the start control; it starts again when it ends.</summary>
    public void OnCLickMove()
    {
        if (!_waveGuide.Exists()) return;
        var hint = _waveGuide!;
        waveguidepo = hint.LocalPosition;
        hint.LocalMoveTo(waveguidepo + new Vector3(-33f, 33f, 0f), 0.4f).SetEase(Ease.OutCubic);
        hint.ScaleTo(0.45f, 0.4f).SetEase(Ease.OutCubic).OnComplete(() =>
        {
            if (!hint.Exists()) return;
            hint.LocalMoveTo(waveguidepo, 0.1f).SetDelay(0.5f).SetEase(Ease.Linear);
            hint.ScaleTo(0.5f, 0.1f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(LoopHint);
        });
    }

    /// <summary>From the second loop on, the hint's push and return as one looping sequence, so no tweens are made each second.</summary>
    void LoopHint()
    {
        if (!_waveGuide.Exists()) return;
        var hint = _waveGuide!;
        waveguidepo = hint.LocalPosition;
        Tween.Sequence()
            .Append(hint.LocalMoveTo(waveguidepo + new Vector3(-33f, 33f, 0f), 0.4f).SetEase(Ease.OutCubic))
            .Join(hint.ScaleTo(0.45f, 0.4f).SetEase(Ease.OutCubic))
            .AppendInterval(0.5f)
            .Append(hint.LocalMoveTo(waveguidepo, 0.1f).SetEase(Ease.Linear))
            .Join(hint.ScaleTo(0.5f, 0.1f).SetEase(Ease.Linear))
            .SetLoops(-1)
            .SetTarget(hint);
    }

    /// <summary>Selects a level effect: its "Scale" child pulses and its "Rotate" child spins.</summary>
    public void SelectObjEffect(SceneObject? go)
    {
        if (go is not null)
        {
            scale = go.Transform.Find("Scale");
            Rotate = go.Transform.Find("Rotate");
        }
        currLevelSpeed = 5f;
        IsOpen = true;
        scale?.ScaleTo(1.2f, 1.2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    public override void AddEeve()
    {
        Bind(Tog_Setting, OnSettingClick);
        Bind(Tog_Store, OnStoreClick);
        if (Tog_Store.Exists()) Tog_Store!.Interactable = _isB;
        Bind(Tog_Cup, OnCupClick);
        Bind(Tog_Weapon, OnBuyWeaponClick);
        Bind(Tog_Game, OnGameClick);
        OnClick(rank, _ => OpenRank(false));
        OnClick(ChangeName, _ => OpenRank(true));
        OnClick(L, _ => ArrowClick(L!, true));
        OnClick(R, _ => ArrowClick(R!, false));
        OnClick(ADDDiamond, _ =>
        {
            FreshDiamond();
            OpenStore();
            PlayClik();
        });
        OnClick(OffLineBtn, _ =>
        {
            UiMananger.Get().OpenUi(UIType.UIOffLinePanel);
            PlayClik();
        });
        OnClick(CashPanel, _ =>
        {
            PlayClik();
            if (GameMananger._instance is { } m) m.IsPassNewWave = false;
            UiMananger.Get().OpenUi(UIType.UICashPanel);
        });
        if (SlierButton.Exists()) UiDraEvent.Get(SlierButton!).OnUiClik = StartBattle;
        AddKeys();
    }

    public override void RemoveEeve() => RemoveKeys();

    void OpenRank(bool rename)
    {
        PlayClik();
        var manager = GameMananger._instance;
        if (manager is null || !manager.CanClick) return;
        manager.IsSetName = rename;
        UiMananger.Get().OpenUi(UIType.RankPanel);
    }

    void ArrowClick(SceneObject arrow, bool isLeft)
    {
        PlayClik();
        var t = arrow.Transform;
        t.ScaleTo(0.5f, 0.1f).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (t.Exists()) t.ScaleTo(1f, 0.1f).SetEase(Ease.Linear);
        });
        ChangeGun(isLeft);
    }

    static void Bind(Toggle? toggle, Action<bool> handler)
    {
        if (!toggle.Exists()) return;
        toggle!.OnValueChanged.AddListener(handler);
    }

    static void OnClick(SceneObject? obj, UIEventListener.VoidDelegate handler)
    {
        if (obj.Exists()) UIEventListener.Get(obj!).OnClick += handler;
    }

    static void SetShown(SceneObject? obj, bool shown)
    {
        if (obj.Exists()) obj!.SetActive(shown);
    }

    public void OnGameClick(bool isOn)
    {
        if (isOn) SetShown(TalentPage, false);
        StyleTab(Tog_Game, isOn);
    }

    public void OnBuyWeaponClick(bool isOn)
    {
        if (isOn) PlayClik();
        else EventManager.Broadcast(UIButtonEvent.FreshMainRed);
        SetShown(BuyWeaponMgr?.SceneObject, isOn);
        if (!isOn)
        {
            // A gun bought on the page joins the carousel and the weapon list as the page closes.
            InitWeapon();
            RefreshWeaponList();
        }
        StyleTab(Tog_Weapon, isOn);
    }

    public void OnCupClick(bool isOn)
    {
        if (isOn) PlayClik();
        else EventManager.Broadcast(UIButtonEvent.FreshMainRed);
        SetShown(CupMgr?.SceneObject, isOn);
        StyleTab(Tog_Cup, isOn);
    }

    public void OnSettingClick(bool isOn)
    {
        if (isOn) PlayClik();
        SetShown(SettingMgr?.SceneObject, isOn);
        StyleTab(Tog_Setting, isOn);
    }

    public void OnStoreClick(bool isOn)
    {
        if (isOn)
        {
            PlayClik();
            OpenStore();
        }
        StyleTab(Tog_Store, isOn);
    }

    /// <summary>Colours a tab for its state and shows the game page only while no other tab's page covers it.</summary>
    void StyleTab(Toggle? tab, bool isOn)
    {
        if (tab.Exists())
        {
            var image = tab!.Transform.Find("Background/Image")?.GetComponent<Image>();
            if (image is not null) image.Color = isOn ? TabOnColor : TabOffImageColor;
            var name = tab.Transform.Find("Background/Name")?.GetComponent<Label>();
            if (name is not null) name.Color = isOn ? TabOnColor : TabOffNameColor;
        }
        if (isOn && tab != Tog_Game) SetShown(TalentPage, false);
        bool covered = Shown(BuyWeaponMgr) || Shown(CupMgr) || Shown(SettingMgr) || (TalentPage.Exists() && TalentPage!.ActiveSelf);
        SetShown(GamePage, !covered);
    }

    static bool Shown(Component? page) => page.Exists() && page!.SceneObject.ActiveSelf;

    /// <summary>Shows the owned guns in the carousel, the primary gun first in view.</summary>
    public void InitWeapon()
    {
        if (!WeaponContant.Exists()) return;
        var content = WeaponContant!.Transform;
        if (content.ChildCount == 0) return;
        var owned = Save.weaponDatas;
        for (int i = 0; i < content.ChildCount; i++) content.GetChild(i).SceneObject.SetActive(false);
        var template = content.GetChild(0).SceneObject;
        for (int i = 0; i < owned.Count; i++)
        {
            var entry = i < content.ChildCount ? content.GetChild(i).SceneObject : SceneObject.Instantiate(template, content);
            entry.SetActive(true);
            var gun = owned[i];
            if (gun.id == Save.HandA) _WeaponUsing = i;
            var row = Data.GetGunData(gun.id);
            var sprite = row is null ? null : WeaponSprite(row.gunType);
            var image = entry.GetComponent<Image>();
            if (image is not null)
            {
                image.Sprite = sprite;
                image.Enabled = sprite is not null;
            }
            var label = entry.Transform.Find("Name")?.GetComponent<Label>();
            if (label is not null) label.Text = row?.gunType.ToString() ?? "";
            SetShown(entry.Transform.Find("Silhouette")?.SceneObject, sprite is null);
            PlaceInRow(entry, i, 0f);
        }
        SizeRow(content, template, owned.Count, 0f);
        if (WeaponList.Exists() && HubRules.CarouselPosition(_WeaponUsing, owned.Count) is { } position)
            WeaponList!.HorizontalNormalizedPosition = position;
        LRButtonStateSet();
        ShowCarouselGun();
    }

    /// <summary>Puts a row entry at slot <paramref name="index"/> from the row's left edge, entries <paramref name="gap"/> apart.</summary>
    static void PlaceInRow(SceneObject entry, int index, float gap)
    {
        if (entry.Transform is not RectTransform rect) return;
        float w = rect.SizeDelta.X;
        rect.AnchoredPosition = new Vector2(gap + index * (w + gap) + w * 0.5f, 0f);
    }

    /// <summary>Makes a row's content as wide as its <paramref name="count"/> entries.</summary>
    static void SizeRow(Transform content, SceneObject entry, int count, float gap)
    {
        if (content is not RectTransform rect || entry.Transform is not RectTransform one) return;
        rect.SizeDelta = new Vector2(gap + count * (one.SizeDelta.X + gap), rect.SizeDelta.Y);
    }

    /// <summary>The first weapon sprite named after the gun type, or null.</summary>
    internal static Engine.Content.Sprite? WeaponSprite(GunType type)
    {
        var holder = Resource.Get;
        if (holder is null) return null;
        string name = type.ToString();
        foreach (var sprite in holder.WeaponSprites)
            if (sprite is not null && sprite.Name == name) return sprite;
        return null;
    }

    public void LRButtonStateSet()
    {
        int count = Save.weaponDatas.Count;
        SetShown(L, _WeaponUsing > 0);
        SetShown(R, _WeaponUsing < count - 1);
    }

    /// <summary>Steps the carousel one gun left or right and makes that gun the primary one.</summary>
    public void ChangeGun(bool isLeft)
    {
        var owned = Save.weaponDatas;
        if (owned.Count == 0) return;
        carouselTween?.Kill();
        _WeaponUsing = Math.Clamp(_WeaponUsing + (isLeft ? -1 : 1), 0, owned.Count - 1);
        Save.HandA = owned[_WeaponUsing].id;
        LRButtonStateSet();
        if (WeaponList.Exists() && HubRules.CarouselPosition(_WeaponUsing, owned.Count) is { } position)
            carouselTween = WeaponList!.HorizontalNormalizedPosTo(position, 0.3f);
        ShowCarouselGun();
        RefreshWeaponList();
    }

    /// <summary>A swipe of the carousel ends on the gun nearest to where it was let go, which becomes the primary gun.</summary>
    void SettleCarousel()
    {
        var owned = Save.weaponDatas;
        if (owned.Count <= 1) return;
        int nearest = Math.Clamp((int)MathF.Round(WeaponList!.HorizontalNormalizedPosition * (owned.Count - 1)), 0, owned.Count - 1);
        int step = nearest - _WeaponUsing;
        if (step == 0)
        {
            carouselTween?.Kill();
            carouselTween = WeaponList.HorizontalNormalizedPosTo(HubRules.CarouselPosition(_WeaponUsing, owned.Count) ?? 0f, 0.3f);
            return;
        }
        _WeaponUsing = nearest - Math.Sign(step);
        ChangeGun(step < 0);
    }

    /// <summary>The detail view follows the gun in the carousel.</summary>
    void ShowCarouselGun()
    {
        var owned = Save.weaponDatas;
        if (weaponShowObj is null || _WeaponUsing >= owned.Count) return;
        weaponShowObj.Show(null, owned[_WeaponUsing]);
    }

    public Transform? GetAwaredRoot(AwaredType awaredType) => AwardRoot.Find(awardRoot, awaredType);
}
