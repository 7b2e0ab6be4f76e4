/*
 * Checks the conversion between Euler angles in degrees and quaternions in both directions, and
 * its use by Transform. Ordinary angles must come back as numbers from 0 up to 360. Near a pitch
 * of 90 degrees, where the numbers are not unique, only the rotation itself is compared. The order
 * of the axes is checked against three separate single-axis rotations.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class EulerTests
{
    /// <summary>
    /// Negative and large inputs wrap by whole turns, so -10 reads 350 and 720.5 reads 0.5. A pitch
    /// of 180 comes back as (0, 180, 180), a different triple for the same rotation.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-10f, -20f, -30f, 350f, 340f, 330f)]
    [InlineData(45f, 190f, 300f, 45f, 190f, 300f)]
    [InlineData(89f, 0f, 0f, 89f, 0f, 0f)]
    [InlineData(300f, 45f, 10f, 300f, 45f, 10f)]
    [InlineData(0f, 360f, 0f, 0f, 0f, 0f)]
    [InlineData(30f, 720.5f, -0.5f, 30f, 0.5f, 359.5f)]
    [InlineData(180f, 0f, 0f, 0f, 180f, 180f)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));
        Assert.Equal(ex, back.X, 2);
        Assert.Equal(ey, back.Y, 2);
        Assert.Equal(ez, back.Z, 2);
    }

    /// <summary>
    /// At a pitch of plus or minus 90 degrees yaw and roll turn about the same line, so many
    /// triples describe one rotation and the original numbers cannot be expected back.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 0f)]
    [InlineData(90f, 45f, 30f)]
    [InlineData(-90f, 10f, 20f)]
    [InlineData(270f, 200f, 0f)]
    [InlineData(89.9999f, 30f, 60f)]
    public void Gimbal_cases_read_back_as_the_same_rotation(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);
        var back = Euler.FromQuaternion(q);
        foreach (var angle in new[] { back.X, back.Y, back.Z }) Assert.InRange(angle, 0f, 359.9999f);
        Assert.True(QuaternionUtil.Angle(q, Euler.ToQuaternion(back)) < 0.05f, $"{back}");
    }

    [Theory]
    [InlineData(90f, 90f, 90f)]
    [InlineData(20f, -70f, 130f)]
    public void Angles_apply_z_then_x_then_y(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);
        foreach (var v in new[] { Vector3.UnitX, Vector3.UnitY, new Vector3(1f, 2f, 3f) })
        {
            // Each stage turns about a fixed axis, first Z, then X, then Y, and the combined
            // quaternion must move the vector to the same place.
            var staged = Vector3.Transform(v, QuaternionUtil.AngleAxis(z, Vector3.UnitZ));
            staged = Vector3.Transform(staged, QuaternionUtil.AngleAxis(x, Vector3.UnitX));
            staged = Vector3.Transform(staged, QuaternionUtil.AngleAxis(y, Vector3.UnitY));
            Assert.True(Vector3.Distance(staged, Vector3.Transform(v, q)) < 1e-4f);
        }
        // A positive pitch tips forward down, the way a camera looks at the ground.
        var pitched = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(90f, 0f, 0f));
        Assert.True(Vector3.Distance(-Vector3.UnitY, pitched) < 1e-4f);
    }

    [Fact]
    public void Transform_euler_properties_round_trip()
    {
        // The host is created before the scene object, since the object is built in its
        // environment.
        using var t = new TestHost();
        var obj = new Engine.Scenes.SceneObject("o");
        // Reading back gives wrapped values, not the ones assigned: -30 becomes 330 and 400
        // becomes 40.
        obj.Transform.LocalEulerAngles = new Vector3(-30f, 400f, 15f);
        var e = obj.Transform.LocalEulerAngles;
        Assert.Equal(330f, e.X, 2);
        Assert.Equal(40f, e.Y, 2);
        Assert.Equal(15f, e.Z, 2);
    }
}
