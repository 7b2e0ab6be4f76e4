using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using static Engine.Tests.PhysicsTests.ColliderFixture;
using PhysicsCasts = Engine.Physics.Physics;

namespace Engine.Tests.PhysicsTests;

public class RaycastShapeTests
{
    public sealed record Case(string Shape, Vector3 Position, Vector3 Euler, Vector3 Scale, Vector3 Origin, Vector3 Direction, float Expected);

    const float Miss = -1f;
    static readonly float HalfDiagonal = MathF.Sqrt(0.5f);

    public static TheoryData<string, Case> Cases => new()
    {
        { "box straight on", new("box", new(0, 0, 5), Vector3.Zero, Vector3.One, Vector3.Zero, Vector3.UnitZ, 4.5f) },
        { "box stretched", new("box", new(0, 0, 10), Vector3.Zero, new(2, 2, 4), Vector3.Zero, Vector3.UnitZ, 8f) },
        { "box beside the ray", new("box", new(0, 0, 5), Vector3.Zero, Vector3.One, new(0.6f, 0, 0), Vector3.UnitZ, Miss) },
        { "box turned onto its edge", new("box", new(0, 0, 5), new(0, 45, 0), Vector3.One, Vector3.Zero, Vector3.UnitZ, 5f - HalfDiagonal) },
        { "turned box reaches further out", new("box", new(0, 0, 5), new(0, 45, 0), Vector3.One, new(0.6f, 0, 0), Vector3.UnitZ, 5f - (HalfDiagonal - 0.6f)) },
        { "box turned and stretched, from the side", new("box", new(3, 0, 0), new(0, 90, 0), new(1, 1, 4), Vector3.Zero, Vector3.UnitX, 1f) },
        { "box from above", new("box", new(0, 0, 0), new(30, 0, 0), new(1, 2, 1), new(0, 10, 0), -Vector3.UnitY, 9f) },
        { "box behind the ray", new("box", new(0, 0, -5), Vector3.Zero, Vector3.One, Vector3.Zero, Vector3.UnitZ, Miss) },
        { "ray starting inside a box", new("box", Vector3.Zero, Vector3.Zero, Vector3.One, Vector3.Zero, Vector3.UnitZ, Miss) },
        { "sphere straight on", new("sphere", new(0, 0, 5), Vector3.Zero, Vector3.One, Vector3.Zero, Vector3.UnitZ, 4.5f) },
        { "sphere takes the largest scale", new("sphere", new(0, 0, 5), Vector3.Zero, new(1, 3, 1), Vector3.Zero, Vector3.UnitZ, 3.5f) },
        { "sphere grazed", new("sphere", new(0, 0, 5), Vector3.Zero, Vector3.One, new(0.49f, 0, 0), Vector3.UnitZ, 5f - MathF.Sqrt(0.25f - 0.49f * 0.49f)) },
        { "sphere missed", new("sphere", new(0, 0, 5), Vector3.Zero, Vector3.One, new(0.51f, 0, 0), Vector3.UnitZ, Miss) },
        { "negative scale", new("sphere", new(0, 0, 5), Vector3.Zero, new(-2, 1, 1), Vector3.Zero, Vector3.UnitZ, 4f) },
        { "capsule side", new("capsuleY", new(0, 0, 5), Vector3.Zero, Vector3.One, new(0, 0.3f, 0), Vector3.UnitZ, 4.5f) },
        { "capsule cap from above", new("capsuleY", new(0, 0, 5), Vector3.Zero, Vector3.One, new(0, 10, 5), -Vector3.UnitY, 9f) },
        { "capsule round end", new("capsuleY", new(0, 0, 5), Vector3.Zero, Vector3.One, new(0, 0.9f, 0), Vector3.UnitZ, 4.7f) },
        { "capsule above its cap", new("capsuleY", new(0, 0, 5), Vector3.Zero, Vector3.One, new(0, 1.01f, 0), Vector3.UnitZ, Miss) },
        { "capsule along Z end on", new("capsuleZ", new(0, 0, 10), Vector3.Zero, new(1, 1, 2), Vector3.Zero, Vector3.UnitZ, 8f) },
        { "capsule laid down by rotation", new("capsuleY", new(0, 0, 10), new(90, 0, 0), Vector3.One, Vector3.Zero, Vector3.UnitZ, 9f) },
        { "capsule fattened to a ball", new("capsuleY", new(0, 0, 5), Vector3.Zero, new(2, 1, 2), new(0, 10, 5), -Vector3.UnitY, 9f) },
        { "capsule stretched tall", new("capsuleY", new(0, 0, 5), Vector3.Zero, new(1, 3, 1), new(0, 10, 5), -Vector3.UnitY, 7f) },
        { "capsule lying across the ray", new("capsuleY", new(0, 0, 5), new(0, 0, 90), Vector3.One, new(0, 0, 0), Vector3.UnitZ, 4.5f) },
    };

