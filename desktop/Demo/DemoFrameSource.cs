using System.Numerics;
using Desktop.Rendering;
using Engine.Hosting;

namespace Desktop.Demo;

/// <summary>Collects the demo components: shapes, lights, fire particles, the HUD and the sounds.</summary>
public sealed class DemoFrameSource : IFrameSource
{
    public void Collect(Runtime runtime, FrameTargets frame)
    {
        var registry = runtime.FindSystem<DemoRegistry>();
        if (registry is null) return;
        var world = frame.World;

        foreach (var shape in registry.Shapes)
            world.Meshes.Add(new MeshDraw { Shape = shape.Shape, World = shape.Transform.LocalToWorldMatrix, Color = shape.Color });
        foreach (var light in registry.Lights)
            world.PointLights.Add(new PointLightDraw { Position = light.Transform.Position, Color = light.Color, Range = light.Range, Intensity = light.CurrentIntensity });
        foreach (var fire in registry.Fires)
            foreach (ref readonly var p in fire.Particles)
            {
                if (p.Life <= 0f) continue;
                world.Billboards.Add(new BillboardDraw { Position = p.Position, Size = new Vector2(p.Size), Color = fire.ColorAt(p), Additive = true });
            }
        foreach (var banner in registry.Banners)
            world.Billboards.Add(new BillboardDraw { Sprite = banner.Sprite, Position = banner.Transform.Position, Size = banner.Size, Color = Engine.Mathematics.Color.White });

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
