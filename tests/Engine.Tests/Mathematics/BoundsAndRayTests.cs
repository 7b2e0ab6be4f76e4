/*
 * Checks the geometry of Ray and Bounds: direction normalising, entry distances, containment,
 * overlap, growth and transformation. Boxes are given either by centre and full size or by two
 * corners, and expected values follow from simple half-size sums.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public class BoundsAndRayTests
{
    [Fact]
    public void Rays_keep_a_unit_direction()
    {
        var ray = new Ray(new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 4f));
        Assert.Equal(Vector3.UnitZ, ray.Direction);
        Assert.Equal(new Vector3(1f, 0f, 2.5f), ray.GetPoint(2.5f));
        // A zero or NaN direction cannot be normalised, so the result is the zero vector and no
        // NaN reaches later calculations.
        Assert.Equal(Vector3.Zero, new Ray(Vector3.One, Vector3.Zero).Direction);
        Assert.Equal(Vector3.Zero, new Ray(Vector3.One, new Vector3(float.NaN, 0f, 0f)).Direction);
    }

    /// <summary>
    /// A negative expected distance marks a miss, including a box behind the ray, and a start
    /// inside the box gives 0. In the last row the ray runs from -5 to -1 on each axis, a distance
    /// of 4 * sqrt(3) = 6.9282.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -5f, 0f, 0f, 1f, 4f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(3f, 0f, -5f, 0f, 0f, 1f, -1f)]
    [InlineData(0f, 0f, 5f, 0f, 0f, 1f, -1f)]
    [InlineData(-5f, -5f, -5f, 1f, 1f, 1f, 6.9282f)]
    public void A_ray_enters_a_box_where_the_slabs_say(float ox, float oy, float oz, float dx, float dy, float dz, float expected)
    {
        var box = new Bounds(Vector3.Zero, new Vector3(2f));
        bool hit = box.IntersectRay(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out float distance);
        Assert.Equal(expected >= 0f, hit);
        if (hit) Assert.Equal(expected, distance, 3);
    }

    [Fact]
    public void Boxes_contain_meet_grow_and_turn()
    {
        // The corners are passed in swapped order and must still give a positive size.
        var a = Bounds.FromMinMax(new Vector3(1f, 1f, 1f), new Vector3(-1f, -1f, -1f));
        Assert.Equal(new Vector3(2f), a.Size);
        Assert.True(a.Contains(new Vector3(1f, 0f, -1f)));
        Assert.False(a.Contains(new Vector3(1.01f, 0f, 0f)));
        // The half sizes add up to 2, so centres 1.9 apart overlap and centres 2.1 apart do not.
        Assert.True(a.Intersects(new Bounds(new Vector3(1.9f, 0f, 0f), new Vector3(2f))));
        Assert.False(a.Intersects(new Bounds(new Vector3(2.1f, 0f, 0f), new Vector3(2f))));
        a.Encapsulate(new Vector3(5f, 0f, 0f));
        Assert.Equal(new Vector3(5f, 1f, 1f), a.Max);
        Assert.Equal(new Vector3(-1f), a.Min);

        // The rotation applies before the translation, so the box turns about its own centre. A 45
        // degree turn puts a corner at sqrt(2) along X, which widens the axis-aligned box to 2 *
        // sqrt(2).
        var turned = new Bounds(Vector3.Zero, new Vector3(2f, 2f, 2f))
            .TransformedBy(Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0f, 3f, 0f));
        Assert.Equal(2f * MathF.Sqrt(2f), turned.Size.X, 4);
        Assert.Equal(2f, turned.Size.Y, 4);
        Assert.Equal(new Vector3(0f, 3f, 0f), turned.Center);
    }
}
