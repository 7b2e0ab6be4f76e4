/*
 * Brings the battle HUD up, runs it and takes it down. OnCreate publishes the HUD through
 * instance, loads the player's save, builds the hero block in hero mode and lets LevelIntro fetch
 * the level's row into scenadata, which decides the introduction, the banner and the special
 * blocks. OnStart then fills in the starting health, wires the buttons and registers the event
 * handlers, with HeroStart supplying the health in hero mode. RemoveEeve undoes the registrations
 * and gives up instance. OnStart relies on playerInfo from OnCreate, so the two must run in that
 * order.
 */
using Lumvek;
using System.Numerics;
using ClassEnum;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

public partial class UICon
{
    /// <summary>Seconds the level-kind banner waits before sliding in (scaled, so an introduction pause holds it).</summary>
    public const float BannerDelay = 1f;

    // The string-channel handlers are made once so that teardown removes the very delegates that were registered.
    Action<object?>? sightBeadBigHandler, touchUpHandler, touchDownHandler;

    /// <summary>
    /// Asked afresh on each read; without a game manager the answer is false, so the HUD falls back
    /// to its ordinary mode.
    /// </summary>
    bool IsHeroMode => GameMananger._instance is { gameType: GameType.Hero };

    protected override void OnCreate()
    {
        instance = this;
        playerInfo = SaveManangr.Get().PlayerInfo;
        if (btn_SwappedGuns.Exists()) btn_SwappedGuns!.SetActive(false);
        if (enemy_text.Exists()) enemy_text!.Text = MyGame.GetStrLanguage(STR.ENEMY);
        _specailWaveg_obj = Transform.GetChildByName("WaveDes", recursive: true, includeInactive: true)?.SceneObject;
        if (IsHeroMode && _TipBg.Exists()) _TipBg!.LocalPosition -= new Vector3(0f, 100f, 0f);
        // Stays ahead of the null check on scenadata, so a level without a row still gets its hero
        // run and hero block, which HeroStart uses later.
        if (IsHeroMode) CreateHeroBlock();
        armorDatas = Data.ArmorData;
        LevelIntro();
        // LevelIntro has just set scenadata; the blocks below read it, so without a row they are
        // left alone.
        if (scenadata is null) return;
        if (scenadata.Type != ClassEnum.Type.One && _specailWaveg_obj.Exists()) _specailWaveg_obj!.SetActive(true);
        if (scenadata.GameType == GameNpcType.Gold && _GoldWaveTran.Exists()) _GoldWaveTran!.SetActive(true);
    }

    /// <summary>Reads the level's row, opens its introduction when it has one, and runs the level-kind banner.</summary>
    void LevelIntro()
    {
        // Without a game manager the row for index 0 is looked up.
        scenadata = Data.GetSceneData(GameMananger._instance?.GetSceneIndex ?? 0);
        if (scenadata is null)
        {
            Log.Warning("The HUD found no row for this level; its banner and special blocks stay as authored.");
            return;
        }
        if (scenadata.SceneType == 1)
        {
            // Time stops before the panel opens, which also holds the banner's scaled delay. When
            // the panel does open, nothing in this method starts time again.
            Clock.TimeScale = 0f;
            // Without the introduction panel nothing would ever resume the game, so it goes on at once.
            if (UiMananger.Get().OpenUi(UIType.UISceneDesPanel) is null) Clock.TimeScale = 1f;
        }
        // Kind One has no banner. Of the others only Helicopter takes the drone art and text; any
        // further kind is shown as gold.
        if (scenadata.GameType == GameNpcType.One) return;
        bool drones = scenadata.GameType == GameNpcType.Helicopter;
        var holder = Resource.Get;
        if (_wavehitImage.Exists() && holder is not null)
        {
            var background = drones ? holder._wurenjiBg : holder._goldjiBg;
            if (background is not null)
            {
                _wavehitImage!.Sprite = background;
                _wavehitImage.Color = Engine.Mathematics.Color.White;
            }
            // The banner's own badge: the drone or the gold coin, beside the text.
            var badge = _wavehitImage!.Transform.Find("Icon")?.GetComponent<Image>();
            var icon = drones ? holder._WaveUAV : holder._Wavegold;
            if (badge is not null && icon is not null) badge.Sprite = icon;
        }
        // The banner slides even when its image or the sprite holder is missing, because only this
        // transform is needed for the movement.
        if (!_waveHit_Tran.Exists()) return;
        var banner = _waveHit_Tran!;
        // The width sets how far the banner leaves: 800 wide ends at x = 800 / 2 + 540 = 940. A
        // transform without a size counts as 0 wide and ends at 540. The whole run takes 1 + 0.3 +
        // 2 + 0.3 = 3.6 s of scaled time.
        float width = banner is RectTransform r ? r.Size.X : 0f;
        Tween.Sequence()
            .AppendInterval(BannerDelay)
            .AppendCallback(() =>
            {
                // Checked when the callback runs, since the label may have gone during the delay.
                // In the gold text each "*" marks a line break.
                if (_waveHit_Text.Exists())
                    _waveHit_Text!.Text = drones
                        ? MyGame.GetStrLanguage(STR.Wave_UAV)
                        : MyGame.GetStrLanguage(STR.Wave_Gold).Replace("*", "\n", StringComparison.Ordinal);
            })
            .Append(banner.LocalMoveX(0f, 0.3f))
            .AppendInterval(2f)
            .Append(banner.LocalMoveX(width / 2f + 540f, 0.3f))
            .SetTarget(banner);
    }

