using Engine.Hosting;

namespace Desktop.Demo;

/// <summary>The demo's HUDs and sounds of one runtime, kept as they are enabled and disabled.</summary>
public sealed class DemoRegistry : RuntimeSystem
{
    public readonly List<DemoHud> Huds = new();
    public readonly List<DemoSound> Sounds = new();
    public readonly List<OneShot> OneShots = new();
    long nextVoice;

    /// <summary>A short sound started by the game, heard until its clip ends.</summary>
    public readonly record struct OneShot(long Id, Engine.Audio.AudioClip Clip, float StartedAt, float Volume);

    public long NextVoiceId() => ++nextVoice;

    /// <summary>Plays a clip once; several may sound at the same time.</summary>
    public void PlayOneShot(Engine.Audio.AudioClip clip, float volume = 1f) =>
        OneShots.Add(new OneShot(NextVoiceId(), clip, Engine.Timing.Clock.UnscaledTime, volume));

    public static DemoRegistry Current => Runtime.Current.GetSystem<DemoRegistry>();
}
