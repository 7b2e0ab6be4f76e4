using System.Numerics;
using ClassEnum;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

/// <summary>
/// Base of every enemy. Unlike the player body's, <see cref="hp"/> is the MAXIMUM health and <see cref="m_hp"/> the
/// current health.
/// </summary>
public partial class NpcBasic : Behaviour
{
    /// <summary>The route: way points in order (authored).</summary>
    public List<NpcTranfrom> movePosList = new();

    /// <summary>The dodge points, built when the route ends.</summary>
    public List<Vector3> FlashVecs = new();

    /// <summary>The enemy takes part only in hard mode (authored).</summary>
    public bool HardMode;

    /// <summary>Plays the enemy's clips by name.</summary>
    public ClipPlayer? animation;

    /// <summary>The body's hit box.</summary>
    public BoxCollider? BoxCollider;

    /// <summary>The head's hit sphere.</summary>
    public SphereCollider? HeadBoxCollider;

    /// <summary>Muzzle flash of the shield and drone kits.</summary>
    public ParticleEmitter? ShotEffects;

    /// <summary>Played on every hit taken.</summary>
    public ParticleEmitter? _par;

    /// <summary>The enemy's positional shot sound.</summary>
    public AudioSource? AudioSource;

    /// <summary>The ground shadow.</summary>
    public SpriteRenderer? shadowSprite;

    public NPCData? nPCData;

    /// <summary>The wave the enemy belongs to (its parent object).</summary>
    public Wave? m_Wave;

    /// <summary>The muzzle its shots leave from.</summary>
    public Transform? bulletPos;

    public NpcType NpcType;

    /// <summary>The enemy throws a grenade when it starts attacking.</summary>
    public bool IsfragOut;

    public bool isDie;

    /// <summary>The route is finished; dodging is allowed.</summary>
    public bool IsMoveOver;

    /// <summary>MAXIMUM health.</summary>
    public float hp;

    /// <summary>CURRENT health.</summary>
    public float m_hp;

    /// <summary>Base flight time of its shots.</summary>
    public float bulletSpeedTime = 0.05f;

    /// <summary>Elite cool-down, in seconds.</summary>
    public float cd;

    /// <summary>Elite shot damage.</summary>
    public float damage;

    /// <summary>Attack timer, in seconds.</summary>
    public float firingRate;

    /// <summary>Index of the next route point.</summary>
    public int index;

    /// <summary>The grenade held in the right hand.</summary>
    public Transform? shoulei;

    /// <summary>The right-hand weapon bone.</summary>
    public Transform? LatfTran;

    /// <summary>The rifle every enemy holds.</summary>
    public SceneObject? DefaultAK47;

    /// <summary>The extra kit: shield, rocket launcher or drone.</summary>
    public SceneObject? weapon;

    /// <summary>The rifle's muzzle effect.</summary>
    public ParticleEmitter? EnemyShootEff;

    public WeaponType weaponType;
    public BulletType BulletType;
    public Tween? rotateTween;

    /// <summary>The running move, wait or attack start; null when the enemy is free.</summary>
    public Tween? RunWalkTween;

    /// <summary>The route point being walked to (the last one after the route ends).</summary>
    public NpcTranfrom? m_movePosData;

    public SceneData? SceneData;

    /// <summary>Shooting is on.</summary>
    public bool IsAttack;

    public ParticleEmitter? ShoeEffects;
    public SceneObject? dunpai;
    public MeshRenderer? npcMeshRenderer;
    public SceneObject? yanwu;
    public Transform? boneRoot;
    public Transform? RTran;
    public MeshRenderer? weaponMesh;

    /// <summary>Current health as a share of the maximum; 0 without a maximum.</summary>
    public float GetHp => hp > 0 ? m_hp / hp : 0f;

    /// <summary>Current health.</summary>
    public float GetMhp => m_hp;

    public float GetDamage => damage;

    public WeaponType SetWeaponType
    {
        get => weaponType;
        set => weaponType = value;
    }

    public BulletType bulletType
    {
        set => BulletType = value;
    }
}
