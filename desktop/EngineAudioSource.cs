using Engine.Audio;
using Engine.Hosting;

namespace Desktop;

/// <summary>
/// Hands the engine audio model's voices to the desktop's player. Looping clips longer than
/// <see cref="StreamLongerThan"/> seconds (music) are streamed; the rest are held in memory and played through aliases.
/// </summary>
public sealed class EngineAudioSource : IFrameSource
{
    public const float StreamLongerThan = 8f;

    public void Collect(Runtime runtime, FrameTargets frame)
    {
        var audio = runtime.FindSystem<AudioSystem>();
        if (audio is null) return;
        foreach (var voice in audio.Voices)
        {
            if (voice.Stopped || voice.Clip is null) continue;
            ref var v = ref frame.Voices.Add();
            v.Id = voice.Id;
            v.Clip = voice.Clip;
            v.Time = (float)voice.Time;
            v.Gain = voice.Gain;
            v.Pitch = voice.Pitch;
            v.Pan = voice.Pan;
            v.Loop = voice.Loop;
            v.Paused = voice.Paused;
            v.Seek = voice.Seeked;
            v.Stream = voice.Loop && voice.Clip.Length > StreamLongerThan;
        }
    }
}
