/*
 * Checks how transforms combine with their parents, how they react to reparenting, and how angles
 * and sibling order read back. The tests build small hierarchies under a TestHost and compare
 * positions through Near, which allows for rounding. Most of the results are available as soon as
 * a property is set, so no test here runs a frame.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, because rotations and scales leave small float errors that an exact
    /// comparison would reject.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_scale_rotation_and_translation_of_parents()
    {
        using var t = new TestHost();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns forward (+Z) to the right (+X); scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        // Takes the world point (12, 0, 0) back through the parent's translation, rotation and
        // scale, which must give the local (0, 0, 1) again.
        Near(child.Transform.LocalPosition, parent.Transform.InverseTransformPoint(child.Transform.Position));
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_when_asked_and_the_local_one_otherwise()
    {
        using var t = new TestHost();
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(5, 1, 0);
        a.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(1, 2, 3);

        // The parent is both moved and turned by 45 degrees, so the local position has to be
        // recalculated for the world position to stay at (1, 2, 3).
        b.Transform.SetParent(a.Transform, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), b.Transform.Position);

        var c = new SceneObject("c");
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        c.Transform.SetParent(a.Transform, worldPositionStays: false);
        Near(new Vector3(1, 0, 0), c.Transform.LocalPosition);
        // The local offset is kept, so the world position is now whatever the parent makes of (1,
        // 0, 0).
        Near(a.Transform.TransformPoint(new Vector3(1, 0, 0)), c.Transform.Position);
    }

    [Fact]
    public void Moving_a_parent_moves_cached_children()
    {
        using var t = new TestHost();
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        // Reading the world position before the parent moves gives it a chance to be cached. The
        // later read must then give (0, 1, 0) + (3, 0, 0) = (3, 1, 0) and not the old value.
        Near(new Vector3(0, 1, 0), child.Transform.Position);
        parent.Transform.Position = new Vector3(3, 0, 0);
        Near(new Vector3(3, 1, 0), child.Transform.Position);
    }

    /// <summary>
    /// The cases include angles such as 350 and 270, which could equally be read back as -10 and
    /// -90; the range checks rule that out.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(89, 0, 0)]
    public void Local_euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        using var t = new TestHost();
        var o = new SceneObject("o");
        o.Transform.LocalEulerAngles = new Vector3(x, y, z);
        var back = o.Transform.LocalEulerAngles;
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        // Same rotation either way.
        var q1 = Engine.Mathematics.Euler.ToQuaternion(new Vector3(x, y, z));
        var q2 = Engine.Mathematics.Euler.ToQuaternion(back);
        // A quaternion and its negation describe the same rotation, so the dot product may be
        // close to 1 or to -1 and its absolute value is tested.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f);
        // The tolerance is in degrees here, and wider than the default because the angles are
        // recovered from a rotation.
        Near(new Vector3(x, y, z), back, 0.05f);
    }

    [Fact]
    public void Sibling_order_and_reparenting_into_a_descendant()
    {
        using var t = new TestHost();
        var root = new SceneObject("root");
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.Transform.SetParent(root.Transform);
        b.Transform.SetParent(root.Transform);
        // The order was a, b. Moving a to the end puts b at index 0 and a at index 1.
        a.Transform.SetAsLastSibling();
        Assert.Same(b.Transform, root.Transform.GetChild(0));
        Assert.Equal(1, a.Transform.GetSiblingIndex());
        // Root under its own child would form a loop in the hierarchy, so the call throws.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(a.Transform));
    }

    [Fact]
    public void An_object_moved_under_an_inactive_parent_is_deactivated()
    {
        using var t = new TestHost();
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var rec = new SceneObject("r").AddComponent<ActionBehaviour>();
        rec.Transform.SetParent(hidden.Transform);
        Assert.False(rec.IsActiveAndEnabled);
        // A null parent makes the object a root again. Its own active flag was never cleared, so
        // it becomes active at once.
        rec.Transform.SetParent(null);
        Assert.True(rec.IsActiveAndEnabled);
    }
}
