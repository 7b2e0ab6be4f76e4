using Engine.Audio;
using Engine.Scenes;
using Engine.Timing;

namespace Desktop.Demo;

/// <summary>A looping sound of the demo scenes; when spatial, it fades with distance from the camera.</summary>
public sealed class DemoSound : Behaviour
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public bool Spatial;
    public float MaxDistance = 15f;
    public bool Stream;

    /// <summary>The voice this sound plays as; a new one each time it is enabled.</summary>
    public long VoiceId { get; private set; }

    public float StartedAt { get; private set; }

    protected override void OnEnable()
    {
        var registry = DemoRegistry.Current;
        VoiceId = registry.NextVoiceId();
        StartedAt = Clock.UnscaledTime;
        registry.Sounds.Add(this);
    }

    protected override void OnDisable() => DemoRegistry.Current.Sounds.Remove(this);
}
