using ClassEnum;
using Engine.Audio;
using Engine.Content;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Scenes;

/// <summary>
/// The registry through which panels and the battle find authored assets: panel templates by kind, gun icons by gun
/// type, gun models, sprites, sound clips and country flags. The asset holder fills it when it is created. Every
/// lookup gives null on a miss and writes a log line. The maps belong to the running game.
/// </summary>
public class ResourceMananger : Behaviour
{
    sealed class Maps : RuntimeSystem
    {
        public ResourceMananger? instance;
        public Dictionary<int, Template> waveDic = new();
        public Dictionary<int, Template> palyerDic = new();
        public Dictionary<UIType, Template> uiPrefabDic = new();
        public Dictionary<GunType, Sprite> weaponIconDic = new();
        public Dictionary<string, Template> weaponPrefabDic = new();
        public Dictionary<string, Template> showWeaponObjsDic = new();
        public Dictionary<string, Sprite> sceneSpritesDic = new();
        public Dictionary<int, Sprite> parShopSpritesDic = new();
        public Dictionary<string, Sprite> equipSpritesDic = new();
        public List<AudioObJ> keyValuePairs = new();
        public Template? enemyShootEff;
        public List<Sprite> country = new();
    }

    static Maps State => Runtime.Current.GetSystem<Maps>();

    public static ResourceMananger? _resourceMananger
    {
        get => State.instance;
        set => State.instance = value;
    }

    public static Dictionary<int, Template> WaveDic => State.waveDic;
    public static Dictionary<int, Template> PalyerDic => State.palyerDic;
    public static Dictionary<UIType, Template> UIPrefabDic => State.uiPrefabDic;
    public static Dictionary<GunType, Sprite> WeaponIconDic => State.weaponIconDic;
    public static Dictionary<string, Template> WeaponPrefabDic => State.weaponPrefabDic;
    public static Dictionary<string, Template> ShowWeaponObjsDic => State.showWeaponObjsDic;
    public static Dictionary<string, Sprite> SceneSpritesDic => State.sceneSpritesDic;
    public static Dictionary<int, Sprite> ParShopSpritesDic => State.parShopSpritesDic;
    public static Dictionary<string, Sprite> EquipSpritesDic => State.equipSpritesDic;
    public static List<AudioObJ> keyValuePairs => State.keyValuePairs;

    public static Template? EnemyShootEff
    {
        get => State.enemyShootEff;
        set => State.enemyShootEff = value;
    }

    public static List<Sprite> _Country => State.country;

    protected override void OnStart()
    {
        _resourceMananger = this;
        SceneObject.KeepAcrossScenes();
    }

    public static void AddUIPrefab(Dictionary<UIType, Template> map) => State.uiPrefabDic = map ?? new();

    public static void AddWeaponIconPrefab(Dictionary<GunType, Sprite> map) => State.weaponIconDic = map ?? new();

    public static void AddWeaponPrefab(string name, Template obj) => AddFirst(WeaponPrefabDic, name, obj);
    public static void AddShowWeaponObjs(string name, Template obj) => AddFirst(ShowWeaponObjsDic, name, obj);
    public static void AddParShopSprites(int id, Sprite sprite) => AddFirst(ParShopSpritesDic, id, sprite);
    public static void AddEquipSprites(string name, Sprite sprite) => AddFirst(EquipSpritesDic, name, sprite);
    public static void AddSceneSprites(string name, Sprite sprite) => AddFirst(SceneSpritesDic, name, sprite);
    public static void AddWaveObj(int id, Template obj) => AddFirst(WaveDic, id, obj);
    public static void AddPalyerObj(int id, Template obj) => AddFirst(PalyerDic, id, obj);

    public static void AddAudio(AudioObJ audio)
    {
        if (audio is not null) keyValuePairs.Add(audio);
    }

    public static void SetCountryImage(List<Sprite> flags) => State.country = flags ?? new();

    /// <summary>
    /// The panel template of a kind: the one the asset holder lists, else the file "UI/&lt;kind&gt;" under the resources
    /// (so a new panel needs only its template file); found ones are remembered.
    /// </summary>
    public static Template? GetUIObj(UIType uIType)
    {
        if (UIPrefabDic.TryGetValue(uIType, out var listed) && listed is not null) return listed;
        string path = "UI/" + uIType;
        if (Resources.Exists(path) && Resources.Load<Template>(path) is { } found)
        {
            UIPrefabDic[uIType] = found;
            return found;
        }
        return Find(UIPrefabDic, uIType, "未包含此ui对象", withKey: false);
    }

    public static Sprite? GetWeaponIconSprite(GunType gunType) =>
        Find(WeaponIconDic, gunType, "未包含此sprite => ");

    public static Template? GetWeaponPrefab(string name) => Find(WeaponPrefabDic, name, "未包含此gameobject => ");
    public static Template? GetShowWeaponObjs(string name) => Find(ShowWeaponObjsDic, name, "未包含此gameobject => ");
    public static Sprite? GetSceneSprites(string name) => Find(SceneSpritesDic, name, "未包含此Sprite => ");
    public static Sprite? GetParShopSprites(int id) => Find(ParShopSpritesDic, id, "未包含此sprite => ");
    public static Sprite? GetEquipSprites(string name) => Find(EquipSpritesDic, name, "未包含此sprite => ");
    public static Template? GetWaveObj(int id) => Find(WaveDic, id, "暂未有此id的对象=》》》》");
    public static Template? GetPalyerObj(int id) => Find(PalyerDic, id, "暂未有此id的对象=》》》》");

    /// <summary>The clip of the first entry for the id; null (logged) when there is none.</summary>
    public static AudioClip? GetAudioClip(DBMusic id)
    {
        foreach (var entry in keyValuePairs)
            if (entry is not null && entry.ID == id && entry.audioClip is not null) return entry.audioClip;
        Log.Warning("没有  " + id);
        return null;
    }

    /// <summary>
    /// The flag at <paramref name="index"/>; −1 picks one at random. Any other index outside the list, or an empty
    /// list, gives null (logged) rather than failing.
    /// </summary>
    public static Sprite? GetCountryImage(int index)
    {
        var flags = _Country;
        if (flags.Count == 0)
        {
            Log.Warning("No country flags are registered.");
            return null;
        }
        if (index == -1) index = Rng.Range(0, flags.Count);
        if (index < 0 || index >= flags.Count)
        {
            Log.Warning($"No country flag at index {index}.");
            return null;
        }
        return flags[index];
    }

    static void AddFirst<TKey, TValue>(Dictionary<TKey, TValue> map, TKey key, TValue value) where TKey : notnull
    {
        if (key is null || value is null) return;
        map.TryAdd(key, value);
    }

    /// <summary>The value under the key, or null with the miss line (the key appended unless told otherwise).</summary>
    static TValue? Find<TKey, TValue>(Dictionary<TKey, TValue> map, TKey key, string miss, bool withKey = true)
        where TKey : notnull where TValue : class
    {
        if (key is not null && map.TryGetValue(key, out var value) && value is not null) return value;
        Log.Warning(withKey ? miss + key : miss);
        return null;
    }
}
