using System.Numerics;
using ClassEnum;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using Engine.Platform;
using Engine.Scenes;

public partial class NpcBasic
{
    /// <summary>The right-hand weapon bone of the soldier model.</summary>
    public const string HandBonePath =
        "Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Spine1/Bip001 Neck/Bip001 R Clavicle/Bip001 R UpperArm/Bip001 R Forearm/Bip001 R Hand/Bone001";

    /// <summary>Body box width, narrowed so shots past the shoulders miss.</summary>
    public const float BodyWidth = 0.22f;

    /// <summary>Prepares a hidden enemy; its wave calls this when the wave manager starts.</summary>
    public void m_Start()
    {
        OnGetCommpont();
        var save = SaveManangr.Get().PlayerInfo;
        bool hard = GameMode == GameType.Hard;
        hp = m_hp = EnemyRules.Health(LevelIndex, save.wave, hard);
        index = 0;
        bulletSpeedTime = 0.05f;
        SceneObject.SetActive(false);
    }

    /// <summary>Finds and makes the enemy's parts: sound, grenade, clips, colliders, attack record.</summary>
    public void OnGetCommpont()
    {
        weaponType = WeaponType.One;
        BulletType = BulletType.Bullet;
        var holder = Resource.resource;

        AudioSource = SceneObject.AddComponent<AudioSource>();
        AudioSource.PlayOnAwake = false;
        AudioSource.Clip = holder?.Npcshot;
        AudioSource.SpatialBlend = 1f;

        LatfTran = Transform.Find(HandBonePath);
        if (LatfTran is null) Log.Warning($"Enemy '{Name}' has no hand bone; it holds no grenade or rifle.");
        else if (holder?.shoulei is not null)
        {
            var grenade = SceneObject.Instantiate(holder.shoulei, LatfTran);
            grenade.Transform.LocalPosition = Vector3.Zero;
            grenade.SetActive(false);
            shoulei = grenade.Transform;
        }

        animation ??= GetComponent<ClipPlayer>() ?? GetComponentInChildren<ClipPlayer>(includeInactive: true);
        if (animation is not null && holder is not null)
            foreach (var clip in holder.animationClips)
                if (clip is not null) animation.AddClip(clip, clip.Name);

        BoxCollider ??= GetComponent<BoxCollider>();
        HeadBoxCollider ??= GetComponentInChildren<SphereCollider>(includeInactive: true);
        if (BoxCollider is not null)
        {
            var size = BoxCollider.Size;
            BoxCollider.Size = new Vector3(BodyWidth, size.Y, size.Z);
            BoxCollider.Enabled = true;
        }
        if (HeadBoxCollider is not null)
        {
            HeadBoxCollider.IsTrigger = false;
            // The soldier model's head sphere sits deep in its bone tree; the link that lets a head hit find this
            // enemy is added here rather than in every level file.
            if (HeadBoxCollider.SceneObject.GetComponent<ColliderBasic>() is null)
                HeadBoxCollider.SceneObject.AddComponent<ColliderBasic>();
        }

        var levelRow = Data.GetSceneData(LevelIndex);
        float difficulty = GameMananger._instance?.InitDiff ?? 1f;
        nPCData = new NPCData(EnemyRules.Damage(levelRow, difficulty, LevelIndex, GameMode == GameType.Hard), 0.5f);

        isDie = false;
        m_Wave = Transform.Parent?.SceneObject.GetComponent<Wave>();
        SceneData = levelRow;
    }

    /// <summary>The level being played.</summary>
    protected static int LevelIndex => GameMananger._instance?.SceneIndex ?? 0;

    protected static GameType GameMode => GameMananger._instance?.gameType ?? GameType.Start;

    /// <summary>Where the enemies aim: the player's aim point, or nothing outside a battle.</summary>
    protected static Transform? AimTarget
    {
        get
        {
            var con = PlayerCon._instance;
            if (!con.Exists()) return null;
            var shot = con!.ShotTran;
            return shot.Exists() ? shot : con.Transform;
        }
    }

    /// <summary>A sound of this enemy, at its position and a random pitch.</summary>
    protected void EnemySound(DBMusic sound, float volume = 1f) =>
        AudioMananger.GetAudioMananger().PalyerEmenySoundPlay(sound, volume, Transform);

    public virtual void Junmp(MovePosData movePosData, AniType aniType) { }

    public virtual void ExitUpdate(MovePosData movePosData, string clip) { }

    public virtual void Dunxia(float time, string clip) { }

    /// <summary>The reaction to a hit: a dodge or a flinch.</summary>
    public virtual void HitMove() { }

    /// <summary>Starts fighting at the route's end.</summary>
    public virtual void Attack() { }

    /// <summary>Takes a hit on the collider tagged <paramref name="tag"/> at <paramref name="point"/>.</summary>
    public virtual void Damge(string tag, float damage, Vector3 point) { }

    /// <summary>Kills the running move and turn where they stand.</summary>
    public virtual void Stop() { }

    public virtual void Die(string tag) { }

    /// <summary>Shows and starts the enemy when its wave opens.</summary>
    public virtual void Open() { }
}
