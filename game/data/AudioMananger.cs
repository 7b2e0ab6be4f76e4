using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Scenes;
using Engine.Timing;

/// <summary>
/// Plays the game's sounds by id: one-shots at the saved sound volume with at most ten copies of one sound at once,
/// looping sources for music and effects, and an optional background music. Clips come from the asset registry.
/// </summary>
public class AudioMananger : Behaviour
{
    /// <summary>Where a clip is taken from.</summary>
    public enum eResType
    {
        AB = 0,
        CLIP = 1,
    }

    /// <summary>A one-shot copy that is playing, and when (in real time) its clip ends.</summary>
    struct PlayingCopy
    {
        public SceneObject Object;
        public string Name;
        public float EndsAt;
    }

    public const string ObjectName = "AudioMananger";

    /// <summary>Pitches of enemy sounds and looping sources are drawn from this range.</summary>
    public const float MinPitch = 0.78f, MaxPitch = 1.11f;

    static readonly Dictionary<DBMusic, string> Names = Enum.GetValues<DBMusic>().ToDictionary(v => v, v => v.ToString());

    public static AudioMananger? Instance
    {
        get => RuntimeSlot<AudioMananger>.Value;
        set => RuntimeSlot<AudioMananger>.Value = value;
    }

    /// <summary>Per sound name: 1 + the number of its one-shot copies playing.</summary>
    public Dictionary<string, int> AudioDictionary = new();
    public Dictionary<string, object> AudioLoopDictionary = new();
    public int MaxAudioCount = 10;
    public string ResourcePath = "Audio/";
    public string StreamingAssetsPath = "";
    public AudioSource? BGMAudioSource;
    public AudioSource? LastAudioSource;
    public List<AudioSource> LoopAudio = new();
    public List<AudioSource> LoopSound = new();

    readonly List<PlayingCopy> playing = new();

    // Finished copies wait here, hidden, to carry the next sound: shots are heard many times a second.
    const string SpareName = "SpareSound";
    const int MaxSpares = 64;
    readonly Stack<SceneObject> spares = new();
    SceneObject? spareHolder;

    /// <summary>The manager, created on first use.</summary>
    public static AudioMananger GetAudioMananger()
    {
        var manager = Instance;
        if (manager.Exists()) return manager!;
        return new SceneObject(ObjectName).AddComponent<AudioMananger>();
    }