    protected override void OnStart()
    {
        if (IsHeroMode) HeroStart();
        UIType = UIType.UICon;
        AudioMananger.GetAudioMananger().SoundPlay(DBMusic.GameStart);
        UiMananger.Get().SetCurretnType = UIType.UICon;
        SetUpFeedback();
        // Must come before StartingHealth, which takes the hpEquipAdd filled in here.
        GetEquipInfo();
        // In hero mode HeroStart has already set showHp and the label through HeroResetUiShow;
        // running this too would overwrite them with the ordinary health.
        if (!IsHeroMode)
        {
            float start = StartingHealth(playerInfo, hpEquipAdd);
            showHp = (int)start;
            if (HpText.Exists()) HpText!.Text = start.ToString("f0", System.Globalization.CultureInfo.InvariantCulture);
        }
        WireButtons();
        AddEeve();
        textMoves = new List<TextMove>();
        if (SpinCdTime.Exists()) SpinCdTime!.cd = 3f;
        if (HuoJianTime.Exists()) HuoJianTime!.cd = 5f;
    }

    /// <summary>The player body's starting health outside hero mode: the health talent adds 2% a level, equipment its bonus.</summary>
    public static float StartingHealth(PlayerInfo? info, float equipBonus)
    {
        // Only the first entry of the talent list counts here; a missing record or empty list
        // means level 0. The two bonuses multiply: talent 5 with an equipment bonus of 0.1 gives
        // 100 × 1.1 × 1.1 = 121.
        int talent = info is { TalentLevelList.Count: > 0 } ? info.TalentLevelList[0] : 0;
        return 100f * (1f + 0.02f * talent) * (1f + equipBonus);
    }

    /// <summary>The equipment health bonus: the health items (ids 1 to 4) in the equipped slots, by their level.</summary>
    public void GetEquipInfo()
    {
        hpEquipAdd = EquipHealthBonus(playerInfo);
    }

    /// <summary>
    /// Returns a fraction, not a percentage, as StartingHealth adds it to 1. Bonuses of several
    /// slots are summed, and no record gives 0.
    /// </summary>
    public static float EquipHealthBonus(PlayerInfo? info)
    {
        if (info is null) return 0f;
        float sum = 0f;
        for (int slot = 0; slot < info.EquipList.Count; slot++)
        {
            int id = info.EquipList[slot];
            if (id < 1 || id > 4) continue;
            var row = Data.GetEquipData(id);
            // The two lists are matched by slot. A slot beyond the end of the level list has level
            // 0 and so adds nothing.
            int level = slot < info.EquipLevelList.Count ? info.EquipLevelList[slot] : 0;
            // Add is a percentage per level: Add 2 at level 5 contributes 2 × 5 / 100 = 0.1. An id
            // without a row is skipped.
            if (row is not null) sum += row.Add * level / 100f;
        }
        return sum;
    }

