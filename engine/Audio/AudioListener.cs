using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the camera: positional sounds are heard from here. The first enabled listener
/// counts. <see cref="Volume"/> and <see cref="Pause"/> act on every sound of the runtime.
/// </summary>
public class AudioListener : Behaviour
{
    static AudioSystem System => Runtime.Current.GetSystem<AudioSystem>();

    /// <summary>The master volume, 0 to 1.</summary>
    public static float Volume
    {
        get => System.ListenerVolume;
        set => System.ListenerVolume = value;
    }

    /// <summary>Holds every sound except those of sources that ignore the listener's pause.</summary>
    public static bool Pause
    {
        get => System.ListenerPaused;
        set => System.ListenerPaused = value;
    }

    protected override void OnEnable() => (Runtime ?? Hosting.Runtime.Current).GetSystem<AudioSystem>().AddListener(this);

    protected override void OnDisable() => (Runtime ?? Hosting.Runtime.Current).GetSystem<AudioSystem>().RemoveListener(this);
}