    protected override void OnCreate()
    {
        var existing = Instance;
        if (existing.Exists() && existing != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = this;
        SceneObject.KeepAcrossScenes();
    }

    protected override void OnDestroy()
    {
        if (spareHolder.Exists()) SceneObject.Destroy(spareHolder!);
        if (Runtime.CurrentOrNull is not null && Instance == this) Instance = null;
    }

    static PlayerInfo? Info => SaveManangr.Get().m_playerInfo;

    static float SoundVolume(PlayerInfo? info) => info is null ? 1f : info.SoundValue / 20f;

    static float MusicVolume(PlayerInfo? info) => info is null ? 1f : info.MusicValue / 20f;

    /// <summary>
    /// Plays one copy of a sound at the saved sound volume (the <paramref name="volume"/> argument is not used), unless
    /// sound is off or ten copies of it are playing. With a parent the sound is positional there.
    /// </summary>
    public void SoundPlay(DBMusic type, float volume = 1f, Transform? parent = null, float pitch = 1f)
    {
        var info = Info;
        if (info is { SoundOpen: false }) return;
        string name = Names.TryGetValue(type, out var n) ? n : type.ToString();
        if (!AudioDictionary.TryGetValue(name, out int count)) AudioDictionary[name] = 1;
        else if (count > MaxAudioCount) return;
        var clip = ResourceMananger.GetAudioClip(type);
        if (clip is null) return;
        var source = PlayClip(clip, SoundVolume(info), parent, pitch, name);
        if (source is null) return;
        AudioDictionary[name] = AudioDictionary[name] + 1;
    }

    /// <summary>An enemy's sound: <see cref="SoundPlay"/> at a random pitch.</summary>
    public void PalyerEmenySoundPlay(DBMusic type, float volume = 1f, Transform? parent = null) =>
        SoundPlay(type, volume, parent, Rng.Range(MinPitch, MaxPitch));

    /// <summary>
    /// Starts one copy of a clip on an object of its own, which is hidden and kept for a later sound when the clip
    /// ends. The copy lives for the clip's length in real time, so a click on a panel that stopped the game is heard
    /// to its end.
    /// </summary>
    public AudioSource? PlayClip(AudioClip? clip, float volume, Transform? parent, float pitch, string? name = null)
    {
        if (clip is null) return null;
        var obj = TakeSpare();
        AudioSource source;
        if (obj is not null && obj.GetComponent<AudioSource>() is { } reused)
        {
            obj.Name = name ?? "SoundClip";
            source = reused;
        }
        else
        {
            obj = new SceneObject(name ?? "SoundClip");
            source = obj.AddComponent<AudioSource>();
        }
        obj.Transform.SetParent(parent ?? Transform, worldPositionStays: false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.SetActive(true);
        source.PlayOnAwake = false;
        source.SpatialBlend = parent is null ? 0f : 1f;
        source.ReverbZoneMix = 1.1f;
        source.Rolloff = pitch != 1f ? AudioRolloff.Linear : AudioRolloff.Logarithmic;
        source.Pitch = pitch;
        source.Volume = volume;
        source.MinDistance = 75f;
        source.MaxDistance = 2000f;
        source.Clip = clip;
        float speed = pitch > 0.01f ? pitch : 0.01f;
        playing.Add(new PlayingCopy { Object = obj, Name = name ?? "SoundClip", EndsAt = Clock.UnscaledTime + clip.Length / speed });
        source.Play();
        LastAudioSource = source;
        return source;
    }

    protected override void OnUpdate()
    {
        float now = Clock.UnscaledTime;
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var copy = playing[i];
            if (now < copy.EndsAt) continue;
            playing.RemoveAt(i);
            PutBack(copy.Object);
            CopyEnded(copy.Name);
        }
    }

    SceneObject? TakeSpare()
    {
        while (spares.Count > 0)
        {
            var spare = spares.Pop();
            if (spare.Exists()) return spare;
        }
        return null;
    }

    void PutBack(SceneObject copy)
    {
        if (!copy.Exists()) return;
        if (spares.Count >= MaxSpares)
        {
            SceneObject.Destroy(copy);
            return;
        }
        if (!spareHolder.Exists())
        {
            // A holder of its own, so the spares are not mistaken for sounds playing under the manager.
            spareHolder = new SceneObject(SpareName + "s");
            spareHolder.KeepAcrossScenes();
        }
        copy.GetComponent<AudioSource>()?.Stop();
        copy.SetActive(false);
        copy.Name = SpareName;
        copy.Transform.SetParent(spareHolder!.Transform, worldPositionStays: false);
        spares.Push(copy);
    }

    void CopyEnded(string name)
    {
        if (!AudioDictionary.TryGetValue(name, out int count)) return;
        if (count - 1 <= 0) AudioDictionary.Remove(name);
        else AudioDictionary[name] = count - 1;
    }

    /// <summary>
    /// A looping positional source of the sound under <paramref name="parent"/>, not yet playing; the caller plays,
    /// pauses and destroys it. Null (logged) for a sound without a clip.
    /// </summary>
    public AudioSource? PlayLoopAudio(DBMusic type, Transform? parent = null, string? name = null, float volume = 1f)
    {
        var clip = ResourceMananger.GetAudioClip(type);
        if (clip is null)
        {
            Log.Warning(type + "     暂无此音效");
            return null;
        }
        var obj = new SceneObject(Names.TryGetValue(type, out var n) ? n : type.ToString());
        if (parent is not null) obj.Transform.SetParent(parent, worldPositionStays: false);
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.SpatialBlend = 1f;
        source.ReverbZoneMix = 1.1f;
        source.Loop = true;
        source.MinDistance = 75f;
        source.MaxDistance = 1000f;
        source.Pitch = Rng.Range(MinPitch, MaxPitch);
        obj.Transform.LocalPosition = Vector3.Zero;
        var info = Info;
        if (type == DBMusic.UIBg)
        {
            source.Volume = info is null || info.MusicOpen ? MusicVolume(info) : 0f;
            LoopAudio.Add(source);
        }
        else
        {
            source.Volume = info is null || info.SoundOpen ? SoundVolume(info) : 0f;
            LoopSound.Add(source);
        }
        return source;
    }

    public void MuteLoopSound() => SetVolume(LoopSound, 0f);

    public void UnMuteLoopSound() => SetVolume(LoopSound, SoundVolume(Info));

    public void MuteLoopAudio() => SetVolume(LoopAudio, 0f);

    /// <summary>Music loops come back at full volume, whatever the saved music volume.</summary>
    public void UnMuteLoopAudio() => SetVolume(LoopAudio, 1f);

    static void SetVolume(List<AudioSource> sources, float volume)
    {
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            if (!sources[i].Exists()) sources.RemoveAt(i);
            else sources[i].Volume = volume;
        }
    }