    /// <summary>
    /// Handlers are added with += and nothing is cleared first, so a second call on the same HUD
    /// would make each press act twice.
    /// </summary>
    void WireButtons()
    {
        if (btn_Huandan.Exists())
            UIEventListener.Get(btn_Huandan!).OnMouseDown += _ =>
            {
                // The flag is read at the moment of the press; while it is set, the press sends
                // nothing.
                if (!_isClickHuanDan) EventManager.Send(nameof(UIButtonEvent.btn_HuandanDown), null);
            };
        if (btn_SwappedGuns.Exists())
            UIEventListener.Get(btn_SwappedGuns!).OnMouseDown += _ =>
                EventManager.Send(nameof(UIButtonEvent.btn_SwappedGunsDown), null);
        if (setting.Exists())
            UIEventListener.Get(setting!).OnClick += _ => UiMananger.Get().OpenUi(UIType.UISettingPanel);
    }

    public override void AddEeve()
    {
        EventManager.AddEvent(UIButtonEvent.PlayerHit, PlayerHit);
        EventManager.AddEvent<float, float>(UIButtonEvent.PlayerHp, ShowPalyerHp);
        EventManager.AddEvent<bool>(UIButtonEvent.IsHead, TestShowKillMsg);
        EventManager.AddEvent<bool>(UIButtonEvent.ShowSniperImage, ShowSniperImage);
        EventManager.AddEvent<int>(UIButtonEvent.ShowMoveDamage, ShowReduceText);
        EventManager.AddEvent<int, int>(UIButtonEvent.EnemyCountUiShow, SetEmemyText);
        sightBeadBigHandler ??= SightBeadBig;
        touchUpHandler ??= TouchUp;
        touchDownHandler ??= TouchDown;
        EventManager.Register(nameof(UIButtonEvent.sightBeadBig), sightBeadBigHandler);
        EventManager.Register(nameof(UIButtonEvent.TouchUp), touchUpHandler);
        EventManager.Register(nameof(UIButtonEvent.touchDown), touchDownHandler);
    }

    /// <summary>Teardown, when the HUD object is destroyed: every key and name it listened to goes.</summary>
    public override void RemoveEeve()
    {
        EventManager.Removemag(UIButtonEvent.HpShow);
        EventManager.Removemag(UIButtonEvent.PlayerHit);
        EventManager.Removemag(UIButtonEvent.PlayerHp);
        EventManager.Removemag(UIButtonEvent.IsHead);
        EventManager.Removemag(UIButtonEvent.EnemyCountUiShow);
        EventManager.Removemag(UIButtonEvent.ShowSniperImage);
        EventManager.Removemag(UIButtonEvent.ShowMoveDamage);
        // This key and HeroResurrection are registered by HeroStart and GameResurrection, not by
        // AddEeve, but they are dropped here with the rest.
        EventManager.Removemag(UIButtonEvent.ShowShotAward);
        EventManager.Removemag(UIButtonEvent.HeroResurrection);
        EventManager.UnRegisterAll(nameof(UIButtonEvent.sightBeadBig));
        EventManager.UnRegisterAll(nameof(UIButtonEvent.TouchUp));
        EventManager.UnRegisterAll(nameof(UIButtonEvent.touchDown));
        EventManager.UnRegisterAll(nameof(UIButtonEvent.btn_SwappedGunsDown));
        _HardGuide?.Stop();
        _HardGuide = null;
        // A newer HUD may already have put itself into instance in its OnCreate; the check keeps
        // the teardown of an older one from clearing it.
        if (instance == this) instance = null;
    }

    public void btn_HuandanDwon(SceneObject go)
    {
    }

    public void btn_SwappedGunsDown(SceneObject go, bool isDown)
    {
    }

    /// <summary>The touch area handed to the gun.</summary>
    public RectTransform? GetShootRect => ShootRect;

    protected override void OnFixedUpdate() => NpcPointTo();
}