    static Collider Build(Case c)
    {
        switch (c.Shape)
        {
            case "box": return Place<BoxCollider>("box", c.Position, c.Euler, c.Scale);
            case "sphere": return Place<SphereCollider>("sphere", c.Position, c.Euler, c.Scale);
            default:
                var capsule = Place<CapsuleCollider>(c.Shape, c.Position, c.Euler, c.Scale);
                capsule.Direction = c.Shape == "capsuleZ" ? 2 : 1;
                return capsule;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Ray_casts_hit_turned_and_scaled_shapes_at_the_right_distance(string name, Case c)
    {
        using var t = new TestHost();
        var collider = Build(c);
        var ray = new Ray(c.Origin, c.Direction);
        bool hit = PhysicsCasts.Raycast(ray, out var info);
        if (c.Expected == Miss)
        {
            Assert.False(hit, name);
            return;
        }
        Assert.True(hit, name);
        Assert.Same(collider, info.Collider);
        Assert.Same(collider.SceneObject, info.SceneObject);
        Assert.Equal(c.Expected, info.Distance, 3);
        Assert.True(Vector3.Distance(ray.GetPoint(c.Expected), info.Point) < 1e-3f);
        Assert.Equal(1f, info.Normal.Length(), 3);
        Assert.True(Vector3.Dot(info.Normal, ray.Direction) <= 0f, "the normal faces the ray");
    }

    [Fact]
    public void Parent_scale_carries_into_the_shapes()
    {
        using var t = new TestHost();
        var parent = new Engine.Scenes.SceneObject("parent");
        parent.Transform.LocalScale = new Vector3(2f);
        parent.Transform.LocalPosition = new Vector3(0, 0, 4);
        Place<SphereCollider>("sphere", new Vector3(0, 0, 1), Vector3.Zero, Vector3.One, parent: parent.Transform);
        Assert.True(PhysicsCasts.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(5f, hit.Distance, 3);
    }

    [Fact]
    public void Hits_lie_on_the_surface_and_misses_never_cross_a_shape()
    {
        using var t = new TestHost();
        var random = new Random(7);
        float R(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
        Vector3 V(float lo, float hi) => new(R(lo, hi), R(lo, hi), R(lo, hi));
        Collider[] shapes =
        {
            Place<BoxCollider>("box", Vector3.Zero, new(20, 35, 50), new(1.5f, 0.5f, 2.5f)),
            Place<SphereCollider>("sphere", Vector3.Zero, new(10, 0, 70), new(1, 2, 0.5f)),
            Place<CapsuleCollider>("capsule", Vector3.Zero, new(60, 10, 0), new(0.8f, 1.5f, 1.2f)),
        };
        foreach (var s in shapes) s.Enabled = false;
        ((BoxCollider)shapes[0]).Center = new Vector3(0.2f, 0f, -0.1f);
        ((CapsuleCollider)shapes[2]).Height = 3f;
        ((CapsuleCollider)shapes[2]).Direction = 0;

        foreach (var shape in shapes)
        {
            shape.Enabled = true;
            int hits = 0;
            for (int i = 0; i < 300; i++)
            {
                var origin = Vector3.Normalize(V(-1f, 1f)) * 6f;
                var ray = new Ray(origin, V(-1.5f, 1.5f) - origin);
                if (PhysicsCasts.Raycast(ray, out var hit))
                {
                    hits++;
                    Assert.Same(shape, hit.Collider);
                    Assert.True(Inside(shape, ray.GetPoint(hit.Distance + 1e-4f)), $"{shape.Name} ray {i}: just past the hit is inside");
                    Assert.False(Inside(shape, ray.GetPoint(hit.Distance - 1e-4f)), $"{shape.Name} ray {i}: just before the hit is outside");
                    Assert.False(Inside(shape, ray.GetPoint(hit.Distance * 0.5f)), $"{shape.Name} ray {i}: nothing nearer");
                }
                else
                {
                    for (float d = 0f; d < 12f; d += 0.005f)
                        Assert.False(Inside(shape, ray.GetPoint(d)), $"{shape.Name} ray {i} missed but passes inside at {d}");
                }
            }
            Assert.InRange(hits, 30, 290);
            shape.Enabled = false;
        }
    }
}
