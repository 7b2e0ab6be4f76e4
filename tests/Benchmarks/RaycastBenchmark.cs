/*
 * Measures ray casts alone: Setup scatters the colliders and prepares the rays and the layer mask,
 * and the benchmark casts the stored rays without running frames. The colliders never move between
 * calls, so each call repeats the same work.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using PhysicsCasts = Engine.Physics.Physics;

namespace Benchmarks;

/// <summary>1,000 ray casts against 40 colliders of every shape, some turned and scaled, on two layers.</summary>
[MemoryDiagnoser]
public class RaycastBenchmark
{
    const int Rays = 1000;
    HeadlessHost host = null!;
    readonly Ray[] rays = new Ray[Rays];
    int mask;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions { Seed = 1, WallClockStart = new DateTime(2026, 1, 1), EchoLog = false });
        Runtime.Install(host.Runtime);
        // The fixed seed gives the same scene on each run. Values are drawn in sequence, so
        // adding, removing or reordering a call to R changes everything placed after it.
        var random = new Random(3);
        float R(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
        for (int i = 0; i < 40; i++)
        {
            var obj = new SceneObject("target" + i) { Layer = i % 4 == 0 ? 0 : 8 };
            obj.Transform.Position = new Vector3(R(-15f, 15f), R(-3f, 6f), R(10f, 60f));
            if (i % 2 == 0) obj.Transform.EulerAngles = new Vector3(R(0f, 360f), R(0f, 360f), R(0f, 360f));
            // The same i % 3 picks the shape below, so the scaled objects are the 14 boxes;
            // spheres and capsules keep their size.
            if (i % 3 == 0) obj.Transform.LocalScale = new Vector3(R(0.5f, 2f), R(0.5f, 3f), R(0.5f, 2f));
            switch (i % 3)
            {
                case 0: obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f); break;
                case 1: obj.AddComponent<SphereCollider>().Radius = 0.6f; break;
                default: obj.AddComponent<CapsuleCollider>().Height = 1.8f; break;
            }
        }
        for (int i = 0; i < Rays; i++)
            rays[i] = new Ray(new Vector3(R(-1f, 1f), 1.5f, 0f), new Vector3(R(-0.4f, 0.4f), R(-0.1f, 0.1f), 1f));
        mask = LayerMask.GetMask("Enemy");
        host.RunFrame();
    }

    [Benchmark]
    public float ThousandRaycasts()
    {
        float total = 0f;
        for (int i = 0; i < rays.Length; i++)
            if (PhysicsCasts.Raycast(rays[i], out var hit, 100000f, mask)) total += hit.Distance;
        // Returning the sum keeps the casts from being optimised away as unused work.
        return total;
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