    public void BGMPause()
    {
        if (BGMAudioSource.Exists()) BGMAudioSource!.Pause();
        MuteLoopAudio();
    }

    public void BGMReplay()
    {
        if (BGMAudioSource.Exists()) BGMAudioSource!.UnPause();
        UnMuteLoopAudio();
    }

    public void BGMSetVolume(float volume)
    {
        if (BGMAudioSource.Exists()) BGMAudioSource!.Volume = volume;
    }

    /// <summary>Stops the background music and starts the named sound as the new one, when music is on and it has a clip.</summary>
    public void BGMPlay(string bgmname, float volume = 1f)
    {
        BGMStop();
        StartBgm(GetAudioClip(bgmname, eResType.CLIP), bgmname);
    }

    public void BGMStop()
    {
        if (BGMAudioSource.Exists()) SceneObject.Destroy(BGMAudioSource!.SceneObject);
        BGMAudioSource = null;
    }

    public void PlayLoopBGMAudioClip(AudioClip? clip, float volume = 1f, string? name = null) => StartBgm(clip, name ?? "LoopSound");

    public void PlayOnceBGMAudioClip(AudioClip? clip, float volume = 1f, string? name = null) => StartBgm(clip, name ?? "BGMSound");

    /// <summary>Background music loops at half the saved music volume; the one playing before it is stopped.</summary>
    void StartBgm(AudioClip? clip, string name)
    {
        var info = Info;
        if (clip is null || info is { MusicOpen: false }) return;
        BGMStop();
        var obj = new SceneObject(name);
        obj.Transform.SetParent(Transform, worldPositionStays: false);
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = true;
        source.Pitch = 1f;
        source.Volume = MusicVolume(info) * 0.5f;
        source.Play();
        BGMAudioSource = source;
    }

    /// <summary>Pauses the one-shot started last (the name is not used).</summary>
    public void SoundPause(string audioname)
    {
        if (LastAudioSource.Exists()) LastAudioSource!.Pause();
    }

    public void SoundAllPause()
    {
        foreach (var source in SceneObject.FindObjectsOfType<AudioSource>()) source.Pause();
    }

    /// <summary>Destroys the manager's child object of that name, if there is one.</summary>
    public void SoundStop(string audioname)
    {
        var child = Transform.Find(audioname);
        if (child is not null) SceneObject.Destroy(child.SceneObject);
    }

    /// <summary>Gives a looping source another sound: its object takes the sound's name and the source its clip.</summary>
    public void CutLoopAudio(DBMusic type, AudioSource source)
    {
        if (!source.Exists()) return;
        source.SceneObject.Name = Names.TryGetValue(type, out var n) ? n : type.ToString();
        source.Clip = ResourceMananger.GetAudioClip(type);
    }

    /// <summary>The registry's clip of the sound named <paramref name="name"/>; bundles give none. Null (logged) when missing.</summary>
    public AudioClip? GetAudioClip(string name, eResType type)
    {
        AudioClip? clip = null;
        if (type == eResType.CLIP && Enum.TryParse<DBMusic>(name, ignoreCase: false, out var id) && Enum.IsDefined(id))
            clip = ResourceMananger.GetAudioClip(id);
        if (clip is null) Log.Warning("没有这个音效=>>>>" + name);
        return clip;
    }

    public IEnumerator GetAbAudioClip(string name)
    {
        yield return null;
    }
}
