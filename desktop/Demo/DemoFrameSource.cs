using System.Numerics;
using Desktop.Rendering;
using Engine.Hosting;

namespace Desktop.Demo;

/// <summary>Collects what the engine does not draw or play yet for the demo: its HUD and its sounds.</summary>
public sealed class DemoFrameSource : IFrameSource
{
    public void Collect(Runtime runtime, FrameTargets frame)
    {
        var registry = runtime.FindSystem<DemoRegistry>();
        if (registry is null) return;
        var world = frame.World;
        foreach (var hud in registry.Huds) hud.Draw(frame.Ui, frame.Metrics, runtime.ScreenWidth, runtime.ScreenHeight);

        CollectSounds(runtime, registry, frame, world);
    }

    static void CollectSounds(Runtime runtime, DemoRegistry registry, FrameTargets frame, RenderFrame world)
    {
        var listener = world.CameraPosition;
        var right = Vector3.Transform(Vector3.UnitX, world.CameraRotation);
        float now = runtime.Clock.UnscaledTime;
        foreach (var sound in registry.Sounds)
        {
            if (sound.Clip is null) continue;
            float gain = sound.Volume, pan = 0f;
            if (sound.Spatial && world.HasCamera)
            {
                var to = sound.Transform.Position - listener;
                float d = to.Length();
                gain *= Math.Clamp(1f - d / MathF.Max(sound.MaxDistance, 0.01f), 0f, 1f);
                if (d > 1e-3f) pan = Vector3.Dot(to / d, right) * 0.8f;
            }
            ref var v = ref frame.Voices.Add();
            v.Id = sound.VoiceId;
            v.Clip = sound.Clip;
            v.Time = now - sound.StartedAt;
            v.Gain = gain;
            v.Pitch = 1f;
            v.Pan = pan;
            v.Loop = true;
            v.Stream = sound.Stream;
        }
        var shots = registry.OneShots;
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            var shot = shots[i];
            float age = now - shot.StartedAt;
            if (age > shot.Clip.Length + 0.1f)
            {
                shots.RemoveAt(i);
                continue;
            }
            ref var v = ref frame.Voices.Add();
            v.Id = shot.Id;
            v.Clip = shot.Clip;
            v.Time = age;
            v.Gain = shot.Volume;
            v.Pitch = 1f;
        }
    }
}
