using System.Numerics;
using ClassEnum;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The player's gun controller in a battle: input and aiming, firing and hits, reload, gun pose and swap, sniper zoom
/// and recoil, and the gun state machine. Published through <see cref="_instance"/>; dies with the battle scene.
/// Its behaviour is split over partial files by topic.
/// </summary>
public partial class PlayerCon : Behaviour
{
    public static PlayerCon? _instance;

    /// <summary>The player's view camera: turned by aiming, zoomed by the sniper, shaken by recoil, tilted at death.</summary>
    public Camera? camera;

    /// <summary>The gun carrier node, turned together with the camera.</summary>
    public Transform? RotateTrans;

    /// <summary>The parent of the gun objects, the child "Rotate/GunPosition".</summary>
    public Transform? gunPosition;

    public Camera? UICamera;

    /// <summary>The HUD root; pointer positions are measured in its local coordinates.</summary>
    public RectTransform? rect;

    /// <summary>The HUD's shooting area.</summary>
    public RectTransform? _shootRect;

    public PlayerInfo? playerInfo;
    public List<GunData> GameGunData = new();

    /// <summary>The hero-mode run record, only in hero mode.</summary>
    public HeroData? heroData;

    /// <summary>The hero instant-kill skill while held.</summary>
    public SkillBasic? SeckillSkillBasic;

    public FSMSystem? fsm;

    /// <summary>The gun objects: [0] the shown gun, [1] the hidden second gun.</summary>
    public List<SceneObject> GunPool = new();

    /// <summary>The configuration row of the shown gun.</summary>
    public GunData? _gundata;

    public int mainId;
    public int subId;

    /// <summary>The gun that the swap button brings.</summary>
    public int NextChangeId = 2;

    public SceneObject? gunObj;
    public Animator? anim;

    /// <summary>Local position of the shown gun when it was equipped: the pose recoil returns to.</summary>
    public Vector3 InitGunPos;

    public Vector3 InitGunRotate;
    public List<Transform> BulletPosPool = new();

    /// <summary>The muzzle of the current shot.</summary>
    public Transform? BulletPos;

    /// <summary>The muzzle used next when the gun has several.</summary>
    public int FireTime;

    public List<ParticleEmitter> FireEffectList = new();
    public PointLight? pointLight;

    /// <summary>The tracer slots of one shot.</summary>
    public Transform?[] transforms = new Transform?[5];

    /// <summary>Damage of one hit, before crit.</summary>
    public float Gundamage;

    /// <summary>Magazine size.</summary>
    public int Gunbullet;

    /// <summary>Rounds left in the magazine.</summary>
    public int ShowGunbullet;

    /// <summary>Phone vibration per shot, in milliseconds.</summary>
    public long shakeTime;

    /// <summary>The gun set was built with trial statistics.</summary>
    public bool isTryOutGun;

    /// <summary>The gun being put away during a swap.</summary>
    public SceneObject? WaitDesWeaponobj;

    public Animator? waiitani;

    /// <summary>The last centre-ray hit.</summary>
    public RaycastHit hit;

    /// <summary>The last centre ray of the target check hit something.</summary>
    public bool iscollider;

    /// <summary>Turn gain of this step.</summary>
    public float limit = 4.5f;

    /// <summary>Turn gain from the sensitivity setting.</summary>
    public float currlimit;

    /// <summary>The smoothed pointer anchor.</summary>
    public Vector3 StartPos;

    public Vector3 LastPos;
    public float reduceX;
    public float reduceY;
    public float Xrotate;
    public float Yrotate;
    public bool isTouchDown;

    /// <summary>A target lock flag that is only ever cleared.</summary>
    public bool isDetectionNPC;

    /// <summary>A shot routine is running.</summary>
    public bool isFire;

    public bool isHuanDan;
    public bool isShotgunHuanDan;

    /// <summary>A gun change may start.</summary>
    public bool CanChange = true;

    /// <summary>The gun pose shown.</summary>
    public Transition _currState = Transition.NullTransition;

    /// <summary>The gun pose waiting to be applied.</summary>
    public Transition _waitSate = Transition.NullTransition;

    public bool isDead;
    public bool isRun;

    /// <summary>The point that enemies aim at.</summary>
    public Transform? ShotTran;

    public int tri_Daiji = Animator.StringToHash("Tri_Daiji");
    public int tri_Kaiqiang = Animator.StringToHash("Tri_Kaiqiang");
    public int tri_Huandan = Animator.StringToHash("Tri_Huandan");
    public int tri_Fangxiaqiang = Animator.StringToHash("Tri_Fangxiaqiang");
    public int tri_Taiqiqiangs = Animator.StringToHash("Tri_Taiqiqiang");
    public int tri_Run = Animator.StringToHash("Tri_Run");
    public int tri_HuandanStart = Animator.StringToHash("Tri_HuandanStart");
    public int tri_HuandanEnd = Animator.StringToHash("Tri_HuandanEnd");

    /// <summary>Half-width of the random kick per shot.</summary>
    public float AddShakeRange;

    /// <summary>Signed roll amplitude of the next shake.</summary>
    public float CameraShakeA;

    /// <summary>Duration of the roll shake, in seconds.</summary>
    public float ShakeReduceTime;

    /// <summary>Size of the downward drift after a shot.</summary>
    public float YmoveLimit;

    /// <summary>Divisor of the drift's frame count.</summary>
    public int SmallRange;

    /// <summary>The drift of the current shot.</summary>
    public float addnum;

    public float ranx;
    public float rany;

    /// <summary>Sign of the roll, alternating +1 and -1.</summary>
    public int index = 1;

    /// <summary>Pitch still to be taken back by the pitch recovery.</summary>
    public float EulerXAdd;

    public Tween? EulerTween;

    /// <summary>Hold counter of the sniper.</summary>
    public float Snipertime;

    /// <summary>The sniper saw a target during this hold.</summary>
    public bool HasTarget;

    /// <summary>The result of the sniper's own centre ray.</summary>
    public bool iscollider2;

    public Tween? Fieldtween;
    public bool isFieldPlaying;

    /// <summary>Distance from the player to the object hit by the current shot.</summary>
    public float distance;

    /// <summary>The aim point of the last tracer.</summary>
    public Vector3 rayPoint;

    /// <summary>The last crit roll, 0 to 100.</summary>
    public float ran;

    /// <summary>The crit factor of the last hit.</summary>
    public float cirt = 1f;

    public Transform? GetShotTran => ShotTran;

    public float GetDamage
    {
        get => Gundamage;
        set => Gundamage = value;
    }

    public Transform? GetButtlePos
    {
        get => BulletPos;
        set => BulletPos = value;
    }
}
