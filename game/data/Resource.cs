using ClassEnum;
using Engine.Animation;
using Engine.Audio;
using Engine.Content;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;

/// <summary>
/// The holder of the game's authored assets, placed in the boot scene. When created it builds its lookup maps and
/// registers them with <see cref="ResourceMananger"/>; when it starts it begins loading the player and wave bundles.
/// </summary>
public class Resource : Behaviour
{
    /// <summary>The holder created last in the running game.</summary>
    public static Resource? resource
    {
        get => RuntimeSlot<Resource>.Value;
        set => RuntimeSlot<Resource>.Value = value;
    }

    public static Resource? Get => resource;

    public int wave;
    public int Turewave;
    public int Herowave;
    public bool IsCloseNov;
    public SaveManangr? SaveManangr;
    public Template? EnemyShootEff;
    public List<Sprite> itemSprite = new();
    public Sprite[] ColdDiaSprites = Array.Empty<Sprite>();
    public List<CardSprite> cardSprites = new();
    public Sprite[] boxSprite = Array.Empty<Sprite>();
    public Sprite[] boxBgSprite = Array.Empty<Sprite>();
    public SeleSprite[] seleSprites = Array.Empty<SeleSprite>();
    public List<SkillSprite> skillSprites = new();
    public List<ShotEffects> ShotEffects = new();
    public Template? bulletPrefab;
    public AudioClip? Npcshot;
    public Template? bulletParsystem;
    public Template? dunpai;
    public Template? huojian;
    public Sprite? shadow;
    public Sprite? spnieStart;
    public Sprite? spnieExit;
    public Template? HuoJianPrefab;
    public Template? wurenji;
    public List<AudioObJ> AudioDic = new();
    public List<Template> UIPanelObjs = new();
    public List<Sprite> WeaponSprites = new();
    public List<Template> WeaponPrefab = new();
    public List<Template> ShowWeaponObjs = new();
    public List<Sprite> ParShopSprites = new();
    public List<StateSprite> RankSprites = new();
    public AnimationClip[] animationClips = Array.Empty<AnimationClip>();
    public List<Sprite> EquipSprites = new();
    public Material[] TuFeimaterials = Array.Empty<Material>();
    public Sprite[] _gunbg = Array.Empty<Sprite>();
    public Template? shoulei;
    public Template? playerpefab;
    public Template? goldBigGore;
    public Material? _junyi;
    public Material? _shangyuan;
    public Template? _huojianbaozha_par;
    public Sprite? _Wavegold;
    public Sprite? _WaveUAV;
    public Sprite? _wurenjiBg;
    public Sprite? _goldjiBg;
    public Material[] _Gunmaterials = Array.Empty<Material>();
    public List<Sprite> CountryFlag = new();

    /// <summary>Panel templates by kind, built when the holder is created.</summary>
    public Dictionary<UIType, Template> UIdic = new();

    /// <summary>Gun icons by gun type, built when the holder is created.</summary>
    public Dictionary<GunType, Sprite> WeaponIconDic = new();

    public LoadPlayerWaveAb? LoadPlayerWaveAb;

    protected override void OnCreate()
    {
        resource = this;
        // Battle code reads the holder in every scene, so it outlives the boot scene.
        SceneObject.KeepAcrossScenes();
        SaveManangr = SaveManangr.Get();
        UIdic = BuildUiMap(UIPanelObjs);
        WeaponIconDic = BuildIconMap(WeaponSprites);
        Register();
    }

    protected override void OnStart()
    {
        LoadPlayerWaveAb = LoadPlayerWaveAb.Get();
        LoadPlayerWaveAb.Info();
    }

    /// <summary>Each panel kind with the first template named after it; templates of other names are left out.</summary>
    public static Dictionary<UIType, Template> BuildUiMap(List<Template>? templates) => ByEnumName<UIType, Template>(templates);

    /// <summary>Each gun type with the first sprite named after it.</summary>
    public static Dictionary<GunType, Sprite> BuildIconMap(List<Sprite>? sprites) => ByEnumName<GunType, Sprite>(sprites);

    static Dictionary<TKey, TAsset> ByEnumName<TKey, TAsset>(List<TAsset>? assets) where TKey : struct, Enum where TAsset : Asset
    {
        var map = new Dictionary<TKey, TAsset>();
        if (assets is null) return map;
        foreach (var key in Enum.GetValues<TKey>())
        {
            string name = key.ToString();
            foreach (var asset in assets)
                if (asset is not null && asset.Name == name)
                {
                    map[key] = asset;
                    break;
                }
        }
        return map;
    }

    void Register()
    {
        ResourceMananger.AddUIPrefab(UIdic);
        ResourceMananger.AddWeaponIconPrefab(WeaponIconDic);
        foreach (var t in WeaponPrefab)
            if (t is not null) ResourceMananger.AddWeaponPrefab(t.Name, t);
        foreach (var t in ShowWeaponObjs)
            if (t is not null) ResourceMananger.AddShowWeaponObjs(t.Name, t);
        foreach (var s in ParShopSprites)
        {
            if (s is null) continue;
            if (int.TryParse(s.Name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int id))
                ResourceMananger.AddParShopSprites(id, s);
            else
                Log.Warning($"The shot-effect shop sprite '{s.Name}' is not named by a number; it is left out.");
        }
        foreach (var s in EquipSprites)
            if (s is not null) ResourceMananger.AddEquipSprites(s.Name, s);
        foreach (var a in AudioDic) ResourceMananger.AddAudio(a);
        ResourceMananger.EnemyShootEff = EnemyShootEff;
        ResourceMananger.SetCountryImage(CountryFlag);
    }

    public Sprite? GetSkillSprite(SkillType skillType)
    {
        foreach (var s in skillSprites)
            if (s is not null && s.SkillType == skillType) return s.skillsprite;
        return null;
    }

    /// <summary>The effect template of a shot-effect number; null (logged) when there is none.</summary>
    public Template? GetShotEffects(int ID)
    {
        foreach (var e in ShotEffects)
            if (e is not null && e.id == ID)
            {
                if (e.particle is not null) return e.particle;
                break;
            }
        Log.Warning("未包含此特效====》 " + ID);
        return null;
    }

    public Sprite? GetstateSprite(string ID)
    {
        foreach (var s in RankSprites)
            if (s is not null && s.name == ID)
            {
                if (s.sprite is not null) return s.sprite;
                break;
            }
        Log.Warning("未包含此特效====》 " + ID);
        return null;
    }

    /// <summary>A material picked at random from the enemy materials; null when there are none.</summary>
    public Material? GetMaterials()
    {
        if (TuFeimaterials.Length == 0) return null;
        return TuFeimaterials[Rng.Range(0, TuFeimaterials.Length)];
    }
}
