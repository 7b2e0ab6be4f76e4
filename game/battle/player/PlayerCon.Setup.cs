using ClassEnum;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Skill;

public partial class PlayerCon
{
    /// <summary>Guns 13 to 18 share one rig, so their muzzle, flash and light sit on fixed paths.</summary>
    public const string FixedRigPath = "BSP_rig/BSP_rig_Gun/";

    /// <summary>The child of the player object that holds the guns.</summary>
    public const string GunPositionPath = "Rotate/GunPosition";

    /// <summary>Vibration per shot, in milliseconds.</summary>
    public const long HeavyShake = 100, LightShake = 20;

    // Read at creation: in hero mode the scene index may move on before the first frame, and the enemies' aim point
    // must come from the level that was built.
    SceneData? levelRow;

    protected override void OnCreate()
    {
        _instance = this;
        isTryOutGun = false;
        var gm = GameMananger._instance;
        bool hero = gm is not null && gm.gameType == GameType.Hero;
        if (gm is not null) gm.IsOpenCamearRo = !hero;
        if (hero) heroData = SkillMananger.HeroData;

        EventManager.Register("btn_HuandanDown", OnClickHuandanButton);
        EventManager.Register("btn_SwappedGunsDown", OnClickSwappedGunsButton);

        if (gm is not null)
        {
            gm.LastEnterTime = DateTime.Now;
            gm.GiveEquipNum = 0;
            gm.EquipIsFull = false;
            levelRow = Data.GetSceneData(gm.SceneIndex);
        }

        playerInfo = SaveManangr.Get().PlayerInfo;
        GameGunData = Data.SetGunData;
        OnAddFsm();

        gunPosition = Transform.Find(GunPositionPath);
        if (gunPosition is null) Log.Warning($"PlayerCon: no child \"{GunPositionPath}\"; the guns hang on the player.");
        HeroWeaponInfo(0, false);
        isRun = false;
        isDetectionNPC = false;
        NextChangeId = playerInfo.HandB;
    }

    protected override void OnStart()
    {
        limit = currlimit = SensitivityGain(playerInfo?.Sensitivity ?? 0);
        EventManager.Send("TouchUp", null);
        EventManager.AddEvent<int>(UIButtonEvent.TryOutNewWeapons, TryOutNewWeapons);
        EventManager.AddEvent<bool>(UIButtonEvent.Isresurgence, Isresurgence);

        var hud = UICon.instance;
        if (hud.Exists())
        {
            UICamera = hud!.Transform.Parent?.Find("UICamera")?.SceneObject.GetComponent<Camera>();
            rect = hud.SceneObject.GetComponent<RectTransform>();
            _shootRect = hud.GetShootRect;
        }

        var pool = ResourcesPool.Get;
        pool.RemoveDesBullet();
        pool.RemoveDesHuoJianList();

        ShotTran = Transform;
        if (levelRow is { SceneType: 1 })
        {
            var helper = PlayerAuxiliary._instance;
            if (helper.Exists())
            {
                ShotTran = helper!.Transform;
                helper.Info(levelRow.Type);
            }
            else
            {
                Log.Warning("PlayerCon: the level wants an assisting figure but none is there; enemies aim at the player.");
            }
        }
    }

    protected override void OnDestroy()
    {
        EventManager.UnRegister("btn_HuandanDown", OnClickHuandanButton);
        EventManager.UnRegister("btn_SwappedGunsDown", OnClickSwappedGunsButton);
        EventManager.Removemag(UIButtonEvent.TryOutNewWeapons);
        EventManager.Removemag(UIButtonEvent.Isresurgence);
        if (_instance == this) _instance = null;
    }

    /// <summary>The turn gain of a sensitivity setting (0 to 20): 4, 6 from 10, 8 at 20.</summary>
    public static float SensitivityGain(int sensitivity) => sensitivity / 10 * 2 + 4;

    public void SetLimit() => limit = currlimit = SensitivityGain(playerInfo?.Sensitivity ?? 0);

