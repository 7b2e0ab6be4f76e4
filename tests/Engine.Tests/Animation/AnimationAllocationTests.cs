/*
 * Checks that the animation system allocates no managed memory once it is warm, for both clip
 * players and state-machine animators. The test builds 30 soldiers of each kind, runs ten whole
 * frames, then calls the system's AfterUpdate directly, so other systems' allocations stay out of
 * the count. The step counters show that clip events really were delivered.
 */
using System.Numerics;
using Engine.Animation;
using static Engine.Tests.Animation.AnimationFixture;

namespace Engine.Tests.Animation;

public class AnimationAllocationTests
{
    sealed class StepCounter : Engine.Scenes.Behaviour
    {
        public int Steps;

        /// <summary>
        /// Reached by name through the clip's "Step" event, so renaming it would break the link
        /// without a compile error.
        /// </summary>
        void Step(float value) => Steps++;
    }

    [Fact]
    public void Steady_state_animation_frames_allocate_nothing()
    {
        using var t = Host();
        var walk = new ClipBuilder("Walk", 0.5f).Looping()
            .Swing("Hips/LegL", CurveProperty.LocalEuler, new Vector3(30f, 0f, 0f), new Vector3(-30f, 0f, 0f))
            .Swing("Hips", CurveProperty.LocalPosition, Vector3.Zero, new Vector3(0f, 0.1f, 0f))
            .Event(0.25f, "Step", 1f)
            .Build();
        var gun = new AnimatorController().AddParameter("Tri_Kaiqiang", AnimatorParameterType.Trigger);
        gun.AddState("Daiji", walk, loop: true);
        gun.AddState("Kaiqiangdanfa", new ClipBuilder("Fire", 0.25f).Rotation("Hips/Spine", (0f, Vector3.Zero), (0.25f, new Vector3(10f, 0f, 0f))).Build());
        gun.AddTransition("Any", "Kaiqiangdanfa").When("Tri_Kaiqiang");
        gun.AddTransition("Kaiqiangdanfa", "Daiji", hasExitTime: true, duration: 0.1f);

        var animators = new List<Animator>();
        var counters = new List<StepCounter>();
        for (int i = 0; i < 30; i++)
        {
            var soldier = Soldier();
            counters.Add(soldier.AddComponent<StepCounter>());
            var player = soldier.AddComponent<ClipPlayer>();
            player.AddClip(walk);
            player.Play("Walk");
            var animator = Soldier().AddComponent<Animator>();
            animator.Controller = gun;
            animators.Add(animator);
        }
        var system = t.Runtime.GetSystem<AnimationSystem>();
        // Each round of the loop adds one ClipPlayer and one Animator, on separate soldiers: 30 +
        // 30 = 60.
        Assert.Equal(60, system.ActiveCount);
        t.Host.RunFrames(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 60; frame++)
        {
            // Triggers fire on frames 0, 7, 14 and so on up to 56. None fired during warm-up, so
            // even the first transition must not allocate.
            if (frame % 7 == 0) foreach (var a in animators) a.SetTrigger("Tri_Kaiqiang");
            system.AfterUpdate();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(counters, c => Assert.True(c.Steps >= 2));
    }
}
