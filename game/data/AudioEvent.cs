using Engine.Audio;
using Engine.Platform;
using Engine.Scenes;

/// <summary>Plays the clips that animation events of an animated object name, when sound is on.</summary>
public class AudioEvent : Behaviour
{
    public AudioSource? audioSource;

    protected override void OnStart() => audioSource = GetComponent<AudioSource>();

    static bool SoundOn => SaveManangr.Get().m_playerInfo is not { SoundOpen: false };

    public void PlaySound(AudioClip clip)
    {
        if (!audioSource.Exists() || !SoundOn) return;
        audioSource!.PlayOneShot(clip);
    }

    public void PlaySoundInChild(AudioClip clip) => PlayOnFirstChild(clip);

    public void PlaySound2(AudioClip clip) => PlayOnFirstChild(clip);

    /// <summary>Plays on the first child's source (made when missing) at full volume and normal pitch.</summary>
    void PlayOnFirstChild(AudioClip clip)
    {
        if (!SoundOn) return;
        if (Transform.ChildCount == 0)
        {
            Log.Warning($"'{Name}' has no child to play a sound on.");
            return;
        }
        var child = Transform.GetChild(0).SceneObject;
        var source = child.GetComponent<AudioSource>();
        if (source is null)
        {
            source = child.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
        }
        source.Volume = 1f;
        source.Pitch = 1f;
        source.Clip = clip;
        source.Play();
    }
}