    /// <summary>Called by the player body when it starts turning towards a wave point; the gun has nothing to do then.</summary>
    public void CollocationRoData(float time) { }

    bool IsHero => GameMananger._instance is { gameType: GameType.Hero };

    static SkillBasic? HeldSkill(SkillType type)
    {
        var skills = SkillMananger.skillObjs;
        for (int i = 0; i < skills.Count; i++)
            if (skills[i].SkillType == type) return skills[i].SkillBasic;
        return null;
    }

    GunData? GunRow(int id)
    {
        for (int i = 0; i < GameGunData.Count; i++)
            if (GameGunData[i].ID == id) return GameGunData[i];
        return null;
    }

    /// <summary>Builds the gun set: <paramref name="GunId"/> shown (0: the saved main hand) and the saved second hand hidden.</summary>
    public void HeroWeaponInfo(int GunId, bool IsTryOut)
    {
        var info = playerInfo ??= SaveManangr.Get().PlayerInfo;
        if (GunId == 0) GunId = info.HandA;
        mainId = GunId;
        subId = NextChangeId = info.HandB;
        _gundata = GunRow(mainId);
        if (_gundata is null) Log.Warning($"PlayerCon: gun {mainId} has no configuration row.");

        var stats = WeaponDataMnanger.Get.M_GetGunData(mainId, IsTryOut);
        Gunbullet = stats.bulletcount;
        Gundamage = stats.damage;
        if (Gunbullet <= 0)
        {
            // A magazine of nothing would turn every shot into a reload that never ends.
            Log.Warning($"PlayerCon: gun {mainId} has a magazine of {Gunbullet}; it fires single rounds.");
            Gunbullet = 1;
        }

        if (IsHero && heroData is { } hero)
        {
            ApplyHeroDamageBonus();
            if (hero.WeaponBulletCount > 0)
            {
                Gunbullet = Math.Max(1, (int)hero.WeaponBulletCount);
            }
            else if (hero.bulletcount > 0)
            {
                hero.WeaponBulletCount = Gunbullet;
                hero.bulletcount--;
            }
        }

        ShowGunbullet = Gunbullet;
        UICon.instance?.UpDataBulletCount(Gunbullet, Gunbullet);
        bool heavy = _gundata is { gunProp: GunProp.shotgun or GunProp.sniper };
        shakeTime = heavy ? HeavyShake : LightShake;

        Init(info);
        ShakeInit();
        if (GunPool.Count > 0) GetNewBulletPo(GunPool[0], _gundata?.FirePointNum ?? 1, mainId is >= 13 and <= 18);
        else ClearMuzzles();
    }

    void ApplyHeroDamageBonus()
    {
        if (HeldSkill(SkillType.AddDamage) is { addData.Length: > 0 } skill)
            Gundamage += Gundamage * (skill.addData[0] / 100f * skill.count);
    }

    void Init(PlayerInfo info)
    {
        AddGun(mainId);
        AddGun(info.HandB);
        gunObj = null;
        anim = null;
        if (GunPool.Count == 0) return;
        if (GunPool.Count > 1) GunPool[1].SetActive(false);
        ShowGun(GunPool[0]);
    }

    void AddGun(int id)
    {
        var row = GunRow(id);
        if (row is null) return;
        var template = ResourceMananger.GetWeaponPrefab(row.HeroesName);
        if (template is null) return;
        var gun = gunPosition is null ? SceneObject.Instantiate(template, Transform) : SceneObject.Instantiate(template, gunPosition);
        gun.Name = row.gunType.ToString();
        GunPool.Add(gun);
    }

    /// <summary>Makes <paramref name="gun"/> the shown gun: its animator and the pose recoil returns to.</summary>
    void ShowGun(SceneObject gun)
    {
        gun.SetActive(true);
        gunObj = gun;
        anim = gun.GetComponentInChildren<Animator>(includeInactive: true);
        InitGunPos = gun.Transform.LocalPosition;
        InitGunRotate = gun.Transform.LocalEulerAngles;
    }

