using ClassEnum;
using Engine.Content;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;

/// <summary>
/// Keeps the battle's projectiles alive across shots and battles: tracer bullets and enemy shots (<see
/// cref="BulletType.Bullet"/>) and enemy rockets (<see cref="BulletType.HuoJian"/>). Objects are made ten at a time
/// from the asset holder's templates and never destroyed; at a battle's end every one is gathered back.
/// </summary>
public class ResourcesPool : Behaviour
{
    public const string ObjectName = "ResourcesPool";

    /// <summary>How many objects are made at once when a free list runs dry.</summary>
    public const int RefillCount = 10;

    public static ResourcesPool? _instance
    {
        get => RuntimeSlot<ResourcesPool>.Value;
        set => RuntimeSlot<ResourcesPool>.Value = value;
    }

    public Template? bulletpreffb;
    public Template? HuoJianBulletPfb;
    public List<SceneObject> HuoJianBulletList = new();
    public List<SceneObject> bulletList = new();
    public Dictionary<BulletType, List<SceneObject>> bulletDic = new();
    public bool IsRecycle;

    /// <summary>The pool, created on first use.</summary>
    public static ResourcesPool Get
    {
        get
        {
            var pool = _instance;
            if (pool.Exists()) return pool!;
            pool = new SceneObject(ObjectName).AddComponent<ResourcesPool>();
            return pool;
        }
    }

    public bool isRecycle => IsRecycle;

    protected override void OnCreate()
    {
        _instance = this;
        SceneObject.KeepAcrossScenes();
        var holder = Resource.resource;
        if (holder is null) Log.Warning("The projectile pool was made before the asset holder; it has no templates.");
        bulletpreffb = holder?.bulletPrefab;
        HuoJianBulletPfb = holder?.HuoJianPrefab;
        HuoJianBulletList = new List<SceneObject>();
        bulletList = new List<SceneObject>();
        bulletDic = new Dictionary<BulletType, List<SceneObject>>
        {
            [BulletType.Bullet] = new List<SceneObject>(),
            [BulletType.HuoJian] = new List<SceneObject>(),
        };
    }

    /// <summary>
    /// Hands out an inactive projectile of the type, making ten more when none is free; null for another type or when
    /// the type has no template (logged). The caller places, activates and flies it.
    /// </summary>
    public SceneObject? GetBullet(BulletType bulletType)
    {
        var free = FreeList(bulletType);
        if (free is null) return null;
        var obj = TakeFirstLive(free);
        if (obj is not null) return obj;
        var template = bulletType == BulletType.Bullet ? bulletpreffb : HuoJianBulletPfb;
        if (template is null)
        {
            Log.Warning($"The projectile pool has no template for {bulletType}.");
            return null;
        }
        var made = bulletDic[bulletType];
        for (int i = 0; i < RefillCount; i++)
        {
            var copy = SceneObject.Instantiate(template, Transform);
            copy.SetActive(false);
            free.Add(copy);
            if (!made.Contains(copy)) made.Add(copy);
        }
        return TakeFirstLive(free);
    }

    /// <summary>
    /// Takes a projectile back. One already on its free list is not listed again, so a projectile given back twice
    /// (its flight ended after a battle's gathering had freed it) is never handed out to two shooters.
    /// </summary>
    public void AddBulletObj(SceneObject obj, BulletType bulletType)
    {
        var free = FreeList(bulletType);
        if (free is null || obj is null || free.Contains(obj)) return;
        free.Add(obj);
    }

    /// <summary>Drops free bullets whose objects are gone.</summary>
    public void RemoveDesBullet() => RemoveDestroyed(bulletList);

    /// <summary>Drops free rockets whose objects are gone.</summary>
    public void RemoveDesHuoJianList() => RemoveDestroyed(HuoJianBulletList);

    /// <summary>
    /// Gathers every projectile made so far back under the pool (so it survives the scene change) and onto its free
    /// list, once each.
    /// </summary>
    public void SetBulletParent()
    {
        foreach (var type in Kinds)
        {
            if (!bulletDic.TryGetValue(type, out var made)) continue;
            var free = FreeList(type)!;
            foreach (var obj in made)
            {
                if (!obj.Exists()) continue;
                obj.Transform.SetParent(Transform);
                if (!free.Contains(obj)) free.Add(obj);
            }
        }
        IsRecycle = true;
    }

    static readonly BulletType[] Kinds = { BulletType.Bullet, BulletType.HuoJian };

    List<SceneObject>? FreeList(BulletType bulletType) => bulletType switch
    {
        BulletType.Bullet => bulletList,
        BulletType.HuoJian => HuoJianBulletList,
        _ => null,
    };

    static SceneObject? TakeFirstLive(List<SceneObject> free)
    {
        for (int i = 0; i < free.Count; i++)
        {
            var obj = free[i];
            if (!obj.Exists()) continue;
            free.RemoveAt(i);
            return obj;
        }
        return null;
    }

    static void RemoveDestroyed(List<SceneObject> free)
    {
        for (int i = free.Count - 1; i >= 0; i--)
            if (!free[i].Exists()) free.RemoveAt(i);
    }
}
