using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;

namespace Benchmarks;

/// <summary>One headless frame of 2,000 objects, each with a small behaviour that updates every frame.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { Seed = 1, WallClockStart = new DateTime(2026, 1, 1), EchoLog = false });
        Runtime.Install(host.Runtime);
        for (int i = 0; i < 2000; i++)
        {
            var obj = new SceneObject("drifter" + i);
            obj.Transform.Position = new Vector3(i % 50, 0f, i / 50);
            obj.AddComponent<Drifter>().Speed = 0.5f + i % 7;
        }
        // Past the first frame, so starts and first-time growth are out of the measure.
        host.RunFrames(10);
    }

    [Benchmark]
    public void Frame() => host.RunFrame();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    sealed class Drifter : Behaviour
    {
        public float Speed;
        float phase;

        protected internal override void OnUpdate()
        {
            phase += Clock.DeltaTime * Speed;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, MathF.Sin(phase), p.Z);
        }
    }
}
