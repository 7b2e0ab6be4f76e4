/*
 * Checks that a busy scene allocates no managed memory per frame once it has settled. Objects with
 * meshes, colliders and some emitters swing through the camera's view while rays are cast, first
 * for a warm-up and then for a measured run. The visibility counts prove that the scene really was
 * busy.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public class SteadyStateAllocationTests
{
    sealed class Wanderer : Behaviour
    {
        public float Phase;
        public int Seen;

        protected internal override void OnUpdate()
        {
            // A full swing takes about 126 frames (6.28 / 0.05), so 400 frames hold three of them.
            Phase += 0.05f;
            // Swings in and out of the camera's view every few dozen frames.
            Transform.Position = new Vector3(MathF.Sin(Phase) * 40f, 0f, 20f);
        }

        protected internal override void OnBecameVisible() => Seen++;
    }

    [Fact]
    public void Frames_with_renderers_emitters_visibility_and_ray_casts_allocate_nothing()
    {
        using var t = new TestHost();
        new SceneObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var wanderers = new List<Wanderer>();
        for (int i = 0; i < 40; i++)
        {
            var obj = new SceneObject("thing" + i) { Layer = 8 };
            obj.AddComponent<MeshRenderer>().Shape = (PrimitiveShape)(i % 6);
            obj.AddComponent<BoxCollider>();
            var w = obj.AddComponent<Wanderer>();
            w.Phase = i * 0.4f;
            wanderers.Add(w);
            // Eight of the forty objects carry an emitter.
            if (i % 5 == 0) obj.AddComponent<ParticleEmitter>().RateOverTime = 100f;
        }
        var rays = new Ray[50];
        for (int i = 0; i < rays.Length; i++) rays[i] = new Ray(Vector3.Zero, new Vector3((i - 25) * 0.05f, 0f, 1f));

        void Step()
        {
            t.Host.RunFrame();
            // The mask 256 is 1 << 8, matching the Layer of 8 given to the objects above.
            foreach (var ray in rays) Engine.Physics.Physics.Raycast(ray, out _, 100000f, 256);
            _ = Camera.Main!.ScreenPointToRay(new Vector2(540f, 960f));
        }

        // Warm-up, so that buffers growing to their working size and other first-use costs fall
        // outside the measurement. It covers more than one full swing.
        for (int i = 0; i < 200; i++) Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Comes after the second reading because the assertions may allocate. The counts include
        // the warm-up.
        Assert.All(wanderers, w => Assert.True(w.Seen >= 2, "each came into view more than once"));
    }
}
