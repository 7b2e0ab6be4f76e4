using System.Numerics;
using ClassEnum;
using Engine.Content;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;

public partial class NpcBasic
{
    /// <summary>The drone's child that carries its <see cref="global::Weapon"/>.</summary>
    public const string DroneName = "无人机";

    /// <summary>Equips the rifle and the kit of <see cref="weaponType"/> and picks the muzzle shots leave from.</summary>
    public void WeaponEquipRoot()
    {
        var holder = Resource.resource;
        var rifle = LatfTran?.Find("AK47");
        DefaultAK47 = rifle?.SceneObject;
        if (rifle is not null)
        {
            var effect = ResourceMananger.EnemyShootEff;
            if (effect is not null)
            {
                var fx = SceneObject.Instantiate(effect, rifle);
                Place(fx.Transform, new Vector3(-0.164f, -0.454f, 0.038f), new Vector3(-198f, -96f, 83f), 0.35f);
                EnemyShootEff = fx.GetComponent<ParticleEmitter>() ?? fx.GetComponentInChildren<ParticleEmitter>();
            }
            var materials = holder?._Gunmaterials;
            var mesh = rifle.SceneObject.GetComponentInChildren<MeshRenderer>();
            if (mesh is not null && materials is { Length: > 0 })
            {
                var pick = materials[Rng.Range(0, Math.Min(3, materials.Length))];
                if (pick is not null) mesh.Material = pick;
            }
        }

        switch (weaponType)
        {
            case WeaponType.DunPai:
                weapon = Equip(holder?.dunpai, LatfTran, new Vector3(-0.066f, -0.452f, -0.076f), new Vector3(-21f, -83f, 351f), 0.6f);
                bulletPos = rifle?.Find("BulletPos");
                ShotEffects = bulletPos?.Find("MuzzleFlashEffect")?.SceneObject.GetComponent<ParticleEmitter>();
                break;
            case WeaponType.Huojian:
                weapon = Equip(holder?.huojian, LatfTran, new Vector3(-0.185f, -0.213f, 0.006f), new Vector3(209f, 91f, 92f), 7f);
                bulletPos = weapon?.Transform.Find("BulletPos");
                DefaultAK47?.SetActive(false);
                break;
            case WeaponType.UAV:
                HideSoldier();
                weapon = Equip(holder?.wurenji, Transform, new Vector3(0f, 2.5f, 0f), Vector3.Zero, 2f);
                bulletPos = weapon?.Transform.Find(DroneName + "/Mesh/BulletPos");
                ShotEffects = weapon?.Transform.Find(DroneName + "/Mesh/MuzzleFlashEffect")?.SceneObject.GetComponent<ParticleEmitter>();
                var drone = weapon?.Transform.Find(DroneName)?.SceneObject.GetComponent<Weapon>();
                if (drone is not null) drone.IsFily = true;
                else if (weapon is not null) Log.Warning($"The drone of enemy '{Name}' has no '{DroneName}' prop.");
                break;
            default:
                bulletPos = rifle?.Find("BulletPos");
                break;
        }
        if (bulletPos is null) Log.Warning($"Enemy '{Name}' has no muzzle; its shots leave from its body.");
    }

    /// <summary>
    /// The drone soldier stays invisible and out of reach: its meshes, rifle and both colliders are off, so only its
    /// drone can be shot.
    /// </summary>
    void HideSoldier()
    {
        foreach (var mesh in GetComponentsInChildren<MeshRenderer>(includeInactive: true)) mesh.Enabled = false;
        DefaultAK47?.SetActive(false);
        if (BoxCollider is not null) BoxCollider.Enabled = false;
        if (HeadBoxCollider is not null) HeadBoxCollider.Enabled = false;
    }

    SceneObject? Equip(Template? template, Transform? parent, Vector3 position, Vector3 euler, float scale)
    {
        if (template is null || parent is null)
        {
            Log.Warning($"Enemy '{Name}' cannot be given its {weaponType} kit: the template or its bone is missing.");
            return null;
        }
        var obj = SceneObject.Instantiate(template, parent);
        Place(obj.Transform, position, euler, scale);
        return obj;
    }

    static void Place(Transform t, Vector3 position, Vector3 euler, float scale)
    {
        t.LocalPosition = position;
        t.LocalEulerAngles = euler;
        t.LocalScale = new Vector3(scale);
    }

    /// <summary>Adds the ground shadow under the enemy.</summary>
    protected void MakeShadow()
    {
        var obj = new SceneObject("Shadow");
        obj.Transform.SetParent(Transform, worldPositionStays: false);
        Place(obj.Transform, new Vector3(0f, 0.04f, 0f), new Vector3(90f, 0f, 0f), 1f);
        shadowSprite = obj.AddComponent<SpriteRenderer>();
        shadowSprite.Sprite = Resource.resource?.shadow;
    }

    /// <summary>Tweens the shadow to its large (0.5) or small (0.35) size over <paramref name="time"/> seconds.</summary>
    public void ScaleShadow(bool large, float time)
    {
        if (!shadowSprite.Exists()) return;
        TweenHelp.AddTweenKillEase(shadowSprite!.Transform.ScaleTo(large ? 0.5f : 0.35f, time));
    }

    /// <summary>
    /// The loss of the enemy's prop. A drone soldier falls with its drone: it leaves its wave and the target lists
    /// without a death clip (it is invisible). Any other soldier fights on without its prop.
    /// </summary>
    public void Weapon(float damage)
    {
        if (damage > 0f || weaponType != WeaponType.UAV || isDie) return;
        shadowSprite?.SceneObject.SetActive(false);
        IsAttack = false;
        isDie = true;
        // The soldier's health goes too, so nothing can kill it a second time.
        m_hp = 0f;
        if (BoxCollider is not null) BoxCollider.Enabled = false;
        if (HeadBoxCollider is not null) HeadBoxCollider.Enabled = false;
        Stop();
        m_Wave?.RemoveBasic(this);
        WaveMnanger.instance?.RemoveTrgetObj(Transform);
    }
}
