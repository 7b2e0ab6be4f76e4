using ClassEnum;
using Engine.Audio;
using Engine.Content;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The battle HUD: health, ammunition, counters, aiming and hit feedback, and the hero-mode block. Published through
/// <see cref="instance"/> while the battle runs. Its panel kind is <c>UICon</c> (3); it is placed in the battle scene,
/// not opened through the panel manager.
/// </summary>
public partial class UICon : UiBasic
{
    public static UICon? instance;

    public PlayerInfo? playerInfo;

    /// <summary>The reload button.</summary>
    public SceneObject? btn_Huandan;

    /// <summary>The gun-swap button, hidden at creation.</summary>
    public SceneObject? btn_SwappedGuns;

    /// <summary>The pause button.</summary>
    public SceneObject? setting;

    /// <summary>The special-level block, the child "WaveDes".</summary>
    public SceneObject? _specailWaveg_obj;

    /// <summary>The gold-level counter.</summary>
    public SceneObject? _GoldWaveTran;

    public Label? _GoldWaveText;

    /// <summary>The level-kind banner.</summary>
    public Image? _wavehitImage;

    public Label? _waveHit_Text;
    public Transform? _waveHit_Tran;

    /// <summary>The enemy counter's fill.</summary>
    public Image? _enemyCountSlider;

    public Label? _enemyCountText;
    public Label? enemy_text;

    /// <summary>The front health bar.</summary>
    public Slider? playerHpSlider;

    /// <summary>The back health bar, which trails the front one.</summary>
    public Slider? playerHpSlider2;

    public Label? HpText;

    /// <summary>The health value last shown.</summary>
    public int showHp;

    /// <summary>The red hit flash.</summary>
    public Image? playerHitImage;

    /// <summary>The low-health vignette.</summary>
    public Image? _HpzTip_image;

    /// <summary>The scope overlay.</summary>
    public Image? image_Sniper;

    /// <summary>Ammunition.</summary>
    public Label? tex_BulletCount;

    /// <summary>Template of one of the player's damage numbers.</summary>
    public Template? text_MoveText;

    public Transform? WordPool;
    public List<Label> MoveTexts = new();

    /// <summary>Template of a floating number over an enemy; its root carries a <see cref="TextMove"/>.</summary>
    public Template? hpshowPre;

    public List<TextMove> textMoves = new();
    public Camera? uiCamera;
    public RectTransform? rect;

    /// <summary>The touch area handed to the gun.</summary>
    public RectTransform? ShootRect;

    /// <summary>The equipment health bonus.</summary>
    public float hpEquipAdd;

    /// <summary>The "MISS" colour.</summary>
    public Color color_Green = new(66f / 255f, 1f, 77f / 255f, 1f);

    /// <summary>The damage colour.</summary>
    public Color color_Red = Color.White;

    public SceneData? scenadata;

    /// <summary>The reload-pressed flag: the gun clears it when a reload ends; while set the reload button sends nothing.</summary>
    public bool _isClickHuanDan;

    /// <summary>The death overlay: transparent at creation, faded in by the death sequence.</summary>
    public Image? deadImage;

    public Sequence? Sequence;
    public Tween? _enemyCountTween;
    public Tween? playerHitTween;

    public SceneObject? _NovGameobjCon;
    public SceneObject? _shoot_guide;
    public SceneObject? _Getgatling_button;
    public SceneObject? _GetGatlingText_con;
    public bool _useGatling;
    public Label? _useGatlingTime_text;
    public float _useGatlingTime;
    public Transform? HpShowRoot;

    /// <summary>Filled with the armour table and not read.</summary>
    public List<ArmorData> armorDatas = new();

    public float _ShowHardGuideInternal = 10f;
    public float _NextTimeShowHardGuide;
    public AudioSource? BgaudioSource;

    /// <summary>Only stopped at teardown.</summary>
    public Routine? _HardGuide;

    /// <summary>The crosshair.</summary>
    public Image? sightBeadImage;

    /// <summary>The hit marker.</summary>
    public Image? _SightHitNpc_image;

    /// <summary>The kill marker.</summary>
    public Image? _SightKillNpc_image;

    /// <summary>Holder of the children "Gold Medal" and "Silver Medal".</summary>
    public SceneObject? medalShow;

    /// <summary>The gold medal of a headshot kill.</summary>
    public Image? headShotImage;

    /// <summary>The silver medal of any other kill.</summary>
    public Image? notHeadShotImage;

    /// <summary>The headshot burst behind the gold medal.</summary>
    public Image? headGoldShow_Image;

    /// <summary>The headshot count.</summary>
    public Label? _headcount_text;

    public Transform? _headcounttext_con;

    /// <summary>Played on a headshot kill.</summary>
    public ParticleEmitter? HitEffects;

    /// <summary>The running medal animation.</summary>
    public Sequence? sequence;

    /// <summary>The kill feed.</summary>
    public GridPanel? gridPanel;

    /// <summary>The enemy health bar.</summary>
    public Slider? HpSlider;

    /// <summary>The enemy bar's trailing grey bar.</summary>
    public Slider? GrayHpSlider;

    /// <summary>The enemy bar's visibility: alpha 0 hidden, 1 shown.</summary>
    public CanvasGroup? HpCanvasGroup;

    /// <summary>The enemy the bar belongs to.</summary>
    public NpcBasic? npcBasic;

    /// <summary>The bar's hide timer.</summary>
    public float value;

    public Sequence? npcSequence;

    /// <summary>The enemy bar's hide tween.</summary>
    public Tween? Tween;

    /// <summary>The off-screen pointer.</summary>
    public RectTransform? pointoIamge;

    public Image? pointToIamge;

    /// <summary>The red warning flash.</summary>
    public Image? hitSpnie;

    public Tween? HitSpnieTween;
    public Tween? HitSpnieTween2;

    /// <summary>The white flash.</summary>
    public Image? shanguang;

    /// <summary>The elite countdown marker.</summary>
    public CdTime? SpinCdTime;

    /// <summary>The rocket countdown marker.</summary>
    public CdTime? HuoJianTime;

    /// <summary>The hero block, shown in hero mode.</summary>
    public SceneObject? skillConObj;

    /// <summary>The skill offer panel.</summary>
    public SceneObject? skillButonConObj;

    /// <summary>The holder of the offer's three buttons.</summary>
    public Transform? buttoncon;

    /// <summary>Four icon slots for the picked skills.</summary>
    public Transform? skillIconCon;

    /// <summary>The stage progress.</summary>
    public Transform? levelsliderCon;

    /// <summary>The stage progress's child "Text".</summary>
    public Label? heroSliderText;

    /// <summary>The stage progress's sliders.</summary>
    public Slider[] HeroSlider = Array.Empty<Slider>();

    /// <summary>The kill gold of the level.</summary>
    public Label? gorldCountText;

    /// <summary>The spare magazines.</summary>
    public Label? bulletcount;

    /// <summary>The quit confirmation, with children "Bg", "ButtonExit", "ButtonCancel".</summary>
    public SceneObject? HeroExitPanel;

    /// <summary>The revive dialog, with children "ButtonExit" and "Resurrection".</summary>
    public Transform? ResurrectionPanel;

    public Transform? _TipBg;
    public HeroData? heroData;

    /// <summary>The battle tally.</summary>
    public GameData? gameData;

    /// <summary>The running gold count.</summary>
    public Tween? ResetAwardTween;

    /// <summary>The skill offer pool.</summary>
    public List<SkillType> idlist = new();
}
