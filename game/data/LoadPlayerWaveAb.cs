using ABFrameWork;
using ClassEnum;
using Engine.Audio;
using Engine.Content;
using Engine.Hosting;
using Engine.Platform;
using Engine.Scenes;

/// <summary>
/// Holds the loaders of the player and wave bundles for the whole game: the asset holder starts them at boot, and each
/// battle scene takes its "Player" and "Wave" templates from them.
/// </summary>
public class LoadPlayerWaveAb : Behaviour
{
    public const string ObjectName = "LoadPlayerWaveAb";

    public static LoadPlayerWaveAb? _instance
    {
        get => RuntimeSlot<LoadPlayerWaveAb>.Value;
        set => RuntimeSlot<LoadPlayerWaveAb>.Value = value;
    }

    public string path = "playerprefab/playerprefab.ab";
    public SingleAssetLoader? playerLoader;
    public SingleAssetLoader? waveLoader;
    public SingleAssetLoader? AudioLoader;
    public string[]? playerprefabname;
    public string[]? waveprefabname;
    public string[]? audiofabname;
    public string playerABPath = "playerprefab/playerprefab.ab";
    public string waveABPath = "waveprefab/waveprefab.ab";
    public string AudioABPath = "audioclip/audioclip.ab";

    int loadsRunning;

    /// <summary>The holder, created on first use.</summary>
    public static LoadPlayerWaveAb Get()
    {
        var holder = _instance;
        if (holder.Exists()) return holder!;
        holder = new SceneObject(ObjectName).AddComponent<LoadPlayerWaveAb>();
        _instance = holder;
        return holder;
    }

    /// <summary>True once both bundles have loaded.</summary>
    public bool IsReady => playerLoader?.assetLoader is not null && waveLoader?.assetLoader is not null;

    /// <summary>True once both loads have ended, whether or not they succeeded.</summary>
    public bool IsFinished => playerLoader is not null && waveLoader is not null && loadsRunning == 0;

    protected override void OnCreate() => _instance = this;

    /// <summary>Starts loading both bundles (once) and keeps the holder across scene changes.</summary>
    public void Info()
    {
        SceneObject.KeepAcrossScenes();
        if (playerLoader is not null || waveLoader is not null) return;
        playerLoader = new SingleAssetLoader(playerABPath, _ => playerprefabname = playerLoader!.RetrivalAllAssetName());
        waveLoader = new SingleAssetLoader(waveABPath, _ => waveprefabname = waveLoader!.RetrivalAllAssetName());
        loadsRunning = 2;
        StartRoutine("LoadPlayer", playerLoader.LoadAB(LoadEnded));
        StartRoutine("LoadWave", waveLoader.LoadAB(LoadEnded));
    }

    void LoadEnded() => loadsRunning--;

    /// <summary>A template of the player bundle; null (logged) when it has none of that name.</summary>
    public Template? LoadPlayerObj(string name, ResourceType resourceType) => TemplateFrom(playerLoader, name, resourceType);

    /// <summary>A template of the wave bundle; null (logged) when it has none of that name.</summary>
    public Template? LoadWaveObj(string name) => TemplateFrom(waveLoader, name, ResourceType.One);

    public AudioClip? LoadAudioobj(string name)
    {
        if (AudioLoader?.LoadAsset(name, true, ResourceType.Audio) is AudioClip clip) return clip;
        Log.Warning("没有包含次AB  " + name);
        return null;
    }

    /// <summary>Releases both bundles and everything taken from them.</summary>
    public void unload()
    {
        playerLoader?.assetLoader?.DisposeAll();
        waveLoader?.assetLoader?.DisposeAll();
    }

    protected override void OnDestroy()
    {
        unload();
        if (_instance == this) _instance = null;
    }

    static Template? TemplateFrom(SingleAssetLoader? loader, string name, ResourceType resourceType)
    {
        if (loader?.LoadAsset(name, true, resourceType) is Template template) return template;
        Log.Warning("没有包含次AB  " + name);
        return null;
    }
}
