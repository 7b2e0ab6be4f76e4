/*
 * Checks the rotation and vector helpers against angles and lengths that can be worked out by
 * hand. No test needs a running host, as the helpers take and return plain values. Vectors are
 * compared through Near, which allows a small distance between them, while angles and lengths are
 * compared to two or three decimals because float trigonometry is not exact.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class RotationTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Besides plain turns, the pairs cover opposite directions, whose cross product is zero and
    /// gives no turning axis, and parallel vectors of unequal length, which need no turn.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Directions => new()
    {
        { Vector3.UnitZ, Vector3.UnitX },
        { Vector3.UnitZ, -Vector3.UnitZ },
        { Vector3.UnitY, -Vector3.UnitY },
        { new Vector3(1f, 2f, 3f), new Vector3(-2f, 0.5f, 1f) },
        { Vector3.UnitX, Vector3.UnitX * 5f },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void From_to_rotation_turns_one_direction_onto_the_other(Vector3 from, Vector3 to)
    {
        var q = QuaternionUtil.FromToRotation(from, to);
        // Both sides are normalized because a rotation keeps length: turning (1,2,3) cannot give a
        // vector as long as (-2,0.5,1).
        Near(Vector3.Normalize(to), Vector3.Normalize(Vector3.Transform(from, q)));
    }

    [Fact]
    public void Turning_forward_to_right_about_up_is_plus_ninety_degrees()
    {
        Assert.Equal(90f, VectorUtil.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        // Swapping the two directions about the same axis flips the sign.
        Assert.Equal(-90f, VectorUtil.SignedAngle(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), 3);
        // The same turn as a yaw of +90 in euler angles and as an angle-axis rotation.
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(0f, 90f, 0f)));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, QuaternionUtil.AngleAxis(90f, Vector3.UnitY)));
    }

    [Fact]
    public void Rotate_towards_steps_by_at_most_the_given_angle()
    {
        var from = Quaternion.Identity;
        var to = Euler.ToQuaternion(0f, 100f, 0f);
        // 30 of the 100 degrees are used, so 70 remain; the 500 degree step below must stop at the
        // target and not overshoot.
        var step = QuaternionUtil.RotateTowards(from, to, 30f);
        Assert.Equal(30f, QuaternionUtil.Angle(from, step), 2);
        Assert.Equal(70f, QuaternionUtil.Angle(step, to), 2);
        Assert.Equal(0f, QuaternionUtil.Angle(to, QuaternionUtil.RotateTowards(from, to, 500f)), 2);

        // Direction and length move separately: 45 of the 90 degrees, and length 2 towards 4 by at
        // most 1, giving 3.
        var v = VectorUtil.RotateTowards(Vector3.UnitZ * 2f, Vector3.UnitX * 4f, 45f, 1f);
        Assert.Equal(45f, VectorUtil.Angle(Vector3.UnitZ, v), 2);
        Assert.Equal(3f, v.Length(), 3);
    }

    [Fact]
    public void Slerp_clamps_and_angle_reads_the_gap()
    {
        var a = Quaternion.Identity;
        var b = Euler.ToQuaternion(90f, 0f, 0f);
        Assert.Equal(45f, QuaternionUtil.Angle(a, QuaternionUtil.Slerp(a, b, 0.5f)), 2);
        // A factor of 3 counts as 1, so the result is b itself.
        Assert.Equal(0f, QuaternionUtil.Angle(b, QuaternionUtil.Slerp(a, b, 3f)), 2);
        // q and -q are the same rotation.
        Assert.Equal(0f, QuaternionUtil.Angle(b, Quaternion.Negate(b)), 3);
    }

    [Fact]
    public void Vector_helpers_project_and_clamp()
    {
        // The plane normal has length 7, so the projection must not depend on a unit normal.
        Near(new Vector3(1f, 0f, 3f), VectorUtil.ProjectOnPlane(new Vector3(1f, 2f, 3f), Vector3.UnitY * 7f));
        // Length 5 is cut to 1, hence the factor 0.2; the shorter vector below stays as it is.
        Near(new Vector3(3f, 4f, 0f) * 0.2f, VectorUtil.ClampMagnitude(new Vector3(3f, 4f, 0f), 1f));
        Near(new Vector3(0.5f, 0f, 0f), VectorUtil.ClampMagnitude(new Vector3(0.5f, 0f, 0f), 1f));
        Near(new Vector3(0f, 0f, 1f), VectorUtil.MoveTowards(Vector3.Zero, Vector3.UnitZ * 10f, 1f));
        // A zero vector has no direction; the angle is expected to be 0, not NaN.
        Assert.Equal(0f, VectorUtil.Angle(Vector3.Zero, Vector3.UnitX));
    }
}
