/*
 * Checks the tweens that move, scale, shake, punch and rotate a Transform, using scene objects in
 * a fresh TestHost. Each test sets a start pose, creates the tweens, runs the host for a while and
 * compares the pose with values worked out by hand. Many runs last slightly longer than the tween,
 * so the end pose is reached before it is checked. Rotations are compared as Euler angles where
 * the axis is simple and as quaternions elsewhere.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TransformTweenTests
{
    const float Tol = 1e-3f;

    static void Near(Vector3 expected, Vector3 actual, float tolerance = Tol) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Axis_moves_and_scales_change_only_their_axis()
    {
        using var host = new TestHost();
        var t = new SceneObject("o").Transform;
        t.Position = new Vector3(1f, 2f, 3f);
        t.LocalScale = new Vector3(1f, 2f, 3f);
        // Two moves run on one position at the same time. If either wrote the whole vector, it
        // would undo the other or disturb Y, which must stay 2.
        t.MoveX(5f, 0.5f);
        t.MoveZ(-1f, 0.5f);
        t.ScaleY(0f, 0.5f);
        host.Host.RunSeconds(0.6f);
        Near(new Vector3(5f, 2f, -1f), t.Position);
        Near(new Vector3(1f, 0f, 3f), t.LocalScale);
    }

    [Fact]
    public void A_world_move_of_a_child_ends_at_the_world_point()
    {
        using var host = new TestHost();
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.MoveTo(new Vector3(0f, 4f, 0f), 0.5f);
        host.Host.RunSeconds(0.6f);
        Near(new Vector3(0f, 4f, 0f), child.Position);
        // The local result shows the parent's offset and scale being undone: (0 - 10) / 2 = -5 and
        // 4 / 2 = 2.
        Near(new Vector3(-5f, 2f, 0f), child.LocalPosition);
    }

    /// <summary>
    /// With two jumps in one second, the tops are at 0.25 and 0.75 s, and at 0.5 s the object
    /// touches down between them, so the lift is 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0.5f, 10f)]
    [InlineData(2, 0.5f, 0f)]
    [InlineData(2, 0.25f, 10f)]
    public void A_jump_rises_by_its_power_at_each_top_and_lands_on_the_end(int jumps, float at, float lift)
    {
        using var host = new TestHost();
        var t = new SceneObject("o").Transform;
        var end = new Vector3(8f, 0f, 4f);
        t.JumpTo(end, 10f, jumps, 1f).SetEase(Ease.Linear);
        host.Host.RunSeconds(at);
        // Travel along the ground is linear and the lift is added on top: at 0.25 s with two
        // jumps, the position is (2, 10, 1).
        Near(end * at + new Vector3(0f, lift, 0f), t.Position, 0.05f);
        host.Host.RunSeconds(1f - at + 0.05f);
        Near(end, t.Position);
    }

    [Fact]
    public void A_shake_moves_within_its_strength_on_its_axes_and_ends_where_it_began()
    {
        using var host = new TestHost();
        var t = new SceneObject("o").Transform;
        var start = new Vector3(1f, 2f, 3f);
        t.LocalPosition = start;
        t.ShakePosition(0.4f, new Vector3(0.1f, 0.1f, 0f), vibrato: 10, randomness: 90f);
        float furthest = 0f;
        for (int i = 0; i < 20; i++)
        {
            host.Host.RunFrame();
            var offset = t.LocalPosition - start;
            // Z has zero strength, so it must not move at all; the limit on X and Y leaves a
            // little room for float rounding.
            Assert.Equal(0f, offset.Z);
            Assert.True(MathF.Abs(offset.X) <= 0.1001f && MathF.Abs(offset.Y) <= 0.1001f);
            furthest = MathF.Max(furthest, offset.Length());
        }
        // Guards against a shake that does nothing, which would pass the limits above.
        Assert.True(furthest > 0.02f);
        host.Host.RunSeconds(0.2f);
        Near(start, t.LocalPosition, 1e-5f);
    }

    [Fact]
    public void Shakes_follow_the_seeded_random_source()
    {
        static List<Vector3> Run(int seed)
        {
            using var host = new TestHost();
            // Must be set before the shake is created and run, so that its random draws come from
            // this seed.
            host.Runtime.Random = new Random(seed);
            var t = new SceneObject("o").Transform;
            t.ShakeRotation(0.5f, new Vector3(0f, 0f, 15f), vibrato: 10, randomness: 180f);
            var seen = new List<Vector3>();
            for (int i = 0; i < 31; i++)
            {
                host.Host.RunFrame();
                seen.Add(t.LocalEulerAngles);
            }
            // The dot product with the identity is near 1 or -1 when no turn is left; the absolute
            // value is needed because q and -q are the same rotation.
            Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, t.LocalRotation)) > 0.99999f);
            return seen;
        }
        // Lists are compared element by element and exactly, so each frame must repeat for an
        // equal seed, on a new host each time.
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    [Fact]
    public void A_punch_swings_out_first_and_springs_back()
    {
        using var host = new TestHost();
        var t = new SceneObject("o").Transform;
        t.PunchPosition(new Vector3(10f, 10f, 0f), 1f, vibrato: 20, elasticity: 1f);
        host.Host.RunSeconds(1f / 20f);
        // Early in the punch, X is already beyond half of the strength and on the positive side,
        // so the first swing goes outwards.
        Assert.True(t.LocalPosition.X > 5f);
        host.Host.RunSeconds(1f);
        Near(Vector3.Zero, t.LocalPosition, 1e-5f);
    }

    [Fact]
    public void A_fast_rotation_takes_the_short_way_and_beyond_360_turns_as_written()
    {
        using var host = new TestHost();
        var fast = new SceneObject("a").Transform;
        var beyond = new SceneObject("b").Transform;
        fast.LocalEulerAngles = new Vector3(0f, 350f, 0f);
        fast.LocalRotateTo(new Vector3(0f, 30f, 0f), 1f).SetEase(Ease.Linear);
        beyond.LocalRotateTo(new Vector3(0f, 0f, 720f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);

        host.Host.RunSeconds(0.25f);
        // From 350 to 30 the short way is +40, so a quarter of it gives 360, read as 0. The long
        // way back would give 270.
        Assert.Equal(0f, fast.LocalEulerAngles.Y, 0.01f);
        // A quarter of 720 is 180. Taking the short way would give no turn, since 720 and 0 are
        // the same pose.
        Assert.Equal(180f, beyond.LocalEulerAngles.Z, 0.05f);
        host.Host.RunSeconds(0.8f);
        Assert.Equal(30f, fast.LocalEulerAngles.Y, 0.01f);
        Assert.Equal(0f, beyond.LocalEulerAngles.Z, 0.05f);
    }

    [Fact]
    public void An_incremental_rotation_adds_its_turn_every_cycle()
    {
        using var host = new TestHost();
        var light = new SceneObject("light").Transform;
        // Each cycle adds 40 degrees in 0.2 s and the next starts from there. At 0.5 s that is two
        // cycles and a half, 80 + 20 = 100; a restarting loop would read 20.
        light.LocalRotateTo(new Vector3(0f, 0f, 40f), 0.2f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);
        host.Host.RunSeconds(0.5f);
        Assert.Equal(100f, light.LocalEulerAngles.Z, 0.05f);
        host.Host.RunSeconds(0.5f);
        Assert.Equal(200f, light.LocalEulerAngles.Z, 0.05f);
    }

    [Fact]
    public void World_rotation_and_quaternion_tweens_reach_their_rotation()
    {
        using var host = new TestHost();
        var parent = new SceneObject("p").Transform;
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        var child = new SceneObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        // The goal is a world rotation, so the child's local rotation has to offset the parent's
        // 90 degree turn.
        child.RotateTo(new Vector3(-90f, 0f, 0f), 0.5f);
        var q = new SceneObject("q").Transform;
        var target = Euler.ToQuaternion(10f, 20f, 30f);
        q.RotateQuaternionTo(target, 0.5f);

        host.Host.RunSeconds(0.6f);
        // At -90 degrees about X, one pose has many Euler readings, so the rotations are compared
        // as quaternions.
        Assert.True(MathF.Abs(Quaternion.Dot(Euler.ToQuaternion(-90f, 0f, 0f), child.Rotation)) > 0.9999f);
        Assert.True(MathF.Abs(Quaternion.Dot(target, q.Rotation)) > 0.9999f);
    }
}