    void ClearMuzzles()
    {
        BulletPosPool.Clear();
        FireEffectList.Clear();
        FireTime = 0;
        pointLight = null;
    }

    /// <summary>Finds the muzzles, flashes and muzzle light of <paramref name="gun"/>, at most <paramref name="num"/> of each.</summary>
    void GetNewBulletPo(SceneObject gun, int num, bool fixedRig)
    {
        ClearMuzzles();
        var root = gun.Transform;
        if (fixedRig)
        {
            if (root.Find(FixedRigPath + "FIRESPOT") is { } spot) BulletPosPool.Add(spot);
            if (root.Find(FixedRigPath + "MuzzleFlashEffect")?.SceneObject.GetComponent<ParticleEmitter>() is { } flash) FireEffectList.Add(flash);
            pointLight = root.Find(FixedRigPath + "Light")?.SceneObject.GetComponent<PointLight>();
        }
        else
        {
            pointLight = root.Find("Light")?.SceneObject.GetComponent<PointLight>();
            for (int i = 0; i < root.ChildCount; i++)
            {
                if (BulletPosPool.Count >= num && FireEffectList.Count >= num) break;
                var bone = root.GetChild(i);
                if (!bone.Name.Contains("Bone0", StringComparison.Ordinal)) continue;
                for (int j = 0; j < bone.ChildCount; j++)
                {
                    var child = bone.GetChild(j);
                    if (child.Name == "FIRESPOT" && BulletPosPool.Count < num) BulletPosPool.Add(child);
                    else if (child.Name == "Point001" && FireEffectList.Count < num
                             && child.Find("MuzzleFlashEffect")?.SceneObject.GetComponent<ParticleEmitter>() is { } flash)
                        FireEffectList.Add(flash);
                }
            }
        }
        if (BulletPosPool.Count == 0)
            Log.Warning($"PlayerCon: gun \"{gun.Name}\" has no muzzle; its tracers start at the gun.");

        var grade = _gundata?.Grade ?? 0;
        var colour = GetGunColor(GradeColor(grade, second: false), GradeColor(grade, second: true));
        if (pointLight.Exists())
        {
            pointLight!.Color = colour;
            pointLight.Range = 0.1f;
            pointLight.Enabled = false;
        }
        for (int i = 0; i < FireEffectList.Count; i++) FireEffectList[i].StartColor = colour;
    }

    /// <summary>The muzzle colour of a gun grade: the first or the second colour of its pair; transparent for other grades.</summary>
    public static Color GradeColor(int grade, bool second) => grade switch
    {
        1 => second ? Rgb(255, 78, 23) : Rgb(255, 150, 66),
        2 => second ? Rgb(18, 202, 19) : Rgb(95, 255, 42),
        3 => second ? Rgb(255, 30, 217) : Rgb(150, 59, 255),
        4 => second ? Rgb(5, 27, 255) : Rgb(12, 158, 255),
        _ => new Color(0f, 0f, 0f, 0f),
    };

    static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>The second colour for a gun the player has at level 50 or more, or a trial gun; else the first.</summary>
    public Color GetGunColor(Color color, Color color2)
    {
        if (isTryOutGun) return color2;
        var owned = playerInfo?.weaponDatas;
        if (owned is not null)
            for (int i = 0; i < owned.Count; i++)
                if (owned[i].id == mainId && owned[i].lv > 49) return color2;
        return color;
    }

    /// <summary>Hero mode: takes the instant-kill skill once and, with the damage skill, rebuilds the gun set.</summary>
    public void HeroCurData()
    {
        GetSeckillBasic();
        if (HeldSkill(SkillType.AddDamage) is not null) HeroWeaponInfo(0, false);
    }

    public void GetSeckillBasic()
    {
        if (SeckillSkillBasic is not null) return;
        if (HeldSkill(SkillType.Seckill) is not { } skill) return;
        SeckillSkillBasic = skill;
        skill.Activate();
    }
}
